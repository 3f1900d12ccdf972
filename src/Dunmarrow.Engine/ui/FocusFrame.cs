using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// A bright frame with a dark edge drawn around a box of the world, above everything else: the
/// keyboard's focus ring and the board's cursor. It survives scene changes; hidden until given a box.
/// </summary>
public sealed class FocusFrame : Component
{
    private readonly RectRenderer[] bars = new RectRenderer[8];
    private Vector2 shownMin = new(float.NaN), shownMax;
    private bool shown;

    public static readonly Color Bright = Color.FromBytes(255, 214, 64, 255);
    public static readonly Color Edge = Color.FromBytes(20, 12, 4, 220);

    /// <summary>The width of the bright line, in world units; the dark edge adds half as much on each side.</summary>
    public float Width { get; set; } = 0.09f;

    /// <summary>A frame object of its own, on top of the overlay layer.</summary>
    public static FocusFrame Create(string name)
    {
        var go = new GameObject(name) { SurvivesSceneLoad = true };
        return go.AddComponent<FocusFrame>();
    }

    protected internal override void Awake()
    {
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = new GameObject(i < 4 ? "edge" : "line", GameObject).AddComponent<RectRenderer>();
            bar.SortingLayer = SortingLayers.Overlay;
            bar.SortingOrder = i < 4 ? 30000 : 30001;
            bar.Color = Color.Clear;
            bars[i] = bar;
        }
    }

    /// <summary>Whether the frame shows.</summary>
    public bool Shown => shown;

    /// <summary>Frames the box from <paramref name="min"/> to <paramref name="max"/> (world units).</summary>
    public void Show(Vector2 min, Vector2 max)
    {
        if (shown && min == shownMin && max == shownMax) return;
        shown = true;
        shownMin = min;
        shownMax = max;
        float w = Width, e = Width * 0.5f;
        Place(0, min, max, w + 2 * e, Edge);
        Place(4, min, max, w, Bright);
    }

    public void Hide()
    {
        if (!shown) return;
        shown = false;
        foreach (var bar in bars) bar.Color = Color.Clear;
    }

    // Four bars around the box, each reaching over the corners so they meet square.
    private void Place(int first, Vector2 min, Vector2 max, float width, Color color)
    {
        float cx = (min.X + max.X) * 0.5f, cy = (min.Y + max.Y) * 0.5f;
        float fullW = max.X - min.X + 2 * width, fullH = max.Y - min.Y + 2 * width;
        Set(bars[first], new Vector2(cx, max.Y + width * 0.5f), new Vector2(fullW, width), color);
        Set(bars[first + 1], new Vector2(cx, min.Y - width * 0.5f), new Vector2(fullW, width), color);
        Set(bars[first + 2], new Vector2(min.X - width * 0.5f, cy), new Vector2(width, fullH), color);
        Set(bars[first + 3], new Vector2(max.X + width * 0.5f, cy), new Vector2(width, fullH), color);
    }

    private static void Set(RectRenderer bar, Vector2 centre, Vector2 size, Color color)
    {
        bar.Transform.Position = new Vector3(centre, 0);
        bar.Size = size;
        bar.Color = color;
    }
}
