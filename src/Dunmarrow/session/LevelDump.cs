/*
 * Writes a snapshot of the running level into a JSON object: counters, board cells, goals,
 * zombies, hero, panels and offers. Wire must run first, as it stores the parts that Fill later
 * reads. Fill then adds its keys to the caller's object, passing the same object to the boost bar
 * and to FillBattle for theirs. Some keys are left out when their source does not exist yet, so a
 * reader must allow for missing ones.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Screens;
using Dunmarrow.Specials;

namespace Dunmarrow.Session;

/// <summary>What the script driver's dump says about the level and the battle.</summary>
public sealed class LevelDump : LevelPart
{
    private LevelState state = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private LevelOutcome outcome = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private Merges merges = null!;
    private Waves waves = null!;
    private HeroControl hero = null!;
    private LevelScore score = null!;
    private BoostBar boosts = null!;
    private EndOfLevelBonus bonus = null!;
    private PopUps popUps = null!;
    /// <summary>
    /// Kept whole because its Grid and Hints are assigned after Wire has run; copying them there
    /// would store null for good.
    /// </summary>
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        manager = level;
        state = level.State;
        goals = level.Goals;
        gate = level.Gate;
        outcome = level.Outcome;
        rockets = level.Rockets;
        magnet = level.Magnet;
        merges = level.Merges;
        waves = level.Waves;
        hero = level.Hero;
        score = level.Score;
        boosts = level.Boosts;
        bonus = level.Bonus;
        popUps = level.PopUps;
    }

    /// <summary>
    /// Keys are set by indexer, so filling an object that already has one of them replaces its
    /// value instead of failing.
    /// </summary>
    public void Fill(JsonObject o)
    {
        o["state"] = state.Play.Value.ToString();
        o["move"] = state.MovesLeft.Value;
        o["move_counter"] = state.MovesPlayed.Value;
        o["score"] = state.Score.Value;
        o["stars"] = state.Stars.Value;
        o["star_total"] = score.StarTotal;
        boosts.Fill(o);
        o["bonus_running"] = bonus.Running;
        var held = new JsonArray();
        foreach (var name in gate.Holds) held.Add(name);
        // Names are copied into a new array, so holds taken or released later do not alter this
        // dump.
        o["holds"] = held;

        var g = manager.Grid;
        // The board key is absent until the grid exists and has one tile list per column;
        // otherwise the indexing below could run past the lists.
        if (g != null && g.GridTiles.Count == g.Columns)
        {
            var cells = new JsonArray();
            // Tiles are indexed column first but written row by row, so a cell's place is r *
            // Columns + c: with 9 columns, column 2 of row 1 is entry 11.
            for (int r = 0; r < g.Rows; r++)
            {
                for (int c = 0; c < g.Columns; c++)
                {
                    var t = g.GridTiles[c][r];
                    // Needs a new array per cell, since a JSON node can have only one parent.
                    var obstacles = new JsonArray();
                    var current = g.CurrentBrick(c, r);
                    // The obstacle the cell answers to first, then the ones under it, in stack order.
                    if (current.IsBrick) obstacles.Add(Obstacle(current));
                    // Skips the current brick, already added above: a stack of A, B, C with B
                    // current gives B, A, C.
                    foreach (var b in g.StackOf(c, r))
                        if (b != current && b.IsBrick) obstacles.Add(Obstacle(b));
                    var cellJson = new JsonObject
                    {
                        ["c"] = c,
                        ["r"] = r,
                        ["item"] = t.Type.Letter().ToString(),
                        ["type"] = (int)t.Type,
                        ["color_id"] = (int)t.ColorId,
                        ["hidden"] = !t.Shown,
                        ["collectable"] = t.TileType == TileType.Collectable,
                        ["obstacles"] = obstacles,
                    };
                    // Ordinary and hidden tiles get no special key, though item and type still
                    // report a hidden tile's kind.
                    if (SpecialName(t) is { } special)
                    {
                        cellJson["special"] = special;
                        if (t.Type == ItemKind.Magnet) cellJson["magnet_color"] = (int)t.ColorId;
                    }
                    cells.Add(cellJson);
                }
            }
            o["board"] = new JsonObject { ["columns"] = g.Columns, ["rows"] = g.Rows, ["cells"] = cells };
        }

        o["item_c"] = goals.Item.GoalLetter().ToString();
        o["remaining_item"] = state.ItemGoal.Value;
        var bricks = new JsonArray();
        // The two lists are paired by index, so the loop stops at the shorter one; Tile entries
        // are passed over without shifting the pairing.
        for (int i = 0; i < goals.BrickIndexes.Count && i < goals.RemainingBrick.Count; i++)
            if (goals.BrickIndexes[i] != BrickType.Tile)
                bricks.Add(new JsonObject { ["type"] = goals.BrickIndexes[i].ToString(), ["count"] = goals.RemainingBrick[i] });
        o["remaining_brick"] = bricks;
        o["remaining_zombie"] = state.ZombieGoal.Value;
        FillBattle(o);
        o["merging"] = merges.IsMergeStart;
        o["magnet_pulling"] = magnet.IsMagnetStart;
        o["lightning"] = magnet.IsLightningShown();
        o["rockets_flying"] = !rockets.AllLanded();
        // With no hint manager the key is missing, which differs from a hint that is not ready.
        if (manager.Hints is { } hints) o["hint_ready"] = hints.HintReady;
    }

    private static string? SpecialName(Tile t)
    {
        if (!t.Shown) return null;
        return t.Type switch
        {
            ItemKind.RowRocket => "row_rocket",
            ItemKind.ColumnRocket => "column_rocket",
            ItemKind.Plus => "plus",
            ItemKind.Magnet => "magnet",
            _ => null,
        };
    }

    private static JsonObject Obstacle(Brick b) => new() { ["type"] = b.BrickType.ToString(), ["count"] = b.BrickCount };

    private void FillBattle(JsonObject o)
    {
        var zombies = new JsonArray();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
            foreach (var e in waves.Lanes[lane])
            {
                // A dead zombie whose object is still active passes this test and is listed with
                // the state "Dead".
                if (e == null || e.IsDestroyed || !e.GameObject.ActiveSelf) continue;
                zombies.Add(new JsonObject
                {
                    ["type"] = e.Type,
                    ["lane"] = e.Lane,
                    ["x"] = System.Math.Round(e.LocalX, 2),
                    ["health"] = e.HealthSystem.Health,
                    ["health_max"] = e.HealthSystem.HealthMax,
                    ["state"] = e.IsDead() ? "Dead" : e.State.ToString(),
                });
            }
        o["zombies"] = zombies;
        if (hero.Player != null)
            o["hero"] = new JsonObject { ["health"] = hero.Player.HealthSystem.Health, ["health_max"] = hero.Player.HealthSystem.HealthMax };
        o["wave"] = waves.TurnCounter;
        o["result"] = outcome.Result;
        var panels = new JsonArray();
        foreach (var name in popUps.PanelsShown()) panels.Add(name);
        o["panels"] = panels;
        var offers = new JsonArray();
        // Offers are named only while the out-of-moves panel shows; at other times the array is
        // present but empty.
        if (popUps.OutOfMoveShown) foreach (var name in popUps.Offers.Names()) offers.Add(name);
        o["continue_offers"] = offers;
    }
}
