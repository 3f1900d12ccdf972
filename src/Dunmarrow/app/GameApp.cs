using Dunmarrow.Menu;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;

namespace Dunmarrow.App;

/// <summary>
/// Puts the game on an engine: registers its three scenes with their builders and sets what every
/// scene shares. The app then starts in the loading scene (<see cref="GameSetup.Start"/>).
/// </summary>
public static class GameApp
{
    /// <returns>What the app keeps beside its scenes, which the scene builders are handed.</returns>
    public static AppKeepers Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var keepers = new AppKeepers();
        engine.Scenes.Register(GameSetup.LoadingScene, 0, () => LoadingSceneBuilder.Build(keepers));
        engine.Scenes.Register(GameSetup.MenuScene, 1, () => MenuSceneBuilder.Build(keepers));
        engine.Scenes.Register(GameSetup.GameScene, 2, () => GameSceneBuilder.Build(keepers));
        // Every scene is laid out for a 9:16 portrait view; a wider window frames it (see Camera.MaxAspect).
        engine.Camera.MaxAspect = GameSetup.DesignAspect;
        SaveNotice.Install(engine);
        ScriptDriver.ProfileSection = ProfileDump.Describe;
        // The level runs at the player's pace; the loading scene and the menu at the pace written.
        engine.Scenes.SceneLoaded += (_, _) => GameSpeed.Apply(engine);
        return keepers;
    }
}
