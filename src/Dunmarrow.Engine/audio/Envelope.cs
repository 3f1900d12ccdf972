namespace Dunmarrow.Platform.Audio;

/// <summary>
/// An attack-decay-sustain-release envelope, in seconds and a sustain level 0 … 1.
/// The decay and release are exponential (about −43 dB at their stated time) so hits sound punchy;
/// the release also fades linearly to exact silence at its end so tails never click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A short struck sound: instant attack, quick fall, no hold.</summary>
    public static readonly Envelope Pluck = new(0.002, 0.25, 0.0, 0.05);

    /// <summary>A held tone with soft edges.</summary>
    public static readonly Envelope Pad = new(0.08, 0.3, 0.7, 0.3);

    /// <summary>Level at <paramref name="t"/> seconds for a gate held <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = t - gate;
        if (Release <= 0 || r >= Release) return 0;
        double start = Held(gate);
        return start * Math.Exp(-5.0 * r / Release) * (1.0 - r / Release);
    }

    private double Held(double t)
    {
        if (Attack > 0 && t < Attack) return t / Attack;
        double d = t - Attack;
        if (Decay <= 0) return Sustain;
        return Sustain + (1.0 - Sustain) * Math.Exp(-5.0 * d / Decay);
    }
}
