using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The keys of energy and its timed windows, and the clock guard's last moment. Keys are the store's data: their spelling never changes.
/// </summary>
public static class EnergyKeys
{
    /// <summary>The moment at which energy will be full again.</summary>
    public static readonly MomentPref EnergyFullAt = new("5_energy_date");
    public static readonly IntPref EnergyHour = new("energy_hour", 0);
    public static readonly MomentPref EnergyHourDate = new("energy_hour_date");
    public static readonly IntPref ExtraMoveHour = new("extramove_hour", 0);
    public static readonly MomentPref ExtraMoveHourDate = new("extramove_hour_date");
    public static readonly IntPref UnlimitedEnergyGift = new("unlimited_energy_gift", 0);
    /// <summary>The latest moment the clock was seen at: a clock reading earlier has been turned back.</summary>
    public static readonly MomentPref LastMomentSeen = new("last_moment_seen");
    /// <summary>Written 0 whenever energy changes; nothing reads it.</summary>
    public static readonly IntPref GetEnergy = new("get_energy", 0);
}
