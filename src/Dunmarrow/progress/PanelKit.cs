using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>The pieces the energy panel, the battery display and the shop are built from.</summary>
internal static class PanelKit
{
    public static readonly Color Ink = Color.FromHex("#f4f0e0");

    public static GameObject Node(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    public static SpriteRenderer Picture(GameObject parent, string name, string sprite, Vector3 at, Vector2 size, int layer, int order)
    {
        var r = Node(parent, name, at).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    public static TextRenderer Text(GameObject parent, string name, Vector3 at, float size, string text, int layer, int order)
    {
        var t = Node(parent, name, at).AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = Ink;
        t.SortingLayer = layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>A button named for the script driver's click, with its picture and an optional label.</summary>
    public static Button Button(GameObject parent, string name, Vector3 at, Vector2 size, DrawDepth depth, ButtonLook look,
        string? label = null, float labelSize = 4.4f)
    {
        var picture = Picture(parent, name, look.Sprite, at, size, depth.Layer, depth.Order);
        var button = picture.GameObject.AddComponent<Button>();
        button.Size = size;
        button.SortingLayer = depth.Layer;
        button.SortingOrder = depth.Order;
        button.PressedSprite = look.Pressed;
        button.DisabledSprite = look.Disabled;
        if (label != null)
        {
            var text = Text(picture.GameObject, name + "_label", new Vector3(0, 0.04f, 0), labelSize, label, depth.Layer, depth.Order + 1);
            text.Color = Color.White;
            // Longer languages shrink to the button rather than run off it.
            text.MaxWidth = size.X * 0.84f;
        }
        return button;
    }

    /// <summary>A full-view black backdrop that fades in behind a panel and takes the touches behind it.</summary>
    public static (RectRenderer Shade, PointerBlocker Blocker) Backdrop(GameObject parent, string name, int layer, int order)
    {
        var go = new GameObject(name, parent);
        var shade = go.AddComponent<RectRenderer>();
        shade.Size = new Vector2(60f, 60f);
        shade.Color = Color.Black.WithAlpha(0f);
        shade.SortingLayer = layer;
        shade.SortingOrder = order;
        var blocker = go.AddComponent<PointerBlocker>();
        blocker.Size = shade.Size;
        blocker.SortingLayer = layer;
        blocker.SortingOrder = order;
        go.SetActive(false);
        return (shade, blocker);
    }

    /// <summary>Where the <paramref name="index"/>th of <paramref name="count"/> pieces in a centred row stands, <paramref name="step"/> apart.</summary>
    public static float RowX(int index, int count, float step) => (index - (count - 1) / 2f) * step;

    /// <summary>Where the <paramref name="index"/>th piece of a column stands, from <paramref name="top"/> down, <paramref name="step"/> apart.</summary>
    public static float ColumnY(int index, float top, float step) => top - index * step;

    public static string Localized(string key) => LocalizationManager.GetLocalizedText(key);

    /// <summary>Fades a panel's backdrop in to 70 % black after <paramref name="delay"/>; from then on it takes the touches behind it.</summary>
    public static void FadeBackdropIn(RectRenderer backdrop, PointerBlocker? blocker, float delay)
    {
        Engine.Current.Tweens.Kill(backdrop);
        backdrop.GameObject.SetActive(true);
        backdrop.Color = backdrop.Color.WithAlpha(0f);
        backdrop.DoFade(0.7f, 0.5f).SetDelay(delay);
        if (blocker != null) blocker.RaycastTarget = true;
    }

    /// <summary>Lets the touches through at once and fades the backdrop out, hiding it at the end.</summary>
    public static void FadeBackdropOut(RectRenderer backdrop, PointerBlocker? blocker) =>
        FadeBackdropOut(backdrop, blocker, () => backdrop.GameObject.SetActive(false));

    /// <summary><see cref="FadeBackdropOut(RectRenderer, PointerBlocker?)"/> with the handler that hides the backdrop made once by its owner.</summary>
    public static void FadeBackdropOut(RectRenderer backdrop, PointerBlocker? blocker, Action hideBackdrop)
    {
        if (blocker != null) blocker.RaycastTarget = false;
        Engine.Current.Tweens.Kill(backdrop);
        backdrop.DoFade(0f, 0.5f).OnComplete(hideBackdrop);
    }
}

/// <summary>Where a panel's piece draws: its sorting layer and its order in it.</summary>
public readonly record struct DrawDepth(int Layer, int Order)
{
    /// <summary>The same layer, <paramref name="n"/> orders above.</summary>
    public DrawDepth Above(int n) => this with { Order = Order + n };
}

/// <summary>A button's pictures: at rest, pressed (else a darker tint) and switched off (else a grey tint).</summary>
public readonly record struct ButtonLook(string Sprite, string? Pressed = null, string? Disabled = null)
{
    /// <summary>The green button of the main answer.</summary>
    public static readonly ButtonLook Primary = new("ui/button", "ui/button_pressed");
    /// <summary>The green button that shows greyed while it is off.</summary>
    public static readonly ButtonLook PrimaryOrOff = new("ui/button", "ui/button_pressed", "ui/button_disabled");
    /// <summary>The grey button of the other answer.</summary>
    public static readonly ButtonLook Secondary = new("ui/button_disabled");
    public static readonly ButtonLook Round = new("ui/button_round", "ui/button_round_pressed");
    public static readonly ButtonLook Close = new("ui/close");
}
