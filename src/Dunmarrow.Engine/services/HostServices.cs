namespace Dunmarrow.Platform.Services;

/// <summary>The outside services a scene reaches; a host fills them in, the headless host with quiet stand-ins.</summary>
public sealed class HostServices
{
    public GameSettings Settings { get; set; } = new();
    public IAnalytics Analytics { get; set; } = new JsonLinesAnalytics(null, () => DateTime.Now);
    public IBugReports BugReports { get; set; } = new FileBugReports(null, () => DateTime.Now);
    /// <summary>Shows a reminder that falls due while the game runs; the game keeps the schedule.</summary>
    public INotifier Notifier { get; set; } = new LogNotifier();
    /// <summary>The window's full-screen state, which the host keeps.</summary>
    public IDisplayMode Display { get; set; } = new NoWindowDisplay();
    public IStorePage StorePage { get; set; } = new SettingsStorePage("", _ => { });
}
