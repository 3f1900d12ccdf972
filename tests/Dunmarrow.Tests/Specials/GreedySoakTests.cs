
namespace Dunmarrow.Tests.Specials;

/// <summary>
/// A long run of plain play: every shipped level on three deals, the largest group tapped each
/// turn, ends in a win or a loss, with nothing in the log that ordinary play should not write.
/// The cases of one class run one after another, so the levels are dealt out to a few classes
/// that the runner plays side by side.
/// </summary>
public class GreedySoakTests
{
    private const int Shares = 6;

    public static TheoryData<int, int> Share(int share)
    {
        var data = new TheoryData<int, int>();
        int i = 0;
        foreach (int level in ScriptedPlayerTests.ShippedLevels())
        {
            if (i++ % Shares != share) continue;
            for (int k = 1; k <= 3; k++)
                data.Add(level, level + 100 * k);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Share), 0)]
    public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed)
    {
        using var f = new LevelHarness(level, seed: seed);
        string result = f.PlayToEnd();
        Assert.True(result is "won" or "lost", $"level {level}, seed {seed}: {result}");
        Assert.Empty(f.Errors());
        Assert.Empty(f.SafetyNets());
    }

    public class Share1
    {
        [Theory]
        [MemberData(nameof(Share), 1, MemberType = typeof(GreedySoakTests))]
        public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed) => new GreedySoakTests().EveryShippedLevelEndsInAWinOrALoss(level, seed);
    }

    public class Share2
    {
        [Theory]
        [MemberData(nameof(Share), 2, MemberType = typeof(GreedySoakTests))]
        public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed) => new GreedySoakTests().EveryShippedLevelEndsInAWinOrALoss(level, seed);
    }

    public class Share3
    {
        [Theory]
        [MemberData(nameof(Share), 3, MemberType = typeof(GreedySoakTests))]
        public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed) => new GreedySoakTests().EveryShippedLevelEndsInAWinOrALoss(level, seed);
    }

    public class Share4
    {
        [Theory]
        [MemberData(nameof(Share), 4, MemberType = typeof(GreedySoakTests))]
        public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed) => new GreedySoakTests().EveryShippedLevelEndsInAWinOrALoss(level, seed);
    }

    public class Share5
    {
        [Theory]
        [MemberData(nameof(Share), 5, MemberType = typeof(GreedySoakTests))]
        public void EveryShippedLevelEndsInAWinOrALoss(int level, int seed) => new GreedySoakTests().EveryShippedLevelEndsInAWinOrALoss(level, seed);
    }
}
