namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// A size asked for frame after frame, that counts as settled once asked for <c>frames</c> frames running:
/// a window dragged to a new size asks for a new one every frame and settles only when let go.
/// </summary>
public struct SteadySize
{
    private int width, height, since, last;
    private bool asked;

    /// <summary>Notes that <paramref name="w"/> × <paramref name="h"/> is asked for in <paramref name="frame"/>; true once it has been asked for <paramref name="frames"/> frames running.</summary>
    public bool Settled(int w, int h, int frame, int frames)
    {
        // Another size, or a gap in the asking (the picture was drawn at some other size meanwhile), starts over.
        if (!asked || w != width || h != height || frame > last + 1) { asked = true; width = w; height = h; since = frame; }
        last = frame;
        return frame - since >= frames;
    }

    /// <summary>
    /// As <see cref="Settled"/>, for a size that would take the place of one still drawn in <paramref name="currentDrawn"/>:
    /// while that was this frame or the last (another object shows the picture at that size), the new size never
    /// settles, so two sizes on show side by side do not take the one raster from each other in turn.
    /// </summary>
    public bool Replaces(int w, int h, int frame, int frames, int currentDrawn)
    {
        if (currentDrawn >= frame - 1) { asked = false; return false; }
        return Settled(w, h, frame, frames);
    }
}
