namespace Dunmarrow.Progress;

/// <summary>
/// The texts of a countdown that changes every second, made an hour at a time: the 3 600 texts of the hour
/// on show are kept, and the hour after it (one less) is made on a worker while this one runs down, so the
/// menu's frames show a new second without building a text. An hour no worker made ahead (the first shown,
/// a clock moved) is made on the spot.
/// </summary>
public sealed class CountdownTexts : IThreadPoolWorkItem
{
    private const int PerHour = 3600;

    /// <summary>How the countdown writes hours, minutes (0–59) and seconds (0–59).</summary>
    public delegate string Formatter(long hours, int minutes, int seconds);

    private sealed record Hour(long Number, string[] Texts);

    private readonly Formatter format;
    private Hour? shown;
    // Made by the worker; the frame takes it when the countdown reaches that hour.
    private volatile Hour? ahead;
    private long wanted = -1;
    private int working;

    public CountdownTexts(Formatter format) => this.format = format;

    /// <summary>The text of the moment; minutes and seconds outside 0–59 or a negative hour are written as they are.</summary>
    public string Of(long hours, int minutes, int seconds)
    {
        if (hours < 0 || (uint)minutes > 59 || (uint)seconds > 59) return format(hours, minutes, seconds);
        if (shown == null || shown.Number != hours) Take(hours);
        return shown!.Texts[minutes * 60 + seconds];
    }

    private void Take(long hours)
    {
        // The worker is on this very hour: waiting for it is shorter than making it twice.
        while (Volatile.Read(ref working) == 1 && Volatile.Read(ref wanted) == hours) Thread.Sleep(0);
        var next = ahead;
        shown = next != null && next.Number == hours ? next : new Hour(hours, Make(format, hours));
        if (hours > 0 && Interlocked.CompareExchange(ref working, 1, 0) == 0)
        {
            Volatile.Write(ref wanted, hours - 1);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        long hours = Volatile.Read(ref wanted);
        try { ahead = new Hour(hours, Make(format, hours)); }
        catch (Exception e) { Log.Warn("countdown: the texts of the next hour could not be made ahead: " + e.Message); }
        finally { Volatile.Write(ref working, 0); }
    }

    private static string[] Make(Formatter format, long hours)
    {
        var texts = new string[PerHour];
        for (int i = 0; i < PerHour; i++) texts[i] = format(hours, i / 60, i % 60);
        return texts;
    }
}
