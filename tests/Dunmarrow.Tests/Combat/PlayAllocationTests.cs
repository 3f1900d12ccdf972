using System.Text.Json.Nodes;

namespace Dunmarrow.Tests.Combat;

[Collection(AllocationMeasurement.Name)]
public class PlayAllocationTests
{
    // A plain board (pairs, no group big enough for a special) and one wave of three zombies that walk
    // on, take hits and fall, so each move runs a resolution, strikes, a collapse and a zombie turn.
    // The zombies bite softly, so the level goes on to the end.
    private const string Waves = "Wave :Wave_0\n1 3";

    private static string SoftZombies()
    {
        var values = JsonNode.Parse(File.ReadAllText(Path.Combine(Platform.RigTests.AssetsDirectory(), "Values.json")))!;
        foreach (var zombie in values["zombies"]!.AsArray())
        {
            zombie!["attack"] = 1;
        }
        return values.ToJsonString();
    }

    [Fact]
    public void MovesAndZombieTurnsAllocateNothingOnceThePoolsHaveFilled()
    {
        using var level = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), moves: 40, waves: Waves), seed: 3, values: SoftZombies());
        // Warm-up: the first moves fill the pools the level did not fill before play (first hits, first texts).
        for (int i = 0; i < 8; i++) PlayMove(level);
        long allocated = 0;
        int allocating = 0;
        int zombieScore = level.Gm.Outcome.ZombieScore;
        for (int i = 0; i < 4; i++) PlayMove(level, ref allocated, ref allocating);
        // The measured moves include a zombie's fall (its score, coins, counts and burst).
        Assert.True(level.Gm.Outcome.ZombieScore > zombieScore, "no zombie fell in the measured moves");
        Assert.Empty(level.Errors());
        Assert.True(allocated == 0, allocated + " bytes in " + allocating + " frames of four moves");
    }

    private static void PlayMove(LevelHarness level)
    {
        long ignored = 0;
        int frames = 0;
        PlayMove(level, ref ignored, ref frames);
    }

    /// <summary>Taps the largest group and runs until the board opens again, counting what the frames allocate.</summary>
    private static void PlayMove(LevelHarness level, ref long allocated, ref int allocating)
    {
        Assert.True(level.WaitOpen(), "the board did not open");
        var (c, r, _) = level.LargestGroup()!.Value;
        var at = level.Engine.Camera.WorldToScreen(level.Grid.CellCenter(c, r));
        var gate = level.Gm.Gate;
        var input = level.Engine.Input;
        for (int frame = 0; frame < 3600; frame++)
        {
            if (frame == 0) input.SetMouse(at, true);
            else if (frame == 1) input.SetMouse(at, false);
            else if (frame > 30 && gate.AcceptsTap()) return;
            long before = GC.GetAllocatedBytesForCurrentThread();
            level.Host.Step();
            long got = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += got;
            if (got > 0) allocating++;
        }
        Assert.Fail("the move did not end");
    }
}
