namespace Dunmarrow.Progress;

/// <summary>
/// Energy as arithmetic on one stored moment, the moment at which energy will be full again: the
/// count is never stored, so energy refills while the app is closed.
/// </summary>
public static class EnergyRules
{
    /// <summary>Energy never rises above five, whatever the display holds.</summary>
    public const int Max = 5;

    /// <summary>Whole minutes from <paramref name="now"/> to <paramref name="full"/>, cut toward zero.</summary>
    public static long WholeMinutes(DateTime full, DateTime now) => (long)(full - now).TotalMinutes;

    /// <summary>
    /// The count while <paramref name="minutesLeft"/> remain until full: the refills still owed,
    /// rounded to the nearest with halves to the even one (15 minutes left owes none, 45 owe two).
    /// </summary>
    public static int CountFor(long minutesLeft, int waitMinutes)
    {
        long m = Math.Clamp(minutesLeft, 0, (long)Max * waitMinutes);
        int owed = (int)Math.Round((double)m / waitMinutes, MidpointRounding.ToEven);
        return Math.Min(Max, Max - owed);
    }

    /// <summary>The full moment after one energy is spent: a refill later, never more than five refills from now.</summary>
    public static DateTime AfterSpending(DateTime full, DateTime now, int waitMinutes)
    {
        var wait = TimeSpan.FromMinutes(waitMinutes);
        if (WholeMinutes(full, now) <= 0) full = now;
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

    /// <summary>The countdown to the next energy: the minutes part of the time left (modulo 30) and its seconds part.</summary>
    public static (int Minutes, int Seconds) Countdown(DateTime full, DateTime now)
    {
        var left = full - now;
        return (left.Minutes % 30, left.Seconds);
    }
}
