using System.Globalization;
using Dunmarrow.Core;

namespace Dunmarrow.Menu;

/// <summary>
/// A designer's tool: one line of difficulty figures per level file, so levels can be compared
/// side by side in a spreadsheet. Play never uses it.
/// </summary>
public static class LevelDifficultyExport
{
    public const string FileName = "levels.csv";
    public const int FirstLevel = 0;
    public const int LastLevel = 150;

    /// <summary>The most waves a level may have for the export's per-wave lists.</summary>
    public const int MaxWaves = 11;

    /// <summary>How many board lines are read: the whole 9 × 9 board.</summary>
    public const int BoardRows = 9;

    public static readonly IReadOnlyList<string> Columns =
    [
        "level_no", "difficulty_point", "difficulty_over_move_point", "zombie_number", "total_zombie_health",
        "total_zombie_attack", "move_count", "grid_break_count", "nonbreakable_tiles",
        "wave_zombie_number[0]", "wave_zombie_number[1]", "wave_zombie_number[2]",
        "wave_health[0]", "wave_health[1]", "wave_health[2]",
        "wave_attack[0]", "wave_attack[1]", "wave_attack[2]",
        "max_wave_zombie_number", "max_wave_health", "max_wave_attack", "wave_count", "wave_index",
    ];

    /// <summary>Whole numbers with "." between the thousands, so no figure holds a comma.</summary>
    private static readonly NumberFormatInfo Grouped = MakeGrouped();

    private static NumberFormatInfo MakeGrouped()
    {
        var format = (NumberFormatInfo)CultureInfo.GetCultureInfo("en-US").NumberFormat.Clone();
        format.NumberDecimalSeparator = ".";
        format.NumberGroupSeparator = ".";
        return format;
    }

    /// <summary>
    /// Writes the export to <paramref name="path"/>, created anew, reading the levels and the balance
    /// table from <paramref name="files"/>. The file is closed also when the export stops early.
    /// </summary>
    public static int WriteFile(ShippedFiles files, string path)
    {
        string json = files.ReadAllText(Values.AssetPath) ?? throw new DifficultyExportException(FirstLevel, Values.AssetPath + " is missing or unreadable");
        Values values;
        try { values = Values.FromJson(json); }
        catch (System.Text.Json.JsonException e) { throw new DifficultyExportException(FirstLevel, Values.AssetPath + " cannot be read: " + e.Message); }
        using var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
        return Write(files, values, writer);
    }

    /// <summary>
    /// Writes the header and one line per level from <paramref name="first"/> to <paramref name="last"/>.
    /// Stops at the first level that cannot be read, fails to parse or has too many waves, with
    /// <see cref="DifficultyExportException"/>; the lines written before it stay. Returns the lines written.
    /// </summary>
    public static int Write(ShippedFiles files, Values values, TextWriter writer, int first = FirstLevel, int last = LastLevel)
    {
        writer.Write(string.Join(",", Columns));
        writer.Write('\n');
        int written = 0;
        for (int n = first; n <= last; n++)
        {
            string path = LevelFile.PathOf(n);
            string text = files.ReadAllText(path) ?? throw new DifficultyExportException(n, path + " is missing or unreadable");
            DifficultyFigures figures;
            try { figures = Measure(n, path, text, values); }
            catch (LevelFormatException e) { throw new DifficultyExportException(n, e.Message); }
            writer.Write(figures.ToLine());
            writer.Write('\n');
            written++;
        }
        return written;
    }

    /// <summary>The figures of one level file.</summary>
    public static DifficultyFigures Measure(int levelNo, string path, string text, Values values)
    {
        LevelLayers layers = LevelFile.Parse(path, text, BoardRows, BoardRows);
        var waves = layers.Level.Waves ?? [];
        if (waves.Count > MaxWaves)
            throw new DifficultyExportException(levelNo, $"{waves.Count} waves, more than {MaxWaves}");

        var f = new DifficultyFigures { LevelNo = levelNo, MoveCount = layers.Level.MoveCount };
        for (int w = 0; w < waves.Count; w++)
        {
            foreach (var task in waves[w].Zombies)
            {
                Zombie record = ZombieRecord(levelNo, values, task.ZombieType);
                long k = task.ZombieNumber;
                f.WaveZombies[w] += k;
                f.WaveHealth[w] += k * record.Health;
                f.WaveAttack[w] += k * record.Attack;
            }
            f.DifficultyPoint += f.WaveHealth[w] + f.WaveAttack[w];
            f.ZombieNumber += f.WaveZombies[w];
            f.TotalHealth += f.WaveHealth[w];
            f.TotalAttack += f.WaveAttack[w];
            f.WaveCount++;
        }

        CountBoard(text, f);
        f.DifficultyPoint += 10L * f.GridBreakCount + 10L * f.NonbreakableTiles;
        return f;
    }

