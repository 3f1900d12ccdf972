using System.Runtime.CompilerServices;

namespace Dunmarrow.Platform.Audio;

/// <summary>The filter shapes a tone can pass through.</summary>
public enum FilterKind
{
    None,
    /// <summary>Gentle one-pole low-pass (6 dB per octave).</summary>
    OnePoleLowPass,
    /// <summary>Gentle one-pole high-pass (6 dB per octave).</summary>
    OnePoleHighPass,
    /// <summary>Resonant biquad low-pass (12 dB per octave).</summary>
    LowPass,
    /// <summary>Resonant biquad high-pass (12 dB per octave).</summary>
    HighPass,
    /// <summary>Biquad band-pass with constant peak gain.</summary>
    BandPass,
}

/// <summary>
/// One filter stage: a one-pole or a biquad (after the well-known audio-EQ cookbook formulas).
/// A mutable struct so a tone can sweep its cutoff without allocating.
/// </summary>
public struct Filter
{
    private FilterKind kind;
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;
    private double g; // one-pole coefficient

    public Filter(FilterKind kind) => this.kind = kind;

    /// <summary>Sets the cutoff (or centre) frequency and resonance, keeping the filter's memory.</summary>
    public void Set(double cutoff, double q, int sampleRate)
    {
        double nyquist = sampleRate * 0.5;
        cutoff = Math.Clamp(cutoff, 10.0, nyquist * 0.95);
        switch (kind)
        {
            case FilterKind.OnePoleLowPass:
            case FilterKind.OnePoleHighPass:
                g = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
                return;
            case FilterKind.None:
                return;
        }
        if (q <= 0) q = 0.707;
        double w = 2.0 * Math.PI * cutoff / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default: // band-pass, 0 dB peak
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        a1 = -2 * cos;
        a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    /// <summary>Filters a block in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        switch (kind)
        {
            case FilterKind.None:
                return;
            case FilterKind.OnePoleLowPass:
                for (int i = 0; i < block.Length; i++) { this.y1 += g * (block[i] - this.y1); block[i] = (float)this.y1; }
                return;
            case FilterKind.OnePoleHighPass:
                for (int i = 0; i < block.Length; i++) { this.y1 += g * (block[i] - this.y1); block[i] = (float)(block[i] - this.y1); }
                return;
        }
        double b0 = this.b0, b1 = this.b1, b2 = this.b2, a1 = this.a1, a2 = this.a2;
        double x1 = this.x1, x2 = this.x2, y1 = this.y1, y2 = this.y2;
        for (int i = 0; i < block.Length; i++)
        {
            double x = block[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            block[i] = (float)y;
        }
        this.x1 = x1; this.x2 = x2; this.y1 = y1; this.y2 = y2;
    }

    /// <summary>Filters one sample.</summary>
    public double Process(double x)
    {
        switch (kind)
        {
            case FilterKind.None:
                return x;
            case FilterKind.OnePoleLowPass:
                y1 += g * (x - y1);
                return y1;
            case FilterKind.OnePoleHighPass:
                y1 += g * (x - y1);
                return x - y1;
        }
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
