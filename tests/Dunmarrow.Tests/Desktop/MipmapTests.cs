using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Tests.Desktop;

public class MipmapTests
{
    [Fact]
    public void LevelsGoDownToOnePixelAveragedAsTheDriverDoes()
    {
        // 4 × 2, gray then alpha. The left 2 × 2 (0, 1 / 0, 0) tells the driver's rounding (each row's pair,
        // then the rows: 1) from a rounded mean of all four (0).
        byte[] top = [0, 255, 1, 255, 10, 0, 20, 100, 0, 255, 0, 255, 30, 0, 41, 101];
        int bytes = Mipmaps.ChainBytes(4, 2, 2, out int levels);
        Assert.Equal(3, levels);
        var chain = new byte[bytes];
        top.CopyTo(chain, 0);
        Mipmaps.Fill(chain, 4, 2, 2);
        // 2 × 1: (0,1 | 0,0) → 1, alpha 255; (10,20 | 30,41) → (15 + 36) / 2 → 26, alpha (50 + 51) / 2 → 51.
        // 1 × 1 from a row of two: (1 + 26) / 2 → 14, (255 + 51) / 2 → 153.
        Assert.Equal([.. top, 1, 255, 26, 51, 14, 153], chain);
    }

    [Theory]
    [InlineData(1024, 1024, true)]
    [InlineData(1024, 512, true)]
    [InlineData(6, 4, false)]
    [InlineData(4, 3, false)]
    [InlineData(0, 4, false)]
    public void OnlyPowerOfTwoSidesGetLevels(int w, int h, bool fits) => Assert.Equal(fits, Mipmaps.Fits(w, h));
}
