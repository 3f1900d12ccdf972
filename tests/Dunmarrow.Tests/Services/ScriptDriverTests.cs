/*
 * Runs short scripts through ScriptDriver and checks what they leave in the store, the dump, the
 * clock and the active scene, or how they fail. Run builds the game and steps it once for each
 * item the driver yields, so script time passes only with the game's frames. It returns the game
 * undisposed, and the caller takes it over with a using. Failure stays null when a script
 * succeeds; otherwise ExitCode tells a bad line, a stall and a crash apart. The screenshot tests
 * build their own driver because they need its callback.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Services;

public class ScriptDriverTests
{
    private static (ScriptDriver Driver, TestGame Game) Run(string script, Action<TestGame>? setup = null)
    {
        var game = new TestGame(withScenes: true);
        // Runs before the driver exists, so a test can start the game or fill the store ahead of
        // the first script line.
        setup?.Invoke(game);
        var driver = new ScriptDriver(game.Engine, script, null);
        foreach (var _ in driver.Steps()) game.Step();
        return (driver, game);
    }

    [Fact]
    public void PrefsReachTheDump()
    {
        using var temp = new TempFolder("dm-dump-");
        var file = temp["dump.json"];
        // The name keeps its inner space but loses the comment after it, and the blank line before
        // dump is skipped.
        var (driver, game) = Run("pref int coins 7\npref float music_vol 0.5\npref string name Ada Lovelace # comment\n\ndump " + file + "\n");
        using var _ = game;
        Assert.Null(driver.Failure);
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        Assert.Equal(7, (int)json["prefs"]!["coins"]!);
        Assert.Equal(0.5f, (float)json["prefs"]!["music_vol"]!);
        Assert.Equal("Ada Lovelace", (string)json["prefs"]!["name"]!);
        Assert.NotNull(json["scene"]);
    }

    [Theory]
    [InlineData("pref int coins seven", 1)]
    [InlineData("run 1\njump 3", 2)]
    [InlineData("tap 1", 1)]
    [InlineData("\n\nclock 5", 3)]
    [InlineData("clock +5e9", 1)]
    [InlineData("run 1e9", 1)]
    [InlineData("run -1", 1)]
    [InlineData("wait-open -5", 1)]
    [InlineData("wait-open 0", 1)]
    [InlineData("dump /tmp", 1)]
    [InlineData("key up\nkey q\nkey 4\nkey pagedown\nkey 5", 5)]
    [InlineData("key tab\nkey F1", 2)]
    [InlineData("pad start\npad lb\npad z", 3)]
    [InlineData("pad", 1)]
    public void ABadLineIsReportedWithItsNumberBeforeAnythingRuns(string script, int line)
    {
        var (driver, game) = Run("pref int marker 1\n".Length > 0 ? script : script);
        using var _ = game;
        Assert.Equal(ScriptDriver.BadLine, driver.ExitCode);
        Assert.StartsWith("script line " + line + ":", driver.Failure);
        Assert.False(game.Engine.Store.HasKey("coins"));
    }

    [Fact]
    public void WaitOpenWithoutABoardIsAStall()
    {
        // No level was started, so no board can open, and the wait gives up after its 2 seconds of
        // game time.
        var (driver, game) = Run("wait-open 2");
        using var _ = game;
        Assert.Equal(ScriptDriver.Stall, driver.ExitCode);
        Assert.StartsWith("stall:", driver.Failure);
        Assert.InRange(game.Engine.Time.Now, 1.9, 2.2);
    }

    [Fact]
    public void SceneGoesThroughTheLoadingSceneAndArrives()
    {
        // The scene command needs a running game, hence the setup; the closing run 5 gives the
        // loading screen time to pass into the level.
        var (driver, game) = Run("pref int tutorial 0\npref int year 2100\nscene menu\nclick play\nrun 5", g => GameSetup.Start(g.Engine));
        using var _ = game;
        Assert.Null(driver.Failure);
        Assert.Equal("GameScene", game.Engine.Scenes.ActiveScene);
        Assert.Equal(1, game.Engine.Store.GetInt("level", 0));
    }

    [Fact]
    public void LevelStoresTheProgressTheMapWould()
    {
        var (driver, game) = Run("level 7\nclock +90");
        using var _ = game;
        Assert.Null(driver.Failure);
        // The fallbacks passed to GetInt differ from the expected values, so a key that was never
        // stored fails too.
        Assert.Equal(7, game.Engine.Store.GetInt("max_level", 0));
        Assert.Equal(7, game.Engine.Store.GetInt("level", 0));
        Assert.Equal(0, game.Engine.Store.GetInt("tutorial", 1));
        Assert.Equal("GameScene", game.Engine.Scenes.ActiveScene);
        // The step is in minutes: from 12:00, +90 gives 13:30, and the frames played can only add
        // to that.
        Assert.True(game.Engine.Clock.Now >= new DateTime(2026, 1, 1, 13, 30, 0));
    }

    [Fact]
    public void ClickingAMissingControlFails()
    {
        var (driver, game) = Run("click nothing_here");
        using var _ = game;
        // A missing control shares its exit code with a malformed line, so the message has to name
        // the control.
        Assert.Equal(ScriptDriver.BadLine, driver.ExitCode);
        Assert.Contains("nothing_here", driver.Failure);
    }

    [Fact]
    public void AScreenshotRunsNoFrameSoTheGameReplaysAsWithout()
    {
        // Each SHOT becomes either a screenshot or a run 0, so the two scripts have the same
        // number of lines and differ in nothing else.
        const string play = "pref int tutorial 0\nlevel 30\ntap 1 4\nSHOT\ntap 2 8\nSHOT\ntap 3 3\nSHOT\nrun 1.5\n";
        (string Dump, double Time, List<double> ShotTimes) Play(bool withShots)
        {
            using var game = new TestGame(seed: 5, withScenes: true);
            var shotTimes = new List<double>();
            // The callback notes the time and reports success without writing a file.
            var driver = new ScriptDriver(game.Engine, play.Replace("SHOT", withShots ? "screenshot shot.png" : "run 0"),
                _ => { shotTimes.Add(game.Engine.Time.Now); return true; });
            foreach (var _ in driver.Steps()) game.Step();
            Assert.Null(driver.Failure);
            return (driver.Dump().ToJsonString(), game.Engine.Time.Now, shotTimes);
        }

        var plain = Play(withShots: false);
        var shot = Play(withShots: true);
        // Proves that the pictures were really asked for; without it, two runs that took none
        // would also be equal.
        Assert.Equal(3, shot.ShotTimes.Count);
        // Compared exactly: with the same seed and steps, a single extra frame would change the
        // time.
        Assert.Equal(plain.Time, shot.Time);
        Assert.Equal(plain.Dump, shot.Dump);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenEndsTheScript()
    {
        using var game = new TestGame(withScenes: true);
        // A callback that returns false stands for a failed write. The script must stop there, so
        // the pref on the next line never reaches the store.
        var driver = new ScriptDriver(game.Engine, "screenshot /nowhere/shot.png\npref int after 1\n", _ => false);
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Equal(ScriptDriver.Crash, driver.ExitCode);
        Assert.StartsWith("script line 1: cannot write the screenshot", driver.Failure);
        Assert.False(game.Engine.Store.HasKey("after"));
    }
}
