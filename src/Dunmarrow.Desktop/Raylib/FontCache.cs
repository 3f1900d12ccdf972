using System.Text;
using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The shipped font, loaded with every glyph the three languages use, and a cache of the UTF-8
/// bytes of each text so drawing a text allocates nothing after its first frame.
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

    /// <summary>Latin, Latin-1 and the Turkish and Spanish letters, with common punctuation.</summary>
    public static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (char c in "ğĞşŞıİçÇöÖüÜñÑáÁéÉíÍóÓúÚ¿¡–—‘’“”…•€×→←↑↓★✓") set.Add(c);
        return set.ToArray();
    }

    /// <summary>Null-terminated UTF-8 of a text, made once per distinct text.</summary>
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
