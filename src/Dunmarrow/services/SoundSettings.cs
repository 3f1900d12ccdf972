
namespace Dunmarrow.Services;

/// <summary>How a settings panel draws its two channels: slider positions and whether each is shown muted.</summary>
public readonly record struct SoundPanelState(float sound_slider, bool sound_muted, float music_slider, bool music_muted);

/// <summary>
/// The rules of the sound and music controls, shared by the menu's settings panel and the level's pause panel.
/// The panels bind their sliders and buttons to these and draw what they return; they should set slider values
/// without raising the slider's change event, or drawing a state would count as the player moving the slider.
/// Stored keys: "sound_mute" and "music_mute" (1 = muted), "sound_vol" and "music_vol" (0 … 1), "notif".
/// </summary>
public static class SoundSettings
{
    /// <summary>A slider at or below this is a muted channel.</summary>
    public const float slider_threshold = 0.05f;

    /// <summary>Where a mute button puts the slider when it unmutes.</summary>
    public const float unmute_volume = 0.3f;

    private static PrefStore store => Engine.Current.Store;

    // ---- the menu's settings panel -----------------------------------------------------------------

    /// <summary>Opening the panel: sliders from the stored volumes, then the panel's mute check.</summary>
    public static SoundPanelState menu_open() => menu_mute_check();

    /// <summary>
    /// The menu panel's mute check. It reads the mute keys with default 1, so on a fresh install the panel draws both
    /// channels muted (slider 0) while they play, until a slider or button is used.
    /// </summary>
    public static SoundPanelState menu_mute_check()
    {
        float sound = 0f, music = 0f;
        bool soundMuted = store.GetInt("sound_mute", 1) == 1;
        if (!soundMuted)
        {
            sound = store.GetFloat("sound_vol", 0.3f);
            Sounds.instance?.set_volume_audio_source(sound);
        }
        bool musicMuted = store.GetInt("music_mute", 1) == 1;
        if (!musicMuted)
        {
            music = store.GetFloat("music_vol", 0.3f);
            AudioScript.instance?.set_music_volume(music);
        }
        return new SoundPanelState(sound, soundMuted, music, musicMuted);
    }

    /// <summary>The sound slider moved: above the threshold unmutes, at or below mutes; the value is stored and applied. Returns whether the button shows muted.</summary>
    public static bool menu_set_volume(float slider)
    {
        Sounds? sounds = Sounds.instance;
        if (store.GetInt("sound_mute", 0) == 1) sounds?.set_volume_mute(true);
        bool muted = !(slider > slider_threshold);
        sounds?.set_volume_mute(muted);
        store.SetInt("sound_mute", muted ? 1 : 0);
        store.SetFloat("sound_vol", slider);
        sounds?.set_volume_audio_source(slider);
        return muted;
    }

    /// <summary>The music slider moved: the same rule; unmuting starts the song if it is not playing. Returns whether the button shows muted.</summary>
    public static bool menu_set_music(float slider)
    {
        AudioScript? music = AudioScript.instance;
        if (store.GetInt("music_mute", 0) == 1) music?.set_music_mute(true);
        bool muted = !(slider > slider_threshold);
        music?.set_music_mute(muted);
        if (!muted) music?.play_if_stopped();
        store.SetInt("music_mute", muted ? 1 : 0);
        store.SetFloat("music_vol", slider);
        music?.set_music_volume(slider);
        return muted;
    }

    /// <summary>The sound button: unmutes at 0.3 when muted, otherwise mutes; then the panel's mute check.</summary>
    public static SoundPanelState menu_mute_sound()
    {
        Sounds? sounds = Sounds.instance;
        if (store.GetInt("sound_mute", 0) == 1)
        {
            sounds?.set_volume_mute(false);
            store.SetInt("sound_mute", 0);
            store.SetFloat("sound_vol", unmute_volume);
            sounds?.set_volume_audio_source(unmute_volume);
        }
        else
        {
            sounds?.set_volume_mute(true);
            store.SetInt("sound_mute", 1);
        }
        return menu_mute_check();
    }

