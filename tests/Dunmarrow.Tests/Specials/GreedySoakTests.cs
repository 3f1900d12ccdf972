
namespace Dunmarrow.Tests.Specials;

/// <summary>
/// A long run of plain play: every shipped level on three deals, the largest group tapped each
/// turn, ends in a win or a loss, with nothing in the log that ordinary play should not write.
/// One case per level and deal, so the runner shares them out.
/// </summary>
public class GreedySoakTests
{
    public static TheoryData<int, int> LevelsAndDeals()
    {
        var data = new TheoryData<int, int>();
        foreach (int level in ScriptedPlayerTests.ShippedLevels())
            for (int k = 1; k <= 3; k++)
                data.Add(level, level + 100 * k);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndDeals))]
    public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed)
    {
        using var f = new LevelHarness(level, seed: seed);
        string result = f.PlayToEnd();
        Assert.True(result is "won" or "lost", $"level {level}, seed {seed}: {result}");
        Assert.Empty(f.Errors());
        Assert.Empty(f.SafetyNets());
    }
}
