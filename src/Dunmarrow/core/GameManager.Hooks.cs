using System.Collections;

namespace Dunmarrow;

/// <summary>
/// Where the level meets the features that join it later: zombies and the hero, specials, score,
/// boosts, popups, obstacles, hints and the tutorial. Each hook keeps the turn moving on its own:
/// a flag that nothing would ever clear is never set here.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The colour strikes still running, by group 0..3 (yellow, blue, green, purple).</summary>
    public bool[] attacks = new bool[4];

    public bool isMagnetStart;
    public bool isEnterWin;
    public bool isSkipped;
    public bool shoot_position_finished;
    public float rocket_delayer;
    public int multiplier_for_damage_popup = -1;

    // ---- Zombies and the hero (combat) ----

    /// <summary>Zombies alive on the field.</summary>
    public int living_zombie_count()
    {
        int n = 0;
        for (int i = 0; i < lanes.Count; i++)
            for (int j = 0; j < lanes[i].Count; j++)
                if (!lanes[i][j].IsDead()) n++;
        return n;
    }

    /// <summary>The zombies' turn. Each acting zombie lowers <see cref="zombie_counter"/> when it is done.</summary>
    public IEnumerator move_zombies_routine(bool makeAction)
    {
        zombie_counter = 0;
        yield break;
    }

    /// <summary>Starts the wave spawner with the level's zombie total.</summary>
    public void start_spawner(int number_of_zombies) { }

    /// <summary>Marks the spawner's movement counter as passed when the field is empty.</summary>
    public void mark_zombie_movement_passed() { }

    public void remove_dead_zombies() { }

    /// <summary>The hero plays its idle animation ("nefes"): no hit, heal or shot is running.</summary>
    public bool hero_idle() => true;

    public void start_hero_idle() { }

    /// <summary>
    /// One colour's strike after a move (yellow shot, blue and purple waves, green lanes, hearts heal).
    /// Until the strikes land it ends at once, so its attack flag is cleared in the same step.
    /// </summary>
    public void damage_enemies_routine_start(int value, bool isCritical, char c)
    {
        int g = group_index(c);
        if (g >= 0 && g < attacks.Length) attacks[g] = false;
    }

    public void hide_preview_lights() { }

    public void remove_damage_previews() { }

    public void winlost_check() { }

    public bool wave_banner_shown() => false;

    public bool boss_entrance_shown() => false;

    // ---- Specials ----

    /// <summary>The lightning of a special is on screen.</summary>
    public bool lightning_shown() => false;

    /// <summary>No rocket is flying.</summary>
    public bool rockets_done() => true;

    /// <summary>Fires one special from the resolution; see <see cref="joker_usage"/>.</summary>
    private void use_line_special(Tile tile, char code) { }

    private void use_magnet(Tile tile) { }

    /// <summary>The special a large group leaves on the tapped cell.</summary>
    public void create_special_for_group(int n) { }

    public void make_it_combo(bool countImportant) { }

    public void check_special_merges() { }

    public void set_pre_combos() { }

    public void add_score(int n) { }

    public void excellent_title_chooser(int total) { }

    // ---- Boosts ----

    public bool boosts_running() => false;

    public void charge_boost(int group, int n) { }

    public bool boost_panel_open() => false;

    // ---- Obstacles ----

    /// <summary>One hit on the current obstacle of the tile's cell.</summary>
    public void brick_decrease(Tile t) { }

    public void slime_spread_one_more() { }

    // ---- Popups, progress, hints, tutorial ----

    public bool first_goals_screen_shown() => false;

    public bool extra_moves_window_open() => false;

    public void restart_hint_search() { }

    private bool tutorial_running() => false;

    private void advance_tutorial_step() { }

    private void start_new_item_guide(int index) { }
}