    /// <summary>The music button: the same for music.</summary>
    public static SoundPanelState menu_mute_music()
    {
        AudioScript? music = AudioScript.instance;
        if (store.GetInt("music_mute", 0) == 1)
        {
            music?.set_music_mute(false);
            music?.play_if_stopped();
            store.SetInt("music_mute", 0);
            store.SetFloat("music_vol", unmute_volume);
            music?.set_music_volume(unmute_volume);
        }
        else
        {
            music?.set_music_mute(true);
            store.SetInt("music_mute", 1);
        }
        return menu_mute_check();
    }

    /// <summary>The reminder toggle.</summary>
    public static void set_notification(bool on) => store.SetInt("notif", on ? 1 : 0);

    // ---- the level's pause panel -------------------------------------------------------------------

    /// <summary>Pause panel icons from the stored flags (default 1): true means grey (muted). Unmuted channels get their stored volume again.</summary>
    public static (bool sound_grey, bool music_grey) pause_mute_check()
    {
        bool soundGrey = store.GetInt("sound_mute", 1) == 1;
        if (!soundGrey) Sounds.instance?.mute_check();
        bool musicGrey = store.GetInt("music_mute", 1) == 1;
        if (!musicGrey) AudioScript.instance?.set_music_volume(store.GetFloat("music_vol", 0.3f));
        return (soundGrey, musicGrey);
    }

    /// <summary>The pause panel's sound switch; returns the icons after its mute check.</summary>
    public static (bool sound_grey, bool music_grey) pause_mute_sound()
    {
        Sounds? sounds = Sounds.instance;
        if (store.GetInt("sound_mute", 0) == 1)
        {
            sounds?.set_volume_mute(false);
            store.SetInt("sound_mute", 0);
            sounds?.mute_check();
            sounds?.button_click_sound();
        }
        else
        {
            sounds?.set_volume_mute(true);
            store.SetInt("sound_mute", 1);
        }
        return pause_mute_check();
    }

    /// <summary>The pause panel's music switch; returns the icons after its mute check.</summary>
    public static (bool sound_grey, bool music_grey) pause_mute_music()
    {
        AudioScript? music = AudioScript.instance;
        if (store.GetInt("music_mute", 0) == 1)
        {
            music?.set_music_mute(false);
            store.SetInt("music_mute", 0);
            Sounds.instance?.button_click_sound();
            music?.set_music_volume(store.GetFloat("music_vol", 0.3f));
        }
        else
        {
            music?.set_music_mute(true);
            store.SetInt("music_mute", 1);
        }
        return pause_mute_check();
    }

    /// <summary>Applies the stored sound flag without toggling it; returns whether the icon is grey.</summary>
    public static bool pause_set_volume()
    {
        Sounds? sounds = Sounds.instance;
        if (store.GetInt("sound_mute", 0) == 1)
        {
            sounds?.set_volume_mute(true);
            return true;
        }
        sounds?.set_volume_mute(false);
        store.SetInt("sound_mute", 0);
        return false;
    }

    /// <summary>Applies the stored music flag without toggling it, starting the song when unmuted; returns whether the icon is grey.</summary>
    public static bool pause_set_music()
    {
        AudioScript? music = AudioScript.instance;
        if (store.GetInt("music_mute", 0) == 1)
        {
            music?.set_music_mute(true);
            return true;
        }
        music?.set_music_mute(false);
        store.SetInt("music_mute", 0);
        music?.play_if_stopped();
        music?.set_music_volume(store.GetFloat("music_vol", 0.3f));
        return false;
    }

    // ---- the loading scene -------------------------------------------------------------------------

    /// <summary>When the loading scene starts: stored mutes, music at "music_vol" (0.3), effects at "sound_vol" (here 1.0).</summary>
    public static void loading_scene_apply()
    {
        AudioScript? music = AudioScript.instance;
        if (store.GetInt("music_mute", 0) == 1) music?.set_music_mute(true);
        music?.set_music_volume(store.GetFloat("music_vol", 0.3f));
        Sounds? sounds = Sounds.instance;
        if (store.GetInt("sound_mute", 0) == 1) sounds?.set_volume_mute(true);
        sounds?.set_volume_audio_source(store.GetFloat("sound_vol", 1.0f));
    }
}
