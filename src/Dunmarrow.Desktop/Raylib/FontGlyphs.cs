using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The shipped font's glyphs rendered and packed into an atlas image on a worker thread, so the work runs
/// while the window opens. Only the texture upload is left for the main thread. The glyph rendering and
/// packing touch no graphics state, only the font file's bytes and memory of their own.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    public const int Padding = 4;

    private readonly Task<bool> work;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private int count;
    private string? failure;

    private FontGlyphs(string ttfPath, int[] codepoints)
    {
        work = Task.Run(() => Render(ttfPath, codepoints));
    }

    /// <summary>Starts rendering the glyphs of a font file; null when there is no file.</summary>
    public static FontGlyphs? Start(string? ttfPath) =>
        ttfPath != null && File.Exists(ttfPath) ? new FontGlyphs(ttfPath, FontCharacters.Codepoints()) : null;

    private bool Render(string ttfPath, int[] codepoints)
    {
        try { return RenderFile(ttfPath, codepoints); }
        catch (Exception e)
        {
            // Told on the main thread, which owns the log.
            failure = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    private bool RenderFile(string ttfPath, int[] codepoints)
    {
        byte[] data = File.ReadAllBytes(ttfPath);
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, FontCache.BaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return false;
            count = codepoints.Length;
            Rectangle* r = null;
            atlas = Raylib.GenImageFontAtlas(glyphs, &r, count, FontCache.BaseSize, Padding, 0);
            recs = r;
        }
        if (atlas.Data == null) return false;
        Mipmaps.AddTo(ref atlas);
        return true;
    }

    /// <summary>Waits for the glyphs and makes the font, its atlas a texture; false when the file could not be read.</summary>
    public bool TryMakeFont(out Font font)
    {
        font = default;
        long waitStart = System.Diagnostics.Stopwatch.GetTimestamp();
        bool rendered = work.Result;
        Dunmarrow.Platform.Log.Info("start: the font's glyphs were waited for " +
            System.Diagnostics.Stopwatch.GetElapsedTime(waitStart).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the window opened");
        if (!rendered)
        {
            Dunmarrow.Platform.Log.Warn("the font's glyphs could not be rendered" + (failure != null ? " (" + failure + ")" : ""));
            return false;
        }
        font = new Font
        {
            BaseSize = FontCache.BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        return true;
    }
}
