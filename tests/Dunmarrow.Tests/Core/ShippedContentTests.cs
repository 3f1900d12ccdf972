/*
 * Reads the game's own values and level files from the repository and checks that they parse and
 * agree with each other. Assets finds the folder, Values.FromJson and LevelFile.Parse do the
 * reading, and the zombie list of the values bounds the types that the levels may use.
 */
using Dunmarrow.Core;

namespace Dunmarrow.Tests.Core;

public class ShippedContentTests
{
    /// <summary>
    /// Climbs from the test's output folder to the first parent holding the solution file, and
    /// throws if the root is reached without finding it.
    /// </summary>
    private static string Assets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets");
    }

    [Fact]
    public void ValuesAssetCoversHeroesAndZombieTypes()
    {
        var values = Values.FromJson(File.ReadAllText(Path.Combine(Assets(), Values.AssetPath)));
        Assert.Equal(150, values.MaxLevel);
        Assert.Equal(5, values.PlayerName!.Count);
        Assert.Equal(5, values.PlayerHealth!.Count);
        Assert.Equal(5, values.PlayerAttack!.Count);
        // Types must run from 0 to 15 in order, so a type is also its index in the list.
        Assert.Equal(Enumerable.Range(0, 16), values.Zombies!.Select(z => z.Type));
        Assert.All(values.Zombies!, z => Assert.True(z.Health > 0 && z.Speed > 0 && z.Attack > 0));
    }

    [Fact]
    public void ValuesFieldsLeftOutKeepTheirDefaults()
    {
        // Only three fields are given, so the other numbers compared below must come from
        // defaults, also inside the zombie entry.
        var values = Values.FromJson("{ \"max_level\": 12, \"item_2\": 44, \"zombies\": [ { \"health\": 90 } ] }");
        Assert.Equal((12, 44, 20, 5, 1.2f, 35), (values.MaxLevel, values.Item2, values.Item1, values.Critical1Value, values.Critical3kValue, values.BoostLoad4));
        Assert.Equal((90, 10, 1f), (values.Zombies![0].Health, values.Zombies[0].Attack, values.Zombies[0].Speed));
        Assert.Null(values.PlayerName);
        Assert.Equal(1, values.ItemWeight(ItemKind.Hidden));
    }

    [Fact]
    public void ShippedLevelsReadOnTheNineByNineBoard()
    {
        var values = Values.FromJson(File.ReadAllText(Path.Combine(Assets(), Values.AssetPath)));
        int shipped = Directory.GetFiles(Path.Combine(Assets(), "Levels"), "*.txt").Length;
        Assert.True(shipped >= 61);
        // Files are opened by number up to their count, so a gap in the numbering fails on a
        // missing file.
        for (int n = 0; n < shipped; n++)
        {
            string path = LevelFile.PathOf(n);
            var layers = LevelFile.Parse(path, File.ReadAllText(Path.Combine(Assets(), path)), 9, 9);
            Assert.Equal(n, layers.Level.Number);
            Assert.Equal(81, layers.FirstLayer.Count);
            Assert.NotEmpty(layers.Level.Waves!);
            // Type 0 exists in the values but may not appear in a wave.
            Assert.All(layers.Level.Waves!.SelectMany(w => w.Zombies), t => Assert.InRange(t.ZombieType, 1, values.Zombies!.Count - 1));
            Assert.InRange(layers.Level.ItemCToCollect, 'a', 'e');
        }
    }
}
