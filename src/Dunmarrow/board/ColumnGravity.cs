namespace Dunmarrow.Board;

/// <summary>How one cell of a column treats falling tiles.</summary>
public struct GravityCell
{
    /// <summary>The cell keeps its tile and falling tiles pass over it.</summary>
    public bool blocks;
    /// <summary>The first obstacle of the cell holds a falling collectable above it.</summary>
    public bool holds_collectable;
    /// <summary>The current obstacle is a bear: nothing falls past it.</summary>
    public bool bear;
}

/// <summary>The tile that stands in a cell before gravity.</summary>
public struct GravityTile
{
    public bool hidden;
    public bool collectable;
}

/// <summary>
/// Plans one column of gravity: shown tiles fall to the lowest free rows, blocking cells keep their
/// tiles, bears stop what falls above them, collectables stop above the obstacles that hold them,
/// and the hidden tiles fill the empty rows from the bottom up, in their top-to-bottom order.
/// </summary>
public static class ColumnGravity
{
    /// <summary>
    /// Fills <paramref name="slot_of"/>[r] with the old row of the tile that ends in row r, and
    /// <paramref name="refilled"/>[r] when that tile was hidden and comes back from above the board.
    /// Returns false when a tile found no row (which the rules never allow) and had to take the lowest free one.
    /// </summary>
    public static bool plan(ReadOnlySpan<GravityCell> cells, ReadOnlySpan<GravityTile> tiles, Span<int> slot_of, Span<bool> refilled)
    {
        int rows = cells.Length;
        bool clean = true;
        for (int r = 0; r < rows; r++) { slot_of[r] = -1; refilled[r] = false; }

        int e = rows - 1;
        for (int r = rows - 1; r >= 0; r--)
        {
            if (cells[r].blocks) { slot_of[r] = r; continue; }
            if (tiles[r].hidden) continue;

            while (e > 0 && cells[e].blocks) e--;
            int row;
            if (tiles[r].collectable)
            {
                int o = nearest_brick(cells, r);
                if (o >= 0 && e >= o) row = o - 1;
                else { row = e; e--; }
            }
            else
            {
                int b = under_obstacle(cells, r);
                if (b >= 0 && b < e) { row = b - 1; e = b - 2; }
                else { row = e; e--; }
            }
            if (e < 0) e = 0;
            if (row >= rows) row = rows - 1;
            while (row >= 0 && slot_of[row] >= 0) row--;
            if (row < 0)
            {
                clean = false;
                row = rows - 1;
                while (slot_of[row] >= 0) row--;
            }
            slot_of[row] = r;
        }

        // Hidden tiles, top to bottom, take the empty slots from the bottom up.
        int next_hidden = 0;
        for (int slot = rows - 1; slot >= 0; slot--)
        {
            if (slot_of[slot] >= 0) continue;
            while (next_hidden < rows && (cells[next_hidden].blocks || !tiles[next_hidden].hidden)) next_hidden++;
            slot_of[slot] = next_hidden;
            refilled[slot] = true;
            next_hidden++;
        }
        return clean;
    }

    /// <summary>The first row at or below <paramref name="row"/> whose obstacle holds collectables, or -1.</summary>
    public static int nearest_brick(ReadOnlySpan<GravityCell> cells, int row)
    {
        for (int r = row; r < cells.Length; r++)
            if (cells[r].holds_collectable) return r;
        return -1;
    }

    /// <summary>The first row at or below <paramref name="row"/> with a bear, or -1.</summary>
    public static int under_obstacle(ReadOnlySpan<GravityCell> cells, int row)
    {
        for (int r = row; r < cells.Length; r++)
            if (cells[r].bear) return r;
        return -1;
    }

    /// <summary>The first row at or above <paramref name="row"/> with a bear, or -1.</summary>
    public static int upper_obstacle(ReadOnlySpan<GravityCell> cells, int row)
    {
        for (int r = row; r >= 0; r--)
            if (cells[r].bear) return r;
        return -1;
    }

    /// <summary>Obstacle types that stop a falling collectable above them.</summary>
    public static bool holds_collectable(BrickType type) => type is BrickType.Breakable or BrickType.WhiteBrick
        or BrickType.Slime or BrickType.Ice or BrickType.Bear or BrickType.Chain or BrickType.Net;
}
