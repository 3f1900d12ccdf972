using System.Globalization;
using System.Runtime.CompilerServices;

namespace Dunmarrow.Platform.Audio;

/// <summary>Turns songs into loop-exact PCM: every note is rendered where its step falls, and tails that run past the end wrap to the start.</summary>
public static class Sequencer
{
    /// <summary>A parsed step: its notes (MIDI numbers; -1 is the instrument's own pitch), length in steps and loudness.</summary>
    private readonly record struct Step(int Index, int[] Notes, int Steps, double Velocity);

    /// <summary>Number of samples a song renders to at the given rate.</summary>
    public static int SampleCount(Song song, int sampleRate) => (int)Math.Round(song.LengthSeconds * sampleRate);

    /// <summary>Renders the song as one exact loop: sample 0 follows the last sample without a seam.</summary>
    public static float[] Render(Song song, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        var buffer = new float[SampleCount(song, sampleRate)];
        var tracks = new NoteEvent[song.Tracks.Length][];
        for (int t = 0; t < tracks.Length; t++) tracks[t] = Plan(song, song.Tracks[t], sampleRate);
        Mix(buffer, tracks, 0, buffer.Length);
        Finish(song, buffer, sampleRate);
        return buffer;
    }

    /// <summary>One rendered note of a track: its samples belong at <see cref="Start"/> of the song, scaled by <see cref="Gain"/>.</summary>
    public readonly record struct NoteEvent(int Start, float[] Samples, float Gain);

    /// <summary>
    /// Renders the notes of one track and lists where each sounds. A song repeats itself, so the same note for the
    /// same length is rendered once and shared by every place it occurs. Tracks are independent of one another.
    /// </summary>
    public static NoteEvent[] Plan(Song song, Track track, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentNullException.ThrowIfNull(track);
        if (song.Bpm <= 0) throw new ArgumentOutOfRangeException(nameof(song), song.Bpm, $"song '{song.Name}' needs a positive tempo");
        double step = song.StepSeconds;
        double barSeconds = step * song.StepsPerBar;
        int length = SampleCount(song, sampleRate);
        uint seed = NoiseSource.Hash(song.Name);
        string[] order = track.Order.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (order.Length != song.Bars)
            throw new FormatException($"song '{song.Name}' track '{track.Name}': order has {order.Length} bars, the song {song.Bars}");
        var parsed = new Dictionary<string, Step[]>();
        var notes = new Dictionary<(int Note, int Steps), float[]>();
        var events = new List<NoteEvent>();
        for (int bar = 0; bar < order.Length; bar++)
        {
            string key = order[bar];
            if (key == "_") continue;
            if (!parsed.TryGetValue(key, out Step[]? steps))
            {
                if (!track.Patterns.TryGetValue(key, out string? text))
                    throw new FormatException($"song '{song.Name}' track '{track.Name}': no pattern '{key}'");
                steps = Parse(text, song.StepsPerBar, $"{song.Name}/{track.Name}/{key}");
                parsed[key] = steps;
            }
            foreach (Step s in steps)
            {
                double at = bar * barSeconds + s.Index * step + ((s.Index & 1) == 1 ? song.Swing * step : 0);
                float gain = (float)(track.Instrument.Gain * track.Gain * s.Velocity);
                foreach (int written in s.Notes)
                {
                    int note = track.Fixed ? -1 : written;
                    if (!notes.TryGetValue((note, s.Steps), out float[]? pcm))
                    {
                        double freq = note < 0 ? track.Instrument.Freq : MidiToHz(note + track.Transpose);
                        double gate = s.Steps * step * track.Gate;
                        int count = Math.Min(length, (int)Math.Ceiling((gate + track.Instrument.Env.Release) * sampleRate));
                        pcm = new float[count];
                        Synth.Render(track.Instrument, pcm, 0, sampleRate, freq, gate, 1.0, wrap: false,
                            seed ^ NoiseSource.Hash(track.Name, note * 64 + s.Steps));
                        notes[(note, s.Steps)] = pcm;
                    }
                    events.Add(new NoteEvent((int)Math.Round(at * sampleRate) % length, pcm, gain));
                }
            }
        }
        return events.ToArray();
    }

