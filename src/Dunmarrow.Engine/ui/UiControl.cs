using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// Base of everything that takes the pointer: a rectangle of its object's space. Hit tests take
/// the top-most control by draw order (its own renderer's order when it has one).
/// </summary>
public abstract class UiControl : Component
{
    private bool listed;

    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether the control reacts; a control that is not interactable still blocks the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether hit tests see it at all.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Used for hit order when the object has no renderer.</summary>
    public int SortingLayer { get; set; } = SortingLayers.UI;
    public int SortingOrder { get; set; }

    /// <summary>A clip area (a scroll view) outside which the control is not hit.</summary>
    public ClipArea? Clip { get; set; }

    private OrderProxy? orderProxy;

    internal IDrawable OrderSource => (IDrawable?)GetComponent<Renderer>() ?? (orderProxy ??= new OrderProxy(this));

    /// <summary>Whether the control answers a click (the pointer turns into a hand over it).</summary>
    public virtual bool Clickable => false;

    private sealed record OrderProxy(UiControl C) : IDrawable
    {
        public int SortingLayer => C.SortingLayer;
        public int SortingOrder => C.SortingOrder;
        public long DrawId => C.CreationId;
        public bool Visible => true;
        public void Draw(IDrawBackend backend) { }
    }

    public bool Contains(Vector2 world)
    {
        if (Clip != null && !Clip.WorldRect.Contains(world)) return false;
        var p = Transform.InverseTransformPoint(world);
        return p.X >= -Pivot.X * Size.X && p.X <= (1 - Pivot.X) * Size.X
            && p.Y >= -Pivot.Y * Size.Y && p.Y <= (1 - Pivot.Y) * Size.Y;
    }

    protected internal override void OnEnable()
    {
        if (listed) return;
        listed = true;
        GameObject.Engine.Ui.Register(this);
    }

    protected internal override void OnDisable()
    {
        if (!listed) return;
        listed = false;
        GameObject.Engine.Ui.Unregister(this);
    }

    protected internal virtual void PointerDown(Vector2 world) { }
    protected internal virtual void PointerDrag(Vector2 world) { }
    protected internal virtual void PointerUp(Vector2 world, bool inside) { }
    protected internal virtual void Scroll(float amount) { }

    /// <summary>The pointer came over the control (or left it).</summary>
    protected internal virtual void PointerHover(bool over) { }

    /// <summary>Presses and releases the control in one go (the script driver's click).</summary>
    public void SimulateClick()
    {
        var centre = Transform.TransformPoint(new Vector2((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y));
        PointerDown(centre);
        PointerUp(centre, true);
    }

    /// <summary>The world box the control's rectangle covers (its corners' extent).</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        float x0 = -Pivot.X * Size.X, x1 = (1 - Pivot.X) * Size.X, y0 = -Pivot.Y * Size.Y, y1 = (1 - Pivot.Y) * Size.Y;
        Vector2 a = Transform.TransformPoint(new Vector2(x0, y0)), b = Transform.TransformPoint(new Vector2(x1, y1));
        Vector2 c = Transform.TransformPoint(new Vector2(x0, y1)), d = Transform.TransformPoint(new Vector2(x1, y0));
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The world centre of the control.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(new Vector2((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y));
}

/// <summary>A control that only takes the pointer: a shade over the board, a modal backdrop.</summary>
public sealed class PointerBlocker : UiControl
{
}
