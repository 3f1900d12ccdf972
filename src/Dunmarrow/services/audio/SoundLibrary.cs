using System.Diagnostics;
using Dunmarrow.Platform;
using Dunmarrow.Platform.Audio;

namespace Dunmarrow.Services.Audio;

/// <summary>
/// The rendered sounds of the bank. Effect clips are rendered together the first time any is asked for;
/// each song is rendered the first time it is asked for. Rendering is deterministic and uses no game state.
/// </summary>
public static class SoundLibrary
{
    private static Dictionary<string, AudioClip>? _clips;
    private static readonly Dictionary<string, AudioClip> _songs = new();

    /// <summary>Milliseconds the effect clips took to render (for the log and the benchmark).</summary>
    public static double ClipRenderMilliseconds { get; private set; }

    /// <summary>Milliseconds each song took to render.</summary>
    public static IReadOnlyDictionary<string, double> SongRenderMilliseconds => _songTimes;

    private static readonly Dictionary<string, double> _songTimes = new();

    /// <summary>Renders the effect clips now (the start-up does this so the first sound does not stall a frame).</summary>
    public static void Prepare() => _ = Clips;

    /// <summary>All effect clips by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips => _clips ??= RenderClips();

    /// <summary>The named effect clip, or null (logged once) when the bank has no such clip.</summary>
    public static AudioClip? Clip(string name)
    {
        if (Clips.TryGetValue(name, out AudioClip? clip)) return clip;
        Log.Once("audio.clip." + name, "audio: no clip named '" + name + "'");
        return null;
    }

    /// <summary>The named song, rendered on first use, or null (logged once) when the bank has no such song.</summary>
    public static AudioClip? Song(string name)
    {
        if (_songs.TryGetValue(name, out AudioClip? clip)) return clip;
        foreach (Song song in SoundBank.Songs)
        {
            if (song.Name != name) continue;
            long start = Stopwatch.GetTimestamp();
            clip = new AudioClip(song.Name, Sequencer.Render(song, SoundBank.SampleRate), SoundBank.SampleRate);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _songTimes[name] = ms;
            Log.Info($"audio: rendered {name} ({clip.Length:0.0} s) in {ms:0} ms");
            _songs[name] = clip;
            return clip;
        }
        Log.Once("audio.song." + name, "audio: no song named '" + name + "'");
        return null;
    }

    private static Dictionary<string, AudioClip> RenderClips()
    {
        long start = Stopwatch.GetTimestamp();
        var clips = new Dictionary<string, AudioClip>(SoundBank.Clips.Count);
        foreach (ClipSpec spec in SoundBank.Clips)
            clips[spec.Name] = new AudioClip(spec.Name, Synth.RenderClip(spec, SoundBank.SampleRate), SoundBank.SampleRate);
        ClipRenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Info($"audio: rendered {clips.Count} clips in {ClipRenderMilliseconds:0} ms");
        return clips;
    }
}
