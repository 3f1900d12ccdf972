namespace Dunmarrow.Platform;

/// <summary>
/// Game time: the delta of this frame and the seconds since the engine started. A scene may run its
/// time faster (<see cref="Scale"/>): the engine then runs more game frames of the host's delta in one
/// host frame (two at 2×, one and two in turn at 1.5×), so every game frame is the same step at every
/// scale and a seed plays out alike. The real delta and seconds beside them are the host's, for what
/// must keep the wall clock's pace (a countdown the player waits out).
/// </summary>
public sealed class GameTime
{
    private float scale = 1f;
    private double owedFrames;

    /// <summary>Seconds of game time this frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Game seconds since start, kept in double so long sessions stay exact.</summary>
    public double Now { get; private set; }

    /// <summary>
    /// The host's seconds this game frame: the host frame's delta on its first game frame, 0 on the others,
    /// so the deltas add up to the host's time whatever the scale.
    /// </summary>
    public float RealDelta { get; private set; }

    /// <summary>The host's seconds since start, whatever the scale.</summary>
    public double RealNow { get; private set; }

    /// <summary>Game frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How many game seconds pass in one of the host's seconds, from the next host frame on (1 as written).</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (!(value > 0) || float.IsInfinity(value) || value > MaxScale) throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is a positive number up to " + MaxScale + ".");
            scale = value;
        }
    }

    /// <summary>The fastest a scene may run: game frames a host frame.</summary>
    public const float MaxScale = 8f;

    /// <summary>Starts a host frame of <paramref name="delta"/> seconds; returns how many game frames it runs.</summary>
    internal int BeginHostFrame(float delta)
    {
        if (delta < 0 || float.IsNaN(delta)) throw new ArgumentOutOfRangeException(nameof(delta), delta, "A frame cannot go back in time.");
        RealDelta = delta;
        RealNow += delta;
        if (scale == 1f && owedFrames == 0) return 1;
        owedFrames += scale;
        int frames = (int)Math.Floor(owedFrames + 1e-9);
        owedFrames = Math.Max(0, owedFrames - frames);
        return frames;
    }

    /// <summary>Runs one game frame of <paramref name="delta"/> seconds within the host frame.</summary>
    internal void Advance(float delta, bool firstOfHostFrame)
    {
        if (!firstOfHostFrame) RealDelta = 0;
        Delta = delta;
        Now += delta;
        FrameCount++;
    }
}
