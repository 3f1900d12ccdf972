using System.Collections;

namespace Dunmarrow.Core;

/// <summary>
/// Where the level meets the features that join it later: zombies and the hero, specials, score,
/// boosts, popups, obstacles, hints and the tutorial. Each hook keeps the turn moving on its own:
/// a flag that nothing would ever clear is never set here.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A magnet is pulling its colour (the magnet hold is in place).</summary>
    public bool isMagnetStart
    {
        get => is_held(BoardHold.MagnetPull);
        set => set_hold(BoardHold.MagnetPull, value);
    }
    public bool isEnterWin;
    public bool isSkipped;
    public bool shoot_position_finished;
    public float rocket_delayer;
    public int multiplier_for_damage_popup = -1;

    // ---- Zombies and the hero (combat) ----
    // The battle lives in combat/GameManager.Combat.cs.

    // ---- Specials ----

    public void set_pre_combos() { }

    public void add_score(int n) { }

    public void excellent_title_chooser(int total) { }

    // ---- Boosts ----

    public bool boosts_running() => false;

    public void charge_boost(int group, int n) { }

    public bool boost_panel_open() => false;

    // ---- Obstacles ----


    // ---- Popups, progress, hints, tutorial ----

    public bool first_goals_screen_shown() => false;

    public bool extra_moves_window_open() => false;


    private bool tutorial_running() => false;

    private void advance_tutorial_step() { }

    private void start_new_item_guide(int index) { }
}
