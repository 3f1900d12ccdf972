
namespace Dunmarrow.Tests.Specials;

/// <summary>
/// A simple player taps the largest group every turn until the level's moves are spent; every
/// shipped level must play to its end without a stall, an error or a board without a move.
/// </summary>
public class ScriptedPlayerTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(TestGame.Assets, "Levels"), "*.txt"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)));
        return data;
    }

    /// <summary>Plays a level greedily; returns the moves made.</summary>
    public static int PlayGreedy(LevelHarness f, int maxMoves = 60)
    {
        var group = new List<Grid.Cell>();
        int made = 0, refused = 0;
        while (made < maxMoves)
        {
            if (f.Ended) break;
            var gm = f.Gm;
            Assert.True(f.Host.RunUntil(() => f.Ended || GameManager.Instance!.Gate.AcceptsTap() || GameManager.Instance.Session.Move < 1, 90),
                $"stall before move {made + 1}: merge {gm.Merges.IsMergeStart} magnet {gm.Magnet.IsMagnetStart} lightning {gm.Magnet.IsLightningShown()} rockets {!gm.Rockets.AllLanded()} settling {f.Grid.Gravity.TotalCountTile} shade {gm.Gate.BoardClosed}");
            if (f.Ended || gm.Session.Move < 1) break;
            // The search that runs when the board opens may still be re-rolling.
            f.Host.RunUntil(() => f.Hints.HintReady, 5);
            int n = f.Hints.FindLargestMove(group);
            Assert.True(n >= gm.Session.MinimumRequiredItem, $"no move on the open board before move {made + 1}");
            int moves = gm.Session.Move;
            f.Tap(group[0].Column, group[0].Row);
            if (f.Ended) break;
            // A banner or a merge can close the board between the look and the tap: look again.
            if (gm.Session.Move != moves - 1)
            {
                Assert.True(++refused < 100, $"taps on the largest group keep being refused ({group[0].Column},{group[0].Row})");
                continue;
            }
            made++;
        }
        Assert.True(f.Settle(90), "the last move did not settle");
        return made;
    }

    /// <summary>Whether the board goals are met: the item goal and every obstacle goal.</summary>
    public static bool GoalsMet(GameManager gm) => gm.Goals.RemainingItem <= 0 && gm.Goals.RemainingBrick.All(n => n <= 0);

    /// <summary>
    /// A player that aims at the goals: it presses a boost as soon as one is ready; of every group a
    /// tap would take, it plays the one that hits the most goal obstacles and goal items, then the
    /// largest. Returns the moves it needed to meet the board goals, or -1.
    /// </summary>
    public static int PlayForGoals(LevelHarness f)
    {
        var best = new List<Grid.Cell>();
        int made = 0;
        while (true)
        {
            if (f.Ended) return GameManager.Instance != null && GoalsMet(GameManager.Instance) ? made : -1;
            var gm = f.Gm;
            Assert.True(f.Host.RunUntil(() => f.Ended || GameManager.Instance!.Gate.AcceptsTap() || GameManager.Instance.Session.Move < 1, 90), "stall");
            if (f.Ended) continue;
            if (GoalsMet(gm)) return made;
            if (gm.Session.Move < 1) return -1;
            // A ready boost is pressed first: it costs no move.
            if (PressReadyBoost(gm)) continue;
            f.Host.RunUntil(() => f.Hints.HintReady, 5);
            Assert.True(ChooseForGoals(f, best));
            int before = gm.Session.Move;
            f.Tap(best[0].Column, best[0].Row);
            if (gm.Session.Move == before - 1) made++;
        }
    }

    /// <summary>Presses the first boost that is ready, as the player would on its button; false when none is.</summary>
    public static bool PressReadyBoost(GameManager gm)
    {
        if (gm.Boosts.PressRefusal() != null) return false;
        foreach (var boost in gm.Boosts.Boosts)
        {
            if (!boost.IsFull()) continue;
            boost.Button.Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The goal-seeking player's choice on the open board: of every group a tap would take, the
    /// one that hits the most goal obstacles and goal items, then the largest; a lone special
    /// counts for what it sweeps. False when no tap would be taken.
    /// </summary>
    public static bool ChooseForGoals(LevelHarness f, List<Grid.Cell> best)
    {
        var gm = f.Gm;
        var g = f.Grid;
        var group = new List<Grid.Cell>();
        int bestScore = -1;
        best.Clear();
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
                g.GridTiles[c][r].Visited = false;
        for (int r = 0; r < g.Rows; r++)
            for (int c = 0; c < g.Columns; c++)
            {
                var t = g.GridTiles[c][r];
                if (t.Visited || !HintManager.Tappable(g, t)) continue;
                group.Clear();
                int n = GroupSearch.CountGroup(f.Hints, c, r, group);
                t.Visited = true;
                if (n < gm.Session.MinimumRequiredItem) continue;
                // Low groups keep the bottom of the board moving.
                int score = n + Value(f, group) + group.Max(x => x.Row) / 2;
                // Nets only break in a special's line: large groups make specials.
                if (Open(gm, BrickType.Net) && n > gm.Session.Values.Critical1Value) score += 8;
                // A special is worth what it sweeps; a player fires one when its sweep beats the groups on offer.
                if (GroupSearch.IsSpecial(t.TypeChar)) score = SweepValue(f, t);
                if (score > bestScore) { bestScore = score; best.Clear(); best.AddRange(group); }
            }
        return best.Count > 0;
    }

    private static int Value(LevelHarness f, List<Grid.Cell> group)
    {
        var gm = f.Gm;
        int v = 0;
        var hit = new HashSet<(int, int)>();
        foreach (var cell in group)
        {
            var t = f.Tile(cell.Column, cell.Row);
            if (t.TypeChar == gm.Goals.ItemC && gm.Goals.RemainingItem > 0) v += 2;
            // Clearing under a collectable lets it fall toward the bottom.
            for (int above = cell.Row - 1; above >= 0; above--)
                if (f.Tile(cell.Column, above).TileType == TileType.Collectable) { v += 3; break; }
            var here = f.Brick(cell.Column, cell.Row).BrickType;
            if (here is BrickType.Bubble or BrickType.Grass or BrickType.Totem && Open(gm, here)) v += 6;
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int x = cell.Column + dx, y = cell.Row + dy;
                if (!f.Grid.OnBoard(x, y) || !hit.Add((x, y))) continue;
                var b = f.Brick(x, y).BrickType;
                if (b is BrickType.Ice or BrickType.Slime or BrickType.Bear or BrickType.WhiteBrick or BrickType.Breakable && Open(gm, b))
                    v += b == BrickType.Slime ? 10 : 6;
            }
        }
        return v;
    }

    /// <summary>
    /// What firing a lone special is worth to the goals: each swept item that strikes or counts
    /// toward the item goal, each goal obstacle on a swept cell, each collectable a cleared cell
    /// lets fall. Chain reactions are not foreseen.
    /// </summary>
    private static int SweepValue(LevelHarness f, Tile special)
    {
        var gm = f.Gm;
        var g = f.Grid;
        var swept = new List<Tile>();
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
            {
                var t = g.GridTiles[c][r];
                if (t == special || !t.Shown || t.TileType == TileType.Collectable) continue;
                bool hit = special.TypeChar switch
                {
                    'f' => r == special.Row,
                    'g' => c == special.Column,
                    'h' => r == special.Row || c == special.Column,
                    _ => t.ColorId == special.ColorId,
                };
                if (hit) swept.Add(t);
            }
        int v = 0;
        var under = new HashSet<int>();
        foreach (var t in swept)
        {
            var brick = f.Brick(t.Column, t.Row);
            if (brick.IsBrick)
            {
                if (Open(gm, brick.BrickType)) v += brick.BrickType == BrickType.Net ? 10 : 6;
                continue;
            }
            if (MoveResolution.GroupOf(t.TypeChar) >= 0) v++;
            if (t.TypeChar == gm.Goals.ItemC && gm.Goals.RemainingItem > 0) v += 2;
            if (!under.Contains(t.Column))
                for (int above = t.Row - 1; above >= 0; above--)
                    if (f.Tile(t.Column, above).TileType == TileType.Collectable) { v += 3; under.Add(t.Column); break; }
        }
        return v + special.Row / 2;
    }

    private static bool Open(GameManager gm, BrickType type)
    {
        int i = gm.Goals.BrickIndexes.IndexOf(type);
        return i >= 0 && gm.Goals.RemainingBrick[i] > 0;
    }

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
            f.Dispose();
            using var g = new LevelHarness(level, seed: level);
            int needed = PlayForGoals(g);
            var gg = g.Gm;
            var left = string.Join(" ", gg.Goals.BrickIndexes.Select((t, i) => (t, i)).Where(x => x.t != BrickType.Tile)
                .Select(x => x.t + ":" + gg.Goals.RemainingBrick[x.i]));
            var where = string.Join(" ", Enumerable.Range(0, 81).Where(k => g.Brick(k % 9, k / 9).IsBrick && g.Brick(k % 9, k / 9).BrickType is not (BrickType.Block or BrickType.Empty))
                .Select(k => g.Brick(k % 9, k / 9).BrickType + "@" + (k % 9) + "," + (k / 9) + (g.Tile(k % 9, k / 9).Shown ? "" : "h")));
            File.AppendAllText(stats, $"{level} goals-met-after {needed} of {g.Gm.Session.Level.MoveCount} [item {gg.Goals.RemainingItem} {left}] {where} moves {made} goal {gm.Goals.ItemC} left {gm.Goals.RemainingItem}/{gm.Session.Level.NumberOfItem} rerolls {f.Hints.TotalRerolls} {bricks}\n");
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
