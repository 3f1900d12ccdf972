/*
 * Rasterises a spread of pictures one at a time, then the same pictures on up to eight threads,
 * and requires identical bytes. State shared between SvgRasterizer calls would show up as a
 * difference.
 */
using Dunmarrow.Desktop.Art;

namespace Dunmarrow.Tests.Desktop;

public class ParallelRasterTests
{
    [Fact]
    public void PicturesRasterisedSideBySideMatchThoseRasterisedOneAtATime()
    {
        string art = Path.Combine(AppContext.BaseDirectory, "assets", "art");
        // A spread of the shipped pictures: backgrounds, items, panels, effects, rigs.
        var files = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Where((_, i) => i % 9 == 0).ToArray();
        Assert.True(files.Length > 30);
        var texts = files.Select(File.ReadAllText).ToArray();
        // Sizes that differ by picture, as the game's do.
        (int W, int H) SizeOf(int i) => (48 + i % 5 * 40, 40 + i % 7 * 36);
        // These sequential results are the reference. Picture 6, for instance, is 88 wide (48 + 1
        // × 40) and 256 high (40 + 6 × 36).
        var alone = texts.Select((t, i) => SvgRasterizer.Rasterize(t, SizeOf(i).W, SizeOf(i).H)).ToArray();

        var together = new byte[]?[texts.Length];
        // Each iteration writes only its own slot of the array, so no lock is needed.
        Parallel.For(0, texts.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => together[i] = SvgRasterizer.Rasterize(texts[i], SizeOf(i).W, SizeOf(i).H));

        for (int i = 0; i < files.Length; i++)
        {
            // Checked first because two null results would compare as equal empty spans.
            Assert.True(alone[i] != null, files[i]);
            Assert.True(alone[i].AsSpan().SequenceEqual(together[i]), Path.GetFileName(files[i]) + " differs when rasterised beside others");
        }
    }
}
