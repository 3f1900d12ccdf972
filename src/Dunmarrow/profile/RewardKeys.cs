using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys of the daily gift and the home chests. Keys are the store's data: their spelling never changes.
/// </summary>
public static class RewardKeys
{
    /// <summary>The six parts of the next daily gift's moment; an absent part reads as the same part of now.</summary>
    public const string GiftYear = "year", GiftMonth = "month", GiftDay = "day", GiftHour = "hour", GiftMinute = "minute", GiftMillisecond = "millisecond";
    /// <summary>"day" as the streak update reads it.</summary>
    public static readonly IntPref GiftDayForStreak = new(GiftDay, 0);
    public static readonly IntPref Gift = new("gift", 0);
    public static readonly IntPref ClaimedChestMaxLevel = new("claimed_chest_max_level", 1);
    public static readonly IntPref ChestBug = new("chest_bug", 0);
    /// <summary>1 while a zombie chest that became ready waits to be opened (its threshold has already moved on).</summary>
    public static readonly IntPref ZombieChestReady = new("zombie_chest_ready", 0);
    /// <summary>
    /// The cards of an opened chest not yet paid, stored whole when it opens and emptied as they are
    /// paid; a deal cut short (the game closed) is paid at the next start.
    /// </summary>
    public static readonly TextPref ChestUnpaid = new("chest_unpaid", "");
}
