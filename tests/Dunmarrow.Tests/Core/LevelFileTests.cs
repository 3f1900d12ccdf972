
namespace Dunmarrow.Tests.Core;

public class LevelFileTests
{
    private const string Header = "7 :Level\n3 :Number_of_item\nB :Item_c_to_collect\n2 :Background\n20 :Move_count\n################################\n";

    private static LevelLayers Parse(string text, int size = 9) => LevelFile.parse("Levels/7.txt", text, size, size);

    [Fact]
    public void Reads_header_waves_and_first_layer()
    {
        var layers = Parse(Header +
            "Waves:\n" +
            "this line is never parsed\n" +
            "1 2\n" +
            "4 1 extra tokens\n" +
            "Wave :Wave_1\n" +
            "Wave :Wave_2\n" +
            "2 3\n" +
            "Wave :Wave_3\n" +
            "################################\n" +
            "- * a\n" +
            "B C 10 _\n" +
            "EOF\n" +
            "I I I\n");

        Level level = layers.level;
        Assert.Equal((7, 3, 'b', 2, 20), (level.level, level.number_of_item, level.item_c_to_collect, level.background, level.move_count));
        Assert.Equal(('b', 3), (layers.item_c, layers.remaining_item));

        // Two headers in a row open one wave; a header right before '#' gives an empty wave.
        var waves = level.waves!;
        Assert.Equal(3, waves.Count);
        Assert.Equal(new[] { (1, 2), (4, 1) }, waves[0].zombies.Select(t => (t.zombie_type, t.zombie_number)));
        Assert.Equal(new[] { (2, 3) }, waves[1].zombies.Select(t => (t.zombie_type, t.zombie_number)));
        Assert.Empty(waves[2].zombies);

        var cells = layers.first_layer;
        Assert.Equal(new[] { "-", "*", "a", "B", "C", "10", "_" }, cells.Select(t => t.token));
        Assert.Equal(new[] { true, false, true, true, true, true, true }, cells.Select(t => t.opens_cell));
        Assert.Equal(new[] { BrickType.Tile, BrickType.Empty, BrickType.Tile, BrickType.Block, BrickType.Chain, BrickType.Breakable, BrickType.Tile },
            cells.Select(t => t.code));
        Assert.Equal(0, cells[2].tile_code);
        Assert.Equal(-10, cells[6].tile_code);
        Assert.Equal(2, cells[5].count);
        // Parity runs on across lines: row 1 starts after three tokens.
        Assert.Equal(new[] { true, false, true, false, true, false, true }, cells.Select(t => t.dark_cell));

        // "E" stops the whole file: the Ice line after it is not a second layer.
        Assert.Empty(layers.second_layer);
        Assert.Equal(1, layers.brick_counts[BrickType.Breakable]);
        Assert.Equal(0, layers.brick_counts[BrickType.Chain]);
        int header = 3 * 20 + 20 * 30 + 500;
        Assert.Equal(header + 4 * 40, layers.total_value_star_bar);
    }

    [Fact]
    public void Second_layer_follows_a_full_first_layer()
    {
        string board = string.Concat(Enumerable.Repeat("- - -\n", 3));
        var layers = LevelFile.parse("x.txt", Header + "Waves:\nW\n1 1\n#\n" + board + "separator\nI a E\n- G\n\nS\n", 3, 3);

        Assert.Equal(new[] { (0, 0, BrickType.Ice), (1, 1, BrickType.Grass) },
            layers.second_layer.Select(t => (t.column, t.row, t.code)));
        Assert.Equal(1, layers.brick_counts[BrickType.Ice]);
        Assert.Equal(0, layers.brick_counts[BrickType.Slime]);
        Assert.Equal(LevelFile.header_star_value(layers.level) + 2 * 40, layers.total_value_star_bar);
    }

