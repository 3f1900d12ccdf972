using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Balance;

/// <summary>
/// A player that aims at the goals: it presses a boost as soon as one is ready; of every group a
/// tap would take, it plays the one that hits the most goal obstacles and goal items, then the
/// largest; a lone special is fired when its sweep beats the groups on offer; a hurt hero under
/// attack reaches for the hearts.
/// </summary>
public static class GoalSeekingPlayer
{
    private static GameManager Gm(IPlayTable f) => f.Level ?? throw new PlayStallException("no level scene");
    private static HintManager Hints(GameManager gm) => gm.Hints ?? throw new PlayStallException("no hint manager");

    /// <summary>Whether the board goals are met: the item goal and every obstacle goal.</summary>
    public static bool GoalsMet(GameManager gm) => gm.Goals.RemainingItem <= 0 && gm.Goals.RemainingBrick.All(n => n <= 0);

    /// <summary>Plays for the board goals; returns the moves it needed to meet them, or -1.</summary>
    public static int PlayForGoals(IPlayTable f)
    {
        var best = new List<Grid.Cell>();
        int made = 0;
        while (true)
        {
            if (f.Ended) return f.Level is { } left && GoalsMet(left) ? made : -1;
            var gm = Gm(f);
            if (!f.Host.RunUntil(() => f.Ended || f.Level!.Gate.AcceptsTap() || f.Level.Session.Move < 1, 90))
                throw new PlayStallException("stall: the board stayed closed");
            if (f.Ended) continue;
            if (GoalsMet(gm)) return made;
            if (gm.Session.Move < 1) return -1;
            // A ready boost is pressed first: it costs no move.
            if (PressReadyBoost(gm)) continue;
            f.Host.RunUntil(() => Hints(gm).HintReady, 5);
            if (!ChooseForGoals(gm, best)) throw new PlayStallException("no tap on the open board");
            int before = gm.Session.Move;
            f.Tap(best[0].Column, best[0].Row);
            if (gm.Session.Move == before - 1) made++;
        }
    }

    /// <summary>
    /// Plays the level to its end: for the goals, then on against the zombies of the last waves
    /// with the largest groups and the specials that sweep the most. Returns the moves that met the goals, or -1.
    /// </summary>
    public static int PlayToEnd(IPlayTable f)
    {
        int needed = PlayForGoals(f);
        var gm = f.Level;
        if (gm == null) return needed;
        var group = new List<Grid.Cell>();
        for (int guard = 0; !f.Ended && guard < 200; guard++)
        {
            f.Host.RunUntil(() => f.Ended || gm.Gate.AcceptsTap() || gm.Session.Move < 1, 90);
            if (f.Ended || gm.Session.Move < 1) break;
            if (PressReadyBoost(gm)) continue;
            f.Host.RunUntil(() => Hints(gm).HintReady, 5);
            if (!ChooseForGoals(gm, group)) break;
            f.Tap(group[0].Column, group[0].Row);
        }
        f.Host.RunUntil(() => f.Ended, 120);
        return needed;
    }

