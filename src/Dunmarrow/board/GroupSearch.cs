namespace Dunmarrow.Board;

/// <summary>What the group search needs to know about the board.</summary>
public interface IGroupBoard
{
    int Columns { get; }
    int Rows { get; }

    /// <summary>The item code of the cell's tile.</summary>
    char CodeAt(int column, int row);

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
    /// <summary>The line specials and the magnet: tapped alone they are listed twice.</summary>
    public static bool IsSpecial(char code) => code is 'f' or 'g' or 'h' or 'i';

    /// <summary>Lists the group of the tapped cell into <paramref name="group"/> and returns its entry count.</summary>
    public static int CountGroup(IGroupBoard board, int column, int row, List<Grid.Cell> group)
    {
        var tapped = new Grid.Cell(row, column);
        group.Add(tapped);
        char code = board.CodeAt(column, row);
        if (IsSpecial(code)) group.Add(tapped);
        FloodFill(board, column, row, code, group);
        return group.Count;
    }

    /// <summary>Flood fill over the four neighbours, in the order left, up, down, right.</summary>
    public static void FloodFill(IGroupBoard board, int x, int y, char code, List<Grid.Cell> group)
    {
        Visit(board, x - 1, y, code, group);
        Visit(board, x, y - 1, code, group);
        Visit(board, x, y + 1, code, group);
        Visit(board, x + 1, y, code, group);
    }

    private static void Visit(IGroupBoard board, int x, int y, char code, List<Grid.Cell> group)
    {
        if (x < 0 || y < 0 || x >= board.Columns || y >= board.Rows) return;
        if (!board.FillCanEnter(x, y)) return;
        if (board.CodeAt(x, y) != code || board.Visited(x, y)) return;
        board.MarkVisited(x, y);
        group.Add(new Grid.Cell(y, x));
        FloodFill(board, x, y, code, group);
    }
}
