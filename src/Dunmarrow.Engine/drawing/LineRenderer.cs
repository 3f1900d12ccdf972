/*
 * Draws a segment between each pair of neighbouring points, passing them on as world positions
 * without applying the object's transform.
 */
using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>A polyline in world space (lightning bolts, chains).</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector2> Points { get; } = new();
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A single point has no segment to draw.
    /// </summary>
    public override bool Visible => Points.Count > 1 && Color.A > 0;

    public override void Draw(IDrawBackend backend)
    {
        for (int i = 1; i < Points.Count; i++) backend.DrawLine(Points[i - 1], Points[i], Width, Color);
    }
}
