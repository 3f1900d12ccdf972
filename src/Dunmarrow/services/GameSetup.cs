using Dunmarrow.Core;
using Dunmarrow.Profiles;

namespace Dunmarrow.Services;

/// <summary>The game's three scenes by name and the ways between them: the start, a change of scene, a level to play.</summary>
public static class GameSetup
{
    public const string LoadingScene = "LoadingScene";
    public const string MenuScene = "menu";
    public const string GameScene = "GameScene";

    /// <summary>The shape the scenes are laid out for: 9 wide by 16 high.</summary>
    public const float DesignAspect = 9f / 16f;

    /// <summary>The app starts in the loading scene, which goes on to the menu (or the first level on a fresh install).</summary>
    public static void Start(Engine engine) => engine.Scenes.Load(LoadingScene);

    /// <summary>Goes to a scene through the loading scene, as every scene change does.</summary>
    public static void GoTo(string scene) => Request(new SceneRequest(scene, From: FromScene()));

    /// <summary>
    /// Plays level <paramref name="level"/>: it becomes the current level (and, unless
    /// <paramref name="asFrontier"/> is false, the stored frontier), the first four levels run with their
    /// tutorial, and the level scene loads through the loading scene. The menu's play button, the
    /// command line and the script driver all start a level here; the command line plays a level
    /// without moving the player's frontier.
    /// </summary>
    public static void PlayLevel(int level, bool asFrontier = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        var profile = Profile.Current;
        if (asFrontier) profile.Set(LevelProgressKeys.MaxLevel, level);
        profile.Set(LevelProgressKeys.Level, level);
        // The map the level lies on dresses its board, however the level was started.
        profile.Set(LevelProgressKeys.Map, Math.Max(0, MapLevels.MapOf(level, MapLevels.Bounds(level))));
        profile.SetOn(SceneFlowKeys.Tutorial, level <= 4);
        Request(new SceneRequest(GameScene, level, FromScene()));
    }

    private static void Request(SceneRequest request)
    {
        var scenes = Engine.Current.Scenes;
        scenes.Request = request;
        scenes.Load(LoadingScene);
    }

    private static string? FromScene()
    {
        string active = Engine.Current.Scenes.ActiveScene;
        return active.Length == 0 ? null : active;
    }
}
