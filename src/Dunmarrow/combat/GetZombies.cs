namespace Dunmarrow.Combat;

/// <summary>Queries over the five lanes of zombies.</summary>
public static class GetZombies
{
    // Reused answers, one set per thread (each engine runs on its own thread).
    [ThreadStatic] private static List<Enemy>? aliveList, frontsList, frontestList;
    private static List<Enemy> alive => aliveList ??= new List<Enemy>();
    private static List<Enemy> fronts => frontsList ??= new List<Enemy>();
    private static List<Enemy> frontest => frontestList ??= new List<Enemy>();

    /// <summary>
    /// Every living zombie that has made its first movement, lanes 0 to 4, each in list order. The
    /// list is reused by the next call: copy it to keep it.
    /// </summary>
    public static List<Enemy> get_all_alive_zombies()
    {
        alive.Clear();
        var g = GameManager.instance;
        if (g == null) return alive;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
        {
            var list = g.Waves.lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e != null && !e.IsDestroyed && e.gameObject.ActiveSelf && !e.IsDead() && e.firstMoveHappen) alive.Add(e);
            }
        }
        return alive;
    }

    /// <summary>For each lane, the living zombie nearest the hero among those in range (first movement not needed).</summary>
    public static List<Enemy> get_zombies_front_on_lanes()
    {
        fronts.Clear();
        var g = GameManager.instance;
        if (g == null) return fronts;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
        {
            Enemy? best = null;
            var list = g.Waves.lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!usable(e) || e.local_x >= g.Waves.shooting_range) continue;
                if (best == null || e.local_x < best.local_x) best = e;
            }
            if (best != null && !fronts.Contains(best)) fronts.Add(best);
        }
        return fronts;
    }

    /// <summary>Zero or one zombie: the living zombie nearest the hero among those in range, over all lanes.</summary>
    public static List<Enemy> get_frontest_zombie()
    {
        frontest.Clear();
        var g = GameManager.instance;
        if (g == null) return frontest;
        Enemy? best = null;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
        {
            var list = g.Waves.lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!usable(e) || e.local_x >= g.Waves.shooting_range) continue;
                if (best == null || e.local_x < best.local_x) best = e;
            }
        }
        if (best != null) frontest.Add(best);
        return frontest;
    }

    /// <summary>Clears the damage preview of the hero and of every live zombie.</summary>
    public static void delete_preview()
    {
        Player.instance?.delete_preview();
        var g = GameManager.instance;
        if (g == null) return;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
        {
            var list = g.Waves.lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e == null || e.IsDestroyed) continue;
                e.delete_preview();
                e.damage_preview = 0;
            }
        }
    }

    private static bool usable(Enemy? e) => e != null && !e.IsDestroyed && e.gameObject.ActiveSelf && !e.IsDead();
}
