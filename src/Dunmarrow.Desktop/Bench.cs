using System.Diagnostics;
using System.Globalization;
using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Desktop;

/// <summary>
/// Frame times, managed allocations and what the frames submitted, over the measured frames; with a
/// yardstick, the time plain raylib takes to draw each frame's pictures, measured in the same run.
/// </summary>
internal sealed class Bench
{
    public const int WarmUp = 120;
    public const int Frames = 600;
    private readonly List<double> ms = new(4096);
    private readonly List<double> rawMs = new(4096);
    private readonly Func<DrawStats>? takeStats;
    private readonly Action? recordRaw, playRaw;
    private DrawStats stats;
    private long allocated;
    private int allocatingFrames;
    private readonly Stopwatch total = new();

    /// <param name="takeStats">The draw counts since the last call (windowed), or null.</param>
    /// <param name="recordRaw">Writes the frame just run down as plain pictures, or null.</param>
    /// <param name="playRaw">Draws and shows them with plain raylib calls.</param>
    public Bench(Func<DrawStats>? takeStats, Action? recordRaw = null, Action? playRaw = null)
    {
        this.takeStats = takeStats;
        this.recordRaw = recordRaw;
        this.playRaw = playRaw;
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
        if (takeStats != null) stats.Add(takeStats());
        if (recordRaw == null || playRaw == null) return;
        recordRaw();
        // The yardstick's drawing is timed, not its writing down.
        long r0 = Stopwatch.GetTimestamp();
        playRaw();
        rawMs.Add((Stopwatch.GetTimestamp() - r0) * 1000.0 / Stopwatch.Frequency);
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
        if (rawMs.Count > 0)
        {
            double raw = Percentile(rawMs, 0.5);
            Console.WriteLine("raw_ms_p50: " + raw.ToString("0.###", inv));
            Console.WriteLine("raw_ms_p99: " + Percentile(rawMs, 0.99).ToString("0.###", inv));
            Console.WriteLine("game_over_raw: " + (p50 / Math.Max(1e-9, raw)).ToString("0.###", inv));
        }
    }
}
