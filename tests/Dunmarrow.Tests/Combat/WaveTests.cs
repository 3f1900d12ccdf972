namespace Dunmarrow.Tests;

/// <summary>The waves: when the next one comes, how a wave comes again, and the entry before the first move.</summary>
public class WaveTests
{
    /// <summary>Zombies alive in the lanes, entered or still on their way in.</summary>
    private static List<Enemy> InLanes(GameManager gm) =>
        gm.Waves.Lanes.SelectMany(l => l).Where(e => e != null && !e.IsDestroyed && e.GameObject.ActiveSelf && !e.IsDead()).ToList();

    private static bool AnyWalking(GameManager gm) => InLanes(gm).Any(e => e.State == Enemy.ZombieState.Walking);

    /// <summary>Kills every zombie in the lanes, entered or not.</summary>
    private static void KillAll(GameManager gm)
    {
        foreach (var e in InLanes(gm)) e.Damage(1_000_000, 0, false);
    }

    [Theory]
    [InlineData(23)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(33)]
    [InlineData(55)]
    public void TheSecondWaveWaitsUntilTheFirstHasEnteredAndDied(int level)
    {
        using var d = new LevelHarness(level);
        var gm = d.Gm;
        Assert.True(d.Host.RunUntil(() => !AnyWalking(gm), 10));
        d.Run(2f);
        var waves = gm.Session.Level.Waves!;
        Assert.Equal(0, gm.Waves.TurnCounter);
        Assert.Equal(waves[0].ZombieTypes.Count, InLanes(gm).Count);

        KillAll(gm);
        // The second wave's first batch comes once the field is clear; the rest waits for the zombies' moves.
        Assert.True(d.Host.RunUntil(() => gm.Waves.TurnCounter == 1 && InLanes(gm).Count > 0, 20),
            $"wave {gm.Waves.TurnCounter}, {InLanes(gm).Count} zombies in the lanes");
        Assert.InRange(InLanes(gm).Count, 1, waves[1].ZombieTypes.Count);
        Assert.Empty(d.Errors());
    }

    [Theory]
    [InlineData("Wave :Wave_0\n1 2")]
    [InlineData("Wave :Wave_0\n1 1\nWave :Wave_1\n2 1\n1 1")]
    public void AWaveThatComesAgainComesOnce(string waves)
    {
        // The item goal stays open, so the waves come again once the zombie goal is met.
        using var d = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), waves: waves, goal: 'a', goalCount: 999));
        var gm = d.Gm;
        var lists = gm.Session.Level.Waves!;
        Assert.True(d.Host.RunUntil(() =>
        {
            if (!gm.Waves.ZombieGoalDone) KillAll(gm);
            return gm.Waves.ZombieGoalDone && InLanes(gm).Count > 0;
        }, 60), "the waves did not come again");

        // Long enough for every copy to have come and walked on.
        d.Run(6f);
        Assert.Equal(0, gm.Waves.TurnCounter);
        Assert.Equal(lists[0].ZombieTypes.Count, InLanes(gm).Count);
        Assert.Equal(LevelSession.PlayState.Playing, gm.Session.State);
    }
}
