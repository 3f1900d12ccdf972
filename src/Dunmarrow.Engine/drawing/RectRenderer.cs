/*
 * Hands its transform's world matrix, size, pivot and colour straight to the backend's DrawRect,
 * and counts as visible only while the colour's alpha is above 0.
 */
using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>A flat coloured rectangle: shades, backdrops, flashes.</summary>
public sealed class RectRenderer : Renderer
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.Black;

    public override bool Visible => Color.A > 0f;

    public override void Draw(IDrawBackend backend) => backend.DrawRect(Transform.WorldMatrix, Size, Pivot, Color);
}
