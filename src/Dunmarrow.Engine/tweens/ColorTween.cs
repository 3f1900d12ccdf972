namespace Dunmarrow.Platform.Tweens;

/// <summary>Tints a renderer to a colour, or fades only its alpha, from the colour it has when the tween starts.</summary>
internal sealed class ColorTween : TweenCore
{
    internal Renderer Renderer = null!;
    internal bool AlphaOnly;
    internal Color From, To;

    internal override bool TargetGone() => Renderer.IsDestroyed || base.TargetGone();

    protected override void Begin()
    {
        From = Get(Renderer);
        if (AlphaOnly) To = From.WithAlpha(Relative ? From.A + To.A : To.A);
        else if (Relative) To = new Color(From.R + To.R, From.G + To.G, From.B + To.B, From.A + To.A);
    }

    protected override void Apply(float eased, int loop)
    {
        Color a = From, b = To;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            a = new Color(a.R + (To.R - From.R) * loop, a.G + (To.G - From.G) * loop, a.B + (To.B - From.B) * loop, a.A + (To.A - From.A) * loop);
            b = new Color(a.R + (To.R - From.R), a.G + (To.G - From.G), a.B + (To.B - From.B), a.A + (To.A - From.A));
        }
        float alpha = Lerp(a.A, b.A, eased);
        // A fade keeps whatever tint the renderer has now, so it can run beside a colour tween.
        var c = AlphaOnly
            ? Get(Renderer).WithAlpha(alpha)
            : new Color(Lerp(a.R, b.R, eased), Lerp(a.G, b.G, eased), Lerp(a.B, b.B, eased), alpha);
        Set(Renderer, c);
    }

    internal override void Clear()
    {
        base.Clear();
        Renderer = null!;
    }

    /// <summary>Whether the renderer has a colour a tween can drive.</summary>
    internal static bool HasColor(Renderer r) => r is SpriteRenderer or TextRenderer or RectRenderer or TileLayer or LineRenderer;

    private static Color Get(Renderer r) => r switch
    {
        SpriteRenderer s => s.Color,
        TextRenderer t => t.Color,
        RectRenderer q => q.Color,
        TileLayer l => l.Color,
        LineRenderer n => n.Color,
        _ => Color.White,
    };

    private static void Set(Renderer r, Color c)
    {
        switch (r)
        {
            case SpriteRenderer s: s.Color = c; break;
            case TextRenderer t: t.Color = c; break;
            case RectRenderer q: q.Color = c; break;
            case TileLayer l: l.Color = c; break;
            case LineRenderer n: n.Color = c; break;
        }
    }
}
