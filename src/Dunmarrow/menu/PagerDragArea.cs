using System.Numerics;
using Dunmarrow.Menu.Kit;

namespace Dunmarrow.Menu;

/// <summary>The rectangle a pager is dragged on: a horizontal drag of one page width moves one page.</summary>
public sealed class PagerDragArea : UiControl
{
    private float lastX;
    private bool dragging;

    public SnapPager? Pager { get; set; }

    /// <summary>World width of one page.</summary>
    public float PageWidth { get; set; } = 9f;

    /// <summary>Seconds the page takes to settle after the drag.</summary>
    public float SettleSeconds { get; set; } = 0.3f;

    /// <summary>Raised when a drag starts (the menu closes its settings panel then).</summary>
    public event Action? DragStarted;

    protected internal override void PointerDown(Vector2 world)
    {
        if (Pager == null) return;
        dragging = true;
        lastX = world.X;
        Pager.BeginDrag();
        DragStarted?.Invoke();
    }

    protected internal override void PointerDrag(Vector2 world)
    {
        if (!dragging || Pager == null || Pager.Pages < 2) return;
        // Dragging to the left shows the page to the right.
        Pager.DragBy((lastX - world.X) / (PageWidth * (Pager.Pages - 1)));
        lastX = world.X;
    }

    protected internal override void PointerUp(Vector2 world, bool inside)
    {
        if (!dragging || Pager == null) return;
        PointerDrag(world);
        dragging = false;
        Pager.EndDrag(SettleSeconds);
    }
}
