/*
 * Checks the coin purse and the saved store through a running game instead of a bare profile. One
 * test plays a level cut down to a single wave and kills a zombie in it; the other boots to the
 * menu over a hand-written prefs.json. Both read the engine's store, which game code writes and
 * the top bar follows.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Combat;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Progress;

public class ProfileSceneTests
{
    private static string OneZombie()
    {
        // The board starts after the first rule line below "Waves:"; 32 hash signs and a newline
        // make the 33 characters skipped. The search needs LF line ends in the shipped level.
        string shipped = File.ReadAllText(Path.Combine(TestGame.Assets, "Levels", "3.txt"));
        string board = shipped[(shipped.IndexOf("################################\n", shipped.IndexOf("Waves:", StringComparison.Ordinal), StringComparison.Ordinal) + 33)..];
        return "3 :Level\n18 :Number_of_item\ne :Item_c_to_collect\n0 :Background\n24 :Move_count\n"
            + "################################\nWaves:\nWave :Wave_0\n1 3\n################################\n" + board;
    }

    [Fact]
    public void AFreshInstallsFirstKillAddsToTheCoinsItShowed()
    {
        using var d = new LevelHarness(3, OneZombie(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        // Reading with a default of 0 shows that 500 is really stored, so the kill adds to it and
        // not to a key's own fallback.
        Assert.Equal(500, d.Engine.Store.GetInt("coins", 0));
        Assert.Equal(3, d.Engine.Store.GetInt("combo_start_count_2", 0));
        var e = GetZombies.GetAllAliveZombies(d.Gm.Waves)[0];
        e.Damage(10000, 0, false);
        Assert.True(d.Gm.Outcome.CoinsEarned > 0);
        Assert.Equal(500 + d.Gm.Outcome.CoinsEarned, d.Engine.Store.GetInt("coins", 0));
    }

    [Fact]
    public void AStoreOfTodaysGameLoadsWithEveryValueKeptAndTheTopBarFollowsIt()
    {
        using var temp = new TempFolder("dm-profile-");
        var today = new JsonObject
        {
            ["ints"] = new JsonObject
            {
                ["coins"] = 812, ["diamonds"] = 2, ["max_level"] = 12, ["level"] = 12, ["tutorial"] = 0,
                ["zombie_kill_1"] = 30, ["collectable:0:1"] = 2, ["collectable:0:0"] = 0, ["lost_at_12"] = 3,
                ["lose_count_0:12"] = 1, ["sound_mute"] = 1, ["music_mute"] = 0, ["current_hero"] = 0,
            },
            ["floats"] = new JsonObject { ["sound_vol"] = 0.4f, ["music_vol"] = 0.25f },
            ["strings"] = new JsonObject(),
        };
        File.WriteAllText(temp["prefs.json"], today.ToJsonString());
        var before = new PrefStore(temp["prefs.json"]).Entries.ToDictionary(kv => kv.Key, kv => kv.Value);

        using var game = new TestGame(dataDir: temp.Path, withScenes: true);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 10));
        game.Step(2);
        game.Engine.Shutdown();
        var after = new PrefStore(temp["prefs.json"]);
        // Keys the game adds on its way to the menu are allowed, but a changed value fails and a
        // lost key makes First throw.
        foreach (var kv in before)
            Assert.True(kv.Value.Equals(after.Entries.First(e => e.Key == kv.Key).Value), kv.Key);

        var bar = GameObject.Find("top_line")!.GetComponent<PurseBar>()!;
        Assert.Equal(812, bar.ShownCoins);
        Assert.Equal("812", bar.CoinsText!.Text);
        game.Engine.Store.SetInt("coins", 1062);
        Assert.Equal("1062", bar.CoinsText.Text);
        // A negative purse is repaired while the bar refreshes: -5 becomes 300 on screen and in
        // the store.
        game.Engine.Store.SetInt("coins", -5);
        Assert.Equal("300", bar.CoinsText.Text);
        Assert.Equal(300, game.Engine.Store.GetInt("coins", 0));
    }
}
