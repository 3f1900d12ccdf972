using System.Collections;

namespace Dunmarrow.Core;

/// <summary>The board's gate and the alternation of the player's and the zombies' turns.</summary>
public sealed partial class GameManager
{
    /// <summary>Ends the player's turn: the zombies get theirs, then the board opens again.</summary>
    public void move_and_turn_change(bool isJustHeart)
    {
        zombie_turn_pending = living_zombie_count() > 0;
        StartRoutine(turn_routine(isJustHeart));
    }

    private IEnumerator turn_routine(bool isJustHeart)
    {
        if (isTutorial) advance_tutorial_step();
        while (waiter_bool_check_for_zombies()) yield return null;
        if (living_zombie_count() == 0) mark_zombie_movement_passed();
        zombies_turn(!isJustHeart);
        StartRoutine(grid_panel_disabler(0));
        hide_preview_lights();
    }

    public void zombies_turn(bool makeAction)
    {
        make_it_combo(false);
        if (isContinued)
        {
            isContinued = false;
            makeAction = false;
        }
        StartRoutine(move_zombies_routine(makeAction));
    }

    /// <summary>Closes the board: the shade goes over it and taps are refused.</summary>
    public void grid_panel_enabler()
    {
        if (state == State.GameOver) return;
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
        while (lightning_shown() || wave_banner_shown()) yield return null;
        yield return Wait.Seconds(0.1f);
        while (grid.total_count_tile > 0 || !rockets_done() || isMergeStart) yield return null;
        while (!get_finished() || !hero_idle()) yield return null;

        boost_fade.Kill();
        board_fade.Kill();
        boost_fade = boost_shade.DoColor(Color.Black.WithAlpha(0f), 0.1f).SetDelay(add_delay);
        board_fade = board_shade.DoColor(Color.FromBytes(144, 144, 144, 0), 0.1f).SetDelay(add_delay).OnComplete(board_open_done);
    }

    private void board_faded_open()
    {
        release(BoardHold.Move);
        GridPanel_boost.SetActive(false);
        GridPanel.SetActive(false);
        start_hero_idle();
        make_it_combo(false);
        restart_hint_search();
        remove_dead_zombies();
        check_special_merges();
        winlost_check();
        if (living_zombie_count() == 0) mark_zombie_movement_passed();
        selectedTiles.Clear();
        selectedTile = null;
    }

    /// <summary>The end-of-move check: once the strikes and the zombies are done and the board has settled.</summary>
    public void decrement_move() => StartRoutine(decrement_move_routine());

    private IEnumerator decrement_move_routine()
    {
        yield return Wait.Seconds(0.1f);
        while (!get_finished() || board_closed || !hero_idle() || lightning_shown() || wave_banner_shown() || zombie_turn_pending)
            yield return null;
        while (grid.total_count_tile > 0) yield return null;
        slime_spread_one_more();
        winlost_check();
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
        if (state != State.Playing || !board_closed)
        {
            board_closed_for = 0;
            return;
        }
        board_closed_for += Engine.Current.Time.Delta;
        if (board_closed_for < BOARD_CLOSED_LIMIT) return;
        board_closed_for = 0;
        Log.Error("the board stayed closed for " + BOARD_CLOSED_LIMIT + " s; opening it");
        reset_boost_bools();
        zombie_turn_pending = false;
        board_fade.Kill();
        board_faded_open();
    }

    // ---- Busy tests ----

    private bool board_busy_common() =>
        !get_finished() || !hero_idle() || lightning_shown() || wave_banner_shown()
        || grid.total_count_tile > 0 || !rockets_done();

    public bool waiter_bool_check() => board_busy_common() || zombie_turn_pending || isMergeStart;

    public bool waiter_bool_check_for_zombies() => board_busy_common() || isMergeStart;

    public bool waiter_bool_check_not_merge() => board_busy_common() || zombie_turn_pending;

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
        state == State.Playing && !board_closed && move >= 1 && !isMergeStart
        && !first_goals_screen_shown() && !isEnterWin && !wave_banner_shown() && !boss_entrance_shown() && !boost_panel_open();
}
