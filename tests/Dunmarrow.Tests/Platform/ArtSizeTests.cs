/*
 * Checks the size that ArtLibrary.ParseSize reads from an svg text, first on written samples with
 * known answers, then on the svg files under assets/art. For those files Expected works out the
 * size a second way, with regular expressions, and the two must match exactly. Expected takes a
 * plain width and height first, then the viewBox, then (0, 0).
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dunmarrow.Tests.Platform;

public class ArtSizeTests
{
    /// <summary>
    /// (0, 0) means that no size was found, as with a viewBox of three numbers or a text without an
    /// svg tag.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"80\">", 120, 80)]
    [InlineData("<svg width=\"120px\" height=\"80.5px\" viewBox=\"0 0 10 10\">", 120, 80.5)]
    // A longer name ending in width is not the width.
    [InlineData("<svg stroke-width=\"3\" viewBox=\"0 0 64 32\">", 64, 32)]
    [InlineData("<svg stroke-width=\"3\" width=\"40\" height=\"20\">", 40, 20)]
    [InlineData("<svg viewBox = \"0,0, 300,150\">", 300, 150)]
    [InlineData("<?xml version=\"1.0\"?>\n<svg\n  width = \"7\"\n  height=\"9\"\n>", 7, 9)]
    // A width in other units is not read; the viewBox gives the size.
    [InlineData("<svg width=\"50%\" height=\"20\" viewBox=\"0 0 8 4\">", 8, 4)]
    // A later plain width is read when the first is not a number.
    [InlineData("<svg width=\"auto\" data-x=\"1\" width=\"30\" height=\"10\">", 30, 10)]
    [InlineData("<svg viewBox=\"0 0 10\">", 0, 0)]
    [InlineData("<svg viewBox=\"\">", 0, 0)]
    [InlineData("<rect width=\"5\" height=\"5\"/>", 0, 0)]
    public void ASizeIsReadFromWidthAndHeightElseTheViewBox(string svg, float w, float h) =>
        Assert.Equal((w, h), ArtLibrary.ParseSize(svg));

    [Fact]
    public void EveryShippedPictureReadsAsTheRegularExpressionsReadIt()
    {
        string art = Path.Combine(AppContext.BaseDirectory, "assets", "art");
        foreach (var file in Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories))
        {
            string svg = File.ReadAllText(file);
            // The path is the failure message, so a mismatch names its picture.
            Assert.True(Expected(svg) == ArtLibrary.ParseSize(svg), file);
        }
    }

    // The size as the attribute patterns read it.
    private static (float, float) Expected(string svg)
    {
        int open = svg.IndexOf("<svg", StringComparison.Ordinal);
        if (open < 0) return (0, 0);
        // Only the svg tag itself is searched, so the width of an inner shape is not taken;
        // without a closing bracket the rest of the text is used.
        int close = svg.IndexOf('>', open);
        string head = close < 0 ? svg[open..] : svg[open..close];
        float Attr(string name)
        {
            // The white space before the name keeps stroke-width out, and the quote must follow
            // the number or px: "80.5px" gives 80.5, "50%" gives 0.
            var m = Regex.Match(head, "\\s" + name + "\\s*=\\s*\"([0-9.]+)(px)?\"");
            return m.Success && float.TryParse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
        float w = Attr("width"), h = Attr("height");
        // One usable side is not enough; a width of 50% with a height of 20 goes on to the
        // viewBox.
        if (w > 0 && h > 0) return (w, h);
        var vb = Regex.Match(head, "viewBox\\s*=\\s*\"([^\"]+)\"");
        if (vb.Success)
        {
            // Dropping empty parts turns "0,0, 300,150" into four, of which the last two are the
            // size.
            var parts = vb.Groups[1].Value.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out w)
                && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out h)) return (w, h);
        }
        return (0, 0);
    }
}
