using Dunmarrow.Balance;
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
    /// Deals the balance tool saw won with moves to spare (seeds 1 to 20 of its last measured run; from level 61 on, seeds 1001 to 1060);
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
        [61] = 1033, [62] = 1017, [63] = 1035, [64] = 1048, [65] = 1007, [66] = 1053, [67] = 1055, [68] = 1003, [69] = 1006, [70] = 1015,
        [71] = 1032, [72] = 1026, [73] = 1055, [74] = 1006, [75] = 1014, [76] = 1019, [77] = 1054, [78] = 1057, [79] = 1006, [80] = 1014,
        [81] = 1017, [82] = 1014, [83] = 1044, [84] = 1015, [85] = 1054, [86] = 1057, [87] = 1019, [88] = 1026, [89] = 1022, [90] = 1007,
        [91] = 1032, [92] = 1017, [93] = 1057, [94] = 1028, [95] = 1054, [96] = 1015, [97] = 1015, [98] = 1015, [99] = 1003, [100] = 1054,
        [101] = 1031, [102] = 1032, [103] = 1027, [104] = 1017, [105] = 1023, [106] = 1008, [107] = 1018, [108] = 1004, [109] = 1057, [110] = 1018,
        [111] = 1032, [112] = 1043, [113] = 1027, [114] = 1032, [115] = 1044, [116] = 1024, [117] = 1034, [118] = 1039, [119] = 1044, [120] = 1019,
        [121] = 1037, [122] = 1001, [123] = 1014, [124] = 1039, [125] = 1039, [126] = 1056, [127] = 1018, [128] = 1016, [129] = 1014, [130] = 1023,
        [131] = 1057, [132] = 1004, [133] = 1016, [134] = 1027, [135] = 1033, [136] = 1036, [137] = 1022, [138] = 1057, [139] = 1018, [140] = 1059,
        [141] = 1055, [142] = 1043, [143] = 1028, [144] = 1029, [145] = 1018, [146] = 1053, [147] = 1035, [148] = 1001, [149] = 1057, [150] = 1016,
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
        // The hero a player who upgrades as the coins allow has there, as the balance tool plays it.
        using var f = new LevelHarness(level, seed: seed, heroLevel: UpgradedHero.LevelAt(level));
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
