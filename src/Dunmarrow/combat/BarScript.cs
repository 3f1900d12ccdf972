using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// A health bar: a frame, the fill, and a trail that lags behind the fill after a hit. A second,
/// paler fill (the preview) shows what a planned move would take off or add.
/// </summary>
public sealed class BarScript : Component
{
    public float fillAmount_add;
    public SpriteRenderer? content;
    public FillImage add_content = null!;
    public FillImage? add_content_bg;
    /// <summary>Preview of a planned move: drawn over the fill from the health that would remain.</summary>
    public FillImage? preview;
    public float lerpSpeed = 0.8f;
    public float MaxValue = 100;
    public float Value = 100;

    /// <summary>Builds a bar of the given world size under <paramref name="parent"/>.</summary>
    public static BarScript create(GameObject parent, string name, Vector2 size, Color fill, int layer)
    {
        var go = new GameObject(name, parent);
        var bar = go.AddComponent<BarScript>();
        var back = go.AddComponent<SpriteRenderer>();
        back.Sprite = "ui/health_back";
        back.Size = size;
        back.SortingLayer = layer;
        bar.content = back;

        FillImage Fill(string n, Color c, int order)
        {
            var f = new GameObject(n, go).AddComponent<FillImage>();
            f.Sprite = "ui/health_fill";
            f.Size = size * new Vector2(0.94f, 0.7f);
            f.Color = c;
            f.SortingLayer = layer;
            f.FillAmount = 1f;
            f.Method = FillMethod.Horizontal;
            return f;
        }
        bar.add_content_bg = Fill("trail", Color.FromHex("#f6e7b0"), 1);
        bar.add_content = Fill("fill", fill, 2);
        bar.preview = Fill("preview", Color.White.WithAlpha(0.75f), 3);
        bar.preview.FillAmount = 0f;
        bar.set_orders(0);
        return bar;
    }

    /// <summary>Draws the bar's parts from <paramref name="order"/> up.</summary>
    public void set_orders(int order)
    {
        if (content != null) content.SortingOrder = order;
        if (add_content_bg != null) add_content_bg.SortingOrder = order + 1;
        add_content.SortingOrder = order + 2;
        if (preview != null) preview.SortingOrder = order + 3;
    }

    public void set_all(float v)
    {
        MaxValue = v;
        Value = v;
        fillAmount_add = 1f;
        Engine.Current.Tweens.KillTarget(this);
        if (add_content_bg != null) add_content_bg.DoFillAmount(1f, 4f).SetTarget(this);
        add_content.DoFillAmount(1f, 0.2f).SetEase(Ease.OutBounce).SetTarget(this);
        clear_preview();
    }

    public void set_all_loading(float v)
    {
        Value = v;
        if (add_content_bg != null) add_content_bg.DoFillAmount(v, 2f).SetTarget(this);
        add_content.DoFillAmount(v, 0.2f).SetEase(Ease.OutBounce).SetTarget(this);
    }

    public void Damage(float d)
    {
        Value = MathF.Max(0f, MathF.Min(MaxValue, Value - d));
        fillAmount_add = MaxValue > 0 ? Value / MaxValue : 0f;
        animate(false);
    }

    public void Heal(float h)
    {
        Value = MathF.Min(MaxValue, Value + h);
        fillAmount_add = MaxValue > 0 ? Value / MaxValue : 0f;
        animate(true);
    }

    private void animate(bool healing)
    {
        if (MathF.Abs(add_content.FillAmount - fillAmount_add) < 0.01f) return;
        Engine.Current.Tweens.KillTarget(this);
        if (add_content_bg == null)
        {
            add_content.DoFillAmount(fillAmount_add, 4f).SetEase(Ease.OutBounce).SetTarget(this);
        }
        else if (healing)
        {
            add_content.DoFillAmount(fillAmount_add, 1.3f).SetEase(Ease.OutQuad).SetTarget(this);
            if (add_content_bg.FillAmount < fillAmount_add) add_content_bg.FillAmount = fillAmount_add;
        }
        else
        {
            add_content_bg.DoFillAmount(fillAmount_add, 1.3f).SetEase(Ease.OutQuad).SetDelay(0.1f).SetTarget(this);
            add_content.DoFillAmount(fillAmount_add, 0.02f).SetEase(Ease.OutBounce).SetTarget(this);
        }
    }

    /// <summary>
    /// Shows a planned change: <paramref name="delta"/> below zero marks the part of the fill a hit
    /// would take (drawn pale over the fill), above zero the part a heal would add.
    /// </summary>
    public void show_preview(float delta)
    {
        if (preview == null || MaxValue <= 0) return;
        if (delta < 0)
        {
            float left = MathF.Max(0f, Value + delta) / MaxValue;
            float now = Value / MaxValue;
            // The preview covers [left, now]: drawn as the fill from 0 to now, with the part below
            // 'left' hidden under the real fill, which is drawn in a deeper colour on top.
            preview.FillAmount = now;
            preview.Color = Color.FromHex("#ffd3c4").WithAlpha(0.95f);
            preview.SortingOrder = add_content.SortingOrder - 1;
            add_content.FillAmount = left;
        }
        else
        {
            preview.FillAmount = MathF.Min(MaxValue, Value + delta) / MaxValue;
            preview.Color = Color.FromHex("#b7ff9a").WithAlpha(0.9f);
            preview.SortingOrder = add_content.SortingOrder - 1;
        }
    }

    /// <summary>Takes the preview off and puts the fill back on the health.</summary>
    public void clear_preview()
    {
        if (preview == null) return;
        bool shown = preview.FillAmount > 0f;
        preview.FillAmount = 0f;
        if (shown && !Engine.Current.Tweens.IsTweening(this) && MaxValue > 0)
            add_content.FillAmount = Value / MaxValue;
    }
}
