/*
 * Each update compares the camera's view size with the last one handled, and resizes and recentres
 * the sprite only when it differs.
 */
using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>Scales the sprite on its object so it covers the whole camera view, keeping its shape.</summary>
public sealed class CoverScreen : Component
{
    private SpriteRenderer? sprite;
    private Vector2 lastView;

    protected internal override void Start() => sprite = GetComponent<SpriteRenderer>();

    protected internal override void Update()
    {
        if (sprite?.Sprite == null) return;
        var cam = Engine.Current.Camera;
        var view = new Vector2(cam.WorldWidth, cam.OrthographicSize * 2f);
        if (view == lastView) return;
        lastView = view;
        var natural = sprite.NaturalSize;
        if (natural.X <= 0 || natural.Y <= 0) return;
        // The larger ratio covers both axes: a 10 × 10 picture in a 9 × 16 view takes 1.6 and
        // becomes 16 × 16.
        float k = MathF.Max(view.X / natural.X, view.Y / natural.Y);
        sprite.Size = natural * k;
        Transform.Position = new Vector3(cam.Position, Transform.Position.Z);
    }
}
