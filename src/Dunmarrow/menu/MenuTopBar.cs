/*
 * Builds the row at the top of the menu and returns the two counter icons for other builders to
 * use. Build makes one plate per currency with Counter, gives their texts to the PurseBar, adds
 * the shop button to the diamond plate, and leaves an empty anchor for the battery between two
 * window icons. Showing and updating is left to the PurseBar and WindowIcon components, so this
 * code only runs while the scene is built.
 */
using System.Numerics;
using Dunmarrow.Progress;

namespace Dunmarrow.Menu;

/// <summary>
/// The menu's top bar: the coin and diamond counters (which follow the purses by themselves), the
/// button into the shop, the place of the energy keeper's battery display, and the icons of the
/// unlimited-energy and extra-move windows.
/// </summary>
public static class MenuTopBar
{
    /// <summary>
    /// Carries just the transforms that the shop and the feature guide are given; the texts stay
    /// with the PurseBar.
    /// </summary>
    public readonly record struct Parts(Transform CoinsIcon, Transform DiamondsIcon);

    private static readonly Color Ink = Color.FromHex("#f4f0e0");

    public static Parts Build(GameObject root)
    {
        var topLine = new GameObject("top_line", root);
        var purses = topLine.AddComponent<PurseBar>();
        var coins = Counter(topLine, "coins_counter", "ui/icon_coin", new Vector3(-2.3f, 7.2f, 0));
        var diamonds = Counter(topLine, "diamonds_counter", "ui/icon_diamond", new Vector3(2.3f, 7.2f, 0));
        purses.CoinsText = coins.Text;
        purses.DiamondsText = diamonds.Text;

        // The "+" on the diamond counter opens the shop.
        var plus = new GameObject(ShopBuilder.OpenButton, diamonds.Text.GameObject.Parent!);
        // Relative to the diamond plate, which is the text's parent: 2.3 + 1.32 puts the button at
        // x = 3.62.
        plus.Transform.LocalPosition = new Vector3(1.32f, 0, 0);
        var plusPicture = plus.AddComponent<SpriteRenderer>();
        plusPicture.Sprite = "ui/plus";
        plusPicture.Size = new Vector2(0.62f, 0.62f);
        plusPicture.SortingLayer = SortingLayers.UI;
        plusPicture.SortingOrder = 3;
        var plusButton = plus.AddComponent<Button>();
        plusButton.Size = plusPicture.Size;
        plusButton.OnClick += Shop.OpenShop;

        // An empty node whose name is the link to the energy keeper's builder, so it must keep
        // using that constant.
        var anchor = new GameObject(EnergyKeeperBuilder.BatteryAnchor, topLine);
        anchor.Transform.LocalPosition = new Vector3(0, 6.15f, 0);

        WindowIconAt(topLine, "energy_window", TimedWindow.UnlimitedEnergy, "ui/icon_energy", new Vector3(-3.5f, 6.15f, 0));
        WindowIconAt(topLine, "extramove_window", TimedWindow.ExtraMove, "energy/extra_moves", new Vector3(3.5f, 6.15f, 0));
        return new Parts(coins.Icon, diamonds.Icon);
    }

    /// <summary>
    /// The watcher sits on the holder, which stays active, and the icon is a child that starts
    /// switched off. The text hangs under the icon, so the two appear and vanish together.
    /// </summary>
    private static void WindowIconAt(GameObject parent, string name, TimedWindow window, string sprite, Vector3 at)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.LocalPosition = at;
        var watcher = holder.AddComponent<WindowIcon>();
        watcher.Window = window;
        var icon = new GameObject(name + "_icon", holder);
        var picture = icon.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.Size = new Vector2(0.7f, 0.7f);
        picture.SortingLayer = SortingLayers.UI;
        picture.SortingOrder = 2;
        var text = new GameObject(name + "_text", icon).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
        text.FontSize = 2.6f;
        text.Color = Ink;
        text.SortingLayer = SortingLayers.UI;
        text.SortingOrder = 3;
        icon.SetActive(false);
        watcher.Icon = icon;
        watcher.Text = text;
    }

    /// <summary>
    /// Layers run from the plate through the text (1) to the icon (2), with the "+" at 3 on top.
    /// The text must remain a direct child of the plate, because Build finds the plate through the
    /// text's parent.
    /// </summary>
    private static (TextRenderer Text, Transform Icon) Counter(GameObject root, string name, string icon, Vector3 at)
    {
        var plate = new GameObject(name, root);
        plate.Transform.LocalPosition = at;
        var back = plate.AddComponent<SpriteRenderer>();
        back.Sprite = "ui/counter_plate";
        back.SortingLayer = SortingLayers.UI;
        var iconGo = new GameObject(name + "_icon", plate);
        iconGo.Transform.LocalPosition = new Vector3(-1.04f, 0, 0);
        var iconSprite = iconGo.AddComponent<SpriteRenderer>();
        iconSprite.Sprite = icon;
        iconSprite.Size = new Vector2(0.8f, 0.8f);
        iconSprite.SortingLayer = SortingLayers.UI;
        iconSprite.SortingOrder = 2;
        var text = new GameObject(name + "_text", plate).AddComponent<TextRenderer>();
        text.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        text.FontSize = 4.4f;
        text.SortingLayer = SortingLayers.UI;
        text.SortingOrder = 1;
        return (text, iconGo.Transform);
    }
}
