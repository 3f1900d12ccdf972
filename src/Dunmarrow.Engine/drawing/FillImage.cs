using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture shown in part: bars fill from one side, radial fills sweep from the top.</summary>
public sealed class FillImage : SpriteRenderer
{
    private float fillAmount = 1f;

    public FillMethod Method { get; set; } = FillMethod.Horizontal;

    /// <summary>For bars: fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool Reverse { get; set; }

    public bool Clockwise { get; set; } = true;

    /// <summary>How much is shown, 0 … 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { float v = Math.Clamp(value, 0f, 1f); if (v == fillAmount) return; fillAmount = v; Changed(); }
    }

    public override bool Visible => base.Visible && fillAmount > 0f;

    public override void Draw(IDrawBackend backend)
    {
        var m = DrawMatrix();
        var size = Size;
        if (Method == FillMethod.Radial360)
        {
            backend.DrawSpriteRadial(Sprite!, m, size, Pivot, Color, fillAmount, Clockwise);
            return;
        }
        // Crop the picture and shift the cropped part so it stays where the full picture would be.
        float f = fillAmount;
        RectF uv;
        Vector2 shown, pivot;
        if (Method == FillMethod.Horizontal)
        {
            uv = Reverse ? new RectF(1 - f, 0, f, 1) : new RectF(0, 0, f, 1);
            shown = new Vector2(size.X * f, size.Y);
            float left = -Pivot.X * size.X + (Reverse ? size.X * (1 - f) : 0);
            pivot = new Vector2(f <= 0 ? 0 : -left / shown.X, Pivot.Y);
        }
        else
        {
            uv = Reverse ? new RectF(0, 1 - f, 1, f) : new RectF(0, 0, 1, f);
            shown = new Vector2(size.X, size.Y * f);
            float bottom = -Pivot.Y * size.Y + (Reverse ? size.Y * (1 - f) : 0);
            pivot = new Vector2(Pivot.X, f <= 0 ? 0 : -bottom / shown.Y);
        }
        backend.DrawSprite(Sprite!, m, shown, pivot, Color, uv);
    }
}
