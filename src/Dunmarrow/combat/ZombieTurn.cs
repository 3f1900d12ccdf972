using System.Collections;
using System.Globalization;

namespace Dunmarrow.Combat;

/// <summary>
/// The zombies' turn: every zombie acts once and the turn ends when every action has; parked bodies
/// are hidden.
/// </summary>
public sealed class ZombieTurn : Component
{
    private Magnet magnet = null!;
    private Waves waves = null!;

    internal void Wire(GameManager level)
    {
        magnet = level.Magnet;
        waves = level.Waves;
    }

    /// <summary>A zombie turn that has not ended after this long is ended, with a log line.</summary>
    public const float ZOMBIE_TURN_LIMIT = 15f;

    /// <summary>A zombie turn has been asked for (the player's turn has ended) and has not finished.</summary>
    public bool zombie_turn_pending;

    private readonly List<Routine> zombie_actions = new();

    // ---- Zombie turn ----

    /// <summary>The zombies' turn: every zombie acts once, and the turn ends when every action has.</summary>
    public IEnumerator move_zombies_routine(bool makeAction)
    {
        if (GetZombies.get_all_alive_zombies().Count > 0) yield return Wait.Seconds(0.3f);
        while (magnet.lightning_shown()) yield return null;
        CombatSounds.zombie_walking_sound();
        for (int lane = 0; lane < waves.lanes.Count; lane++)
        {
            waves.lanes[lane].RemoveAll(e => e == null || e.IsDestroyed || !e.gameObject.ActiveSelf);
            waves.lanes[lane].RemoveAll(e => e.IsDead());
        }
        for (int lane = 0; lane < waves.lanes.Count; lane++)
        {
            var list = waves.lanes[lane];
            // An action can spawn (a thrower) or remove zombies; walk the lane as it stood.
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                waves.number_of_handle_movement++;
                if (list[i].HandleMovement(makeAction) is { } action) zombie_actions.Add(action);
            }
        }

        // A parked or destroyed zombie's action ends with it; the limit is only a safety net.
        double started = Engine.Current.Time.Now;
        while (!all_done(zombie_actions))
        {
            if (Engine.Current.Time.Now - started > ZOMBIE_TURN_LIMIT)
            {
                Log.Warn("watchdog: the zombie turn still waited on actions after " + ZOMBIE_TURN_LIMIT.ToString(CultureInfo.InvariantCulture) + " s; ending it");
                break;
            }
            yield return null;
        }
        zombie_actions.Clear();
        zombie_turn_pending = false;
    }

    private static bool all_done(List<Routine> routines)
    {
        for (int i = 0; i < routines.Count; i++)
            if (!routines[i].IsDone) return false;
        return true;
    }

    public void remove_dead_zombies() => zombie_deletion_check();

    /// <summary>Hides the bodies of parked zombies.</summary>
    public void zombie_deletion_check()
    {
        foreach (var e in waves.zombie_pool)
            if (e.body_transform.GameObject.ActiveSelf)
            {
                e.body_transform.GameObject.SetActive(false);
            }
    }
}
