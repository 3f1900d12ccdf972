using Dunmarrow.Core;
using Dunmarrow.Menu.Kit;

namespace Dunmarrow.Menu;

/// <summary>The home screen's maps: their pages on a pager, the level bounds of each map, and the arrows' steps.</summary>
public sealed class MenuMaps
{
    /// <summary>The first level of each map, and one past the last map's end.</summary>
    public int[] Bounds = MapLevels.Bounds(1);
    public SnapPager Pager = null!;
    public readonly List<MapPage> Pages = new();

    /// <summary>Shows the map holding <paramref name="frontier"/>, each page's levels marked against it.</summary>
    public void Open(int frontier)
    {
        Refresh(frontier);
        Pager.Show(MapLevels.PageOf(frontier, Bounds), 0f);
    }

    public void Next() { if (!Pager.IsMoving) Pager.Step(1, 0.2f); }
    public void Previous() { if (!Pager.IsMoving) Pager.Step(-1, 0.2f); }

    public void Refresh(int frontier)
    {
        foreach (var map in Pages) map.Refresh(frontier);
    }
}
