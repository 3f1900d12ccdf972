using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>How each colour's strike picks its targets and shares its damage.</summary>
public static class ItemDamages
{
    [ThreadStatic] private static List<Enemy>? targetList;
    private static List<Enemy> Targets => targetList ??= new List<Enemy>();

    /// <summary>Keeps room for <paramref name="count"/> targets, before play, so picking them allocates nothing.</summary>
    public static void ReserveTargets(int count)
    {
        if (Targets.Capacity < count) Targets.Capacity = count;
    }

    /// <summary>Green: the front zombie of each lane shares the damage.</summary>
    public static void ItemADamage(Waves waves, int damage, bool isCritical, bool isBoost)
    {
        GreenTargets(waves, Targets);
        if (Targets.Count == 0) return;
        DamageZombies(Targets, damage / Targets.Count, isCritical, 2, isBoost);
    }

    /// <summary>Hearts heal the hero.</summary>
    public static void ItemBDamage(Waves waves, int count) => waves.Level.Hero.Player?.Heal(count);

    /// <summary>Blue: every zombie in range shares the damage and is pushed back.</summary>
    public static void ItemCDamageForBoost(Waves waves, int damage, bool isCritical, bool isBoost)
    {
        InRangeTargets(waves, Targets);
        if (Targets.Count == 0) return;
        DamageZombies(Targets, damage / Targets.Count, isCritical, 1, isBoost);
    }

    /// <summary>Purple: every zombie in range shares the damage.</summary>
    public static void ItemDDamage(Waves waves, int damage, bool isCritical, bool isBoost)
    {
        InRangeTargets(waves, Targets);
        if (Targets.Count == 0) return;
        DamageZombies(Targets, damage / Targets.Count, isCritical, 3, isBoost);
    }

    /// <summary>Yellow: the one zombie in front takes it all.</summary>
    public static void ItemEDamage(Waves waves, int damage, bool isCritical, bool isBoost)
    {
        FrontTarget(waves, Targets);
        if (Targets.Count == 0) return;
        DamageZombies(Targets, damage, isCritical, 0, isBoost);
    }

    public static void DamageZombies(List<Enemy> enemies, int damage, bool isCritical, int whichBoost, bool isBoost)
    {
        // A hit may kill and so change the lanes; the list is walked as it was chosen.
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            e.Damage(damage, whichBoost, isBoost);
            var p = e.Transform.Position;
            DamagePopup.Create(new System.Numerics.Vector2(p.X, p.Y + 1f), damage, isCritical);
        }
    }

    // ---- Targets: living, entered and in range ----

    public static bool Targetable(Enemy e, Waves waves) =>
        e != null && !e.IsDestroyed && e.GameObject.ActiveSelf && !e.IsDead() && e.FirstMoveHappen && e.LocalX < waves.ShootingRange;

    public static void InRangeTargets(Waves waves, List<Enemy> into)
    {
        into.Clear();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
            foreach (var e in waves.Lanes[lane])
                if (Targetable(e, waves) && !into.Contains(e)) into.Add(e);
    }

    public static void GreenTargets(Waves waves, List<Enemy> into)
    {
        into.Clear();
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
        {
            Enemy? best = null;
            foreach (var e in waves.Lanes[lane])
                if (Targetable(e, waves) && (best == null || e.LocalX < best.LocalX)) best = e;
            if (best != null && !into.Contains(best)) into.Add(best);
        }
    }

    public static void FrontTarget(Waves waves, List<Enemy> into)
    {
        into.Clear();
        Enemy? best = null;
        for (int lane = 0; lane < waves.Lanes.Count; lane++)
            foreach (var e in waves.Lanes[lane])
                if (Targetable(e, waves) && (best == null || e.LocalX < best.LocalX)) best = e;
        if (best != null) into.Add(best);
    }
}
