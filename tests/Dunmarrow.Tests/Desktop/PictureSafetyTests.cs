/*
 * Checks that a cached picture with spoiled pixels is noticed, and that an SVG draws nothing from
 * outside its own text. The cache test rasterises once, overwrites the pixels on disk and reads
 * them back through the same cache. The drawing test renders small SVG strings and then looks at
 * the pixels, the shared recent log and a listening socket to see whether anything outside was
 * reached. The last test calls the reference stripper directly and counts what it dropped.
 */
using System.Net;
using System.Net.Sockets;
using Dunmarrow.Desktop.Art;
using Dunmarrow.Desktop.RaylibHost;
using SkiaSharp;

namespace Dunmarrow.Tests.Desktop;

public class PictureSafetyTests
{
    private const string Square = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect x=\"1\" y=\"2\" width=\"7\" height=\"6\" fill=\"#30a050\"/></svg>";

    [Fact]
    public void ADamagedCacheFileOfTheRightLengthIsRasterisedAgain()
    {
        using var temp = new TempFolder("dm-artcache-");
        var cache = new RasterDiskCache(temp.Path);
        var buffer = Array.Empty<byte>();
        // The buffer starts empty and goes in by ref, so the cache must supply room for 8 * 8 * 4
        // = 256 bytes; the slice below throws on less. ToArray copies them, because the later
        // calls use the same buffer.
        Assert.True(cache.ReadOrRasterize(Square, "sq", 8, 8, ref buffer));
        var good = buffer.AsSpan(0, 8 * 8 * 4).ToArray();
        var file = Directory.GetFiles(temp.Path, "sq_8x8.rgba").Single();
        // This read has to succeed first, so that the empty result after the damage cannot come
        // from a missing file.
        Assert.False(cache.Read("sq", 8, 8, ref buffer).IsEmpty);

        // Noise in place of the pixels, the length as it was.
        var bytes = File.ReadAllBytes(file);
        new Random(3).NextBytes(bytes.AsSpan(0, 8 * 8 * 4));
        File.WriteAllBytes(file, bytes);
        // The length still fits, so only a check of the content can turn this read away.
        Assert.True(cache.Read("sq", 8, 8, ref buffer).IsEmpty);
        Assert.True(cache.ReadOrRasterize(Square, "sq", 8, 8, ref buffer));
        Assert.Equal(good, buffer.AsSpan(0, 8 * 8 * 4).ToArray());
        // And the file is whole again.
        Assert.Equal(good, cache.Read("sq", 8, 8, ref buffer).ToArray());
    }

    private static byte[] RedPng()
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.Red);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Any linkAttribute other than "href" gives the older xlink:href form. The href is pasted in
    /// unescaped, so it must hold no quote or ampersand.
    /// </summary>
    private static string WithImage(string href, string linkAttribute = "href") =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"4\" height=\"4\" viewBox=\"0 0 4 4\">"
        + "<image " + (linkAttribute == "href" ? "href" : "xlink:href") + "=\"" + href + "\" x=\"0\" y=\"0\" width=\"4\" height=\"4\"/></svg>";

    [Fact]
    public void APictureDrawsOnlyWhatItsFileHolds()
    {
        using var temp = new TempFolder("dm-svgref-");
        var png = RedPng();
        File.WriteAllBytes(temp["red.png"], png);
        File.WriteAllText(temp["other.svg"], "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><rect id=\"r\" width=\"4\" height=\"4\" fill=\"red\"/></svg>");
        // Port 0 lets the system pick a free port. Nothing accepts connections, so one made by a
        // picture would stay queued for the Pending check at the end.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        string web = "http://127.0.0.1:" + ((IPEndPoint)server.LocalEndpoint).Port;

        // Inside the file: a data URI is drawn.
        var inside = SvgRasterizer.Rasterize(WithImage("data:image/png;base64," + Convert.ToBase64String(png)), 4, 4)!;
        // Byte 3 is the first pixel's alpha and byte 0 its red. This proves that image elements do
        // get drawn, without which the blank results below would mean nothing.
        Assert.Equal(255, inside[3]);
        Assert.True(inside[0] > 200);

        Log.Recent.Clear();
        var outside = new[]
        {
            WithImage(new Uri(temp["red.png"]).AbsoluteUri),
            WithImage(new Uri(temp["red.png"]).AbsoluteUri, "xlink"),
            WithImage(temp["red.png"]),
            WithImage(web + "/red.png"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><use href=\"" + new Uri(temp["other.svg"]).AbsoluteUri + "#r\"/></svg>",
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><use href=\"" + web + "/other.svg#r\"/></svg>",
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><style>@import url(" + web + "/a.css);</style><rect width=\"4\" height=\"4\" style=\"fill: url(" + web + "/p.svg#g)\"/></svg>",
        };
        foreach (var svg in outside)
        {
            var px = SvgRasterizer.Rasterize(svg, 4, 4);
            // Nothing outside was drawn, and nothing outside was asked for.
            if (px != null) Assert.All(Enumerable.Range(0, 16), i => Assert.True(px[i * 4] < 128 || px[i * 4 + 3] < 128, svg));
            // The second drawing gives the log count something to catch: seven pictures drawn
            // twice must leave seven lines, not fourteen. The last picture has two outside
            // references and still counts once.
            SvgRasterizer.Rasterize(svg, 4, 4);
        }
        Assert.False(server.Pending(), "a picture connected to a web server");
        // One line a picture, however often it is drawn.
        Assert.Equal(outside.Length, Log.Recent.Count(l => l.StartsWith("warn: svg: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><defs><linearGradient id=\"g\"/></defs><rect fill=\"url(#g)\"/><use href=\"#g\"/></svg>", 0)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><use href=\"other.svg#g\"/><use href=\"#g\"/></svg>", 1)]
    [InlineData("<?xml-stylesheet href=\"http://x/y.css\"?><svg xmlns=\"http://www.w3.org/2000/svg\"/>", 1)]
    public void OnlyOutsideReferencesAreRemoved(string svg, int dropped)
    {
        var own = SvgOutsideReferences.Strip(svg, out int n);
        Assert.Equal(dropped, n);
        // With nothing dropped the very same string instance comes back, not an equal copy.
        if (dropped == 0) Assert.Same(svg, own);
        if (svg.Contains("#g", StringComparison.Ordinal)) Assert.Contains("#g", own);
    }
}
