namespace Dunmarrow.Platform.Audio;

/// <summary>
/// One synthesised layer of a clip, or the instrument of a song track: an oscillator with a pitch sweep,
/// vibrato, optional frequency modulation and unison, shaped by an envelope and a filter.
/// Times are seconds, frequencies hertz, gains linear.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Offset of the layer inside its clip.</summary>
    public double Start { get; init; }

    /// <summary>How long the gate is held; the envelope's release follows.</summary>
    public double Length { get; init; } = 0.2;

    public double Freq { get; init; } = 440;

    /// <summary>Frequency the sweep ends on; 0 keeps the pitch steady. The sweep is exponential.</summary>
    public double FreqEnd { get; init; }

    /// <summary>Duration of the sweep; 0 sweeps over the gate.</summary>
    public double SweepTime { get; init; }

    public double Gain { get; init; } = 1;

    public Envelope Env { get; init; } = Envelope.Pluck;

    /// <summary>Pulse width of the square wave, 0 … 1.</summary>
    public double Duty { get; init; } = 0.5;

    public FilterKind Filter { get; init; } = FilterKind.None;

    /// <summary>Filter cutoff; a multiple of the note's frequency when <see cref="CutoffTracksPitch"/> is set.</summary>
    public double Cutoff { get; init; } = 2000;

    /// <summary>Cutoff the filter sweeps to over the whole layer; 0 keeps it steady.</summary>
    public double CutoffEnd { get; init; }

    public double Q { get; init; } = 0.707;

    public bool CutoffTracksPitch { get; init; }

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    public double TremoloRate { get; init; }

    /// <summary>Tremolo depth, 0 … 1.</summary>
    public double TremoloDepth { get; init; }

    /// <summary>Sine modulator frequency as a multiple of the carrier; 0 turns modulation off.</summary>
    public double ModRatio { get; init; }

    /// <summary>Modulation index (radians) at the start and at the end of the layer.</summary>
    public double ModIndex { get; init; }

    public double ModIndexEnd { get; init; }

    /// <summary>Number of detuned copies of the oscillator (1 = none).</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Total detune spread of the unison copies, in cents.</summary>
    public double DetuneCents { get; init; } = 12;

    /// <summary>Soft-clip drive; 0 leaves the signal clean.</summary>
    public double Drive { get; init; }

    /// <summary>Extra seed salt for the noise of this layer.</summary>
    public int Seed { get; init; }

    /// <summary>Gate plus release: how long the layer sounds.</summary>
    public double Duration => Length + Env.Release;
}
