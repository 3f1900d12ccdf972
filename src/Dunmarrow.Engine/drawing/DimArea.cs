namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// A see-through dark rectangle already painted into a kept picture: what is drawn after the picture but
/// under the rectangle in draw order is darkened where it lies inside, as if the rectangle were drawn over
/// it. Exact for a black rectangle: darkening by its alpha is what drawing it on top does.
/// </summary>
public readonly record struct DimArea(RectF WorldRect, float Alpha)
{
    /// <summary>What the colours under the rectangle are multiplied by.</summary>
    public float Factor => 1f - Alpha;
}
