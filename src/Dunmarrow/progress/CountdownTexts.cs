using System.Collections.Concurrent;

namespace Dunmarrow.Progress;

/// <summary>
/// The texts of a countdown that changes every second, made an hour at a time: the 3 600 texts of the hour
/// on show are kept, and the hour after it (one less) is made on a worker thread of its own while this one
/// runs down, so the menu's frames show a new second without building a text. An hour no worker made ahead
/// (the first shown, a clock moved) is made on the spot; one the worker has in hand is waited for.
/// </summary>
public sealed class CountdownTexts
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

    // One worker for every countdown, fed without allocating: the queue's ring is reused, the signal pulses.
    private static readonly ConcurrentQueue<CountdownTexts> Jobs = new();
    private static readonly SemaphoreSlim Signal = new(0);
    private static readonly object StartGate = new();
    private static Thread? worker;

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
        // The worker has this very hour in hand: waiting for it is shorter than making it twice.
        var spin = new SpinWait();
        while (Volatile.Read(ref working) == 1 && Volatile.Read(ref wanted) == hours) spin.SpinOnce();
        var next = ahead;
        shown = next != null && next.Number == hours ? next : new Hour(hours, Make(format, hours));
        if (hours > 0 && Volatile.Read(ref working) == 0)
        {
            Volatile.Write(ref wanted, hours - 1);
            Volatile.Write(ref working, 1);
            StartWorker();
            Jobs.Enqueue(this);
            Signal.Release();
        }
    }

    private static void StartWorker()
    {
        if (Volatile.Read(ref worker) != null) return;
        lock (StartGate)
        {
            if (worker != null) return;
            var thread = new Thread(Work) { IsBackground = true, Name = "countdown texts" };
            thread.Start();
            Volatile.Write(ref worker, thread);
        }
    }

    private static void Work()
    {
        while (true)
        {
            Signal.Wait();
            while (Jobs.TryDequeue(out var job)) job.MakeAhead();
        }
    }

    private void MakeAhead()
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
