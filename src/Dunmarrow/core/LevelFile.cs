using System.Drawing;
using System.Globalization;

namespace Dunmarrow.Core;

/// <summary>
/// The level file format: a five-line header, an optional collectable section, the waves,
/// then up to two board layers of one line per row and one token per column.
/// </summary>
public static class LevelFile
{
    /// <summary>The most zombies one task line of a wave may bring; a larger count is a broken file.</summary>
    public const int MaxZombiesPerTask = 100;

    /// <summary>
    /// The most zombies one wave may bring, all its task lines together: the level builds its zombies
    /// before the board opens, as many as its largest wave twice over, so a larger wave is a broken file.
    /// </summary>
    public const int MaxZombiesPerWave = 100;

    /// <summary>
    /// The pieces of hero equipment a level can hide, per kind: five foods, one tool, two medicines.
    /// Each has its picture; a collectable outside these has nothing to show and nothing to equip.
    /// </summary>
    public static readonly IReadOnlyList<int> PiecesPerKind = [5, 1, 2];

    /// <summary>The items a level may set as its goal: the five colours and the four specials, each with its picture.</summary>
    public const string GoalItems = "abcdefghi";

    /// <summary>Highest item index a letter token may set ('a'..'k').</summary>
    public const int LastItemIndex = 10;

    public static string PathOf(int levelNo) => "Levels/" + levelNo.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The obstacle goal keys, in the order of the goal slots.</summary>
    public static OrderedDictionary<BrickType, int> NewBrickCounts() => new()
    {
        [BrickType.Breakable] = 0,
        [BrickType.Ice] = 0,
        [BrickType.Slime] = 0,
        [BrickType.Bubble] = 0,
        [BrickType.Chain] = 0,
        [BrickType.WhiteBrick] = 0,
        [BrickType.Grass] = 0,
        [BrickType.Bear] = 0,
        [BrickType.Net] = 0,
        [BrickType.Totem] = 0,
    };

    /// <summary>The obstacle a token stands for; counts it in <paramref name="brickCounts"/> when it is a goal type.</summary>
    public static BrickType GetBricktypeCode(string token, OrderedDictionary<BrickType, int>? brickCounts = null)
    {
        BrickType type = Decode(token, out bool counted);
        if (counted && brickCounts != null)
            brickCounts[type] = brickCounts[type] + 1;
        return type;
    }

    private static BrickType Decode(string token, out bool counted)
    {
        counted = true;
        if (token == "B") { counted = false; return BrickType.Block; }
        if (token.Length > 0 && token[0] is '0' or '1' or '2') return BrickType.Breakable;
        if (token is "W0" or "W1") return BrickType.WhiteBrick;
        if (token == "I") return BrickType.Ice;
        if (token == "G") return BrickType.Grass;
        if (token == "N") return BrickType.Net;
        if (token == "L") return BrickType.Bubble;
        if (token.Length > 0 && token[0] == 'T') return BrickType.Totem;
        if (token == "S") return BrickType.Slime;
        if (token == "A") return BrickType.Bear;
        counted = false;
        if (token == "C") return BrickType.Chain;
        if (token == "*") return BrickType.Empty;
        return BrickType.Tile;
    }

    /// <summary>-1 for "-", -10 for "_", otherwise the item index of the token's first letter.</summary>
    public static int GetTiletypeCode(string token)
    {
        if (token == "-") return -1;
        if (token == "_") return -10;
        return token.Length == 0 ? int.MinValue : token[0] - 'a';
    }

    /// <summary>The token the export writes for an obstacle.</summary>
    public static string GetStringCode(BrickType type, int initialBrickCount) => type switch
    {
        BrickType.Breakable => initialBrickCount.ToString(CultureInfo.InvariantCulture),
        BrickType.Ice => "I",
        BrickType.Bubble => "L",
        BrickType.Block => "B",
        BrickType.Slime => "S",
        BrickType.Grass => "G",
        BrickType.Net => "N",
        BrickType.Bear => "A",
        BrickType.Totem => "T",
        _ => "-",
    };

