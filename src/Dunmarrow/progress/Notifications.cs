using System.Text.Json.Nodes;
using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// The reminder scheduler: one object that lives across scenes and keeps the reminder schedule in the
/// data folder. It starts each run afresh (everything cancelled, the session counted, the daily-gift
/// set scheduled), schedules again on every energy change and adds a daily set when the day's gift
/// opens. A reminder that falls due while the game runs is shown on the desktop with its fixed text,
/// then dropped. Everything runs on the local clock.
/// </summary>
public sealed class Notifications : Component
{
    public static Notifications? Instance => InstanceOf<Notifications>();

    private readonly List<Reminder> due = new();
    private ReminderSchedule schedule = new();
    private string? path;
    private EnergyLoader? keeper;

    /// <summary>The reminders scheduled now.</summary>
    public IReadOnlyList<Reminder> Scheduled => schedule.Reminders;

    /// <summary>The scheduler, made once; the loading scene, where every run begins, asks for it.</summary>
    public static Notifications Ensure()
    {
        if (Instance is { } scheduler) return scheduler;
        return new GameObject("Notifications").AddComponent<Notifications>();
    }

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        GameObject.SurvivesSceneLoad = true;
        var engine = Engine.Current;
        path = engine.DataDirectory == null ? null : Path.Combine(engine.DataDirectory, ReminderFile.FileName);
        if (path != null)
        {
            var kept = ReminderFile.Load(path, out var damage);
            if (kept == null)
            {
                Log.Warn("reminders: the schedule file " + path + " is damaged (" + damage + "); a new one replaces it");
                DataFiles.KeepAside(path, DateTime.Now);
            }
            else if (kept.Reminders.Count > 0) Log.Info("reminders: " + kept.Reminders.Count + " left from the last run are cancelled");
        }
        // A run starts afresh: whatever was kept or shown is cancelled, then the daily set follows.
        schedule.CancelAll();
        var profile = Profile.Current;
        profile.Add(SceneFlowKeys.SessionCount, 1);
        schedule.AddDailySet(Now);
        Save();
        keeper = EnergyLoader.Ensure();
        keeper.Notified += NotifEnergy;
    }

    protected internal override void OnDestroy()
    {
        if (keeper != null) keeper.Notified -= NotifEnergy;
    }

    /// <summary>The day's gift opened: a further daily set from now, the earlier ones kept.</summary>
    public void LongtimeNotif()
    {
        schedule.AddDailySet(Now);
        Save();
    }

    /// <summary>
    /// Energy changed (<paramref name="count"/> energies, <paramref name="minutesUntilFull"/> until full):
    /// everything is scheduled again from now, with the energy reminder while energy refills, unless
    /// the player switched reminders off.
    /// </summary>
    public void NotifEnergy(int count, int minutesUntilFull)
    {
        // The refill that comes with the energy reminder's moment cancels everything: what is due goes out first.
        ShowDue();
        var profile = Profile.Current;
        int wait = (keeper ?? EnergyLoader.Ensure()).WaitTime;
        schedule.RescheduleForEnergy(Now, minutesUntilFull, profile.IsOn(SettingsKeys.Notif), wait);
        Save();
    }

    protected internal override void Update() => ShowDue();

    private void ShowDue()
    {
        if (!schedule.TakeDue(Profile.Current.Now, due)) return;
        var notifier = Engine.Current.Services.Notifier;
        foreach (var r in due)
        {
            try { notifier.Show(Reminder.Title, r.Text); }
            catch (Exception e) { Log.Warn("reminders: a " + Reminder.Token(r.Kind) + " reminder could not be shown: " + e.Message); }
        }
        due.Clear();
        Save();
    }

    // Due moments are whole seconds, as the file keeps them.
    private static DateTime Now => Moments.ToWholeSeconds(Profile.Current.Now);

    private void Save()
    {
        if (path != null) ReminderFile.Save(path, schedule);
    }

    /// <summary>The schedule for the dump: each reminder's kind and due moment.</summary>
    public JsonArray Describe()
    {
        var list = new JsonArray();
        foreach (var r in schedule.Reminders)
            list.Add(new JsonObject { ["kind"] = Reminder.Token(r.Kind), ["due"] = Moments.Write(r.Due) });
        return list;
    }
}
