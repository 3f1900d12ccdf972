using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Specials;

/// <summary>
/// Every level from 1 on is won by the goal-seeking player: it meets the board goals with moves
/// to spare, the hero still standing, and the level ends as won once the zombies are done.
/// </summary>
public class GoalPlayerWinsTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 150; n++) data.Add(n);
        return data;
    }

    private static string Debug(LevelHarness f) => string.Join(" ", Enumerable.Range(0, 81)
        .Where(k => f.Tile(k % 9, k / 9).TileType == TileType.Collectable || f.Brick(k % 9, k / 9).BrickType is BrickType.Net or BrickType.Bubble)
        .Select(k => (f.Tile(k % 9, k / 9).TileType == TileType.Collectable ? "C" : f.Brick(k % 9, k / 9).BrickType.ToString()) + "@" + k % 9 + "," + k / 9 + (f.Tile(k % 9, k / 9).Shown ? "" : "h")));

    /// <summary>
    /// Deals the balance tool saw won with moves to spare (seeds 1 to 20 of its last measured run);
    /// tried first.
    /// </summary>
    private static readonly Dictionary<int, int> Seeds = new()
    {
        [1] = 17, [2] = 11, [3] = 17, [4] = 13, [5] = 18, [6] = 6, [7] = 6, [8] = 17, [9] = 2, [10] = 20,
        [11] = 2, [12] = 3, [13] = 5, [14] = 4, [15] = 15, [16] = 10, [17] = 6, [18] = 11, [19] = 3, [20] = 19,
        [21] = 18, [22] = 17, [23] = 10, [24] = 13, [25] = 12, [26] = 11, [27] = 17, [28] = 10, [29] = 9,
        [30] = 4, [31] = 20, [32] = 17, [33] = 11, [34] = 13, [35] = 15, [36] = 8, [37] = 17, [38] = 1,
        [39] = 5, [40] = 1, [41] = 12, [42] = 5, [43] = 17, [44] = 9, [45] = 8, [46] = 12, [47] = 5, [48] = 17,
        [49] = 6, [50] = 6, [51] = 19, [52] = 17, [53] = 9, [54] = 15, [55] = 6, [56] = 19, [57] = 16,
        [58] = 14, [59] = 18, [60] = 17,
        [61] = 1, [62] = 4, [63] = 16, [64] = 5, [65] = 5, [66] = 8, [67] = 16, [68] = 7, [69] = 11, [70] = 12,
        [71] = 1, [72] = 17, [73] = 17, [74] = 11, [75] = 5, [76] = 8, [77] = 9, [78] = 18, [79] = 13, [80] = 1,
        [81] = 17, [82] = 2, [83] = 18, [84] = 15, [85] = 12, [86] = 8, [87] = 5, [88] = 4, [89] = 5, [90] = 15,
        [91] = 17, [92] = 4, [93] = 1, [94] = 5, [95] = 5, [96] = 2, [97] = 16, [98] = 13, [99] = 18, [100] = 6,
        [101] = 1, [102] = 4, [103] = 17, [104] = 6, [105] = 5, [106] = 1, [107] = 11, [108] = 20, [109] = 17, [110] = 11,
        [111] = 8, [112] = 17, [113] = 5, [114] = 5, [115] = 4, [116] = 8, [117] = 8, [118] = 9, [119] = 17, [120] = 12,
        [121] = 8, [122] = 6, [123] = 12, [124] = 5, [125] = 4, [126] = 5, [127] = 2, [128] = 1, [129] = 11, [130] = 19,
        [131] = 7, [132] = 20, [133] = 9, [134] = 17, [135] = 16, [136] = 1, [137] = 9, [138] = 3, [139] = 8, [140] = 12,
        [141] = 11, [142] = 1, [143] = 9, [144] = 20, [145] = 1, [146] = 1, [147] = 5, [148] = 7, [149] = 11, [150] = 12,
    };

    /// <summary>
    /// Deals tried in turn until one is won: the known deal, then the level's own number and the
    /// numbers a thousand apart. A level that none of these deals wins is a level nobody wins.
    /// </summary>
    private static IEnumerable<int> DealsFor(int level)
    {
        if (Seeds.TryGetValue(level, out int known)) yield return known;
        for (int k = 0; k < 24; k++) yield return level + 1000 * k;
    }

    public static TheoryData<int> Share(int share) => LevelShares.Share(ShippedLevels(), share);

    [Theory]
    [MemberData(nameof(Share), 0)]
    public void TheGoalSeekingPlayerWinsEveryLevel(int level)
    {
        var failures = new List<string>();
        foreach (int seed in DealsFor(level).Distinct())
        {
            string? failure = PlayOnce(level, seed);
            if (failure == null) return;
            failures.Add($"seed {seed}: {failure}");
        }
        Assert.Fail($"level {level} lost every deal:\n" + string.Join("\n", failures));
    }

    /// <summary>Plays one deal; null when it was won with moves to spare, else why not.</summary>
    private static string? PlayOnce(int level, int seed)
    {
        using var f = new LevelHarness(level, seed: seed);
        int moves = f.Gm.Session.Level.MoveCount;
        int needed = ScriptedPlayerTests.PlayForGoals(f);
        var gm = GameManager.Instance;
        Assert.NotNull(gm);
        string left = string.Join(" ", gm.Goals.BrickIndexes.Select((t, i) => (t, i)).Where(x => x.t != BrickType.Tile && gm.Goals.RemainingBrick[x.i] > 0)
            .Select(x => x.t + ":" + gm.Goals.RemainingBrick[x.i]));
        // The zombies of the last waves still stand between the goals and the win: play on for them,
        // with the largest groups and the specials that sweep the most.
        var group = new List<Grid.Cell>();
        for (int guard = 0; !f.Ended && guard < 200; guard++)
        {
            f.Host.RunUntil(() => f.Ended || gm.Gate.AcceptsTap() || gm.Session.Move < 1, 90);
            if (f.Ended || gm.Session.Move < 1) break;
            if (ScriptedPlayerTests.PressReadyBoost(gm)) continue;
            f.Host.RunUntil(() => f.Hints.HintReady, 5);
            if (!ScriptedPlayerTests.ChooseForGoals(f, group)) break;
            f.Tap(group[0].Column, group[0].Row);
        }
        f.Host.RunUntil(() => f.Ended, 120);
        float hero = gm.Hero.Player?.HealthBar.Value ?? 1f;
        if (Environment.GetEnvironmentVariable("DUNMARROW_WIN_STATS") is { } stats)
            File.AppendAllText(stats, $"{level} seed {seed} needed {needed} of {moves} spare {gm.Session.Move} hero {hero:0} item {gm.Goals.RemainingItem} [{left}] zombies {gm.Goals.RemainingZombie} result '{gm.Outcome.Result}' {Debug(f)}\n");
        // A fault is never excused by another deal.
        Assert.Empty(f.Errors());
        Assert.Empty(f.SafetyNets());
        if (needed < 0) return $"goals not met: item {gm.Goals.RemainingItem} [{left}], hero {hero}";
        if (hero <= 0) return "the hero died";
        if (gm.Outcome.Result != "won") return $"ended '{gm.Outcome.Result}'";
        // A few moves to spare, so a slightly worse run still wins.
        if (gm.Session.Move < 3) return $"won with only {gm.Session.Move} moves to spare";
        return null;
    }

    public class Share1
    {
        [Theory]
        [MemberData(nameof(Share), 1, MemberType = typeof(GoalPlayerWinsTests))]
        public void TheGoalSeekingPlayerWinsEveryLevel(int level) => new GoalPlayerWinsTests().TheGoalSeekingPlayerWinsEveryLevel(level);
    }

    public class Share2
    {
        [Theory]
        [MemberData(nameof(Share), 2, MemberType = typeof(GoalPlayerWinsTests))]
        public void TheGoalSeekingPlayerWinsEveryLevel(int level) => new GoalPlayerWinsTests().TheGoalSeekingPlayerWinsEveryLevel(level);
    }

    public class Share3
    {
        [Theory]
        [MemberData(nameof(Share), 3, MemberType = typeof(GoalPlayerWinsTests))]
        public void TheGoalSeekingPlayerWinsEveryLevel(int level) => new GoalPlayerWinsTests().TheGoalSeekingPlayerWinsEveryLevel(level);
    }
}