    [Fact]
    public void Collectable_section_wraps_blocks_and_replaces_the_goal()
    {
        var layers = LevelFile.parse("c.txt", Header +
            "Collectables:\n" +
            "1\n" +
            "3\n" +
            "X . .\n" +
            ". . .\n" +
            ". X X\n" +
            "skipped X X X\n" +
            ". X .\n" +
            "X . .\n" +
            "################################\n" +
            "Waves:\n" +
            "Wave :Wave_0\n" +
            "3 1\n" +
            "#\n", 3, 3);

        var section = layers.collectable!;
        Assert.Equal((1, 3), (section.collectable_type, section.collectable_index));
        // Row 0 of the second block repeats (1, 0); the repeated mark (0, 1) is new.
        Assert.Equal(new[] { (0, 0), (1, 2), (2, 2), (1, 0), (0, 1) }, section.cells.Select(p => (p.X, p.Y)));
        Assert.Equal(('z', 5, 5, 5), (layers.item_c, layers.remaining_item, layers.level.number_of_item, layers.full_collectable_count));
        Assert.Equal((1, 3), (layers.level.collectables![0].collectable_type, layers.level.collectables[0].collectable_index));
        Assert.Equal(new[] { (3, 1) }, layers.level.waves!.Single().zombies.Select(t => (t.zombie_type, t.zombie_number)));
        // The star total uses the header's item count.
        Assert.Equal(3 * 20 + 20 * 30 + 500, layers.total_value_star_bar);
    }

    [Fact]
    public void Board_may_end_early()
    {
        var layers = Parse(Header + "Waves:\nW\n1 1\n#\na b\n");
        Assert.Equal(2, layers.first_layer.Count);
        Assert.Empty(layers.second_layer);
    }

