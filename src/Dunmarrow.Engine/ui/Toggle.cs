using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>An on/off switch; its pictures follow the state, and it grows like a button under the pointer.</summary>
public sealed class Toggle : UiControl
{
    private bool isOn;
    private HoverSize hover;

    public override bool Clickable => true;

    public event Action<bool>? OnValueChanged;

    public string? OnSprite { get; set; }
    public string? OffSprite { get; set; }

    /// <summary>An object shown only while on (a tick).</summary>
    public GameObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) { RefreshLook(); return; }
            isOn = value;
            RefreshLook();
            OnValueChanged?.Invoke(isOn);
        }
    }

    /// <summary>Sets the state without telling the listeners (when a panel loads its stored value).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        RefreshLook();
    }

    private void RefreshLook()
    {
        var g = GetComponent<SpriteRenderer>();
        if (g != null && (OnSprite != null || OffSprite != null)) g.Sprite = isOn ? OnSprite ?? g.Sprite : OffSprite ?? g.Sprite;
        Checkmark?.SetActive(isOn);
    }

    protected internal override void PointerHover(bool over) => hover.Set(GetComponent<SpriteRenderer>(), over, Interactable);

    protected internal override void OnDisable()
    {
        PointerHover(false);
        base.OnDisable();
    }

    protected internal override void PointerUp(Vector2 world, bool inside)
    {
        if (inside && Interactable) IsOn = !isOn;
    }
}
