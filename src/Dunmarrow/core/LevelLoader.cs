/*
 * Turns a level file into the starting state of the board. read_level gets the text, has
 * LevelFile.parse turn it into a LevelLayers, and only then lets apply_level write to the session,
 * the goals, the grid and the three tile layers. Wire must have run first, the grid must be built
 * and the tile layers assigned, because loading uses them all without null checks. The remaining
 * methods look up codes, tiles and bricks, partly from what the last load stored.
 */
using System.Globalization;

namespace Dunmarrow.Core;

/// <summary>
/// Reads the level file onto the built board: cells, obstacles, collectables and the board's tile
/// layers.
/// </summary>
public sealed class LevelLoader : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private GameManager manager = null!;

    /// <summary>
    /// Needed before read_level even when loading fails, since the failure paths go back to the
    /// menu through the session.
    /// </summary>
    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        manager = level;
    }

    /// <summary>
    /// Reads "Levels/N.txt" and lays it on the board. A missing or malformed file does not start the
    /// level: the log names the file and the line, and the player goes back to the menu.
    /// </summary>
    public bool read_level(int level_no)
    {
        string path = LevelFile.path_of(level_no);
        string? text = Engine.Current.Files.ReadAllText(path);
        if (text == null)
        {
            Log.Error("level file " + path + " is missing; back to the menu");
            session.return_to_menu();
            return false;
        }
        LevelLayers layers;
        try
        {
            // The whole file is parsed against the grid's size before anything is applied, so a
            // format error leaves the goals and the board as they were.
            layers = LevelFile.parse(path, text, manager.grid.COLUMNS, manager.grid.ROWS);
        }
        catch (LevelFormatException e)
        {
            // The message already reads "file:line: reason", so the path is not added again.
            Log.Error("level file " + e.Message + "; the level does not start, back to the menu");
            session.return_to_menu();
            return false;
        }
        apply_level(layers);
        return true;
    }

    private void apply_level(LevelLayers layers)
    {
        session.level = layers.level;
        // Replaces the starting table, so get_bricktype_code works with this level's counts from
        // here on.
        brick_counts = layers.brick_counts;
        total_value_star_bar += layers.total_value_star_bar;
        goals.item_c = layers.item_c;
        goals.remaining_item = layers.remaining_item;
        full_collectable_count = layers.full_collectable_count;

        if (layers.collectable is { } section)
        {
            foreach (var cell in section.cells)
                manager.grid.gridTiles[cell.X][cell.Y].activate_tile_type(TileType.Collectable, section.collectable_type, section.collectable_index);
            if (goals.remaining_item_image != null)
                goals.remaining_item_image.Sprite = manager.grid.get_collectable_sprite(section.collectable_type, section.collectable_index);
        }
        else if (goals.remaining_item_image != null)
        {
            // Without a collectable section the goal picture follows the goal letter: 'a' gives
            // "items/a".
            goals.remaining_item_image.Sprite = "items/" + goals.item_c;
        }
        if (goals.remaining_item_text != null) goals.remaining_item_text.Text = goals.remaining_item.ToString(CultureInfo.InvariantCulture);

        // Covers 17 by 17 cells, including a margin at negative columns and rows. This has to come
        // before the first layer, which uncovers cells one at a time; a cell that no token opens
        // stays covered.
        for (int x = -5; x <= 11; x++)
            for (int y = -5; y <= 11; y++)
                set_layer_tile(cover_layer, x, y, cover_tile);

        foreach (var token in layers.first_layer)
        {
            var tile = manager.grid.gridTiles[token.column][token.row];
            if (token.opens_cell)
            {
                set_layer_tile(cover_layer, token.column, token.row, null);
                set_layer_tile(cell_frame_layer, token.column, token.row, frame_tile);
                set_layer_tile(cell_bg_layer, token.column, token.row, token.dark_cell ? dark_cell_tile : light_cell_tile);
            }
            if (token.code == BrickType.Tile)
            {
                int code = token.tile_code;
                // A hole is both switched off and recorded in hole_cells. Codes of 0 and up set
                // the item, and -1 matches neither branch, so the tile stays as it was.
                if (code == -10)
                {
                    tile.deactivate();
                    manager.grid.hole_cells[token.column, token.row] = true;
                }
                else if (code >= 0)
                {
                    tile.SetTileData(code);
                }
            }
            else
            {
                apply_obstacle(tile, token);
            }
        }

        foreach (var token in layers.second_layer)
        {
            var tile = manager.grid.gridTiles[token.column][token.row];
            // A cell that already holds a set brick, for example from the first layer, gets a new
            // one first; apply_obstacle then asks the tile for its current brick again.
            if (tile.get_current_brick().isSet) manager.grid.create_new_brick(tile);
            apply_obstacle(tile, token);
        }
    }

    /// <summary>
    /// Shared by both layers. A totem is set up from its token text, every other obstacle from its
    /// type and count.
    /// </summary>
    private static void apply_obstacle(Tile tile, BoardToken token)
    {
        var brick = tile.get_current_brick();
        if (token.code == BrickType.Totem) brick.activate_totem(BrickType.Totem, token.token);
        else brick.activate_brick(token.code, token.count);
        tile.make_priority();
    }

    /// <summary>Board tile layers are addressed by (column, row); rows run down from the board's top edge.</summary>
    public static void set_layer_tile(TileLayer layer, int column, int row, string? path) => layer.SetTile(column, -row - 1, path);

    /// <summary>
    /// Uses the same mapping as set_layer_tile, so the two must change together: row 0 is y -1 in
    /// the layer and row 3 is y -4.
    /// </summary>
    public static string? get_layer_tile(TileLayer layer, int column, int row) => layer.GetTile(column, -row - 1);

    public BrickType get_bricktype_code(string token) => LevelFile.get_bricktype_code(token, brick_counts);

    public static int get_tiletype_code(string token) => LevelFile.get_tiletype_code(token);

    public static string get_string_code(BrickType type, int initial_brick_count) => LevelFile.get_string_code(type, initial_brick_count);

    /// <summary>The level background for the stored "max_level".</summary>
    public int get_bg_index() => LevelFile.get_bg_index(Engine.Current.Store.GetInt("max_level", 1));

    /// <summary>
    /// Looks only at bricks before index until: 3 checks indexes 0 to 2, while 0 or less gives
    /// false. An until beyond the list's end stops at the last brick.
    /// </summary>
    public bool is_brick_type_exist(BrickType type, int until)
    {
        for (int i = 0; i < until && i < session.level.bricks.Count; i++)
            if (session.level.bricks[i].brick_type == type) return true;
        return false;
    }

    public int full_collectable_count;
    public int total_value_star_bar;
    public OrderedDictionary<BrickType, int> brick_counts = LevelFile.new_brick_counts();
    /// <summary>
    /// The three layers start as null and must be assigned before a level is read.
    /// </summary>
    public TileLayer cover_layer = null!;
    public TileLayer cell_bg_layer = null!;
    public TileLayer cell_frame_layer = null!;
    public string cover_tile = "board/cover";
    public string light_cell_tile = "board/cell_light";
    public string dark_cell_tile = "board/cell_dark";
    public string frame_tile = "board/cell_frame";
}