    [Theory]
    [InlineData("7 :Level\n3\n", 3, "missing")]
    [InlineData("7 :Level\nthree :Number_of_item\nb\n2\n20\n#\nWaves:\nW\n#\n", 2, "not a number")]
    [InlineData("WAVES_ONLY", 10, "missing")]
    [InlineData("WAVES:\n1  2\n#\n", 9, "not a number")]
    [InlineData("WAVES:\n1 x\n#\n", 9, "zombie count")]
    [InlineData("WAVES:\n1 1\n#\n- a\n-  a\n", 12, "empty token")]
    [InlineData("WAVES:\n1 1\n#\n- a Q\n", 11, "unknown token \"Q\"")]
    [InlineData("WAVES:\n1 1\n#\n- a 3\n", 11, "unknown token")]
    [InlineData("WAVES:\n1 1\n#\nz\n", 11, "unknown token")]
    [InlineData("WAVES:\n1 1\n#\n1x\n", 11, "not a number")]
    [InlineData("WAVES:\n1 1\n#\n- - - - - - - - - -\n", 11, "10 tokens")]
    public void Malformed_files_name_the_file_and_line(string text, int line, string reason)
    {
        text = text.Replace("WAVES_ONLY", Header + "Waves:\nW\n1 1\n").Replace("WAVES:\n", Header + "Waves:\nW\n");
        var e = Assert.Throws<LevelFormatException>(() => Parse(text));
        Assert.Equal("Levels/7.txt", e.FileName);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"Levels/7.txt:{line}:", e.Message);
    }

    [Fact]
    public void Windows_line_ends_read_like_unix_ones()
    {
        string unix = Header + "Waves:\nW\n1 1\n#\n- * _\na b -\n";
        var a = Parse(unix);
        var b = Parse(unix.Replace("\n", "\r\n"));
        Assert.Equal(a.first_layer, b.first_layer);
    }

    [Theory]
    [InlineData("B", BrickType.Block, false)]
    [InlineData("C", BrickType.Chain, false)]
    [InlineData("*", BrickType.Empty, false)]
    [InlineData("1", BrickType.Breakable, true)]
    [InlineData("10", BrickType.Breakable, true)]
    [InlineData("W1", BrickType.WhiteBrick, true)]
    [InlineData("TF02", BrickType.Totem, true)]
    [InlineData("A", BrickType.Bear, true)]
    [InlineData("S", BrickType.Slime, true)]
    [InlineData("-", BrickType.Tile, false)]
    [InlineData("W2", BrickType.Tile, false)]
    public void Brick_codes_and_goal_counting(string token, BrickType type, bool counted)
    {
        var counts = LevelFile.new_brick_counts();
        Assert.Equal(type, LevelFile.get_bricktype_code(token, counts));
        Assert.Equal(counted ? 1 : 0, counts.Values.Sum());
    }

    [Fact]
    public void Brick_counts_keep_the_goal_slot_order()
    {
        Assert.Equal(new[] { BrickType.Breakable, BrickType.Ice, BrickType.Slime, BrickType.Bubble, BrickType.Chain,
            BrickType.WhiteBrick, BrickType.Grass, BrickType.Bear, BrickType.Net, BrickType.Totem }, LevelFile.new_brick_counts().Keys);
    }

    [Fact]
    public void Star_total_of_a_special_goal_on_a_fifth_level()
    {
        var level = new Level { item_c_to_collect = 'g', number_of_item = 4, move_count = 20, level = 15 };
        Assert.Equal(4 * 300 + 20 * 30 + 700, LevelFile.header_star_value(level));
        level.level = 5;
        Assert.Equal(4 * 300 + 20 * 30 + 500, LevelFile.header_star_value(level));
    }

    [Theory]
    [InlineData(1, 0)] [InlineData(5, 0)] [InlineData(6, 1)] [InlineData(13, 1)] [InlineData(14, 2)]
    [InlineData(30, 3)] [InlineData(85, 8)] [InlineData(86, 9)] [InlineData(150, 12)] [InlineData(151, 13)]
    [InlineData(250, 16)] [InlineData(251, 0)]
    public void Background_index(int max_level, int index) => Assert.Equal(index, LevelFile.get_bg_index(max_level));

    [Fact]
    public void Export_reads_back()
    {
        var level = new Level
        {
            level = 99,
            number_of_item = 12,
            item_c_to_collect = 'd',
            move_count = 27,
            waves = new()
            {
                new Wave { zombies = new() { new ZombieTask { zombie_type = 2, zombie_number = 3 } } },
                new Wave { zombies = new() { new ZombieTask { zombie_type = 5, zombie_number = 1 }, new ZombieTask { zombie_type = 1, zombie_number = 2 } } },
            },
            bricks = new()
            {
                new Bricks { type = (int)BrickType.Breakable, initial_brick_count = 1, positions = new() { new(0, 0), new(6, 6) } },
                new Bricks { type = (int)BrickType.Ice, positions = new() { new(3, 2) } },
                new Bricks { type = (int)BrickType.Chain, positions = new() { new(4, 4) } },
            },
        };
        string text = LevelFileWriter.write(level, 42);
        Assert.StartsWith("42 :Level\n12 :Number_of_item\nd :Item_c_to_collect\n0 :Background\n27 :Move_count\n" + new string('#', 32) + "\nWaves:\nWave :Wave_0\n2 3\n", text);
        Assert.EndsWith("- - - - - - 1\nEOF\n", text);

        var back = Parse(text);
        Assert.Equal(42, back.level.level);
        Assert.Equal((12, 'd', 27), (back.level.number_of_item, back.level.item_c_to_collect, back.level.move_count));
        Assert.Equal(new[] { "2x3", "5x1 1x2" },
            back.level.waves!.Select(w => string.Join(" ", w.zombies.Select(t => $"{t.zombie_type}x{t.zombie_number}"))));
        var obstacles = back.first_layer.Where(t => t.code != BrickType.Tile).Select(t => (t.column, t.row, t.code, t.count));
        Assert.Equal(new[] { (0, 0, BrickType.Breakable, 1), (3, 2, BrickType.Ice, 1), (6, 6, BrickType.Breakable, 1) }, obstacles);
    }
}
