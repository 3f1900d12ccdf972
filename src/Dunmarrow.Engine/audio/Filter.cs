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
    private FilterKind _kind;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;
    private double _g; // one-pole coefficient

    public Filter(FilterKind kind) => _kind = kind;

    /// <summary>Sets the cutoff (or centre) frequency and resonance, keeping the filter's memory.</summary>
    public void Set(double cutoff, double q, int sampleRate)
    {
        double nyquist = sampleRate * 0.5;
        cutoff = Math.Clamp(cutoff, 10.0, nyquist * 0.95);
        switch (_kind)
        {
            case FilterKind.OnePoleLowPass:
            case FilterKind.OnePoleHighPass:
                _g = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);
                return;
            case FilterKind.None:
                return;
        }
        if (q <= 0) q = 0.707;
        double w = 2.0 * Math.PI * cutoff / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        switch (_kind)
        {
            case FilterKind.LowPass:
                _b0 = (1 - cos) / 2; _b1 = 1 - cos; _b2 = (1 - cos) / 2;
                break;
            case FilterKind.HighPass:
                _b0 = (1 + cos) / 2; _b1 = -(1 + cos); _b2 = (1 + cos) / 2;
                break;
            default: // band-pass, 0 dB peak
                _b0 = alpha; _b1 = 0; _b2 = -alpha;
                break;
        }
        _a1 = -2 * cos;
        _a2 = 1 - alpha;
        _b0 /= a0; _b1 /= a0; _b2 /= a0; _a1 /= a0; _a2 /= a0;
    }

    /// <summary>Filters a block in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        switch (_kind)
        {
            case FilterKind.None:
                return;
            case FilterKind.OnePoleLowPass:
                for (int i = 0; i < block.Length; i++) { _y1 += _g * (block[i] - _y1); block[i] = (float)_y1; }
                return;
            case FilterKind.OnePoleHighPass:
                for (int i = 0; i < block.Length; i++) { _y1 += _g * (block[i] - _y1); block[i] = (float)(block[i] - _y1); }
                return;
        }
        double b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        double x1 = _x1, x2 = _x2, y1 = _y1, y2 = _y2;
        for (int i = 0; i < block.Length; i++)
        {
            double x = block[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            block[i] = (float)y;
        }
        _x1 = x1; _x2 = x2; _y1 = y1; _y2 = y2;
    }

    /// <summary>Filters one sample.</summary>
    public double Process(double x)
    {
        switch (_kind)
        {
            case FilterKind.None:
                return x;
            case FilterKind.OnePoleLowPass:
                _y1 += _g * (x - _y1);
                return _y1;
            case FilterKind.OnePoleHighPass:
                _y1 += _g * (x - _y1);
                return x - _y1;
        }
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
