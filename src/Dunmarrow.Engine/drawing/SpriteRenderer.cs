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
        set { if (sprite == value) return; sprite = value; naturalSize = null; Changed(); }
    }

    private Vector2? naturalSize;

    private Color color = Color.White;
    private Vector2 pivot = new(0.5f, 0.5f);
    private bool flipX, flipY;

    public Color Color { get => color; set { if (color == value) return; color = value; Changed(); } }

    /// <summary>Pivot in fractions from the bottom left; the centre by default.</summary>
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Changed(); } }

    public bool FlipX { get => flipX; set { if (flipX == value) return; flipX = value; Changed(); } }
    public bool FlipY { get => flipY; set { if (flipY == value) return; flipY = value; Changed(); } }

    /// <summary>Drawn size in world units (before the transform's scale); null is the picture's own size.</summary>
    public Vector2 Size
    {
        get => size ?? NaturalSize;
        set { if (size == value) return; size = value; Changed(); }
    }

    /// <summary>Goes back to the picture's own size.</summary>
    public void ResetSize() { if (size == null) return; size = null; Changed(); }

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

    public override bool Prepare(IDrawBackend backend) => sprite != null && backend.PrepareSprite(sprite, DrawMatrix(), Size);
}
