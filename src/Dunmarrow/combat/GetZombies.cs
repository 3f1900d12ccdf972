namespace Dunmarrow.Combat;

/// <summary>Queries over the five lanes of zombies.</summary>
public static class GetZombies
{
    // Reused answers, one set per thread (each engine runs on its own thread).
    [ThreadStatic] private static List<Enemy>? aliveList, frontsList;
    private static List<Enemy> Alive => aliveList ??= new List<Enemy>();
    private static List<Enemy> Fronts => frontsList ??= new List<Enemy>();

    /// <summary>Keeps room in the answers for <paramref name="zombies"/> zombies on <paramref name="lanes"/> lanes, before play.</summary>
    public static void Reserve(int zombies, int lanes)
    {
        Alive.EnsureCapacity(zombies);
        Fronts.EnsureCapacity(lanes);
    }

    /// <summary>
    /// Every living zombie that has made its first movement, lanes 0 to 4, each in list order. The
    /// list is reused by the next call: copy it to keep it.
    /// </summary>
    public static List<Enemy> GetAllAliveZombies(Waves waves)
    {
        Alive.Clear();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
        {
            var list = waves.Lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e != null && !e.IsDestroyed && e.GameObject.ActiveSelf && !e.IsDead() && e.FirstMoveHappen) Alive.Add(e);
            }
        }
        return Alive;
    }

    /// <summary>For each lane, the living zombie nearest the hero among those in range (first movement not needed).</summary>
    public static List<Enemy> GetZombiesFrontOnLanes(Waves waves)
    {
        Fronts.Clear();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
        {
            Enemy? best = null;
            var list = waves.Lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!Usable(e) || e.LocalX >= waves.ShootingRange) continue;
                if (best == null || e.LocalX < best.LocalX) best = e;
            }
            if (best != null && !Fronts.Contains(best)) Fronts.Add(best);
        }
        return Fronts;
    }

    /// <summary>Clears the damage preview of the hero and of every live zombie.</summary>
    public static void DeletePreview(Waves waves)
    {
        waves.Level.Hero.Player?.DeletePreview();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
        {
            var list = waves.Lanes[lane];
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e == null || e.IsDestroyed) continue;
                e.DeletePreview();
                e.DamagePreview = 0;
            }
        }
    }

    private static bool Usable(Enemy? e) => e != null && !e.IsDestroyed && e.GameObject.ActiveSelf && !e.IsDead();
}
