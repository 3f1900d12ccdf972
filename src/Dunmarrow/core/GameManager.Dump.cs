/*
 * Copies the running level's state into a JSON object that the caller supplies. fill_dump writes
 * the turn state and holds first, then the board cell by cell, the goals still open, and the flags
 * for work in progress. special_name and obstacle turn one tile or brick into its JSON form, and
 * fill_battle_dump adds its share to the same object. It is a snapshot taken in one pass.
 */
using System.Text.Json.Nodes;

namespace Dunmarrow.Core;

/// <summary>What the script driver's dump says about the level.</summary>
public sealed partial class GameManager
{
    public void fill_dump(JsonObject o)
    {
        o["state"] = state.ToString();
        o["move"] = move;
        o["move_counter"] = move_counter;
        o["score"] = score;
        var held = new JsonArray();
        foreach (var name in Holds) held.Add(name);
        o["holds"] = held;

        var g = Grid.instance;
        // Without a grid, or while its column count is still short, the "board" key is left out,
        // so a reader must allow for its absence.
        if (g != null && g.gridTiles.Count == g.COLUMNS)
        {
            var cells = new JsonArray();
            // Cells are written row by row although gridTiles is indexed by column first; with 9
            // columns, c = 2, r = 1 lands at index 11.
            for (int r = 0; r < g.ROWS; r++)
            {
                for (int c = 0; c < g.COLUMNS; c++)
                {
                    var t = g.gridTiles[c][r];
                    var obstacles = new JsonArray();
                    var current = g.current_brick(c, r);
                    // The obstacle the cell answers to first, then the ones under it, in stack order.
                    if (current.isBrick) obstacles.Add(obstacle(current));
                    foreach (var b in g.stack_of(c, r))
                        if (b != current && b.isBrick) obstacles.Add(obstacle(b));
                    var cellJson = new JsonObject
                    {
                        ["c"] = c,
                        ["r"] = r,
                        ["item"] = t.TypeChar.ToString(),
                        ["type"] = t.type,
                        ["color_id"] = t.color_id,
                        ["hidden"] = !t.shown,
                        ["collectable"] = t.tile_type == TileType.Collectable,
                        ["obstacles"] = obstacles,
                    };
                    if (special_name(t) is { } special)
                    {
                        cellJson["special"] = special;
                        if (t.type == 8) cellJson["magnet_color"] = t.color_id;
                    }
                    cells.Add(cellJson);
                }
            }
            o["board"] = new JsonObject { ["columns"] = g.COLUMNS, ["rows"] = g.ROWS, ["cells"] = cells };
        }

        o["item_c"] = item_c.ToString();
        o["remaining_item"] = remaining_item;
        var bricks = new JsonArray();
        // The two lists are parallel and may differ in length, so the shorter one ends the loop.
        // Tile entries are skipped, so positions in the output need not match brick_indexes.
        for (int i = 0; i < brick_indexes.Count && i < remaining_brick.Count; i++)
            if (brick_indexes[i] != BrickType.Tile)
                bricks.Add(new JsonObject { ["type"] = brick_indexes[i].ToString(), ["count"] = remaining_brick[i] });
        o["remaining_brick"] = bricks;
        o["remaining_zombie"] = remaining_zombie;
        fill_battle_dump(o);
        o["merging"] = isMergeStart;
        o["magnet_pulling"] = isMagnetStart;
        o["lightning"] = lightning_shown();
        o["rockets_flying"] = !rockets_done();
        if (HintManager.instance is { } hints) o["hint_ready"] = hints.hintReady;
    }

    private static string? special_name(Tile t)
    {
        // A hidden tile gives null whatever its type, which also keeps magnet_color out of its
        // cell.
        if (!t.shown) return null;
        return t.type switch
        {
            5 => "row_rocket",
            6 => "column_rocket",
            7 => "plus",
            8 => "magnet",
            _ => null,
        };
    }

    private static JsonObject obstacle(Brick b) => new() { ["type"] = b.brick_type.ToString(), ["count"] = b.brick_count };
}
