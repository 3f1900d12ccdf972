/*
 * Proves that the chosen game speed changes how long a level takes and not how it ends. PlayAt
 * plays one fixed script on one fixed level at a given speed and returns the final dump with its
 * times, and the first test compares the faster runs with the normal one. The other tests follow
 * the stored "game_speed" value through cycling, scene changes and bad values. The speed reaches
 * the engine as Time.Scale, which stays at 1 outside the level.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Services;

/// <summary>The level's pace: stored, applied to the level alone, and changing nothing but the time a turn takes.</summary>
public class GameSpeedTests
{
    // Level 30 of its own: two small waves on a cross of ice under bubbles.
    private const string Level30 = "30 :Level\n28 :Number_of_item\na :Item_c_to_collect\n0 :Background\n24 :Move_count\n"
        + "################################\nWaves:\nWave :Wave_0\n1 1\nWave :Wave_1\n2 1\n1 1\n################################\n"
        + "- - - - - - - - -\n- - - - I - - - -\n- - - - I - - - -\n- - I I I I I - -\n- - - - I - - - -\n- - - - I - - - -\n"
        + "- - - - - - - - -\n- - - - - - - - -\n- - - - - - - - -\nEOF\n"
        + "- - - - - - - - -\n- - - - L - - - -\n- - - - L - - - -\n- - L L L L L - -\n- - - - L - - - -\n- - - - L - - - -\n"
        + "- - - - - - - - -\n- - - - - - - - -\n- - - - - - - - -\n";

    // Twelve moves on that level: the zombies walk in and take hits.
    private const string Play = "pref int tutorial 0\nlevel 30\ntap 1 4\ntap 2 8\ntap 3 3\ntap 4 5\ntap 5 2\ntap 0 6\ntap 7 7\ntap 6 1\ntap 2 2\ntap 8 4\ntap 3 6\ntap 5 5\nwait-open\n";

    /// <summary>
    /// Level, seed and script are the same for any speed, so a difference between two dumps comes
    /// from the pace alone. The speed is stored by the script's first line, before the level is
    /// opened.
    /// </summary>
    private static (JsonObject Dump, double Real, double Game) PlayAt(int speed)
    {
        // Declared before the game so that it is disposed after it: the level file stays in place
        // as long as the game may read it.
        using var overlay = new TempFolder("dunmarrow-speed-");
        Directory.CreateDirectory(overlay["Levels"]);
        File.WriteAllText(Path.Combine(overlay["Levels"], "30.txt"), Level30);
        using var game = new TestGame(seed: 5, withScenes: true, overlay: overlay.Path);
        var driver = new ScriptDriver(game.Engine, "pref int game_speed " + speed + "\n" + Play, null);
        double? arrived = null;
        foreach (var _ in driver.Steps())
        {
            game.Step();
            // Notes the real clock at the first step that finds the level open, so loading is left
            // out of the measured time.
            if (arrived == null && game.Engine.Scenes.ActiveScene == GameSetup.GameScene) arrived = game.Engine.Time.RealNow;
        }
        Assert.Null(driver.Failure);
        Assert.Equal(GameSpeed.Factor(speed), game.Engine.Time.Scale);
        var end = driver.Dump();
        // Guards against an empty comparison, since without a fight the runs would agree on the
        // battle for free. A hit is a zombie left below its full health or, if it died and is gone
        // from the list, a stored kill count.
        bool hit = end["zombies"]!.AsArray().Any(z => (int)z!["health"]! < (int)z["health_max"]!)
            || end["prefs"]!.AsObject().Any(kv => kv.Key.StartsWith("zombie_kill_", StringComparison.Ordinal));
        Assert.True(hit, "no zombie was hit");
        double played = game.Engine.Time.RealNow - arrived!.Value;
        return (driver.Dump(), played, game.Engine.Time.Now);
    }

    [Fact]
    public void EachSpeedEndsTheSamePlayOnTheSameBoardBattleScoreAndPursesSooner()
    {
        // The index of a run is its speed, with 0 the normal one. ToArray plays each speed once,
        // one game after another; a lazy sequence would play them again at each use.
        var runs = Enumerable.Range(0, GameSpeed.Count).Select(PlayAt).ToArray();
        var normal = runs[0].Dump;
        foreach (var (dump, _, _) in runs[1..])
        {
            foreach (var field in new[] { "state", "move", "score", "stars", "boosts", "board", "remaining_item", "remaining_brick", "remaining_zombie", "hero", "wave", "result" })
                Assert.True(JsonNode.DeepEquals(normal[field], dump[field]), field + ": " + normal[field]?.ToJsonString() + " vs " + dump[field]?.ToJsonString());
            foreach (var purse in new[] { "coins", "diamonds", "combo_start_count" })
                Assert.True(JsonNode.DeepEquals(normal["profile"]![purse], dump["profile"]![purse]), purse);
            var (a, b) = (normal["zombies"]!.AsArray(), dump["zombies"]!.AsArray());
            // The zombies are compared by position in the list, so the counts must agree before
            // the loop indexes both.
            Assert.Equal(a.Count, b.Count);
            for (int i = 0; i < a.Count; i++)
            {
                foreach (var field in new[] { "type", "lane", "health", "health_max", "state" })
                    Assert.True(JsonNode.DeepEquals(a[i]![field], b[i]![field]), "zombie " + i + " " + field);
                // A tap lands on the first game frame of a host frame, so at a faster pace it may come a
                // game frame later than at the normal one while zombies still walk: the places agree closely.
                Assert.Equal((double)a[i]!["x"]!, (double)b[i]!["x"]!, 0.75);
            }
        }
        // Only the time differs: the same play in the level takes about 1/1.5 and 1/2 of the real seconds.
        Assert.True(runs[1].Real < runs[0].Real * 0.72 && runs[2].Real < runs[0].Real * 0.55,
            string.Join(", ", runs.Select(r => r.Real.ToString("0.00"))));
    }

    [Fact]
    public void TheSpeedIsStoredCyclesAndScalesOnlyTheLevel()
    {
        using var game = new TestGame(withScenes: true);
        var engine = game.Engine;
        engine.Store.SetInt("tutorial", 0);
        Assert.Equal(GameSpeed.Normal, GameSpeed.Current);
        Assert.Equal(GameSpeed.Fast, GameSpeed.Cycle());
        // The default of -1 would show if the key had never been written.
        Assert.Equal(1, engine.Store.GetInt("game_speed", -1));
        // Fast is already stored, yet the scale stays at 1 because no level is open.
        Assert.Equal(1f, engine.Time.Scale);
        GameSetup.PlayLevel(12);
        Assert.True(game.Host.RunUntil(() => engine.Scenes.ActiveScene == GameSetup.GameScene, 20));
        Assert.Equal(1.5f, engine.Time.Scale);
        // Changed in the level (the pause menu), it applies at once.
        Assert.Equal(GameSpeed.Fastest, GameSpeed.Cycle());
        Assert.Equal(2f, engine.Time.Scale);
        // After the fastest speed the cycle wraps round to normal.
        Assert.Equal(GameSpeed.Normal, GameSpeed.Cycle());
        Assert.Equal(1f, engine.Time.Scale);
        // Leaves the level at the fastest speed, so that a scale of 1 in the loading and menu
        // scenes can only come from the scene change. The stored choice survives it, as the last
        // check shows.
        GameSpeed.Set(GameSpeed.Fastest);
        GameSetup.GoTo(GameSetup.MenuScene);
        Assert.True(game.Host.RunUntil(() => engine.Scenes.ActiveScene == GameSetup.LoadingScene, 5));
        Assert.Equal(1f, engine.Time.Scale);
        Assert.True(game.Host.RunUntil(() => engine.Scenes.ActiveScene == GameSetup.MenuScene, 10));
        Assert.Equal(1f, engine.Time.Scale);
        Assert.Equal("Fastest", GameSpeed.Name(GameSpeed.Current));
    }

    /// <summary>
    /// Valid speeds are 0 to 2; -1 and 3 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void AStoredSpeedOutOfRangeReadsAsNormal(int stored)
    {
        using var game = new TestGame(withScenes: true);
        // Written straight into the store, because Set refuses such a value, as the last line
        // checks.
        game.Engine.Store.SetInt("game_speed", stored);
        Assert.Equal(GameSpeed.Normal, GameSpeed.Current);
        // Cycling counts on from the value as read, here normal, not from the bad number stored.
        Assert.Equal(GameSpeed.Fast, GameSpeed.Cycle());
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSpeed.Set(stored));
    }
}
