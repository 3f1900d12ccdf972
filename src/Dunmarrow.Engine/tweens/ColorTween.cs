namespace Dunmarrow.Platform.Tweens;

/// <summary>Tints a renderer to a colour, or fades only its alpha, from the colour it has when the tween starts.</summary>
internal sealed class ColorTween : TweenCore
{
    internal Renderer renderer = null!;
    internal bool alphaOnly;
    internal Color from, to;

    internal override bool TargetGone() => renderer.IsDestroyed || base.TargetGone();

    protected override void Begin()
    {
        from = Get(renderer);
        if (alphaOnly) to = from.WithAlpha(relative ? from.A + to.A : to.A);
        else if (relative) to = new Color(from.R + to.R, from.G + to.G, from.B + to.B, from.A + to.A);
    }

    protected override void Apply(float eased, int loop)
    {
        Color a = from, b = to;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            a = new Color(a.R + (to.R - from.R) * loop, a.G + (to.G - from.G) * loop, a.B + (to.B - from.B) * loop, a.A + (to.A - from.A) * loop);
            b = new Color(a.R + (to.R - from.R), a.G + (to.G - from.G), a.B + (to.B - from.B), a.A + (to.A - from.A));
        }
        float alpha = Lerp(a.A, b.A, eased);
        // A fade keeps whatever tint the renderer has now, so it can run beside a colour tween.
        var c = alphaOnly
            ? Get(renderer).WithAlpha(alpha)
            : new Color(Lerp(a.R, b.R, eased), Lerp(a.G, b.G, eased), Lerp(a.B, b.B, eased), alpha);
        Set(renderer, c);
    }

    internal override void Clear()
    {
        base.Clear();
        renderer = null!;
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
