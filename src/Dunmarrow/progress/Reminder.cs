namespace Dunmarrow.Progress;

/// <summary>What a reminder is about. The names are the schedule file's tokens and the dump's.</summary>
public enum ReminderKind
{
    /// <summary>Come back for the day's gift.</summary>
    Daily,
    /// <summary>An energy has come back.</summary>
    Energy,
}

/// <summary>One scheduled reminder: its kind and the local moment it falls due.</summary>
public readonly record struct Reminder(ReminderKind Kind, DateTime Due)
{
    /// <summary>Every reminder's title.</summary>
    public const string Title = "Dunmarrow";

    public const string DailyText = "Come back and earn your daily reward for today!";
    public const string EnergyText = "You have one energy restored! Come and play now!";

    /// <summary>The reminder's fixed text; nothing stored ever reaches it.</summary>
    public string Text => Kind == ReminderKind.Energy ? EnergyText : DailyText;

    /// <summary>The kind's token in the schedule file and the dump.</summary>
    public static string Token(ReminderKind kind) => kind == ReminderKind.Energy ? "energy" : "daily";

    public static bool TryParseToken(string? token, out ReminderKind kind)
    {
        kind = token == "energy" ? ReminderKind.Energy : ReminderKind.Daily;
        return token is "energy" or "daily";
    }
}
