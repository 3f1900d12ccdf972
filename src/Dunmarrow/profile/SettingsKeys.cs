using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys of the settings panel and the prompts. Keys are the store's data: their spelling never changes.
/// </summary>
public static class SettingsKeys
{
    public static readonly IntPref SoundMute = new("sound_mute", 0);
    public static readonly IntPref MusicMute = new("music_mute", 0);
    /// <summary>"sound_vol" as the settings panel writes it.</summary>
    public static readonly FloatPref SoundVolOnPanel = new("sound_vol", 0.3f);
    /// <summary>"sound_vol" as the loading scene applies it.</summary>
    public static readonly FloatPref SoundVolAtLoading = SoundVolOnPanel.ReadAs(1.0f);
    /// <summary>"sound_vol" as the sound player applies it.</summary>
    public static readonly FloatPref SoundVolAtPlayer = SoundVolOnPanel.ReadAs(0.5f);
    public static readonly FloatPref MusicVol = new("music_vol", 0.3f);
    public static readonly IntPref Notif = new("notif", 1);
    public static readonly IntPref Rate = new("rate", 0);
    /// <summary>The language chosen in settings ("en-US", "tr" or "es"); absent follows the system.</summary>
    public static readonly TextPref Language = new("language", "");
    /// <summary>The level's pace: 0 normal, 1 fast, 2 fastest.</summary>
    public static readonly IntPref GameSpeed = new("game_speed", 0);
}
