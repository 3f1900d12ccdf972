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
    private PowerUpCreation specials = null!;
    private Magnet magnet = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    public override void Wire(GameManager level)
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
    public void EndPlayerTurn(bool isJustHeart)
    {
        manager.Tutorial.OnZombieTurn();
        zombies.ZombieTurnPending = waves.LivingZombieCount() > 0;
        zombies.AskForTurn();
        RunRoutine(ZombieTurnWhenQuiet(isJustHeart));
    }

    private IEnumerator ZombieTurnWhenQuiet(bool isJustHeart)
    {
        while (gate.IsBusyBeforeZombieTurn()) yield return null;
        if (waves.LivingZombieCount() == 0) waves.MarkZombieMovementPassed();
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
    public void CheckMoveEnd() => RunRoutine(MoveEndRoutine());

    private IEnumerator MoveEndRoutine()
    {
        yield return Wait.Seconds(0.1f);
        while (!gate.StrikesFinished() || gate.BoardClosed || !hero.IsIdle() || magnet.IsLightningShown() || banners.IsWaveBannerShown() || zombies.ZombieTurnPending)
            yield return null;
        while (manager.Grid.Gravity.TotalCountTile > 0) yield return null;
        obstacles.SpreadSlime();
        outcome.CheckWinOrLoss();
    }
}
