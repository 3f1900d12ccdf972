using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys of the player's way through the maps: levels reached, stars, losses and kills. Keys are the store's data: their spelling never changes.
/// </summary>
public static class LevelProgressKeys
{
    public static readonly IntPref MaxLevel = new("max_level", 1);
    /// <summary>"max_level" as the menu's start-up analytics and the new-feature guide read it.</summary>
    public static readonly IntPref MaxLevelForGuides = MaxLevel.ReadAs(0);
    public static readonly IntPref Level = new("level", 1);
    public static readonly IntPref Map = new("map", 0);
    public static readonly IntPref TotalStar = new("total_star", 0);
    public static readonly IntPref UserLevel = new("user_level", 0);
    public static readonly IntPref StrikeNumber = new("strike_number", 0);

    /// <summary>Best stars of a level on a map ("2:45").</summary>
    public static IntPref Stars(int map, int level) => new(Number(map) + ":" + Number(level), 0);
    public static IntPref LostAt(int level) => new("lost_at_" + Number(level), 0);
    public static IntPref LoseCount(int map, int level) => new("lose_count_" + Number(map) + ":" + Number(level), 0);
    public static IntPref ZombieKills(int zombieType) => new(NumberText.Of("zombie_kill_", zombieType), 0);
}
