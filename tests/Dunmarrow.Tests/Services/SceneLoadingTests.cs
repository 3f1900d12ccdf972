/*
 * Runs the scenes in a TestGame and follows the way from the start through LoadingScene to the
 * menu or a level. A game with an untouched store starts in the first level, so tests that want
 * the menu set tutorial to 0 before GameSetup.Start. Loader looks up the SceneLoader of the scene
 * on show, so it is asked again after each load and only once a few frames have run. Waiting goes
 * through RunUntil, whose limit turns a scene that never comes into a failure.
 */
using Dunmarrow.App;
using Dunmarrow.Services;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Services;

public class SceneLoadingTests
{
    /// <summary>
    /// Drops the depth, as the camera's screen conversion is given flat points here.
    /// </summary>
    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Gives null while no LoadingScene object is present.
    /// </summary>
    private static SceneLoader? Loader() => GameObject.Find("LoadingScene")?.GetComponent<SceneLoader>();

    [Fact]
    public void AFreshInstallGoesStraightIntoTheFirstLevel()
    {
        using var game = new TestGame(withScenes: true);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "GameScene", 10));
    }

    [Fact]
    public void ALandscapeWindowFramesTheLoadingScreenAndTheMenuOverTheirOwnBackdrops()
    {
        using var game = new TestGame(withScenes: true);
        var cam = game.Engine.Camera;
        // Set before the start, so the loading screen and the menu are both framed for a window
        // wider than it is high.
        cam.ScreenSize = new System.Numerics.Vector2(1280, 720);
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        game.Step(2);
        Assert.True(cam.IsFramed);
        Assert.Equal("loading/bg", cam.Backdrop);
        Assert.True(cam.FrameContains(cam.WorldToScreen(Flat(GameObject.Find("loading_bar")!.Transform.Position))));
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 10));
        game.Step();
        Assert.Equal("bg/bg_0", cam.Backdrop);
        var play = game.Engine.Ui.FindControl("play")!;
        Assert.True(cam.FrameContains(cam.WorldToScreen(play.WorldCenter)));
    }

    [Fact]
    public void TheBarReachesHundredAndHoldsTwoSecondsBeforeTheMenu()
    {
        using var game = new TestGame(withScenes: true);
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        game.Step(2);
        var loader = Loader()!;
        // The first pass after the start shows no tip, which is -1.
        Assert.Equal(-1, loader.ShownTip);
        Assert.Equal("0%", loader.LoadingText!.Text);
        Assert.True(game.Host.RunUntil(() => loader.LoadingText.Text == "100%", 5));
        // Taken when the label first reads 100%, so the range below measures only the hold; 1.95
        // to 2.2 leaves room for whole frames around two seconds.
        double ready = game.Engine.Time.Now;
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 5));
        Assert.InRange(game.Engine.Time.Now - ready, 1.95, 2.2);
    }

    /// <summary>
    /// Speed 0 keeps the screen for over three seconds, while 1 and 2 cut it to about a third of a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0, 3.2, 3.5)]
    [InlineData(1, 0.3, 0.4)]
    [InlineData(2, 0.3, 0.4)]
    public void AtABriskPaceTheScreenShowsOnlyWhileLoadingAndABitMore(int speed, double least, double most)
    {
        using var game = new TestGame(withScenes: true);
        var engine = game.Engine;
        engine.Store.SetInt("tutorial", 0);
        engine.Store.SetInt("game_speed", speed);
        GameSetup.Start(engine);
        // Reaching the menu first uses up the pass without a tip, so the one measured is a later
        // pass into a level.
        Assert.True(game.Host.RunUntil(() => engine.Scenes.ActiveScene == "menu", 10));
        GameSetup.PlayLevel(12);
        Assert.True(game.Host.RunUntil(() => engine.Scenes.ActiveScene == "LoadingScene", 2));
        // Read when the loading scene becomes active, so the time spent leaving the menu is not
        // counted.
        double shown = engine.Time.RealNow;
        game.Step();
        Assert.InRange(Loader()!.ShownTip, 0, LoadingSceneBuilder.TipCount - 1);
        Assert.True(game.Host.RunUntil(() => engine.Scenes.ActiveScene == "GameScene", 10));
        Assert.InRange(engine.Time.RealNow - shown, least, most);
    }

    [Fact]
    public void LaterPassesShowATipMostlyFromTheLaterOnes()
    {
        using var game = new TestGame(seed: 5, withScenes: true);
        game.Engine.Store.SetInt("tutorial", 0);
        // Naming the menu as the place it comes from makes each load a later pass, one that shows
        // a tip, without playing through the game.
        game.Engine.Scenes.Request = new SceneRequest("menu", From: "menu");
        int early = 0, passes = 200;
        for (int i = 0; i < passes; i++)
        {
            game.Engine.Scenes.Load("LoadingScene");
            // Two frames are enough to pick a tip and far too few to finish loading, so the next
            // turn simply loads the scene again.
            game.Step(2);
            int tip = Loader()!.ShownTip;
            Assert.InRange(tip, 0, LoadingSceneBuilder.TipCount - 1);
            if (tip < 5) early++;
        }
        // The first five tips may take 20 to 65 of the 200 passes, a tenth to about a third: rarer
        // than the rest, but still seen. The fixed seed keeps the count the same in each run.
        Assert.InRange(early, 20, 65);
    }

    [Fact]
    public void TheBarsFrontKeepsUpWithItsNumber()
    {
        using var game = new TestGame(withScenes: true);
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        game.Step(2);
        var loader = Loader()!;
        // The limit of 600 frames lets a stuck bar fail at the check after the loop instead of
        // hanging the test.
        for (int frame = 0; frame < 600 && loader.LoadingText!.Text != "100%"; frame++)
        {
            game.Step();
            // Leaves before comparing, because at 100% the bar may still be behind its label; it
            // gets 0.3 s below to fill up.
            if (loader.LoadingText.Text == "100%") break;
            Assert.Equal(loader.Percentage, loader.Bar!.FillAmount, 3);
        }
        Assert.Equal("100%", loader.LoadingText!.Text);
        game.Run(0.3f);
        Assert.Equal(1f, loader.Bar!.FillAmount, 3);
    }

    [Fact]
    public void ALevelPlayedFromTheCommandLineLeavesTheFrontierWhereItWas()
    {
        using var game = new TestGame(withScenes: true);
        game.Engine.Store.SetInt("max_level", 40);
        GameSetup.PlayLevel(7, asFrontier: false);
        // Instance is null until the game scene is up, so the pattern waits for it and then for
        // the right level number.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance is { } gm && gm.Session.LevelNumber == 7, 10), "level 7 did not start");
        // Level 7 becomes the current level, but the furthest level stays at 40 because asFrontier
        // is false.
        Assert.Equal(40, game.Engine.Store.GetInt("max_level", 1));
        Assert.Equal(7, game.Engine.Store.GetInt("level", 1));
    }
}
