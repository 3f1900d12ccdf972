/*
 * Builds a fixed help page once, hidden, and then slides it in and out under the control of the
 * panel stack. Open only makes a request, and the stack is handed Show to bring the page up. Close
 * reports Closing, lets the page drop and reports Closed when the drop ends, while Hide skips the
 * drop and reports Closed directly. The shade and the body each have their own tween, targeted on
 * themselves, so each path can stop what an earlier one started.
 */
using System.Numerics;
using Dunmarrow.Services;
using Dunmarrow.Menu.Kit;

namespace Dunmarrow.Menu;

/// <summary>
/// The settings' Controls page: what every key and gamepad button does, in the player's language. It
/// stands over the settings panel on the panel stack, and its close button, Esc or the pad's B take it away.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string PanelName = "controls";
    /// <summary>
    /// Body heights in the parent's space: the page waits below at −15 and comes to rest at 0.
    /// </summary>
    private const float HiddenY = -15f, ShownY = 0f;

    /// <summary>The keyboard's rows, then the gamepad's: the text key of what a row does and of what presses it.</summary>
    public static readonly (string Action, string Keys)[] KeyboardRows =
    [
        ("controls.move", "controls.keys.move"),
        ("controls.tap", "controls.keys.tap"),
        ("controls.boosts", "controls.keys.boosts"),
        ("controls.next", "controls.keys.next"),
        ("controls.back", "controls.keys.back"),
        ("controls.screens", "controls.keys.screens"),
        ("controls.fullscreen", "controls.keys.fullscreen"),
    ];

    /// <summary>
    /// Rows are drawn in array order from the top down, and both arrays share one column. The last
    /// pad row lands at −6.2, and the panel picture ends near −7.3, so there is room for about one
    /// more row.
    /// </summary>
    public static readonly (string Action, string Keys)[] PadRows =
    [
        ("controls.move", "controls.pad.move"),
        ("controls.tap", "controls.pad.tap"),
        ("controls.back", "controls.pad.back"),
        ("controls.boosts", "controls.pad.boosts"),
        ("controls.pause", "controls.pad.pause"),
    ];

    public RectRenderer Backdrop = null!;
    public Transform Body = null!;
    public UiPanel Panel = null!;

    /// <summary>Whether the page is up and not on its way out.</summary>
    public bool IsOpen => GameObject.ActiveSelf && Panel.Phase == PanelPhase.Open;

    public static ControlsPage Build(GameObject root, SceneLocalizer localizer)
    {
        // Everything on the page uses this layer, and the orders 120 to 124 stack it: shade,
        // panel, ribbon, texts, close button.
        const int layer = SortingLayers.Popup;
        var go = MenuParts.Node(root, "controls_panel", 0, 0);
        var page = go.AddComponent<ControlsPage>();
        page.Panel = go.AddComponent<UiPanel>();
        page.Panel.PanelName = PanelName;
        page.Panel.SitsOnTop = true;
        page.Backdrop = MenuParts.Shade(go, "controls_shade", 120);
        var body = MenuParts.Node(go, "controls_body", 0, ShownY);
        page.Body = body.Transform;
        MenuParts.Picture(body, "controls_back", "ui/panel", 0, -0.1f, new Vector2(8.4f, 14.4f), order: 121, layer: layer);
        MenuParts.Picture(body, "controls_ribbon", "ui/panel_header", 0, 6.55f, new Vector2(5.8f, 1.25f), order: 122, layer: layer);
        var title = MenuParts.Label(localizer, body, "controls_title", 0, 6.62f, 5f, order: 123, layer: layer);
        title.MaxWidth = 5f;
        MenuParts.Button(body, "controls_close", 3.75f, 6.45f, new Vector2(0.9f, 0.9f), page.Close,
            sprite: "ui/close", pressed: null, disabled: null, order: 124, layer: layer);

        float y = 4.5f;
        Heading(localizer, body, "controls.keyboard", y, layer);
        // The subtraction happens before the call, so each row gets the lowered height: the first
        // stands at 3.7 and the seventh at −1.1. The gamepad heading then follows at −2.2, after
        // the extra gap of 0.3.
        foreach (var row in KeyboardRows) Row(localizer, body, row, y -= RowStep, layer);
        y -= 0.3f;
        Heading(localizer, body, "controls.gamepad", y -= RowStep, layer);
        foreach (var row in PadRows) Row(localizer, body, row, y -= RowStep, layer);
        // Left inactive so that IsOpen is false and the first Open gets past its guard; Show
        // activates it again.
        go.SetActive(false);
        return page;
    }

    /// <summary>
    /// The two columns must not meet: the action text starts at −3.45 and may reach 0.25, while the
    /// keys text, aligned to 3.65, may reach back to 0.55. Widening either one uses up the gap of
    /// 0.3.
    /// </summary>
    private const float RowStep = 0.8f, Left = -3.65f, Right = 3.65f, ActionWidth = 3.7f, KeysWidth = 3.1f;
    private static readonly Color HeadingColor = Color.FromHex("#ffd166");

    private static void Heading(SceneLocalizer localizer, GameObject body, string key, float y, int layer)
    {
        var t = MenuParts.Label(localizer, body, key, Left, y, 3.6f, order: 123, layer: layer);
        t.Align = TextAlign.Left;
        t.Color = HeadingColor;
        t.MaxWidth = Right - Left;
    }

    private static void Row(SceneLocalizer localizer, GameObject body, (string Action, string Keys) row, float y, int layer)
    {
        // Indented by 0.2 so that rows stand in from their heading. Both labels take text keys,
        // and the width limits below keep long translations within their column.
        var action = MenuParts.Label(localizer, body, row.Action, Left + 0.2f, y, 3.2f, order: 123, layer: layer);
        action.Align = TextAlign.Left;
        action.MaxWidth = ActionWidth;
        var keys = MenuParts.Label(localizer, body, row.Keys, Right, y, 3.2f, order: 123, layer: layer);
        keys.Align = TextAlign.Right;
        keys.MaxWidth = KeysWidth;
        keys.Color = Color.White;
    }

    /// <summary>Rises over the settings panel, on top of the panel stack.</summary>
    public void Open()
    {
        // A page already open makes no second request, which would restart its entrance.
        if (IsOpen) return;
        Engine.Current.Ui.Panels.Request(Panel, Show);
    }

    private void Show()
    {
        GameObject.SetActive(true);
        // The shade has to carry a PointerBlocker, or this line throws.
        Backdrop.GetComponent<PointerBlocker>()!.RaycastTarget = true;
        Tween.Kill(Backdrop);
        // Shade and body are put back to their starting state on each opening, because a page
        // hidden halfway through a move would otherwise start from wherever it stopped.
        Backdrop.Color = new Color(0, 0, 0, 0);
        Backdrop.DoFade(0.6f, 0.3f).SetTarget(Backdrop);
        Tween.Kill(Body);
        Body.LocalPosition = new Vector3(0, HiddenY, 0);
        Body.DoLocalMove(new Vector3(0, ShownY, 0), SettingsPanel.PanelSpeed).SetEase(Ease.OutQuad).SetTarget(Body);
    }

    /// <summary>Drops away; the settings panel under it takes the player again.</summary>
    public void Close()
    {
        // Also turns away a second press while the page is dropping, so Closing is reported once
        // and the drop is not restarted.
        if (!IsOpen) return;
        Engine.Current.Ui.Panels.Closing(Panel);
        Tween.Kill(Body);
        Tween.Kill(Backdrop);
        Backdrop.DoFade(0f, 0.3f).SetTarget(Backdrop);
        Body.DoLocalMove(new Vector3(0, HiddenY, 0), SettingsPanel.PanelSpeed).SetEase(Ease.InQuad).SetTarget(Body)
            .OnComplete(() =>
            {
                // Deactivation waits for the end of the drop, since doing it earlier would make
                // the page vanish at once. Closed comes last, when nothing is on show any more.
                GameObject.SetActive(false);
                Engine.Current.Ui.Panels.Closed(Panel);
            });
    }

    /// <summary>Goes at once, with the panel it stands over.</summary>
    public void Hide()
    {
        // Tests ActiveSelf and not IsOpen, so a page in the middle of its drop is taken away too.
        // Closed is reported here because the drop that would have reported it is cut short.
        if (!GameObject.ActiveSelf) return;
        Tween.Kill(Body);
        Tween.Kill(Backdrop);
        GameObject.SetActive(false);
        Engine.Current.Ui.Panels.Closed(Panel);
    }
}
