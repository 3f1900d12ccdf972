/*
 * Checks the level text format from both ends: LevelFile.Parse turns text into a level, its board
 * layers, brick counts and star total, and LevelFileWriter.Write must give text that Parse reads
 * back. The tests build small files in memory from a shared header followed by waves, an optional
 * collectable section and the board. Malformed text must fail with the file name, the line and a
 * reason. The smaller helpers for brick codes, star values and backgrounds are also tested on
 * their own.
 */
using Dunmarrow.Core;

namespace Dunmarrow.Tests.Core;

public class LevelFileTests
{
    private const string Header = "7 :Level\n3 :Number_of_item\nB :Item_c_to_collect\n2 :Background\n20 :Move_count\n################################\n";

    /// <summary>
    /// The path is only a name for error messages, since the text is passed in. The board is 9 by 9
    /// unless a test asks for another size.
    /// </summary>
    private static LevelLayers Parse(string text, int size = 9) => LevelFile.Parse("Levels/7.txt", text, size, size);

    [Fact]
    public void ReadsHeaderWavesAndFirstLayer()
    {
        // The line after "Waves:" is skipped whatever it says, and the first wave is open from
        // there. Tokens after a zombie line's type and count are ignored.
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

        Level level = layers.Level;
        // The goal letter is written as B in the header and comes out in lower case.
        Assert.Equal((7, 3, 'b', 2, 20), (level.Number, level.NumberOfItem, level.ItemCToCollect, level.Background, level.MoveCount));
        Assert.Equal(('b', 3), (layers.ItemC, layers.RemainingItem));

        // Two headers in a row open one wave; a header right before '#' gives an empty wave.
        var waves = level.Waves!;
        Assert.Equal(3, waves.Count);
        Assert.Equal(new[] { (1, 2), (4, 1) }, waves[0].Zombies.Select(t => (t.ZombieType, t.ZombieNumber)));
        Assert.Equal(new[] { (2, 3) }, waves[1].Zombies.Select(t => (t.ZombieType, t.ZombieNumber)));
        Assert.Empty(waves[2].Zombies);

        var cells = layers.FirstLayer;
        Assert.Equal(new[] { "-", "*", "a", "B", "C", "10", "_" }, cells.Select(t => t.Token));
        // Only "*" opens no cell; it still takes a place in the row and in the light and dark
        // pattern.
        Assert.Equal(new[] { true, false, true, true, true, true, true }, cells.Select(t => t.OpensCell));
        Assert.Equal(new[] { BrickType.Tile, BrickType.Empty, BrickType.Tile, BrickType.Block, BrickType.Chain, BrickType.Breakable, BrickType.Tile },
            cells.Select(t => t.Code));
        // The colour letter a has tile code 0, while "_" is a plain tile told apart by its code of
        // -10.
        Assert.Equal(0, cells[2].TileCode);
        Assert.Equal(-10, cells[6].TileCode);
        // The token "10" is a breakable of count 2, where "1" is one of count 1.
        Assert.Equal(2, cells[5].Count);
        // Parity runs on across lines: row 1 starts after three tokens.
        Assert.Equal(new[] { true, false, true, false, true, false, true }, cells.Select(t => t.DarkCell));

        // "E" stops the whole file: the Ice line after it is not a second layer.
        Assert.Empty(layers.SecondLayer);
        // Goals count cells, not layers: the breakable of count 2 adds 1. The chain has a slot in
        // the counts, but its token adds nothing to it.
        Assert.Equal(1, layers.BrickCounts[BrickType.Breakable]);
        Assert.Equal(0, layers.BrickCounts[BrickType.Chain]);
        // Three items at 20, twenty moves at 30 and a base of 500 make 1160; the board adds 4 *
        // 40, for 1320.
        int header = 3 * 20 + 20 * 30 + 500;
        Assert.Equal(header + 4 * 40, layers.TotalValueStarBar);
    }

