namespace Dunmarrow.Platform.Replays;

/// <summary>What a recorded session started from.</summary>
public sealed class ReplayHeader
{
    /// <summary>Which build recorded it; a replay on another build may differ and says so.</summary>
    public string Build { get; init; } = "";
    public int Seed { get; init; }
    /// <summary>The local clock's start; a recorded session's clock runs with game time.</summary>
    public DateTime ClockStart { get; init; }
    /// <summary>The language code the texts were loaded in.</summary>
    public string Language { get; init; } = "en-US";
    /// <summary>The system's two-letter language (some offers follow it rather than the texts).</summary>
    public string SystemLanguage { get; init; } = "en";
    /// <summary>The level the session went straight into, or null when it started as the game does.</summary>
    public int? Level { get; init; }
    /// <summary>Whether an assets overlay folder was searched; its path is not kept.</summary>
    public bool AssetsOverlay { get; init; }
    /// <summary>The store as the session found it: key to int, float or string.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Store { get; init; } = [];
}
