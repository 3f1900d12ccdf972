using System.Diagnostics;
using System.Globalization;
using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Desktop;

/// <summary>
/// Frame times, managed allocations and what the frames submitted, over the measured frames; with
/// yardsticks, the time each takes to show the same frame, measured in the same run and window.
/// </summary>
internal sealed class Bench
{
    public const int WarmUp = 120;
    public const int Frames = 600;

    /// <summary>
    /// Another way of showing each frame: <see cref="Record"/> (not timed) takes what it needs of the frame just
    /// run, <see cref="Play"/> (timed) draws and shows it. Printed as NAME_ms_p50, NAME_ms_p99 and game_over_NAME.
    /// </summary>
    public sealed record Yardstick(string Name, Action? Record, Action Play)
    {
        internal readonly List<double> Ms = new(4096);
    }

    private readonly List<double> ms = new(4096);
    private readonly List<double> drawMs = new(4096);

    /// <summary>The drawing part of the frame just run (without its update), in stopwatch ticks; windowed.</summary>
    public Func<long>? DrawTicks { get; init; }
    private readonly Func<DrawStats>? takeStats;
    private readonly Yardstick[] yardsticks;
    private DrawStats stats;
    private long allocated;
    private int allocatingFrames;
    private readonly Stopwatch total = new();

    /// <param name="takeStats">The draw counts since the last call (windowed), or null.</param>
    /// <param name="yardsticks">Played after each measured frame, in this order.</param>
    public Bench(Func<DrawStats>? takeStats, params Yardstick[] yardsticks)
    {
        this.takeStats = takeStats;
        this.yardsticks = yardsticks;
    }

    public void Frame(Action step)
    {
        takeStats?.Invoke();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        total.Start();
        step();
        total.Stop();
        long t1 = Stopwatch.GetTimestamp();
        long got = GC.GetAllocatedBytesForCurrentThread() - before;
        allocated += got;
        if (got > 0) allocatingFrames++;
        ms.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
        if (DrawTicks != null) drawMs.Add(DrawTicks() * 1000.0 / Stopwatch.Frequency);
        if (takeStats != null) stats.Add(takeStats());
        foreach (var y in yardsticks)
        {
            y.Record?.Invoke();
            long r0 = Stopwatch.GetTimestamp();
            y.Play();
            y.Ms.Add((Stopwatch.GetTimestamp() - r0) * 1000.0 / Stopwatch.Frequency);
        }
        // What the yardsticks drew is not the game's.
        takeStats?.Invoke();
    }

    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * (sorted.Length - 1) + 0.5))];
    }

    public void Print()
    {
        if (ms.Count == 0) { Console.WriteLine("fps: 0"); return; }
        var inv = CultureInfo.InvariantCulture;
        int n = ms.Count;
        Console.WriteLine("frames: " + n.ToString(inv));
        Console.WriteLine("fps: " + ((int)Math.Round(n / Math.Max(1e-9, total.Elapsed.TotalSeconds))).ToString(inv));
        double p50 = Percentile(ms, 0.5);
        Console.WriteLine("frame_ms_p50: " + p50.ToString("0.###", inv));
        Console.WriteLine("frame_ms_p99: " + Percentile(ms, 0.99).ToString("0.###", inv));
        Console.WriteLine("alloc_bytes_per_frame: " + ((double)allocated / n).ToString("0.#", inv));
        // Whether the allocations are spread over play or come with a few events (a tap, a wave).
        Console.WriteLine("alloc_bytes_total: " + allocated.ToString(inv));
        Console.WriteLine("allocating_frames: " + allocatingFrames.ToString(inv));
        if (takeStats != null)
        {
            Console.WriteLine("draw_calls_per_frame: " + ((double)stats.DrawCalls / n).ToString("0.#", inv));
            Console.WriteLine("texture_switches_per_frame: " + ((double)stats.TextureSwitches / n).ToString("0.#", inv));
            Console.WriteLine("pixels_filled_per_frame: " + Math.Round(stats.PixelsFilled / n).ToString(inv));
            Console.WriteLine("kept_pictures_painted: " + stats.Repaints.ToString(inv));
        }
        foreach (var y in yardsticks)
        {
            if (y.Ms.Count == 0) continue;
            double other = Percentile(y.Ms, 0.5);
            Console.WriteLine(y.Name + "_ms_p50: " + other.ToString("0.###", inv));
            Console.WriteLine(y.Name + "_ms_p99: " + Percentile(y.Ms, 0.99).ToString("0.###", inv));
            Console.WriteLine("game_over_" + y.Name + ": " + (p50 / Math.Max(1e-9, other)).ToString("0.###", inv));
            // The raw side draws what the game submitted: against it, what counts is the game's drawing, not its update.
            if (y.Name == "raw" && drawMs.Count > 0)
                Console.WriteLine("draw_over_raw: " + (Percentile(drawMs, 0.5) / Math.Max(1e-9, other)).ToString("0.###", inv));
        }
        if (drawMs.Count > 0) Console.WriteLine("draw_ms_p50: " + Percentile(drawMs, 0.5).ToString("0.###", inv));
    }
}
