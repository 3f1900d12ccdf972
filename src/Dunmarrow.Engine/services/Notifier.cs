namespace Dunmarrow.Platform.Services;

/// <summary>Shows a notification on the desktop now. Callers pass fixed texts of their own, never stored ones.</summary>
public interface INotifier
{
    void Show(string title, string text);
}

/// <summary>The notifier of a host without desktop notifications (the headless host): a log line.</summary>
public sealed class LogNotifier : INotifier
{
    public void Show(string title, string text) => Log.Info("reminder: " + title + ": " + text);
}
