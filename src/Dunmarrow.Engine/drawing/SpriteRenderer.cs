using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>Draws one picture by its art path, tinted, at its natural size unless a size is set.</summary>
public class SpriteRenderer : Renderer
{
    private string? sprite;
    private Vector2? size;

    /// <summary>The art path ("items/a"), or null to draw nothing.</summary>
    public string? Sprite
    {
        get => sprite;
        set { sprite = value; naturalSize = null; }
    }

    private Vector2? naturalSize;

    public Color Color { get; set; } = Color.White;

    /// <summary>Pivot in fractions from the bottom left; the centre by default.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Drawn size in world units (before the transform's scale); null is the picture's own size.</summary>
    public Vector2 Size
    {
        get => size ?? NaturalSize;
        set => size = value;
    }

    /// <summary>Goes back to the picture's own size.</summary>
    public void ResetSize() => size = null;

    public Vector2 NaturalSize
    {
        get
        {
            if (sprite == null) return Vector2.Zero;
            naturalSize ??= ArtLibrary.SizeOf(GameObject.Engine.Files, sprite);
            return naturalSize.Value;
        }
    }

    public override bool Visible => sprite != null && Color.A > 0f;

    /// <summary>The world matrix with the flips applied.</summary>
    protected Matrix3x2 DrawMatrix()
    {
        var m = Transform.WorldMatrix;
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
        return m;
    }

    public override void Draw(IDrawBackend backend)
    {
        var m = DrawMatrix();
        backend.DrawSprite(sprite!, m, Size, Pivot, Color, RectF.Unit);
    }
}
