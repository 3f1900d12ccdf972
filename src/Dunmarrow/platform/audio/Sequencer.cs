/*
 * Renders a song into one sample buffer that loops on itself. Render walks each track's order bar
 * by bar, has Parse turn a pattern's text into steps, and passes one Synth.Render call per note
 * the shared buffer. Echo and level come last, over the finished mix. Malformed patterns and
 * orders end in a FormatException naming the place. Nothing is kept between calls.
 */
using System.Globalization;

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
        if (song.Bpm <= 0) throw new ArgumentOutOfRangeException(nameof(song), song.Bpm, $"song '{song.Name}' needs a positive tempo");
        var buffer = new float[SampleCount(song, sampleRate)];
        double step = song.StepSeconds;
        double barSeconds = step * song.StepsPerBar;
        uint seed = NoiseSource.Hash(song.Name);
        foreach (Track track in song.Tracks)
        {
            string[] order = track.Order.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // An order names every bar, silent ones included, because a bar's start time comes
            // from its position in this list.
            if (order.Length != song.Bars)
                throw new FormatException($"song '{song.Name}' track '{track.Name}': order has {order.Length} bars, the song {song.Bars}");
            // The cache belongs to one track, since the same key may name a different pattern in
            // another.
            var parsed = new Dictionary<string, Step[]>();
            // Counts through the whole track, so a repeated pattern still feeds a new number into
            // each note's seed. Inserting a note shifts the numbers of all later notes in that
            // track.
            int noteIndex = 0;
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
                    // Odd steps start late by the swing's share of a step: with 0.125 s steps and
                    // swing 0.2, step 3 of bar 0 starts at 0.375 + 0.025 = 0.4 s.
                    double at = bar * barSeconds + s.Index * step + ((s.Index & 1) == 1 ? song.Swing * step : 0);
                    double gate = s.Steps * step * track.Gate;
                    foreach (int note in s.Notes)
                    {
                        // The sign is tested before transposing, so a transposition cannot turn a
                        // written note into the -1 marker.
                        double freq = note < 0 || track.Fixed ? track.Instrument.Freq : MidiToHz(note + track.Transpose);
                        // The start is rounded from the absolute time, so rounding errors do not
                        // add up along the song.
                        Synth.Render(track.Instrument, buffer, (int)Math.Round(at * sampleRate), sampleRate, freq, gate,
                            track.Instrument.Gain * track.Gain * s.Velocity, wrap: true,
                            seed ^ NoiseSource.Hash(track.Name, ++noteIndex));
                    }
                }
            }
        }
        // Echo runs before the level is set, so the peak applies to the sound with its echo.
        if (song.Echo.IsOn) Synth.ApplyEcho(buffer, song.Echo, sampleRate, loop: true);
        Synth.Normalise(buffer, song.Peak);
        return buffer;
    }

    /// <summary>
    /// MIDI 69 is 440 Hz and 12 semitones double it: note 60 gives about 261.63 Hz.
    /// </summary>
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
            // Holds are counted from their note below, so a "-" with no note before it is a rest.
            if (tok == "." || tok == "-") continue;
            double velocity = 0.8;
            // The mark is cut off before the chord is split, so it sets the loudness of the whole
            // chord: "c4+e4!" plays both notes at 1.0.
            if (tok.EndsWith('!')) { velocity = 1.0; tok = tok[..^1]; }
            else if (tok.EndsWith(',')) { velocity = 0.5; tok = tok[..^1]; }
            string[] parts = tok.Split('+');
            var notes = new int[parts.Length];
            for (int k = 0; k < parts.Length; k++) notes[k] = parts[k] == "x" ? -1 : ParseNote(parts[k], where);
            // "c4 - - ." gives length 3. The count stops at the pattern's end, so a note cannot be
            // held into the next bar.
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
            // -100 marks an unknown letter; a sharp or flat moves it by one, still below the -50
            // tested later.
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
