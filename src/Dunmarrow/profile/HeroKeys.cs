using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys of the hero roster: the chosen hero, who is available, each hero's level. Keys are the store's data: their spelling never changes.
/// </summary>
public static class HeroKeys
{
    public const int Heroes = 5;
    public static readonly IntPref CurrentHero = new("current_hero", 0);
    public static IntPref AvailableHero(int hero) => new("available_hero_" + Number(hero), 0);
    public static IntPref HeroLevel(int hero) => new("hero_level_" + Number(hero), 1);
}
