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
        Generation = core.Generation;
    }

    internal Tween(TweenCore core, int generation)
    {
        Core = core;
        Generation = generation;
    }

    /// <summary>The tween behind the handle, or null once the handle is stale.</summary>
    internal TweenCore? Live => Core != null && Core.Generation == Generation ? Core : null;

    /// <summary>Whether the tween is still running (waiting out its delay and paused count).</summary>
    public bool IsActive => Live is { Alive: true };

    /// <summary>Whether the tween has reached its end (true inside its completion callback).</summary>
    public bool IsComplete => Live is { Completed: true };

    /// <summary>Whether the tween is running and not paused.</summary>
    public bool IsPlaying => Live is { Alive: true, Paused: false };

    /// <summary>Sets the curve of the tween's progress. Tweens start with <see cref="Ease.OutQuad"/>, sequences with <see cref="Ease.Linear"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if ((uint)ease > (uint)Ease.InOutBounce) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; start values are read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        if (Live is { } c)
        {
            if (!c.Untouched) throw new InvalidOperationException("Set the delay before the tween starts or joins a sequence.");
            c.Delay = seconds;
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
            if (c.Owner != null) throw new InvalidOperationException("Set the loops before the tween joins a sequence.");
            c.Loops = count;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Treats the end value as a change from the start value rather than a place.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c)
        {
            if (c.Started) throw new InvalidOperationException("Set relative before the tween starts.");
            c.Relative = relative;
        }
        return this;
    }

    /// <summary>Runs once the tween reaches its end, in the frame it lands on its end value (replaces an earlier one).</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.OnComplete = action;
        return this;
    }

    /// <summary>Runs every frame the tween changes its values, after the change.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c) c.OnUpdate = action;
        return this;
    }

    /// <summary>Runs once, when the delay is over and the start values have been read.</summary>
    public Tween OnStart(Action? action)
    {
        if (Live is { } c) c.OnStart = action;
        return this;
    }

    /// <summary>Files the tween under a target, for <see cref="Kill(object, bool)"/> and <see cref="TweenRunner.KillTarget"/>.
    /// Object tweens are filed under what they animate. A destroyed component, object or transform as target ends the tween.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>Files the tween under an id (compared by value), for <see cref="Kill(object, bool)"/>.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>Stops the tween from advancing until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (Live is { } c) c.Paused = true;
        return this;
    }

    /// <summary>Lets a paused tween advance again.</summary>
    public Tween Play()
    {
        if (Live is { } c) c.Paused = false;
        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end and fires its
    /// completion (an endless one just stops); otherwise it stays where it is and no callback runs.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { Alive: true } c) TweenRunner.End(c, complete);
    }

    /// <summary>Tweens any float: <paramref name="getter"/> is read when the tween starts, <paramref name="setter"/> gets every value.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckSeconds(duration, nameof(duration));
        var core = Engine.Current.Tweens.Rent<FloatTween>();
        core.Duration = duration;
        core.Getter = getter;
        core.Setter = setter;
        core.To = endValue;
        return new Tween(core);
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        CheckSeconds(duration, nameof(duration));
        var core = Engine.Current.Tweens.Rent<FloatTween>();
        core.Duration = duration;
        core.FixedFrom = true;
        core.From = from;
        core.To = to;
        core.Setter = onValue;
        return new Tween(core);
    }

    /// <summary>
    /// Blends <paramref name="from"/> into <paramref name="to"/>, handing each colour to <paramref name="onColor"/>;
    /// with a kept callback nothing is allocated.
    /// </summary>
    public static Tween Blend(Color from, Color to, float duration, Action<Color> onColor)
    {
        ArgumentNullException.ThrowIfNull(onColor);
        CheckSeconds(duration, nameof(duration));
        var core = Engine.Current.Tweens.Rent<BlendTween>();
        core.Duration = duration;
        core.From = from;
        core.To = to;
        core.Setter = onColor;
        return new Tween(core);
    }

    /// <summary>As <see cref="Blend(Color, Color, float, Action{Color})"/>, from the colour <paramref name="start"/> gives when the tween starts.</summary>
    public static Tween BlendFromStart(Func<Color> start, Color to, float duration, Action<Color> onColor)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(onColor);
        CheckSeconds(duration, nameof(duration));
        var core = Engine.Current.Tweens.Rent<BlendTween>();
        core.Duration = duration;
        core.StartGetter = start;
        core.To = to;
        core.Setter = onColor;
        return new Tween(core);
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> have passed (once a loop when looped).</summary>
    public static Tween DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckSeconds(seconds, nameof(seconds));
        var core = Engine.Current.Tweens.Rent<IntervalTween>();
        core.Duration = seconds;
        core.Action = action;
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
