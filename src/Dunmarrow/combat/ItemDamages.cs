namespace Dunmarrow.Combat;

/// <summary>How each colour's strike picks its targets and shares its damage.</summary>
public static class ItemDamages
{
    [ThreadStatic] private static List<Enemy>? targetList;
    private static List<Enemy> targets => targetList ??= new List<Enemy>();

    /// <summary>Green: the front zombie of each lane shares the damage.</summary>
    public static void item_a_damage(int damage, bool isCritical, bool isBoost)
    {
        green_targets(targets);
        if (targets.Count == 0) return;
        damage_zombies(targets, damage / targets.Count, isCritical, 2, isBoost);
    }

    /// <summary>Hearts heal the hero.</summary>
    public static void item_b_damage(int count) => Player.instance?.Heal(count);

    /// <summary>Blue: every zombie in range shares the damage and is pushed back.</summary>
    public static void item_c_damage_for_boost(int damage, bool isCritical, bool isBoost)
    {
        in_range_targets(targets);
        if (targets.Count == 0) return;
        damage_zombies(targets, damage / targets.Count, isCritical, 1, isBoost);
    }

    /// <summary>Purple: every zombie in range shares the damage.</summary>
    public static void item_d_damage(int damage, bool isCritical, bool isBoost)
    {
        in_range_targets(targets);
        if (targets.Count == 0) return;
        damage_zombies(targets, damage / targets.Count, isCritical, 3, isBoost);
    }

    /// <summary>Yellow: the one zombie in front takes it all.</summary>
    public static void item_e_damage(int damage, bool isCritical, bool isBoost)
    {
        front_target(targets);
        if (targets.Count == 0) return;
        damage_zombies(targets, damage, isCritical, 0, isBoost);
    }

    public static void damage_zombies(List<Enemy> enemies, int damage, bool isCritical, int whichBoost, bool isBoost)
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

    public static bool targetable(Enemy e, GameManager g) =>
        e != null && !e.IsDestroyed && e.gameObject.ActiveSelf && !e.IsDead() && e.firstMoveHappen && e.local_x < g.Waves.shooting_range;

    public static void in_range_targets(List<Enemy> into)
    {
        into.Clear();
        var g = GameManager.instance;
        if (g == null) return;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
            foreach (var e in g.Waves.lanes[lane])
                if (targetable(e, g) && !into.Contains(e)) into.Add(e);
    }

    public static void green_targets(List<Enemy> into)
    {
        into.Clear();
        var g = GameManager.instance;
        if (g == null) return;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
        {
            Enemy? best = null;
            foreach (var e in g.Waves.lanes[lane])
                if (targetable(e, g) && (best == null || e.local_x < best.local_x)) best = e;
            if (best != null && !into.Contains(best)) into.Add(best);
        }
    }

    public static void front_target(List<Enemy> into)
    {
        into.Clear();
        var g = GameManager.instance;
        if (g == null) return;
        Enemy? best = null;
        for (int lane = 0; lane < g.Waves.lanes.Count; lane++)
            foreach (var e in g.Waves.lanes[lane])
                if (targetable(e, g) && (best == null || e.local_x < best.local_x)) best = e;
        if (best != null) into.Add(best);
    }
}
