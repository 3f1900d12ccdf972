using System.Collections;

namespace Dunmarrow.Core;

/// <summary>
/// The board's gate: the named holds that keep it from taking a tap, the shade that shows it shut,
/// the opening once everything has settled, and the busy tests of the turn.
/// </summary>
public sealed class BoardGate : Component
{
    private LevelSession session = null!;
    private LevelOutcome outcome = null!;
    private MoveResolution resolution = null!;
    private SpecialCreation specials = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private Merges merges = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        outcome = level.Outcome;
        resolution = level.Resolution;
        specials = level.Specials;
        rockets = level.Rockets;
        magnet = level.Magnet;
        merges = level.Merges;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        hero = level.Hero;
        manager = level;
    }

    public GameObject GridPanel = null!;
    public GameObject GridPanel_boost = null!;

    public RectRenderer board_shade = null!;
    public RectRenderer boost_shade = null!;
    public Tween board_fade;
    private Tween boost_fade;
    public Action? board_open_done;

    /// <summary>Closes the board: the shade goes over it and taps are refused.</summary>
    public void grid_panel_enabler()
    {
        if (session.state == LevelSession.State.GameOver) return;
        hold(BoardHold.Move);
        GridPanel_boost.SetActive(true);
        GridPanel.SetActive(true);
        // A fade still opening the board is dropped with its completion.
        boost_fade.Kill();
        board_fade.Kill();
        board_fade = board_shade.DoColor(Color.Black.WithAlpha(180f / 255f), 0.2f);
    }

    /// <summary>Opens the board once every tile, strike and zombie has settled.</summary>
    public IEnumerator grid_panel_disabler(float add_delay)
    {
        yield return Wait.Seconds(0.1f);
        while (magnet.lightning_shown() || banners.wave_banner_shown()) yield return null;
        yield return Wait.Seconds(0.1f);
        while (manager.grid.total_count_tile > 0 || !rockets.rockets_done() || merges.isMergeStart) yield return null;
        while (!get_finished() || !hero.hero_idle()) yield return null;

        boost_fade.Kill();
        board_fade.Kill();
        boost_fade = boost_shade.DoColor(Color.Black.WithAlpha(0f), 0.1f).SetDelay(add_delay);
        board_fade = board_shade.DoColor(Color.FromBytes(144, 144, 144, 0), 0.1f).SetDelay(add_delay).OnComplete(board_open_done);
    }

    public void board_faded_open()
    {
        release(BoardHold.Move);
        GridPanel_boost.SetActive(false);
        GridPanel.SetActive(false);
        hero.start_hero_idle();
        specials.make_it_combo(false);
        specials.restart_hint_search();
        zombies.remove_dead_zombies();
        merges.check_special_merges();
        outcome.winlost_check();
        if (waves.living_zombie_count() == 0) waves.mark_zombie_movement_passed();
        resolution.selectedTiles.Clear();
        resolution.selectedTile = null;
    }

    /// <summary>Longest the board may stay shut in play before it is opened by force (game seconds).</summary>
    public const float BOARD_CLOSED_LIMIT = 45f;

    private float board_closed_for;

    /// <summary>
    /// A routine that fails on its way ends alone and would leave the board shut for good; after
    /// <see cref="BOARD_CLOSED_LIMIT"/> seconds of closed board in play, the board opens and the log says so.
    /// </summary>
    protected internal override void Update()
    {
        if (session.state != LevelSession.State.Playing || !board_closed)
        {
            board_closed_for = 0;
            return;
        }
        board_closed_for += Engine.Current.Time.Delta;
        if (board_closed_for < BOARD_CLOSED_LIMIT) return;
        board_closed_for = 0;
        Log.Error("the board stayed closed for " + BOARD_CLOSED_LIMIT + " s; opening it");
        reset_boost_bools();
        zombies.zombie_turn_pending = false;
        board_fade.Kill();
        board_faded_open();
    }

    // ---- Busy tests ----

    private bool board_busy_common() =>
        !get_finished() || !hero.hero_idle() || magnet.lightning_shown() || banners.wave_banner_shown()
        || manager.grid.total_count_tile > 0 || !rockets.rockets_done();

    public bool waiter_bool_check() => board_busy_common() || zombies.zombie_turn_pending || merges.isMergeStart;

    public bool waiter_bool_check_for_zombies() => board_busy_common() || merges.isMergeStart;

    public bool waiter_bool_check_not_merge() => board_busy_common() || zombies.zombie_turn_pending;

    /// <summary>Every colour strike and boost has ended.</summary>
    public bool get_finished()
    {
        for (int i = 0; i < BoardHold.Strike.Length; i++)
            if (is_held(BoardHold.Strike[i])) return false;
        return !boosts_running();
    }

    // ---- Holds ----

    private readonly List<string> holds = new();

    /// <summary>What keeps the board from taking a tap, in the order the holds were taken.</summary>
    public IReadOnlyList<string> Holds => holds;

    /// <summary>Takes a hold on the board (taking one already in place does nothing).</summary>
    public void hold(string name)
    {
        if (!holds.Contains(name)) holds.Add(name);
    }

    /// <summary>Releases a hold; releasing one not in place does nothing.</summary>
    public void release(string name) => holds.Remove(name);

    public bool is_held(string name) => holds.Contains(name);

    public void set_hold(string name, bool held)
    {
        if (held) hold(name);
        else release(name);
    }

    /// <summary>The board is shut for a move: the shade lies over it until it has faded open.</summary>
    public bool board_closed => is_held(BoardHold.Move);

    /// <summary>Whether the strike of a colour group (0 yellow … 3 purple) is still running.</summary>
    public bool strike_running(int group) => is_held(BoardHold.Strike[group]);

    public void set_strike(int group, bool running) => set_hold(BoardHold.Strike[group], running);

    /// <summary>Whether a tap on the board would be taken now (the script driver's wait-open).</summary>
    public bool board_accepts_tap() =>
        session.state == LevelSession.State.Playing && !board_closed && session.move >= 1 && !merges.isMergeStart
        && !session.first_goals_screen_shown() && !outcome.isEnterWin && !banners.wave_banner_shown() && !banners.boss_entrance_shown() && !boost_panel_open();

    // ---- Boosts ----

    public bool boosts_running() => false;

    public bool boost_panel_open() => false;

    /// <summary>Releases the holds of the four colour strikes.</summary>
    public void reset_boost_bools()
    {
        for (int i = 0; i < BoardHold.Strike.Length; i++) release(BoardHold.Strike[i]);
    }
}
