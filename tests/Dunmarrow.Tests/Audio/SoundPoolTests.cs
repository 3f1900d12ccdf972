namespace Dunmarrow.Tests.Audio;

public class SoundPoolTests
{
    [Fact]
    public void A_busy_pool_grows_instead_of_cutting_a_sound_and_the_newcomer_gets_the_stored_volume()
    {
        using var world = new AudioWorld();
        world.Store.SetFloat("sound_vol", 0.7f);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        int start = sounds.audio_effect.Count;
        for (int i = 0; i < start; i++) sounds.boss_sound();
        Assert.All(sounds.audio_effect, s => Assert.True(s.IsPlaying));

        sounds.win_sound_play();

        Assert.Equal(start + 1, sounds.audio_effect.Count);
        Assert.All(sounds.audio_effect.Take(start), s => Assert.Equal("boss", s.Playing!.Name));
        Assert.Equal("win", sounds.audio_effect[^1].Playing!.Name);
        Assert.Equal(0.7f, sounds.audio_effect[^1].Volume, 3);

        // Once the clips have ended the first source is free again and the pool stays as it is.
        world.Host.Run(3f);
        Assert.Same(sounds.audio_effect[0], sounds.get_available_audio_source());
        Assert.Equal(start + 1, sounds.audio_effect.Count);
    }

    [Fact]
    public void A_grown_source_is_muted_when_the_effects_are()
    {
        using var world = new AudioWorld();
        world.Store.SetInt("sound_mute", 1);
        Sounds sounds = world.NewSounds();
        int start = sounds.audio_effect.Count;
        for (int i = 0; i <= start; i++) sounds.boss_sound();
        Assert.Equal(start + 1, sounds.audio_effect.Count);
        Assert.All(sounds.audio_effect, s => Assert.True(s.Mute));
    }

    [Fact]
    public void Delay_roles_start_a_sources_own_clip_late_and_the_role_clip_at_once()
    {
        using var world = new AudioWorld(seed: 3);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        sounds.ice_sound_play(4);
        Assert.Contains(sounds.audio_effect, s => s.IsPlaying && s.Playing?.Name == "ice");
        // The delayed source counts as busy from the start, and its own clip has sounded within delay_multi × 4 s.
        Assert.Equal(2, sounds.audio_effect.Count(s => s.IsPlaying));
        world.Host.Run(sounds.delay_multi * 4 + 0.05f);
        Assert.Contains(sounds.audio_effect, s => s.Playing?.Name == "scatter");
    }

    [Fact]
    public void Rising_item_pitch_climbs_by_a_hundredth_and_holds_from_the_threshold()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        float PitchAt(int n)
        {
            sounds.make_item_sound(n, 'a', critical2_value: 8);
            return sounds.audio_effect.Last(s => s.Playing != null && s.IsPlaying).Pitch;
        }
        Assert.Equal(0.6f, PitchAt(1), 4);
        Assert.Equal(0.62f, PitchAt(2), 4);
        Assert.Equal(0.65f, PitchAt(5), 4);
        float seventh = PitchAt(7);
        Assert.Equal(0.67f, seventh, 4);
        Assert.Equal(seventh, PitchAt(8), 4);
        Assert.Equal(seventh, PitchAt(12), 4);
    }

    [Fact]
    public void A_first_chain_past_the_threshold_holds_below_it_rather_than_leaping_an_octave()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        sounds.make_item_sound(9, 'b', critical2_value: 8);
        Assert.Equal(0.67f, sounds.audio_effect.First(s => s.IsPlaying).Pitch, 4);
    }

    [Fact]
    public void Item_codes_choose_their_clips()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        foreach (var (code, clip) in new[] { ('a', "item_0"), ('b', "item_1"), ('c', "item_2"), ('d', "item_3"), ('e', "item_4"),
                     ('f', "item_5"), ('g', "item_5"), ('h', "item_6"), ('x', "item_0") })
        {
            sounds.make_item_sound(1, code);
            Assert.Contains(sounds.audio_effect, s => s.IsPlaying && s.Playing!.Name == clip);
            world.Host.Run(1f);
        }
    }

    [Fact]
    public void Coin_chime_waits_a_second_then_clinks_four_times_and_a_gem_chimes_once()
    {
        using var world = new AudioWorld();
        var rec = new RecordingBackend(world.Engine);
        Dunmarrow.Platform.Audio.AudioOutput.Install(world.Engine, rec);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        double t0 = world.Engine.Time.Now;
        sounds.CoinGemSound(0);
        world.Host.Run(2f);
        var coins = rec.Plays.Where(p => p.Clip == sounds.coin_clip!.HandleOn(rec)).Select(p => p.Time - t0).ToList();
        Assert.Equal(4, coins.Count);
        Assert.InRange(coins[0], 1.0, 1.0 + 1 / 60.0 + 1e-9);
        for (int i = 1; i < 4; i++) Assert.InRange(coins[i] - coins[i - 1], 0.05, 0.05 + 1 / 60.0 + 1e-9);
        Assert.Equal(0, rec.Count(sounds.gem_clip));

        sounds.CoinGemSound(25);
        world.Host.Run(2f);
        Assert.Equal(1, rec.Count(sounds.gem_clip));
        Assert.Equal(4, rec.Count(sounds.coin_clip));
    }

    [Fact]
    public void Special_background_loops_until_stopped()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        sounds.pinkbg_sound_play();
        world.Host.Run(10f);
        Assert.True(sounds.pink_audioSource!.IsPlaying);
        Assert.DoesNotContain(sounds.pink_audioSource, sounds.audio_effect);
        sounds.pinkbg_sound_stop();
        Assert.False(sounds.pink_audioSource.IsPlaying);
    }
}
