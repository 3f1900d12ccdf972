/*
 * Tests how clips and songs are rendered from their recipes, and how the silent backend times
 * playback. Rendering needs no engine: a test passes a song to Sequencer or a recipe to Synth and
 * examines the samples. Shared renders come from SoundLibrary and are checked for seams where they
 * loop. The backend test moves its own clock variable by hand.
 */
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Tests.Audio;

public class SynthTests
{
    /// <summary>The jump from the last sample back to the first must look like any other step of the song.</summary>
    private static void AssertSeamless(float[] s, string name)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Sorting puts the 99.9th percentile at this index: of 1,000,000 steps, index 999,000
        // leaves only the top thousand at or above it. Using this instead of the maximum keeps a
        // few sharp attacks from hiding a click at the seam.
        float typical = steps[(int)(steps.Length * 0.999)];
        float seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{name}: seam jump {seam} is above 99.9 % of its steps ({typical})");
    }

    [Theory]
    [InlineData(SongBank.MenuSong)]
    [InlineData(SongBank.GameSong)]
    [InlineData(SongBank.LoadSong)]
    public void SongsLoopWithoutASeamForAtLeastThirtySeconds(string name)
    {
        AudioClip song = SoundLibrary.Song(name)!;
        Assert.True(song.Length >= 30.0, $"{name} repeats after {song.Length:0.0} s");
        Assert.True(song.Samples.Max(Math.Abs) < 1f);
        AssertSeamless(song.Samples, name);
        // Rendering is a pure function of the bank: the shared start-up render equals a fresh one on one thread.
        Assert.True(Sequencer.Render(SongBank.Songs.Single(s => s.Name == name), SoundBank.SampleRate).AsSpan().SequenceEqual(song.Samples));
    }

    [Fact]
    public void TheSpecialBackgroundClipLoopsWithoutASeam() => AssertSeamless(SoundLibrary.Clip("pinkbg")!.Samples, "pinkbg");

    [Fact]
    public void ANoteTailPastTheEndOfALoopComesBackAtItsStart()
    {
        var ring = new Tone { Wave = Waveform.Sine, Freq = 220, Length = 0.3, Env = new Envelope(0.001, 1, 0.5, 0.5) };
        var song = new Song("wrap", 120, 1,
            new Track("t", ring, "A", new Dictionary<string, string> { ["A"] = ". . . . . . . . . . . . . . . x" }) { Fixed = true });
        // One bar at 120 beats a minute lasts 2 s, which is 16,000 samples at 8,000 a second. Its
        // sixteen steps take 0.125 s each, so the x in the last one starts at 15 × 0.125 = 1.875
        // s.
        float[] s = Sequencer.Render(song, 8000);
        Assert.Equal(16000, s.Length);
        // The note starts 1.875 s in and rings on for 0.8 s: 0.675 s of it must sound from the start.
        Assert.True(s.AsSpan(0, 4000).ToArray().Max(Math.Abs) > 0.1f);
        // This span covers samples 6,000 to 13,999, or 0.75 s to 1.75 s. The wrapped tail has
        // ended by then and the note has not begun, so it must be silent.
        Assert.True(s.AsSpan(6000, 8000).ToArray().Max(Math.Abs) < 1e-6f);
    }

    /// <summary>
    /// Octave 4 starts at 60, and a sharp or flat moves the note by one. In bb1 the first b is the
    /// note, 35, and the second lowers it to 34.
    /// </summary>
    [Theory]
    [InlineData("c4", 60)]
    [InlineData("a4", 69)]
    [InlineData("c#3", 49)]
    [InlineData("bb1", 34)]
    [InlineData("b3", 59)]
    public void NoteNamesReadAsMidiNumbers(string name, int midi) => Assert.Equal(midi, Sequencer.ParseNote(name));

    [Fact]
    public void APatternWithTheWrongNumberOfStepsNamesItsPlace()
    {
        // The pattern has four steps where a one-bar track needs sixteen. The error must give
        // song, track and pattern in that order.
        var song = new Song("bad", 120, 1,
            new Track("lead", new Tone(), "A", new Dictionary<string, string> { ["A"] = "c4 . . ." }));
        var e = Assert.Throws<FormatException>(() => Sequencer.Render(song, 8000));
        Assert.Contains("bad/lead/A", e.Message);
    }

    [Fact]
    public void ClipNoiseIsFixedByTheClipAndIndependentOfTheGameRandomSource()
    {
        ClipRecipe recipe = SoundBank.Clips.Single(c => c.Name == "brick");
        Assert.Equal(Synth.RenderClip(recipe, 22050), Synth.RenderClip(recipe, 22050));
        // Only the name differs between the two recipes, so the noise has to depend on the clip's
        // name.
        Assert.NotEqual(Synth.RenderClip(recipe, 22050), Synth.RenderClip(recipe with { Name = "brick2" }, 22050));
    }

    [Fact]
    public void TheSilentBackendPlaysAClipForItsLengthAtItsPitchOnGameTime()
    {
        double now = 0;
        var b = new SilentAudioBackend(() => now);
        ClipHandle clip = b.LoadClip(new float[1000], 1000);        // one second
        VoiceHandle v = b.CreateVoice(), loop = b.CreateVoice();
        b.Play(v, clip, loop: false);
        b.Play(loop, clip, loop: true);
        now = 0.5;
        // Half of the clip is left at 0.5 s, and at double pitch it takes 0.25 s, so the end falls
        // at 0.75 s. The checks at 0.74 and 0.76 lie on either side of it.
        b.SetPitch(v, 2f);                                         // the second half now takes a quarter second
        now = 0.74;
        Assert.True(b.IsPlaying(v));
        now = 0.76;
        Assert.False(b.IsPlaying(v));
        Assert.True(b.IsPlaying(loop));
        b.Stop(loop);
        Assert.False(b.IsPlaying(loop));

        // Unknown and released handles are harmless.
        b.DestroyVoice(v);
        // Playing on a destroyed voice must neither throw nor bring it back, and an unknown clip
        // reports a length of 0.
        b.Play(v, clip, false);
        b.Play(default, default, true);
        b.SetVolume(new VoiceHandle(99), 1f);
        Assert.False(b.IsPlaying(v));
        Assert.Equal(0, b.ClipLength(new ClipHandle(42)));
    }
}
