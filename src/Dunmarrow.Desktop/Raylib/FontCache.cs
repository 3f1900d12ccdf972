using System.Text;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The shipped font, loaded with every glyph the three languages use, and the UTF-8 bytes of the
/// texts it draws: written into one kept buffer for a call, so drawing a new text (a number that
/// changed) allocates nothing, or kept per text for a frame written down to be drawn later.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int BaseSize = 64;
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);

    private Font font;

    public Font Font => font;
    public bool Loaded { get; }

    /// <param name="glyphs">The font's glyphs, rendered while the window opened, or null when there is no font file.</param>
    public FontCache(FontGlyphs? glyphs, string? ttfPath)
    {
        if (glyphs != null && glyphs.TryMakeFont(out font))
        {
            // The glyph worker made the smaller levels; a font without them gets the driver's.
            if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Loaded = true;
        }
        else
        {
            Dunmarrow.Platform.Log.Warn("the shipped font is missing (" + ttfPath + "); using raylib's built-in font");
            font = Raylib.GetFontDefault();
        }
    }

    // Room for the longest texts shown (a guide's page); a longer one grows it.
    private byte[] scratch = new byte[2048];

    /// <summary>Null-terminated UTF-8 of a text in a kept buffer, good until the next call.</summary>
    public byte[] Scratch(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text) + 1;
        if (scratch.Length < n) scratch = new byte[Math.Max(n, 2 * scratch.Length)];
        int written = Encoding.UTF8.GetBytes(text, scratch);
        scratch[written] = 0;
        return scratch;
    }

    /// <summary>Null-terminated UTF-8 of a text, made once per distinct text, for a caller that keeps it.</summary>
    public byte[] Bytes(string text)
    {
        if (utf8.TryGetValue(text, out var b)) return b;
        if (utf8.Count > 4096) utf8.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        utf8[text] = b;
        return b;
    }

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadFont(Font);
    }
}
