using Dunmarrow.Profiles;

namespace Dunmarrow.Services;

/// <summary>How a settings panel draws its two channels: slider positions and whether each is shown muted.</summary>
public readonly record struct SoundPanelState(float SoundSlider, bool SoundMuted, float MusicSlider, bool MusicMuted);

/// <summary>
/// The rules of the sound and music controls, shared by the menu's settings panel and the level's pause panel.
/// The panels bind their sliders and buttons to these and draw what they return; they should set slider values
/// without raising the slider's change event, or drawing a state would count as the player moving the slider.
/// Stored keys: "sound_mute" and "music_mute" (1 = muted), "sound_vol" and "music_vol" (0 … 1), "notif".
/// </summary>
public static class SoundSettings
{
    /// <summary>A slider at or below this is a muted channel.</summary>
    public const float SliderThreshold = 0.05f;

    /// <summary>Where a mute button puts the slider when it unmutes.</summary>
    public const float UnmuteVolume = 0.3f;

    private static Profile P => Profile.Current;

    // ---- the menu's settings panel -----------------------------------------------------------------

    /// <summary>Opening the panel: sliders from the stored volumes, then the panel's mute check.</summary>
    public static SoundPanelState MenuOpen(Sounds? sounds, AudioScript? music) => MenuMuteCheck(sounds, music);

    /// <summary>
    /// The menu panel's mute check. It draws what plays: the mute keys as the players read them
    /// (absent is unmuted) and the sound slider at the volume the effects play with, so a fresh install
    /// shows both channels on, sound at 0.5 and music at 0.3.
    /// </summary>
    public static SoundPanelState MenuMuteCheck(Sounds? sounds, AudioScript? player)
    {
        float sound = 0f, music = 0f;
        bool soundMuted = P.IsOn(SettingsKeys.SoundMute);
        if (!soundMuted)
        {
            sound = P.Get(SettingsKeys.SoundVolAtPlayer);
            sounds?.Pool.SetVolumeAudioSource(sound);
        }
        bool musicMuted = P.IsOn(SettingsKeys.MusicMute);
        if (!musicMuted)
        {
            music = P.Get(SettingsKeys.MusicVol);
            player?.SetMusicVolume(music);
        }
        return new SoundPanelState(sound, soundMuted, music, musicMuted);
    }

    /// <summary>The sound slider moved: above the threshold unmutes, at or below mutes; the value is stored and applied. Returns whether the button shows muted.</summary>
    public static bool MenuSetVolume(Sounds? sounds, float slider)
    {
        if (P.IsOn(SettingsKeys.SoundMute)) sounds?.Pool.SetVolumeMute(true);
        bool muted = !(slider > SliderThreshold);
        sounds?.Pool.SetVolumeMute(muted);
        P.Set(SettingsKeys.SoundMute, muted ? 1 : 0);
        P.Set(SettingsKeys.SoundVolOnPanel, slider);
        sounds?.Pool.SetVolumeAudioSource(slider);
        return muted;
    }

    /// <summary>The music slider moved: the same rule; unmuting starts the song if it is not playing. Returns whether the button shows muted.</summary>
    public static bool MenuSetMusic(AudioScript? music, float slider)
    {
        if (P.IsOn(SettingsKeys.MusicMute)) music?.SetMusicMute(true);
        bool muted = !(slider > SliderThreshold);
        music?.SetMusicMute(muted);
        if (!muted) music?.PlayIfStopped();
        P.Set(SettingsKeys.MusicMute, muted ? 1 : 0);
        P.Set(SettingsKeys.MusicVol, slider);
        music?.SetMusicVolume(slider);
        return muted;
    }

    /// <summary>The sound button: unmutes at 0.3 when muted, otherwise mutes; then the panel's mute check.</summary>
    public static SoundPanelState MenuMuteSound(Sounds? sounds, AudioScript? music)
    {
        if (P.IsOn(SettingsKeys.SoundMute))
        {
            sounds?.Pool.SetVolumeMute(false);
            P.Set(SettingsKeys.SoundMute, 0);
            P.Set(SettingsKeys.SoundVolOnPanel, UnmuteVolume);
            sounds?.Pool.SetVolumeAudioSource(UnmuteVolume);
        }
        else
        {
            sounds?.Pool.SetVolumeMute(true);
            P.Set(SettingsKeys.SoundMute, 1);
        }
        return MenuMuteCheck(sounds, music);
    }

