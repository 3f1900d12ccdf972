namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// What every tween shares: its options, its clock, loops and callbacks, and its place in the
/// runner's pool. Kinds of tween say only how they capture their start and how they apply a
/// point of their curve. Game code holds a <see cref="Tween"/> handle, never this.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Slack when comparing elapsed time with a length: float frame deltas must not cost a frame.</summary>
    internal const double Epsilon = 1e-6;

    // Options.
    internal double duration;
    internal double delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool relative;
    internal Action? onStart, onUpdate, onComplete;
    internal object? target, id;

    // Life.
    internal TweenRunner runner = null!;
    internal int generation;
    internal bool pooled;
    internal SequenceCore? owner;
    internal long bornFrame;
    internal bool alive, started, completed, paused;

    /// <summary>Time stepped so far, the delay included (tweens the runner drives itself).</summary>
    internal double elapsed;

    private double lastLocal;
    private int loopsDone;

    internal bool Endless => loops < 0;

    /// <summary>The whole run: delay plus every loop (infinite when endless).</summary>
    internal double Length => delay + (Endless ? double.PositiveInfinity : duration * loops);

    protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Whether the tween may still change the parts that fix its timeline.</summary>
    internal bool Untouched => !started && elapsed == 0 && owner == null;

    internal void Reset()
    {
        duration = 0;
        delay = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = DefaultEase;
        relative = false;
        owner = null;
        pooled = false;
        alive = true;
        started = completed = paused = false;
        elapsed = 0;
        lastLocal = double.NegativeInfinity;
        loopsDone = 0;
    }

    /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
    internal virtual void Clear()
    {
        onStart = onUpdate = onComplete = null;
        target = id = null;
        owner = null;
        alive = false;
    }

    /// <summary>Captures the start values; runs once, when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased progress of loop <paramref name="loop"/> (0-based).</summary>
    protected abstract void Apply(float eased, int loop);

    /// <summary>Puts the animated values back to where the tween started (a sequence rewinding).</summary>
    protected virtual void ApplyStart() => Apply(0f, 0);

    /// <summary>Runs when a loop has played to its end (the last one included).</summary>
    protected virtual void LoopEnded() { }

    /// <summary>Whether the object the tween animates, or its target, has been destroyed.</summary>
    internal virtual bool TargetGone() => IsGone(target);

    protected static bool IsGone(object? o) => o switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Puts the tween at <paramref name="u"/> seconds from its beginning (delay included), firing the
    /// callbacks it passes. Time may go backwards when a sequence plays in reverse.
    /// </summary>
    internal void Seek(double u)
    {
        if (!alive) return;
        if (TargetGone())
        {
            // The object is gone: nothing left to animate, and no callback may reach a dead object.
            alive = false;
            return;
        }
        double total = Endless ? double.PositiveInfinity : duration * loops;
        double local = u - delay;
        bool before = local < -Epsilon;
        bool after = local >= total - Epsilon;
        bool wasBefore = lastLocal < -Epsilon;
        bool wasAfter = lastLocal >= total - Epsilon;
        lastLocal = local;
        if ((before && wasBefore) || (after && wasAfter)) return;

        if (!started)
        {
            // Start values are read now, not at creation, so a tween queued behind another picks up where it left off.
            started = true;
            Begin();
            Invoke(onStart, "start");
            if (!alive) return;
        }

        if (before)
        {
            ApplyStart();
            completed = false;
            loopsDone = 0;
            Invoke(onUpdate, "update");
            return;
        }

        int loop;
        double fraction;
        if (after) { loop = loops - 1; fraction = 1; }
        else if (duration <= 0) { loop = 0; fraction = 1; }
        else
        {
            double clamped = Math.Max(0, local);
            double index = Math.Floor((clamped + Epsilon) / duration);
            double within = Math.Max(0, clamped - index * duration);
            loop = index >= int.MaxValue ? int.MaxValue : (int)index;
            fraction = Math.Min(1, within / duration);
        }
        bool reversed = loopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = (float)(reversed ? 1 - fraction : fraction);
        Apply(Easing.Evaluate(ease, t), loop);
        Invoke(onUpdate, "update");
        if (!alive) return;

        int done = after ? loops : loop;
        if (done < loopsDone) loopsDone = done;
        while (loopsDone < done && alive) { loopsDone++; LoopEnded(); }

        if (after && alive)
        {
            completed = true;
            if (owner == null) alive = false;
            Invoke(onComplete, "complete");
        }
    }

    /// <summary>Jumps to the end, firing what the end fires, and ends the tween.</summary>
    internal void Finish()
    {
        if (!alive) return;
        // An endless loop has no completion, so its callback is dropped and it simply stops.
        if (!Endless) Seek(Length);
        Kill();
    }

    /// <summary>Ends the tween where it stands, without callbacks.</summary>
    internal virtual void Kill() => alive = false;

    protected void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error("tween " + what + " callback failed", e); }
    }

    internal static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
}
