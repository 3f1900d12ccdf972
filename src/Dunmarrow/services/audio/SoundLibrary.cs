using System.Collections.Concurrent;
using System.Diagnostics;

namespace Dunmarrow.Services.Audio;

/// <summary>
/// The rendered sounds of the bank. <see cref="Prepare"/> renders every clip and song at start-up, spread over the
/// machine's cores: each is a pure function of its data with its own fixed-seed noise, so the result is the same
/// on any number of cores and no game state is touched. Anything asked for before then is rendered on the spot.
/// </summary>
public static class SoundLibrary
{
    private static readonly object Gate = new();
    private static volatile Dictionary<string, AudioClip>? renderedClips;
    private static readonly Dictionary<string, AudioClip> Songs = new();

    /// <summary>Wall-clock milliseconds of the last <see cref="Prepare"/> (for the log and the benchmark).</summary>
    public static double PrepareMilliseconds { get; private set; }

    /// <summary>True once every clip and song is rendered: asking for one then never waits.</summary>
    public static bool IsReady
    {
        get
        {
            if (renderedClips == null) return false;
            lock (Gate) return Songs.Count == SongBank.Songs.Count;
        }
    }

    /// <summary>
    /// Renders the bank on a worker thread so the window opens without waiting for it; a clip or song
    /// asked for before it is done waits for it. A failure is logged, and the sounds are then rendered on demand.
    /// </summary>
    public static Task PrepareInBackground()
    {
        var task = Task.Run(() =>
        {
            try { Prepare(); }
            catch (Exception e) { Log.Error("audio: rendering the sound bank failed", e); }
        });
        background = task;
        return task;
    }

    private static volatile Task? background;

    /// <summary>True while <see cref="PrepareInBackground"/> is still at work.</summary>
    public static bool IsRenderingInBackground => background is { IsCompleted: false };

    // Whoever asks for a sound while the worker renders waits for it; that should never be the game's frame, so it is told.
    private static void WaitForBackground()
    {
        if (background is not { IsCompleted: false } task) return;
        long start = Stopwatch.GetTimestamp();
        task.Wait();
        Log.Warn($"audio: waited {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms for the sound bank to render");
    }

    /// <summary>Renders every clip and song not rendered yet.</summary>
    public static void Prepare()
    {
        // Tests may run several engines on several threads; the rendered sounds are shared by all.
        lock (Gate) PrepareLocked();
    }

    private static void PrepareLocked()
    {
        long init = Stopwatch.GetTimestamp();
        ClipRecipe[] specs = renderedClips == null ? SoundBank.Clips.ToArray() : [];
        Song[] songs = SongBank.Songs.Where(s => !Songs.ContainsKey(s.Name)).ToArray();
        if (specs.Length == 0 && songs.Length == 0) return;

        double bankMs = Stopwatch.GetElapsedTime(init).TotalMilliseconds;
        long start = Stopwatch.GetTimestamp();
        var clipPcm = new float[specs.Length][];
        var songPcm = new float[songs.Length][];

        // First every track's notes and every clip; the tracks are the longest jobs, so they go first.
        var tracks = new List<(int Song, int Track)>();
        var planned = new Sequencer.NoteEvent[songs.Length][][];
        for (int i = 0; i < songs.Length; i++)
        {
            songPcm[i] = new float[Sequencer.SampleCount(songs[i], SoundBank.SampleRate)];
            planned[i] = new Sequencer.NoteEvent[songs[i].Tracks.Length][];
            for (int t = 0; t < songs[i].Tracks.Length; t++) tracks.Add((i, t));
        }
        RunEach(tracks.Count + specs.Length, job =>
        {
            if (job < tracks.Count)
            {
                var (song, track) = tracks[job];
                planned[song][track] = Sequencer.Plan(songs[song], songs[song].Tracks[track], SoundBank.SampleRate);
            }
            else clipPcm[job - tracks.Count] = Synth.RenderClip(specs[job - tracks.Count], SoundBank.SampleRate);
        });

        double renderMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Then the notes are mixed, each song in a few ranges side by side, and each song finished.
        const int ranges = 4;
        RunEach(songs.Length * ranges, job =>
        {
            int song = job / ranges, part = job % ranges, n = songPcm[song].Length;
            Sequencer.Mix(songPcm[song], planned[song], (int)((long)n * part / ranges), (int)((long)n * (part + 1) / ranges));
        });
        double mixMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds - renderMs;
        RunEach(songs.Length, song => Sequencer.Finish(songs[song], songPcm[song], SoundBank.SampleRate));

        if (specs.Length > 0)
        {
            var clips = new Dictionary<string, AudioClip>(specs.Length);
            for (int i = 0; i < specs.Length; i++) clips[specs[i].Name] = new AudioClip(specs[i].Name, clipPcm[i], SoundBank.SampleRate);
            renderedClips = clips;
        }
        for (int i = 0; i < songs.Length; i++) Songs[songs[i].Name] = new AudioClip(songs[i].Name, songPcm[i], SoundBank.SampleRate);
        PrepareMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Log.Info($"audio: rendered {specs.Length} clips and {songs.Length} songs in {PrepareMilliseconds:0} ms (bank {bankMs:0}, notes and clips {renderMs:0}, mixing {mixMs:0})");
    }

    /// <summary>Runs jobs 0 … count − 1 on the thread pool, one at a time per worker, and waits for all of them.</summary>
    private static void RunEach(int count, Action<int> job)
    {
        // Without buffering each worker takes one job at a time; the default chunking could give all the long ones to one thread.
        var jobs = Partitioner.Create(Enumerable.Range(0, count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(jobs, job);
    }

    /// <summary>All effect clips by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            Dictionary<string, AudioClip>? clips = renderedClips;
            if (clips != null) return clips;
            WaitForBackground();
            Prepare();
            return renderedClips!;
        }
    }

    /// <summary>The named effect clip, or null (logged once) when the bank has no such clip.</summary>
    public static AudioClip? Clip(string name)
    {
        if (Clips.TryGetValue(name, out AudioClip? clip)) return clip;
        Log.Once("audio.clip." + name, "audio: no clip named '" + name + "'");
        return null;
    }

    /// <summary>The named song, or null (logged once) when the bank has no such song.</summary>
    public static AudioClip? Song(string name)
    {
        WaitForBackground();
        lock (Gate)
        {
            if (Songs.TryGetValue(name, out AudioClip? clip)) return clip;
            if (SongBank.Songs.Any(s => s.Name == name))
            {
                PrepareLocked();
                return Songs[name];
            }
        }
        Log.Once("audio.song." + name, "audio: no song named '" + name + "'");
        return null;
    }
}
