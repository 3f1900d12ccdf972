/*
 * Checks how the stored sound and music settings reach the audio sources. The tests write keys to
 * the store or call SoundSettings as the menu, pause panel and loading scene would, then compare
 * the returned panel state, the stored keys and the live sources. Music is picked up on scene
 * changes, so the tests load a scene before looking at its source. Source volumes are the slider
 * value times the player's MaxVolume.
 */
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Audio;

public class MusicAndSettingsTests
{
    [Fact]
    public void EachScenePlaysItsSongAndASecondPlayerRemovesItself()
    {
        using var world = new AudioWorld();
        AudioScript music = world.NewMusic();
        // The second player gets an object of its own, so the test can see that the whole object
        // is destroyed while Instance still points to the first.
        var second = new Dunmarrow.Platform.GameObject("music 2");
        second.AddComponent<AudioScript>();
        Assert.Same(music, AudioScript.Instance);
        Assert.True(second.IsDestroyed);

        world.LoadScene("LoadingScene");
        AudioSource source = music.AudioSource!;
        Assert.Same(music.MenuSong, source.Clip);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(0.3f * music.MaxVolume, source.Volume, 4);

        world.LoadScene("menu");                                    // same song: it goes on
        world.LoadScene("GameScene");
        Assert.Same(music.GameSong, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.False(music.IsDestroyed);
        world.Host.Run(40f);                                        // longer than the song: still looping
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MutedMusicTakesTheScenesSongWithoutPlayingIt()
    {
        using var world = new AudioWorld();
        // The mute is stored before the player exists and before a scene loads, so no song can
        // have started earlier.
        world.Store.SetInt("music_mute", 1);
        AudioScript music = world.NewMusic();
        world.LoadScene("GameScene");
        Assert.Same(music.GameSong, music.AudioSource!.Clip);
        Assert.True(music.AudioSource.Mute);
        Assert.False(music.AudioSource.IsPlaying);

        // Raising the slider unmutes and starts it.
        Assert.False(SoundSettings.MenuSetMusic(AudioScript.Instance, 0.4f));
        Assert.True(music.AudioSource.IsPlaying);
        Assert.False(music.AudioSource.Mute);
        Assert.Equal(0.4f * music.MaxVolume, music.AudioSource.Volume, 4);
    }

    [Fact]
    public void AFreshInstallPlaysEffectsAtHalfAndMusicAtThreeTenthsAndTheMenuPanelDrawsJustThat()
    {
        using var world = new AudioWorld();
        AudioScript music = world.NewMusic();
        world.LoadScene("menu");
        Sounds sounds = world.NewSounds();
        Assert.All(sounds.Pool.AudioEffect, s => Assert.Equal(0.5f * sounds.Pool.MaxVolume, s.Volume, 4));
        Assert.Equal(0.3f * music.MaxVolume, music.AudioSource!.Volume, 4);

        // Opening the panel must only read the settings. The volumes checked above are checked
        // again below, and sound_mute must still be missing, so drawing the sliders cannot count
        // as the player moving them.
        SoundPanelState panel = SoundSettings.MenuOpen(Sounds.Instance, AudioScript.Instance);

        Assert.Equal(new SoundPanelState(0.5f, false, 0.3f, false), panel);
        Assert.All(sounds.Pool.AudioEffect, s => Assert.False(s.Mute));
        Assert.All(sounds.Pool.AudioEffect, s => Assert.Equal(0.5f * sounds.Pool.MaxVolume, s.Volume, 4));
        Assert.Equal(0.3f * music.MaxVolume, music.AudioSource.Volume, 4);
        Assert.False(music.AudioSource.Mute);
        Assert.False(world.Store.HasKey("sound_mute"));
    }

    /// <summary>
    /// The values sit on both sides of the limit: 0.05 itself still mutes, 0.0501 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, true)]
    [InlineData(0.0501f, false)]
    [InlineData(0.8f, false)]
    public void ASliderAtOrBelowFiveHundredthsMutesItsChannel(float slider, bool muted)
    {
        using var world = new AudioWorld();
        AudioScript music = world.NewMusic();
        world.LoadScene("menu");
        Sounds sounds = world.NewSounds();

        Assert.Equal(muted, SoundSettings.MenuSetVolume(Sounds.Instance, slider));
        // The fallback of -1 tells a key that was never written from a stored 0, which means
        // unmuted.
        Assert.Equal(muted ? 1 : 0, world.Store.GetInt("sound_mute", -1));
        // The raw slider value is stored even when it mutes. At 0.05 the store holds sound_vol
        // 0.05 and sound_mute 1, the sources have volume 0.05 × MaxVolume with Mute set, and the
        // panel further down shows the slider at 0.
        Assert.Equal(slider, world.Store.GetFloat("sound_vol", -1f));
        Assert.All(sounds.Pool.AudioEffect, s => Assert.Equal(muted, s.Mute));
        Assert.All(sounds.Pool.AudioEffect, s => Assert.Equal(slider * sounds.Pool.MaxVolume, s.Volume, 4));

        Assert.Equal(muted, SoundSettings.MenuSetMusic(AudioScript.Instance, slider));
        Assert.Equal(muted ? 1 : 0, world.Store.GetInt("music_mute", -1));
        Assert.Equal(muted, music.AudioSource!.Mute);

        SoundPanelState panel = SoundSettings.MenuMuteCheck(Sounds.Instance, AudioScript.Instance);
        Assert.Equal(muted, panel.SoundMuted);
        Assert.Equal(muted ? 0f : slider, panel.SoundSlider);
    }

    [Fact]
    public void MuteButtonsToggleAndUnmuteAtThreeTenths()
    {
        using var world = new AudioWorld();
        world.NewMusic();
        world.LoadScene("menu");
        Sounds sounds = world.NewSounds();

        // Nothing is stored yet, so effects are on and the first press mutes them. The second
        // press unmutes and writes 0.3 to sound_vol, rather than going back to the 0.5 in force
        // before.
        SoundPanelState off = SoundSettings.MenuMuteSound(Sounds.Instance, AudioScript.Instance);
        Assert.True(off.SoundMuted);
        Assert.All(sounds.Pool.AudioEffect, s => Assert.True(s.Mute));

        SoundPanelState on = SoundSettings.MenuMuteSound(Sounds.Instance, AudioScript.Instance);
        Assert.False(on.SoundMuted);
        Assert.Equal(0.3f, on.SoundSlider);
        Assert.Equal(0.3f, world.Store.GetFloat("sound_vol", -1f));
        Assert.All(sounds.Pool.AudioEffect, s => Assert.False(s.Mute));

        // The pause panel's switches follow the same keys.
        Assert.True(SoundSettings.PauseMuteMusic(Sounds.Instance, AudioScript.Instance).music_grey);
        Assert.True(AudioScript.Instance!.AudioSource!.Mute);
        Assert.False(SoundSettings.PauseMuteMusic(Sounds.Instance, AudioScript.Instance).music_grey);
        Assert.False(AudioScript.Instance.AudioSource.Mute);
    }

    [Fact]
    public void TheLoadingSceneAppliesTheStoredSettingsWithFullEffectVolumeByDefault()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        AudioScript music = world.NewMusic();
        // The mute is stored after the music player was made and no step runs in between, so it is
        // LoadingSceneApply that must carry it to the source. With no sound_vol stored, this call
        // uses 1.0 for effects, where the menu's fallback is 0.5.
        world.Store.SetInt("music_mute", 1);
        SoundSettings.LoadingSceneApply(Sounds.Instance, AudioScript.Instance);
        Assert.All(sounds.Pool.AudioEffect, s => Assert.Equal(1.0f * sounds.Pool.MaxVolume, s.Volume, 4));
        Assert.True(music.AudioSource!.Mute);
    }
}
