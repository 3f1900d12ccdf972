namespace Dunmarrow.Platform.Audio;

/// <summary>
/// One part of a song: an instrument and a bar-by-bar order of patterns.
/// A pattern is one bar of whitespace-separated steps: "." rest, "-" hold the previous note a step longer,
/// a note name such as "a2", "c#3" or "eb4", several notes joined by "+" for a chord, or "x" for the
/// instrument's own pitch (drums). A trailing "!" accents a step, a trailing "," plays it softly.
/// The order names one pattern per bar; "_" is a silent bar.
/// </summary>
public sealed record Track(string Name, Tone Instrument, string Order, IReadOnlyDictionary<string, string> Patterns)
{
    public double Gain { get; init; } = 1;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Part of each note's length the gate is held, 0 … 1; the release follows.</summary>
    public double Gate { get; init; } = 0.85;

    /// <summary>Plays every hit at the instrument's own frequency (drums) even where a note is written.</summary>
    public bool Fixed { get; init; }
}

/// <summary>A looping piece of music: tempo, length in bars, tracks. It renders to exactly Bars bars of samples.</summary>
public sealed record Song(string Name, double Bpm, int Bars, params Track[] Tracks)
{
    public int StepsPerBar { get; init; } = 16;

    /// <summary>Delay of every second step, as a part of a step (0 straight, 0.33 a light shuffle).</summary>
    public double Swing { get; init; }

    public double Peak { get; init; } = 0.8;

    public Echo Echo { get; init; }

    public double StepSeconds => 60.0 / Bpm * 4.0 / StepsPerBar;

    public double LengthSeconds => StepSeconds * StepsPerBar * Bars;
}
