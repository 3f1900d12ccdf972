using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>How one cell of a column treats falling tiles.</summary>
public struct GravityCell
{
    /// <summary>The cell keeps its tile and falling tiles pass over it.</summary>
    public bool Blocks;
    /// <summary>The first obstacle of the cell holds a falling collectable above it.</summary>
    public bool HoldsCollectable;
    /// <summary>The current obstacle is a bear: nothing falls past it.</summary>
    public bool Bear;
}

/// <summary>The tile that stands in a cell before gravity.</summary>
public struct GravityTile
{
    public bool Hidden;
    public bool Collectable;
}

/// <summary>
/// Plans one column of gravity: shown tiles fall to the lowest free rows, blocking cells keep their
/// tiles, bears stop what falls above them, collectables stop above the obstacles that hold them,
/// and the hidden tiles fill the empty rows from the bottom up, in their top-to-bottom order.
/// </summary>
public static class ColumnGravity
{
    /// <summary>
    /// Fills <paramref name="slotOf"/>[r] with the old row of the tile that ends in row r, and
    /// <paramref name="refilled"/>[r] when that tile was hidden and comes back from above the board.
    /// Returns false when a tile found no row (which the rules never allow) and had to take the lowest free one.
    /// </summary>
    public static bool Plan(ReadOnlySpan<GravityCell> cells, ReadOnlySpan<GravityTile> tiles, Span<int> slotOf, Span<bool> refilled)
    {
        int rows = cells.Length;
        bool clean = true;
        for (int r = 0; r < rows; r++) { slotOf[r] = -1; refilled[r] = false; }

        int e = rows - 1;
        for (int r = rows - 1; r >= 0; r--)
        {
            if (cells[r].Blocks) { slotOf[r] = r; continue; }
            if (tiles[r].Hidden) continue;

            while (e > 0 && cells[e].Blocks) e--;
            int row;
            if (tiles[r].Collectable)
            {
                int o = NearestBrick(cells, r);
                if (o >= 0 && e >= o) row = o - 1;
                else { row = e; e--; }
            }
            else
            {
                int b = UnderObstacle(cells, r);
                if (b >= 0 && b < e) { row = b - 1; e = b - 2; }
                else { row = e; e--; }
            }
            if (e < 0) e = 0;
            if (row >= rows) row = rows - 1;
            while (row >= 0 && slotOf[row] >= 0) row--;
            if (row < 0)
            {
                clean = false;
                row = rows - 1;
                while (slotOf[row] >= 0) row--;
            }
            slotOf[row] = r;
        }

        // Hidden tiles, top to bottom, take the empty slots from the bottom up.
        int nextHidden = 0;
        for (int slot = rows - 1; slot >= 0; slot--)
        {
            if (slotOf[slot] >= 0) continue;
            while (nextHidden < rows && (cells[nextHidden].Blocks || !tiles[nextHidden].Hidden)) nextHidden++;
            slotOf[slot] = nextHidden;
            refilled[slot] = true;
            nextHidden++;
        }
        return clean;
    }

    /// <summary>The first row at or below <paramref name="row"/> whose obstacle holds collectables, or -1.</summary>
    public static int NearestBrick(ReadOnlySpan<GravityCell> cells, int row)
    {
        for (int r = row; r < cells.Length; r++)
            if (cells[r].HoldsCollectable) return r;
        return -1;
    }

    /// <summary>The first row at or below <paramref name="row"/> with a bear, or -1.</summary>
    public static int UnderObstacle(ReadOnlySpan<GravityCell> cells, int row)
    {
        for (int r = row; r < cells.Length; r++)
            if (cells[r].Bear) return r;
        return -1;
    }

    /// <summary>The first row at or above <paramref name="row"/> with a bear, or -1.</summary>
    public static int UpperObstacle(ReadOnlySpan<GravityCell> cells, int row)
    {
        for (int r = row; r >= 0; r--)
            if (cells[r].Bear) return r;
        return -1;
    }

    /// <summary>Obstacle types that stop a falling collectable above them.</summary>
    public static bool HoldsCollectable(BrickType type) => type is BrickType.Breakable or BrickType.WhiteBrick
        or BrickType.Slime or BrickType.Ice or BrickType.Bear or BrickType.Chain or BrickType.Net;
}
