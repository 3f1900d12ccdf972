using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dunmarrow.Profiles;
using static Dunmarrow.Services.ScriptGrammar;

namespace Dunmarrow.Services;

/// <summary>
/// Plays a script: one command a line, '#' starts a comment. It runs on either host: the host
/// calls <see cref="Steps"/> and runs one frame for every step it yields.
/// </summary>
public sealed class ScriptDriver
{
    private readonly Engine engine;
    private readonly string[] lines;
    private readonly Func<string, bool>? screenshot;

    /// <param name="screenshot">Writes a picture of the scene as it stands into a file without running a frame
    /// (true once written); null on the headless host.</param>
    public ScriptDriver(Engine engine, string text, Func<string, bool>? screenshot)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        lines = (text ?? throw new ArgumentNullException(nameof(text))).Split('\n');
        this.screenshot = screenshot;
        // A script plays the same whatever the desktop does with its window meanwhile.
        engine.WindowFocus.Followed = false;
    }

    /// <summary>0 when the script ran to its end; otherwise the failure's code.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The one line that says what went wrong, or null.</summary>
    public string? Failure { get; private set; }

    public const int BadLine = 2, Stall = 3, Crash = 4;

    /// <summary>
    /// True once the scene of the script's last <c>level</c> or <c>scene</c> line is active (from the
    /// start for a script with neither): where a benchmark starts to count.
    /// </summary>
    public bool ReachedTargetScene { get; private set; }

    private int targetSceneLine;

    /// <summary>Checks every line before running, so a typo fails at once instead of half-way.</summary>
    public bool Validate()
    {
        targetSceneLine = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var words = Words(lines[i]);
            if (words.Length == 0) continue;
            string? err = Check(words);
            if (err == null && words[0] == "type" && TypedText(lines[i]).Length > MaxTyped) err = TypeTooLong;
            if (err != null) { Fail(BadLine, "script line " + (i + 1) + ": " + err + ": " + lines[i].Trim()); return false; }
            if (words[0] is "level" or "scene") targetSceneLine = i + 1;
        }
        ReachedTargetScene = targetSceneLine == 0;
        return true;
    }

    private void Fail(int code, string message)
    {
        if (Failure != null) return;
        ExitCode = code;
        Failure = message;
    }

    /// <summary>The script as frames: each yielded step asks the host to run one frame.</summary>
    public IEnumerable<bool> Steps()
    {
        if (!Validate()) yield break;
        for (int i = 0; i < lines.Length; i++)
        {
            var w = Words(lines[i]);
            if (w.Length == 0) continue;
            int lineNo = i + 1;
            IEnumerable<bool> frames;
            try { frames = Execute(w, lineNo); }
            catch (Exception e) { Fail(Crash, "script line " + lineNo + ": " + e.GetType().Name + ": " + e.Message); yield break; }
            using var it = frames.GetEnumerator();
            while (true)
            {
                bool more;
                try { more = it.MoveNext(); }
                catch (Exception e) { Fail(Crash, "script line " + lineNo + ": " + e.GetType().Name + ": " + e.Message); yield break; }
                if (!more) break;
                yield return true;
            }
            if (Failure != null || w[0] == "quit") yield break;
        }
    }

    private IEnumerable<bool> Execute(string[] w, int lineNo)
    {
        var store = engine.Store;
        var inv = CultureInfo.InvariantCulture;
        switch (w[0])
        {
            case "pref":
            case "level":
                engine.Recorder?.Command(string.Join(' ', w));
                ApplyCommand(engine, w);
                return w[0] == "level" ? Arrive(GameSetup.GameScene, lineNo) : None();
            case "scene":
                if (!engine.Scenes.Has(w[1])) { Fail(BadLine, "script line " + lineNo + ": no scene called '" + w[1] + "'"); return None(); }
                engine.Recorder?.Command(string.Join(' ', w));
                ApplyCommand(engine, w);
                return Arrive(w[1], lineNo);
            case "wait-open":
                return WaitOpen(w.Length > 1 ? float.Parse(w[1], inv) : 60f, lineNo);
            case "tap":
                return Tap(int.Parse(w[1], inv), int.Parse(w[2], inv), lineNo);
            case "click":
                return Click(w[1], lineNo);
            case "type":
                return TypeText(TypedText(lines[lineNo - 1]));
            case "key":
                return PressKey(KeyNamed(w[1])!.Value);
            case "pad":
                return PressPad(PadNames[w[1]]);
            case "run":
                return RunSeconds(float.Parse(w[1], inv));
            case "clock":
                engine.Recorder?.Command(string.Join(' ', w));
                ApplyCommand(engine, w);
                return None();
            case "dump":
                WriteDump(w[1]);
                return None();
            case "screenshot":
                return Screenshot(w[1], lineNo);
            case "quit":
                return None();
        }
        return None();
    }

    private static IEnumerable<bool> None() { yield break; }

    /// <summary>
    /// What is wrong with a replay's command (a script's store write, level, scene or clock line,
    /// which reach the game outside the input), or null when <see cref="ApplyCommand(Engine, string)"/> can run it.
    /// </summary>
    public static string? CheckReplayCommand(string line)
    {
        var w = Words(line);
        // The window's focus reaches a replay as a command of its own; a script has none.
        if (w.Length == 2 && w[0] == "focus" && w[1] is "lost" or "back") return null;
        if (w.Length == 0 || w[0] is not ("pref" or "level" or "scene" or "clock" or "focus")) return "a command must be pref, level, scene, clock or focus";
        if (w[0] == "focus") return "focus is lost or back";
        if (w[0] == "scene" && w.Length == 2 && w[1] is not (GameSetup.LoadingScene or GameSetup.MenuScene or GameSetup.GameScene)) return "no scene called '" + w[1] + "'";
        return Check(w);
    }

    /// <summary>Runs a command <see cref="CheckReplayCommand"/> let through, as the script did.</summary>
    public static void ApplyCommand(Engine engine, string line) => ApplyCommand(engine, Words(line));

    private static void ApplyCommand(Engine engine, string[] w)
    {
        var store = engine.Store;
        var inv = CultureInfo.InvariantCulture;
        switch (w[0])
        {
            case "pref":
                switch (w[1])
                {
                    case "int": store.SetInt(w[2], int.Parse(w[3], inv)); break;
                    case "float": store.SetFloat(w[2], float.Parse(w[3], inv)); break;
                    case "string": store.SetString(w[2], string.Join(' ', w, 3, w.Length - 3)); break;
                    case "delete": store.DeleteKey(w[2]); break;
                }
                break;
            case "level": GameSetup.PlayLevel(int.Parse(w[1], inv)); break;
            case "scene": GameSetup.GoTo(w[1]); break;
            case "clock": engine.Clock.Shift(TimeSpan.FromMinutes(double.Parse(w[1][1..], inv))); break;
            case "focus": engine.WindowFocus.Replay(w[1] == "back"); break;
        }
    }

    private IEnumerable<bool> RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) yield return true;
    }

    private IEnumerable<bool> Arrive(string scene, int lineNo)
    {
        yield return true;
        // Arrive: the loading scene hands over to the target (or to the first level while "tutorial" is 1).
        string expected = Profile.For(engine).IsOn(SceneFlowKeys.Tutorial) ? GameSetup.GameScene : scene;
        for (int i = 0; i < 60 * 60; i++)
        {
            if (engine.Scenes.ActiveScene == expected)
            {
                if (lineNo == targetSceneLine) ReachedTargetScene = true;
                yield return true;
                yield break;
            }
            yield return true;
        }
        Fail(Stall, "stall: script line " + lineNo + ": scene '" + expected + "' did not load within 60 s");
    }

    private IEnumerable<bool> WaitOpen(float seconds, int lineNo)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i <= frames; i++)
        {
            if (engine.Probes.BoardOpen?.Invoke() == true) yield break;
            yield return true;
        }
        Fail(Stall, "stall: script line " + lineNo + ": the board did not open within " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
    }

    private IEnumerable<bool> Tap(int c, int r, int lineNo)
    {
        foreach (var f in WaitOpen(60f, lineNo)) yield return f;
        if (Failure != null) yield break;
        var centre = engine.Probes.CellCenter?.Invoke(c, r);
        if (centre == null) { Fail(BadLine, "script line " + lineNo + ": there is no cell at column " + c + ", row " + r); yield break; }
        foreach (var f in PressRelease(centre.Value)) yield return f;
    }

    private IEnumerable<bool> Click(string name, int lineNo)
    {
        var control = engine.Ui.FindControl(name);
        if (control == null) { Fail(BadLine, "script line " + lineNo + ": no active control is called '" + name + "'"); yield break; }
        foreach (var f in PressRelease(control.WorldCenter)) yield return f;
    }

    private IEnumerable<bool> PressPad(PadButton button)
    {
        engine.Input.PressPad(button);
        yield return true;
    }

    // As a keyboard types: a few characters a frame.
    private IEnumerable<bool> TypeText(string text)
    {
        const int perFrame = 8;
        for (int i = 0, n; i < text.Length; i += n)
        {
            n = Math.Min(perFrame, text.Length - i);
            if (n < text.Length - i && char.IsHighSurrogate(text[i + n - 1])) n++;
            engine.Input.Type(text.Substring(i, n));
            yield return true;
        }
    }

    private IEnumerable<bool> PressKey(Key key)
    {
        engine.Input.PressKey(key);
        yield return true;
    }

    private IEnumerable<bool> PressRelease(Vector2 world)
    {
        var px = engine.Camera.WorldToScreen(world);
        engine.Input.SetMouse(px, true);
        yield return true;
        engine.Input.SetMouse(px, false);
        yield return true;
    }

    private IEnumerable<bool> Screenshot(string file, int lineNo)
    {
        if (screenshot == null)
        {
            Log.Warn("script line " + lineNo + ": screenshot needs the windowed host; skipped");
            yield break;
        }
        // No frame runs for a screenshot, so a script plays the same game on either host.
        if (!screenshot(file)) Fail(Crash, "script line " + lineNo + ": cannot write the screenshot " + file);
    }

    /// <summary>Writes the profile's part of a dump (purses, energy, windows, shop, reminders); the app gives it in when it is put on an engine.</summary>
    public static Func<Profile, JsonNode>? ProfileSection { get; set; }

    /// <summary>The dump as a JSON object: the scene, every stored key, and whatever the scene adds.</summary>
    public JsonObject Dump() => Dump(engine);

    /// <summary>The dump of an engine's game as it stands.</summary>
    public static JsonObject Dump(Engine engine)
    {
        var o = new JsonObject { ["scene"] = engine.Scenes.ActiveScene };
        foreach (var source in engine.Probes.DumpSources) source(o);
        var prefs = new JsonObject();
        foreach (var kv in engine.Store.Entries)
        {
            prefs[kv.Key] = kv.Value switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                string s => JsonValue.Create(s),
                _ => null,
            };
        }
        o["prefs"] = prefs;
        o["profile"] = ProfileSection?.Invoke(Profile.For(engine));
        bool buyOpen = o.TryGetPropertyValue(ComboStarterDump.BuyOpenKey, out var open) && open is JsonValue v && v.GetValue<bool>();
        o.Remove(ComboStarterDump.BuyOpenKey);
        o["starters"] = ComboStarterDump.Describe(Profile.For(engine), buyOpen);
        // The level's cursor, when a level is up, keeps its place after the profile.
        o.TryGetPropertyValue("cursor", out var cursor);
        o.Remove("cursor");
        o["cursor"] = cursor;
        o["focus"] = engine.Ui.Focus.FocusName;
        return o;
    }

    private void WriteDump(string file)
    {
        var json = Dump().ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(file, json + "\n");
    }
}
