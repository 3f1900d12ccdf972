using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>What the group search needs to know about the board.</summary>
public interface IGroupBoard
{
    int Columns { get; }
    int Rows { get; }

    /// <summary>The item of the cell's tile.</summary>
    ItemKind KindAt(int column, int row);

    /// <summary>Whether the fill may enter the cell: a tile in play, free or under Bubble, Totem or Grass.</summary>
    bool FillCanEnter(int column, int row);

    bool Visited(int column, int row);

    void MarkVisited(int column, int row);
}

/// <summary>
/// Finds the connected group of same items around a tapped cell. The tapped cell is not marked before
/// the fill, so a group of two or more lists it twice (N + 1 entries); all counts use the entries.
/// </summary>
public static class GroupSearch
{
    /// <summary>Lists the group of the tapped cell into <paramref name="group"/> and returns its entry count.</summary>
    public static int CountGroup(IGroupBoard board, int column, int row, List<Grid.Cell> group)
    {
        var tapped = new Grid.Cell(row, column);
        group.Add(tapped);
        ItemKind kind = board.KindAt(column, row);
        // The line specials and the magnet: tapped alone they are listed twice.
        if (kind.IsSpecial()) group.Add(tapped);
        FloodFill(board, column, row, kind, group);
        return group.Count;
    }

    /// <summary>Flood fill over the four neighbours, in the order left, up, down, right.</summary>
    public static void FloodFill(IGroupBoard board, int x, int y, ItemKind kind, List<Grid.Cell> group)
    {
        Visit(board, x - 1, y, kind, group);
        Visit(board, x, y - 1, kind, group);
        Visit(board, x, y + 1, kind, group);
        Visit(board, x + 1, y, kind, group);
    }

    private static void Visit(IGroupBoard board, int x, int y, ItemKind kind, List<Grid.Cell> group)
    {
        if (x < 0 || y < 0 || x >= board.Columns || y >= board.Rows) return;
        if (!board.FillCanEnter(x, y)) return;
        if (board.KindAt(x, y) != kind || board.Visited(x, y)) return;
        board.MarkVisited(x, y);
        group.Add(new Grid.Cell(y, x));
        FloodFill(board, x, y, kind, group);
    }
}
