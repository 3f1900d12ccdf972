/*
 * Holds a colour as four floats, with hex parsing, blending and tinting that each return a new
 * value. Hex text goes from FromHex through Pair and HexDigit to bytes, which FromBytes scales to
 * 0 … 1. Only the parsing checks its input; channels given directly are kept as they are, even
 * outside that range.
 */
namespace Dunmarrow.Platform.Drawing;

/// <summary>A colour with straight alpha, each channel 0 … 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A colour from 0 … 255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // Read in place: colours are parsed in play (a tint, a flash), so this makes no strings.
        var s = hex.AsSpan().TrimStart('#');
        // Counted after leading '#' signs are trimmed, so "14101c" is accepted too. The check also
        // keeps each Pair call within the span.
        if (s.Length != 6 && s.Length != 8) throw new ArgumentException("Expected #rrggbb or #rrggbbaa, got '" + hex + "'.", nameof(hex));
        return FromBytes(Pair(s, 0), Pair(s, 2), Pair(s, 4), s.Length == 8 ? Pair(s, 6) : (byte)255);
    }

    private static byte Pair(ReadOnlySpan<char> s, int i)
    {
        int hi = HexDigit(s[i]), lo = HexDigit(s[i + 1]);
        if (hi < 0 || lo < 0) throw new FormatException("'" + s.ToString() + "' is not a hex colour.");
        // The first digit is the high one: "1c" gives 1 * 16 + 12 = 28.
        return (byte)(hi * 16 + lo);
    }

    /// <summary>
    /// Gives -1 for a non-hex character, which Pair turns into a FormatException.
    /// </summary>
    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped: 1.5 from black to white gives channels of 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is multiplied too, so two half-transparent colours give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
