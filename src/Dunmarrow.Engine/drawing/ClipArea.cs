using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>A rectangle of its object's space outside which the renderers given to it are not drawn.</summary>
public class ClipArea : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The area in world space (axis-aligned; clip areas are not rotated).</summary>
    public RectF WorldRect
    {
        get
        {
            var a = Transform.TransformPoint(new Vector2(-Pivot.X * Size.X, -Pivot.Y * Size.Y));
            var b = Transform.TransformPoint(new Vector2((1 - Pivot.X) * Size.X, (1 - Pivot.Y) * Size.Y));
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>Clips every renderer under <paramref name="root"/> to this area.</summary>
    public void ClipChildren(GameObject root)
    {
        var list = new List<Renderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var r in list) r.Clip = this;
    }
}
