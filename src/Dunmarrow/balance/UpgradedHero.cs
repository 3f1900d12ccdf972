namespace Dunmarrow.Balance;

/// <summary>
/// The first hero's level a player who upgrades as soon as the coins allow has on every level of
/// a map, for the balance tool to play with. Worked out from the 500 coins a new profile holds,
/// half of each zombie's value for every zombie a won level holds, the three stars' gifts, the
/// upgrade guide's gift (one upgrade's price) and the heroes tab's 900 coins after level 5, and
/// the upgrade prices; each map takes the level its first level is played with.
/// </summary>
public static class UpgradedHero
{
    public const int MapLength = 20;

    /// <summary>The hero's level by map: levels 1–20, 21–40, …; the last entry holds for the maps after it.</summary>
    public static readonly int[] LevelByMap = [1, 3, 4, 4, 4, 5, 5, 5];

    /// <summary>The hero's level on a level of the game.</summary>
    public static int LevelAt(int level) => LevelByMap[Math.Clamp((level - 1) / MapLength, 0, LevelByMap.Length - 1)];
}
