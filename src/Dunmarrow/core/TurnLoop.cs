using System.Collections;

namespace Dunmarrow.Core;

/// <summary>
/// The alternation of the turns: the player's turn ends, the zombies take theirs when the board is
/// quiet, and the end-of-move check follows.
/// </summary>
public sealed class TurnLoop : Component
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private LevelOutcome outcome = null!;
    private ObstacleHits obstacles = null!;
    private SpecialCreation specials = null!;
    private Magnet magnet = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        outcome = level.Outcome;
        obstacles = level.Obstacles;
        specials = level.Specials;
        magnet = level.Magnet;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        hero = level.Hero;
        strikes = level.Strikes;
        manager = level;
    }

    /// <summary>Ends the player's turn: the zombies get theirs, then the board opens again.</summary>
    public void move_and_turn_change(bool isJustHeart)
    {
        zombies.zombie_turn_pending = waves.living_zombie_count() > 0;
        StartRoutine(turn_routine(isJustHeart));
    }

    private IEnumerator turn_routine(bool isJustHeart)
    {
        if (session.isTutorial) session.advance_tutorial_step();
        while (gate.waiter_bool_check_for_zombies()) yield return null;
        if (waves.living_zombie_count() == 0) waves.mark_zombie_movement_passed();
        zombies_turn(!isJustHeart);
        StartRoutine(gate.grid_panel_disabler(0));
        strikes.hide_preview_lights();
    }

    public void zombies_turn(bool makeAction)
    {
        specials.make_it_combo(false);
        if (session.isContinued)
        {
            session.isContinued = false;
            makeAction = false;
        }
        StartRoutine(zombies.move_zombies_routine(makeAction));
    }

    /// <summary>The end-of-move check: once the strikes and the zombies are done and the board has settled.</summary>
    public void decrement_move() => StartRoutine(decrement_move_routine());

    private IEnumerator decrement_move_routine()
    {
        yield return Wait.Seconds(0.1f);
        while (!gate.get_finished() || gate.board_closed || !hero.hero_idle() || magnet.lightning_shown() || banners.wave_banner_shown() || zombies.zombie_turn_pending)
            yield return null;
        while (manager.grid.total_count_tile > 0) yield return null;
        obstacles.slime_spread_one_more();
        outcome.winlost_check();
    }
}
