using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// A vertical scroll view: a viewport (its own rectangle) showing part of a taller content object
/// that the pointer drags and the wheel scrolls. Content outside the viewport is clipped.
/// </summary>
public sealed class ScrollView : UiControl
{
    private ClipArea? clip;
    private float lastY;
    private bool dragging;

    /// <summary>The scrolled object; its local y is the scroll offset.</summary>
    public Transform? Content { get; set; }

    /// <summary>Height of the content in world units.</summary>
    public float ContentHeight { get; set; }

    public Scrollbar? Scrollbar { get; set; }

    /// <summary>World units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 0.8f;

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0 ? 0 : Offset / MaxOffset;
        set => SetOffset(Math.Clamp(value, 0f, 1f) * MaxOffset);
    }

    private float MaxOffset => MathF.Max(0, ContentHeight - Size.Y);

    private float Offset => Content == null ? 0 : Content.LocalPosition.Y - restY;

    private float restY;

    protected internal override void Awake()
    {
        clip = GameObject.GetComponent<ClipArea>() ?? GameObject.AddComponent<ClipArea>();
    }

    /// <summary>Call after filling the content: clips its renderers and controls, and remembers its rest position.</summary>
    public void Refresh()
    {
        if (Content == null || clip == null) return;
        clip.Size = Size;
        clip.Pivot = Pivot;
        restY = Content.LocalPosition.Y - Offset;
        clip.ClipChildren(Content.GameObject);
        var controls = new List<UiControl>();
        Content.GameObject.GetComponentsInChildren(controls, includeInactive: true);
        foreach (var c in controls) c.Clip = clip;
        SetOffset(Offset);
    }

    private void SetOffset(float offset)
    {
        if (Content == null) return;
        offset = Math.Clamp(offset, 0, MaxOffset);
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(p.X, restY + offset, p.Z);
        if (Scrollbar != null)
        {
            Scrollbar.HandleFraction = ContentHeight <= 0 ? 1 : Math.Clamp(Size.Y / ContentHeight, 0.1f, 1f);
            Scrollbar.SetValueWithoutNotify(NormalizedPosition);
        }
    }

    protected internal override void PointerDown(Vector2 world)
    {
        dragging = true;
        lastY = world.Y;
    }

    protected internal override void PointerDrag(Vector2 world)
    {
        if (!dragging) return;
        SetOffset(Offset + (world.Y - lastY));
        lastY = world.Y;
    }

    protected internal override void PointerUp(Vector2 world, bool inside) => dragging = false;

    protected internal override void Scroll(float amount) => SetOffset(Offset - amount * WheelStep);

    internal void ScrollTo(float normalized) => NormalizedPosition = normalized;
}

/// <summary>A vertical scrollbar: a handle in a track; dragging it scrolls its view.</summary>
public sealed class Scrollbar : UiControl
{
    private float value;

    public ScrollView? View { get; set; }
    public Transform? Handle { get; set; }
    public SpriteRenderer? HandleGraphic { get; set; }

    /// <summary>How much of the track the handle takes, 0 … 1.</summary>
    public float HandleFraction { get; set; } = 0.3f;

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float Value => value;

    public void SetValueWithoutNotify(float v)
    {
        value = Math.Clamp(v, 0, 1);
        if (Handle == null) return;
        float h = Size.Y * HandleFraction;
        float top = (1 - Pivot.Y) * Size.Y - h / 2;
        float y = top - value * (Size.Y - h);
        var p = Handle.LocalPosition;
        Handle.LocalPosition = new Vector3(p.X, y, p.Z);
        if (HandleGraphic != null) HandleGraphic.Size = new Vector2(HandleGraphic.Size.X, h);
    }

    protected internal override void PointerDown(Vector2 world) => DragTo(world);
    protected internal override void PointerDrag(Vector2 world) => DragTo(world);

    private void DragTo(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(world);
        float h = Size.Y * HandleFraction;
        float top = (1 - Pivot.Y) * Size.Y - h / 2;
        float t = Size.Y - h <= 0 ? 0 : (top - p.Y) / (Size.Y - h);
        SetValueWithoutNotify(t);
        View?.ScrollTo(value);
    }
}
