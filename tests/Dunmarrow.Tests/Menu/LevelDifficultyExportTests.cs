/*
 * Checks the export that turns level files and the zombie balance table into one CSV line of
 * difficulty figures per level. Measure is tested directly on small levels worked out by hand, and
 * WriteFile on a temporary folder with a few numbered level files. The helpers build the level
 * text, the folder and the export run. The final test measures the shipped levels to show that the
 * real files parse.
 */
using Dunmarrow.Core;
using Dunmarrow.Menu;

namespace Dunmarrow.Tests.Menu;

public class LevelDifficultyExportTests
{
    // Type 0 is weak, type 1 big enough that sums pass a thousand.
    private const string ValuesJson = """{ "zombies": [ { "health": 100, "attack": 10 }, { "health": 6000, "attack": 345 } ] }""";

    /// <summary>
    /// Builds a level in the shipped layout: a head, a line of # signs, the waves, a second such
    /// line, then the board. Waves and board must end in a line break, or the next part would run
    /// on in the same line.
    /// </summary>
    private static string LevelText(int n, string waves, string board, int moves = 20) =>
        $"{n} :Level\n5 :Number_of_item\na :Item_c_to_collect\n0 :Background\n{moves} :Move_count\n" +
        "################################\nWaves:\n" + waves + "################################\n" + board;

    /// <summary>
    /// Each line under a wave gives a zombie type and a count: three weak and one strong, then two
    /// strong.
    /// </summary>
    private const string TwoWaves = "Wave :Wave_0\n0 3\n1 1\nWave :Wave_1\n1 2\n";

    /// <summary>
    /// Writes the balance table and the levels as 0.txt, 1.txt and so on, so a level's place in the
    /// arguments is its number. The caller disposes the folder.
    /// </summary>
    private static TempFolder Folder(params string[] levels)
    {
        var folder = new TempFolder();
        File.WriteAllText(folder["Values.json"], ValuesJson);
        Directory.CreateDirectory(folder["Levels"]);
        for (int i = 0; i < levels.Length; i++)
            File.WriteAllText(Path.Combine(folder["Levels"], i + ".txt"), levels[i]);
        return folder;
    }

