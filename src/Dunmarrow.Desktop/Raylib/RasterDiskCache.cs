using System.Security.Cryptography;
using Dunmarrow.Desktop.Art;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Rasters kept on disk between runs, one file per picture (by the hash of its SVG text) and pixel size, so a
/// later start skips the rasteriser. Each file ends in the SHA-256 of its pixels, so a damaged file (of
/// the right length or not) is rasterised again instead of drawn. Safe to use from several threads at
/// once. No folder: nothing is kept.
/// </summary>
public sealed class RasterDiskCache(string? folder)
{
    private static int tempFiles;

    /// <summary>The check after the pixels: their SHA-256.</summary>
    public const int CheckBytes = 32;

    private string? FileOf(string hash, int w, int h) => folder == null ? null : Path.Combine(folder, hash + "_" + w + "x" + h + ".rgba");

    /// <summary>
    /// The raster of <paramref name="hash"/> at <paramref name="w"/> × <paramref name="h"/> read into
    /// <paramref name="buffer"/> (made larger when it is too small, so a kept buffer serves the next read);
    /// empty when there is none, it cannot be read whole, or its pixels fail their check.
    /// </summary>
    public ReadOnlySpan<byte> Read(string hash, int w, int h, ref byte[] buffer)
    {
        var f = FileOf(hash, w, h);
        if (f == null || !File.Exists(f)) return default;
        int size = w * h * 4;
        try
        {
            using var handle = File.OpenHandle(f);
            if (RandomAccess.GetLength(handle) != size + CheckBytes) return default;
            if (buffer.Length < size + CheckBytes) buffer = new byte[Math.Max(size + CheckBytes, buffer.Length * 2)];
            int read = 0;
            while (read < size + CheckBytes)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, size + CheckBytes - read), read);
                if (n <= 0) return default;
                read += n;
            }
            Span<byte> check = stackalloc byte[CheckBytes];
            SHA256.HashData(buffer.AsSpan(0, size), check);
            if (!check.SequenceEqual(buffer.AsSpan(size, CheckBytes)))
            {
                Log.Once("art-cache-damaged", "a damaged picture cache file is rasterised again: " + f);
                return default;
            }
            return buffer.AsSpan(0, size);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return default; }
    }

    /// <summary>
    /// The raster of <paramref name="svg"/> at <paramref name="w"/> × <paramref name="h"/> in the first
    /// w × h × 4 bytes of <paramref name="buffer"/>: read from the cache, else rasterised (the buffer is then the
    /// new raster) and kept for later runs. False when the picture cannot be rasterised.
    /// </summary>
    public bool ReadOrRasterize(string svg, string hash, int w, int h, ref byte[] buffer)
    {
        if (!Read(hash, w, h, ref buffer).IsEmpty) return true;
        var made = SvgRasterizer.Rasterize(svg, w, h);
        if (made == null) return false;
        Write(hash, w, h, made);
        buffer = made;
        return true;
    }

    /// <summary>Keeps a raster for later runs; a cache that cannot be written is logged once and otherwise ignored.</summary>
    public void Write(string hash, int w, int h, byte[] pixels)
    {
        var f = FileOf(hash, w, h);
        if (f == null) return;
        try
        {
            Directory.CreateDirectory(folder!);
            // Each write its own temporary name: workers may write the same raster (two paths, one picture) at once.
            string tmp = f + ".tmp" + Environment.ProcessId + "_" + Interlocked.Increment(ref tempFiles);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(pixels);
                fs.Write(SHA256.HashData(pixels));
            }
            File.Move(tmp, f, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Once("art-cache", "cannot write the picture cache: " + ex.Message);
        }
    }
}
