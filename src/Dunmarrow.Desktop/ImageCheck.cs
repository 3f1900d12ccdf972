/*
 * Decodes an image, counts distinct colours on a grid of its pixels and returns exit code 1 when
 * it is unreadable or has too few.
 */
using SkiaSharp;

namespace Dunmarrow.Desktop;

/// <summary>Tells a blank screenshot from a real one: a real frame has many distinct colours.</summary>
internal static class ImageCheck
{
    public const int MinColours = 16;

    public static int Run(string file)
    {
        using var bitmap = SKBitmap.Decode(file);
        if (bitmap == null)
        {
            Console.Error.WriteLine("check-image: cannot read " + file);
            return 1;
        }
        var colours = new HashSet<uint>();
        // Every second pixel both ways is enough: a 540x960 picture gives 270 x 480 = 129600
        // samples.
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
                if (colours.Count > 100000) break;
            }
        Console.WriteLine("colours: " + colours.Count + " (" + bitmap.Width + "x" + bitmap.Height + ")");
        // 15 colours fail, 16 pass.
        if (colours.Count < MinColours)
        {
            Console.Error.WriteLine("check-image: " + file + " is blank");
            return 1;
        }
        return 0;
    }
}
