namespace Dunmarrow.Tutorial;

/// <summary>
/// The tile sets the first levels lift and recolour, and the walk that picks a new special's
/// neighbours. Plain rules over cells, so they are checked without a scene.
/// </summary>
public static class TutorialSets
{
    /// <summary>
    /// The prepared sets of levels 1 to 5, in the order a level uses them: the cells a guide lifts,
    /// the first one under the arrow. A set's cell (x, y) is the board's column x + 1, row y + 1.
    /// </summary>
    private static readonly (int X, int Y)[][][] Sets =
    [
        [
            [(3, 3), (2, 3), (2, 4), (4, 3)],
            [(2, 1), (2, 2), (2, 3), (2, 4)],
            [(2, 2), (2, 3), (3, 3), (4, 3), (4, 4)],
            [(1, 1), (1, 2), (1, 3), (2, 4), (2, 5)],
        ],
        [
            [(4, 4), (2, 1), (3, 1), (4, 1), (4, 2), (4, 3), (4, 4)],
            [(5, 2), (5, 3), (5, 4)],
        ],
        [[(3, 4), (2, 2), (2, 3), (2, 4), (2, 5), (4, 4), (4, 5), (5, 5)]],
        [[(3, 4), (2, 4), (3, 5), (4, 5), (5, 5), (6, 5), (6, 4), (5, 4), (4, 4), (3, 4), (3, 3)]],
        [[(3, 3), (1, 3), (2, 3)]],
    ];

    /// <summary>How many prepared sets a level has (none past level 5).</summary>
    public static int SetCount(int level) => level >= 1 && level <= Sets.Length ? Sets[level - 1].Length : 0;

    /// <summary>The board cells (column, row) of a level's prepared set, in order, repeats kept.</summary>
    public static List<(int Column, int Row)> Cells(int level, int set)
    {
        var cells = new List<(int, int)>();
        if (set < 0 || set >= SetCount(level)) return cells;
        foreach (var (x, y) in Sets[level - 1][set]) cells.Add((x + 1, y + 1));
        return cells;
    }

    /// <summary>
    /// The set moved by the smallest shift that puts every cell on one the player can tap
    /// (<paramref name="playable"/>): a level's board may hold a hole or an obstacle where the set
    /// would lie. The set as it is when it already fits; null when no shift fits.
    /// </summary>
    public static List<(int Column, int Row)>? Placed(List<(int Column, int Row)> cells, int columns, int rows, Func<int, int, bool> playable)
    {
        for (int reach = 0; reach < Math.Max(columns, rows); reach++)
            for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != reach) continue;
                    bool fits = true;
                    foreach (var (c, r) in cells)
                    {
                        int x = c + dx, y = r + dy;
                        if (x < 0 || y < 0 || x >= columns || y >= rows || !playable(x, y)) { fits = false; break; }
                    }
                    if (!fits) continue;
                    var moved = new List<(int, int)>(cells.Count);
                    foreach (var (c, r) in cells) moved.Add((c + dx, r + dy));
                    return moved;
                }
        return null;
    }

    /// <summary>
    /// The walk from a special's cell to two cells near it: each step tries the eight cells around
    /// the current one (and the cell itself) in column-then-row order, keeps the first new one with
    /// both coordinates in 1..5 and moves on from there, until three cells are listed.
    /// </summary>
    public static List<(int Column, int Row)> NeighbourWalk(int x, int y)
    {
        var list = new List<(int, int)> { (x, y) };
        int cx = x, cy = y;
        for (int dx = -1; dx <= 1 && list.Count < 3; dx++)
            for (int dy = -1; dy <= 1 && list.Count < 3; dy++)
            {
                int nx = cx + dx, ny = cy + dy;
                if (nx < 1 || nx > 5 || ny < 1 || ny > 5 || list.Contains((nx, ny))) continue;
                list.Add((nx, ny));
                cx = nx;
                cy = ny;
            }
        return list;
    }

    /// <summary>
    /// The cells a special-item guide lifts: the special's cell (twice, as the arrow's first place)
    /// and then the walk's neighbours that lie on the board.
    /// </summary>
    public static List<(int Column, int Row)> SpecialGuideCells(int x, int y, int columns, int rows)
    {
        var pairs = new List<(int, int)>();
        foreach (var cell in NeighbourWalk(x, y))
        {
            if (cell.Column < 0 || cell.Row < 0 || cell.Column >= columns || cell.Row >= rows || pairs.Contains(cell)) continue;
            pairs.Add(cell);
            if (pairs.Count == 1) pairs.Add(cell);
        }
        return pairs;
    }
}
