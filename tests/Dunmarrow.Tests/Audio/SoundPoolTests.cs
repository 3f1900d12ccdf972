/*
 * Tests the pool of effect sources and the roles that play through it: growth when the pool is
 * busy, delayed starts, rising pitch, item clips, timed chimes and the looping special background.
 * A play takes the first free source, or adds one at the end of AudioEffect when none is free.
 * Because the clock moves only when the host steps, sounds started in one go are all still playing
 * when checked. Where exact start times matter, a RecordingBackend is installed before the sound
 * player is made.
 */
using Dunmarrow.Core;
using Dunmarrow.Services;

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
        int start = sounds.Pool.AudioEffect.Count;
        // As many long sounds as there are sources leave none free, so the next play has to add
        // one.
        for (int i = 0; i < start; i++) sounds.Battle.PlayBoss();
        Assert.All(sounds.Pool.AudioEffect, s => Assert.True(s.IsPlaying));

        sounds.Screens.PlayWin();

        Assert.Equal(start + 1, sounds.Pool.AudioEffect.Count);
        Assert.All(sounds.Pool.AudioEffect.Take(start), s => Assert.Equal("boss", s.Playing!.Name));
        Assert.Equal("win", sounds.Pool.AudioEffect[^1].Playing!.Name);
        Assert.Equal(0.7f, sounds.Pool.AudioEffect[^1].Volume, 3);

        // Once the clips have ended the first source is free again and the pool stays as it is.
        world.Host.Run(3f);
        // The lookup starts from the front of the list, so the first source is reused, and the
        // grown pool does not shrink again.
        Assert.Same(sounds.Pool.AudioEffect[0], sounds.Pool.GetAvailableAudioSource());
        Assert.Equal(start + 1, sounds.Pool.AudioEffect.Count);
    }

    [Fact]
    public void AGrownSourceIsMutedWhenTheEffectsAre()
    {
        using var world = new AudioWorld();
        world.Store.SetInt("sound_mute", 1);
        Sounds sounds = world.NewSounds();
        int start = sounds.Pool.AudioEffect.Count;
        // The loop runs start + 1 times, one play more than there are sources, so the last one
        // makes the pool grow while effects are muted.
        for (int i = 0; i <= start; i++) sounds.Battle.PlayBoss();
        Assert.Equal(start + 1, sounds.Pool.AudioEffect.Count);
        Assert.All(sounds.Pool.AudioEffect, s => Assert.True(s.Mute));
    }

    [Fact]
    public void DelayRolesStartASourcesOwnClipLateAndTheRoleClipAtOnce()
    {
        using var world = new AudioWorld(seed: 3);
        Sounds sounds = world.NewSounds();
        world.Host.Step();
        sounds.Board.PlayIce(4);
        Assert.Contains(sounds.Pool.AudioEffect, s => s.IsPlaying && s.Playing?.Name == "ice");
        // The delayed source counts as busy from the start, and its own clip has sounded within delay_multi × 4 s.
        Assert.Equal(2, sounds.Pool.AudioEffect.Count(s => s.IsPlaying));
        // The longest possible delay is DelayMulti × 4 s, and the extra 0.05 s covers a start that
        // falls between two frames.
        world.Host.Run(sounds.Pool.DelayMulti * 4 + 0.05f);
        Assert.Contains(sounds.Pool.AudioEffect, s => s.Playing?.Name == "scatter");
    }

    [Fact]
    public void RisingItemPitchClimbsByAHundredthAndHoldsFromTheThreshold()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        // No step runs between calls, so earlier items keep their sources busy and the newest one
        // sits furthest down the list. That is why the last playing source gives the pitch of item
        // n.
        float PitchAt(int n)
        {
            sounds.Board.PlayItem(n, ItemKind.Green, critical2Value: 8);
            return sounds.Pool.AudioEffect.Last(s => s.Playing != null && s.IsPlaying).Pitch;
        }
        // The first item plays at 0.6 and later ones at 0.6 + n / 100, so the second gives 0.62
        // and the fifth 0.65. From the threshold of 8 on, the pitch stays at the value of the
        // seventh, 0.67.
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
        // No earlier item has set a pitch here, so the held value must come from the threshold
        // itself: 0.6 + (8 - 1) / 100 = 0.67.
        sounds.Board.PlayItem(9, ItemKind.Red, critical2Value: 8);
        Assert.Equal(0.67f, sounds.Pool.AudioEffect.First(s => s.IsPlaying).Pitch, 4);
    }

    [Fact]
    public void ItemCodesChooseTheirClips()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        foreach (var (code, clip) in new[] { ('a', "item_0"), ('b', "item_1"), ('c', "item_2"), ('d', "item_3"), ('e', "item_4"),
                     ('f', "item_5"), ('g', "item_5"), ('h', "item_6"), ('x', "item_0") })
        {
            sounds.Board.PlayItem(1, ItemKinds.FromLetter(code));
            Assert.Contains(sounds.Pool.AudioEffect, s => s.IsPlaying && s.Playing!.Name == clip);
            // The codes f and g share item_5, so the check for g proves something only if the
            // sound of f has ended by then.
            world.Host.Run(1f);
        }
    }

    [Fact]
    public void AClipSharedByTwoEnginesKeepsItsHandleOnEach()
    {
        // The rendered sounds are shared by every engine of the process; two playing side by side
        // must not make each other's clip load again under a new handle.
        using var first = new AudioWorld();
        using var second = new AudioWorld();
        var a = new RecordingBackend(first.Engine);
        var b = new RecordingBackend(second.Engine);
        var clip = new AudioClip("shared", new float[16], 8000);
        ClipHandle onA = clip.HandleOn(a);
        ClipHandle onB = clip.HandleOn(b);
        // Asking for the first backend again after the second would expose a clip that remembers
        // only its latest backend.
        Assert.Equal(onA, clip.HandleOn(a));
        Assert.Equal(onB, clip.HandleOn(b));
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
        sounds.Screens.PlayCoinGem(0);
        world.Host.Run(2f);
        var coins = rec.Plays.Where(p => p.Clip == sounds.Screens.CoinClip!.HandleOn(rec)).Select(p => p.Time - t0).ToList();
        Assert.Equal(4, coins.Count);
        // A start that falls due between frames happens on the next one, so it may be up to 1/60 s
        // late; 1e-9 allows for rounding. The same margin applies to the 0.05 s gaps below.
        Assert.InRange(coins[0], 1.0, 1.0 + 1 / 60.0 + 1e-9);
        for (int i = 1; i < 4; i++) Assert.InRange(coins[i] - coins[i - 1], 0.05, 0.05 + 1 / 60.0 + 1e-9);
        Assert.Equal(0, rec.Count(sounds.Screens.GemClip));

        // The argument 0 gave coins and 25 gives a gem. The coin count must still be 4 afterwards,
        // which shows that the gem adds no clinks.
        sounds.Screens.PlayCoinGem(25);
        world.Host.Run(2f);
        Assert.Equal(1, rec.Count(sounds.Screens.GemClip));
        Assert.Equal(4, rec.Count(sounds.Screens.CoinClip));
    }

    [Fact]
    public void SpecialBackgroundLoopsUntilStopped()
    {
        using var world = new AudioWorld();
        Sounds sounds = world.NewSounds();
        sounds.Specials.PlayPinkBackground();
        // Ten seconds outlast the 4.5 s that the role tests allow for a clip, so a source still
        // playing must be looping.
        world.Host.Run(10f);
        Assert.True(sounds.Pool.PinkAudioSource!.IsPlaying);
        // The loop has a source outside the pool, so it is not among those handed out for effects.
        Assert.DoesNotContain(sounds.Pool.PinkAudioSource, sounds.Pool.AudioEffect);
        sounds.Specials.StopPinkBackground();
        Assert.False(sounds.Pool.PinkAudioSource.IsPlaying);
    }
}
