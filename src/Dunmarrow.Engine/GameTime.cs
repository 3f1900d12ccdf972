namespace Dunmarrow.Platform;

/// <summary>
/// Game time: the scaled delta of this frame and the seconds since the engine started. A scene may run
/// its time faster or slower (<see cref="Scale"/>); the real delta and seconds beside them are the host's,
/// for what must keep the wall clock's pace (a countdown the player waits out).
/// </summary>
public sealed class GameTime
{
    private float scale = 1f;

    /// <summary>Seconds of game time this frame: the host's delta times <see cref="Scale"/>.</summary>
    public float Delta { get; private set; }

    /// <summary>Game seconds since start, kept in double so long sessions stay exact.</summary>
    public double Now { get; private set; }

    /// <summary>The host's seconds this frame, whatever the scale.</summary>
    public float RealDelta { get; private set; }

    /// <summary>The host's seconds since start, whatever the scale.</summary>
    public double RealNow { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How many game seconds pass in one of the host's seconds, from the next frame on (1 as written).</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is a positive number.");
            scale = value;
        }
    }

    internal void Advance(float delta)
    {
        if (delta < 0 || float.IsNaN(delta)) throw new ArgumentOutOfRangeException(nameof(delta), delta, "A frame cannot go back in time.");
        RealDelta = delta;
        RealNow += delta;
        Delta = scale == 1f ? delta : delta * scale;
        Now += Delta;
        FrameCount++;
    }
}
