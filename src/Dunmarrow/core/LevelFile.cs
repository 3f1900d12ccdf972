using System.Drawing;
using System.Globalization;

namespace Dunmarrow.Core;

/// <summary>
/// The level file format: a five-line header, an optional collectable section, the waves,
/// then up to two board layers of one line per row and one token per column.
/// </summary>
public static class LevelFile
{
    /// <summary>Highest item index a letter token may set ('a'..'k').</summary>
    public const int LAST_ITEM_INDEX = 10;

    public static string path_of(int level_no) => "Levels/" + level_no.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The obstacle goal keys, in the order of the goal slots.</summary>
    public static OrderedDictionary<BrickType, int> new_brick_counts() => new()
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

    /// <summary>The obstacle a token stands for; counts it in <paramref name="brick_counts"/> when it is a goal type.</summary>
    public static BrickType get_bricktype_code(string token, OrderedDictionary<BrickType, int>? brick_counts = null)
    {
        BrickType type = decode(token, out bool counted);
        if (counted && brick_counts != null)
            brick_counts[type] = brick_counts[type] + 1;
        return type;
    }

    private static BrickType decode(string token, out bool counted)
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
    public static int get_tiletype_code(string token)
    {
        if (token == "-") return -1;
        if (token == "_") return -10;
        return token.Length == 0 ? int.MinValue : token[0] - 'a';
    }

    /// <summary>The token the export writes for an obstacle.</summary>
    public static string get_string_code(BrickType type, int initial_brick_count) => type switch
    {
        BrickType.Breakable => initial_brick_count.ToString(CultureInfo.InvariantCulture),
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
    public static int get_bg_index(int max_level) => max_level switch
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
    public static int header_star_value(Level level)
    {
        int per_item = "fgh".IndexOf(level.item_c_to_collect) >= 0 ? 300 : 20;
        int basis = level.level > 5 && level.level % 5 == 0 ? 700 : 500;
        return level.number_of_item * per_item + level.move_count * 30 + basis;
    }

    /// <summary>
    /// Reads a level file. A malformed file throws <see cref="LevelFormatException"/> naming the file and line;
    /// a file that ends inside a board layer is complete as far as it goes.
    /// </summary>
    public static LevelLayers parse(string fileName, string text, int columns, int rows)
        => new Reader(fileName, text, columns, rows).read();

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

        public LevelLayers read()
        {
            Level level = result.level;
            level.level = first_int(0, "level number");
            level.number_of_item = first_int(1, "number of items");
            string goal = first_token(2, "goal item");
            level.item_c_to_collect = char.ToLowerInvariant(goal[0]);
            level.background = first_int(3, "background");
            level.move_count = first_int(4, "move count");
            need(5, "separator line");
            string marker = need(6, "section marker");

            result.total_value_star_bar = header_star_value(level);

            int i;
            if (marker.StartsWith('C'))
            {
                i = read_collectables();
            }
            else
            {
                result.item_c = level.item_c_to_collect;
                result.remaining_item = level.number_of_item;
                i = 8;
            }

            i = read_waves(i);
            read_board(i);
            return result;
        }

        private int read_collectables()
        {
            var section = new CollectableSection
            {
                collectable_type = first_int(7, "collectable type"),
                collectable_index = first_int(8, "collectable index"),
            };
            int i = 9;
            int row = 0;
            while (true)
            {
                string line = need(i, "'#' closing the collectable section");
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
                        throw error(i, $"collectable mark at column {c}, row {row} is off the board");
                    var cell = new Point(c, row);
                    if (!section.cells.Contains(cell)) section.cells.Add(cell);
                }
                row++;
                i++;
            }

            int n = section.cells.Count;
            result.collectable = section;
            result.remaining_item = n;
            result.level.number_of_item = n;
            result.full_collectable_count = n;
            result.item_c = 'z';
            result.level.collectables = new List<Collectables>
            {
                new() { collectable_type = section.collectable_type, collectable_index = section.collectable_index },
            };
            // The line after the closing '#' is the waves marker.
            return i + 2;
        }