    [Fact]
    public void SecondLayerFollowsAFullFirstLayer()
    {
        // Three full rows fill the 3 by 3 board, so the line after them is skipped as a separator
        // and the second layer starts below it.
        string board = string.Concat(Enumerable.Repeat("- - -\n", 3));
        var layers = LevelFile.Parse("x.txt", Header + "Waves:\nW\n1 1\n#\n" + board + "separator\nI a E\n- G\n\nS\n", 3, 3);

        // Only obstacles are kept from the second layer, so the a is dropped. An E inside a row
        // does not end the file, as G on the next row is still read.
        Assert.Equal(new[] { (0, 0, BrickType.Ice), (1, 1, BrickType.Grass) },
            layers.SecondLayer.Select(t => (t.Column, t.Row, t.Code)));
        Assert.Equal(1, layers.BrickCounts[BrickType.Ice]);
        // The blank line ends the second layer, so the S below it is never counted.
        Assert.Equal(0, layers.BrickCounts[BrickType.Slime]);
        Assert.Equal(LevelFile.HeaderStarValue(layers.Level) + 2 * 40, layers.TotalValueStarBar);
    }

    [Fact]
    public void CollectableSectionWrapsBlocksAndReplacesTheGoal()
    {
        // A block is as many rows as the board is high, here three. The line after a block is
        // skipped, and the next block starts again at row 0, so ". X ." there marks (1, 0).
        var layers = LevelFile.Parse("c.txt", Header +
            "Collectables:\n" +
            "2\n" +
            "1\n" +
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

        var section = layers.Collectable!;
        Assert.Equal((2, 1), (section.CollectableType, section.CollectableIndex));
        // Row 0 of the second block repeats (1, 0); the repeated mark (0, 1) is new.
        Assert.Equal(new[] { (0, 0), (1, 2), (2, 2), (1, 0), (0, 1) }, section.Cells.Select(p => (p.X, p.Y)));
        // The five marked cells replace the header's goal of three b items, both in the layers and
        // in the level itself.
        Assert.Equal(('z', 5, 5, 5), (layers.ItemC, layers.RemainingItem, layers.Level.NumberOfItem, layers.FullCollectableCount));
        Assert.Equal((2, 1), (layers.Level.Collectables![0].CollectableType, layers.Level.Collectables[0].CollectableIndex));
        Assert.Equal(new[] { (3, 1) }, layers.Level.Waves!.Single().Zombies.Select(t => (t.ZombieType, t.ZombieNumber)));
        // The star total uses the header's item count.
        Assert.Equal(3 * 20 + 20 * 30 + 500, layers.TotalValueStarBar);
    }

    [Fact]
    public void BoardMayEndEarly()
    {
        // Two tokens on a 9 by 9 board are accepted: the layer holds just those, and no error asks
        // for the rest.
        var layers = Parse(Header + "Waves:\nW\n1 1\n#\na b\n");
        Assert.Equal(2, layers.FirstLayer.Count);
        Assert.Empty(layers.SecondLayer);
    }

    [Theory]
    [InlineData("7 :Level\n3\n", 3, "missing")]
    [InlineData("7 :Level\nthree :Number_of_item\nb\n2\n20\n#\nWaves:\nW\n#\n", 2, "not a number")]
    [InlineData("WAVES_ONLY", 10, "missing")]
    [InlineData("WAVES:\n1  2\n#\n", 9, "not a number")]
    [InlineData("WAVES:\n1 x\n#\n", 9, "zombie count")]
    [InlineData("WAVES:\n1 101\n#\n", 9, "zombie count 101 is outside 0 to 100")]
    [InlineData("WAVES:\n1 2147483647\n#\n", 9, "outside 0 to 100")]
    [InlineData("WAVES:\n1 -1\n#\n", 9, "zombie count -1 is outside")]
    // A wave's lines together: the level builds twice its largest wave before the board opens.
    [InlineData("WAVES:\n1 60\n2 40\n3 1\n#\n", 11, "wave 1 brings 101 zombies so far, more than 100")]
    [InlineData("WAVES:\n1 100\nW\n1 100\n2 100\n#\n", 12, "wave 2 brings 200 zombies")]
    [InlineData("7 :Level\n-3 :Number_of_item\nb\n2\n20\n#\nWaves:\nW\n#\n", 2, "the item goal -3 is below 0")]
    [InlineData("7 :Level\n3 :Number_of_item\nb\n2\n0 :Move_count\n#\nWaves:\nW\n#\n", 5, "the move count 0 is below 1")]
    [InlineData("7 :Level\n3 :Number_of_item\nq\n2\n20\n#\nWaves:\nW\n#\n", 3, "the goal item \"q\" is none of the items abcdefghi")]
    [InlineData("7 :Level\n3 :Number_of_item\n# :Item_c_to_collect\n2\n20\n#\nWaves:\nW\n#\n", 3, "the goal item \"#\"")]
    [InlineData("7 :Level\n3 :Number_of_item\nb\n2\n20\n#\nCollectables:\n3\n0\n", 8, "collectable type 3 is outside 0 to 2")]
    [InlineData("7 :Level\n3 :Number_of_item\nb\n2\n20\n#\nCollectables:\n0\n-1\n", 9, "collectable index -1 is outside 0 to 4")]
    [InlineData("7 :Level\n3 :Number_of_item\nb\n2\n20\n#\nCollectables:\n0\n5\n", 9, "collectable index 5 is outside 0 to 4")]
    [InlineData("7 :Level\n3 :Number_of_item\nb\n2\n20\n#\nCollectables:\n1\n1\n", 9, "collectable index 1 is outside 0 to 0 for collectable type 1")]
    [InlineData("7 :Level\n3 :Number_of_item\nb\n2\n20\n#\nCollectables:\n2\n2\n", 9, "collectable index 2 is outside 0 to 1 for collectable type 2")]
    [InlineData("WAVES:\n1 1\n#\n- a\n-  a\n", 12, "empty token")]
    [InlineData("WAVES:\n1 1\n#\n- a Q\n", 11, "unknown token \"Q\"")]
    [InlineData("WAVES:\n1 1\n#\n- a 3\n", 11, "unknown token")]
    [InlineData("WAVES:\n1 1\n#\nz\n", 11, "unknown token")]
    [InlineData("WAVES:\n1 1\n#\n1x\n", 11, "not a number")]
    [InlineData("WAVES:\n1 1\n#\n- - - - - - - - - -\n", 11, "10 tokens")]
    public void MalformedFilesNameTheFileAndLine(string text, int line, string reason)
    {
        // Replace is case sensitive, so the "Waves:" put in by the first call is not expanded
        // again by the second.
        text = text.Replace("WAVES_ONLY", Header + "Waves:\nW\n1 1\n").Replace("WAVES:\n", Header + "Waves:\nW\n");
        var e = Assert.Throws<LevelFormatException>(() => Parse(text));
        Assert.Equal("Levels/7.txt", e.FileName);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"Levels/7.txt:{line}:", e.Message);
    }

