using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>
/// The reminders scheduled: the daily-gift set at fixed day offsets and the energy reminder while
/// energy refills. A rule on plain moments; <see cref="Notifications"/> keeps it on disk and shows
/// what falls due.
/// </summary>
public sealed class ReminderSchedule
{
    /// <summary>Days after scheduling at which the seven daily-gift reminders fall due.</summary>
    public static readonly int[] DailyOffsetsInDays = [1, 2, 3, 5, 7, 15, 29];

    /// <summary>More than this many reminders is no schedule the game made (a damaged file).</summary>
    public const int MaxReminders = 256;

    private readonly List<Reminder> reminders = new();

    public IReadOnlyList<Reminder> Reminders => reminders;

    /// <summary>The earliest due moment; the largest moment when nothing is scheduled.</summary>
    public DateTime NextDue { get; private set; } = DateTime.MaxValue;

    public void Add(Reminder reminder)
    {
        // A schedule that somehow keeps growing stops at its cap rather than without end.
        if (reminders.Count >= MaxReminders) return;
        reminders.Add(reminder);
        if (reminder.Due < NextDue) NextDue = reminder.Due;
    }

    public void CancelAll()
    {
        reminders.Clear();
        NextDue = DateTime.MaxValue;
    }

    /// <summary>The seven daily-gift reminders from <paramref name="now"/>; earlier ones stay.</summary>
    public void AddDailySet(DateTime now)
    {
        foreach (int days in DailyOffsetsInDays) Add(new Reminder(ReminderKind.Daily, Moments.Add(now, TimeSpan.FromDays(days))));
    }

    /// <summary>
    /// Energy changed: everything is cancelled and the daily set scheduled again from now; while energy
    /// refills (<paramref name="minutesUntilFull"/> above 0) and reminders are allowed, the energy
    /// reminder follows <paramref name="waitMinutes"/> from now.
    /// </summary>
    public void RescheduleForEnergy(DateTime now, int minutesUntilFull, bool allowed, int waitMinutes)
    {
        CancelAll();
        AddDailySet(now);
        if (minutesUntilFull == 0 || !allowed) return;
        Add(new Reminder(ReminderKind.Energy, Moments.Add(now, TimeSpan.FromMinutes(waitMinutes))));
    }

    /// <summary>Moves the reminders due at <paramref name="now"/> into <paramref name="due"/>, earliest first; false when none is.</summary>
    public bool TakeDue(DateTime now, List<Reminder> due)
    {
        if (NextDue > now) return false;
        int before = due.Count;
        NextDue = DateTime.MaxValue;
        // Asked every frame: no closure, the kept reminders close up in place.
        int kept = 0;
        for (int i = 0; i < reminders.Count; i++)
        {
            var r = reminders[i];
            if (r.Due <= now) { due.Add(r); continue; }
            if (r.Due < NextDue) NextDue = r.Due;
            reminders[kept++] = r;
        }
        reminders.RemoveRange(kept, reminders.Count - kept);
        due.Sort(before, due.Count - before, dueOrder);
        return due.Count > before;
    }

    private static readonly DueOrder dueOrder = new();

    private sealed class DueOrder : IComparer<Reminder>
    {
        public int Compare(Reminder a, Reminder b) => a.Due.CompareTo(b.Due);
    }
}
