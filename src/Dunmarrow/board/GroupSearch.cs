namespace Dunmarrow.Board;

/// <summary>What the group search needs to know about the board.</summary>
public interface IGroupBoard
{
    int columns { get; }
    int rows { get; }

    /// <summary>The item code of the cell's tile.</summary>
    char code_at(int column, int row);

    /// <summary>Whether the fill may enter the cell: a tile in play, free or under Bubble, Totem or Grass.</summary>
    bool fill_can_enter(int column, int row);

    bool visited(int column, int row);

    void mark_visited(int column, int row);
}

/// <summary>
/// Finds the connected group of same items around a tapped cell. The tapped cell is not marked before
/// the fill, so a group of two or more lists it twice (N + 1 entries); all counts use the entries.
/// </summary>
public static class GroupSearch
{
    /// <summary>The line specials and the magnet: tapped alone they are listed twice.</summary>
    public static bool is_special(char code) => code is 'f' or 'g' or 'h' or 'i';

    /// <summary>Lists the group of the tapped cell into <paramref name="group"/> and returns its entry count.</summary>
    public static int collect(IGroupBoard board, int column, int row, List<Grid.Cell> group)
    {
        var tapped = new Grid.Cell(row, column);
        group.Add(tapped);
        char code = board.code_at(column, row);
        if (is_special(code)) group.Add(tapped);
        recursive_distribution(board, column, row, code, group);
        return group.Count;
    }

    /// <summary>Flood fill over the four neighbours, in the order left, up, down, right.</summary>
    public static void recursive_distribution(IGroupBoard board, int x, int y, char code, List<Grid.Cell> group)
    {
        visit(board, x - 1, y, code, group);
        visit(board, x, y - 1, code, group);
        visit(board, x, y + 1, code, group);
        visit(board, x + 1, y, code, group);
    }

    private static void visit(IGroupBoard board, int x, int y, char code, List<Grid.Cell> group)
    {
        if (x < 0 || y < 0 || x >= board.columns || y >= board.rows) return;
        if (!board.fill_can_enter(x, y)) return;
        if (board.code_at(x, y) != code || board.visited(x, y)) return;
        board.mark_visited(x, y);
        group.Add(new Grid.Cell(y, x));
        recursive_distribution(board, x, y, code, group);
    }
}
