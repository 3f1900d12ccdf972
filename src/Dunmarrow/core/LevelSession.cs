/*
 * Brings one level from stored progress to its first turn and holds the session values, such as
 * moves, state and level number, that the other parts read. Wire hands over those parts and has to
 * run before Start, which uses them at once. Start prepares the tutorial flag, the shared lists
 * and the probes, then calls InitGame, which builds the grid, reads the level and starts
 * wait_initialize. That routine idles until initializing is cleared, then runs LevelStarter, the
 * screen fitting and start_game in that order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// One level from start to end: the start-up sequence, the moves, the session state and the balance
/// table.
/// </summary>
public sealed class LevelSession : Component
{
    private LevelScenery scenery = null!;
    private LevelLoader loader = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private TurnLoop turn = null!;
    private LevelDump dump = null!;
    private MoveResolution resolution = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private GameManager manager = null!;

    /// <summary>
    /// Copies references only, so each part must already be set on the GameManager when this is
    /// called.
    /// </summary>
    internal void Wire(GameManager level)
    {
        scenery = level.Scenery;
        loader = level.Loader;
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        dump = level.Dump;
        resolution = level.Resolution;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        manager = level;
    }

    public enum State { Playing = 0, Pause = 1, GameOver = 2 }

    // ---- Session ----
    public State state;
    /// <summary>
    /// Holds wait_initialize at its first loop; nothing in this class clears it, so the set-up goes
    /// on only once another part does.
    /// </summary>
    public bool initializing = true;
    public Level level = new();
    public int map_number;
    public int level_number;
    /// <summary>
    /// Stands only until LevelStarter overwrites it with the level's own count.
    /// </summary>
    public int move = 2;
    public int move_counter;
    public int minimum_required_item = 3;
    public bool isBlast;
    public bool isTutorial;
    public bool isContinued;
    public Values values = new();

    // ---- Scene objects the layout provides ----
    public TextRenderer? move_text;
    public GameObject? last_five_move_go;
    public GameObject? tutorial_object;
    public int score;
    public double start_time;

    /// <summary>
    /// Always returns a usable table: a missing file (null text) and one that fails to parse are
    /// both logged and answered with a fresh Values, so a caller needs no null check.
    /// </summary>
    public static Values load_values()
    {
        string? json = Engine.Current.Files.ReadAllText(Values.ASSET_PATH);
        if (json == null)
        {
            Log.Error("balance table " + Values.ASSET_PATH + " is missing; playing with the built-in values");
            return new Values();
        }
        try
        {
            return Values.from_json(json);
        }
        catch (Exception e)
        {
            Log.Error("balance table " + Values.ASSET_PATH + " cannot be read; playing with the built-in values", e);
            return new Values();
        }
    }

    protected internal override void Start()
    {
        var store = Engine.Current.Store;
        int stored_level = store.GetInt("level", 1);
        // Levels 1 to 5 and level 10 turn the flag back on at each start, undoing the 0 that
        // wait_initialize stores. Other levels keep what is stored, and a store with no flag
        // counts as on.
        if (stored_level < 6 || stored_level == 10) store.SetInt("tutorial", 1);
        // The tutorial level setter joins with the tutorial.

        minimum_required_item = isBlast ? 2 : 3;
        isTutorial = store.GetInt("tutorial", 1) == 1;
        start_time = Engine.Current.Time.Now;

        Engine.Current.TargetFrameRate = 60;
        state = State.Playing;

        // Five empty lists each for the jokers and the lanes, sharing the index 0 to 4. They are
        // filled in before InitGame so that they exist by the time the level is read and the waves
        // are built.
        resolution.joker_tiles = new List<List<char>>();
        waves.lanes = new List<List<Enemy>>();
        for (int i = 0; i < 5; i++)
        {
            resolution.joker_tiles.Add(new List<char>());
            waves.lanes.Add(new List<Enemy>());
        }
        if (banners.wave_text != null) banners.wave_text.Text = localized("wave") + " 1";

        var probes = Engine.Current.Probes;
        probes.BoardOpen = gate.board_accepts_tap;
        probes.CellCenter = probe_cell_center;
        probes.DumpSources.Add(dump.fill_dump);

        InitGame();
    }

    /// <summary>
    /// Clears the selection, then builds the grid before reading the level and choosing its items.
    /// The rest waits in the routine started at the end.
    /// </summary>
    public void InitGame()
    {
        resolution.selectedTiles = new List<Tile>();
        resolution.selectedTile = null;
        resolution.current_item = 'N';

        var store = Engine.Current.Store;
        map_number = store.GetInt("map", 0);
        level_number = store.GetInt("max_level", 1);
        // A stored level past the last one replays the last: with max_level 150, a stored 151
        // becomes 150. A max_level of 0 means no cap.
        if (values.max_level > 0 && level_number > values.max_level) level_number = values.max_level;

        manager.grid.selfStart();
        manager.grid.BuildGrid();
        // When the level cannot be read the method stops here, so the routine never starts and no
        // turn begins.
        if (!loader.read_level(level_number)) return;
        manager.grid.set_which_items_for_level();

        zombies.zombie_turn_pending = true;
        // Levels from 21 on spend an energy when the energy keeper lands.
        StartRoutine(wait_initialize());
    }

    private IEnumerator wait_initialize()
    {
        while (initializing) yield return null;
        // The order matters: LevelStarter creates the background object that set_sizes then
        // reparents. set_sizes multiplies the current scales and cell sizes, so a second run would
        // apply the scale twice.
        LevelStarter();
        scenery.set_sizes();
        start_game();

        if (isTutorial)
        {
            // Only the stored flag is cleared; isTutorial was read in Start and stays true for
            // this session.
            Engine.Current.Store.SetInt("tutorial", 0);
            new_grid_item_check();
        }
        else
        {
            tutorial_object?.SetActive(false);
            gate.hold(BoardHold.Move);
            gate.GridPanel.SetActive(true);
            // The fade is stopped before the shade's colour is set, so a fade still running cannot
            // overwrite it.
            gate.board_fade.Kill();
            gate.board_shade.Color = Color.Black.WithAlpha(180f / 255f);
        }

        while (tutorial_running()) yield return null;

        yield return Wait.Seconds(0.5f);
        while (gate.waiter_bool_check_not_merge()) yield return null;
        set_pre_combos();
    }

    /// <summary>
    /// Fills the scene from the level that was read: background, board frame, wave lists, goals and
    /// moves. It needs the loader's data, so it comes after InitGame has read the level.
    /// </summary>
    public void LevelStarter()
    {
        var store = Engine.Current.Store;
        if (scenery.bgs.Count > 0)
        {
            scenery.background_object = new GameObject("level_bg", scenery.camera_shake_object);
            var bg = scenery.background_object.AddComponent<SpriteRenderer>();
            // The index is clamped to the list, so a level asking for a background beyond the end
            // gets the last one.
            bg.Sprite = scenery.bgs[Math.Clamp(loader.get_bg_index(), 0, scenery.bgs.Count - 1)];
            bg.SortingLayer = SortingLayers.Background;
            var cam = Engine.Current.Camera;
            var natural = bg.NaturalSize;
            // The larger of the two ratios makes the picture cover the whole view without
            // distortion. A 10 by 20 picture in a 9 by 16 view has ratios 0.9 and 0.8, so it is
            // drawn at 9 by 18 and overhangs vertically.
            if (natural.X > 0 && natural.Y > 0)
                bg.Size = natural * MathF.Max(cam.WorldWidth / natural.X, cam.OrthographicSize * 2f / natural.Y);
        }

        if (store.GetInt("map", 0) == -1) store.SetInt("map", 0);
        if (scenery.grid_bg != null && scenery.grid_bgs.Count > 0)
            scenery.grid_bg.Sprite = scenery.grid_bgs[Math.Clamp(store.GetInt("map", 0), 0, scenery.grid_bgs.Count - 1)];

        waves.build_wave_lists();
        goals.remaining_zombie = level.number_of_zombies;
        if (goals.remaining_zombie_text != null) goals.remaining_zombie_text.Text = goals.remaining_zombie.ToString(CultureInfo.InvariantCulture);

        move = level.move_count + (extra_moves_window_open() ? 5 : 0);
        show_moves();

        // The two lists run parallel to the loader's brick_counts, one entry per kind even when
        // its count is 0. With counts 0 and 12, slot 0 holds 0 and BrickType.Tile, and slot 1
        // holds 12 and its own kind. Skipping the empty kinds would shift the later slots.
        goals.remaining_brick = new List<int>();
        goals.brick_indexes = new List<BrickType>();
        int slot = 0;
        foreach (var kv in loader.brick_counts)
        {
            goals.remaining_brick.Add(0);
            if (kv.Value > 0)
            {
                // There may be more brick kinds than goal slots in the layout; the count is kept
                // even where no slot can be lit.
                if (slot < goals.brick_goal_slots.Count) goals.brick_goal_slots[slot].SetActive(true);
                goals.remaining_brick[slot] = kv.Value;
                goals.brick_indexes.Add(kv.Key);
                goals.show_brick_slot(slot, kv.Key);
            }
            else
            {
                goals.brick_indexes.Add(BrickType.Tile);
            }
            slot++;
        }
    }

    public void start_game()
    {
        // The spawner gets the same number that remaining_zombie started from, so the zombies to
        // come and the goal counter begin equal.
        waves.start_spawner(level.number_of_zombies);
        turn.move_and_turn_change(false);
    }

    public void show_moves()
    {
        // The count may fall below zero; the display stops at 0 while move keeps its real value.
        if (move_text != null) move_text.Text = Math.Max(move, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>On the tutorial path: the new-item guide of the levels that bring one.</summary>
    public void new_grid_item_check()
    {
        // Reads the stored "level", not level_number, which comes from "max_level". Level 12 gives
        // guide 2; a level not listed gives -1 and leaves the tutorial object as it was.
        int L = Engine.Current.Store.GetInt("level", 1);
        int guide = L switch { 6 => 0, 9 => 1, 12 => 2, 18 => 3, 28 => 6, 36 => 7, 40 => 4, 52 => 8, 101 => 5, _ => -1 };
        if (guide < 0 || tutorial_object == null) return;
        tutorial_object.SetActive(true);
        start_new_item_guide(guide);
    }

    /// <summary>Back to the menu when the level cannot start.</summary>
    public void return_to_menu()
    {
        // The state is set before the scene change, so code that checks it already sees the level
        // as over.
        state = State.GameOver;
        // A fresh install would otherwise bounce from the loading scene straight back into this level.
        Engine.Current.Store.SetInt("tutorial", 0);
        GameSetup.GoTo(GameSetup.MenuScene);
    }

    /// <summary>
    /// Looks the grid up at each call, and gives null when there is no grid or the cell lies off
    /// the board.
    /// </summary>
    private Vector2? probe_cell_center(int column, int row) =>
        Grid.instance is { } g && g.on_board(column, row) ? g.cell_center(column, row) : null;

    public static string localized(string key, int mode = 0) => LocalizationManager.GetLocalizedText(key, mode);

    // ---- Zombies and the hero (combat) ----
    // The battle lives in combat/GameManager.Combat.cs.

    // ---- Specials ----

    public void set_pre_combos() { }

    // ---- Obstacles ----


    // ---- Popups, progress, hints, tutorial ----

    public bool first_goals_screen_shown() => false;

    public bool extra_moves_window_open() => false;

    public bool tutorial_running() => false;

    public void advance_tutorial_step() { }

    private void start_new_item_guide(int index) { }
}
