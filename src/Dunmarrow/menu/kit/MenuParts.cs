/*
 * Builds menu objects in code as small trees of named nodes. Node makes the bare child object, and
 * the other builders put their renderer or control on one and return that component, so the caller
 * can go on setting it up. Positions are local to the parent, while what lies in front is decided
 * by sorting layer and order, not by depth.
 */
using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Menu.Kit;

/// <summary>The pieces the menu is built from: pictures, texts, buttons with their labels.</summary>
public static class MenuParts
{
    /// <summary>The width of one menu screen, in world units.</summary>
    public const float ScreenWidth = 9f;

    public static readonly Color Parchment = Color.FromHex("#f4f0e0");
    public static readonly Color Ink = Color.FromHex("#1a1426");

    public static GameObject Node(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    /// <summary>
    /// The order ranks overlapping pieces within a layer: the guide's bubble uses 1300 for its
    /// speaker, 1301 for its back and 1302 for its text.
    /// </summary>
    public static SpriteRenderer Picture(GameObject parent, string name, string sprite, float x, float y, Vector2 size, int order = 0, int layer = SortingLayers.UI)
    {
        var r = Node(parent, name, x, y).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Returns without any wording, which the caller or a localizer has to supply. The default
    /// order 5 puts it in front of a button's 2.
    /// </summary>
    public static TextRenderer Text(GameObject parent, string name, float x, float y, float fontSize, int order = 5, int layer = SortingLayers.UI)
    {
        var t = Node(parent, name, x, y).AddComponent<TextRenderer>();
        t.FontSize = fontSize;
        t.Color = Parchment;
        t.SortingLayer = layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>A text whose object name is its text key (see <see cref="SceneLocalizer"/>).</summary>
    public static TextRenderer Label(SceneLocalizer localizer, GameObject parent, string keyName, float x, float y, float fontSize, int order = 5, int layer = SortingLayers.UI)
    {
        var t = Text(parent, keyName, x, y, fontSize, order, layer);
        // The key is kept only as the object's name, so renaming the object breaks the lookup.
        localizer.Texts.Add(t);
        return t;
    }

    /// <summary>A button: its object's name is the name a script clicks.</summary>
    public static Button Button(GameObject parent, string name, float x, float y, Vector2 size, Action onClick,
        string sprite = "ui/button", string? pressed = "ui/button_pressed", string? disabled = "ui/button_disabled",
        int order = 2, int layer = SortingLayers.UI)
    {
        var go = Node(parent, name, x, y);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.SortingLayer = layer;
        look.SortingOrder = order;
        var button = go.AddComponent<Button>();
        // The same size as the picture, so the touch area matches what is seen.
        button.Size = size;
        button.PressedSprite = pressed;
        button.DisabledSprite = disabled;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A modal backdrop that dims what lies behind and takes the pointer.</summary>
    public static RectRenderer Shade(GameObject parent, string name, int order, int layer = SortingLayers.Popup)
    {
        var go = Node(parent, name, 0, 0);
        var r = go.AddComponent<RectRenderer>();
        // Over four screens of 9 units wide.
        r.Size = new Vector2(40, 40);
        r.Color = new Color(0, 0, 0, 0.7f);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        // GuideSpotlight fetches this blocker from the backdrop's own object, so both must stay on
        // one node.
        var blocker = go.AddComponent<PointerBlocker>();
        blocker.Size = r.Size;
        return r;
    }

    /// <summary>
    /// Culture-independent, without group separators: 1500 gives "1500".
    /// </summary>
    public static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
