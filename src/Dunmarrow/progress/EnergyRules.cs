using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// Energy as arithmetic on one stored moment, the moment at which energy will be full again: the
/// count is never stored, so energy refills while the app is closed.
/// </summary>
public static class EnergyRules
{
    /// <summary>Energy never rises above five, whatever the display holds.</summary>
    public const int Max = 5;

    /// <summary>
    /// The count when energy is full at <paramref name="full"/>: five less the batteries still to
    /// come, each of which counts as missing until the moment it arrives (a refill every
    /// <paramref name="waitMinutes"/>, the last one at the full moment).
    /// </summary>
    public static int CountFor(DateTime full, DateTime now, int waitMinutes) => Max - Owed(full - now, waitMinutes);

    private static int Owed(TimeSpan left, int waitMinutes)
    {
        if (left <= TimeSpan.Zero) return 0;
        long wait = TimeSpan.FromMinutes(waitMinutes).Ticks;
        return (int)Math.Min(Max, (left.Ticks + wait - 1) / wait);
    }

    /// <summary>The full moment after one energy is spent: a refill later, never more than five refills from now.</summary>
    public static DateTime AfterSpending(DateTime full, DateTime now, int waitMinutes)
    {
        var wait = TimeSpan.FromMinutes(waitMinutes);
        if (full <= now) full = now;
        // Measured before adding, so a moment far in the future cannot overflow the calendar.
        if (full - now > (Max - 1) * wait) return Moments.Add(now, Max * wait);
        return Moments.Add(full, wait);
    }

    /// <summary>The full moment after one energy is added: a refill sooner, never before now.</summary>
    public static DateTime AfterAdding(DateTime full, DateTime now, int waitMinutes)
    {
        var wait = TimeSpan.FromMinutes(waitMinutes);
        return full - now < wait ? now : full - wait;
    }

    /// <summary>
    /// The countdown to the next battery, in whole minutes and seconds: the time left until full less
    /// the refills that come after the next one. Zero when full.
    /// </summary>
    public static (int Minutes, int Seconds) Countdown(DateTime full, DateTime now, int waitMinutes)
    {
        var left = full - now;
        int owed = Owed(left, waitMinutes);
        if (owed == 0) return (0, 0);
        var next = left - TimeSpan.FromMinutes((double)(owed - 1) * waitMinutes);
        return ((int)Math.Min(int.MaxValue, (long)next.TotalMinutes), next.Seconds);
    }
}
