/*
 * Writes a snapshot of the battle into the caller's JSON object: the zombies lane by lane, the
 * hero's health, the wave and the result.
 */
using System.Text.Json.Nodes;

namespace Dunmarrow.Core;

/// <summary>What the script driver's dump says about the battle.</summary>
public sealed partial class GameManager
{
    private void fill_battle_dump(JsonObject o)
    {
        var zombies = new JsonArray();
        for (int lane = 0; lane < lanes.Count; lane++)
            foreach (var e in lanes[lane])
            {
                // Null, destroyed and inactive entries are left out, but a dead zombie that is
                // still active is listed, with "Dead" in place of its own state.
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
        // With no hero, no "hero" key is written here.
        if (player != null)
            o["hero"] = new JsonObject { ["health"] = player.healthSystem.health, ["health_max"] = player.healthSystem.healthMax };
        o["wave"] = turn_counter;
        o["result"] = level_result;
    }
}
