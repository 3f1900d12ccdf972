namespace Dunmarrow.Desktop.Window;

/// <summary>
/// How the window opens: its size, where (null: where the desktop puts it), whether full screen, and
/// whether its placement is kept for the next run when it closes.
/// </summary>
public sealed record WindowStart(int Width, int Height, (int X, int Y)? Position, bool FullScreen, bool Remember)
{
    /// <summary>
    /// The start of a run. A session that is played for a result (a script, the benchmark, a replay, the
    /// headless host) opens as its flags say and neither uses nor keeps the stored placement, so it plays
    /// the same on any machine and leaves the player's window alone. Otherwise <c>--window</c> wins over
    /// the stored size (it opens windowed at that size, where the window last was); without it, the window
    /// comes back as it was left.
    /// </summary>
    /// <param name="requestedSize">The size given with <c>--window</c>, or null.</param>
    public static WindowStart Resolve(bool reproducible, (int Width, int Height)? requestedSize, (int Width, int Height) defaultSize, WindowPlacement? stored)
    {
        var size = requestedSize ?? defaultSize;
        if (reproducible) return new WindowStart(size.Width, size.Height, null, false, Remember: false);
        if (stored == null) return new WindowStart(size.Width, size.Height, null, false, Remember: true);
        if (requestedSize != null) return new WindowStart(size.Width, size.Height, (stored.X, stored.Y), false, Remember: true);
        return new WindowStart(stored.Width, stored.Height, (stored.X, stored.Y), stored.FullScreen, Remember: true);
    }

    /// <summary>The start the command line asks for; <paramref name="load"/> reads the kept placement, only when it is used.</summary>
    public static WindowStart For(CommandLine cmd, Func<WindowPlacement?> load)
    {
        bool reproducible = cmd.Script != null || cmd.Bench || cmd.Replay != null || cmd.Headless;
        return Resolve(reproducible, cmd.WindowGiven ? (cmd.WindowWidth, cmd.WindowHeight) : null,
            (cmd.WindowWidth, cmd.WindowHeight), reproducible ? null : load());
    }
}
