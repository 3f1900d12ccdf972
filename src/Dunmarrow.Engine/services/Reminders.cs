namespace Dunmarrow.Platform.Services;

/// <summary>Local reminder notifications on one channel.</summary>
public interface IReminders
{
    void CreateChannel(string id, string name);
    /// <summary>Schedules a reminder; returns its id.</summary>
    int Schedule(string title, string text, DateTime when);
    void CancelAll();
    /// <summary>Shows the reminders that are due (hosts call it now and then).</summary>
    void Tick(DateTime now);
}

/// <summary>
/// Keeps the scheduled reminders and hands the due ones to a notifier: a desktop notification where
/// the desktop offers one, otherwise a log line.
/// </summary>
public sealed class ScheduledReminders : IReminders
{
    private readonly List<(int Id, string Title, string Text, DateTime When)> pending = new();
    private readonly Action<string, string> notify;
    private int nextId;

    public ScheduledReminders(Action<string, string>? notify = null) =>
        this.notify = notify ?? ((title, text) => Log.Info("reminder: " + title + ": " + text));

    public string Channel { get; private set; } = "";

    public IReadOnlyList<(int Id, string Title, string Text, DateTime When)> Pending => pending;

    public void CreateChannel(string id, string name) => Channel = id;

    public int Schedule(string title, string text, DateTime when)
    {
        pending.Add((++nextId, title, text, when));
        return nextId;
    }

    public void CancelAll() => pending.Clear();

    public void Tick(DateTime now)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].When > now) continue;
            var r = pending[i];
            pending.RemoveAt(i);
            try { notify(r.Title, r.Text); }
            catch (Exception e) { Log.Warn("reminder could not be shown: " + e.Message); }
        }
    }
}
