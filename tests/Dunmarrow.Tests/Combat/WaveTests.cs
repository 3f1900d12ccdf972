using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Session;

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
    [InlineData("Wave :Wave_0\n1 1\nWave :Wave_1\n2 2\n1 1")]
    [InlineData("Wave :Wave_0\n1 1\nWave :Wave_1\n5 1\n2 1\nWave :Wave_2\n2 2\n4 1")]
    public void TheSecondWaveWaitsUntilTheFirstHasEnteredAndDied(string waveText)
    {
        // A level past the first five, whose waves come in batches.
        const int level = 30;
        string text = LevelHarness.Level(LevelHarness.Board(), waves: waveText).Replace(LevelHarness.DefaultLevel + " :Level", level + " :Level");
        using var d = new LevelHarness(level, text: text);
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
        Assert.Equal(PlayState.Playing, gm.Session.State);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(23)]
    [InlineData(30)]
    public void BeforeTheFirstMoveEveryZombieHasOnlyWalkedOn(int level)
    {
        using var d = new LevelHarness(level);
        var gm = d.Gm;
        // Whatever the zombies still do before the first move, they have done in three seconds.
        d.Run(3f);
        Assert.True(d.Host.RunUntil(() => !AnyWalking(gm), 10));
        var zombies = InLanes(gm);
        Assert.NotEmpty(zombies);
        foreach (var e in zombies)
        {
            // The entry walk stops short of the entry line by up to 0.9, the jitter and 0.4 for each zombie of the lane.
            float nearest = gm.Waves.FirstMoveAmount - 1.0f - 0.4f * gm.Waves.Lanes[e.Lane].Count - (e.Type == 3 ? 2f : 0f);
            Assert.True(e.FirstMoveHappen, "a zombie did not walk on");
            Assert.True(e.LocalX >= nearest - 0.01f, $"the zombie of lane {e.Lane} stands at {e.LocalX:F2}, short of {nearest:F2}");
        }
    }

    [Fact]
    public void AZombieReleasedOnAnEmptyFieldWhileTheTurnWaitsOnlyWalksOn()
    {
        // Waves of no zombie leave the field to the test.
        using var d = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), waves: "Wave :Wave_0\n1 0"));
        var gm = d.Gm;
        // A wave banner keeps the zombie turn waiting for longer than the entry check waits before it
        // walks a zombie onto an empty field, as the banner of a new wave does.
        gm.Banners.WaveBannerVisible = true;
        gm.Waves.SpawnZombie(1, 9.1f, -9999f);
        gm.Turn.EndPlayerTurn(false);
        d.Run(4f);
        // The entry check does not leave the zombie to the turn: it walks on at once, as on any empty field.
        Assert.True(Assert.Single(InLanes(gm)).FirstMoveHappen, "the zombie waited for the turn to walk on");
        gm.Banners.WaveBannerVisible = false;
        d.Run(3f);
        Assert.True(d.Host.RunUntil(() => !AnyWalking(gm) && !gm.Zombies.ZombieTurnPending, 10));

        var zombie = Assert.Single(InLanes(gm));
        float nearest = gm.Waves.FirstMoveAmount - 1.0f - 0.4f;
        Assert.True(zombie.LocalX >= nearest - 0.01f, $"the zombie stands at {zombie.LocalX:F2}, short of {nearest:F2}");
        Assert.Empty(d.SafetyNets());
    }
}
