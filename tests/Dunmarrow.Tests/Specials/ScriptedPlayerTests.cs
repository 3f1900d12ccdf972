/*
 * Plays the level files in the assets folder with the greedy player and checks that a move was
 * made, no error was logged and no safety net was recorded. The file names give the level numbers,
 * which LevelShares deals into four shares: the outer class runs share 0, and the nested classes
 * run 1 to 3 by calling the same test on a new instance. With DUNMARROW_PLAYER_STATS set, a second
 * run with the goal-seeking player adds a line of figures to the file it names.
 */
using Dunmarrow.Balance;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Specials;

/// <summary>
/// A simple player taps the largest group every turn until the level's moves are spent; every
/// shipped level must play to its end without a stall, an error or a board without a move.
/// </summary>
public class ScriptedPlayerTests
{
    /// <summary>
    /// A file's name without its extension is its level number, so 12.txt gives 12; int.Parse
    /// throws on a .txt name that is not a whole number.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(TestGame.Assets, "Levels"), "*.txt"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)));
        return data;
    }

    /// <summary>Plays a level greedily (the game's greedy player); returns the moves made.</summary>
    public static int PlayGreedy(LevelHarness f, int maxMoves = 60)
    {
        int made = GreedyPlayer.Play(f, maxMoves);
        Assert.True(f.Settle(90), "the last move did not settle");
        return made;
    }

    // The goal-seeking player lives in the game, for the balance tool; these name it for the tests.
    public static bool GoalsMet(GameManager gm) => GoalSeekingPlayer.GoalsMet(gm);

    public static int PlayForGoals(LevelHarness f) => GoalSeekingPlayer.PlayForGoals(f);

    public static bool PressReadyBoost(GameManager gm) => GoalSeekingPlayer.PressReadyBoost(gm);

    public static bool ChooseForGoals(LevelHarness f, List<Grid.Cell> best) => GoalSeekingPlayer.ChooseForGoals(f.Gm, best);

    /// <summary>
    /// The share numbers in the MemberData attributes must cover 0 to LevelShares.Count - 1. With a
    /// larger Count and no further nested class, the levels of the new share would go unplayed.
    /// </summary>
    public static TheoryData<int> Share(int share) => LevelShares.Share(ShippedLevels(), share);

    [Theory]
    [MemberData(nameof(Share), 0)]
    public void TheGreedyPlayerFinishesEveryShippedLevel(int level)
    {
        using var f = new LevelHarness(level, seed: level);
        int made = PlayGreedy(f);
        Assert.True(made > 0);
        if (Environment.GetEnvironmentVariable("DUNMARROW_PLAYER_STATS") is { } stats && GameManager.Instance != null)
        {
            var gm = f.Gm;
            var bricks = string.Join(" ", gm.Goals.BrickIndexes.Select((t, i) => (t, i)).Where(x => x.t != BrickType.Tile)
                .Select(x => x.t + ":" + gm.Goals.RemainingBrick[x.i] + "/" + gm.Loader.BrickCounts[x.t]));
            // The first engine is released before the second harness starts. The line below still
            // reads gm and f.Hints, and the using disposes f again on leaving the method, so both
            // must work after this call.
            f.Dispose();
            using var g = new LevelHarness(level, seed: level);
            int needed = PlayForGoals(g);
            var gg = g.Gm;
            var left = string.Join(" ", gg.Goals.BrickIndexes.Select((t, i) => (t, i)).Where(x => x.t != BrickType.Tile)
                .Select(x => x.t + ":" + gg.Goals.RemainingBrick[x.i]));
            // k counts the 81 cells row by row, so 31 is column 4, row 3; a trailing h marks a
            // tile that is not shown.
            var where = string.Join(" ", Enumerable.Range(0, 81).Where(k => g.Brick(k % 9, k / 9).IsBrick && g.Brick(k % 9, k / 9).BrickType is not (BrickType.Block or BrickType.Empty))
                .Select(k => g.Brick(k % 9, k / 9).BrickType + "@" + (k % 9) + "," + (k / 9) + (g.Tile(k % 9, k / 9).Shown ? "" : "h")));
            File.AppendAllText(stats, $"{level} goals-met-after {needed} of {g.Gm.Session.Level.MoveCount} [item {gg.Goals.RemainingItem} {left}] {where} moves {made} goal {gm.Goals.Item.GoalLetter()} left {gm.Goals.RemainingItem}/{gm.Session.Level.NumberOfItem} rerolls {f.Hints.TotalRerolls} {bricks}\n");
        }
        Assert.Empty(f.Errors());
        Assert.Empty(f.SafetyNets());
    }

    public class Share1
    {
        [Theory]
        [MemberData(nameof(Share), 1, MemberType = typeof(ScriptedPlayerTests))]
        public void TheGreedyPlayerFinishesEveryShippedLevel(int level) => new ScriptedPlayerTests().TheGreedyPlayerFinishesEveryShippedLevel(level);
    }

    public class Share2
    {
        [Theory]
        [MemberData(nameof(Share), 2, MemberType = typeof(ScriptedPlayerTests))]
        public void TheGreedyPlayerFinishesEveryShippedLevel(int level) => new ScriptedPlayerTests().TheGreedyPlayerFinishesEveryShippedLevel(level);
    }

    public class Share3
    {
        [Theory]
        [MemberData(nameof(Share), 3, MemberType = typeof(ScriptedPlayerTests))]
        public void TheGreedyPlayerFinishesEveryShippedLevel(int level) => new ScriptedPlayerTests().TheGreedyPlayerFinishesEveryShippedLevel(level);
    }
}
