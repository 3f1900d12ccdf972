/*
 * Holds a recorded session, writes it out as line-based text and reads that text back under limits
 * of size, range and order. ToText and Parse mirror each other: both start from DefaultDelta and
 * DefaultScreen and carry frame time, mouse, button and window size from one listed frame to the
 * next, so a field added to one must be added to the other. Parse goes through ParseLines, a
 * single pass over the lines that hands frame fields to ReadFields and the store to ParseStore.
 * The first failure it reports ends the pass, and Parse returns null with a message naming the
 * line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dunmarrow.Platform.Replays;

/// <summary>
/// A recorded session: where it started, what every frame was fed and the state it ended in. As
/// text, one record a line: the header, then <c>c FRAME COMMAND</c> and <c>f FRAME field=value …</c>
/// lines for the frames that differ from the one before, then <c>end</c> and the end state's JSON.
/// A replay is outside input: <see cref="Parse"/> refuses anything malformed or oversized.
/// </summary>
public sealed class Replay
{
    public const string Magic = "dunmarrow replay 1";
    /// <summary>
    /// Together with DefaultScreen this is the state assumed before the first listed frame. A field
    /// equal to it is left out of the text, so changing either value changes what existing replays
    /// mean.
    /// </summary>
    public const float DefaultDelta = 1f / 60f;
    public static readonly Vector2 DefaultScreen = new(540, 960);

    /// <summary>Six hours at 60 frames a second.</summary>
    public const int MaxFrames = 6 * 60 * 60 * 60;
    public const int MaxChanges = 2_000_000;
    public const int MaxCommands = 100_000;
    public const int MaxLineLength = 16 * 1024 * 1024;
    public const long MaxFileBytes = 256L * 1024 * 1024;
    /// <summary>
    /// These bounds are inclusive, and mouse and wheel are checked by absolute value.
    /// </summary>
    public const float MaxDelta = 0.1f, MaxCoordinate = 100_000f, MaxWheel = 1000f, MaxScreen = 16384f;

    /// <summary>
    /// Keeps the arguments as given, without checks. The changes must be in rising frame order and
    /// below the frame count, or Parse refuses the text ToText makes of them.
    /// </summary>
    public Replay(ReplayHeader header, int frames, IReadOnlyList<(int Frame, FrameInput Input)> changes, string endState)
    {
        Header = header;
        Frames = frames;
        Changes = changes;
        EndState = endState;
    }

    public ReplayHeader Header { get; }
    /// <summary>How many frames the session ran.</summary>
    public int Frames { get; }
    /// <summary>The frames that differ from the one before, in order; every other frame repeats the last one.</summary>
    public IReadOnlyList<(int Frame, FrameInput Input)> Changes { get; }
    /// <summary>The end state as one line of JSON.</summary>
    public string EndState { get; }

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// The round-trip format gives back the same float, and the invariant culture keeps the decimal
    /// point a dot, so the comma in "m=1.5,2" can only separate X from Y.
    /// </summary>
    private static string F(float v) => v.ToString("R", Inv);

    /// <summary>The replay as text.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append('\n');
        sb.Append("build ").Append(Header.Build).Append('\n');
        sb.Append("seed ").Append(Header.Seed.ToString(Inv)).Append('\n');
        sb.Append("clock ").Append(Header.ClockStart.ToString("yyyy-MM-ddTHH:mm:ss.fffffff", Inv)).Append('\n');
        sb.Append("lang ").Append(Header.Language).Append('\n');
        sb.Append("system_lang ").Append(Header.SystemLanguage).Append('\n');
        sb.Append("level ").Append(Header.Level is int l ? l.ToString(Inv) : "-").Append('\n');
        sb.Append("overlay ").Append(Header.AssetsOverlay ? '1' : '0').Append('\n');
        sb.Append("store ").Append(StoreJson(Header.Store)).Append('\n');
        sb.Append("frames ").Append(Frames.ToString(Inv)).Append('\n');
        // A first frame with the default time and window, the mouse at 0,0 and nothing pressed is
        // written as just "f 0".
        var last = new FrameInput { Delta = DefaultDelta, Screen = DefaultScreen };
        foreach (var (frame, input) in Changes)
        {
            string n = frame.ToString(Inv);
            // Commands go before their frame's 'f' line because that line closes the frame for the
            // parser. Each is written as it stands, so it must be a single line.
            if (input.Commands != null)
                foreach (var c in input.Commands) sb.Append("c ").Append(n).Append(' ').Append(c).Append('\n');
            sb.Append("f ").Append(n);
            // Frame time, mouse, button and screen persist, so they are written only when they
            // differ from the previous listed frame.
            if (input.Delta != last.Delta) sb.Append(" d=").Append(F(input.Delta));
            if (input.Mouse != last.Mouse) sb.Append(" m=").Append(F(input.Mouse.X)).Append(',').Append(F(input.Mouse.Y));
            if (input.Held != last.Held) sb.Append(" b=").Append(input.Held ? '1' : '0');
            // Wheel, keys, pads and typed text belong to one frame. They are compared with nothing
            // rather than with the last frame, since the parser clears them for each new one: a
            // key held in two listed frames is written twice.
            if (input.Wheel != 0) sb.Append(" w=").Append(F(input.Wheel));
            if (input.Keys != 0) sb.Append(" k=").Append(input.Keys.ToString(Inv));
            if (input.Pads != 0) sb.Append(" p=").Append(input.Pads.ToString(Inv));
            if (input.Typed != null) sb.Append(" t=").Append(Convert.ToHexString(Encoding.UTF8.GetBytes(input.Typed)));
            if (input.Screen != last.Screen) sb.Append(" s=").Append(F(input.Screen.X)).Append('x').Append(F(input.Screen.Y));
            sb.Append('\n');
            last = input;
        }
        sb.Append("end ").Append(EndState).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Sorts the values by runtime type into three sections, because JSON alone would lose the
    /// type: 1f is written as 1 and only its place under "float" makes it a float again.
    /// </summary>
    private static string StoreJson(IReadOnlyList<KeyValuePair<string, object>> store)
    {
        JsonObject ints = new(), floats = new(), strings = new();
        foreach (var (k, v) in store)
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                case float f: floats[k] = f; break;
                case string s: strings[k] = s; break;
            }
        }
        return new JsonObject { ["int"] = ints, ["float"] = floats, ["string"] = strings }.ToJsonString();
    }

    /// <summary>Reads a replay; null with <paramref name="error"/> ("line N: …") when it is not one.</summary>
    /// <param name="checkCommand">Says what is wrong with a command line, or null when the game can run it.</param>
    public static Replay? Parse(string text, Func<string, string?> checkCommand, out string? error)
    {
        // Null arguments are a caller's mistake and throw; faults in the text come back through
        // the error instead.
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(checkCommand);
        var replay = ParseLines(text, checkCommand, out var failure);
        error = failure?.Message;
        return replay;
    }

    /// <summary>
    /// A local function may not capture an out parameter, so the message travels in this object,
    /// which the out parameter and the local variable both refer to.
    /// </summary>
    private sealed class Failure { public string? Message; }

    private static Replay? ParseLines(string text, Func<string, string?> checkCommand, out Failure? failure)
    {
        var fail = failure = new Failure();
        var lines = text.Split('\n');
        int lineNo = 0;
        // Reads the line number at the moment of the call, so lineNo has to be set before anything
        // on a line is checked.
        string? Fail(string message) { fail.Message = "line " + lineNo + ": " + message; return null; }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        string build = "", lang = "", systemLang = "";
        // Frames stays -1 until its record is read. The record accepts digits only, so a negative
        // count can't be confused with a missing one.
        int seed = 0, frames = -1, commands = 0;
        int? level = null;
        bool overlay = false;
        DateTime clock = default;
        List<KeyValuePair<string, object>> store = [];
        var changes = new List<(int, FrameInput)>();
        string? end = null;
        // The last completed frame, from which the next one inherits its lasting fields.
        var state = new FrameInput { Delta = DefaultDelta, Screen = DefaultScreen };
        int current = -1;
        FrameInput entry = default;
        // True from a frame's first 'c' or 'f' line until its 'f' line is read; meanwhile entry
        // holds the frame being built and current its number.
        bool open = false;

        for (int i = 0; i < lines.Length; i++)
        {
            lineNo = i + 1;
            // Lets text with Windows line ends through, since the split was on '\n' alone.
            string line = lines[i].TrimEnd('\r');
            if (line.Length > MaxLineLength) return Fail2("the line is longer than " + MaxLineLength + " characters");
            if (i == 0)
            {
                if (line != Magic) return Fail2("not a replay (the first line must be '" + Magic + "')");
                continue;
            }
            // Skipping blank lines before the check below allows the empty piece that the split
            // leaves after the final line break.
            if (line.Length == 0) continue;
            if (end != null) return Fail2("nothing may follow the end state");
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..];
            bool header = word is "build" or "seed" or "clock" or "lang" or "system_lang" or "level" or "overlay" or "store" or "frames";
            if (header)
            {
                if (!seen.Add(word)) return Fail2("'" + word + "' is given twice");
                // A 'c' line opens a frame before anything reaches changes, so both have to be
                // looked at.
                if (changes.Count > 0 || open) return Fail2("'" + word + "' belongs before the frames");
            }
            switch (word)
            {
                case "build":
                    if (rest.Length > 200) return Fail2("build is too long");
                    build = rest; break;
                case "seed":
                    if (!int.TryParse(rest, NumberStyles.Integer, Inv, out seed)) return Fail2("seed is not a whole number");
                    break;
                case "clock":
                    // Seven decimals go down to a single DateTime tick, so the clock comes back
                    // exactly as it was written.
                    if (!DateTime.TryParseExact(rest, "yyyy-MM-ddTHH:mm:ss.fffffff", Inv, DateTimeStyles.None, out clock)) return Fail2("clock is not a moment (yyyy-MM-ddTHH:mm:ss.fffffff)");
                    break;
                case "lang":
                    if (rest is not ("tr" or "es" or "en-US")) return Fail2("lang must be tr, es or en-US");
                    lang = rest; break;
                case "system_lang":
                    if (rest.Length is < 2 or > 3 || !rest.All(char.IsAsciiLetterLower)) return Fail2("system_lang must be a two- or three-letter language");
                    systemLang = rest; break;
                case "level":
                    if (rest == "-") level = null;
                    else if (int.TryParse(rest, NumberStyles.None, Inv, out int lv) && lv <= 100_000) level = lv;
                    else return Fail2("level must be a level number or -");
                    break;
                case "overlay":
                    if (rest is not ("0" or "1")) return Fail2("overlay must be 0 or 1");
                    overlay = rest == "1"; break;
                case "store":
                    var parsed = ParseStore(rest, out var storeError);
                    if (parsed == null) return Fail2("store: " + storeError);
                    store = parsed; break;
                case "frames":
                    // Zero frames is accepted; any 'c' or 'f' line is then past the end.
                    if (!int.TryParse(rest, NumberStyles.None, Inv, out frames) || frames > MaxFrames) return Fail2("frames must be a count up to " + MaxFrames);
                    break;
                case "c":
                case "f":
                {
                    if (frames < 0) return Fail2("'frames' must come before the frames");
                    int sp = rest.IndexOf(' ');
                    string num = sp < 0 ? rest : rest[..sp];
                    string tail = sp < 0 ? "" : rest[(sp + 1)..];
                    if (!int.TryParse(num, NumberStyles.None, Inv, out int frame)) return Fail2("a frame number is missing");
                    if (frame >= frames) return Fail2("frame " + frame + " is past the last frame (" + frames + " frames)");
                    // After "f 5", a "c 5" is refused here because its frame is already closed,
                    // while a second "f 5" passes on to the 'listed twice' check. "c 5", "c 5", "f
                    // 5" is in order.
                    if (frame < current || (frame == current && word == "c" && !open)) return Fail2("frame " + frame + " comes after frame " + current);
                    if (frame != current)
                    {
                        // Moving on with the frame still open would drop its commands: "c 5"
                        // followed by "f 7" ends here.
                        if (open) return Fail2("frame " + current + " has commands but no 'f' line");
                        if (changes.Count >= MaxChanges) return Fail2("more than " + MaxChanges + " frames are listed");
                        current = frame;
                        // Starts from a copy of the last frame with its one-frame fields cleared.
                        // Commands must be null: the copy would otherwise share the previous
                        // frame's list, and this frame's commands would be added to both.
                        entry = state with { Wheel = 0, Keys = 0, Pads = 0, Typed = null, Commands = null };
                        open = true;
                    }
                    if (!open) return Fail2("frame " + frame + " is listed twice");
                    if (word == "c")
                    {
                        // Counted over the whole replay, not per frame.
                        if (++commands > MaxCommands) return Fail2("more than " + MaxCommands + " commands");
                        var err = checkCommand(tail);
                        if (err != null) return Fail2(err);
                        (entry.Commands ??= []).Add(tail);
                        break;
                    }
                    // Fields overwrite the inherited values in place. A failure may leave the
                    // entry half changed, which doesn't matter as the whole replay is then
                    // dropped.
                    var fieldError = ReadFields(tail, ref entry);
                    if (fieldError != null) return Fail2(fieldError);
                    changes.Add((frame, entry));
                    // Becomes the baseline for the next listed frame, as last does in ToText.
                    state = entry;
                    open = false;
                    break;
                }
                case "end":
                    // Catches commands left open on the last listed frame, where no later frame
                    // would reveal them.
                    if (open) return Fail2("frame " + current + " has commands but no 'f' line");
                    // Parsed only as a check; the text itself is kept, so writing the replay again
                    // repeats it unchanged.
                    try { if (JsonNode.Parse(rest) is not JsonObject) return Fail2("the end state is not a JSON object"); }
                    catch (Exception e) when (e is JsonException or ArgumentException) { return Fail2("the end state is not JSON: " + e.Message); }
                    end = rest;
                    break;
                default:
                    return Fail2("unknown record '" + (word.Length > 40 ? word[..40] + "…" : word) + "'");
            }
        }
        lineNo = lines.Length;
        // Build, level and overlay may be absent and then stay empty, null and false.
        foreach (var needed in new[] { "seed", "clock", "lang", "system_lang", "store", "frames" })
            if (!seen.Contains(needed)) return Fail2("'" + needed + "' is missing");
        if (end == null) return Fail2("the end state ('end') is missing");
        var head = new ReplayHeader
        {
            Build = build, Seed = seed, ClockStart = clock, Language = lang, SystemLanguage = systemLang,
            Level = level, AssetsOverlay = overlay, Store = store,
        };
        // The holder was created up front, so it is cleared here to give Parse a null error on
        // success.
        failure = null;
        return new Replay(head, frames, changes, end);

        // Gives the failure the method's return type, so a check can report and leave in one
        // statement.
        Replay? Fail2(string message) { Fail(message); return null; }
    }

    /// <summary>
    /// Returns what is wrong, or null when all fields were read; the caller adds the line number.
    /// Absent fields keep the value the entry came with, and a field given twice keeps the later
    /// one.
    /// </summary>
    private static string? ReadFields(string tail, ref FrameInput e)
    {
        foreach (var field in tail.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = field.IndexOf('=');
            if (eq < 0) return "'" + Short(field) + "' is not NAME=VALUE";
            string v = field[(eq + 1)..];
            switch (field[..eq])
            {
                case "d":
                    if (!Number(v, out e.Delta) || e.Delta < 0 || e.Delta > MaxDelta) return "d must be a frame time from 0 to " + F(MaxDelta) + " s";
                    break;
                case "m":
                    var xy = v.Split(',');
                    if (xy.Length != 2 || !Number(xy[0], out float x) || !Number(xy[1], out float y) || MathF.Abs(x) > MaxCoordinate || MathF.Abs(y) > MaxCoordinate)
                        return "m must be X,Y in pixels";
                    e.Mouse = new Vector2(x, y);
                    break;
                case "b":
                    if (v is not ("0" or "1")) return "b must be 0 or 1";
                    e.Held = v == "1";
                    break;
                case "w":
                    if (!Number(v, out e.Wheel) || MathF.Abs(e.Wheel) > MaxWheel) return "w must be a wheel movement";
                    break;
                case "k":
                    // The bits must lie below the key count: with three keys the highest value
                    // allowed would be 7. NumberStyles.None takes no sign, so a negative mask
                    // fails too.
                    if (!long.TryParse(v, NumberStyles.None, Inv, out e.Keys) || e.Keys >= 1L << InputState.KeyCount) return "k must be the pressed keys' bits";
                    break;
                case "p":
                    if (!int.TryParse(v, NumberStyles.None, Inv, out e.Pads) || e.Pads >= 1 << InputState.PadButtonCount) return "p must be the pressed pad buttons' bits";
                    break;
                case "t":
                    // The typed text as the hex of its UTF-8 bytes, so no character can break the line.
                    if (v.Length == 0 || v.Length > InputState.MaxTypedPerFrame * 8 || v.Length % 2 != 0) return "t must be the typed text's UTF-8 bytes in hex";
                    string text;
                    // The second argument makes the decoder throw on invalid bytes. The ordinary
                    // UTF-8 decoder would put replacement characters in their place and let
                    // damaged text through.
                    try { text = new UTF8Encoding(false, true).GetString(Convert.FromHexString(v)); }
                    catch (Exception ex) when (ex is FormatException or ArgumentException) { return "t must be the typed text's UTF-8 bytes in hex"; }
                    // Passes the text through the input's own typing, and accepts it only if it
                    // comes out unchanged.
                    var probe = new InputState();
                    probe.Type(text);
                    if (probe.TypedText != text) return "t holds characters that are not typed text";
                    e.Typed = text;
                    break;
                case "s":
                    var wh = v.Split('x');
                    if (wh.Length != 2 || !Number(wh[0], out float w) || !Number(wh[1], out float h) || w < 1 || h < 1 || w > MaxScreen || h > MaxScreen)
                        return "s must be WIDTHxHEIGHT in pixels";
                    e.Screen = new Vector2(w, h);
                    break;
                default:
                    return "unknown field '" + Short(field[..eq]) + "'";
            }
        }
        return null;
    }

    /// <summary>
    /// Keeps error messages short however long the quoted piece of the replay is.
    /// </summary>
    private static string Short(string s) => s.Length > 40 ? s[..40] + "…" : s;

    /// <summary>
    /// Float parsing accepts "NaN" and "Infinity". NaN compares false with any limit, so without
    /// the finite check it would slip past the callers' range checks.
    /// </summary>
    private static bool Number(string s, out float v) => float.TryParse(s, NumberStyles.Float, Inv, out v) && float.IsFinite(v);

    /// <summary>
    /// Reads what StoreJson writes: exactly three sections, present even when empty. The result
    /// lists ints, then floats, then strings.
    /// </summary>
    private static List<KeyValuePair<string, object>>? ParseStore(string json, out string? error)
    {
        error = null;
        JsonNode? root;
        try { root = JsonNode.Parse(json); }
        catch (Exception e) when (e is JsonException or ArgumentException) { error = "not JSON: " + e.Message; return null; }
        if (root is not JsonObject o || o.Count != 3 || o["int"] is not JsonObject ints || o["float"] is not JsonObject floats || o["string"] is not JsonObject strings)
        { error = "must be an object of \"int\", \"float\" and \"string\" objects"; return null; }
        var list = new List<KeyValuePair<string, object>>();
        // One set serves all three sections, so a key can't be both an int and a string. Case
        // matters: "a" and "A" are two keys.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // GetValue throws when a value doesn't fit, such as a string or 1.5 among the ints, and a
        // JSON null arrives as a null node. The catch below turns these into an ordinary error.
        try
        {
            // No store key is empty: no read or write of the store can name one.
            foreach (var section in new[] { ints, floats, strings })
                if (section.ContainsKey("")) { error = "a key is empty"; return null; }
            foreach (var (k, v) in ints) { if (!keys.Add(k)) { error = "'" + Short(k) + "' is given twice"; return null; } list.Add(new(k, v!.GetValue<int>())); }
            foreach (var (k, v) in floats)
            {
                if (!keys.Add(k)) { error = "'" + Short(k) + "' is given twice"; return null; }
                float f = v!.GetValue<float>();
                // A number too large for a float, such as 1e99, can be read as infinity, so it is
                // refused here.
                if (!float.IsFinite(f)) { error = "'" + Short(k) + "' is not a finite number"; return null; }
                list.Add(new(k, f));
            }
            foreach (var (k, v) in strings) { if (!keys.Add(k)) { error = "'" + Short(k) + "' is given twice"; return null; } list.Add(new(k, v!.GetValue<string>())); }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException or ArgumentException)
        {
            error = "a value is not of its section's kind";
            return null;
        }
        return list;
    }
}
