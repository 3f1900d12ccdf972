using System.Drawing;

namespace Dunmarrow.Core;

/// <summary>One token of a board line, as the reader decoded it.</summary>
public readonly record struct BoardToken(int column, int row, string token, BrickType code, int count, bool dark_cell)
{
    /// <summary>Every token but "*" opens its cell in the tile layers.</summary>
    public bool opens_cell => token != "*";

    /// <summary>For Tile tokens: -1 keeps the cell, -10 makes a hole, otherwise the item index.</summary>
    public int tile_code => LevelFile.get_tiletype_code(token);
}

/// <summary>The collectable section of a level file.</summary>
public sealed class CollectableSection
{
    public int collectable_type;
    public int collectable_index;
    /// <summary>Marked cells, each once: x = column, y = row.</summary>
    public List<Point> cells = new();
}

/// <summary>Everything a level file says, ready to be laid on a board.</summary>
public sealed class LevelLayers
{
    public Level level = new();
    public CollectableSection? collectable;
    /// <summary>First board layer, in reading order.</summary>
    public List<BoardToken> first_layer = new();
    /// <summary>Second board layer: obstacle tokens only.</summary>
    public List<BoardToken> second_layer = new();
    public OrderedDictionary<BrickType, int> brick_counts = LevelFile.new_brick_counts();
    public int total_value_star_bar;
    /// <summary>The item code the goal counter listens to ('z' for collectables).</summary>
    public char item_c;
    public int remaining_item;
    public int full_collectable_count;
}