    /// <summary>Presses the first boost that is ready, as the player would on its button; false when none is.</summary>
    public static bool PressReadyBoost(GameManager gm)
    {
        if (gm.Boosts.Readiness.PressRefusal() != null) return false;
        foreach (var boost in gm.Boosts.Boosts)
        {
            if (!boost.IsFull()) continue;
            boost.Button.Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The choice on the open board: of every group a tap would take, the one that hits the most
    /// goal obstacles and goal items, then the largest; a lone special counts for what it sweeps.
    /// False when no tap would be taken.
    /// </summary>
    public static bool ChooseForGoals(GameManager gm, List<Grid.Cell> best)
    {
        var g = gm.Grid;
        var hints = Hints(gm);
        var group = new List<Grid.Cell>();
        int bestScore = -1;
        int heartWeight = HeartWeight(gm);
        best.Clear();
        TappableGroups.ForEach(gm, hints, group, (t, n) =>
        {
            // Low groups keep the bottom of the board moving.
            int score = n + Value(gm, g, group) + group.Max(x => x.Row) / 2;
            if (heartWeight > 0 && t.Type == ItemKind.Red) score += heartWeight * n;
            // Nets only break in a special's line: large groups make specials.
            if (Open(gm, BrickType.Net) && n > gm.Session.Values.Critical1Value) score += 8;
            // A special is worth what it sweeps; a player fires one when its sweep beats the groups on offer.
            if (t.Type.IsSpecial()) score = SweepValue(gm, g, t);
            if (score > bestScore) { bestScore = score; best.Clear(); best.AddRange(group); }
        });
        return best.Count > 0;
    }

    /// <summary>
    /// What a heart is worth on top of its place in a group: nothing while the hero stands well or
    /// no zombie is on the field, more the lower the hero's health falls.
    /// </summary>
    private static int HeartWeight(GameManager gm)
    {
        var bar = gm.Hero.Player?.HealthBar;
        if (bar == null || bar.MaxValue <= 0 || GetZombies.GetAllAliveZombies(gm.Waves).Count == 0) return 0;
        float share = bar.Value / bar.MaxValue;
        return share < 0.35f ? 4 : share < 0.6f ? 2 : 0;
    }

    private static int Value(GameManager gm, Grid g, List<Grid.Cell> group)
    {
        int v = 0;
        var hit = new HashSet<(int, int)>();
        foreach (var cell in group)
        {
            var t = g.GridTiles[cell.Column][cell.Row];
            if (t.Type == gm.Goals.Item && gm.Goals.RemainingItem > 0) v += 2;
            // Clearing under a collectable lets it fall toward the bottom.
            for (int above = cell.Row - 1; above >= 0; above--)
                if (g.GridTiles[cell.Column][above].TileType == TileType.Collectable) { v += 3; break; }
            var here = g.CurrentBrick(cell.Column, cell.Row).BrickType;
            if (here is BrickType.Bubble or BrickType.Grass or BrickType.Totem && Open(gm, here)) v += 6;
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int x = cell.Column + dx, y = cell.Row + dy;
                if (!g.OnBoard(x, y) || !hit.Add((x, y))) continue;
                var b = g.CurrentBrick(x, y).BrickType;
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
    internal static int SweepValue(GameManager gm, Grid g, Tile special)
    {
        var swept = new List<Tile>();
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
            {
                var t = g.GridTiles[c][r];
                if (t == special || !t.Shown || t.TileType == TileType.Collectable) continue;
                bool hit = special.Type switch
                {
                    ItemKind.RowRocket => r == special.Row,
                    ItemKind.ColumnRocket => c == special.Column,
                    ItemKind.Plus => r == special.Row || c == special.Column,
                    _ => t.ColorId == special.ColorId,
                };
                if (hit) swept.Add(t);
            }
        int v = 0;
        var under = new HashSet<int>();
        foreach (var t in swept)
        {
            var brick = g.CurrentBrick(t.Column, t.Row);
            if (brick.IsBrick)
            {
                if (Open(gm, brick.BrickType)) v += brick.BrickType == BrickType.Net ? 10 : 6;
                continue;
            }
            if (t.Type.GroupOf() != ColourGroup.None) v++;
            if (t.Type == gm.Goals.Item && gm.Goals.RemainingItem > 0) v += 2;
            if (!under.Contains(t.Column))
                for (int above = t.Row - 1; above >= 0; above--)
                    if (g.GridTiles[t.Column][above].TileType == TileType.Collectable) { v += 3; under.Add(t.Column); break; }
        }
        return v + special.Row / 2;
    }

    internal static bool Open(GameManager gm, BrickType type)
    {
        int i = gm.Goals.BrickIndexes.IndexOf(type);
        return i >= 0 && gm.Goals.RemainingBrick[i] > 0;
    }
}
