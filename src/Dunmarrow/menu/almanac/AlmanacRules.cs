using System.Globalization;
using Dunmarrow.Core;

namespace Dunmarrow.Menu;

/// <summary>
/// What the almanac shows, apart from any scene: which zombie entries the player's progress has
/// unlocked, how a large value is shortened, and the rows of the item and boost pages.
/// </summary>
public static class AlmanacRules
{
    /// <summary>Zombie entries the page holds: entry k shows zombie type k + 1.</summary>
    public const int ZombieEntries = 13;

    // (the frontier must pass this level, entries unlocked through this index): each entry opens on
    // the level its zombie first fights, so the frontier stands on that level; no step leads to 5,
    // as the thrower and the small ones it throws open together.
    private static readonly (int AfterLevel, int Through)[] UnlockSteps =
    {
        (2, 1), (9, 2), (12, 3), (21, 4), (32, 6), (42, 7), (52, 8), (69, 9), (100, 10), (109, 11), (121, 12),
    };

    /// <summary>The last zombie entry unlocked at frontier <paramref name="maxLevel"/>: entries 0 … that one are open.</summary>
    public static int UnlockedThrough(int maxLevel)
    {
        int through = 0;
        foreach (var (after, t) in UnlockSteps)
            if (maxLevel > after) through = t;
        return through;
    }

    /// <summary>The zombie type entry <paramref name="entry"/> describes.</summary>
    public static int ZombieTypeOf(int entry) => entry + 1;

    /// <summary>A value as the almanac prints it: the number below 1000, else its whole thousands and "K".</summary>
    public static string Shorten(int value)
        => value < 1000 ? value.ToString(CultureInfo.InvariantCulture) : (value / 1000).ToString(CultureInfo.InvariantCulture) + "K";

    /// <summary>One board item of the items page.</summary>
    /// <param name="Item">The board item; its strike's damage per item is the balance value of this item.</param>
    public readonly record struct ItemRow(ItemKind Item, string NameKey, string EffectKey);

    /// <summary>The items in the order their strikes land: yellow teeth, blue eye, green hand, purple brain, the heart.</summary>
    public static readonly ItemRow[] Items =
    {
        new(ItemKind.Yellow, "teeth", "damage.frontmost"),
        new(ItemKind.Blue, "eye", "push.damage"),
        new(ItemKind.Green, "hand", "damage.frontmost.lanes"),
        new(ItemKind.Purple, "brain", "damage.all"),
        new(ItemKind.Red, "heart", "healed.stop"),
    };

    /// <summary>One boost of the boosts page, in the order of the boost bar.</summary>
    public readonly record struct BoostRow(string Colour, string NameKey, string DescriptionKey);

    public static readonly BoostRow[] Boosts =
    {
        new("yellow", "big.bullet", "boost.1"),
        new("blue", "frostbite", "boost.2"),
        new("green", "shockwave", "boost.3"),
        new("purple", "deadly.bomb", "boost.4"),
    };

    /// <summary>The power the items page shows: the damage (or heal) each cleared item of this kind adds to its strike.</summary>
    public static int ItemPower(Values values, int entry) => values.ItemWeight(Items[entry].Item);

    /// <summary>The power the boosts page shows: the boost's own strength from the balance table.</summary>
    public static int BoostPower(Values values, int entry) => entry switch
    {
        0 => values.Boost1,
        1 => values.Boost2,
        2 => values.Boost3,
        _ => values.Boost4,
    };

    /// <summary>Health and attack of zombie type <paramref name="type"/>, or null when the balance table lacks it.</summary>
    public static Zombie? ZombieOf(Values values, int type)
    {
        var list = values.Zombies;
        if (list == null) return null;
        foreach (var z in list)
            if (z.Type == type) return z;
        return null;
    }
}
