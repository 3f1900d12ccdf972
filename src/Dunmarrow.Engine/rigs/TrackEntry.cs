namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// One animation played on one track of a <see cref="RigPlayer"/>: returned by
/// <see cref="RigPlayer.SetAnimation"/> and <see cref="RigPlayer.AddAnimation"/> so the caller can
/// listen for its completion or change its speed.
/// </summary>
public sealed class TrackEntry
{
    private float timeScale = 1f;
    private float mixDuration;

    internal TrackEntry(RigPlayer player, int track, string name, RigAnimation? animation, bool loop, float delay)
    {
        Player = player;
        TrackIndex = track;
        AnimationName = name;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    /// <summary>
    /// Takes a pooled entry of an unheld play (<see cref="RigPlayer.Play"/>) back into use: everything
    /// as a new entry has it, with no handlers.
    /// </summary>
    internal void Reuse(int track, string name, RigAnimation? animation, bool loop, float delay)
    {
        TrackIndex = track;
        AnimationName = name;
        Animation = animation;
        Loop = loop;
        Delay = delay;
        timeScale = 1f;
        mixDuration = 0f;
        Complete = null;
        Event = null;
        Time = 0;
        StartAt = 0;
        Stepped = false;
        Completions = 0;
        MixingFrom = null;
        MixTime = 0;
    }

    /// <summary>Lets go of its handlers and of the entry it blended from, so a pooled entry keeps nothing alive.</summary>
    internal void Release()
    {
        Complete = null;
        Event = null;
        MixingFrom = null;
    }

    public RigPlayer Player { get; }
    public int TrackIndex { get; private set; }

    /// <summary>The name it was asked for, even when the rig has no such animation.</summary>
    public string AnimationName { get; private set; }

    /// <summary>The animation played, or null when the rig has none by that name (it then completes at once).</summary>
    public RigAnimation? Animation { get; private set; }

    /// <summary>A looping entry starts over at its end and completes at the end of every loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds after the entry before it completes that this one starts (queued entries).</summary>
    public float Delay { get; private set; }

    /// <summary>Speed of this entry, multiplied with the player's; 0 holds it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale must be finite and not negative.");
            timeScale = value;
        }
    }

    /// <summary>
    /// Seconds over which this entry blends in from the one it replaced on its track (that one is
    /// held still meanwhile). Set from <see cref="RigPlayer.DefaultMix"/>; 0 cuts at once.
    /// </summary>
    public float MixDuration
    {
        get => mixDuration;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mix duration must be finite and not negative.");
            mixDuration = value;
        }
    }

    /// <summary>Length of one pass in seconds (0 for a missing animation).</summary>
    public float AnimationEnd => Animation?.Duration ?? 0f;

    /// <summary>Seconds played on this entry's own clock; negative while it waits for its delay.</summary>
    public float TrackTime => (float)Time;

    /// <summary>Where in the animation it is: wrapped for a loop, held at the end for a once-animation.</summary>
    public float AnimationTime
    {
        get
        {
            float end = AnimationEnd;
            if (end <= 0f || Time <= 0) return 0f;
            if (Loop) return (float)(Time % end);
            return Time >= end ? end : (float)Time;
        }
    }

    /// <summary>True once a once-animation has reached its end (it then holds its last pose).</summary>
    public bool IsComplete => !Loop && Completions > 0;

    /// <summary>Raised at the end of a once-animation, and at the end of every pass of a loop.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised as the entry passes one of its animation's event keys, with the event's name.</summary>
    public event Action<TrackEntry, string>? Event;

    // Seconds on the entry's clock; double so long loops keep their precision.
    internal double Time;
    // Where, on the clock of the entry before it, this entry starts (queued entries only).
    internal double StartAt;
    internal bool Stepped;
    internal long Completions;
    // The entry this one replaced, held at its last pose while this one blends in.
    internal TrackEntry? MixingFrom;
    internal double MixTime;

    internal void RaiseComplete()
    {
        var handler = Complete;
        if (handler == null) return;
        try { handler(this); }
        catch (Exception e) { Log.Error("rig '" + Player.GameObject.Name + "': Complete handler of '" + AnimationName + "'", e); }
    }

    internal void RaiseEvent(string name)
    {
        var handler = Event;
        if (handler == null) return;
        try { handler(this, name); }
        catch (Exception e) { Log.Error("rig '" + Player.GameObject.Name + "': event handler of '" + AnimationName + "'", e); }
    }

    public override string ToString() => AnimationName + (Loop ? " (loop)" : "");
}
