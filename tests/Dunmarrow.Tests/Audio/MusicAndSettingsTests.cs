
namespace Dunmarrow.Tests.Audio;

public class MusicAndSettingsTests
{
    [Fact]
    public void Each_scene_plays_its_song_and_a_second_player_removes_itself()
    {
        using var world = new AudioWorld();
        AudioScript music = world.NewMusic();
        var second = new Dunmarrow.Platform.GameObject("music 2");
        second.AddComponent<AudioScript>();
        Assert.Same(music, AudioScript.instance);
        Assert.True(second.IsDestroyed);

        world.LoadScene("LoadingScene");
        AudioSource source = music.audioSource!;
        Assert.Same(music.menu_song, source.Clip);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(0.3f * music.max_volume, source.Volume, 4);

        world.LoadScene("menu");                                    // same song: it goes on
        world.LoadScene("GameScene");
        Assert.Same(music.game_song, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.False(music.IsDestroyed);
        world.Host.Run(40f);                                        // longer than the song: still looping
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Muted_music_takes_the_scenes_song_without_playing_it()
    {
        using var world = new AudioWorld();
        world.Store.SetInt("music_mute", 1);
        AudioScript music = world.NewMusic();
        world.LoadScene("GameScene");
        Assert.Same(music.game_song, music.audioSource!.Clip);
        Assert.True(music.audioSource.Mute);
        Assert.False(music.audioSource.IsPlaying);

        // Raising the slider unmutes and starts it.
        Assert.False(SoundSettings.menu_set_music(0.4f));
        Assert.True(music.audioSource.IsPlaying);
        Assert.False(music.audioSource.Mute);
        Assert.Equal(0.4f * music.max_volume, music.audioSource.Volume, 4);
    }

    [Fact]
    public void A_fresh_install_plays_effects_at_half_and_music_at_three_tenths_yet_the_menu_panel_draws_both_muted()
    {
        using var world = new AudioWorld();
        AudioScript music = world.NewMusic();
        world.LoadScene("menu");
        Sounds sounds = world.NewSounds();
        Assert.All(sounds.audio_effect, s => Assert.Equal(0.5f * sounds.max_volume, s.Volume, 4));
        Assert.Equal(0.3f * music.max_volume, music.audioSource!.Volume, 4);

        SoundPanelState panel = SoundSettings.menu_open();

        Assert.Equal(new SoundPanelState(0f, true, 0f, true), panel);
        Assert.All(sounds.audio_effect, s => Assert.False(s.Mute));
        Assert.False(music.audioSource.Mute);
        Assert.False(world.Store.HasKey("sound_mute"));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, true)]
    [InlineData(0.0501f, false)]
    [InlineData(0.8f, false)]
    public void A_slider_at_or_below_five_hundredths_mutes_its_channel(float slider, bool muted)
    {
        using var world = new AudioWorld();
        AudioScript music = world.NewMusic();
        world.LoadScene("menu");
        Sounds sounds = world.NewSounds();

        Assert.Equal(muted, SoundSettings.menu_set_volume(slider));
        Assert.Equal(muted ? 1 : 0, world.Store.GetInt("sound_mute", -1));
        Assert.Equal(slider, world.Store.GetFloat("sound_vol", -1f));
        Assert.All(sounds.audio_effect, s => Assert.Equal(muted, s.Mute));
        Assert.All(sounds.audio_effect, s => Assert.Equal(slider * sounds.max_volume, s.Volume, 4));

        Assert.Equal(muted, SoundSettings.menu_set_music(slider));
        Assert.Equal(muted ? 1 : 0, world.Store.GetInt("music_mute", -1));
        Assert.Equal(muted, music.audioSource!.Mute);

        SoundPanelState panel = SoundSettings.menu_mute_check();
        Assert.Equal(muted, panel.sound_muted);
        Assert.Equal(muted ? 0f : slider, panel.sound_slider);
    }

    [Fact]
    public void Mute_buttons_toggle_and_unmute_at_three_tenths()
    {
        using var world = new AudioWorld();
        world.NewMusic();
        world.LoadScene("menu");
        Sounds sounds = world.NewSounds();

        SoundPanelState off = SoundSettings.menu_mute_sound();
        Assert.True(off.sound_muted);
        Assert.All(sounds.audio_effect, s => Assert.True(s.Mute));

        SoundPanelState on = SoundSettings.menu_mute_sound();
        Assert.False(on.sound_muted);
        Assert.Equal(0.3f, on.sound_slider);
        Assert.Equal(0.3f, world.Store.GetFloat("sound_vol", -1f));
        Assert.All(sounds.audio_effect, s => Assert.False(s.Mute));

        // The pause panel's switches follow the same keys.
        Assert.True(SoundSettings.pause_mute_music().music_grey);
        Assert.True(AudioScript.instance!.audioSource!.Mute);
        Assert.False(SoundSettings.pause_mute_music().music_grey);
        Assert.False(AudioScript.instance.audioSource.Mute);
    }

    [Fact]
    public void The_loading_scene_applies_the_stored_settings_with_full_effect_volume_by_default()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        AudioScript music = world.NewMusic();
        world.Store.SetInt("music_mute", 1);
        SoundSettings.loading_scene_apply();
        Assert.All(sounds.audio_effect, s => Assert.Equal(1.0f * sounds.max_volume, s.Volume, 4));
        Assert.True(music.audioSource!.Mute);
    }
}
