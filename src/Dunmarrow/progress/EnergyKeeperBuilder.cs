/*
 * Creates the EnergyLoader object, then builds the battery display and the energy panel under it
 * and stores their parts in keeper.Display, which updates them from then on. EnergyLoader.Ensure
 * calls Build when no keeper exists yet. The root survives scene loads, so everything parented to
 * it does too. Both display and panel start hidden: the display is shown by PlaceBatteryDisplay
 * once a menu anchor is found, the panel by OpenEnergyPanel. Button clicks go straight to the
 * keeper's methods.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow.Services;
using static Dunmarrow.Progress.PanelKit;

namespace Dunmarrow.Progress;

/// <summary>Builds the energy keeper: the battery display of the menu's top bar and the energy panel with its backdrop.</summary>
public static class EnergyKeeperBuilder
{
    /// <summary>The menu's object the battery display is placed on.</summary>
    public const string BatteryAnchor = "battery_anchor";

    /// <summary>Names the script driver clicks.</summary>
    public const string OpenButton = "energy_open", BuyButton = "energy_buy", CloseButton = "energy_close";

    // The panel draws above every scene's own panels.
    private const int Layer = SortingLayers.Popup;
    /// <summary>
    /// The daily gift's panel uses the same layer from order 800, so this higher base puts the
    /// energy panel over it.
    /// </summary>
    private const int Order = 3000;

    public static EnergyLoader Build()
    {
        var root = new GameObject("EnergyLoader");
        var keeper = root.AddComponent<EnergyLoader>();
        // A second keeper fails to register in Awake and removes itself; returning the existing
        // one here, before anything is built, avoids a duplicate display and panel.
        if (keeper.IsDestroyed) return EnergyLoader.Instance!;

        // The battery display: five batteries on a plate, the countdown beside its tip (under it, it
        // would lie on the menu screens' title ribbons); a tap opens the panel.
        var display = Node(root, "battery_display", Vector3.Zero);
        var plate = Button(display, OpenButton, at: Vector3.Zero, size: new Vector2(3.4f, 0.92f), depth: new(SortingLayers.UI, 40), look: new ButtonLook("energy/battery_plate"));
        // OpenEnergyPanel returns at once while energy is full, so a tap then does nothing.
        plate.OnClick += keeper.OpenEnergyPanel;
        WaitBubble.ForBattery(display, plate, keeper);
        for (int k = 0; k < EnergyRules.Max; k++)
        {
            // Cells run left to right from -1.16 in steps of 0.58; the fifth (k = 4) sits at 1.16,
            // which centres the row. They must be added in this order, because ShowCount shows the
            // cells whose index is below the count: 3 shows cells 0 to 2.
            var cell = Picture(display, "battery_" + k.ToString(CultureInfo.InvariantCulture), "energy/battery_cell",
                new Vector3(-1.16f + 0.58f * k, 0, 0), new Vector2(0.46f, 0.62f), SortingLayers.UI, 42);
            keeper.Display.EnergyObjects.Add(cell);
        }
        keeper.Display.RemainingTime2Text = Text(display, "battery_countdown", new Vector3(2.42f, 0, 0), 3.4f, "", SortingLayers.UI, 42);
        // Being a child of the display, the popup's target moves along when the display is placed
        // on a scene's anchor.
        var popupTarget = Node(display, "battery_target", Vector3.Zero);
        display.SetActive(false);
        keeper.Display.BatteryDisplay = display;

        // The energy panel over a fading backdrop.
        var (shade, blocker) = Backdrop(root, "energy_backdrop", Layer, Order);
        // The backdrop hangs beside the panel, not inside it, so it can still fade out after
        // CloseEnergyPanel has hidden the panel.
        keeper.Display.Panel = shade;
        keeper.Display.PanelBlocker = blocker;
        var panel = Node(root, "energy_panel", Vector3.Zero);
        Picture(panel, "energy_panel_body", "ui/panel", Vector3.Zero, new Vector2(7.2f, 8.4f), Layer, Order + 1);
        Picture(panel, "energy_panel_header", "ui/panel_header", new Vector3(0, 3.9f, 0), new Vector2(5.6f, 1.2f), Layer, Order + 2);
        Text(panel, "energy_title", new Vector3(0, 3.95f, 0), 5.2f, Localized("energy.title"), Layer, Order + 3);
        Picture(panel, "energy_big_battery", "energy/battery_big", new Vector3(0, 1.7f, 0), new Vector2(2.4f, 2.4f), Layer, Order + 2);
        for (int k = 0; k < EnergyRules.Max; k++)
        {
            var cell = Picture(panel, "energy_cell_" + k.ToString(CultureInfo.InvariantCulture), "energy/battery_cell",
                new Vector3(-2.2f + 1.1f * k, -0.3f, 0), new Vector2(0.8f, 1.08f), Layer, Order + 3);
            // Unlike the top bar's batteries, these stay visible and are tinted with EmptyCell
            // when missing.
            keeper.Display.PanelCells.Add(cell);
        }
        var caption = Text(panel, "energy_next_caption", new Vector3(0, -1.35f, 0), 3.6f, Localized("energy.next"), Layer, Order + 3);
        caption.Color = Ink.WithAlpha(0.75f);
        // ShowCountdown swaps the two captions when the text changes: this one for a running
        // countdown, FullCaption when the text becomes empty.
        keeper.Display.CountdownCaption = caption.GameObject;
        var fullCaption = Text(panel, "energy_full_caption", new Vector3(0, -1.7f, 0), 4.4f, Localized("energy.full"), Layer, Order + 3);
        fullCaption.Color = Color.FromHex("#8fe36a");
        keeper.Display.FullCaption = fullCaption.GameObject;
        keeper.Display.RemainingTimeText = Text(panel, "energy_countdown", new Vector3(0, -1.95f, 0), 5.6f, "", Layer, Order + 3);
        var buy = Button(panel, BuyButton, at: new Vector3(0, -3.1f, 0), size: new Vector2(3.6f, 1.36f), depth: new(Layer, Order + 3), look: ButtonLook.PrimaryOrOff, label: "+1 <sprite=2>   <sprite=1> 1", labelSize: 4.6f);
        // The handler takes a diamond only if one is left and energy is not full; without a
        // diamond it closes the panel and opens the shop.
        buy.OnClick += keeper.AddEnergyWithDiamond;
        keeper.Display.BuyButton = buy;
        var close = Button(panel, CloseButton, at: new Vector3(3.25f, 3.85f, 0), size: new Vector2(0.95f, 0.95f), depth: new(Layer, Order + 4), look: ButtonLook.Close);
        close.OnClick += keeper.CloseEnergyPanel;
        panel.SetActive(false);
        keeper.Display.EnergyPanel = panel;

        // The sounds are looked up through a lambda because Keepers is assigned after Build
        // returns; reading it here would capture null.
        var pop = CoinGemPopUps.Build(root, "energy_pop_anim", "ui/icon_energy", 6, 0.7f, 100, () => keeper.Keepers?.Sounds);
        pop.GotoTransform = popupTarget.Transform;
        keeper.EnergyPopAnim = pop;
        return keeper;
    }
}
