/*
 * Writes a snapshot of the running level into a JSON object the caller supplies. Wire has to run
 * first, since the fields are null until then. After that fill_dump reads the current state of the
 * wired parts, the grid and the hint manager, and hands the same object to fill_battle_dump for
 * the zombies, hero, wave and result. Some keys are left out when their source is absent, so a
 * reader must allow for that.
 */
using System.Text.Json.Nodes;

namespace Dunmarrow.Core;

/// <summary>What the script driver's dump says about the level and the battle.</summary>
public sealed class LevelDump : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private LevelOutcome outcome = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private Merges merges = null!;
    private Waves waves = null!;
    private HeroControl hero = null!;

    /// <summary>
    /// Stores references and reads nothing through them, because several of these parts are wired
    /// only after this one.
    /// </summary>
    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        outcome = level.Outcome;
        rockets = level.Rockets;
        magnet = level.Magnet;
        merges = level.Merges;
        waves = level.Waves;
        hero = level.Hero;
    }

    public void fill_dump(JsonObject o)
    {
        o["state"] = session.state.ToString();
        o["move"] = session.move;
        o["move_counter"] = session.move_counter;
        o["score"] = session.score;
        var held = new JsonArray();
        foreach (var name in gate.Holds) held.Add(name);
        o["holds"] = held;

        var g = Grid.instance;
        // Without a grid, or while its column count is still short, the "board" key is left out.
        // Only the columns are counted, so each must already hold ROWS tiles.
        if (g != null && g.gridTiles.Count == g.COLUMNS)
        {
            var cells = new JsonArray();
            // Cells are written row by row although gridTiles is indexed column first; with 7
            // columns, the cell at c = 2, r = 1 is entry 1 * 7 + 2 = 9.
            for (int r = 0; r < g.ROWS; r++)
            {
                for (int c = 0; c < g.COLUMNS; c++)
                {
                    var t = g.gridTiles[c][r];
                    var obstacles = new JsonArray();
                    var current = g.current_brick(c, r);
                    // The obstacle the cell answers to first, then the ones under it, in stack order.
                    if (current.isBrick) obstacles.Add(obstacle(current));
                    // The current obstacle was added above, so it is skipped here to keep it from
                    // being listed twice.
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
                    // The key exists only for a shown special; a hidden one is still visible
                    // through "type" and "hidden".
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

        o["item_c"] = goals.item_c.ToString();
        o["remaining_item"] = goals.remaining_item;
        var bricks = new JsonArray();
        // Stops at the shorter list and skips Tile slots, so positions in the array need not match
        // slot numbers: Ice, Tile, Net gives two entries, with Net second.
        for (int i = 0; i < goals.brick_indexes.Count && i < goals.remaining_brick.Count; i++)
            if (goals.brick_indexes[i] != BrickType.Tile)
                bricks.Add(new JsonObject { ["type"] = goals.brick_indexes[i].ToString(), ["count"] = goals.remaining_brick[i] });
        o["remaining_brick"] = bricks;
        o["remaining_zombie"] = goals.remaining_zombie;
        fill_battle_dump(o);
        o["merging"] = merges.isMergeStart;
        o["magnet_pulling"] = magnet.isMagnetStart;
        o["lightning"] = magnet.lightning_shown();
        o["rockets_flying"] = !rockets.rockets_done();
        if (HintManager.instance is { } hints) o["hint_ready"] = hints.hintReady;
    }

    /// <summary>
    /// The numbers are the ItemKind indexes from RowRocket to Magnet, so renumbering that enum
    /// means changing this switch too.
    /// </summary>
    private static string? special_name(Tile t)
    {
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

    /// <summary>
    /// Writes the enum member's name, so renaming a BrickType member changes the dump.
    /// </summary>
    private static JsonObject obstacle(Brick b) => new() { ["type"] = b.brick_type.ToString(), ["count"] = b.brick_count };

    private void fill_battle_dump(JsonObject o)
    {
        var zombies = new JsonArray();
        for (int lane = 0; lane < waves.lanes.Count; lane++)
            foreach (var e in waves.lanes[lane])
            {
                // Destroyed and inactive zombies can still be in a lane's list; they are passed
                // over before their health is read.
                if (e == null || e.IsDestroyed || !e.gameObject.ActiveSelf) continue;
                zombies.Add(new JsonObject
                {
                    ["type"] = e.TYPE,
                    ["lane"] = e.LANE,
                    ["x"] = System.Math.Round(e.local_x, 2),
                    ["health"] = e.healthSystem.health,
                    ["health_max"] = e.healthSystem.healthMax,
                    ["state"] = e.IsDead() ? "Dead" : e.state.ToString(),
                });
            }
        o["zombies"] = zombies;
        // With no player there is no "hero" key at all, rather than one with zero health.
        if (hero.player != null)
            o["hero"] = new JsonObject { ["health"] = hero.player.healthSystem.health, ["health_max"] = hero.player.healthSystem.healthMax };
        o["wave"] = waves.turn_counter;
        o["result"] = outcome.level_result;
    }
}