    /// <summary>The level scene's background picture for the stored "max_level".</summary>
    public static int GetBgIndex(int maxLevel) => maxLevel switch
    {
        < 6 => 0,
        <= 13 => 1,
        <= 20 => 2,
        <= 30 => 3,
        <= 40 => 4,
        <= 50 => 5,
        <= 60 => 6,
        <= 70 => 7,
        <= 85 => 8,
        <= 100 => 9,
        <= 115 => 10,
        <= 130 => 11,
        <= 150 => 12,
        <= 175 => 13,
        <= 200 => 14,
        <= 225 => 15,
        <= 250 => 16,
        _ => 0,
    };

    /// <summary>The star-bar share of the header: goal, moves and the level's base.</summary>
    public static int HeaderStarValue(Level level)
    {
        int perItem = ItemKinds.FromLetter(level.ItemCToCollect).IsLineSpecial() ? 300 : 20;
        int basis = level.Number > 5 && level.Number % 5 == 0 ? 700 : 500;
        // Summed wide: a huge goal or move count must not wrap the total round to a negative one.
        long total = (long)level.NumberOfItem * perItem + (long)level.MoveCount * 30 + basis;
        return (int)Math.Clamp(total, 0L, int.MaxValue);
    }

    /// <summary>
    /// Reads a level file. A malformed file throws <see cref="LevelFormatException"/> naming the file and line;
    /// a file that ends inside a board layer is complete as far as it goes.
    /// </summary>
    public static LevelLayers Parse(string fileName, string text, int columns, int rows)
        => new Reader(fileName, text, columns, rows).Read();

    private sealed class Reader
    {
        private readonly string file;
        private readonly string[] lines;
        private readonly int columns;
        private readonly int rows;
        private readonly LevelLayers result = new();

        public Reader(string file, string text, int columns, int rows)
        {
            this.file = file;
            this.columns = columns;
            this.rows = rows;
            var split = text.Split('\n');
            // A final line break does not open another line.
            int count = split.Length > 0 && split[^1].Length == 0 ? split.Length - 1 : split.Length;
            lines = new string[count];
            // Line ends are LF; a CR left by a Windows checkout would otherwise stick to the last token.
            for (int i = 0; i < count; i++)
                lines[i] = split[i].EndsWith('\r') ? split[i][..^1] : split[i];
        }

        public LevelLayers Read()
        {
            Level level = result.Level;
            level.Number = FirstInt(0, "level number");
            level.NumberOfItem = FirstInt(1, "number of items");
            if (level.NumberOfItem < 0) throw Error(1, "the item goal " + level.NumberOfItem.ToString(CultureInfo.InvariantCulture) + " is below 0");
            string goal = FirstToken(2, "goal item");
            level.ItemCToCollect = char.ToLowerInvariant(goal[0]);
            level.Background = FirstInt(3, "background");
            level.MoveCount = FirstInt(4, "move count");
            if (level.MoveCount < 1) throw Error(4, "the move count " + level.MoveCount.ToString(CultureInfo.InvariantCulture) + " is below 1");
            Need(5, "separator line");
            string marker = Need(6, "section marker");

            result.TotalValueStarBar = HeaderStarValue(level);

            int i;
            if (marker.StartsWith('C'))
            {
                i = ReadCollectables();
            }
            else
            {
                // Without collectables the header's item is the goal, shown by its picture.
                if (GoalItems.IndexOf(level.ItemCToCollect) < 0)
                    throw Error(2, "the goal item " + Quoted(goal[..1]) + " is none of the items " + GoalItems);
                result.ItemC = level.ItemCToCollect;
                result.RemainingItem = level.NumberOfItem;
                i = 8;
            }

            i = ReadWaves(i);
            ReadBoard(i);
            return result;
        }

