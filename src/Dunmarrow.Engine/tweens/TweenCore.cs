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
    internal double Duration;
    internal double Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Relative;
    internal Action? OnStart, OnUpdate, OnComplete;
    internal object? Target, Id;

    // Life.
    internal TweenRunner Runner = null!;
    internal int Generation;
    internal bool Pooled;
    internal SequenceCore? Owner;
    internal long BornFrame;
    internal bool Alive, Started, Completed, Paused;

    /// <summary>Time stepped so far, the delay included (tweens the runner drives itself).</summary>
    internal double Elapsed;

    private double lastLocal;
    private int loopsDone;

    internal bool Endless => Loops < 0;

    /// <summary>The whole run: delay plus every loop (infinite when endless).</summary>
    internal double Length => Delay + (Endless ? double.PositiveInfinity : Duration * Loops);

    protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Whether the tween may still change the parts that fix its timeline.</summary>
    internal bool Untouched => !Started && Elapsed == 0 && Owner == null;

    internal void Reset()
    {
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = DefaultEase;
        Relative = false;
        Owner = null;
        Pooled = false;
        Alive = true;
        Started = Completed = Paused = false;
        Elapsed = 0;
        lastLocal = double.NegativeInfinity;
        loopsDone = 0;
    }

    /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
    internal virtual void Clear()
    {
        OnStart = OnUpdate = OnComplete = null;
        Target = Id = null;
        Owner = null;
        Alive = false;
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
    internal virtual bool TargetGone() => IsGone(Target);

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
        if (!Alive) return;
        if (TargetGone())
        {
            // The object is gone: nothing left to animate, and no callback may reach a dead object.
            Alive = false;
            return;
        }
        double total = Endless ? double.PositiveInfinity : Duration * Loops;
        double local = u - Delay;
        bool before = local < -Epsilon;
        bool after = local >= total - Epsilon;
        bool wasBefore = lastLocal < -Epsilon;
        bool wasAfter = lastLocal >= total - Epsilon;
        lastLocal = local;
        if ((before && wasBefore) || (after && wasAfter)) return;

        if (!Started)
        {
            // Start values are read now, not at creation, so a tween queued behind another picks up where it left off.
            Started = true;
            Begin();
            Invoke(OnStart, "start");
            if (!Alive) return;
        }

        if (before)
        {
            ApplyStart();
            Completed = false;
            loopsDone = 0;
            Invoke(OnUpdate, "update");
            return;
        }

        int loop;
        double fraction;
        if (after) { loop = Loops - 1; fraction = 1; }
        else if (Duration <= 0) { loop = 0; fraction = 1; }
        else
        {
            double clamped = Math.Max(0, local);
            double index = Math.Floor((clamped + Epsilon) / Duration);
            double within = Math.Max(0, clamped - index * Duration);
            loop = index >= int.MaxValue ? int.MaxValue : (int)index;
            fraction = Math.Min(1, within / Duration);
        }
        bool reversed = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float t = (float)(reversed ? 1 - fraction : fraction);
        Apply(Easing.Evaluate(Ease, t), loop);
        Invoke(OnUpdate, "update");
        if (!Alive) return;

        int done = after ? Loops : loop;
        if (done < loopsDone) loopsDone = done;
        while (loopsDone < done && Alive) { loopsDone++; LoopEnded(); }

        if (after && Alive)
        {
            Completed = true;
            if (Owner == null) Alive = false;
            Invoke(OnComplete, "complete");
        }
    }

    /// <summary>Jumps to the end, firing what the end fires, and ends the tween.</summary>
    internal void Finish()
    {
        if (!Alive) return;
        // An endless loop has no completion, so its callback is dropped and it simply stops.
        if (!Endless) Seek(Length);
        Kill();
    }

    /// <summary>Ends the tween where it stands, without callbacks.</summary>
    internal virtual void Kill() => Alive = false;

    protected void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Error("tween " + what + " callback failed", e); }
    }

    internal static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
}
