using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dunmarrow.Progress;

/// <summary>
/// The reminder schedule on disk (reminders.json in the data folder), so it outlives the process: each
/// reminder as its kind and due moment, never a text. Written whole to a temporary file and renamed
/// over the old one; read defensively, a damaged file giving no schedule and the reason.
/// </summary>
public static class ReminderFile
{
    public const string FileName = "reminders.json";

    /// <summary>A schedule file larger than this is not one the game wrote.</summary>
    public const int MaxBytes = 64 * 1024;

    private const string DuePattern = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// Reads the schedule at <paramref name="path"/>: an empty one when there is no file; null with
    /// <paramref name="damage"/> saying why when the file cannot be trusted.
    /// </summary>
    public static ReminderSchedule? Load(string path, out string? damage)
    {
        var text = DataFiles.TryReadAllText(path, MaxBytes, out var error);
        if (text == null)
        {
            damage = error == null ? null : "unreadable: " + error;
            return error == null ? new ReminderSchedule() : null;
        }
        return Parse(text, out damage);
    }

    /// <summary>The schedule a file's text holds, or null with the reason it does not hold one.</summary>
    public static ReminderSchedule? Parse(string json, out string? damage)
    {
        damage = null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("reminders", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                damage = "no list of reminders";
                return null;
            }
            if (list.GetArrayLength() > ReminderSchedule.MaxReminders) { damage = "more than " + ReminderSchedule.MaxReminders + " reminders"; return null; }
            var schedule = new ReminderSchedule();
            int n = 0;
            foreach (var item in list.EnumerateArray())
            {
                n++;
                if (item.ValueKind != JsonValueKind.Object
                    || !item.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
                    || !Reminder.TryParseToken(kind.GetString(), out var k))
                {
                    damage = "reminder " + n + " has no known kind";
                    return null;
                }
                if (!item.TryGetProperty("due", out var due) || due.ValueKind != JsonValueKind.String
                    || !DateTime.TryParseExact(due.GetString(), DuePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
                {
                    damage = "reminder " + n + " has no due moment";
                    return null;
                }
                schedule.Add(new Reminder(k, at));
            }
            return schedule;
        }
        catch (JsonException e)
        {
            damage = "not JSON: " + e.Message;
            return null;
        }
    }

    /// <summary>The file's text for a schedule.</summary>
    public static string Format(ReminderSchedule schedule)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("reminders");
            foreach (var r in schedule.Reminders)
            {
                w.WriteStartObject();
                w.WriteString("kind", Reminder.Token(r.Kind));
                w.WriteString("due", r.Due.ToString(DuePattern, CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Writes the schedule whole: a temporary file flushed to disk, then renamed over the old one. False (logged) when it cannot.</summary>
    public static bool Save(string path, ReminderSchedule schedule)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            DataFiles.WriteAtomically(path, Encoding.UTF8.GetBytes(Format(schedule)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once("reminders-save", "reminders: cannot save the schedule to " + path + ": " + e.Message);
            return false;
        }
    }
}
