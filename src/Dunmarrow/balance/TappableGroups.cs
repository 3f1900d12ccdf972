using Dunmarrow.Board;
using Dunmarrow.Session;

namespace Dunmarrow.Balance;

/// <summary>The groups a tap on the open board would take, as the scripted players weigh them.</summary>
internal static class TappableGroups
{
    /// <summary>
    /// Calls <paramref name="visit"/> once for every group of at least the level's minimum, row by row
    /// from the bottom, with the tapped tile, the group's count and its cells in <paramref name="group"/>.
    /// </summary>
    public static void ForEach(GameManager gm, HintManager hints, List<Grid.Cell> group, Action<Tile, int> visit)
    {
        var g = gm.Grid;
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
                g.GridTiles[c][r].Visited = false;
        for (int r = 0; r < g.Rows; r++)
            for (int c = 0; c < g.Columns; c++)
            {
                var t = g.GridTiles[c][r];
                if (t.Visited || !HintManager.Tappable(g, t)) continue;
                group.Clear();
                int n = GroupSearch.CountGroup(hints, c, r, group);
                t.Visited = true;
                if (n < gm.Session.MinimumRequiredItem) continue;
                visit(t, n);
            }
    }
}
