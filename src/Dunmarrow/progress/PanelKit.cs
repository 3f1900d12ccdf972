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
    public static Button Button(GameObject parent, string name, string sprite, string? pressed, string? disabled, Vector3 at, Vector2 size,
        int layer, int order, string? label = null, float labelSize = 4.4f)
    {
        var picture = Picture(parent, name, sprite, at, size, layer, order);
        var button = picture.GameObject.AddComponent<Button>();
        button.Size = size;
        button.SortingLayer = layer;
        button.SortingOrder = order;
        button.PressedSprite = pressed;
        button.DisabledSprite = disabled;
        if (label != null)
        {
            var text = Text(picture.GameObject, name + "_label", new Vector3(0, 0.04f, 0), labelSize, label, layer, order + 1);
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
