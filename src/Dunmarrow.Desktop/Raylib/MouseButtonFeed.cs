namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Turns the window's per-frame readings of the left button into the held state the engine is fed,
/// so that every press and every release reaches the game as its own frame. A click whose press and
/// release both arrive between two frames leaves the button up at both readings; counted here, it is
/// fed as held for one frame and up the next. Edges left over from a burst are fed one a frame, at
/// most <see cref="MaxPendingEdges"/> of them, and the feed falls back in step with the button once
/// none are left.
/// </summary>
public sealed class MouseButtonFeed
{
    /// <summary>The most presses and releases waiting to be fed; a longer burst keeps only its last ones.</summary>
    public const int MaxPendingEdges = 4;

    private bool fed;
    private int pending;

    /// <summary>The held state fed last.</summary>
    public bool Held => fed;

    /// <summary>
    /// One frame's reading: whether the button is down now, and how many presses and releases the
    /// window saw since the last reading (raylib's pressed and released flags give at most one each;
    /// the window's own button events give them all). Returns the held state to feed this frame.
    /// </summary>
    public bool Next(bool down, int presses, int releases)
    {
        pending += Math.Max(0, presses) + Math.Max(0, releases);
        // A state change the counts missed (the window lost a release while it was away) is still one edge.
        if (pending == 0 && fed != down) pending = 1;
        if (pending > MaxPendingEdges) pending = MaxPendingEdges - ((MaxPendingEdges - pending) & 1);
        if (pending > 0)
        {
            fed = !fed;
            pending--;
            // The last edge leaves the feed where the button is; an odd count that disagrees is resynced.
            if (pending == 0 && fed != down) pending = 1;
        }
        return fed;
    }
}
