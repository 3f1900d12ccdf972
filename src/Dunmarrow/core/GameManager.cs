using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The level scene's centre: starts the level, owns the moves and the board's gate, and lets the
/// player's turn and the zombies' turn take their places one after the other.
/// </summary>
public sealed partial class GameManager : Component
{
    public enum State { Playing = 0, Pause = 1, GameOver = 2 }

    public static GameManager? instance => InstanceOf<GameManager>();

    public const string jokers = "fgh";

    // ---- Session ----
    public State state;
    public Tile? selectedTile;
    public List<Tile> selectedTiles = new();
    public char current_item = 'N';
    public bool initializing = true;
    public bool resizing_done;
    public float scale = 1f;
    public Level level = new();
    public int map_number;
    public int level_number;
    public int move = 2;
    public int move_counter;
    public int minimum_required_item = 3;
    public bool isBlast;
    public bool isTutorial;
    public bool isJustHeart;
    public bool isContinued;
    /// <summary>A special merge is running (the merge hold is in place).</summary>
    public bool isMergeStart
    {
        get => is_held(BoardHold.Merge);
        set => set_hold(BoardHold.Merge, value);
    }
    public bool canActionStarted;
    public GameObject GridPanel = null!;
    public GameObject GridPanel_boost = null!;
    public List<string> bgs = new();
    public List<string> grid_bgs = new();
    public SpriteRenderer? grid_bg;
    public Values values = new();
    public List<List<Enemy>> lanes = new();
    public List<List<char>> joker_tiles = new();
    public List<int> remaining_brick = new();
    public List<BrickType> brick_indexes = new();

    // ---- Level file ----
    public char item_c = 'a';
    public int remaining_item;
    public TextRenderer? remaining_item_text;
    public SpriteRenderer? remaining_item_image;
    public GameObject? remaining_item_tick;
    public GameObject? remaining_item_particle_tick;
    public int full_collectable_count;
    public int total_value_star_bar;
    public OrderedDictionary<BrickType, int> brick_counts = LevelFile.new_brick_counts();
    public TileLayer cover_layer = null!;
    public TileLayer cell_bg_layer = null!;
    public TileLayer cell_frame_layer = null!;
    public string cover_tile = "board/cover";
    public string light_cell_tile = "board/cell_light";
    public string dark_cell_tile = "board/cell_dark";
    public string frame_tile = "board/cell_frame";

    // ---- Scene objects the layout provides ----
    public TextRenderer? move_text;
    public TextRenderer? wave_text;
    public TextRenderer? remaining_zombie_text;
    public GameObject? last_five_move_go;
    public GameObject? tutorial_object;
    public List<GameObject> brick_goal_slots = new();
    /// <summary>The objects the screen fitting scales ("scale" tag).</summary>
    public List<GameObject> scale_objects = new();
    public GameObject grid_object = null!;
    /// <summary>Local y of the board when a tall screen shrinks the scene.</summary>
    public float grid_tall_screen_y;
    public GameObject camera_shake_object = null!;
    public GameObject? background_object;
    public GameObject items_parent = null!;
    public List<FlyingItem> flying_items = new();
    public Transform player_center_transform = null!;

    // ---- Per-cell effects ----
    public List<List<ClearEffect>> gridAnimations = new();
    public List<List<GameObject>> gridRocketAnimation = new();

    public int remaining_zombie;
    public int score;
    public bool canSlimeSpread = true;
    public List<Enemy> zombie_pool = new();
    public double start_time;

    private Grid grid => Grid.instance!;

    private RectRenderer board_shade = null!;
    private RectRenderer boost_shade = null!;
    private Tween board_fade;
    private Tween boost_fade;
    private Action? board_open_done;

    protected internal override void Awake()
    {
        // Analytics join with their own service.
        zombie_pool = new List<Enemy>();
        values = load_values();
        gridAnimations = new();
        gridRocketAnimation = new();
        cover_layer.ClearAllTiles();
        cell_bg_layer.ClearAllTiles();
        cell_frame_layer.ClearAllTiles();
        if (!RegisterInstance()) return;
        var screen = Engine.Current.Camera.ScreenSize;
        scale = MathF.Min(1f, screen.X / MathF.Max(1f, screen.Y) / 0.5625f);
        board_shade = GridPanel.GetComponent<RectRenderer>()!;
        boost_shade = GridPanel_boost.GetComponent<RectRenderer>()!;
        board_open_done = board_faded_open;
    }

    private static Values load_values()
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
        if (stored_level < 6 || stored_level == 10) store.SetInt("tutorial", 1);
        // The tutorial level setter joins with the tutorial.

        minimum_required_item = isBlast ? 2 : 3;
        isTutorial = store.GetInt("tutorial", 1) == 1;
        start_time = Engine.Current.Time.Now;

        Engine.Current.TargetFrameRate = 60;
        state = State.Playing;

        joker_tiles = new List<List<char>>();
        lanes = new List<List<Enemy>>();
        for (int i = 0; i < 5; i++)
        {
            joker_tiles.Add(new List<char>());
            lanes.Add(new List<Enemy>());
        }
        if (wave_text != null) wave_text.Text = localized("wave") + " 1";

        var probes = Engine.Current.Probes;
        probes.BoardOpen = board_accepts_tap;
        probes.CellCenter = probe_cell_center;
        probes.DumpSources.Add(fill_dump);