        private int ReadCollectables()
        {
            var section = new CollectableSection
            {
                CollectableType = FirstInt(7, "collectable type"),
                CollectableIndex = FirstInt(8, "collectable index"),
            };
            if (section.CollectableType < 0 || section.CollectableType >= PiecesPerKind.Count)
                throw Error(7, "collectable type " + section.CollectableType.ToString(CultureInfo.InvariantCulture) + " is outside 0 to " + (PiecesPerKind.Count - 1).ToString(CultureInfo.InvariantCulture));
            int pieces = PiecesPerKind[section.CollectableType];
            if (section.CollectableIndex < 0 || section.CollectableIndex >= pieces)
                throw Error(8, "collectable index " + section.CollectableIndex.ToString(CultureInfo.InvariantCulture) + " is outside 0 to " + (pieces - 1).ToString(CultureInfo.InvariantCulture)
                    + " for collectable type " + section.CollectableType.ToString(CultureInfo.InvariantCulture));
            int i = 9;
            int row = 0;
            while (true)
            {
                string line = Need(i, "'#' closing the collectable section");
                if (line.StartsWith('#')) break;
                if (row == columns)
                {
                    // A full block without a closing '#': skip one line, the next block starts at row 0.
                    i++;
                    row = 0;
                    continue;
                }
                string marks = line.Replace(" ", "");
                for (int c = 0; c < marks.Length; c++)
                {
                    if (marks[c] != 'X') continue;
                    if (c >= columns || row >= rows)
                        throw Error(i, $"collectable mark at column {c}, row {row} is off the board");
                    var cell = new Point(c, row);
                    if (!section.Cells.Contains(cell)) section.Cells.Add(cell);
                }
                row++;
                i++;
            }

            int n = section.Cells.Count;
            result.Collectable = section;
            result.RemainingItem = n;
            result.Level.NumberOfItem = n;
            result.FullCollectableCount = n;
            result.ItemC = ItemKinds.CollectablesGoalLetter;
            result.Level.Collectables = new List<Collectables>
            {
                new() { CollectableType = section.CollectableType, CollectableIndex = section.CollectableIndex },
            };
            // The line after the closing '#' is the waves marker.
            return i + 2;
        }

        private int ReadWaves(int i)
        {
            var waves = new List<Wave>();
            while (!Need(i, "'#' closing the waves").StartsWith('#'))
            {
                var tasks = new List<ZombieTask>();
                int inWave = 0;
                while (Need(i, "wave line").StartsWith('W')) i++;
                while (true)
                {
                    string line = Need(i, "'#' closing the waves");
                    if (line.StartsWith('W') || line.StartsWith('#')) break;
                    string[] tokens = line.Split(' ');
                    if (tokens.Length < 2) throw Error(i, "a zombie task needs a type and a count");
                    int type = Number(i, tokens[0], "zombie type");
                    int count = Number(i, tokens[1], "zombie count");
                    if (count < 0 || count > MaxZombiesPerTask)
                        throw Error(i, $"zombie count {count.ToString(CultureInfo.InvariantCulture)} is outside 0 to {MaxZombiesPerTask.ToString(CultureInfo.InvariantCulture)}");
                    inWave += count;
                    if (inWave > MaxZombiesPerWave)
                        throw Error(i, $"wave {(waves.Count + 1).ToString(CultureInfo.InvariantCulture)} brings {inWave.ToString(CultureInfo.InvariantCulture)} zombies so far, more than {MaxZombiesPerWave.ToString(CultureInfo.InvariantCulture)}");
                    tasks.Add(new ZombieTask { ZombieType = type, ZombieNumber = count });
                    i++;
                }
                waves.Add(new Wave { Zombies = tasks });
            }
            result.Level.Waves = waves;
            return i + 1;
        }

