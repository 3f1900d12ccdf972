/*
 * Draws a grid of labelled tiles from the SVG files below a folder and a list of expected paths,
 * then saves it as a PNG. Write merges the missing and the present paths into one list, sizes the
 * bitmap from its length and places the tiles by index. DrawPicture has SvgRasterizer turn a file
 * into pixels, while DrawLabel and DrawFitted put the path below the tile. No state is kept
 * between calls, and the output file is created only after the last tile is drawn.
 */
using SkiaSharp;

namespace Dunmarrow.Desktop.Art;

/// <summary>
/// One PNG that shows every picture under the art folder with its sprite path beneath it,
/// plus a red "MISSING" tile for every expected path that has no file.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// An upper limit: a sheet with fewer entries gets only as many columns as it has entries.
    /// </summary>
    private const int Columns = 12;
    private const int Pad = 6;
    /// <summary>
    /// Room for two label lines, whose baselines lie 11 and 23 pixels below the cell.
    /// </summary>
    private const int LabelHeight = 26;

    /// <summary>
    /// Renders the sheet into <paramref name="pngPath"/> and returns the number of pictures drawn (missing tiles not counted).
    /// Expected paths default to the lines of <c>manifest.txt</c> in the art folder when that file exists.
    /// </summary>
    public static int Write(string artDir, string pngPath, int cell = 96, IEnumerable<string>? expectedPaths = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(artDir);
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        ArgumentOutOfRangeException.ThrowIfLessThan(cell, 16);
        if (!Directory.Exists(artDir))
            throw new DirectoryNotFoundException($"art folder not found: {artDir}");

        // Sprite paths use forward slashes and lose the four characters of ".svg", so
        // units\knight.svg becomes units/knight, the form expected paths must have to match.
        var present = Directory.EnumerateFiles(artDir, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(artDir, f).Replace('\\', '/')[..^4])
            .Order(StringComparer.Ordinal)
            .ToList();
        // Only null falls back to the manifest; an empty sequence from the caller means that
        // nothing is reported missing.
        expectedPaths ??= ReadManifest(artDir);
        var presentSet = present.ToHashSet(StringComparer.Ordinal);
        // The comparison is case-sensitive, so Units/knight stays missing when only units/knight
        // exists. A path listed twice gets one tile.
        var missing = expectedPaths.Where(p => !presentSet.Contains(p)).Distinct().Order(StringComparer.Ordinal).ToList();

        // Missing entries come first, which puts their tiles at the top of the sheet.
        var entries = missing.Select(p => (Path: p, Missing: true)).Concat(present.Select(p => (Path: p, Missing: false))).ToList();
        int cols = Math.Max(1, Math.Min(Columns, entries.Count));
        // Rounds up so that a part-filled row counts: 30 entries in 12 columns give 41 / 12 = 3
        // rows. With no entries both counts are held at 1, so the bitmap never has a zero side.
        int rows = Math.Max(1, (entries.Count + cols - 1) / cols);
        // A cell of 96 gives tiles 108 wide and 134 high.
        int pitchX = cell + Pad * 2, pitchY = cell + Pad * 2 + LabelHeight;

        using var surface = new SKBitmap(cols * pitchX, rows * pitchY, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(surface);
        DrawChecker(canvas, surface.Width, surface.Height);

        using var typeface = LoadFont(artDir);
        using var font = new SKFont(typeface, 10f);
        using var labelPaint = new SKPaint { Color = new SKColor(0xEE, 0xEA, 0xDF), IsAntialias = true };
        using var missingPaint = new SKPaint { Color = new SKColor(0xC8, 0x1E, 0x1E) };
        using var missingText = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Differs from the label font in size only: 16 for a cell of 96, and never below 9.
        using var boldFont = new SKFont(typeface, Math.Max(9f, cell / 6f));

        int drawn = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var (path, isMissing) = entries[i];
            // Index 13 in 12 columns is column 1, row 1, so with a cell of 96 its picture starts
            // at x 114, y 140.
            float x = (i % cols) * pitchX + Pad, y = (i / cols) * pitchY + Pad;
            if (isMissing)
            {
                canvas.DrawRect(x, y, cell, cell, missingPaint);
                // Text is placed by its baseline, so a third of the font size is added to bring
                // the capitals to the middle of the tile.
                canvas.DrawText("MISSING", x + cell / 2f, y + cell / 2f + boldFont.Size / 3f, SKTextAlign.Center, boldFont, missingText);
            }
            else if (DrawPicture(canvas, Path.Combine(artDir, path + ".svg"), x, y, cell))
            {
                drawn++;
            }
            else
            {
                // The file was found but gave no picture; the tile is marked and left out of the
                // returned count.
                canvas.DrawRect(x, y, cell, cell, missingPaint);
                canvas.DrawText("BROKEN", x + cell / 2f, y + cell / 2f + boldFont.Size / 3f, SKTextAlign.Center, boldFont, missingText);
            }
            // The label may use the padding on both sides less 2 pixels, which keeps neighbouring
            // labels apart.
            DrawLabel(canvas, path, x + cell / 2f, y + cell + 11, cell + Pad * 2 - 2, font, labelPaint);
        }

        canvas.Flush();
        // The full path gives even a bare file name a folder, which must exist before File.Create
        // runs.
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        using var image = SKImage.FromBitmap(surface);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
        return drawn;
    }

    private static IEnumerable<string> ReadManifest(string artDir)
    {
        var manifest = Path.Combine(artDir, "manifest.txt");
        if (!File.Exists(manifest))
            return [];
        // Blank lines and lines starting with # are skipped, after trimming, so an indented # also
        // marks a comment.
        return File.ReadAllLines(manifest).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
    }

    private static bool DrawPicture(SKCanvas canvas, string file, float x, float y, int cell)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (IOException) { return false; }
        // A size that is returned has both sides above zero, so the divisions below are sound.
        var size = SvgRasterizer.IntrinsicSize(text);
        if (size is null)
            return false;
        // Fit the picture into the cell, keeping its proportions, rasterised at the size it is shown.
        float scale = Math.Min(cell / size.Value.Width, cell / size.Value.Height);
        // A 200 × 50 picture in a cell of 96 has scale 0.48 and becomes 96 × 24. A very thin one
        // could round to 0, which Rasterize refuses, hence the minimum of 1.
        int w = Math.Max(1, (int)MathF.Round(size.Value.Width * scale));
        int h = Math.Max(1, (int)MathF.Round(size.Value.Height * scale));
        var pixels = SvgRasterizer.Rasterize(text, w, h);
        if (pixels is null)
            return false;
        // The alpha type must match the straight alpha that Rasterize returns, or half-transparent
        // edges would blend wrongly.
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, x + (cell - w) / 2f, y + (cell - h) / 2f, new SKSamplingOptions(SKFilterMode.Linear), null);
        return true;
    }

    private static void DrawLabel(SKCanvas canvas, string label, float cx, float top, float maxWidth, SKFont font, SKPaint paint)
    {
        // Long paths break after their folder so the file name stays readable.
        string first = label, second = "";
        if (font.MeasureText(label) > maxWidth)
        {
            int cut = label.LastIndexOf('/');
            // A path with no folder stays on one line and is squeezed instead; units/boss/knight
            // splits into units/boss/ and knight.
            if (cut > 0)
            {
                first = label[..(cut + 1)];
                second = label[(cut + 1)..];
            }
        }
        DrawFitted(canvas, first, cx, top, maxWidth, font, paint);
        if (second.Length > 0)
            DrawFitted(canvas, second, cx, top + 12, maxWidth, font, paint);
    }

    private static void DrawFitted(SKCanvas canvas, string text, float cx, float y, float maxWidth, SKFont font, SKPaint paint)
    {
        float width = font.MeasureText(text);
        if (width <= maxWidth)
        {
            canvas.DrawText(text, cx, y, SKTextAlign.Center, font, paint);
            return;
        }
        // Moving the origin to the centre point first makes the squeeze work around it, so the
        // text stays centred. Text 212 wide in a space of 106 is drawn at half width. Restore
        // keeps the transform from reaching later tiles.
        canvas.Save();
        canvas.Translate(cx, y);
        canvas.Scale(maxWidth / width, 1f);
        canvas.DrawText(text, 0, 0, SKTextAlign.Center, font, paint);
        canvas.Restore();
    }

    private static void DrawChecker(SKCanvas canvas, int width, int height)
    {
        using var dark = new SKPaint { Color = new SKColor(0x3A, 0x3D, 0x44) };
        using var light = new SKPaint { Color = new SKColor(0x4A, 0x4E, 0x56) };
        canvas.DrawRect(0, 0, width, height, dark);
        const int square = 12;
        // Odd rows start one square further right, which makes the light squares alternate over
        // the dark fill.
        for (int y = 0; y < height; y += square)
            for (int x = (y / square % 2) * square; x < width; x += square * 2)
                canvas.DrawRect(x, y, square, square, light);
    }

    private static SKTypeface LoadFont(string artDir)
    {
        string[] candidates =
        [
            Path.Combine(artDir, "..", "fonts", "DejaVuSans.ttf"),
            Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"),
        ];
        foreach (var candidate in candidates)
        {
            // A file that exists but does not load as a font is passed over for the next
            // candidate.
            if (File.Exists(candidate) && SKTypeface.FromFile(candidate) is { } face)
                return face;
        }
        return SKTypeface.Default;
    }
}
