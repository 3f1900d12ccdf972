using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>The pieces every scene builder starts with.</summary>
public static class SceneParts
{
    /// <summary>A scene's root with its screen fitter and its effect player.</summary>
    public static GameObject Root(string name) => Root(name, out _);

    /// <summary>A scene's root with its screen fitter and its effect player, which <paramref name="sounds"/> gives the builder to hand on.</summary>
    public static GameObject Root(string name, out Sounds sounds)
    {
        var root = new GameObject(name);
        SafeAreaSetter.Attach(root);
        sounds = new GameObject("Sounds", root).AddComponent<Sounds>();
        return root;
    }

    /// <summary>A background picture that covers the whole view and shows, dimmed, around a framed view.</summary>
    public static SpriteRenderer Background(GameObject root, string name, string sprite)
    {
        var bg = new GameObject(name, root);
        var r = Picture(bg, sprite, SortingLayers.Background);
        bg.AddComponent<CoverScreen>();
        bg.AddComponent<WindowBackdrop>();
        return r;
    }

    /// <summary>A picture at a local position on a layer.</summary>
    public static SpriteRenderer Picture(GameObject parent, string name, string sprite, Vector3 at, int layer)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return Picture(go, sprite, layer);
    }

    private static SpriteRenderer Picture(GameObject go, string sprite, int layer)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        return r;
    }
}
