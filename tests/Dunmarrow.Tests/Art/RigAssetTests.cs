/*
 * Loads the rig files under assets/rigs through RigData and checks that they offer what the battle
 * asks for by name: skins, animations, bones, events and pictures. A rig that cannot be used shows
 * itself through IsFallback, so each test looks at that before it trusts a lookup. Picture names
 * are read from the JSON directly by PicturesOf and compared with the art manifest and the SVG
 * files. The tests share the read-only AssetsDir and Files.
 */
using System.Text.Json;

namespace Dunmarrow.Tests.Art;

public class RigAssetTests
{
    private static readonly string AssetsDir = FindAssets();
    /// <summary>
    /// Must stay below AssetsDir: static fields are set in the order they are written, and above it
    /// this would receive null.
    /// </summary>
    private static readonly ShippedFiles Files = new(AssetsDir);

    /// <summary>
    /// Names are looked up exactly as spelled here, so a renamed animation in a rig file has to be
    /// renamed in this list as well.
    /// </summary>
    private static readonly string[] ZombieAnimations =
        ["yurume", "yurume_2", "nefes", "nefes_2", "darbe", "olme", "atak", "patlama", "donma_01", "donma", "elekrosok", "alev"];

    private static readonly string[] HeroAnimations = ["nefes", "tabancalma", "vurma", "tabancakoyma", "olme"];

    /// <summary>Skeleton data name → rig name: the rig file sits at the data name without "_SkeletonData".</summary>
    private static string RigOf(string skeletonData) =>
        skeletonData.EndsWith("_SkeletonData", StringComparison.Ordinal) ? skeletonData[..^"_SkeletonData".Length] : skeletonData;

    /// <summary>The skeleton data and skin a zombie of type t is drawn with (types 8, 9, 14 borrow other skeletons).</summary>
    private static (string Data, string Skin) ZombieLook(int t)
    {
        // Type 0 is drawn as type 1, so it must be replaced before both switches below.
        if (t == 0) t = 1;
        // Skeleton and skin are chosen separately. Type 8 gives zombie_1 with skin zombie_9, type
        // 9 gives zombie_2 with skin zombie_8, and type 14 gives zombie_15 with the default skin.
        int n = t switch { 8 => 1, 9 => 2, 14 => 15, _ => t };
        string skin = t switch { 1 => "zombie_1", 2 => "zombie_2", 8 => "zombie_9", 9 => "zombie_8", _ => "default" };
        return ($"enemies/zombie_{n}/zombie_{n}_SkeletonData", skin);
    }

    /// <summary>
    /// Names are paths below rigs with forward slashes, and the last five characters, ".json", are
    /// cut: the file banners/boss_banner.json gives banners/boss_banner, the form RigData.Load is
    /// given.
    /// </summary>
    private static IEnumerable<string> RigNames() =>
        Directory.EnumerateFiles(Path.Combine(AssetsDir, "rigs"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Path.Combine(AssetsDir, "rigs"), f).Replace('\\', '/')[..^5])
            .Order(StringComparer.Ordinal);

    /// <summary>Every picture a rig file names: slot pictures, skin entries and picture keys of animations.</summary>
    private static IEnumerable<string> PicturesOf(string rigName)
    {
        var text = File.ReadAllText(Path.Combine(AssetsDir, "rigs", rigName + ".json"));
        // Comments and trailing commas are accepted, so rig files written by hand with either
        // still parse.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        // Holds plain strings, not JSON elements, because elements can't be read once the document
        // is disposed on return.
        var found = new List<string>();
        void Add(JsonElement e)
        {
            // Values of other kinds, such as a null that names no picture, are passed over.
            if (e.ValueKind == JsonValueKind.String) found.Add(e.GetString()!);
        }
        // The slots list is required, and GetProperty throws without it. Skins, animations and the
        // art entries are optional and simply add nothing when absent.
        foreach (var slot in root.GetProperty("slots").EnumerateArray())
            if (slot.TryGetProperty("art", out var a)) Add(a);
        if (root.TryGetProperty("skins", out var skins))
            foreach (var skin in skins.EnumerateObject())
                foreach (var entry in skin.Value.EnumerateObject())
                    Add(entry.Value);
        if (root.TryGetProperty("animations", out var anims))
            foreach (var anim in anims.EnumerateObject())
                if (anim.Value.TryGetProperty("slots", out var slots))
                    foreach (var slot in slots.EnumerateObject())
                        if (slot.Value.TryGetProperty("art", out var keys))
                            foreach (var key in keys.EnumerateArray())
                                if (key.TryGetProperty("art", out var k)) Add(k);
        return found;
    }

