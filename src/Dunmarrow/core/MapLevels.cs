namespace Dunmarrow.Core;

/// <summary>
/// How the levels lie on the maps: twenty a map. Entry 0 of <see cref="Bounds"/> lies below the
/// first level and entry k + 1 is the last level of map k.
/// </summary>
public static class MapLevels
{
    public const int LevelsPerMap = 20;

    /// <summary>The boss levels, marked on the map.</summary>
    public static readonly int[] BossLevels = { 10, 20, 29, 35, 40, 49, 59, 70, 80, 85, 95, 100, 110, 120, 130, 140, 150 };

    /// <summary>0, 20, 40, … up to the first bound at or above <paramref name="lastLevel"/>.</summary>
    public static int[] Bounds(int lastLevel)
    {
        int maps = Math.Max(1, (Math.Max(1, lastLevel) + LevelsPerMap - 1) / LevelsPerMap);
        var bounds = new int[maps + 1];
        for (int k = 0; k <= maps; k++) bounds[k] = k * LevelsPerMap;
        return bounds;
    }

    /// <summary>
    /// The map a level is on: the first entry at or above the level, less one. Level 20 is on map 0,
    /// level 21 on map 1; a level below the first (0) gives −1, which the level scene reads as map 0.
    /// </summary>
    public static int MapOf(int level, int[] bounds)
    {
        for (int j = 0; j < bounds.Length; j++)
            if (bounds[j] >= level) return j - 1;
        return bounds.Length - 2;
    }

    /// <summary>The page the map list opens at: the map holding the frontier level.</summary>
    public static int PageOf(int frontier, int[] bounds)
    {
        int i = 0;
        while (i + 2 < bounds.Length && bounds[i + 1] < frontier) i++;
        return i;
    }

    public static bool IsBoss(int level) => Array.IndexOf(BossLevels, level) >= 0;
}
