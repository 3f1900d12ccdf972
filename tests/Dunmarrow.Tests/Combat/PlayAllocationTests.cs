using System.Text.Json.Nodes;
using Dunmarrow.Combat;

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
    public void FramesWhereNothingStartsAllocateNothing()
    {
        using var level = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), moves: 40, waves: Waves), seed: 3, values: SoftZombies());
        // Warm-up: the first moves make what a level makes once (first hits, first texts, first walks).
        for (int i = 0; i < 8; i++) PlayMove(level);

        // The open board, untouched: the hint pulses, and again every few seconds.
        Assert.True(level.Host.RunUntil(() => level.Gm.Gate.AcceptsTap() && level.Hints.HintReady && !level.Gm.Gate.IsBoardBusy(), 30), "the board did not come to rest");
        // The move's last checks (the slime, the win or loss) end within a few frames of the rest; the
        // first hint pulse of the level (at 2.5 s) fills what pulses use, the next comes 7.5 s later.
        level.Run(3f);
        long idle = 0;
        int idleAllocating = 0, firstAllocating = -1;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            Measure(level, ref idle, ref idleAllocating);
            if (idleAllocating > 0 && firstAllocating < 0) firstAllocating = frame;
        }
        Assert.True(idle == 0, idle + " bytes in " + idleAllocating + " frames of the open, idle board, the first at frame " + firstAllocating);

        // Zombies walking while the board is open: every frame from the first that finds them walking with
        // the hint ready to the last that leaves one walking (the walk's end starts what comes after it).
        long walking = 0;
        int walkingAllocating = 0, walkingFrames = 0;
        for (int move = 0; move < 6 && walkingFrames < 30; move++)
        {
            Assert.True(level.WaitOpen(), "the board did not open");
            var (c, r, _) = level.LargestGroup()!.Value;
            level.Tap(c, r);
            if (!level.Host.RunUntil(() => level.Gm.Gate.AcceptsTap() && level.Hints.HintReady && AnyWalking(level), 20)) continue;
            for (int frame = 0; frame < 600 && AnyWalking(level); frame++)
            {
                long got = 0;
                int allocating = 0;
                Measure(level, ref got, ref allocating);
                if (!AnyWalking(level) || !level.Gm.Gate.AcceptsTap()) break;
                walking += got;
                walkingAllocating += allocating;
                walkingFrames++;
            }
        }
        Assert.True(walkingFrames >= 30, "only " + walkingFrames + " frames of zombies walking on an open board");
        Assert.Empty(level.Errors());
        Assert.True(walking == 0, walking + " bytes in " + walkingAllocating + " of " + walkingFrames + " frames of zombies walking");
    }

    private static bool AnyWalking(LevelHarness level)
    {
        foreach (var lane in level.Gm.Waves.Lanes)
            foreach (var zombie in lane)
                if (zombie.State == Enemy.ZombieState.Walking && !zombie.IsDead()) return true;
        return false;
    }

    private static void Measure(LevelHarness level, ref long allocated, ref int allocating)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.Step();
        long got = GC.GetAllocatedBytesForCurrentThread() - before;
        allocated += got;
        if (got > 0) allocating++;
    }

    /// <summary>Taps the largest group and runs until the board opens again.</summary>
    private static void PlayMove(LevelHarness level)
    {
        Assert.True(level.WaitOpen(), "the board did not open");
        var (c, r, _) = level.LargestGroup()!.Value;
        level.Tap(c, r);
        Assert.True(level.WaitOpen(), "the move did not end");
    }
}
