using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// A pressable control. Its look comes from the sprite renderer on its object: a pressed and a
/// disabled picture when given, else a darker tint, and a slight shrink while held.
/// </summary>
public sealed class Button : UiControl
{
    private bool held;
    private Vector3 restScale;
    private Color restColor = Color.White;
    private bool interactableShown = true;
    private HoverSize hover;

    /// <summary>How much the picture grows while the pointer is over an interactable button.</summary>
    public const float HoverGrowth = 1.06f;

    public override bool Clickable => true;

    public event Action? OnClick;

    /// <summary>Runs when the button is pressed while it does not answer.</summary>
    public event Action? Refused;

    public string? NormalSprite { get; set; }
    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.6f, 0.9f);

    private SpriteRenderer? Graphic => GetComponent<SpriteRenderer>();

    protected internal override void Awake()
    {
        restScale = Transform.LocalScale;
        var g = Graphic;
        if (g != null)
        {
            NormalSprite ??= g.Sprite;
            restColor = g.Color;
            if (g.Sprite != null && Size == Vector2.One) Size = g.Size;
        }
    }

    protected internal override void Update() => RefreshLook();

    /// <summary>Applies the look of the current state (called every frame while active).</summary>
    public void RefreshLook()
    {
        if (hover.Hovered && !Interactable) PointerHover(false);
        if (interactableShown == Interactable && !held) return;
        interactableShown = Interactable;
        var g = Graphic;
        if (g == null) return;
        if (!Interactable)
        {
            g.Sprite = DisabledSprite ?? NormalSprite ?? g.Sprite;
            g.Color = DisabledSprite != null ? restColor : restColor * DisabledTint;
        }
        else if (!held)
        {
            g.Sprite = NormalSprite ?? g.Sprite;
            g.Color = restColor;
        }
    }

    protected internal override void PointerHover(bool over) => hover.Set(Graphic, over, Interactable);

    protected internal override void OnDisable()
    {
        PointerHover(false);
        base.OnDisable();
    }

    protected internal override void PointerDown(Vector2 world)
    {
        if (!Interactable)
        {
            Refused?.Invoke();
            return;
        }
        held = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * 0.94f;
        var g = Graphic;
        if (g != null)
        {
            restColor = g.Color;
            if (PressedSprite != null) g.Sprite = PressedSprite; else g.Color = restColor * PressedTint;
        }
    }

    protected internal override void PointerUp(Vector2 world, bool inside)
    {
        if (!held) return;
        held = false;
        Transform.LocalScale = restScale;
        var g = Graphic;
        if (g != null) { g.Sprite = NormalSprite ?? g.Sprite; g.Color = restColor; }
        if (inside && Interactable) Click();
    }

    /// <summary>Runs the click handlers now.</summary>
    public void Click()
    {
        if (!GameObject.IsDestroyed) GameObject.Engine.Ui.ClickSound?.Invoke();
        OnClick?.Invoke();
    }
}
