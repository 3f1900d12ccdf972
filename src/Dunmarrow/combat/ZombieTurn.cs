using System.Collections;
using System.Globalization;

namespace Dunmarrow.Combat;

/// <summary>
/// The zombies' turn: every zombie acts once and the turn ends when every action has; parked bodies
/// are hidden.
/// </summary>
public sealed class ZombieTurn : LevelPart
{
    private Magnet magnet = null!;
    private Waves waves = null!;

    public override void Wire(GameManager level)
    {
        magnet = level.Magnet;
        waves = level.Waves;
        level.Gate.Holds.Answer(BoardHold.ZombieTurnPending, () => ZombieTurnPending);
        spareTurns.Push(new TurnRun(this));
        spareTurns.Push(new TurnRun(this));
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

    /// <summary>The zombies' turn: every zombie acts once, and the turn ends when every action has.</summary>
    public IEnumerator TakeTurn(bool makeAction)
    {
        var run = spareTurns.Count > 0 ? spareTurns.Pop() : new TurnRun(this);
        run.Begin(makeAction);
        return run;
    }

    // Turns overlap when the board opens while zombies still walk; two cover it.
    private readonly Stack<TurnRun> spareTurns = new(4);

    /// <summary>
    /// One zombie turn, kept to be run again. It waits a moment when zombies stand, and for the lightning;
    /// then clears the lanes of the dead and parked, gives every zombie its decision, and waits for them.
    /// </summary>
    private sealed class TurnRun : IReusableRoutine
    {
        private enum Step { Begin, WaitLightning, WaitActions, Ended }

        private readonly ZombieTurn owner;
        // Each turn waits on its own actions only: a later turn's actions would keep an earlier one open.
        private readonly List<ZombieDecisionHandle> actions = new(64);
        private Step step;
        private bool makeAction;
        private double started;
        // The pause before the zombies act, made with the turn.
        private readonly WaitSeconds pause = Wait.Seconds(0.3f);

        public TurnRun(ZombieTurn owner) => this.owner = owner;

        public object? Current { get; private set; }

        public void Begin(bool makeAction)
        {
            this.makeAction = makeAction;
            step = Step.Begin;
            Current = null;
            actions.Clear();
        }

        void IReusableRoutine.Released()
        {
            actions.Clear();
            Current = null;
            owner.spareTurns.Push(this);
        }

        public void Reset() => throw new NotSupportedException();

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Begin:
                    owner.turnsRunning++;
                    step = Step.WaitLightning;
                    if (GetZombies.GetAllAliveZombies().Count > 0) { Current = pause; return true; }
                    goto case Step.WaitLightning;
                case Step.WaitLightning:
                    if (owner.magnet.IsLightningShown()) { Current = null; return true; }
                    GiveDecisions();
                    started = Engine.Current.Time.Now;
                    step = Step.WaitActions;
                    goto case Step.WaitActions;
                case Step.WaitActions:
                    if (!AllDone(actions))
                    {
                        if (Engine.Current.Time.Now - started <= ZombieTurnLimit) { Current = null; return true; }
                        Log.Warn("watchdog: the zombie turn still waited on actions after " + ZombieTurnLimit.ToString(CultureInfo.InvariantCulture) + " s; ending it");
                    }
                    if (--owner.turnsRunning == 0) owner.ZombieTurnPending = false;
                    step = Step.Ended;
                    Current = null;
                    return false;
                default:
                    Current = null;
                    return false;
            }
        }

        private void GiveDecisions()
        {
            var waves = owner.waves;
            CombatSounds.ZombieWalkingSound();
            for (int lane = 0; lane < waves.Lanes.Count; lane++)
            {
                waves.Lanes[lane].RemoveAll(e => e == null || e.IsDestroyed || !e.GameObject.ActiveSelf);
                waves.Lanes[lane].RemoveAll(e => e.IsDead());
            }
            if (owner.turnsComing > 0) owner.turnsComing--;
            int turn = ++owner.turnsGiven;
            for (int lane = 0; lane < waves.Lanes.Count; lane++)
            {
                var list = waves.Lanes[lane];
                // An action can spawn (a thrower) or remove zombies; walk the lane as it stood.
                int count = list.Count;
                for (int i = 0; i < count && i < list.Count; i++)
                {
                    waves.NumberOfHandleMovement++;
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
    }

    private static bool AllDone(List<ZombieDecisionHandle> routines)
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
