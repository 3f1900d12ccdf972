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

    /// <summary>The local date and time now.</summary>
    public DateTime Now => (virtualClock ? virtualNow : DateTime.Now) + offset;

    /// <summary>Moves the clock forward (or back) by the given span.</summary>
    public void Shift(TimeSpan span) => offset += span;

    internal void AdvanceGameSeconds(float seconds)
    {
        if (virtualClock) virtualNow = virtualNow.AddSeconds(seconds);
    }
}
