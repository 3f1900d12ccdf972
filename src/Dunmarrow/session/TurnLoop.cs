using System.Collections;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Session;

/// <summary>
/// The alternation of the turns: the player's turn ends, the zombies take theirs when the board is
/// quiet, and the end-of-move check follows.
/// </summary>
public sealed class TurnLoop : LevelPart, ITurnEnd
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
    }

    /// <summary>Ends the player's turn: the zombies get theirs, then the board opens again.</summary>
    public void EndPlayerTurn(bool isJustHeart)
    {
        manager.Tutorial.OnZombieTurn();
        zombies.ZombieTurnPending = waves.LivingZombieCount() > 0;
        zombies.AskForTurn();
        RunRoutine(ZombieTurnWhenQuiet(isJustHeart));
    }

    /// <summary>Once the board is quiet the zombies take their turn, and the board opens when that has settled.</summary>
    private IEnumerator ZombieTurnWhenQuiet(bool isJustHeart)
    {
        while (gate.Holds.Any(QuietSet.ZombieTurn)) yield return null;
        if (waves.LivingZombieCount() == 0) waves.Tally.MarkZombieMovementPassed();
        StartZombieTurn(!isJustHeart);
        RunRoutine(gate.OpenBoardWhenSettled(0));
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
    public void CheckMoveEnd() => RunRoutine(MoveEnd());

    private IEnumerator MoveEnd()
    {
        yield return Wait.Seconds(0.1f);
        while (gate.Holds.Any(QuietSet.MoveEnd)) yield return null;
        while (gate.Holds.IsHeld(BoardHold.TilesSettling)) yield return null;
        obstacles.SpreadSlime();
        outcome.CheckWinOrLoss();
    }
}
