using System.Text.Json.Nodes;
using Dunmarrow.Platform.Replays;

namespace Dunmarrow.Services;

/// <summary>
/// Plays a replay's frames into an engine started as the recorded session was, then compares the
/// game's end state (the dump) with the one the file kept.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>The game's state as a replay keeps it: the dump, on one line.</summary>
    public static string EndState(Engine engine) => ScriptDriver.Dump(engine).ToJsonString();

    /// <summary>Runs every frame through <paramref name="step"/> (which runs one engine frame of the given seconds)
    /// and returns the differences from the recorded end state, none when it matches.</summary>
    public static List<string> Play(Engine engine, Replay replay, Action<float> step)
    {
        var input = new FrameInput { Delta = Replay.DefaultDelta, Screen = Replay.DefaultScreen };
        engine.WindowFocus.Followed = false;
        int next = 0;
        for (int frame = 0; frame < replay.Frames && !engine.QuitRequested; frame++)
        {
            if (next < replay.Changes.Count && replay.Changes[next].Frame == frame)
            {
                input = replay.Changes[next++].Input;
                if (input.Commands != null) foreach (var c in input.Commands) ScriptDriver.ApplyCommand(engine, c);
                engine.Input.SetMouse(input.Mouse, input.Held, input.Wheel);
                engine.Input.PressKeys(input.Keys);
                engine.Input.PressPads(input.Pads);
                if (input.Typed != null) engine.Input.Type(input.Typed);
            }
            else engine.Input.SetMouse(input.Mouse, input.Held);
            engine.Camera.ScreenSize = input.Screen;
            step(input.Delta);
        }
        return Differences(JsonNode.Parse(replay.EndState), JsonNode.Parse(EndState(engine)));
    }

    /// <summary>Where two end states differ, as "path: recorded …, replayed …", at most a few.</summary>
    public static List<string> Differences(JsonNode? recorded, JsonNode? replayed, int most = 8)
    {
        var list = new List<string>();
        Walk("", recorded, replayed, list, most);
        return list;
    }

    private static void Walk(string path, JsonNode? a, JsonNode? b, List<string> list, int most)
    {
        if (list.Count >= most) return;
        if (a is JsonObject oa && b is JsonObject ob)
        {
            foreach (var (k, v) in oa) Walk(path.Length == 0 ? k : path + "." + k, v, ob.ContainsKey(k) ? ob[k] : Missing, list, most);
            foreach (var (k, _) in ob) if (!oa.ContainsKey(k) && !(path.Length == 0 && AddedLater(k))) Walk(path.Length == 0 ? k : path + "." + k, Missing, ob[k], list, most);
            return;
        }
        if (a is JsonArray xa && b is JsonArray xb)
        {
            if (xa.Count != xb.Count) { list.Add(path + ": recorded " + xa.Count + " entries, replayed " + xb.Count); return; }
            for (int i = 0; i < xa.Count; i++) Walk(path + "[" + i + "]", xa[i], xb[i], list, most);
            return;
        }
        string ta = Text(a), tb = Text(b);
        if (ta != tb) list.Add(path + ": recorded " + ta + ", replayed " + tb);
    }

    // Fields the dump gained after replays were first kept: an older file's end state lacks them.
    private static bool AddedLater(string field) => field is "cursor" or "focus";

    private static readonly JsonNode Missing = JsonValue.Create("(missing)")!;

    private static string Text(JsonNode? n)
    {
        string t = n == null ? "null" : ReferenceEquals(n, Missing) ? "nothing" : n.ToJsonString();
        return t.Length > 120 ? t[..120] + "…" : t;
    }
}
