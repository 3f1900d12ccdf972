using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Xunit;

namespace Dunmarrow.Tests;

public class ZombieActionTests
{
    private static Enemy Entered(GameManager gm, int type, int lane, float x)
    {
        var e = Enemy.Create(gm.Waves.Level, 9.1f, gm.Waves.LaneY(lane), 0, type, lane, 300, 5, 1, 3);
        gm.Waves.Lanes[lane].Add(e);
        e.FirstMoveHappen = true;
        e.Transform.LocalPosition = new System.Numerics.Vector3(x, gm.Waves.LaneY(lane), 0);
        return e;
    }

    private static LevelHarness QuietField()
    {
        // Level 15's number, on a board without obstacles, so any tile may be chained.
        string text = LevelHarness.Level(LevelHarness.Board()).Replace(LevelHarness.DefaultLevel + " :Level", "15 :Level");
        var d = new LevelHarness(15, text: text, start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        // Clear the field the level made, so each case sets its own.
        foreach (var lane in d.Gm.Waves.Lanes) lane.Clear();
        d.Gm.Session.Level.Waves = new List<Wave>();
        return d;
    }

    [Theory]
    [InlineData(8.9f)]   // past the push's far limit once pushed: it used to land nearer the hero
    [InlineData(4f)]     // well inside: pushed back toward the far limit
    public void APushNeverBringsAZombieCloserToTheHero(float x)
    {
        using var d = QuietField();
        var zombie = Entered(d.Gm, 1, 2, x);
        zombie.Actions.Push.Apply(400, false);
        d.Run(1f);
        Assert.True(zombie.LocalX >= x - 1e-3f, $"pushed from {x} to {zombie.LocalX}");
    }

    [Fact]
    public void AZombieTurnThatStartsBeforeTheLastHasEndedLeavesItToEndWithItsOwnActions()
    {
        using var d = QuietField();
        var gm = d.Gm;
        var zombie = Entered(gm, 1, 1, 6f);
        double Now() => d.Engine.Time.Now;

        // Each turn is asked for as the end of the player's turn asks: the pending flag, then the turn.
        gm.Zombies.ZombieTurnPending = true;
        var first = gm.Zombies.StartRoutine(gm.Zombies.TakeTurn(true));
        // Stops at the step where the walk begins, so the second turn is started while the first
        // one's action is still under way.
        Assert.True(d.Host.RunUntil(() => zombie.State == Enemy.ZombieState.Walking, 2), "the first turn's walk did not start");
        // The board is open again while the zombie walks: the next move's turn begins.
        gm.Zombies.ZombieTurnPending = true;
        var second = gm.Zombies.StartRoutine(gm.Zombies.TakeTurn(true));
        double secondStarted = Now();

        // The zombie's first walk is the first turn's action; its second walk is the second turn's.
        var walksEnded = new List<double>();
        double firstEnded = -1, secondEnded = -1;
        // The walk flag starts true because the wait above has just seen the zombie walking; the
        // first change away from that state is then the end of the first turn's walk.
        bool walking = true, pendingThroughout = true;
        // The bound is in game time, so a second turn that never ends leaves secondEnded at -1 and
        // fails below instead of hanging the run.
        while (!second.IsDone && Now() - secondStarted < ZombieTurn.ZombieTurnLimit + 2)
        {
            d.Host.Step();
            // Records only the step where walking turns to not walking, which gives one time per
            // walk however many steps the zombie then stands still.
            if (walking && zombie.State != Enemy.ZombieState.Walking) walksEnded.Add(Now());
            walking = zombie.State == Enemy.ZombieState.Walking;
            if (first.IsDone && firstEnded < 0) firstEnded = Now();
            // Sampled only while the second turn runs, because the flag has to be down once that
            // turn is over.
            if (!second.IsDone) pendingThroughout &= gm.Zombies.ZombieTurnPending;
        }
        if (second.IsDone) secondEnded = Now();

        Assert.Empty(d.SafetyNets());
        Assert.Equal(2, walksEnded.Count);
        // The check against 0 is needed: an unset -1 minus any walk time is negative and would
        // pass the 0.2 s limit.
        Assert.True(firstEnded >= 0 && firstEnded - walksEnded[0] < 0.2,
            $"the first turn ended at {firstEnded:F2} s, its zombie's walk at {walksEnded[0]:F2} s");
        Assert.True(secondEnded >= 0 && secondEnded - walksEnded[1] < 0.2,
            $"the second turn ended at {secondEnded:F2} s, its zombie's walk at {walksEnded[1]:F2} s");
        Assert.True(pendingThroughout, "the zombie turn stopped being pending while the second turn still ran");
        Assert.False(gm.Zombies.ZombieTurnPending);
    }

    [Fact]
    public void ZombiesThatReachTheLineAfterTheHeroHasFallenLetTheTurnEnd()
    {
        using var d = QuietField();
        var gm = d.Gm;
        gm.Hero.Player!.SetHealthValues(1);
        // One zombie at the line fells the hero while three walk up to it; those that arrive within
        // reach go on to attack, and used to wait for a hero who never stands idle again.
        Entered(gm, 1, 0, -3.6f);
        var walkers = new[] { Entered(gm, 1, 1, -1.5f), Entered(gm, 1, 2, -1.5f), Entered(gm, 1, 3, -1.5f) };

        gm.Zombies.ZombieTurnPending = true;
        var turn = gm.Zombies.StartRoutine(gm.Zombies.TakeTurn(true));
        Assert.True(d.Host.RunUntil(() => gm.Hero.HasFallen, 3), "the hero did not fall");
        Assert.All(walkers, w => Assert.Equal(Enemy.ZombieState.Walking, w.State));
        Assert.True(d.Host.RunUntil(() => turn.IsDone, 4), "the zombie turn did not end after the hero fell");
        Assert.Contains(walkers, w => w.State == Enemy.ZombieState.Attacking);
        Assert.Empty(d.SafetyNets());
        Assert.False(gm.Zombies.ZombieTurnPending);
        Assert.Equal("lost", gm.Outcome.Result);
    }

    [Fact]
    public void AZombieTheHeroKeepsPushingBackEndsItsTurnWithItsWalkBackIn()
    {
        using var d = QuietField();
        var gm = d.Gm;
        var hero = gm.Hero.Player!;
        var zombie = Entered(gm, 1, 2, -2.5f);
        // A reach a little longer than the line its walks aim for, so each walk up to the line ends within it.
        zombie.Actions.NearestPositionToPlayer = gm.Waves.NearestPositionToPlayer + 0.2f;
        double Now() => d.Engine.Time.Now;
        float heroHealth = hero.HealthBar.Value;

        gm.Zombies.ZombieTurnPending = true;
        var turn = gm.Zombies.StartRoutine(gm.Zombies.TakeTurn(true));
        // Each time the zombie walks up to the line the hero is busy with a move, and the move's blow
        // pushes it back out of reach before it may attack: it walks in again, and the hero is busy again.
        var arrivals = new List<double>();
        for (int blow = 0; blow < 4 && !turn.IsDone; blow++)
        {
            Assert.True(d.Host.RunUntil(() => zombie.State == Enemy.ZombieState.Walking || turn.IsDone, 3), "the zombie did not walk");
            if (turn.IsDone) break;
            hero.Play(HeroPose.Aiming);
            Assert.True(d.Host.RunUntil(() => zombie.State != Enemy.ZombieState.Walking, 3), "the walk did not end");
            Assert.True(zombie.State == Enemy.ZombieState.Attacking, $"walk {arrivals.Count + 1} ended at {zombie.LocalX}, out of reach");
            arrivals.Add(Now());
            d.Host.RunUntil(() => turn.IsDone, 0.3f);
            if (turn.IsDone) break;
            zombie.Actions.Push.Apply(20, false);
            d.Run(0.5f);
            Assert.False(zombie.Actions.IsWithinReach(), "the blow did not push the zombie out of reach");
            hero.Play(HeroPose.Idle);
        }

        // The walk back in is the zombie's action: the turn ends with it, and the attack waits for the next turn.
        Assert.True(turn.IsDone, $"the zombie turn still waited after {arrivals.Count} walks up to the line");
        Assert.Equal(2, arrivals.Count);
        Assert.Equal(heroHealth, hero.HealthBar.Value);
        Assert.False(gm.Zombies.ZombieTurnPending);
        Assert.Empty(d.SafetyNets());
    }

    [Theory]
    [InlineData(HeroPose.Aiming)]     // the strike waited for the draw's end for its 8 s
    [InlineData(HeroPose.Shooting)]   // the shot's strike held the board until a continue
    public void AShotCutShortByTheHerosFallStillEnds(HeroPose fallsWhile)
    {
        using var d = QuietField();
        var gm = d.Gm;
        Entered(gm, 1, 2, 2f);
        gm.Resolution.ItemsArrived();
        gm.Gate.Holds.SetStrike(ColourGroup.Yellow, true);
        gm.Strikes.StartStrike(3, false, ItemKind.Yellow);
        Assert.True(d.Host.RunUntil(() => gm.Hero.Player!.Pose == fallsWhile, 2), "the hero never took the pose " + fallsWhile);
        gm.Hero.Player!.Damage(100000);
        Assert.True(d.Host.RunUntil(() => !gm.Gate.Holds.StrikeRunning(ColourGroup.Yellow), 1), "the shot still waited for the fallen hero");
        Assert.Empty(d.SafetyNets());
    }

    [Fact]
    public void AReturnToIdleAskedMidDrawLetsTheShotGoFirst()
    {
        using var d = QuietField();
        var gm = d.Gm;
        Entered(gm, 1, 2, 2f);
        gm.Resolution.ItemsArrived();
        gm.Gate.Holds.SetStrike(ColourGroup.Yellow, true);
        gm.Strikes.StartStrike(3, false, ItemKind.Yellow);
        Assert.True(d.Host.RunUntil(() => gm.Hero.Player!.Pose == HeroPose.Aiming, 1), "the hero did not aim");
        // Another special of the same moment lets go of every strike and sends the hero back to idle mid-draw.
        gm.Gate.Holds.ReleaseStrikes();
        gm.Hero.ReturnToIdle();
        Assert.True(d.Host.RunUntil(() => gm.Hero.Player!.Pose == HeroPose.Shooting, 2), "the shot waited for a draw that was put away");
        Assert.True(d.Host.RunUntil(() => gm.Hero.IsIdle(), 2), "the hero did not stand down after the shot");
        Assert.Empty(d.SafetyNets());
    }

    [Fact]
    public void ABombCutShortByTheHerosFallIsStillThrown()
    {
        using var d = QuietField();
        var gm = d.Gm;
        Entered(gm, 1, 2, 4f);
        bool thrown = false;
        gm.Boosts.ThrowBomb(() => thrown = true);
        d.Host.Step();
        gm.Hero.Player!.Damage(100000);
        Assert.True(thrown, "the bomb's throw did not end with the fall");
    }

    [Fact]
    public void AThrowerThrowsThreeZombiesThatDoNotCountTowardTheGoal()
    {
        using var d = QuietField();
        var gm = d.Gm;
        var thrower = Entered(gm, 6, 2, 6f);
        thrower.Actions.ThrowUp();
        d.Host.Run(3f);
        var thrown = GetZombies.GetAllAliveZombies(gm.Waves).FindAll(z => z.Type == 7);
        Assert.Equal(3, thrown.Count);
        Assert.All(thrown, z => Assert.InRange(z.LocalX, 2.5f, 3.5f));
        int goal = gm.Goals.RemainingZombie;
        thrown[0].Damage(100000, 0, false);
        Assert.Equal(goal, gm.Goals.RemainingZombie);
    }

    [Fact]
    public void AChainingZombieFreesItsChainsWhenItDies()
    {
        using var d = QuietField();
        var gm = d.Gm;
        var chainer = Entered(gm, 11, 1, 5f);
        chainer.Actions.Chains.Cast(chainer, chainer.Looks.BodyTransform);
        chainer.Actions.Chains.Cast(chainer, chainer.Looks.BodyTransform);
        d.Host.Run(1f);
        Assert.Equal(2, chainer.Actions.Chains.Tiles.Count);
        Assert.All(chainer.Actions.Chains.Tiles, t => Assert.Equal(BrickType.Chain, t.GetCurrentBrick().BrickType));
        var chained = new List<Tile>(chainer.Actions.Chains.Tiles);
        chainer.Damage(100000, 0, false);
        Assert.All(chained, t => Assert.NotEqual(BrickType.Chain, t.GetCurrentBrick().BrickType));
    }

    [Fact]
    public void StrikesPickTheirTargetsByColour()
    {
        using var d = QuietField();
        var gm = d.Gm;
        var front0 = Entered(gm, 1, 0, 1f);
        var back0 = Entered(gm, 1, 0, 4f);
        var dead2 = Entered(gm, 1, 2, 0f);
        var behind2 = Entered(gm, 1, 2, 2f);
        var far = Entered(gm, 1, 3, 10f);      // out of range
        dead2.Damage(100000, 0, false);
        int Before(Enemy e) => e.HealthSystem.Health;
        int f0 = Before(front0), b0 = Before(back0), bh = Before(behind2), fa = Before(far);

        ItemDamages.ItemADamage(gm.Waves, 100, false, false);   // front of lanes 0 and 2: 50 each
        Assert.Equal((f0 - 50, b0, bh - 50, fa), (front0.HealthSystem.Health, back0.HealthSystem.Health, behind2.HealthSystem.Health, far.HealthSystem.Health));

        ItemDamages.ItemEDamage(gm.Waves, 40, false, false);    // the one nearest the hero, whole
        Assert.Equal(f0 - 90, front0.HealthSystem.Health);

        ItemDamages.ItemDDamage(gm.Waves, 90, false, false);    // three in range: 30 each
        Assert.Equal((f0 - 120, b0 - 30, bh - 80, fa), (front0.HealthSystem.Health, back0.HealthSystem.Health, behind2.HealthSystem.Health, far.HealthSystem.Health));
    }

    [Fact]
    public void AYellowStrikeWithNoZombieInRangeStillEnds()
    {
        using var d = QuietField();
        var gm = d.Gm;
        gm.Resolution.ItemsArrived();
        gm.Gate.Holds.SetStrike(ColourGroup.Yellow, true);
        gm.Strikes.StartStrike(3, false, ItemKind.Yellow);
        Assert.True(d.Host.RunUntil(() => !gm.Gate.Holds.StrikeRunning(ColourGroup.Yellow), 5));
        Assert.True(d.Host.RunUntil(() => gm.Hero.IsIdle(), 5));
    }

    [Fact]
    public void TheHerosReturnToIdleLetsABombThrowEnd()
    {
        using var d = QuietField();
        var gm = d.Gm;
        Entered(gm, 1, 2, 4f);
        bool thrown = false;
        gm.Boosts.ThrowBomb(() => thrown = true);
        // One step gets the throw under way, so the return to idle lands in the middle of it.
        d.Host.Step();
        // Every strike has ended, so the hero stands down; the throw under way is not cut.
        gm.Hero.ReturnToIdle();
        Assert.True(d.Host.RunUntil(() => thrown, 3), "the bomb was never thrown");
        Assert.True(d.Host.RunUntil(() => gm.Hero.IsIdle(), 2), "the hero did not stand down after the throw");
    }
}
