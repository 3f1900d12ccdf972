using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Balance;

/// <summary>
/// A player who plays as a careful person does: every group on offer is weighed by its size and
/// what it does for the goals, with a little seeded noise so that, like a person, it does not
/// always see the best group; hearts matter once the hero is hurt, the striking colours once a
/// zombie is close; a ready boost is kept until a zombie is within reach.
/// </summary>
public sealed class CarefulPlayer
{
    public const double GoalItem = 1.5, GoalObstacle = 3, FreedCell = 4, Noise = 2;

    /// <summary>The hero's share of its full health below which the hearts count.</summary>
    public const float HurtShare = 0.7f;

    private readonly Random noise;

    /// <summary>A player whose noise is drawn from its own generator, seeded: a seed replays its choices.</summary>
    public CarefulPlayer(int seed) => noise = new Random(seed);

    private static GameManager Gm(IPlayTable f) => f.Level ?? throw new PlayStallException("no level scene");
    private static HintManager Hints(GameManager gm) => gm.Hints ?? throw new PlayStallException("no hint manager");

    /// <summary>What a group of <paramref name="size"/> adds for its size alone: 4, 6 or 8 from 6, 9 or 11 items.</summary>
    public static double SizeBonus(int size) => size >= 11 ? 8 : size >= 9 ? 6 : size >= 6 ? 4 : 0;

    /// <summary>Plays the level to its end: won, lost, or its moves made and the last strikes landed.</summary>
    public void PlayToEnd(IPlayTable f)
    {
        var group = new List<Grid.Cell>();
        int refused = 0;
        while (!f.Ended)
        {
            var gm = Gm(f);
            if (!f.Host.RunUntil(() => f.Ended || f.Level!.Gate.AcceptsTap() || f.Level.Session.Move < 1, 90))
                throw new PlayStallException("stall: the board stayed closed");
            if (f.Ended || gm.Session.Move < 1) break;
            if (ZombieInReach(gm) && GoalSeekingPlayer.PressReadyBoost(gm)) continue;
            f.Host.RunUntil(() => Hints(gm).HintReady, 5);
            if (!Choose(gm, group)) throw new PlayStallException("no tap on the open board");
            int before = gm.Session.Move;
            f.Tap(group[0].Column, group[0].Row);
            // A banner or a merge can close the board between the look and the tap: look again.
            if (!f.Ended && gm.Session.Move == before && ++refused >= 100)
                throw new PlayStallException($"taps keep being refused ({group[0].Column},{group[0].Row})");
        }
        f.Host.RunUntil(() => f.Ended, 120);
    }

    /// <summary>A living zombie stands within the hero's shooting range.</summary>
    public static bool ZombieInReach(GameManager g)
    {
        var alive = GetZombies.GetAllAliveZombies(g.Waves);
        for (int i = 0; i < alive.Count; i++)
            if (alive[i].LocalX < g.Waves.ShootingRange) return true;
        return false;
    }

    /// <summary>The group to tap on the open board, noise included; false when no tap would be taken.</summary>
    public bool Choose(GameManager gm, List<Grid.Cell> best)
    {
        var g = gm.Grid;
        var hints = Hints(gm);
        var group = new List<Grid.Cell>();
        var situation = Situation.Now(gm);
        double bestScore = double.NegativeInfinity;
        best.Clear();
        TappableGroups.ForEach(gm, hints, group, (t, n) =>
        {
            // A special is worth what it sweeps, as the goal-seeking player weighs it.
            double score = t.Type.IsSpecial() ? GoalSeekingPlayer.SweepValue(gm, g, t) : Score(gm, g, group, situation);
            score += noise.NextDouble() * Noise;
            if (score > bestScore) { bestScore = score; best.Clear(); best.AddRange(group); }
        });
        return best.Count > 0;
    }

    /// <summary>What the hero's state makes the hearts and the striking colours worth.</summary>
    public readonly record struct Situation(bool Hurt, bool ZombieNear)
    {
        public static Situation Now(GameManager gm)
        {
            var bar = gm.Hero.Player?.HealthBar;
            bool hurt = bar != null && bar.MaxValue > 0 && bar.Value < HurtShare * bar.MaxValue;
            return new Situation(hurt, ZombieInReach(gm));
        }
    }

    /// <summary>
    /// A group's worth without the noise: its size, 1.5 a goal-colour item while the item goal is
    /// open, 3 an open goal obstacle it breaks on or next to its cells, 4 a cleared cell with an
    /// equipment piece above it, 4, 6 or 8 for a group of 6, 9 or 11; each heart counts once more
    /// when the hero is hurt, each striking item when a zombie is near.
    /// </summary>
    public static double Score(GameManager gm, Grid g, List<Grid.Cell> group, Situation situation)
    {
        // The search lists the tapped cell twice when the fill comes back to it: each cell counts once.
        var cells = new HashSet<Grid.Cell>(group);
        double v = cells.Count + SizeBonus(cells.Count);
        var beside = new HashSet<(int, int)>();
        foreach (var cell in cells)
        {
            var t = g.GridTiles[cell.Column][cell.Row];
            if (t.Type == gm.Goals.Item && gm.Goals.RemainingItem > 0) v += GoalItem;
            if (t.Type == ItemKind.Red) { if (situation.Hurt) v++; }
            else if (situation.ZombieNear && t.Type.GroupOf() != ColourGroup.None) v++;
            for (int above = cell.Row - 1; above >= 0; above--)
                if (g.GridTiles[cell.Column][above].TileType == TileType.Collectable) { v += FreedCell; break; }
            if (OnCellObstacle(gm, g.CurrentBrick(cell.Column, cell.Row).BrickType)) v += GoalObstacle;
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int x = cell.Column + dx, y = cell.Row + dy;
                if (!g.OnBoard(x, y) || !beside.Add((x, y))) continue;
                if (NextToObstacle(gm, g.CurrentBrick(x, y).BrickType)) v += GoalObstacle;
            }
        }
        return v;
    }

    // Bubbles, grass and totems break under the item they hold; ice, slime, bears, white stones
    // and stones break beside a cleared group.
    private static bool OnCellObstacle(GameManager gm, BrickType b) => b is BrickType.Bubble or BrickType.Grass or BrickType.Totem && GoalSeekingPlayer.Open(gm, b);

    private static bool NextToObstacle(GameManager gm, BrickType b) =>
        b is BrickType.Ice or BrickType.Slime or BrickType.Bear or BrickType.WhiteBrick or BrickType.Breakable && GoalSeekingPlayer.Open(gm, b);
}
