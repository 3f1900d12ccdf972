using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// The panel of the one-time gift of a day of unlimited energy: it grows out of the unlimited-energy
/// icon of the top bar over a dimming backdrop, and shrinks back into it when closed.
/// </summary>
public sealed class UnlimitedEnergyPanel : Component
{
    /// <summary>Names the script driver clicks.</summary>
    public const string CloseButton = "unlimited_close", ClaimButton = "unlimited_claim";

    public const float PanelSpeed = 0.4f;
    private const int Order = 900;
    // Where the unlimited-energy icon sits on the top bar; the panel comes from there.
    private static readonly Vector3 IconAt = new(-3.5f, 6.15f, 0), ShownAt = new(0, 0.4f, 0);

    public RectRenderer Backdrop = null!;
    public Transform Body = null!;
    private PointerBlocker blocker = null!;

    public bool IsOpen => GameObject.ActiveSelf;
    /// <summary>Whether the panel is on its way out (closed but still shrinking).</summary>
    public bool IsClosing => IsOpen && !blocker.RaycastTarget;

    public static UnlimitedEnergyPanel Build(GameObject root, SceneLocalizer localizer)
    {
        const int layer = SortingLayers.Popup;
        var go = MenuParts.Node(root, "unlimited_energy_panel", 0, 0);
        var panel = go.AddComponent<UnlimitedEnergyPanel>();
        panel.Backdrop = MenuParts.Shade(go, "unlimited_shade", Order);
        panel.blocker = panel.Backdrop.GetComponent<PointerBlocker>()!;
        var body = MenuParts.Node(go, "unlimited_body", ShownAt.X, ShownAt.Y);
        panel.Body = body.Transform;
        MenuParts.Picture(body, "unlimited_back", "ui/panel_small", 0, 0, new Vector2(7.6f, 7.2f), order: Order + 1, layer: layer);
        MenuParts.Picture(body, "unlimited_ribbon", "ui/panel_header", 0, 3.45f, new Vector2(6.4f, 1.3f), order: Order + 2, layer: layer);
        MenuParts.Label(localizer, body, "unlimited.title", 0, 3.52f, 4.8f, order: Order + 3, layer: layer);
        MenuParts.Picture(body, "unlimited_picture", "menu/unlimited_energy", 0, 1.25f, new Vector2(2.8f, 2.8f), order: Order + 2, layer: layer);
        MenuParts.Label(localizer, body, "unlimited.text", 0, -0.85f, 3.7f, order: Order + 3, layer: layer);
        var claim = MenuParts.Button(body, ClaimButton, 0, -2.45f, new Vector2(3.4f, 1.2f), panel.Close, order: Order + 3, layer: layer);
        MenuParts.Label(localizer, claim.GameObject, "claim_label_U", 0, 0.06f, 5f, order: Order + 4, layer: layer);
        MenuParts.Button(body, CloseButton, 3.45f, 3.25f, new Vector2(0.85f, 0.85f), panel.Close,
            sprite: "ui/close", pressed: null, disabled: null, order: Order + 4, layer: layer);
        go.SetActive(false);
        return panel;
    }

    /// <summary>Dims the menu and grows the panel out of the unlimited-energy icon.</summary>
    public void Open()
    {
        if (IsOpen && !IsClosing) return;
        GameObject.SetActive(true);
        blocker.RaycastTarget = true;
        Tween.Kill(Backdrop);
        Tween.Kill(Body);
        Backdrop.Color = new Color(0, 0, 0, 0);
        Backdrop.DoFade(0.7f, 0.5f).SetTarget(Backdrop);
        Body.LocalPosition = IconAt;
        Body.LocalScale = Vector3.Zero;
        Body.DoScale(1f, PanelSpeed).SetEase(Ease.OutBack).SetTarget(Body);
        Body.DoLocalMove(ShownAt, PanelSpeed).SetEase(Ease.OutBack).SetTarget(Body);
    }

    /// <summary>Lifts the dimming and shrinks the panel back into the icon, then hides it.</summary>
    public void Close()
    {
        if (!IsOpen || IsClosing) return;
        blocker.RaycastTarget = false;
        Tween.Kill(Backdrop);
        Tween.Kill(Body);
        Backdrop.DoFade(0f, PanelSpeed).SetTarget(Backdrop);
        Body.DoScale(0f, PanelSpeed).SetEase(Ease.InBack).SetTarget(Body);
        Body.DoLocalMove(IconAt, PanelSpeed).SetEase(Ease.InBack).SetTarget(Body)
            .OnComplete(() => GameObject.SetActive(false));
    }
}