    /// <summary>The music button: the same for music.</summary>
    public static SoundPanelState MenuMuteMusic(Sounds? sounds, AudioScript? music)
    {
        if (P.IsOn(SettingsKeys.MusicMute))
        {
            music?.SetMusicMute(false);
            music?.PlayIfStopped();
            P.Set(SettingsKeys.MusicMute, 0);
            P.Set(SettingsKeys.MusicVol, UnmuteVolume);
            music?.SetMusicVolume(UnmuteVolume);
        }
        else
        {
            music?.SetMusicMute(true);
            P.Set(SettingsKeys.MusicMute, 1);
        }
        return MenuMuteCheck(sounds, music);
    }

    /// <summary>The reminder toggle.</summary>
    public static void SetNotification(bool on) => P.SetOn(SettingsKeys.Notif, on);

    // ---- the level's pause panel -------------------------------------------------------------------

    /// <summary>
    /// Pause panel icons from the stored flags, read as the players read them (absent = playing), so
    /// the icons show what plays: true means grey (muted). Unmuted channels get their stored volume again.
    /// </summary>
    public static (bool sound_grey, bool music_grey) PauseMuteCheck(Sounds? sounds, AudioScript? music)
    {
        bool soundGrey = P.IsOn(SettingsKeys.SoundMute);
        if (!soundGrey) sounds?.Pool.MuteCheck();
        bool musicGrey = P.IsOn(SettingsKeys.MusicMute);
        if (!musicGrey) music?.SetMusicVolume(P.Get(SettingsKeys.MusicVol));
        return (soundGrey, musicGrey);
    }

    /// <summary>The pause panel's sound switch; returns the icons after its mute check.</summary>
    public static (bool sound_grey, bool music_grey) PauseMuteSound(Sounds? sounds, AudioScript? music)
    {
        if (P.IsOn(SettingsKeys.SoundMute))
        {
            sounds?.Pool.SetVolumeMute(false);
            P.Set(SettingsKeys.SoundMute, 0);
            sounds?.Pool.MuteCheck();
            sounds?.Screens.PlayButtonClick();
        }
        else
        {
            sounds?.Pool.SetVolumeMute(true);
            P.Set(SettingsKeys.SoundMute, 1);
        }
        return PauseMuteCheck(sounds, music);
    }

    /// <summary>The pause panel's music switch; returns the icons after its mute check.</summary>
    public static (bool sound_grey, bool music_grey) PauseMuteMusic(Sounds? sounds, AudioScript? music)
    {
        if (P.IsOn(SettingsKeys.MusicMute))
        {
            music?.SetMusicMute(false);
            P.Set(SettingsKeys.MusicMute, 0);
            sounds?.Screens.PlayButtonClick();
            music?.SetMusicVolume(P.Get(SettingsKeys.MusicVol));
        }
        else
        {
            music?.SetMusicMute(true);
            P.Set(SettingsKeys.MusicMute, 1);
        }
        return PauseMuteCheck(sounds, music);
    }

    // ---- the loading scene -------------------------------------------------------------------------

    /// <summary>When the loading scene starts: stored mutes, music at "music_vol" (0.3), effects at "sound_vol" (here 1.0).</summary>
    public static void LoadingSceneApply(Sounds? sounds, AudioScript? music)
    {
        if (P.IsOn(SettingsKeys.MusicMute)) music?.SetMusicMute(true);
        music?.SetMusicVolume(P.Get(SettingsKeys.MusicVol));
        if (P.IsOn(SettingsKeys.SoundMute)) sounds?.Pool.SetVolumeMute(true);
        sounds?.Pool.SetVolumeAudioSource(P.Get(SettingsKeys.SoundVolAtLoading));
    }
}
