namespace Dunmarrow.Platform.Tweens;

/// <summary>Tweens of what a renderer shows: colour, alpha and fill amount. Each is filed under the renderer as its target.</summary>
public static class RendererTweens
{
    /// <summary>Tints the sprite (fill images too) to <paramref name="to"/>.</summary>
    public static Tween DoColor(this SpriteRenderer renderer, Color to, float duration) => Color(renderer, to, duration, false);

    /// <summary>Tints the text to <paramref name="to"/>.</summary>
    public static Tween DoColor(this TextRenderer renderer, Color to, float duration) => Color(renderer, to, duration, false);

    /// <summary>Tints the rectangle to <paramref name="to"/>.</summary>
    public static Tween DoColor(this RectRenderer renderer, Color to, float duration) => Color(renderer, to, duration, false);

    /// <summary>Tints every tile of the layer to <paramref name="to"/>.</summary>
    public static Tween DoColor(this TileLayer renderer, Color to, float duration) => Color(renderer, to, duration, false);

    /// <summary>Tints the line to <paramref name="to"/>.</summary>
    public static Tween DoColor(this LineRenderer renderer, Color to, float duration) => Color(renderer, to, duration, false);

    /// <summary>Fades the sprite's alpha to <paramref name="alpha"/>, keeping its tint.</summary>
    public static Tween DoFade(this SpriteRenderer renderer, float alpha, float duration) => Color(renderer, new Color(0, 0, 0, alpha), duration, true);

    /// <summary>Fades the text's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public static Tween DoFade(this TextRenderer renderer, float alpha, float duration) => Color(renderer, new Color(0, 0, 0, alpha), duration, true);

    /// <summary>Fades the rectangle's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public static Tween DoFade(this RectRenderer renderer, float alpha, float duration) => Color(renderer, new Color(0, 0, 0, alpha), duration, true);

    /// <summary>Fades the tile layer's alpha to <paramref name="alpha"/>, keeping its tint.</summary>
    public static Tween DoFade(this TileLayer renderer, float alpha, float duration) => Color(renderer, new Color(0, 0, 0, alpha), duration, true);

    /// <summary>Fades the line's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public static Tween DoFade(this LineRenderer renderer, float alpha, float duration) => Color(renderer, new Color(0, 0, 0, alpha), duration, true);

    /// <summary>Runs the fill amount to <paramref name="to"/> (0 … 1; the image clamps it).</summary>
    public static Tween DoFillAmount(this FillImage image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        Tween.CheckSeconds(duration, nameof(duration));
        var core = image.GameObject.Engine.Tweens.Rent<FloatTween>();
        core.Duration = duration;
        core.Fill = image;
        core.Target = image;
        core.To = to;
        return new Tween(core);
    }

    private static Tween Color(Renderer renderer, Color to, float duration, bool alphaOnly)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Tween.CheckSeconds(duration, nameof(duration));
        var core = renderer.GameObject.Engine.Tweens.Rent<ColorTween>();
        core.Duration = duration;
        core.Renderer = renderer;
        core.Target = renderer;
        core.AlphaOnly = alphaOnly;
        core.To = to;
        return new Tween(core);
    }
}
