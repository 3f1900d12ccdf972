using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// A health bar: a frame, the fill, and a trail that lags behind the fill after a hit. A second,
/// paler fill (the preview) shows what a planned move would take off or add.
/// </summary>
public sealed class BarScript : Component
{
    public float FillAmountAdd;
    public SpriteRenderer? Content;
    public FillImage AddContent = null!;
    public FillImage? AddContentBg;
    /// <summary>Preview of a planned move: drawn over the fill from the health that would remain.</summary>
    public FillImage? Preview;
    public float MaxValue = 100;
    public float Value = 100;

    /// <summary>Builds a bar of the given world size under <paramref name="parent"/>.</summary>
    public static BarScript Create(GameObject parent, string name, Vector2 size, Color fill, int layer)
    {
        var go = new GameObject(name, parent);
        var bar = go.AddComponent<BarScript>();
        var back = go.AddComponent<SpriteRenderer>();
        back.Sprite = "ui/health_back";
        back.Size = size;
        back.SortingLayer = layer;
        bar.Content = back;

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
        bar.AddContentBg = Fill("trail", Color.FromHex("#f6e7b0"), 1);
        bar.AddContent = Fill("fill", fill, 2);
        bar.Preview = Fill("preview", Color.White.WithAlpha(0.75f), 3);
        bar.Preview.FillAmount = 0f;
        bar.SetOrders(0);
        return bar;
    }

    /// <summary>Draws the bar's parts from <paramref name="order"/> up.</summary>
    public void SetOrders(int order)
    {
        if (Content != null) Content.SortingOrder = order;
        if (AddContentBg != null) AddContentBg.SortingOrder = order + 1;
        AddContent.SortingOrder = order + 2;
        if (Preview != null) Preview.SortingOrder = order + 3;
    }

    public void SetAll(float v)
    {
        MaxValue = v;
        Value = v;
        FillAmountAdd = 1f;
        Engine.Current.Tweens.KillTarget(this);
        if (AddContentBg != null) AddContentBg.DoFillAmount(1f, 4f).SetTarget(this);
        AddContent.DoFillAmount(1f, 0.2f).SetEase(Ease.OutBounce).SetTarget(this);
        ClearPreview();
    }

    public void Damage(float d)
    {
        Value = MathF.Max(0f, MathF.Min(MaxValue, Value - d));
        FillAmountAdd = MaxValue > 0 ? Value / MaxValue : 0f;
        Animate(false);
    }

    public void Heal(float h)
    {
        Value = MathF.Min(MaxValue, Value + h);
        FillAmountAdd = MaxValue > 0 ? Value / MaxValue : 0f;
        Animate(true);
    }

    private void Animate(bool healing)
    {
        if (MathF.Abs(AddContent.FillAmount - FillAmountAdd) < 0.01f) return;
        Engine.Current.Tweens.KillTarget(this);
        if (AddContentBg == null)
        {
            AddContent.DoFillAmount(FillAmountAdd, 4f).SetEase(Ease.OutBounce).SetTarget(this);
        }
        else if (healing)
        {
            AddContent.DoFillAmount(FillAmountAdd, 1.3f).SetEase(Ease.OutQuad).SetTarget(this);
            if (AddContentBg.FillAmount < FillAmountAdd) AddContentBg.FillAmount = FillAmountAdd;
        }
        else
        {
            AddContentBg.DoFillAmount(FillAmountAdd, 1.3f).SetEase(Ease.OutQuad).SetDelay(0.1f).SetTarget(this);
            AddContent.DoFillAmount(FillAmountAdd, 0.02f).SetEase(Ease.OutBounce).SetTarget(this);
        }
    }

    /// <summary>
    /// Shows a planned change: <paramref name="delta"/> below zero marks the part of the fill a hit
    /// would take (drawn pale over the fill), above zero the part a heal would add.
    /// </summary>
    public void ShowPreview(float delta)
    {
        if (Preview == null || MaxValue <= 0) return;
        if (delta < 0)
        {
            float left = MathF.Max(0f, Value + delta) / MaxValue;
            float now = Value / MaxValue;
            // The preview covers [left, now]: drawn as the fill from 0 to now, with the part below
            // 'left' hidden under the real fill, which is drawn in a deeper colour on top.
            Preview.FillAmount = now;
            Preview.Color = Color.FromHex("#ffd3c4").WithAlpha(0.95f);
            Preview.SortingOrder = AddContent.SortingOrder - 1;
            AddContent.FillAmount = left;
        }
        else
        {
            Preview.FillAmount = MathF.Min(MaxValue, Value + delta) / MaxValue;
            Preview.Color = Color.FromHex("#b7ff9a").WithAlpha(0.9f);
            Preview.SortingOrder = AddContent.SortingOrder - 1;
        }
    }

    /// <summary>Takes the preview off and puts the fill back on the health.</summary>
    public void ClearPreview()
    {
        if (Preview == null) return;
        bool shown = Preview.FillAmount > 0f;
        Preview.FillAmount = 0f;
        if (shown && !Engine.Current.Tweens.IsTweening(this) && MaxValue > 0)
            AddContent.FillAmount = Value / MaxValue;
    }
}
