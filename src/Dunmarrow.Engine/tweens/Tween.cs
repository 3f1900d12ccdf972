namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// A handle to a running tween, with fluent options:
/// <c>tile.Transform.DoScale(1.62f, 0.2f).SetEase(Ease.OutBack).OnComplete(back_to_scale)</c>.
/// Ended tweens are reused, so a handle goes stale once its tween has ended and been reclaimed
/// (at the end of the frame's tween step): a stale handle is inactive, and its options do nothing.
/// The default handle is stale.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenCore? Core;
    internal readonly int Generation;

    internal Tween(TweenCore core)
    {
        Core = core;
        Generation = core.generation;
    }

    internal Tween(TweenCore core, int generation)
    {
        Core = core;
        Generation = generation;
    }

    /// <summary>The tween behind the handle, or null once the handle is stale.</summary>
    internal TweenCore? Live => Core != null && Core.generation == Generation ? Core : null;

    /// <summary>Whether the tween is still running (waiting out its delay and paused count).</summary>
    public bool IsActive => Live is { alive: true };

    /// <summary>Whether the tween has reached its end (true inside its completion callback).</summary>
    public bool IsComplete => Live is { completed: true };

    /// <summary>Whether the tween is running and not paused.</summary>
    public bool IsPlaying => Live is { alive: true, paused: false };

    /// <summary>Sets the curve of the tween's progress. Tweens start with <see cref="Ease.OutQuad"/>, sequences with <see cref="Ease.Linear"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if ((uint)ease > (uint)Ease.InOutBounce) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; start values are read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        if (Live is { } c)
        {
            if (!c.Untouched) throw new InvalidOperationException("Set the delay before the tween starts or joins a sequence.");
            c.delay = seconds;
        }
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times (-1 for endless) in the given way.
    /// An endless loop never completes, so its completion callback never runs.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (endless) or at least 1.");
        if ((uint)type > (uint)LoopType.Incremental) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        if (Live is { } c)
        {
            if (c.owner != null) throw new InvalidOperationException("Set the loops before the tween joins a sequence.");
            c.loops = count;
            c.loopType = type;
        }
        return this;
    }

    /// <summary>Treats the end value as a change from the start value rather than a place.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c)
        {
            if (c.started) throw new InvalidOperationException("Set relative before the tween starts.");
            c.relative = relative;
        }
        return this;
    }

    /// <summary>Runs once the tween reaches its end, in the frame it lands on its end value (replaces an earlier one).</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Runs every frame the tween changes its values, after the change.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c) c.onUpdate = action;
        return this;
    }

    /// <summary>Runs once, when the delay is over and the start values have been read.</summary>
    public Tween OnStart(Action? action)
    {
        if (Live is { } c) c.onStart = action;
        return this;
    }

    /// <summary>Files the tween under a target, for <see cref="Kill(object, bool)"/> and <see cref="TweenRunner.KillTarget"/>.
    /// Object tweens are filed under what they animate. A destroyed component, object or transform as target ends the tween.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.target = target;
        return this;
    }

    /// <summary>Files the tween under an id (compared by value), for <see cref="Kill(object, bool)"/>.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.id = id;
        return this;
    }

    /// <summary>Stops the tween from advancing until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (Live is { } c) c.paused = true;
        return this;
    }

    /// <summary>Lets a paused tween advance again.</summary>
    public Tween Play()
    {
        if (Live is { } c) c.paused = false;
        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end and fires its
    /// completion (an endless one just stops); otherwise it stays where it is and no callback runs.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { alive: true } c) TweenRunner.End(c, complete);
    }

    /// <summary>Tweens any float: <paramref name="getter"/> is read when the tween starts, <paramref name="setter"/> gets every value.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckSeconds(duration, nameof(duration));
        var core = Engine.Current.Tweens.Rent<FloatTween>();
        core.duration = duration;
        core.getter = getter;
        core.setter = setter;
        core.to = endValue;
        return new Tween(core);
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        CheckSeconds(duration, nameof(duration));
        var core = Engine.Current.Tweens.Rent<FloatTween>();
        core.duration = duration;
        core.fixedFrom = true;
        core.from = from;
        core.to = to;
        core.setter = onValue;
        return new Tween(core);
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> have passed (once a loop when looped).</summary>
    public static Tween DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckSeconds(seconds, nameof(seconds));
        var core = Engine.Current.Tweens.Rent<IntervalTween>();
        core.duration = seconds;
        core.action = action;
        return new Tween(core);
    }

    /// <summary>A new, empty sequence; fill it before the next frame.</summary>
    public static Sequence Sequence() => new(Engine.Current.Tweens.Rent<SequenceCore>());

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; see <see cref="TweenRunner.Kill"/>.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Current.Tweens.Kill(targetOrId, complete);

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A time must be a finite number of seconds, not negative.");
    }
}
