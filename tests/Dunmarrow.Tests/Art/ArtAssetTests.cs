/*
 * Holds the svg pictures under assets/art to the board's sprite paths, the manifest and a set of
 * drawing rules. One test goes from the sprite paths to the manifest and from there to disk,
 * another from disk back to the manifest, so manifest and files must match both ways. Further
 * tests read each picture's markup, size and pixels through SvgRasterizer, then try the rasterizer
 * and ContactSheet on small inputs. Picture paths start from ArtDir, found by climbing from the
 * test output folder to the solution file.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Dunmarrow.Core;
using Dunmarrow.Desktop.Art;

namespace Dunmarrow.Tests.Art;

public class ArtAssetTests
{
    private static readonly string ArtDir = Path.Combine(FindRepoRoot(), "assets", "art");

    /// <summary>Every sprite path the board's sprite tables load, built the way the tables build them.</summary>
    private static IEnumerable<string> SpriteTablePaths()
    {
        // Most ranges here are written out by hand, so a sprite added to a table stays unchecked
        // until its path is added here too.
        for (int i = 1; i <= 8; i++) yield return $"item_effects/item_{i}_effect";
        foreach (char c in "abcdefghi") yield return $"items/{c}";
        for (int i = 0; i <= 4; i++) yield return $"items/magnet/magnet_{i}";
        for (int i = 1; i <= 3; i++) yield return $"brick_items/rock_item_{i}";
        for (int i = 1; i <= 2; i++) yield return $"brick_items/white_item_{i}";
        foreach (var name in new[] { "brick", "lock_item", "ice_item", "bubble_item", "slime_item", "bear_item", "net_item", "grass_item" })
            yield return $"brick_items/{name}";
        yield return "brick_items/crow_totem/totem_crow";
        for (int i = 1; i <= 4; i++) yield return $"brick_items/crow_totem/totem_crow_{i}";
        for (int i = 1; i <= 2; i++) yield return $"brick_items/fish_totem/totem_fish_{i}";
        // The hyphen makes these different files from the underscore pair above: totem_fish-1 and
        // totem_fish_1 must both exist.
        for (int i = 1; i <= 8; i++) yield return $"brick_items/fish_totem/totem_fish-{i}";
        // Every equipment piece a level may hide has its picture.
        var pieces = LevelFile.PiecesPerKind;
        // A kind with 3 pieces at index 0 gives collectables/0/0 to collectables/0/2.
        for (int kind = 0; kind < pieces.Count; kind++)
            for (int n = 0; n < pieces[kind]; n++)
                yield return $"collectables/{kind}/{n}";
        for (int i = 0; i <= 16; i++) yield return $"bg/bg_{i}";
    }

    /// <summary>
    /// Entries are paths relative to ArtDir with forward slashes and no extension; blank lines and
    /// # lines are dropped.
    /// </summary>
    private static List<string> Manifest() =>
        File.ReadAllLines(Path.Combine(ArtDir, "manifest.txt")).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    private static List<string> SvgFiles() =>
        Directory.EnumerateFiles(ArtDir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void EverySpriteTablePathIsInTheManifestAndOnDisk()
    {
        var manifest = Manifest().ToHashSet(StringComparer.Ordinal);
        var notListed = SpriteTablePaths().Where(p => !manifest.Contains(p)).ToList();
        Assert.True(notListed.Count == 0, "not in manifest: " + string.Join(", ", notListed));
        // Covers the whole manifest, including entries that no sprite table path names.
        var absent = manifest.Where(p => !File.Exists(Path.Combine(ArtDir, p + ".svg"))).ToList();
        Assert.True(absent.Count == 0, "listed but missing: " + string.Join(", ", absent));
    }

    [Fact]
    public void EveryPictureOnDiskIsListed()
    {
        var manifest = Manifest().ToHashSet(StringComparer.Ordinal);
        // Turns a file into its manifest form: the slashes are unified and the last four
        // characters, ".svg", cut off.
        var unlisted = SvgFiles().Select(f => Path.GetRelativePath(ArtDir, f).Replace('\\', '/')[..^4]).Where(p => !manifest.Contains(p)).ToList();
        Assert.True(unlisted.Count == 0, "not in manifest: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void EveryPictureFollowsTheHouseRulesAndRasterises()
    {
        // The pictures are checked side by side; the faults are listed in file order.
        var files = SvgFiles();
        var faults = new List<string>?[files.Count];
        // Each worker writes only the slot of its own index, so no lock is needed and file order
        // survives.
        Parallel.For(0, files.Count, i => faults[i] = FaultsOf(files[i]));
        var all = faults.Where(f => f != null).SelectMany(f => f!).ToList();
        Assert.True(all.Count == 0, string.Join("\n", all));
    }

    /// <summary>
    /// Returns null for a picture without faults. Malformed XML throws from Parse instead of being
    /// listed.
    /// </summary>
    private static List<string>? FaultsOf(string file)
    {
        var faults = new List<string>();
        var name = Path.GetRelativePath(ArtDir, file);
        var text = File.ReadAllText(file);
        var root = XDocument.Parse(text).Root!;
        var viewBox = ((string?)root.Attribute("viewBox") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The sizes are compared as text: width "100" matches "0 0 100 100", but "100px" does not.
        // The length test comes first so that a missing viewBox never reaches the indexing.
        if (viewBox.Length != 4 || viewBox[0] != "0" || viewBox[1] != "0"
            || viewBox[2] != (string?)root.Attribute("width") || viewBox[3] != (string?)root.Attribute("height"))
            faults.Add($"{name}: width/height must equal a viewBox starting at 0 0");
        if (Regex.IsMatch(text, "<(text|style|image|use)\\b|href=|@import"))
            faults.Add($"{name}: text, style sheets, images and references are not allowed");

        var size = SvgRasterizer.IntrinsicSize(text);
        if (size is null) { faults.Add($"{name}: no size"); return faults; }
        // A quarter of each side means a sixteenth of the pixels: 100 by 100 is drawn at 25 by 25.
        // The floor of 1 keeps a tiny picture from asking for a zero size, which gives null.
        int w = Math.Max(1, (int)(size.Value.Width / 4)), h = Math.Max(1, (int)(size.Value.Height / 4));
        var pixels = SvgRasterizer.Rasterize(text, w, h);
        if (pixels is null || pixels.Length != w * h * 4) { faults.Add($"{name}: did not rasterise"); return faults; }
        bool visible = false;
        // Starts at 3 and steps by 4 to read only alpha bytes; one pixel above 16 is enough.
        for (int i = 3; i < pixels.Length && !visible; i += 4)
            visible = pixels[i] > 16;
        if (!visible) faults.Add($"{name}: rasterised to nothing");
        return faults.Count == 0 ? null : faults;
    }

    [Fact]
    public void BoardPiecesFillOneCell()
    {
        foreach (var prefix in new[] { "items", "item_effects", "brick_items", "collectables" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(ArtDir, prefix), "*.svg", SearchOption.AllDirectories))
                Assert.Equal((100f, 100f), SvgRasterizer.IntrinsicSize(File.ReadAllText(file)));
    }

    [Fact]
    public void RasterizerGivesStraightAlphaAndRefusesGarbage()
    {
        const string half = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"2\" viewBox=\"0 0 4 2\">"
                          + "<rect width=\"2\" height=\"2\" fill=\"#ff0000\" opacity=\"0.5\"/></svg>";
        var px = SvgRasterizer.Rasterize(half, 4, 2)!;
        Assert.Equal((4f, 2f), SvgRasterizer.IntrinsicSize(half));
        // Left pixel: red at half alpha, not premultiplied to dark red; right pixel: clear.
        Assert.InRange(px[0], 250, 255);
        // Half of 255 is about 128. Premultiplied red would be about that too, and fail the range
        // for px[0].
        Assert.InRange(px[3], 120, 135);
        // Index 15 is the alpha of the top row's fourth pixel, outside the two-wide rectangle.
        Assert.Equal(0, px[3 * 4 + 3]);

        // Bad input must give null, not an exception; FaultsOf relies on that to report a fault
        // and carry on.
        Assert.Null(SvgRasterizer.Rasterize("not an svg", 8, 8));
        Assert.Null(SvgRasterizer.Rasterize("<svg", 8, 8));
        Assert.Null(SvgRasterizer.IntrinsicSize(""));
        Assert.Null(SvgRasterizer.Rasterize(half, 0, 8));
    }

    [Fact]
    public void ContactSheetDrawsEveryPictureAndFlagsMissingOnes()
    {
        var png = Path.Combine(Path.GetTempPath(), $"dunmarrow-sheet-{Guid.NewGuid():N}.png");
        try
        {
            int drawn = ContactSheet.Write(Path.Combine(ArtDir, "ui"), png, 48, ["icon_coin", "no_such_picture"]);
            // The unknown name must not raise the count, which equals the svg files under ui.
            Assert.Equal(Directory.EnumerateFiles(Path.Combine(ArtDir, "ui"), "*.svg", SearchOption.AllDirectories).Count(), drawn);
            var bytes = File.ReadAllBytes(png);
            // Bytes 1 to 3 of a PNG signature spell its name; the length test guards the indexing.
            Assert.True(bytes.Length > 1000 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G');
        }
        finally
        {
            // Delete accepts an absent file, so a failure before the sheet is written still shows
            // its own error.
            File.Delete(png);
        }
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("repository root (Dunmarrow.sln) not found above " + AppContext.BaseDirectory);
    }
}
