using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// A horizontal slider: pressing or dragging along its length sets the value. Under the pointer its
/// knob grows, the part a player takes hold of.
/// </summary>
public sealed class Slider : UiControl
{
    private float value;
    private bool hovered;
    private Vector3 restKnobScale;

    /// <summary>How much the knob grows while the pointer is over an interactable slider (a small knob needs more than a button's growth to show).</summary>
    public const float KnobHoverGrowth = 1.2f;

    public override bool Clickable => true;

    public event Action<float>? OnValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>The knob, moved along the track.</summary>
    public Transform? Handle { get; set; }

    /// <summary>The filled part of the track.</summary>
    public FillImage? Fill { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>The value as a fraction of the range.</summary>
    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, MinValue, MaxValue);
        bool changed = v != value;
        value = v;
        RefreshLook();
        if (changed && notify) OnValueChanged?.Invoke(value);
    }

    private void RefreshLook()
    {
        float t = Normalized;
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null)
        {
            float left = -Pivot.X * Size.X;
            var p = Handle.LocalPosition;
            Handle.LocalPosition = new Vector3(left + t * Size.X, p.Y, p.Z);
        }
    }

    protected internal override void Start() => RefreshLook();

    protected internal override void PointerHover(bool over)
    {
        if (Handle == null || over == hovered) return;
        if (over)
        {
            if (!Interactable) return;
            restKnobScale = Handle.LocalScale;
            Handle.LocalScale = restKnobScale * KnobHoverGrowth;
        }
        else Handle.LocalScale = restKnobScale;
        hovered = over;
    }

    protected internal override void OnDisable()
    {
        PointerHover(false);
        base.OnDisable();
    }

    protected internal override void PointerDown(Vector2 world) => DragTo(world);
    protected internal override void PointerDrag(Vector2 world) => DragTo(world);

    private void DragTo(Vector2 world)
    {
        if (!Interactable) return;
        var p = Transform.InverseTransformPoint(world);
        float t = Size.X <= 0 ? 0 : (p.X + Pivot.X * Size.X) / Size.X;
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }
}
