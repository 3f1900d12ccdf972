namespace Dunmarrow.Platform.Drawing;

/// <summary>Something the engine draws each frame while its object is active.</summary>
public interface IDrawable
{
    int SortingLayer { get; }
    int SortingOrder { get; }
    long DrawId { get; }
    bool Visible { get; }
    void Draw(IDrawBackend backend);
}

/// <summary>
/// Keeps the drawables in draw order: sorting layer, then order, then creation. The list is kept
/// sorted by insertion so a frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<IDrawable> items = new();
    private bool dirty;

    public int Count => items.Count;

    public void Add(IDrawable d)
    {
        items.Add(d);
        dirty = true;
    }

    public void Remove(IDrawable d)
    {
        items.Remove(d);
    }

    /// <summary>Tells the list an order changed.</summary>
    public void MarkDirty() => dirty = true;

    internal static int Compare(IDrawable a, IDrawable b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawId.CompareTo(b.DrawId);
    }

    /// <summary>The drawables from back to front (sorted on demand).</summary>
    public IReadOnlyList<IDrawable> Ordered
    {
        get { SortIfNeeded(); return items; }
    }

    private void SortIfNeeded()
    {
        if (!dirty) return;
        dirty = false;
        // Insertion sort: stable and cheap on an almost sorted list.
        for (int i = 1; i < items.Count; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && Compare(items[j], x) > 0) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
    }

    // The shades baked into a picture already drawn this frame whose own place in the order is still to come,
    // and the areas they darken, in step.
    private readonly List<Renderer> shadesAhead = new();
    private readonly List<DimArea> dims = new();

    internal void Render(IDrawBackend backend, Camera camera)
    {
        SortIfNeeded();
        backend.BeginFrame(camera);
        shadesAhead.Clear();
        dims.Clear();
        backend.SetDims(dims);
        ClipArea? clip = null;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            var renderer = d as Renderer;
            if (renderer?.BakedInto != null && !renderer.DrawnApart)
            {
                // Past a baked shade's own place: what follows lies over it and is not darkened.
                int at = shadesAhead.IndexOf(renderer);
                if (at >= 0) { shadesAhead.RemoveAt(at); dims.RemoveAt(at); }
                continue;
            }
            if (!d.Visible) continue;
            var wanted = renderer?.Clip;
            if (wanted != clip)
            {
                clip = wanted;
                backend.SetClip(clip?.WorldRect);
            }
            var group = d as BakedGroup;
            group?.BeforeDraw(backend, shadesAhead, dims);
            try { d.Draw(backend); }
            catch (Exception e) { Log.Once("draw:" + d.GetType().Name, "drawing " + d.GetType().Name + " failed: " + e.Message); }
            group?.AfterDraw(shadesAhead, dims);
        }
        if (clip != null) backend.SetClip(null);
        shadesAhead.Clear();
        dims.Clear();
        backend.SetDims(null);
        backend.EndFrame();
    }
}

/// <summary>The named sorting layers, back to front.</summary>
public static class SortingLayers
{
    private static readonly string[] Names = { "Background", "Default", "Battlefield", "Zombies", "Board", "Items", "Effects", "UI", "Popup", "Overlay" };

    public const int Background = 0, Default = 1, Battlefield = 2, Zombies = 3, Board = 4, Items = 5, Effects = 6, UI = 7, Popup = 8, Overlay = 9;

    /// <summary>The index of a layer by name; unknown names draw in Default.</summary>
    public static int ByName(string name)
    {
        int i = Array.IndexOf(Names, name);
        return i < 0 ? Default : i;
    }

    public static string NameOf(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "Default";
}