    /// <summary>
    /// Adds the planned notes into the samples <paramref name="from"/> … <paramref name="to"/> − 1 of the song,
    /// wrapping what runs past the end to the start. Every sample sums its notes in the same order (track, then note)
    /// however the song is cut into ranges, so ranges can be mixed side by side with identical results.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(float[] song, IReadOnlyList<NoteEvent[]> tracks, int from, int to)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentNullException.ThrowIfNull(tracks);
        int n = song.Length;
        if (from < 0 || to > n || from > to) throw new ArgumentOutOfRangeException(nameof(from), $"range {from} … {to} is outside the song's {n} samples");
        foreach (NoteEvent[] events in tracks)
        {
            foreach (NoteEvent e in events)
            {
                int end = e.Start + e.Samples.Length;
                AddRange(song, e.Samples, e.Gain, e.Start, Math.Min(end, n), e.Start, from, to);
                if (end > n) AddRange(song, e.Samples, e.Gain, 0, end - n, e.Start - n, from, to);
            }
        }
    }

    /// <summary>Adds samples[i − origin] × gain to song[i] for i in [lo, hi) ∩ [from, to).</summary>
    private static void AddRange(float[] song, float[] samples, float gain, int lo, int hi, int origin, int from, int to)
    {
        int a = Math.Max(lo, from), b = Math.Min(hi, to);
        if (a >= b) return;
        Span<float> dst = song.AsSpan(a, b - a);
        ReadOnlySpan<float> src = samples.AsSpan(a - origin, b - a);
        for (int i = 0; i < dst.Length; i++) dst[i] += src[i] * gain;
    }

    /// <summary>Applies the song's echo round the loop and normalises it; the last step after its tracks are summed.</summary>
    public static void Finish(Song song, float[] buffer, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentNullException.ThrowIfNull(buffer);
        if (song.Echo.IsOn) Synth.ApplyEcho(buffer, song.Echo, sampleRate, loop: true);
        Synth.Normalise(buffer, song.Peak);
    }

    public static double MidiToHz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    private static Step[] Parse(string text, int stepsPerBar, string where)
    {
        string[] tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != stepsPerBar)
            throw new FormatException($"pattern {where}: {tokens.Length} steps, a bar has {stepsPerBar}");
        var steps = new List<Step>();
        for (int i = 0; i < tokens.Length; i++)
        {
            string tok = tokens[i];
            if (tok == "." || tok == "-") continue;
            double velocity = 0.8;
            if (tok.EndsWith('!')) { velocity = 1.0; tok = tok[..^1]; }
            else if (tok.EndsWith(',')) { velocity = 0.5; tok = tok[..^1]; }
            string[] parts = tok.Split('+');
            var notes = new int[parts.Length];
            for (int k = 0; k < parts.Length; k++) notes[k] = parts[k] == "x" ? -1 : ParseNote(parts[k], where);
            int len = 1;
            while (i + len < tokens.Length && tokens[i + len] == "-") len++;
            steps.Add(new Step(i, notes, len, velocity));
        }
        return steps.ToArray();
    }

    /// <summary>Note names: a letter a … g, an optional '#' or 'b', an octave (c4 is middle C, MIDI 60).</summary>
    public static int ParseNote(string name, string where = "")
    {
        if (name.Length >= 2)
        {
            int semis = char.ToLowerInvariant(name[0]) switch
            {
                'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11, _ => -100,
            };
            int pos = 1;
            if (name[pos] == '#') { semis++; pos++; }
            else if (name[pos] == 'b' && pos + 1 < name.Length) { semis--; pos++; }
            if (semis > -50 && int.TryParse(name.AsSpan(pos), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
                return 12 * (octave + 1) + semis;
        }
        throw new FormatException($"pattern {where}: '{name}' is not a note");
    }
}
