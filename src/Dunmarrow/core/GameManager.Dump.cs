using System.Text.Json.Nodes;

namespace Dunmarrow;

/// <summary>What the script driver's dump says about the level.</summary>
public sealed partial class GameManager
{
    public void fill_dump(JsonObject o)
    {
        o["state"] = state.ToString();
        o["move"] = move;
        o["move_counter"] = move_counter;
        o["score"] = score;

        var g = Grid.instance;
        if (g != null && g.gridTiles.Count == g.COLUMNS)
        {
            var cells = new JsonArray();
            for (int r = 0; r < g.ROWS; r++)
            {
                for (int c = 0; c < g.COLUMNS; c++)
                {
                    var t = g.gridTiles[c][r];
                    var obstacles = new JsonArray();
                    var current = g.current_brick(c, r);
                    if (current.isBrick) obstacles.Add(obstacle(current));
                    foreach (var b in g.stack_of(c, r))
                        if (b != current && b.isBrick) obstacles.Add(obstacle(b));
                    cells.Add(new JsonObject
                    {
                        ["c"] = c,
                        ["r"] = r,
                        ["item"] = t.TypeChar.ToString(),
                        ["type"] = t.type,
                        ["color_id"] = t.color_id,
                        ["hidden"] = !t.shown,
                        ["collectable"] = t.tile_type == TileType.Collectable,
                        ["obstacles"] = obstacles,
                    });
                }
            }
            o["board"] = new JsonObject { ["columns"] = g.COLUMNS, ["rows"] = g.ROWS, ["cells"] = cells };
        }

        o["item_c"] = item_c.ToString();
        o["remaining_item"] = remaining_item;
        var bricks = new JsonArray();
        for (int i = 0; i < brick_indexes.Count && i < remaining_brick.Count; i++)
            if (brick_indexes[i] != BrickType.Tile)
                bricks.Add(new JsonObject { ["type"] = brick_indexes[i].ToString(), ["count"] = remaining_brick[i] });
        o["remaining_brick"] = bricks;
        o["remaining_zombie"] = remaining_zombie;
    }

    private static JsonObject obstacle(Brick b) => new() { ["type"] = b.brick_type.ToString(), ["count"] = b.brick_count };
}
