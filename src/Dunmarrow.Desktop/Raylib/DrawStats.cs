namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// What a frame asked of the GPU, counted by the draw backend as it submits: draw calls (a new batch
/// entry whenever the texture or the primitive changes, or after a flush), texture switches, and the
/// pixels the submitted shapes cover within the clip; and how often a kept picture was painted afresh.
/// </summary>
internal struct DrawStats
{
    public long DrawCalls;
    public long TextureSwitches;
    public double PixelsFilled;
    public long Repaints;

    public void Add(in DrawStats other)
    {
        DrawCalls += other.DrawCalls;
        TextureSwitches += other.TextureSwitches;
        PixelsFilled += other.PixelsFilled;
        Repaints += other.Repaints;
    }
}
