using System.Collections;

namespace Dunmarrow.Platform;

/// <summary>
/// A resumable behaviour stepped once a frame. Yield <c>null</c> for the next frame,
/// <see cref="Wait.Seconds"/>, <see cref="Wait.Until"/>, <see cref="Wait.While"/>, another
/// <see cref="IEnumerator"/> (run nested) or a <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    // The enumerator being stepped, and the ones it was yielded from (made only when a routine nests).
    private IEnumerator? current;
    private Stack<IEnumerator>? outer;
    private object? waiting;
    private double resumeAt;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        current = body;
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end, was stopped or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine; it will not be stepped again.</summary>
    public void Stop()
    {
        IsDone = true;
        current = null;
        outer?.Clear();
        waiting = null;
    }

    /// <summary>Runs the routine until its next wait. Returns false when it has ended.</summary>
    internal bool Step(double now)
    {
        if (IsDone) return false;
        if (!ReadyToResume(now)) return true;
        waiting = null;
        try
        {
            // A routine that yields nested routines may descend several levels within one step.
            for (int guard = 0; guard < 10000; guard++)
            {
                var top = current;
                if (top == null) { IsDone = true; return false; }
                if (!top.MoveNext())
                {
                    if (IsDone) return false;
                    current = outer is { Count: > 0 } ? outer.Pop() : null;
                    continue;
                }
                // Stopped from within its own step: nothing more of it runs.
                if (IsDone) return false;
                object? y = top.Current;
                switch (y)
                {
                    case null:
                        return true;
                    case IEnumerator nested:
                        (outer ??= new Stack<IEnumerator>(2)).Push(top);
                        current = nested;
                        continue;
                    case WaitSeconds ws:
                        resumeAt = now + ws.Seconds;
                        waiting = ws;
                        if (ws.Seconds <= 0) continue;
                        return true;
                    default:
                        waiting = y;
                        if (ReadyToResume(now)) { waiting = null; continue; }
                        return true;
                }
            }
            throw new InvalidOperationException("Routine spun 10000 times without waiting.");
        }
        catch (Exception e)
        {
            Log.Error("routine of " + Owner.GetType().Name + " on '" + Owner.GameObject.Name + "' failed", e);
            Stop();
            return false;
        }
    }

    private bool ReadyToResume(double now)
    {
        switch (waiting)
        {
            case null: return true;
            // A small tolerance keeps float sums of frame deltas from overshooting a frame.
            case WaitSeconds: return now + 1e-6 >= resumeAt;
            case WaitUntil wu: return wu.Condition();
            case WaitWhile ww: return !ww.Condition();
            case Routine r: return r.IsDone;
            default: return true;
        }
    }
}

/// <summary>Wait instructions for routines.</summary>
public static class Wait
{
    /// <summary>Resumes on the first frame at which the given game seconds have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the first frame at which the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes on the first frame at which the condition no longer holds.</summary>
    public static WaitWhile While(Func<bool> condition) => new(condition);
}

public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Seconds = seconds;
    }
    public float Seconds { get; }
}

public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public Func<bool> Condition { get; }
}

public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    public Func<bool> Condition { get; }
}

/// <summary>Steps every running routine once a frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> running = new();

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException("Cannot start a routine on a destroyed " + owner.GetType().Name + ".");
        var r = new Routine(owner, body);
        // The first step runs at once, like the code before the routine's first wait.
        if (owner.IsActiveAndEnabled)
        {
            if (r.Step(owner.GameObject.Engine.Time.Now)) running.Add(r);
        }
        else
        {
            Log.Warn("routine started on inactive " + owner.GetType().Name + " on '" + owner.GameObject.Name + "' does not run");
            r.Stop();
        }
        return r;
    }

    public void Step()
    {
        double now = Engine.Current.Time.Now;
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            r.Step(now);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Stop();
    }
}
