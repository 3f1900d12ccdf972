namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// Steps every running tween once a frame, after the routines, and keeps ended tweens in pools so
/// steady play allocates nothing. A tween made during a frame gets its first step in the next frame,
/// so a tween of d seconds ends on the first frame at which d seconds have passed since it was made.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenCore> running = new();
    private readonly Dictionary<Type, Stack<TweenCore>> pools = new();

    /// <summary>How many tweens are running (sequences count once, their parts not at all).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (running[i].Alive && running[i].Owner == null && !running[i].Pooled) n++;
            return n;
        }
    }

    internal void Step(float delta)
    {
        long frame = Engine.Current.Time.FrameCount;
        // Tweens added during this step sit past the count and start next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.Alive || t.Pooled || t.Owner != null || t.Paused || t.BornFrame >= frame) continue;
            t.Elapsed += delta;
            try { t.Seek(t.Elapsed); }
            catch (Exception e)
            {
                t.Kill();
                Log.Error("tween " + t.GetType().Name + " failed and was killed", e);
            }
        }
        Compact();
    }

    /// <summary>Kills every tween on the target, without callbacks. Returns how many were killed.</summary>
    public int KillTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!IsTopLevel(t) || !ReferenceEquals(t.Target, target)) continue;
            t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/>. With
    /// <paramref name="complete"/> each first jumps to its end and fires its completion.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int n = 0;
        // Completion callbacks may start new tweens; those are not part of this kill.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!IsTopLevel(t) || !(ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId))) continue;
            End(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every running tween. Returns how many were killed.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!IsTopLevel(t)) continue;
            End(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether a tween with this target or id is running.</summary>
    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (IsTopLevel(t) && (ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId))) return true;
        }
        return false;
    }

    private static bool IsTopLevel(TweenCore t) => t.Alive && !t.Pooled && t.Owner == null;

    internal static void End(TweenCore t, bool complete)
    {
        if (!complete) { t.Kill(); return; }
        try { t.Finish(); }
        catch (Exception e)
        {
            t.Kill();
            Log.Error("tween " + t.GetType().Name + " failed while completing", e);
        }
    }

    /// <summary>
    /// Fills the pool of every kind of tween up to <paramref name="count"/> (transform tweens, of which a
    /// board runs several a tile at once, to four times as many) and makes room for them all running, so
    /// a scene's busiest moments take their tweens from the pools instead of making them.
    /// </summary>
    public void Reserve(int count)
    {
        Fill<TransformTween>(4 * count);
        Fill<FloatTween>(count);
        Fill<ColorTween>(count);
        Fill<IntervalTween>(count);
        Fill<ShakeTween>(count);
        Fill<PunchTween>(count);
        Fill<SequenceCore>(count);
        Fill<BlendTween>(count);
        int all = running.Count + 11 * count;
        if (running.Capacity < all) running.Capacity = all;
    }

    private void Fill<T>(int count) where T : TweenCore, new()
    {
        if (!pools.TryGetValue(typeof(T), out var pool)) pools[typeof(T)] = pool = new Stack<TweenCore>(count);
        // Room too for the tweens running now, which come back to the pool when they end.
        pool.EnsureCapacity(count + running.Count);
        while (pool.Count < count) pool.Push(new T { Runner = this, Pooled = true });
    }

    /// <summary>A fresh tween of kind <typeparamref name="T"/>, from the pool when one is free, already running.</summary>
    internal T Rent<T>() where T : TweenCore, new()
    {
        T core = pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Runner = this;
        core.Reset();
        core.BornFrame = Engine.HasCurrent ? Engine.Current.Time.FrameCount : 0;
        running.Add(core);
        return core;
    }

    /// <summary>Returns an ended tween to its pool; handles to it go stale at once.</summary>
    internal void Recycle(TweenCore core)
    {
        if (core.Pooled) return;
        core.Pooled = true;
        core.Generation++;
        core.Clear();
        var type = core.GetType();
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Stack<TweenCore>();
        pool.Push(core);
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            // A tween in a sequence is driven, and recycled, by its sequence.
            if (t.Pooled || t.Owner != null) continue;
            if (!t.Alive) { Recycle(t); continue; }
            running[w++] = t;
        }
        running.RemoveRange(w, running.Count - w);
    }
}
