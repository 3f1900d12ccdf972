
namespace Dunmarrow.Tests.Core;

public class ShippedContentTests
{
    private static string Assets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets");
    }

    [Fact]
    public void Values_asset_covers_heroes_and_zombie_types()
    {
        var values = Values.from_json(File.ReadAllText(Path.Combine(Assets(), Values.ASSET_PATH)));
        Assert.Equal(150, values.max_level);
        Assert.Equal(5, values.player_name!.Count);
        Assert.Equal(5, values.player_health!.Count);
        Assert.Equal(5, values.player_attack!.Count);
        Assert.Equal(Enumerable.Range(0, 16), values.zombies!.Select(z => z.type));
        Assert.All(values.zombies!, z => Assert.True(z.health > 0 && z.speed > 0 && z.attack > 0));
    }

    [Fact]
    public void Values_fields_left_out_keep_their_defaults()
    {
        var values = Values.from_json("{ \"max_level\": 12, \"item_2\": 44, \"zombies\": [ { \"health\": 90 } ] }");
        Assert.Equal((12, 44, 20, 5, 1.2f, 35), (values.max_level, values.item_2, values.item_1, values.critical1_value, values.critical_3k_value, values.boost_load_4));
        Assert.Equal((90, 10, 1f), (values.zombies![0].health, values.zombies[0].attack, values.zombies[0].speed));
        Assert.Null(values.player_name);
        Assert.Equal(1, values.item_weight('x'));
    }

    [Fact]
    public void Shipped_levels_read_on_the_nine_by_nine_board()
    {
        var values = Values.from_json(File.ReadAllText(Path.Combine(Assets(), Values.ASSET_PATH)));
        int shipped = Directory.GetFiles(Path.Combine(Assets(), "Levels"), "*.txt").Length;
        Assert.True(shipped >= 61);
        for (int n = 0; n < shipped; n++)
        {
            string path = LevelFile.path_of(n);
            var layers = LevelFile.parse(path, File.ReadAllText(Path.Combine(Assets(), path)), 9, 9);
            Assert.Equal(n, layers.level.level);
            Assert.Equal(81, layers.first_layer.Count);
            Assert.NotEmpty(layers.level.waves!);
            Assert.All(layers.level.waves!.SelectMany(w => w.zombies), t => Assert.InRange(t.zombie_type, 1, values.zombies!.Count - 1));
            Assert.InRange(layers.level.item_c_to_collect, 'a', 'e');
        }
    }
}
