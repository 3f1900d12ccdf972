namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Base of every drawn component: it joins the engine's draw list while active and carries
/// its sorting layer and order.
/// </summary>
public abstract class Renderer : Component, IDrawable
{
    private int sortingLayer = SortingLayers.Default;
    private int sortingOrder;
    private bool listed;

    public int SortingLayer
    {
        get => sortingLayer;
        set { if (sortingLayer == value) return; sortingLayer = value; if (listed) Engine.Current.Drawing.MarkDirty(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder == value) return; sortingOrder = value; if (listed) Engine.Current.Drawing.MarkDirty(); }
    }

    /// <summary>Sets the layer by its name.</summary>
    public string SortingLayerName { get => SortingLayers.NameOf(sortingLayer); set => SortingLayer = SortingLayers.ByName(value); }

    public long DrawId => CreationId;

    /// <summary>The area this renderer is clipped to (a scroll view's viewport), or null.</summary>
    public ClipArea? Clip { get; set; }

    public virtual bool Visible => true;

    /// <summary>Counts the changes of what this renderer draws, so a baked picture of it knows when to paint again.</summary>
    public int Revision { get; private set; }

    /// <summary>The group whose one picture draws this renderer in its place, or null.</summary>
    public BakedGroup? BakedInto { get; internal set; }

    /// <summary>A shade of a baked group drawn on its own this frame (it is changing), not as part of the picture.</summary>
    internal bool DrawnApart { get; set; }

    /// <summary>Tells a baked picture that holds this renderer that it draws something else now.</summary>
    protected void Changed() => Revision++;

    protected internal override void OnEnable()
    {
        if (listed) return;
        listed = true;
        GameObject.Engine.Drawing.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!listed) return;
        listed = false;
        GameObject.Engine.Drawing.Remove(this);
    }

    public abstract void Draw(IDrawBackend backend);

    /// <summary>
    /// Asks the backend to get ready what drawing this renderer as it stands would need, drawing nothing; true when
    /// that took work (a picture rasterised).
    /// </summary>
    public virtual bool Prepare(IDrawBackend backend) => false;
}