    [Fact]
    public void EveryRigLoadsAndNamesOnlyListedPictures()
    {
        var manifest = File.ReadAllLines(Path.Combine(AssetsDir, "art", "manifest.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        var names = RigNames().ToList();
        // Without this, an empty rigs folder would let the loop below pass with nothing checked.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var rig = RigData.Load(Files, name);
            // Skips the picture check, which would parse the same unusable file again and could
            // end the test by throwing.
            if (rig.IsFallback) { faults.Add($"{name}: does not load"); continue; }
            foreach (var picture in PicturesOf(name).Distinct())
            {
                // Manifest and disk are checked apart, so one picture can add two faults. Distinct
                // keeps a picture used by several slots from being reported repeatedly.
                if (!manifest.Contains(picture)) faults.Add($"{name}: '{picture}' is not in the manifest");
                if (!File.Exists(Path.Combine(AssetsDir, "art", picture + ".svg"))) faults.Add($"{name}: '{picture}' has no file");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)] [InlineData(13)] [InlineData(14)] [InlineData(15)]
    public void EveryZombieTypeHasItsSkeletonSkinAnimationsAndMarkers(int type)
    {
        var (data, skin) = ZombieLook(type);
        var rig = RigData.Load(Files, RigOf(data));
        Assert.False(rig.IsFallback, data + " did not load");
        Assert.NotNull(rig.FindSkin(skin));
        foreach (var anim in ZombieAnimations)
        {
            // The pattern fails for a missing animation and for one of zero length alike.
            var a = rig.FindAnimation(anim);
            Assert.True(a is { Duration: > 0 }, $"{data}: no '{anim}'");
        }
        // The attack lands on its "vurus" key; the game places the health bar, heart and effects on these bones.
        Assert.Contains(rig.FindAnimation("atak")!.Events, e => e.Name == "vurus");
        // FindBone gives an index, and a negative one means there is no such bone; 0 is a valid
        // bone.
        foreach (var bone in new[] { "bar", "hit", "heart", "fx", "torso", "head" })
            Assert.True(rig.FindBone(bone) >= 0, $"{data}: no bone '{bone}'");
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void EveryHeroHasTheBattleAnimationsAndASkinPerLevel(int n)
    {
        var rig = RigData.Load(Files, RigOf($"heros/hero_{n}/hero_{n}_SkeletonData"));
        Assert.False(rig.IsFallback);
        foreach (var anim in HeroAnimations)
            Assert.True(rig.FindAnimation(anim) is { Duration: > 0 }, $"hero_{n}: no '{anim}'");
        for (int level = 1; level <= 12; level++)
        {
            // Skins are numbered from 0 and end at 9: level 1 wears "0", level 10 wears "9", and
            // levels 11 and 12 keep "9".
            string skin = level <= 10 ? (level - 1).ToString() : "9";
            Assert.NotNull(rig.FindSkin(skin));
        }
        Assert.True(rig.FindBone("muzzle") >= 0 && rig.FindBone("bar") >= 0);

        // Gear changes with the level: the first and last skins dress the hero differently.
        var first = rig.FindSkin("0")!;
        var last = rig.FindSkin("9")!;
        // Both skins are asked about the same slot, so the comparison is between two pictures for
        // the body.
        int body = rig.FindSlot("body");
        Assert.NotEqual(first.ArtOf(body), last.ArtOf(body));
    }

    [Fact]
    public void BossBannerDropsInIdlesAndLeaves()
    {
        var rig = RigData.Load(Files, "banners/boss_banner");
        Assert.False(rig.IsFallback);
        foreach (var anim in new[] { "giris", "nefes", "cikis" })
            Assert.NotNull(rig.FindAnimation(anim));
    }

    private static string FindAssets()
    {
        // Same climb to the solution file as in the art tests, but it returns the assets folder
        // beside that file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln")))
                return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("repository root (Dunmarrow.sln) not found above " + AppContext.BaseDirectory);
    }
}
