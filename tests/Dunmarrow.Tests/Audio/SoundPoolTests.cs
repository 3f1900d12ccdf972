namespace Dunmarrow.Tests.Audio;

public class SoundPoolTests
{
    [Fact]
    public void ABusyPoolGrowsInsteadOfCuttingASoundAndTheNewcomerGetsTheStoredVolume()
    {
        using var world = new AudioWorld();
        world.Store.SetFloat("sound_vol", 0.7f);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        int start = sounds.AudioEffect.Count;
        for (int i = 0; i < start; i++) sounds.boss_sound();
        Assert.All(sounds.AudioEffect, s => Assert.True(s.IsPlaying));

        sounds.win_sound_play();

        Assert.Equal(start + 1, sounds.AudioEffect.Count);
        Assert.All(sounds.AudioEffect.Take(start), s => Assert.Equal("boss", s.Playing!.Name));
        Assert.Equal("win", sounds.AudioEffect[^1].Playing!.Name);
        Assert.Equal(0.7f, sounds.AudioEffect[^1].Volume, 3);

        // Once the clips have ended the first source is free again and the pool stays as it is.
        world.Host.Run(3f);
        Assert.Same(sounds.AudioEffect[0], sounds.GetAvailableAudioSource());
        Assert.Equal(start + 1, sounds.AudioEffect.Count);
    }

    [Fact]
    public void AGrownSourceIsMutedWhenTheEffectsAre()
    {
        using var world = new AudioWorld();
        world.Store.SetInt("sound_mute", 1);
        Sounds sounds = world.NewSounds();
        int start = sounds.AudioEffect.Count;
        for (int i = 0; i <= start; i++) sounds.boss_sound();
        Assert.Equal(start + 1, sounds.AudioEffect.Count);
        Assert.All(sounds.AudioEffect, s => Assert.True(s.Mute));
    }

    [Fact]
    public void DelayRolesStartASourcesOwnClipLateAndTheRoleClipAtOnce()
    {
        using var world = new AudioWorld(seed: 3);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        sounds.ice_sound_play(4);
        Assert.Contains(sounds.AudioEffect, s => s.IsPlaying && s.Playing?.Name == "ice");
        // The delayed source counts as busy from the start, and its own clip has sounded within delay_multi × 4 s.
        Assert.Equal(2, sounds.AudioEffect.Count(s => s.IsPlaying));
        world.Host.Run(sounds.DelayMulti * 4 + 0.05f);
        Assert.Contains(sounds.AudioEffect, s => s.Playing?.Name == "scatter");
    }

    [Fact]
    public void RisingItemPitchClimbsByAHundredthAndHoldsFromTheThreshold()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        float PitchAt(int n)
        {
            sounds.make_item_sound(n, 'a', critical2Value: 8);
            return sounds.AudioEffect.Last(s => s.Playing != null && s.IsPlaying).Pitch;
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
    public void AFirstChainPastTheThresholdHoldsBelowItRatherThanLeapingAnOctave()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        sounds.make_item_sound(9, 'b', critical2Value: 8);
        Assert.Equal(0.67f, sounds.AudioEffect.First(s => s.IsPlaying).Pitch, 4);
    }

    [Fact]
    public void ItemCodesChooseTheirClips()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        foreach (var (code, clip) in new[] { ('a', "item_0"), ('b', "item_1"), ('c', "item_2"), ('d', "item_3"), ('e', "item_4"),
                     ('f', "item_5"), ('g', "item_5"), ('h', "item_6"), ('x', "item_0") })
        {
            sounds.make_item_sound(1, code);
            Assert.Contains(sounds.AudioEffect, s => s.IsPlaying && s.Playing!.Name == clip);
            world.Host.Run(1f);
        }
    }

    [Fact]
    public void CoinChimeWaitsASecondThenClinksFourTimesAndAGemChimesOnce()
    {
        using var world = new AudioWorld();
        var rec = new RecordingBackend(world.Engine);
        Dunmarrow.Platform.Audio.AudioOutput.Install(world.Engine, rec);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        double t0 = world.Engine.Time.Now;
        sounds.CoinGemSound(0);
        world.Host.Run(2f);
        var coins = rec.Plays.Where(p => p.Clip == sounds.CoinClip!.HandleOn(rec)).Select(p => p.Time - t0).ToList();
        Assert.Equal(4, coins.Count);
        Assert.InRange(coins[0], 1.0, 1.0 + 1 / 60.0 + 1e-9);
        for (int i = 1; i < 4; i++) Assert.InRange(coins[i] - coins[i - 1], 0.05, 0.05 + 1 / 60.0 + 1e-9);
        Assert.Equal(0, rec.Count(sounds.GemClip));

        sounds.CoinGemSound(25);
        world.Host.Run(2f);
        Assert.Equal(1, rec.Count(sounds.GemClip));
        Assert.Equal(4, rec.Count(sounds.CoinClip));
    }

    [Fact]
    public void SpecialBackgroundLoopsUntilStopped()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        sounds.pinkbg_sound_play();
        world.Host.Run(10f);
        Assert.True(sounds.PinkAudioSource!.IsPlaying);
        Assert.DoesNotContain(sounds.PinkAudioSource, sounds.AudioEffect);
        sounds.PinkbgSoundStop();
        Assert.False(sounds.PinkAudioSource.IsPlaying);
    }
}
