using System.Globalization;

namespace Dunmarrow.Services;

/// <summary>
/// The script language's words: how a line splits into words, what each command takes (the check
/// that names what is wrong with a line), the limits on waits, runs, clock moves and typed text,
/// and the names of the keys and pad buttons.
/// </summary>
internal static class ScriptGrammar
{
    internal static string[] Words(string line)
    {
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    internal static bool IsInt(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    internal static bool IsFloat(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);

    /// <summary>The longest wait or run a script line may ask for: a day of game time.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>The furthest a script line may move the clock: ten years.</summary>
    public const float MaxClockMinutes = 10 * 366 * 24 * 60;

    internal static bool InRange(string s, float min, float max, bool minIncluded) =>
        IsFloat(s) && float.Parse(s, CultureInfo.InvariantCulture) is var v && (minIncluded ? v >= min : v > min) && v <= max;

    internal static string? Check(string[] w)
    {
        int n = w.Length;
        switch (w[0])
        {
            case "pref":
                if (n >= 2 && w[1] == "delete") return n == 3 ? null : "pref delete takes a key";
                if (n < 4) return "pref takes a type, a key and a value";
                return w[1] switch
                {
                    "int" => n == 4 && IsInt(w[3]) ? null : "pref int takes a key and a whole number",
                    "float" => n == 4 && IsFloat(w[3]) ? null : "pref float takes a key and a number",
                    "string" => null,
                    _ => "pref type must be int, float, string or delete",
                };
            case "level": return n == 2 && IsInt(w[1]) && int.Parse(w[1], CultureInfo.InvariantCulture) >= 0 ? null : "level takes a level number";
            case "scene": return n == 2 ? null : "scene takes a scene name";
            case "wait-open": return n == 1 || (n == 2 && InRange(w[1], 0f, MaxSeconds, false)) ? null : "wait-open takes at most a number of seconds above 0 and up to " + MaxSeconds.ToString(CultureInfo.InvariantCulture);
            case "tap": return n == 3 && IsInt(w[1]) && IsInt(w[2]) ? null : "tap takes a column and a row";
            case "click": return n == 2 ? null : "click takes an object name";
            case "type": return n >= 2 ? null : TypeTooLong;
            case "key": return n == 2 && KeyNamed(w[1]) != null ? null : "key takes one of " + string.Join(", ", KeyNames.Keys) + ", a letter or 1 to 4";
            case "pad": return n == 2 && PadNames.ContainsKey(w[1]) ? null : "pad takes one of " + string.Join(", ", PadNames.Keys);
            case "run": return n == 2 && InRange(w[1], 0f, MaxSeconds, true) ? null : "run takes a number of seconds from 0 to " + MaxSeconds.ToString(CultureInfo.InvariantCulture);
            case "clock": return n == 2 && w[1].StartsWith('+') && InRange(w[1][1..], 0f, MaxClockMinutes, true) ? null : "clock takes +MINUTES, up to " + MaxClockMinutes.ToString(CultureInfo.InvariantCulture);
            case "dump": return n == 2 && !Directory.Exists(w[1]) ? null : "dump takes a file name (not a folder)";
            case "screenshot": return n == 2 ? null : "screenshot takes a file name";
            case "quit": return n == 1 ? null : "quit takes nothing";
            default: return "unknown command '" + w[0] + "'";
        }
    }

    /// <summary>The most characters one <c>type</c> line types.</summary>
    public const int MaxTyped = 1000;

    internal static readonly string TypeTooLong = "type takes text, up to " + MaxTyped.ToString(CultureInfo.InvariantCulture) + " characters";

    // The rest of a type line after the word and the one space that follows it, spaces and all; a comment
    // still ends it, and the line's trailing white space (a CR among it) is not typed.
    internal static string TypedText(string line)
    {
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        line = line.TrimEnd();
        int start = line.IndexOf("type", StringComparison.Ordinal) + "type".Length + 1;
        return start < line.Length ? line[start..] : "";
    }

    internal static readonly Dictionary<string, Key> KeyNames = new(StringComparer.Ordinal)
    {
        ["backspace"] = Key.Backspace, ["delete"] = Key.Delete, ["enter"] = Key.Enter, ["escape"] = Key.Escape,
        ["left"] = Key.Left, ["right"] = Key.Right, ["home"] = Key.Home, ["end"] = Key.End,
        ["up"] = Key.Up, ["down"] = Key.Down, ["space"] = Key.Space, ["tab"] = Key.Tab,
        ["pageup"] = Key.PageUp, ["pagedown"] = Key.PageDown,
    };

    internal static Key? KeyNamed(string name)
    {
        if (KeyNames.TryGetValue(name, out var k)) return k;
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') return Key.A + (name[0] - 'a');
        if (name.Length == 1 && name[0] is >= '1' and <= '4') return Key.Digit1 + (name[0] - '1');
        return null;
    }

    internal static readonly Dictionary<string, PadButton> PadNames = new(StringComparer.Ordinal)
    {
        ["up"] = PadButton.Up, ["down"] = PadButton.Down, ["left"] = PadButton.Left, ["right"] = PadButton.Right,
        ["a"] = PadButton.A, ["b"] = PadButton.B, ["x"] = PadButton.X, ["y"] = PadButton.Y,
        ["lb"] = PadButton.LeftShoulder, ["rb"] = PadButton.RightShoulder, ["start"] = PadButton.Start,
    };
}
