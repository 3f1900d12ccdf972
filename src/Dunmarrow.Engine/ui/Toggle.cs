using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>An on/off switch; its pictures follow the state, and it grows like a button under the pointer.</summary>
public sealed class Toggle : UiControl
{
    private bool isOn;
    private bool hovered;
    private Vector2 restSize;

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

    protected internal override void PointerHover(bool over)
    {
        var g = GetComponent<SpriteRenderer>();
        if (g == null || over == hovered) return;
        if (over)
        {
            if (!Interactable) return;
            restSize = g.Size;
            g.Size = restSize * Button.HoverGrowth;
        }
        else g.Size = restSize;
        hovered = over;
    }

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