    private static Zombie ZombieRecord(int levelNo, Values values, int type)
    {
        var list = values.Zombies;
        if (list == null || type < 0 || type >= list.Count)
            throw new DifficultyExportException(levelNo, "the balance table has no zombie of type " + type.ToString(CultureInfo.InvariantCulture));
        return list[type];
    }

    /// <summary>
    /// The board's share: every "B" is a tile nothing breaks, every breakable's digit and every
    /// ice, bubble and slime a hit the board needs. Letters are taken as written: a lower-case
    /// letter is a preset item ("b", "i"), not a rock or ice.
    /// </summary>
    private static void CountBoard(string text, DifficultyFigures f)
    {
        string[] lines = text.Replace("\r", "").Split('\n');
        int i = BoardStart(lines);
        for (int read = 0; read < BoardRows && i < lines.Length; read++, i++)
        {
            if (lines[i].StartsWith('E')) break;
            foreach (char c in lines[i])
            {
                if (c == 'B') f.NonbreakableTiles++;
                else if (c is '0' or '1' or '2') f.GridBreakCount += c - '0';
                else if (c is 'I' or 'L' or 'S') f.GridBreakCount++;
            }
        }
    }

    /// <summary>The first board line: after the '#' that closes the waves (the file has been parsed already).</summary>
    private static int BoardStart(string[] lines)
    {
        int i = 8;
        if (lines[6].StartsWith('C'))
        {
            i = 9;
            while (!lines[i].StartsWith('#')) i++;
            i += 2;
        }
        while (!lines[i].StartsWith('#')) i++;
        return i + 1;
    }

    /// <summary>A whole number with "." between the thousands: 12345 is "12.345".</summary>
    public static string FormatGrouped(long value) => value.ToString("#,0", Grouped);

    public sealed class DifficultyFigures
    {
        public int LevelNo;
        public long DifficultyPoint;
        public long ZombieNumber;
        public long TotalHealth;
        public long TotalAttack;
        public int MoveCount;
        public long GridBreakCount;
        public long NonbreakableTiles;
        public readonly long[] WaveZombies = new long[MaxWaves];
        public readonly long[] WaveHealth = new long[MaxWaves];
        public readonly long[] WaveAttack = new long[MaxWaves];
        public int WaveCount;

        public string ToLine()
        {
            static string P(long v) => v.ToString(CultureInfo.InvariantCulture);
            string[] fields =
            [
                P(LevelNo), FormatGrouped(DifficultyPoint), FormatGrouped(DifficultyPoint / MoveCount), P(ZombieNumber),
                FormatGrouped(TotalHealth), FormatGrouped(TotalAttack), P(MoveCount), P(GridBreakCount), P(NonbreakableTiles),
                P(WaveZombies[0]), P(WaveZombies[1]), P(WaveZombies[2]),
                FormatGrouped(WaveHealth[0]), FormatGrouped(WaveHealth[1]), FormatGrouped(WaveHealth[2]),
                FormatGrouped(WaveAttack[0]), FormatGrouped(WaveAttack[1]), FormatGrouped(WaveAttack[2]),
                P(WaveZombies.Max()), FormatGrouped(WaveHealth.Max()), FormatGrouped(WaveAttack.Max()),
                P(WaveCount), P(WaveCount),
            ];
            return string.Join(",", fields);
        }
    }
}

/// <summary>The difficulty export stopped at a level it could not measure.</summary>
public sealed class DifficultyExportException(int levelNo, string reason)
    : Exception("level " + levelNo.ToString(CultureInfo.InvariantCulture) + ": " + reason)
{
    public int LevelNo { get; } = levelNo;
}
