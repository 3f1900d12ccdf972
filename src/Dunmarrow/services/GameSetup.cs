
namespace Dunmarrow.Services;

/// <summary>Registers the game's three scenes with an engine and starts the app in the loading scene.</summary>
public static class GameSetup
{
    public const string LoadingScene = "LoadingScene";
    public const string MenuScene = "menu";
    public const string GameScene = "GameScene";

    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(LoadingScene, 0, LoadingSceneBuilder.Build);
        engine.Scenes.Register(MenuScene, 1, MenuSceneBuilder.Build);
        engine.Scenes.Register(GameScene, 2, GameSceneBuilder.Build);
        Button.ClickSound = static () => Sounds.instance?.button_click_sound();
    }

    /// <summary>The app starts in the loading scene, which goes on to the menu (or the first level on a fresh install).</summary>
    public static void Start(Engine engine) => engine.Scenes.Load(LoadingScene);

    /// <summary>Goes to a scene through the loading scene, as every scene change does.</summary>
    public static void GoTo(string scene)
    {
        SceneInfo.CrossSceneInformation = scene;
        Engine.Current.Scenes.Load(LoadingScene);
    }
}
