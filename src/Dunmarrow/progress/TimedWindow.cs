using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// A timed window: a stored start moment and a length in whole hours. It is active from its start
/// until its length has passed; a window whose start lies in the future is not active.
/// </summary>
public readonly record struct TimedWindow(MomentPref Start, IntPref Hours)
{
    /// <summary>Unlimited energy: the energy-loss warning is skipped while it lasts.</summary>
    public static readonly TimedWindow UnlimitedEnergy = new(EnergyKeys.EnergyHourDate, EnergyKeys.EnergyHour);

    /// <summary>Extra moves: a level starts with five more moves while it lasts.</summary>
    public static readonly TimedWindow ExtraMove = new(EnergyKeys.ExtraMoveHourDate, EnergyKeys.ExtraMoveHour);

    public bool IsActive(Profile profile)
    {
        double elapsed = (profile.Now - profile.Read(Start)).TotalHours;
        return elapsed >= 0 && elapsed < profile.Get(Hours);
    }

    /// <summary>Whether the window is active; a window that is not has its length cleared.</summary>
    public bool Check(Profile profile)
    {
        if (IsActive(profile)) return true;
        profile.Set(Hours, 0);
        return false;
    }

    /// <summary>The time left of an active window.</summary>
    public TimeSpan Remaining(Profile profile) =>
        Moments.Add(profile.Read(Start), TimeSpan.FromHours(profile.Get(Hours))) - profile.Now;

    /// <summary>
    /// Lengthens a running window by <paramref name="hours"/>, or opens a new one of that length now.
    /// A lapsed window's old length is dropped first, so a grant never counts hours that already passed.
    /// </summary>
    public void Grant(Profile profile, int hours)
    {
        if (!IsActive(profile))
        {
            profile.Write(Start, Moments.ToWholeSeconds(profile.Now));
            profile.Set(Hours, 0);
        }
        profile.Add(Hours, hours);
    }

    /// <summary>The remaining time as the menu's window icons show it: HH:MM:SS, whole hours first.</summary>
    public static string Format(TimeSpan left) => Format((long)left.TotalHours, left.Minutes, left.Seconds);

    public static string Format(long hours, int minutes, int seconds) =>
        (hours < 10 ? "0" : "") + hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + Two(minutes) + ":" + Two(seconds);

    private static string Two(int n) => (n < 10 ? "0" : "") + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
