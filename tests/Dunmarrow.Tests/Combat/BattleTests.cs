/*
 * Plays whole levels through LevelHarness and checks how they finish or rest: shipped levels and a
 * thrower level run to their end, waves that name zero zombies must leave play going, and a board
 * waiting for the player must allocate nothing. Each test owns one harness and disposes it when
 * the method ends. The harness taps and steps the frames, and the assertions then read the game's
 * state through Gm, the log, or the harness's lists of errors and safety nets.
 */
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Xunit;
using Xunit.Abstractions;

namespace Dunmarrow.Tests;

public class ShippedLevelsPlayTests
{
    private readonly ITestOutputHelper output;
    public ShippedLevelsPlayTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Only numbers from 0 to 20 whose file exists become cases, so a gap in the numbering is
    /// skipped, while a level above 20 is not played until the bound is raised.
    /// </summary>
    public static IEnumerable<object[]> Levels()
    {
        for (int i = 0; i <= 20; i++)
            if (File.Exists(Path.Combine(TestGame.Assets, "Levels", i + ".txt"))) yield return new object[] { i };
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void APlayerWhoTapsTheLargestGroupEndsEveryLevelInAWinOrALoss(int level)
    {
        using var driver = new LevelHarness(level, seed: 1, start: LevelStart.Loaded);
        string result = driver.PlayToEnd();
        var gm = driver.Gm;
        // Written before the assertions so that a failing level still reports how far it got; a
        // missing player leaves the health figures blank.
        output.WriteLine("level " + level + ": " + result + " after " + driver.Taps + " taps, moves left " + gm.Session.Move
            + ", zombies left " + gm.Goals.RemainingZombie + ", items left " + gm.Goals.RemainingItem + ", hero " + gm.Hero.Player?.HealthSystem.Health + "/" + gm.Hero.Player?.HealthSystem.HealthMax);
        Assert.Contains(result, new[] { "won", "lost" });
        // Both words must stand in the same log line, in exactly this case, for the level to fail.
        Assert.DoesNotContain(Dunmarrow.Platform.Log.Recent, l => l.Contains("error", StringComparison.Ordinal) && l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>A late level whose thrower, alone with two small zombies, fells the hero on these seeds.</summary>
    private const string ThrowerLevel = """
        137 :Level
        31 :Number_of_item
        c :Item_c_to_collect
        12 :Background
        40 :Move_count
        ################################
        Waves:
        Wave :Wave_0
        5 1
        Wave :Wave_1
        8 1
        Wave :Wave_2
        6 1
        ################################
        - - - - - - - - -
        - - - - 1 - - - -
        - - - 1 - 1 - - -
        - - 1 - - - 1 - -
        - 1 - - - - - 1 -
        * - 1 - - - 1 - *
        * * - 1 - 1 - * *
        * * - - 1 - - * *
        * * * - - - * * *
        EOF
        - - - - - - - - -
        - - - - - - - - -
        - G - - G - - G -
        - G - - G - - G -
        - G - - G - - G -
        - G - - G - - G -
        - - - - - - - - -
        - - - - - - - - -
        - - - - - - - - -
        """;

    [Theory]
    [InlineData(1)]    // the hero fell mid-aim, and zombies still on their way waited for him
    [InlineData(2)]    // a zombie that walked within reach after the fall waited for him
    [InlineData(15)]   // the hero fell mid-throw
    public void AHeroWhoFallsMidTurnLeavesNothingWaitingForHim(int seed)
    {
        using var driver = new LevelHarness(137, ThrowerLevel, seed: seed, start: LevelStart.Loaded);
        Assert.Equal("lost", driver.PlayToEnd());
        Assert.True(driver.Gm.Hero.HasFallen);
        // A wait left over from the fall shows up only once it has lasted too long, so the ended
        // level runs on for 20 seconds before the safety nets are read.
        driver.Run(20f);
        Assert.Empty(driver.SafetyNets());
    }
}

public class EmptyWavesTests
{
    /// <summary>
    /// Reaching the assertions is half of this check, since a wave start that kept repeating would
    /// never return control to the test.
    /// </summary>
    [Fact]
    public void WavesWithNoZombieStartAndPlayWithoutRepeatingForEver()
    {
        // Every wave names zombies but no number of them, and the item goal keeps the level going.
        string waves = "Wave :Wave_0\n2 0\nWave :Wave_1\n2 0\n1 0";
        using var level = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), waves: waves, goal: 'a', goalCount: 999));
        level.Play(0, 0);
        Assert.Equal(PlayState.Playing, level.Gm.Session.State);
        Assert.Empty(level.Errors());
    }
}

/// <summary>
/// Classes of one xunit collection do not run in parallel with each other, which keeps other
/// measurements away from this one.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class BattleAllocationTests
{
    [Fact]
    public void AWaitingBattleAllocatesNothing()
    {
        using var driver = new LevelHarness(11, seed: 1, start: LevelStart.Loaded);
        Assert.True(driver.WaitOpenOrEnd());
        // Two moves bring zombies onto the field; then the board waits for the player.
        for (int i = 0; i < 2; i++)
        {
            var g = driver.LargestGroup()!.Value;
            driver.TouchUp(g.c, g.r);
            Assert.True(driver.WaitOpenOrEnd());
        }
        // These seconds, and the one after the mouse is placed over cell 4,4, let one-time work
        // finish before counting starts.
        driver.Host.Run(5f);
        var screen = driver.Engine.Camera.WorldToScreen(Grid.Instance!.CellCenter(4, 4));
        driver.Engine.Input.SetMouse(screen, false);
        driver.Host.Run(1f);
        // The counter covers this thread alone, and the failure text is built after the second
        // reading, so neither other threads nor the message add to the 300 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) driver.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes in 300 frames");
    }
}
