using System.Collections;

namespace Dunmarrow.Core;

/// <summary>
/// The alternation of the turns: the player's turn ends, the zombies take theirs when the board is
/// quiet, and the end-of-move check follows.
/// </summary>
public sealed class TurnLoop : LevelPart
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private LevelOutcome outcome = null!;
    private ObstacleHits obstacles = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        outcome = level.Outcome;
        obstacles = level.Obstacles;
        waves = level.Waves;
        zombies = level.Zombies;
        strikes = level.Strikes;
        manager = level;
        // End-of-move checks pile up while the zombies' turn waits: room for a few moves' worth.
        KeptRoutine.Fill(spareZombieTurns, 4, this, ZombieTurnWhenQuiet.Make);
        KeptRoutine.Fill(spareMoveEnds, 8, this, MoveEnd.Make);
    }

    /// <summary>Ends the player's turn: the zombies get theirs, then the board opens again.</summary>
    public void EndPlayerTurn(bool isJustHeart)
    {
        manager.Tutorial.OnZombieTurn();
        zombies.ZombieTurnPending = waves.LivingZombieCount() > 0;
        zombies.AskForTurn();
        var run = KeptRoutine.Take(spareZombieTurns, this, ZombieTurnWhenQuiet.Make);
        run.IsJustHeart = isJustHeart;
        RunRoutine(run);
    }

    private readonly Stack<KeptRoutine> spareZombieTurns = new(16);
    private readonly Stack<KeptRoutine> spareMoveEnds = new(16);

    /// <summary>Once the board is quiet the zombies take their turn, and the board opens when that has settled.</summary>
    private sealed class ZombieTurnWhenQuiet : KeptRoutine
    {
        // Made once: the pool's filling and its takes share it, so a take makes no delegate.
        public static readonly Func<TurnLoop, ZombieTurnWhenQuiet> Make = static o => new ZombieTurnWhenQuiet(o);

        private readonly TurnLoop owner;
        public bool IsJustHeart;

        public ZombieTurnWhenQuiet(TurnLoop owner) => this.owner = owner;

        public override bool MoveNext()
        {
            if (owner.gate.Holds.Any(QuietSet.ZombieTurn)) return WaitThen(null, 0);
            if (owner.waves.LivingZombieCount() == 0) owner.waves.MarkZombieMovementPassed();
            owner.StartZombieTurn(!IsJustHeart);
            owner.RunRoutine(owner.gate.OpenBoardWhenSettled(0));
            return Done();
        }
    }

    public void StartZombieTurn(bool makeAction)
    {
        if (session.IsContinued)
        {
            session.IsContinued = false;
            makeAction = false;
        }
        RunRoutine(zombies.TakeTurn(makeAction));
    }

    /// <summary>The end-of-move check: once the strikes and the zombies are done and the board has settled.</summary>
    public void CheckMoveEnd() => RunRoutine(KeptRoutine.Take(spareMoveEnds, this, MoveEnd.Make));

    private sealed class MoveEnd : KeptRoutine
    {
        // Made once: the pool's filling and its takes share it, so a take makes no delegate.
        public static readonly Func<TurnLoop, MoveEnd> Make = static o => new MoveEnd(o);

        private readonly TurnLoop owner;

        public MoveEnd(TurnLoop owner) => this.owner = owner;

        public override bool MoveNext()
        {
            var o = owner;
            switch (Step)
            {
                case 0:
                    return WaitThen(Wait.Seconds(0.1f), 1);
                case 1:
                    if (o.gate.Holds.Any(QuietSet.MoveEnd))
                        return WaitThen(null, 1);
                    goto case 2;
                case 2:
                    if (o.gate.Holds.IsHeld(BoardHold.TilesSettling)) return WaitThen(null, 2);
                    o.obstacles.SpreadSlime();
                    o.outcome.CheckWinOrLoss();
                    return Done();
                default:
                    return Done();
            }
        }
    }
}
