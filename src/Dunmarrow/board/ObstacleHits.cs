/*
 * Applies one hit to a cell's current obstacle, with its score and goal progress, and grows slime
 * by at most one cell per call. Wire stores the goals, the move and the scene, so it must run
 * before either. The spread scans the grid for a slime with a usable neighbour and passes that
 * cell to SpreadSlimeTo, which places the slime and raises a goal count.
 */
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>Hits on obstacles, and the slime that grows after a move that cleared none.</summary>
public sealed class ObstacleHits : BoardPart
{
    private ILevelGoals goals = null!;
    private IMoveUnderWay resolution = null!;
    private IBoardScene manager = null!;

    public override void Wire(IBoardScene level)
    {
        goals = level.Goals;
        resolution = level.Resolution;
        manager = level;
    }

    private readonly int[] slimeDx = { -1, 0, 1 }, slimeDy = { -1, 0, 1 };

    /// <summary>One hit on the current obstacle of the tile's cell.</summary>
    public void HitObstacle(Tile t)
    {
        var b = t.GetCurrentBrick();
        if (b.BrickType is BrickType.Totem or BrickType.Bubble or BrickType.Net or BrickType.Grass
            or BrickType.Chain or BrickType.Ice or BrickType.Slime)
        {
            goals.AddScore(20);
            goals.BrickGoalDecrease(b.GetTypeIndex());
            if (b.BrickType != BrickType.Ice) t.GameObject.SetActive(false);
            b.DeactivateBrick(true);
        }
        else
        {
            b.BreakBrickOneMore();
        }
        // The branch above may just have hidden the tile, so a special this move made, or a
        // collectable, is shown again rather than vanishing with its obstacle.
        if (t == resolution.NewComboItem || t.TileType == TileType.Collectable) t.GameObject.SetActive(true);
    }

    /// <summary>After a move has settled, one slime grows onto a neighbouring coloured item, unless a slime was cleared this move.</summary>
    public void SpreadSlime()
    {
        if (!CanSlimeSpread)
        {
            CanSlimeSpread = true;
            return;
        }
        var random = Engine.Current.Random;
        Shuffle3(slimeDx, random);
        Shuffle3(slimeDy, random);

        var g = manager.Grid;
        // Columns are scanned from 0, so the first slime with a usable neighbour grows; only the
        // neighbour is random. Diagonals count, and offset (0, 0) is the slime itself, rejected
        // below.
        for (int c = 0; c < g.Columns; c++)
        {
            for (int r = 0; r < g.Rows; r++)
            {
                if (g.CurrentBrick(c, r).BrickType != BrickType.Slime) continue;
                for (int i = 0; i < 3; i++)
                {
                    for (int j = 0; j < 3; j++)
                    {
                        int x = c + slimeDx[i], y = r + slimeDy[j];
                        if (!g.OnBoard(x, y)) continue;
                        var tile = g.GridTiles[x][y];
                        if (!tile.Shown || !tile.Type.IsColour()) continue;
                        var current = g.CurrentBrick(x, y);
                        if (current.BrickType == BrickType.Slime) continue;
                        if (current.BrickType != BrickType.Tile && !current.CanBeUsed) continue;
                        SpreadSlimeTo(tile, current);
                        return;
                    }
                }
            }
        }
    }

    private void SpreadSlimeTo(Tile tile, Brick current)
    {
        // A plain cell reuses its current brick; a covered one gets another for the slime.
        if (current.BrickType != BrickType.Tile) current = manager.Grid.Builder.CreateNewBrick(tile);
        current.ActivateBrick(BrickType.Slime, 0);
        tile.MakePriority();
        goals.BrickGoalIncrease(goals.BrickIndexes.IndexOf(BrickType.Slime) is int i and >= 0 ? i : 0);
        manager.Hints?.ShowHint();
    }

    /// <summary>Random order of three offsets, from fresh random keys.</summary>
    private static void Shuffle3(int[] a, GameRandom random)
    {
        // Swaps in place: 3 choices, then 2, give 6 possible orders.
        for (int i = 2; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }

    /// <summary>
    /// False skips one SpreadSlime call, which sets it back to true.
    /// </summary>
    public bool CanSlimeSpread = true;
}