        private int read_waves(int i)
        {
            var waves = new List<Wave>();
            while (!need(i, "'#' closing the waves").StartsWith('#'))
            {
                var tasks = new List<ZombieTask>();
                while (need(i, "wave line").StartsWith('W')) i++;
                while (true)
                {
                    string line = need(i, "'#' closing the waves");
                    if (line.StartsWith('W') || line.StartsWith('#')) break;
                    string[] tokens = line.Split(' ');
                    if (tokens.Length < 2) throw error(i, "a zombie task needs a type and a count");
                    tasks.Add(new ZombieTask
                    {
                        zombie_type = number(i, tokens[0], "zombie type"),
                        zombie_number = number(i, tokens[1], "zombie count"),
                    });
                    i++;
                }
                waves.Add(new Wave { zombies = tasks });
            }
            result.level.waves = waves;
            return i + 1;
        }

        private void read_board(int i)
        {
            var collectable_cells = result.collectable?.cells;
            int tokens_before = 0;
            for (int y = 0; y < rows; y++, i++)
            {
                if (i >= lines.Length) return;
                string line = lines[i];
                if (line.StartsWith('E')) return;
                string[] tokens = board_tokens(i, line);
                for (int x = 0; x < tokens.Length; x++)
                {
                    string token = tokens[x];
                    BrickType code = get_bricktype_code(token, result.brick_counts);
                    int count = obstacle_count(i, token, code);
                    if (code == BrickType.Tile)
                    {
                        int tile = get_tiletype_code(token);
                        if (tile != -1 && tile != -10 && (tile < 0 || tile > LAST_ITEM_INDEX))
                            throw error(i, $"unknown token \"{token}\" at column {x}");
                        if (tile == -10 && collectable_cells != null && collectable_cells.Contains(new Point(x, y)))
                            throw error(i, $"a hole at column {x} would swallow a collectable");
                    }
                    else
                    {
                        if (code == BrickType.Empty && collectable_cells != null && collectable_cells.Contains(new Point(x, y)))
                            throw error(i, $"a covered cell at column {x} would swallow a collectable");
                        result.total_value_star_bar += 40;
                    }
                    bool dark = (x + tokens_before + 1) % 2 == 1;
                    result.first_layer.Add(new BoardToken(x, y, token, code, count, dark));
                }
                tokens_before += tokens.Length;
            }

            // The line after a full first layer is a separator ("EOF" in exported files).
            i++;
            for (int y = 0; y < rows; y++, i++)
            {
                if (i >= lines.Length || lines[i].Length == 0) return;
                string[] tokens = board_tokens(i, lines[i]);
                for (int x = 0; x < tokens.Length; x++)
                {
                    BrickType code = get_bricktype_code(tokens[x], result.brick_counts);
                    if (code == BrickType.Tile) continue;
                    result.second_layer.Add(new BoardToken(x, y, tokens[x], code, obstacle_count(i, tokens[x], code), false));
                    result.total_value_star_bar += 40;
                }
            }
        }

        private string[] board_tokens(int i, string line)
        {
            string[] tokens = line.Split(' ');
            if (tokens.Length > columns)
                throw error(i, $"{tokens.Length} tokens on a board of {columns} columns");
            for (int x = 0; x < tokens.Length; x++)
                if (tokens[x].Length == 0) throw error(i, $"empty token at column {x}");
            return tokens;
        }

        private int obstacle_count(int i, string token, BrickType code)
        {
            switch (code)
            {
                case BrickType.Breakable:
                    // The count picks one of three pictures; larger numbers still mean a Breakable.
                    return Math.Min(number(i, token, "breakable count"), 2);
                case BrickType.WhiteBrick:
                    return token[1] - '0';
                default:
                    return 1;
            }
        }

        private string need(int i, string what)
        {
            if (i >= lines.Length) throw error(i, $"missing {what}: the file ends early");
            return lines[i];
        }

        private string first_token(int i, string what)
        {
            string token = need(i, what).Split(' ')[0];
            if (token.Length == 0) throw error(i, $"empty {what}");
            return token;
        }

        private int first_int(int i, string what) => number(i, first_token(i, what), what);

        private int number(int i, string token, string what)
        {
            if (!int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                throw error(i, $"{what} \"{token}\" is not a number");
            return value;
        }

        private LevelFormatException error(int i, string reason) => new(file, i + 1, reason);
    }
}
