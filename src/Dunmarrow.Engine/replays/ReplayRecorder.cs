using System.Numerics;

namespace Dunmarrow.Platform.Replays;

/// <summary>
/// Writes down what every frame of the session is fed, so the session can be played again: the
/// engine hands it each frame's delta, input and window size before the frame runs. It keeps a
/// frame only when something differs from the frame before, and stops (with a log line) once the
/// session is longer than a replay may be.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly List<(int Frame, FrameInput Input)> changes = new(1024);
    private readonly List<string> pendingCommands = new();
    private FrameInput last = new() { Delta = Replay.DefaultDelta, Screen = Replay.DefaultScreen };
    private bool full;

    public ReplayRecorder(ReplayHeader header)
    {
        Header = header ?? throw new ArgumentNullException(nameof(header));
    }

    /// <summary>What the session started from.</summary>
    public ReplayHeader Header { get; }

    /// <summary>The frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>False once the session outgrew a replay; the frames before it are kept.</summary>
    public bool Complete => !full;

    /// <summary>A command that changes the game outside the input; it runs before the next frame.</summary>
    public void Command(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (full) return;
        if (line.Length > Replay.MaxLineLength / 2 || line.Contains('\n')) throw new ArgumentException("a replay command is one short line", nameof(line));
        pendingCommands.Add(line);
    }

    internal void Capture(float delta, InputState input, Vector2 screen)
    {
        if (full) return;
        if (Frames >= Replay.MaxFrames || changes.Count >= Replay.MaxChanges)
        {
            full = true;
            Log.Warn("replay: the session passed " + Frames + " frames; the recording stops here");
            return;
        }
        var now = new FrameInput
        {
            Delta = delta, Mouse = input.MousePosition, Held = input.MouseHeld, Wheel = input.Wheel,
            Keys = input.PressedKeyBits, Pads = input.PressedPadBits, Screen = screen,
        };
        string typed = input.TypedText;
        if (typed.Length > 0) now.Typed = typed;
        if (pendingCommands.Count > 0 || now.Keys != 0 || now.Pads != 0 || now.Typed != null || now.Wheel != 0 || now.Delta != last.Delta
            || now.Mouse != last.Mouse || now.Held != last.Held || now.Screen != last.Screen)
        {
            if (pendingCommands.Count > 0) { now.Commands = new List<string>(pendingCommands); pendingCommands.Clear(); }
            changes.Add((Frames, now));
            last = now;
        }
        Frames++;
    }

    /// <summary>The session so far as a replay, ending in the given state.</summary>
    public Replay Snapshot(string endState) => new(Header, Frames, changes.ToList(), endState);
}