        private void ReadBoard(int i)
        {
            var collectableCells = result.Collectable?.Cells;
            int tokensBefore = 0;
            for (int y = 0; y < rows; y++, i++)
            {
                if (i >= lines.Length) return;
                string line = lines[i];
                if (line.StartsWith('E')) return;
                string[] tokens = BoardTokens(i, line);
                for (int x = 0; x < tokens.Length; x++)
                {
                    string token = tokens[x];
                    BrickType code = GetBricktypeCode(token, result.BrickCounts);
                    int count = ObstacleCount(i, token, code);
                    if (code == BrickType.Tile)
                    {
                        int tile = GetTiletypeCode(token);
                        if (tile != -1 && tile != -10 && (tile < 0 || tile > LastItemIndex))
                            throw Error(i, $"unknown token {Quoted(token)} at column {x}");
                        if (tile == -10 && collectableCells != null && collectableCells.Contains(new Point(x, y)))
                            throw Error(i, $"a hole at column {x} would swallow a collectable");
                    }
                    else
                    {
                        if (code == BrickType.Empty && collectableCells != null && collectableCells.Contains(new Point(x, y)))
                            throw Error(i, $"a covered cell at column {x} would swallow a collectable");
                        result.TotalValueStarBar = Purse.Add(result.TotalValueStarBar, 40);
                    }
                    bool dark = (x + tokensBefore + 1) % 2 == 1;
                    result.FirstLayer.Add(new BoardToken(x, y, token, code, count, dark));
                }
                tokensBefore += tokens.Length;
            }

            // The line after a full first layer is a separator ("EOF" in exported files).
            i++;
            for (int y = 0; y < rows; y++, i++)
            {
                if (i >= lines.Length || lines[i].Length == 0) return;
                string[] tokens = BoardTokens(i, lines[i]);
                for (int x = 0; x < tokens.Length; x++)
                {
                    BrickType code = GetBricktypeCode(tokens[x], result.BrickCounts);
                    if (code == BrickType.Tile) continue;
                    result.SecondLayer.Add(new BoardToken(x, y, tokens[x], code, ObstacleCount(i, tokens[x], code), false));
                    result.TotalValueStarBar = Purse.Add(result.TotalValueStarBar, 40);
                }
            }
        }

        private string[] BoardTokens(int i, string line)
        {
            string[] tokens = line.Split(' ');
            if (tokens.Length > columns)
                throw Error(i, $"{tokens.Length} tokens on a board of {columns} columns");
            for (int x = 0; x < tokens.Length; x++)
                if (tokens[x].Length == 0) throw Error(i, $"empty token at column {x}");
            return tokens;
        }

        private int ObstacleCount(int i, string token, BrickType code)
        {
            switch (code)
            {
                case BrickType.Breakable:
                    // The count picks one of three pictures; larger numbers still mean a Breakable.
                    return Math.Min(Number(i, token, "breakable count"), 2);
                case BrickType.WhiteBrick:
                    return token[1] - '0';
                default:
                    return 1;
            }
        }

        private string Need(int i, string what)
        {
            if (i >= lines.Length) throw Error(i, $"missing {what}: the file ends early");
            return lines[i];
        }

        private string FirstToken(int i, string what)
        {
            string token = Need(i, what).Split(' ')[0];
            if (token.Length == 0) throw Error(i, $"empty {what}");
            return token;
        }

        private int FirstInt(int i, string what) => Number(i, FirstToken(i, what), what);

        private int Number(int i, string token, string what)
        {
            if (!int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                throw Error(i, $"{what} {Quoted(token)} is not a number");
            return value;
        }

        private LevelFormatException Error(int i, string reason) => new(file, i + 1, reason);

        /// <summary>
        /// A token as the log shows it: in quotes, control characters escaped (they would break the
        /// log line or reach the terminal), and a long one cut short.
        /// </summary>
        private static string Quoted(string token)
        {
            const int Longest = 40;
            var text = new System.Text.StringBuilder("\"");
            foreach (char c in token.Length > Longest ? token[..Longest] : token)
            {
                if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else
                    text.Append(c);
            }
            text.Append('"');
            if (token.Length > Longest)
                text.Append(" (").Append(token.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
            return text.ToString();
        }
    }
}
