using System.Globalization;

namespace Dunmarrow.Heroes;

/// <summary>
/// A hero's numbers: health and attack at a level, what the next level adds, and the prices. The
/// products with 1.3 and 1.2 are single precision, truncated toward zero, as the balance was tuned.
/// </summary>
public static class HeroStats
{
    public const int MaxLevel = 12;

    public static int Health(int baseHealth, int hero, int level) => baseHealth + hero * hero + 8 * level + Square(1.3f, level);

    public static int Attack(int baseAttack, int hero, int level) => baseAttack + hero * hero + 5 * level + Square(1.2f, level);

    public static int HealthGain(int level) => Square(1.3f, level + 1) - Square(1.3f, level) + 8;

    public static int AttackGain(int level) => Square(1.2f, level + 1) - Square(1.2f, level) + 5;

    /// <summary>Diamonds a hero costs.</summary>
    public static int PurchasePrice(int hero) => 5 * hero;

    /// <summary>Coins from <paramref name="level"/> to the next.</summary>
    public static int UpgradePrice(int hero, int level) => (level + 2) * (level + 2) * (100 * hero + 100);

    /// <summary>The rig skin a hero wears at a level: the first hero changes once, at level 5; the others every level up to 10.</summary>
    public static string Skin(int hero, int level)
    {
        if (hero == 0 && level >= 5) return "4";
        return level <= 10 ? (level - 1).ToString(CultureInfo.InvariantCulture) : "9";
    }

    /// <summary>The hero's rig ("heros/hero_N/hero_N"), numbered from 1.</summary>
    public static string Rig(int hero)
    {
        string n = (hero + 1).ToString(CultureInfo.InvariantCulture);
        return "heros/hero_" + n + "/hero_" + n;
    }

    private static int Square(float factor, int level) => (int)(factor * (level * level));
}
