using System.Globalization;

namespace Dunmarrow.Profiles;

/// <summary>
/// How a moment is kept as text: one fixed pattern, the same whatever the player's language, to
/// whole seconds and without a time zone (the device's local time).
/// </summary>
public static class Moments
{
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The text of a moment, to the whole second.</summary>
    public static string Write(DateTime moment) => moment.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>The moment a text holds; a text that does not read is the minimal date, a moment long past.</summary>
    public static DateTime Read(string text) =>
        DateTime.TryParseExact(text.Trim(), Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment)
            ? moment
            : DateTime.MinValue;

    /// <summary>A moment moved by a span, stopping at the ends of the calendar instead of overflowing.</summary>
    public static DateTime Add(DateTime moment, TimeSpan span)
    {
        decimal ticks = (decimal)moment.Ticks + span.Ticks;
        return new DateTime((long)Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), moment.Kind);
    }

    /// <summary>A moment cut to the whole second, as it reads back once stored.</summary>
    public static DateTime ToWholeSeconds(DateTime moment) => new(moment.Ticks - moment.Ticks % TimeSpan.TicksPerSecond, moment.Kind);
}
