namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// A handle to a sequence: tweens and callbacks placed on one timeline, which then plays, loops and
/// completes like a single tween. Build it in the frame it is made; it cannot change once it has started.
/// A tween put into a sequence belongs to it: set its options first, and control the sequence, not the part.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceCore? core;
    private readonly int generation;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    private SequenceCore Open
    {
        get
        {
            if (core == null || core.Generation != generation) throw new InvalidOperationException("The sequence has ended.");
            return core;
        }
    }

    /// <summary>The sequence as a plain tween handle (to nest it in another sequence, or to keep it).</summary>
    public static implicit operator Tween(Sequence sequence) =>
        sequence.core == null ? default : new Tween(sequence.core, sequence.generation);

    private Tween AsTween => this;

    /// <summary>Whether the sequence is still running.</summary>
    public bool IsActive => AsTween.IsActive;

    /// <summary>Whether the sequence has reached its end.</summary>
    public bool IsComplete => AsTween.IsComplete;

    /// <summary>Whether the sequence is running and not paused.</summary>
    public bool IsPlaying => AsTween.IsPlaying;

    /// <summary>One round of the timeline in seconds (without the sequence's own delay and loops).</summary>
    public float Duration => core != null && core.Generation == generation ? (float)core.Duration : 0f;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        var s = Open;
        s.Append(Part(tween, s));
        return this;
    }

    /// <summary>Adds a tween that starts with the last tween or callback added.</summary>
    public Sequence Join(Tween tween)
    {
        var s = Open;
        s.Join(Part(tween, s));
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Tween.CheckSeconds(time, nameof(time));
        var s = Open;
        s.Insert(time, Part(tween, s));
        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Tween.CheckSeconds(seconds, nameof(seconds));
        Open.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a pause at the start of the timeline, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Tween.CheckSeconds(seconds, nameof(seconds));
        Open.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Open.AppendCallback(callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the timeline; it fires when the timeline passes it going forward.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        Tween.CheckSeconds(time, nameof(time));
        ArgumentNullException.ThrowIfNull(callback);
        Open.InsertCallback(time, callback);
        return this;
    }

    /// <inheritdoc cref="Tween.SetEase"/>
    public Sequence SetEase(Ease ease) { AsTween.SetEase(ease); return this; }

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds) { AsTween.SetDelay(seconds); return this; }

    /// <summary>Plays the timeline <paramref name="count"/> times (-1 for endless); a yoyo round plays it backwards.
    /// Incremental rounds replay like restarts.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart) { AsTween.SetLoops(count, type); return this; }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? action) { AsTween.OnComplete(action); return this; }

    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action? action) { AsTween.OnUpdate(action); return this; }

    /// <inheritdoc cref="Tween.OnStart"/>
    public Sequence OnStart(Action? action) { AsTween.OnStart(action); return this; }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target) { AsTween.SetTarget(target); return this; }

    /// <inheritdoc cref="Tween.SetId"/>
    public Sequence SetId(object? id) { AsTween.SetId(id); return this; }

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause() { AsTween.Pause(); return this; }

    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play() { AsTween.Play(); return this; }

    /// <inheritdoc cref="Tween.Kill(bool)"/>
    public void Kill(bool complete = false) => AsTween.Kill(complete);

    private static TweenCore Part(Tween tween, SequenceCore sequence)
    {
        var c = tween.Live ?? throw new ArgumentException("The tween has ended or was never made.", nameof(tween));
        if (c == sequence) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (c.Owner != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (!c.Alive || !c.Untouched) throw new ArgumentException("The tween has already started; put it in the sequence in the frame it is made.", nameof(tween));
        if (c.Endless) throw new ArgumentException("An endless tween has no end for the timeline to continue from.", nameof(tween));
        if (c.Runner != sequence.Runner) throw new ArgumentException("The tween belongs to another engine.", nameof(tween));
        return c;
    }
}
