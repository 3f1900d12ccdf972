namespace Dunmarrow.Board;

/// <summary>Hits on obstacles, and the slime that grows after a move that cleared none.</summary>
public sealed class ObstacleHits : Component
{
    private LevelGoals goals = null!;
    private MoveResolution resolution = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        goals = level.Goals;
        resolution = level.Resolution;
        manager = level;
    }

    private readonly int[] slime_dx = { -1, 0, 1 }, slime_dy = { -1, 0, 1 };

    /// <summary>One hit on the current obstacle of the tile's cell.</summary>
    public void brick_decrease(Tile t)
    {
        var b = t.get_current_brick();
        if (b.brick_type is BrickType.Totem or BrickType.Bubble or BrickType.Net or BrickType.Grass
            or BrickType.Chain or BrickType.Ice or BrickType.Slime)
        {
            goals.add_score(20);
            goals.brick_goal_decrease(b.get_type_index());
            if (b.brick_type != BrickType.Ice) t.gameObject.SetActive(false);
            b.deactivate_brick(true);
        }
        else
        {
            b.break_brick_one_more();
        }
        if (t == resolution.new_combo_item || t.tile_type == TileType.Collectable) t.gameObject.SetActive(true);
    }

    /// <summary>After a move has settled, one slime grows onto a neighbouring coloured item, unless a slime was cleared this move.</summary>
    public void slime_spread_one_more()
    {
        if (!canSlimeSpread)
        {
            canSlimeSpread = true;
            return;
        }
        var random = Engine.Current.Random;
        shuffle3(slime_dx, random);
        shuffle3(slime_dy, random);

        var g = manager.grid;
        for (int c = 0; c < g.COLUMNS; c++)
        {
            for (int r = 0; r < g.ROWS; r++)
            {
                if (g.current_brick(c, r).brick_type != BrickType.Slime) continue;
                for (int i = 0; i < 3; i++)
                {
                    for (int j = 0; j < 3; j++)
                    {
                        int x = c + slime_dx[i], y = r + slime_dy[j];
                        if (!g.on_board(x, y)) continue;
                        var tile = g.gridTiles[x][y];
                        if (!tile.shown || tile.type > 4) continue;
                        var current = g.current_brick(x, y);
                        if (current.brick_type == BrickType.Slime) continue;
                        if (current.brick_type != BrickType.Tile && !current.canBeUsed) continue;
                        spread_slime_to(tile, current);
                        return;
                    }
                }
            }
        }
    }

    private void spread_slime_to(Tile tile, Brick current)
    {
        if (current.brick_type != BrickType.Tile) current = manager.grid.create_new_brick(tile);
        current.activate_brick(BrickType.Slime, 0);
        tile.make_priority();
        goals.brick_goal_increase(goals.brick_indexes.IndexOf(BrickType.Slime) is int i and >= 0 ? i : 0);
        HintManager.instance?.show_hint();
    }

    /// <summary>Random order of three offsets, from fresh random keys.</summary>
    private static void shuffle3(int[] a, GameRandom random)
    {
        for (int i = 2; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }

    public bool canSlimeSpread = true;
}
