using Dunmarrow.Profiles;

namespace Dunmarrow.Services;

/// <summary>
/// The pace of a level: normal (the game as written), fast or fastest. It scales the level scene's game
/// time, so its animations, tweens, waits, bonus and watchdogs all run faster together, while the rules,
/// the random draws and the local clock stay as they are. Stored as "game_speed" (0, 1 or 2); the
/// settings panel and the pause menu both set it here.
/// </summary>
public static class GameSpeed
{
    public const int Normal = 0, Fast = 1, Fastest = 2;
    public const int Count = 3;

    /// <summary>The text key of the setting's label.</summary>
    public const string LabelKey = "speed";

    private static readonly float[] factors = [1f, 1.5f, 2f];
    private static readonly string[] textKeys = ["speed.normal", "speed.fast", "speed.fastest"];

    /// <summary>The stored speed; anything but 0, 1 or 2 reads as normal.</summary>
    public static int Current => Read(Profile.Current);

    public static int Read(Profile profile)
    {
        int speed = profile.Get(SettingsKeys.GameSpeed);
        return speed is >= Normal and < Count ? speed : Normal;
    }

    /// <summary>How many game seconds a level runs in one real second at a speed.</summary>
    public static float Factor(int speed) => factors[speed is >= Normal and < Count ? speed : Normal];

    /// <summary>The text key that names a speed ("speed.normal", "speed.fast", "speed.fastest").</summary>
    public static string TextKey(int speed) => textKeys[speed is >= Normal and < Count ? speed : Normal];

    /// <summary>The speed's name in the player's language.</summary>
    public static string Name(int speed) => LocalizationManager.GetLocalizedText(TextKey(speed));

    /// <summary>Stores a speed and, in a level, applies it from the next frame on.</summary>
    public static void Set(int speed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(speed);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(speed, Count);
        var engine = Engine.Current;
        Profile.For(engine).Set(SettingsKeys.GameSpeed, speed);
        Apply(engine);
    }

    /// <summary>The next speed round the three (normal, fast, fastest, normal …), stored and applied; returns it.</summary>
    public static int Cycle()
    {
        int next = (Current + 1) % Count;
        Set(next);
        return next;
    }

    /// <summary>The level scene runs at the stored speed; every other scene at the pace written.</summary>
    public static void Apply(Engine engine)
    {
        bool level = engine.Scenes.ActiveScene == GameSetup.GameScene;
        engine.Time.Scale = level ? Factor(Read(Profile.For(engine))) : 1f;
    }

    /// <summary>Whether the player asked for more than the normal pace (the loading screen is then kept short).</summary>
    public static bool IsBrisk(Profile profile) => Read(profile) != Normal;
}
