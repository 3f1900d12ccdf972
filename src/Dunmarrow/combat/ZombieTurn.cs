using System.Collections;
using System.Globalization;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// The zombies' turn: every zombie acts once and the turn ends when every action has; parked bodies
/// are hidden.
/// </summary>
public sealed class ZombieTurn : CombatPart
{
    private BoardHolds holds = null!;
    private Waves waves = null!;
    private CombatSounds combatSounds = null!;

    public override void Wire(ICombatScene level)
    {
        combatSounds = level.CombatSounds;
        holds = level.Gate.Holds;
        waves = level.Waves;
        holds.Answer(BoardHold.ZombieTurnPending, () => ZombieTurnPending);
    }

    /// <summary>A zombie turn that has not ended after this long is ended, with a log line.</summary>
    public const float ZombieTurnLimit = 15f;

    /// <summary>A zombie turn has been asked for (the player's turn has ended) and has not finished.</summary>
    public bool ZombieTurnPending;

    /// <summary>Zombie turns asked for that have not yet given the zombies their decisions.</summary>
    private int turnsComing;

    /// <summary>Zombie turns that have given the zombies their decisions, this level.</summary>
    private int turnsGiven;

    /// <summary>The player's turn has ended: a zombie turn will follow once the board is quiet.</summary>
    public void AskForTurn() => turnsComing++;

    /// <summary>
    /// The zombie turn a decision taken between turns counts for: the next one when it has already
    /// been asked for, else none (0), so the next turn gives the zombie its own decision.
    /// </summary>
    public int TurnOfADecisionNow => turnsComing > 0 ? turnsGiven + 1 : 0;

    /// <summary>Turns still waiting on their actions. The board opens while zombies still walk, so a turn can begin before the last one has ended.</summary>
    private int turnsRunning;

    // ---- Zombie turn ----

    /// <summary>
    /// The zombies' turn: it waits a moment when zombies stand, and for the lightning; then clears the
    /// lanes of the dead and parked, gives every zombie its decision, and ends when every action has
    /// (or, with a log line, after <see cref="ZombieTurnLimit"/>).
    /// </summary>
    public IEnumerator TakeTurn(bool makeAction)
    {
        turnsRunning++;
        if (GetZombies.GetAllAliveZombies(waves).Count > 0) yield return Wait.Seconds(0.3f);
        while (holds.IsHeld(BoardHold.Lightning)) yield return null;
        // Each turn waits on its own actions only: a later turn's actions would keep an earlier one open.
        var actions = new List<Routine>();
        GiveDecisions(actions, makeAction);
        double started = Engine.Current.Time.Now;
        while (!AllDone(actions))
        {
            if (Engine.Current.Time.Now - started > ZombieTurnLimit)
            {
                Log.Warn("watchdog: the zombie turn still waited on actions after " + ZombieTurnLimit.ToString(CultureInfo.InvariantCulture) + " s; ending it");
                break;
            }
            yield return null;
        }
        if (--turnsRunning == 0) ZombieTurnPending = false;
    }

    private void GiveDecisions(List<Routine> actions, bool makeAction)
    {
        combatSounds.ZombieWalkingSound();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
        {
            waves.Lanes[lane].RemoveAll(e => e == null || e.IsDestroyed || !e.GameObject.ActiveSelf);
            waves.Lanes[lane].RemoveAll(e => e.IsDead());
        }
        if (turnsComing > 0) turnsComing--;
        int turn = ++turnsGiven;
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
        {
            var list = waves.Lanes[lane];
            // An action can spawn (a thrower) or remove zombies; walk the lane as it stood.
            int count = list.Count;
            for (int i = 0; i < count && i < list.Count; i++)
            {
                waves.Tally.NumberOfHandleMovement++;
                var zombie = list[i].Actions;
                // One decision a turn: a zombie the entry check walked on while this turn was on its way
                // has had it; the turn waits for that walk as for its own.
                if (zombie.DecisionTurn == turn)
                {
                    if (zombie.CurrentDecision is { } entering) actions.Add(entering);
                    continue;
                }
                zombie.DecisionTurn = turn;
                if (zombie.TakeTurn(makeAction) is { } action) actions.Add(action);
            }
        }
    }

    private static bool AllDone(List<Routine> routines)
    {
        for (int i = 0; i < routines.Count; i++)
            if (!routines[i].IsDone) return false;
        return true;
    }

    public void RemoveDeadZombies() => HideParkedBodies();

    /// <summary>Hides the bodies of parked zombies.</summary>
    public void HideParkedBodies()
    {
        foreach (var e in waves.ZombiePool)
            if (e.Looks.BodyTransform.GameObject.ActiveSelf)
            {
                e.Looks.BodyTransform.GameObject.SetActive(false);
            }
    }
}