        InitGame();
    }

    public void InitGame()
    {
        selectedTiles = new List<Tile>();
        selectedTile = null;
        current_item = 'N';

        var store = Engine.Current.Store;
        map_number = store.GetInt("map", 0);
        level_number = store.GetInt("max_level", 1);
        if (values.max_level > 0 && level_number > values.max_level) level_number = values.max_level;

        grid.selfStart();
        grid.BuildGrid();
        if (!read_level(level_number)) return;
        grid.set_which_items_for_level();

        zombie_turn_pending = true;
        // Levels from 21 on spend an energy when the energy keeper lands.
        StartRoutine(wait_initialize());
    }

    private IEnumerator wait_initialize()
    {
        while (initializing) yield return null;
        LevelStarter();
        set_sizes();
        start_game();

        if (isTutorial)
        {
            Engine.Current.Store.SetInt("tutorial", 0);
            new_grid_item_check();
        }
        else
        {
            tutorial_object?.SetActive(false);
            hold(BoardHold.Move);
            GridPanel.SetActive(true);
            board_fade.Kill();
            board_shade.Color = Color.Black.WithAlpha(180f / 255f);
        }

        while (tutorial_running()) yield return null;

        yield return Wait.Seconds(0.5f);
        while (waiter_bool_check_not_merge()) yield return null;
        set_pre_combos();
    }

    public void LevelStarter()
    {
        var store = Engine.Current.Store;
        if (bgs.Count > 0)
        {
            background_object = new GameObject("level_bg", camera_shake_object);
            var bg = background_object.AddComponent<SpriteRenderer>();
            bg.Sprite = bgs[Math.Clamp(get_bg_index(), 0, bgs.Count - 1)];
            bg.SortingLayer = SortingLayers.Background;
            var cam = Engine.Current.Camera;
            var natural = bg.NaturalSize;
            if (natural.X > 0 && natural.Y > 0)
                bg.Size = natural * MathF.Max(cam.WorldWidth / natural.X, cam.OrthographicSize * 2f / natural.Y);
        }

        if (store.GetInt("map", 0) == -1) store.SetInt("map", 0);
        if (grid_bg != null && grid_bgs.Count > 0)
            grid_bg.Sprite = grid_bgs[Math.Clamp(store.GetInt("map", 0), 0, grid_bgs.Count - 1)];

        build_wave_lists();
        remaining_zombie = level.number_of_zombies;
        if (remaining_zombie_text != null) remaining_zombie_text.Text = remaining_zombie.ToString(CultureInfo.InvariantCulture);

        move = level.move_count + (extra_moves_window_open() ? 5 : 0);
        show_moves();

        remaining_brick = new List<int>();
        brick_indexes = new List<BrickType>();
        int slot = 0;
        foreach (var kv in brick_counts)
        {
            remaining_brick.Add(0);
            if (kv.Value > 0)
            {
                if (slot < brick_goal_slots.Count) brick_goal_slots[slot].SetActive(true);
                remaining_brick[slot] = kv.Value;
                brick_indexes.Add(kv.Key);
                show_brick_slot(slot, kv.Key);
            }
            else
            {
                brick_indexes.Add(BrickType.Tile);
            }
            slot++;
        }
    }

    /// <summary>Fits the scene to the window: a screen narrower than 9:16 shrinks the scaled objects.</summary>
    public void set_sizes()
    {
        foreach (var go in scale_objects)
            go.Transform.LocalScale *= scale;
        if (scale < 0.9f)
        {
            var p = grid_object.Transform.LocalPosition;
            grid_object.Transform.LocalPosition = new Vector3(p.X, grid_tall_screen_y, p.Z);
        }
        grid.GRID_OFFSET_X = -grid.first_item_pos.Position.X;
        grid.GRID_OFFSET_Y = grid.first_item_pos.Position.Y;
        grid.cell_size_x *= scale;
        grid.cell_size_y *= scale;
        background_object?.SetParent(camera_shake_object, true);
        resizing_done = true;
    }

    public void start_game()
    {
        start_spawner(level.number_of_zombies);
        move_and_turn_change(false);
    }

    public void show_moves()
    {
        if (move_text != null) move_text.Text = Math.Max(move, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>On the tutorial path: the new-item guide of the levels that bring one.</summary>
    public void new_grid_item_check()
    {
        int L = Engine.Current.Store.GetInt("level", 1);
        int guide = L switch { 6 => 0, 9 => 1, 12 => 2, 18 => 3, 28 => 6, 36 => 7, 40 => 4, 52 => 8, 101 => 5, _ => -1 };
        if (guide < 0 || tutorial_object == null) return;
        tutorial_object.SetActive(true);
        start_new_item_guide(guide);
    }

    /// <summary>Back to the menu when the level cannot start.</summary>
    private void return_to_menu()
    {
        state = State.GameOver;
        // A fresh install would otherwise bounce from the loading scene straight back into this level.
        Engine.Current.Store.SetInt("tutorial", 0);
        GameSetup.GoTo(GameSetup.MenuScene);
    }

    private Vector2? probe_cell_center(int column, int row) =>
        Grid.instance is { } g && g.on_board(column, row) ? g.cell_center(column, row) : null;

    public static string localized(string key, int mode = 0) => LocalizationManager.GetLocalizedText(key, mode);
}