    /// <summary>
    /// Control characters are shown as escapes, and a long token is cut with its full length given.
    /// In the second case the vertical tab and the lone carriage return split neither the token nor
    /// the line; only the space ends it.
    /// </summary>
    [Theory]
    [InlineData("\u001b[2J\u001b[31mQ :Level\n", "level number \"\\u001b[2J\\u001b[31mQ\" is not a number")]
    [InlineData("1\u000b2\rerror: forged\n", "level number \"1\\u000b2\\u000derror:\" is not a number")]
    [InlineData("LONG :Level\n", "level number \"9999999999999999999999999999999999999999\" (5000 characters) is not a number")]
    public void TheLogShowsATokenOnOneShortLine(string text, string reason)
    {
        // An attribute takes only constants, so the 5000 digits are put in here.
        var e = Assert.Throws<LevelFormatException>(() => Parse(text.Replace("LONG", new string('9', 5000))));
        Assert.Equal(1, e.Line);
        Assert.Equal(reason, e.Reason);
    }

    [Fact]
    public void WindowsLineEndsReadLikeUnixOnes()
    {
        // Both rows must end without a stray carriage return on their last token, here "_" and
        // "-".
        string unix = Header + "Waves:\nW\n1 1\n#\n- * _\na b -\n";
        var a = Parse(unix);
        var b = Parse(unix.Replace("\n", "\r\n"));
        Assert.Equal(a.FirstLayer, b.FirstLayer);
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
    public void BrickCodesAndGoalCounting(string token, BrickType type, bool counted)
    {
        // The sum runs over all slots, so it shows whether a token was counted, not where. A block
        // has no slot, a chain has one but is not counted, and W2 is read as a plain tile although
        // W1 is a white brick.
        var counts = LevelFile.NewBrickCounts();
        Assert.Equal(type, LevelFile.GetBricktypeCode(token, counts));
        Assert.Equal(counted ? 1 : 0, counts.Values.Sum());
    }

    [Fact]
    public void BrickCountsKeepTheGoalSlotOrder()
    {
        // Compared as a sequence, so moving a key fails the test even when the same ten are
        // present.
        Assert.Equal(new[] { BrickType.Breakable, BrickType.Ice, BrickType.Slime, BrickType.Bubble, BrickType.Chain,
            BrickType.WhiteBrick, BrickType.Grass, BrickType.Bear, BrickType.Net, BrickType.Totem }, LevelFile.NewBrickCounts().Keys);
    }

    [Fact]
    public void StarTotalOfASpecialGoalOnAFifthLevel()
    {
        // A g is worth 300 where a colour such as b is worth 20. Level 15 has a base of 700,
        // giving 2500; level 5 has the base of 500 that level 7 also gets, giving 2300.
        var level = new Level { ItemCToCollect = 'g', NumberOfItem = 4, MoveCount = 20, Number = 15 };
        Assert.Equal(4 * 300 + 20 * 30 + 700, LevelFile.HeaderStarValue(level));
        level.Number = 5;
        Assert.Equal(4 * 300 + 20 * 30 + 500, LevelFile.HeaderStarValue(level));
        // A huge goal or move count fills the total to the top instead of wrapping it round.
        level.NumberOfItem = int.MaxValue;
        Assert.Equal(int.MaxValue, LevelFile.HeaderStarValue(level));
        // Parse adds the board's share on top of the header's value, so that sum has to stop at
        // the top as well.
        var layers = Parse("7 :Level\n2147483647\ng\n0\n2147483647\n#\nWaves:\nW\n#\nB\n");
        Assert.Equal(int.MaxValue, layers.TotalValueStarBar);
    }

    /// <summary>
    /// The cases sit on both sides of a change, such as 5 and 6, 13 and 14, or 150 and 151. Past
    /// 250 the index falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)] [InlineData(5, 0)] [InlineData(6, 1)] [InlineData(13, 1)] [InlineData(14, 2)]
    [InlineData(30, 3)] [InlineData(85, 8)] [InlineData(86, 9)] [InlineData(150, 12)] [InlineData(151, 13)]
    [InlineData(250, 16)] [InlineData(251, 0)]
    public void BackgroundIndex(int maxLevel, int index) => Assert.Equal(index, LevelFile.GetBgIndex(maxLevel));

    [Fact]
    public void ExportReadsBack()
    {
        var level = new Level
        {
            Number = 99,
            NumberOfItem = 12,
            ItemCToCollect = 'd',
            MoveCount = 27,
            Waves = new()
            {
                new Wave { Zombies = new() { new ZombieTask { ZombieType = 2, ZombieNumber = 3 } } },
                new Wave { Zombies = new() { new ZombieTask { ZombieType = 5, ZombieNumber = 1 }, new ZombieTask { ZombieType = 1, ZombieNumber = 2 } } },
            },
            Bricks = new()
            {
                new Bricks { Type = (int)BrickType.Breakable, InitialBrickCount = 1, Positions = new() { new(0, 0), new(6, 6) } },
                new Bricks { Type = (int)BrickType.Ice, Positions = new() { new(3, 2) } },
                new Bricks { Type = (int)BrickType.Chain, Positions = new() { new(4, 4) } },
            },
        };
        // The number passed in wins over the level's own 99.
        string text = LevelFileWriter.Write(level, 42);
        Assert.StartsWith("42 :Level\n12 :Number_of_item\nd :Item_c_to_collect\n0 :Background\n27 :Move_count\n" + new string('#', 32) + "\nWaves:\nWave :Wave_0\n2 3\n", text);
        // The written board is seven tokens wide, less than the nine Parse allows, and its last
        // token is the breakable at (6, 6).
        Assert.EndsWith("- - - - - - 1\nEOF\n", text);

        var back = Parse(text);
        Assert.Equal(42, back.Level.Number);
        Assert.Equal((12, 'd', 27), (back.Level.NumberOfItem, back.Level.ItemCToCollect, back.Level.MoveCount));
        Assert.Equal(new[] { "2x3", "5x1 1x2" },
            back.Level.Waves!.Select(w => string.Join(" ", w.Zombies.Select(t => $"{t.ZombieType}x{t.ZombieNumber}"))));
        var obstacles = back.FirstLayer.Where(t => t.Code != BrickType.Tile).Select(t => (t.Column, t.Row, t.Code, t.Count));
        // Cells come back row by row, with the column first in each position. The chain at (4, 4)
        // does not survive the trip, and the ice, given no count, returns with 1.
        Assert.Equal(new[] { (0, 0, BrickType.Breakable, 1), (3, 2, BrickType.Ice, 1), (6, 6, BrickType.Breakable, 1) }, obstacles);
    }
}
