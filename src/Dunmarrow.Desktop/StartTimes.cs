using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Dunmarrow.Desktop;

/// <summary>
/// Where start-up time goes: a few marks on the way to the first frame (taken on any thread), written
/// as log lines once the first frame is shown, each as milliseconds since the process started.
/// </summary>
internal static class StartTimes
{
    private static long Origin = Stopwatch.GetTimestamp();
    private static readonly List<(string Name, long Ticks)> Marks = new();

    /// <summary>The game's first line: the marks count from here.</summary>
    public static void Begin() => Origin = Stopwatch.GetTimestamp();

    public static void Mark(string name)
    {
        long now = Stopwatch.GetTimestamp();
        lock (Marks) Marks.Add((name, now));
    }

    /// <summary>Logs the marks and the moment the first frame was shown.</summary>
    public static void FirstFrameShown()
    {
        long shown = Stopwatch.GetTimestamp();
        double before = MillisecondsBeforeOrigin();
        string Ms(long ticks) => (before + Stopwatch.GetElapsedTime(Origin, ticks).TotalMilliseconds).ToString("0", CultureInfo.InvariantCulture);
        var line = new StringBuilder("start: main ").Append(before.ToString("0", CultureInfo.InvariantCulture));
        lock (Marks)
            foreach (var (name, ticks) in Marks) line.Append(", ").Append(name).Append(' ').Append(Ms(ticks));
        Log.Info(line.Append(" ms").ToString());
        Log.Info("start: first frame shown " + Ms(shown) + " ms after the process started");
    }

    // The runtime's own start, before the first line of the game ran.
    private static double MillisecondsBeforeOrigin()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            double sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
            return Math.Max(0, sinceStart - Stopwatch.GetElapsedTime(Origin).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
