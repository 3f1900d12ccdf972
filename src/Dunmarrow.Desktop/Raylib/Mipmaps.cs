using Raylib_cs;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// A texture's smaller levels made on the processor, each pixel the 2 × 2 above it averaged as Mesa's
/// driver does (each row's pair rounded, then the two rows rounded), so text minifies as it did when the
/// driver made them. Any thread may run it, so the upload is all the main thread does.
/// </summary>
public static class Mipmaps
{
    /// <summary>
    /// Gives an uncompressed 8-bit image every smaller level down to 1 × 1, in one buffer after its own
    /// pixels as raylib keeps them. Left as it is when its format or size (a side not a power of two) does not fit.
    /// </summary>
    public static unsafe void AddTo(ref Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps != 1 || !Fits(image.Width, image.Height)) return;
        int total = ChainBytes(image.Width, image.Height, channels, out int levels);
        byte* data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return;
        int top = image.Width * image.Height * channels;
        var chain = new Span<byte>(data, total);
        new ReadOnlySpan<byte>(image.Data, top).CopyTo(chain);
        Fill(chain, image.Width, image.Height, channels);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    /// <summary>Whether levels can be made for a size: both sides powers of two.</summary>
    public static bool Fits(int width, int height) =>
        width > 0 && height > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0;

    /// <summary>The bytes of a whole chain of levels, the image's own first, and how many levels that is.</summary>
    public static int ChainBytes(int width, int height, int channels, out int levels)
    {
        levels = 1;
        long total = (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }
        return checked((int)total);
    }

    /// <summary>Fills every level after the first in <paramref name="chain"/>, which holds the image's own pixels first.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        int src = 0, dst = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain[src..dst], w, h, chain.Slice(dst, nw * nh * channels), nw, nh, channels);
            src = dst;
            dst += nw * nh * channels;
            w = nw;
            h = nh;
        }
    }

    // A side already 1 wide (or high) averages the two pixels along the other side only.
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        int dx = sw > 1 ? channels : 0;
        int dy = sh > 1 ? sw * channels : 0;
        int o = 0;
        for (int y = 0; y < dh; y++)
        {
            int row = (sh > 1 ? 2 * y : y) * sw * channels;
            for (int x = 0; x < dw; x++)
            {
                int p = row + (sw > 1 ? 2 * x : x) * channels;
                for (int c = p; c < p + channels; c++)
                {
                    int upper = (src[c] + src[c + dx] + 1) >> 1, lower = (src[c + dy] + src[c + dx + dy] + 1) >> 1;
                    dst[o++] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}
