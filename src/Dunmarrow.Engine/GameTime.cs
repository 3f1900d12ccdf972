namespace Dunmarrow.Platform;

/// <summary>Game time: the scaled delta of this frame and the seconds since the engine started.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time this frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Game seconds since start, kept in double so long sessions stay exact.</summary>
    public double Now { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float delta)
    {
        if (delta < 0 || float.IsNaN(delta)) throw new ArgumentOutOfRangeException(nameof(delta), delta, "A frame cannot go back in time.");
        Delta = delta;
        Now += delta;
        FrameCount++;
    }
}
