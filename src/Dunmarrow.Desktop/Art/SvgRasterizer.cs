using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Dunmarrow.Desktop.Art;

/// <summary>
/// Turns the game's SVG art into plain RGBA pixels for the host's textures.
/// </summary>
public static class SvgRasterizer
{
    // Reading an SVG into a picture goes through the SVG library's shared element tables, which are not
    // documented as safe across threads, so one picture is read at a time. Drawing a picture into a bitmap
    // uses only objects of its own (its SKSvg, SKPicture, SKBitmap and SKCanvas), which Skia allows on any
    // thread, so several pictures are drawn at once.
    private static readonly object ReadGate = new();

    /// <summary>
    /// Loads the rasteriser's libraries and code by drawing pictures small and throwing them away, so the first
    /// pictures the game needs do not pay for it (a third of a second); for a worker thread at start-up.
    /// </summary>
    public static void WarmUp(IEnumerable<string?> svgTexts)
    {
        foreach (var svg in svgTexts)
            if (svg != null) Rasterize(svg, 16, 16);
    }

    /// <summary>
    /// Renders <paramref name="svgText"/> scaled to fill <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>.
    /// Returns straight (not premultiplied) RGBA8, row-major from the top row, or null when the text is not a usable SVG.
    /// </summary>
    public static byte[]? Rasterize(string svgText, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        if (pixelWidth <= 0 || pixelHeight <= 0)
            return null;
        try
        {
            using var svg = Read(svgText, out var picture);
            if (picture is null)
                return null;
            var (w, h) = SizeOf(svg!, picture);
            if (w <= 0 || h <= 0)
                return null;

            // Skia draws into premultiplied pixels only; the read-back converts to straight alpha.
            using var bitmap = new SKBitmap(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(pixelWidth / w, pixelHeight / h);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            var straight = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[straight.BytesSize];
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var source = bitmap.PeekPixels();
                if (source is null || !source.ReadPixels(straight, handle.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
                    return null;
            }
            finally
            {
                handle.Free();
            }
            return pixels;
        }
        catch (Exception)
        {
            // A broken picture must never take the game down; the caller draws magenta checks and logs.
            return null;
        }
    }

    /// <summary>The SVG's own size in user units (width/height attributes, else the viewBox), or null when it can't be read.</summary>
    public static (float Width, float Height)? IntrinsicSize(string svgText)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        try
        {
            using var svg = Read(svgText, out var picture);
            if (picture is null)
                return null;
            var (w, h) = SizeOf(svg!, picture);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static SKSvg? Read(string svgText, out SKPicture? picture)
    {
        // Only what the file holds is drawn: nothing is fetched or read from outside it.
        string? own = SvgOutsideReferences.Strip(svgText, out int dropped);
        if (dropped > 0 || own == null) LogOnce(svgText, own == null ? "a picture that needs its outside references removed is not well-formed; it is not drawn"
            : "dropped " + dropped + " outside reference(s) from a picture; only what its file holds is drawn");
        if (own == null) { picture = null; return null; }
        lock (ReadGate)
        {
            var svg = SKSvg.CreateFromSvg(own);
            picture = svg?.Picture;
            return svg;
        }
    }

    private static readonly HashSet<int> Told = new();

    // One line a picture, whichever thread reads it and however often.
    private static void LogOnce(string svgText, string message)
    {
        lock (Told)
            if (!Told.Add(StringComparer.Ordinal.GetHashCode(svgText))) return;
        Log.Warn("svg: " + message);
    }

    private static (float Width, float Height) SizeOf(SKSvg svg, SKPicture picture)
    {
        var rect = picture.CullRect;
        return (rect.Width, rect.Height);
    }
}
