using System.Collections;
using System.Collections.Concurrent;

namespace Dunmarrow.Platform;

/// <summary>
/// A resumable behaviour stepped once a frame. Yield <c>null</c> for the next frame,
/// <see cref="Wait.Seconds"/>, a <see cref="Delay"/>, <see cref="Wait.Until"/>, <see cref="Wait.While"/>,
/// another <see cref="IEnumerator"/> (run nested) or a <see cref="Routine"/> (waited for). A body that is
/// an <see cref="IReusableRoutine"/> is told when the runner is done with it, so it can be used again.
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

    public Component Owner { get; private set; }

    /// <summary>Started with <see cref="Component.RunRoutine"/>: nobody holds it, so the runner reuses it once it has ended.</summary>
    internal bool Unheld { get; private set; }

    /// <summary>Lets go of what an ended routine pointed at, so a parked one keeps no scene alive.</summary>
    internal void Park()
    {
        Owner = null!;
        current = null;
        waiting = null;
    }

    /// <summary>Takes an ended, unheld routine back into use for another body.</summary>
    internal void Reuse(Component owner, IEnumerator body)
    {
        Owner = owner;
        current = body;
        waiting = null;
        resumeAt = 0;
        IsDone = false;
        Unheld = true;
    }

    /// <summary>True once the routine has run to its end, was stopped or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine; it will not be stepped again.</summary>
    public void Stop()
    {
        IsDone = true;
        var body = current;
        current = null;
        waiting = null;
        Release(body);
        if (outer == null) return;
        while (outer.Count > 0) Release(outer.Pop());
    }

    private static void Release(IEnumerator? body)
    {
        if (body is not IReusableRoutine reusable) return;
        try { reusable.Released(); }
        catch (Exception e) { Log.Error("a routine body failed while being released", e); }
    }

    /// <summary>Runs the routine until its next wait. Returns false when it has ended.</summary>
    internal bool Step(GameTime time)
    {
        double now = time.Now, realNow = time.RealNow;
        if (IsDone) return false;
        if (!ReadyToResume(now, realNow)) return true;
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
                    Release(top);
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
                    case WaitRealSeconds wr:
                        resumeAt = realNow + wr.Seconds;
                        waiting = wr;
                        if (wr.Seconds <= 0) continue;
                        return true;
                    case Delay delay:
                        float seconds = delay.Seconds;
                        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(delay), "a delay of NaN seconds");
                        resumeAt = now + seconds;
                        waiting = delay;
                        if (seconds <= 0) continue;
                        return true;
                    default:
                        waiting = y;
                        if (ReadyToResume(now, realNow)) { waiting = null; continue; }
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

    private bool ReadyToResume(double now, double realNow)
    {
        switch (waiting)
        {
            case null: return true;
            // A small tolerance keeps float sums of frame deltas from overshooting a frame.
            case WaitSeconds or Delay: return now + 1e-6 >= resumeAt;
            case WaitRealSeconds: return realNow + 1e-6 >= resumeAt;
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
    // Waits are immutable, so one per value serves every routine; the cap keeps computed values from filling it.
    private const int KeptSeconds = 1024;
    private static readonly ConcurrentDictionary<float, WaitSeconds> seconds = new();

    /// <summary>Resumes on the first frame at which the given game seconds have passed.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (Wait.seconds.TryGetValue(seconds, out var kept)) return kept;
        var wait = new WaitSeconds(seconds);
        if (Wait.seconds.Count < KeptSeconds) Wait.seconds.TryAdd(seconds, wait);
        return wait;
    }

    /// <summary>
    /// Resumes once the given seconds of the host have passed, however fast the scene's time runs: for a
    /// wait the player sits through in real time (a prompt's delay), not for the scene's animations.
    /// </summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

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

/// <summary>A wait of the host's seconds, unscaled (see <see cref="Wait.RealSeconds"/>).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Seconds = seconds;
    }
    public float Seconds { get; }
}

/// <summary>
/// A wait of game seconds that its routine sets anew before each yield (a computed or random delay)
/// instead of making a wait each time; the runner reads <see cref="Seconds"/> when it is yielded.
/// </summary>
public sealed class Delay
{
    public float Seconds;

    /// <summary>Sets the delay and returns it, to yield.</summary>
    public Delay For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>
/// A routine body kept to be run again: the runner calls <see cref="Released"/> once it is done with it
/// (the body ran to its end, or its routine was stopped), and only then may the body be started anew.
/// </summary>
public interface IReusableRoutine : IEnumerator
{
    void Released();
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
    private readonly Stack<Routine> spare = new();

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body) => Start(owner, body, held: true);

    /// <summary>Starts a routine nobody keeps a handle to: its bookkeeping comes from, and goes back to, a pool.</summary>
    public void Run(Component owner, IEnumerator body) => Start(owner, body, held: false);

    private Routine Start(Component owner, IEnumerator body, bool held)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException("Cannot start a routine on a destroyed " + owner.GetType().Name + ".");
        Routine r;
        if (held) r = new Routine(owner, body);
        else if (spare.Count > 0) { r = spare.Pop(); r.Reuse(owner, body); }
        else { r = new Routine(owner, body); r.Reuse(owner, body); }
        // The first step runs at once, like the code before the routine's first wait.
        if (owner.IsActiveAndEnabled)
        {
            if (r.Step(owner.GameObject.Engine.Time)) running.Add(r);
            else if (r.Unheld) Park(r);
        }
        else
        {
            Log.Warn("routine started on inactive " + owner.GetType().Name + " on '" + owner.GameObject.Name + "' does not run");
            r.Stop();
            if (r.Unheld) Park(r);
        }
        return r;
    }

    public void Step()
    {
        var time = Engine.Current.Time;
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            r.Step(time);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone) { running[kept++] = r; continue; }
            if (r.Unheld) Park(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Keeps <paramref name="count"/> pooled routines ready and room for as many running.</summary>
    public void Reserve(int count)
    {
        if (running.Capacity < count) running.Capacity = count;
        spare.EnsureCapacity(count);
        while (spare.Count < count)
        {
            var r = new Routine(null!, null!);
            r.Park();
            spare.Push(r);
        }
    }

    private void Park(Routine r)
    {
        r.Park();
        spare.Push(r);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Stop();
    }
}
