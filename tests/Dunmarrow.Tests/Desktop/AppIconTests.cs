using Dunmarrow.Desktop.Window;

namespace Dunmarrow.Tests.Desktop;

public class AppIconTests
{
    [Fact]
    public void TheShippedIconDrawsAFilledPictureAtTheWindowsSize()
    {
        string svg = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", AppIcon.File));
        var rgba = Dunmarrow.Desktop.Art.SvgRasterizer.Rasterize(svg, AppIcon.Side, AppIcon.Side);
        Assert.NotNull(rgba);
        int opaque = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba!.Length; i += 4)
        {
            if (rgba[i + 3] == 255) opaque++;
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        // A rounded square a little inside the frame: all but its margin and corners are opaque, and it is a picture, not a flat fill.
        Assert.InRange(opaque, AppIcon.Side * AppIcon.Side * 3 / 4, AppIcon.Side * AppIcon.Side);
        Assert.True(colours.Count > 50, "colours: " + colours.Count);
    }
}
