namespace Dunmarrow.Platform;

/// <summary>
/// The player's local date and time. Real by default; a host may start it at a fixed
/// moment, in which case it advances with game time and can be moved forward by hand.
/// </summary>
public sealed class LocalClock
{
    private readonly bool virtualClock;
    private DateTime virtualNow;
    private TimeSpan offset;

    public LocalClock(DateTime? start)
    {
        virtualClock = start.HasValue;
        virtualNow = start ?? default;
    }

    /// <summary>Whether the clock is virtual (started at a given moment).</summary>
    public bool IsVirtual => virtualClock;

    /// <summary>The local date and time now; it stops at the ends of the calendar rather than overflow.</summary>
    public DateTime Now => Add(virtualClock ? virtualNow : DateTime.Now, offset);

    /// <summary>Moves the clock forward (or back) by the given span.</summary>
    public void Shift(TimeSpan span) =>
        offset = TimeSpan.FromTicks((long)Math.Clamp((decimal)offset.Ticks + span.Ticks, TimeSpan.MinValue.Ticks, TimeSpan.MaxValue.Ticks));

    internal void AdvanceGameSeconds(float seconds)
    {
        if (virtualClock) virtualNow = Add(virtualNow, TimeSpan.FromSeconds(seconds));
    }

    private static DateTime Add(DateTime moment, TimeSpan span)
    {
        decimal ticks = (decimal)moment.Ticks + span.Ticks;
        return new DateTime((long)Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), moment.Kind);
    }
}