    /// <summary>
    /// Fills the output file with old text first, so the tests can see it replaced. The exception
    /// is handed back instead of thrown, because the lines written before the stop are still to be
    /// read.
    /// </summary>
    private static string[] Export(TempFolder folder, out DifficultyExportException? stopped)
    {
        string output = folder["levels.csv"];
        File.WriteAllText(output, "old content that must go\n");
        stopped = null;
        try { LevelDifficultyExport.WriteFile(new ShippedFiles(folder.Path), output); }
        catch (DifficultyExportException e) { stopped = e; }
        return File.ReadAllText(output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void FiguresOfWavesAndBoard()
    {
        // Nine board lines are read: the 'I' on the last row counts. "W1" adds its digit; the preset
        // items "b" and "i" are no rock and no ice.
        string board =
            "2 B - - - - - - -\n" +
            "- - 1 - - - - - -\n" +
            "L b i - - - - - -\n" +
            "- - - - - - - - -\n" +
            "- - - - W1 - - - -\n" +
            "- - - - - - - - -\n" +
            "- - - - - - - - -\n" +
            "- - - - - - - - -\n" +
            "- - - - - - - - I\n" +
            "EOF\n" +
            "S S S S S S S S S\n";
        var f = LevelDifficultyExport.Measure(4, "Levels/4.txt", LevelText(4, TwoWaves, board, moves: 7), Values.FromJson(ValuesJson));
        string[] fields = f.ToLine().Split(',');
        Assert.Equal(23, fields.Length);
        var byName = LevelDifficultyExport.Columns.Zip(fields).ToDictionary(p => p.First, p => p.Second);

        // Wave 0: 3 × (100, 10) + (6000, 345) = (6300, 375); wave 1: 2 × (6000, 345) = (12000, 690).
        // Board: G = 2 + 1 + 1 ('L') + 1 ('W1') + 1 ('I') = 6, B = 1; D = 6675 + 12690 + 60 + 10.
        Assert.Equal("4", byName["level_no"]);
        // 6675 + 12690 + 60 + 10 = 19435, written with a dot between the thousands. It is no
        // decimal fraction.
        Assert.Equal("19.435", byName["difficulty_point"]);
        // 19435 / 7 is 2776.4, and the rest is dropped.
        Assert.Equal("2.776", byName["difficulty_over_move_point"]);
        Assert.Equal(("6", "18.300", "1.065", "7"), (byName["zombie_number"], byName["total_zombie_health"], byName["total_zombie_attack"], byName["move_count"]));
        Assert.Equal(("6", "1"), (byName["grid_break_count"], byName["nonbreakable_tiles"]));
        Assert.Equal(("4", "2", "0"), (byName["wave_zombie_number[0]"], byName["wave_zombie_number[1]"], byName["wave_zombie_number[2]"]));
        Assert.Equal(("6.300", "12.000", "0"), (byName["wave_health[0]"], byName["wave_health[1]"], byName["wave_health[2]"]));
        Assert.Equal(("375", "690", "0"), (byName["wave_attack[0]"], byName["wave_attack[1]"], byName["wave_attack[2]"]));
        // Each maximum is taken on its own: the largest number is from wave 0 (4 zombies), the
        // largest health and attack from wave 1.
        Assert.Equal(("4", "12.000", "690"), (byName["max_wave_zombie_number"], byName["max_wave_health"], byName["max_wave_attack"]));
        Assert.Equal(("2", "2"), (byName["wave_count"], byName["wave_index"]));
    }

    [Fact]
    public void BoardStopsAtEofAndFollowsACollectableSection()
    {
        string text = "3 :Level\n1 :Number_of_item\na :Item_c_to_collect\n0 :Background\n10 :Move_count\n" +
            "################################\nCollectables:\n0\n1\n- X -\n#\nWaves:\nWave :Wave_0\n0 1\n" +
            "################################\n2 2\nEOF\nB B B\n";
        // Only the board after the second line of # signs counts: "2 2" gives 4. The X among the
        // collectables and the B row behind EOF add nothing. The points are 110 for one weak
        // zombie plus 4 × 10.
        var f = LevelDifficultyExport.Measure(3, "Levels/3.txt", text, Values.FromJson(ValuesJson));
        Assert.Equal((4L, 0L, 110L + 40), (f.GridBreakCount, f.NonbreakableTiles, f.DifficultyPoint));
    }

    [Fact]
    public void WritesHeaderAndALineALevelOverTheOldFile()
    {
        using var folder = Folder(LevelText(0, TwoWaves, "B\n"), LevelText(1, "Wave :Wave_0\n0 1\n", "- -\n"));
        var lines = Export(folder, out var stopped);
        Assert.NotNull(stopped); // the real export runs on to level 150
        Assert.Equal(string.Join(",", LevelDifficultyExport.Columns), lines[0]);
        Assert.Equal(3, lines.Length);
        // 6675 + 12690 for the waves and 10 for the single B make 19375.
        Assert.StartsWith("0,19.375,", lines[1]);
        // One weak zombie gives 100 + 10 = 110 points. Over 20 moves that is 5.5, written as 5,
        // and the 1 after it is the zombie number.
        Assert.StartsWith("1,110,5,1,", lines[2]);
        Assert.DoesNotContain(lines, l => l.Contains("old content"));
    }

    /// <summary>
    /// Each case is a text for level 2, behind two good levels. The empty text stands for a file
    /// that is not written at all.
    /// </summary>
    public static TheoryData<string, int> Faults => new()
    {
        // a missing file
        { "", 2 },
        // twelve waves
        { LevelText(2, string.Concat(Enumerable.Range(0, 12).Select(w => $"Wave :Wave_{w}\n0 1\n")), ""), 2 },
        // a count that is no number
        { LevelText(2, "Wave :Wave_0\n0 x\n", ""), 2 },
        // a zombie type the balance table lacks
        { LevelText(2, "Wave :Wave_0\n9 1\n", ""), 2 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyLevelStopsTheExportKeepingTheLinesBefore(string badLevel, int badNo)
    {
        string good = LevelText(0, TwoWaves, "");
        using var folder = badLevel.Length == 0 ? Folder(good, good) : Folder(good, good, badLevel);
        var lines = Export(folder, out var stopped);
        Assert.Equal(badNo, stopped!.LevelNo);
        // The header and one line for each level before the faulty one: 1 + 2 = 3.
        Assert.Equal(1 + badNo, lines.Length);
    }

    [Fact]
    public void EveryShippedLevelMeasures()
    {
        var files = new ShippedFiles(TestGame.Assets);
        var values = Values.FromJson(files.ReadAllText(Values.AssetPath)!);
        int n = 0;
        // Counts up from level 0 until a file is missing, so a gap in the numbering ends the loop
        // early.
        for (; files.ReadAllText(LevelFile.PathOf(n)) is { } text; n++)
        {
            var f = LevelDifficultyExport.Measure(n, LevelFile.PathOf(n), text, values);
            Assert.True(f.DifficultyPoint > 0 && f.WaveCount > 0, "level " + n);
        }
        // Without this the test would pass with no level measured, for example when the first file
        // is not found.
        Assert.True(n > 60);
    }
}
