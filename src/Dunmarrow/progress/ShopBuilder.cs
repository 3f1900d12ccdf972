/*
 * Builds the shop's objects in code and hands back a wired `Shop` component. Both entry points run
 * the same private build, which loads the packs, lays out a card for each and fills the shop's
 * index-matched lists, then leaves the panel hidden. The entry points differ in where the coin and
 * diamond flights land: the menu passes in its own counters, while the level gets a purse bar
 * built inside the panel. Purchases, prices and greying are left to `Shop`, which works on the
 * lists filled here.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow.Services;
using static Dunmarrow.Progress.PanelKit;

namespace Dunmarrow.Progress;

/// <summary>
/// Builds the shop: the menu's shop screen, or the level's floating panel with its own purse
/// counters. Both hold the same pack cards, read from the packs' data file.
/// </summary>
public static class ShopBuilder
{
    /// <summary>Names the script driver clicks: the packs are "shop_pack_0", "shop_pack_1", ….</summary>
    public const string PackButton = "shop_pack_", CloseButton = "shop_close", MoreButton = "shop_more", OpenButton = "shop_open";

    private const int Layer = SortingLayers.Popup;
    /// <summary>
    /// Base of the shop's drawing order: the backdrop sits at it, and body, cards, pictures and
    /// labels stack above it by offsets of 1 to 4.
    /// </summary>
    private const int Order = 1000;

    /// <summary>The menu's shop screen, hidden until opened; its coins and diamonds fly to the menu's counters.</summary>
    public static Shop BuildScreen(GameObject root, Transform coinsCounter, Transform diamondsCounter, Sounds? sounds)
    {
        var shop = Build(root, "shop_screen", floating: false, sounds);
        // The shared build always makes both popups but gives them no target, so each entry point
        // must set one.
        shop.CoinPopup!.GotoTransform = coinsCounter;
        shop.DiamondPopup!.GotoTransform = diamondsCounter;
        return shop;
    }

    /// <summary>The level's floating shop, with counters of its own for the flights to land in.</summary>
    public static Shop BuildFloating(GameObject root, Sounds? sounds)
    {
        var shop = Build(root, "floating_store", floating: true, sounds);
        var panel = shop.FloatingStore!;
        var purses = Node(panel, "shop_purses", new Vector3(0, 5.35f, 0));
        var bar = purses.AddComponent<PurseBar>();
        // Makes a changed counter pop instead of counting up with the menu's pulse.
        bar.MenuStyle = false;
        var coins = Counter(purses, "shop_coins", "ui/icon_coin", new Vector3(-2.1f, 0, 0));
        var diamonds = Counter(purses, "shop_diamonds", "ui/icon_diamond", new Vector3(2.1f, 0, 0));
        bar.CoinsText = coins.Text;
        bar.DiamondsText = diamonds.Text;
        shop.CoinPopup!.GotoTransform = coins.Icon;
        shop.DiamondPopup!.GotoTransform = diamonds.Icon;
        return shop;
    }

    private static Shop Build(GameObject root, string name, bool floating, Sounds? sounds)
    {
        var packs = ShopPacks.Load();
        // The shop sits on a keeper object beside the panel, not on the panel, so hiding the panel
        // does not deactivate the component that has to reopen it.
        var holder = new GameObject(name + "_keeper", root);
        var shop = holder.AddComponent<Shop>();
        shop.Floating = floating;

        var panel = Node(root, name, Vector3.Zero);
        var (shade, _) = Backdrop(panel, name + "_backdrop", Layer, Order);
        shade.GameObject.SetActive(true);
        shade.Color = Color.Black.WithAlpha(floating ? 0.7f : 0.6f);
        Picture(panel, name + "_body", "ui/panel", new Vector3(0, -0.3f, 0), new Vector2(8.6f, 10.4f), Layer, Order + 1);
        Picture(panel, name + "_header", "ui/panel_header", new Vector3(0, 4.75f, 0), new Vector2(5.6f, 1.2f), Layer, Order + 2);
        Text(panel, name + "_title", new Vector3(0, 4.8f, 0), 5.2f, Localized("shop"), Layer, Order + 3);
        var close = Button(panel, CloseButton, at: new Vector3(3.85f, 4.7f, 0), size: new Vector2(0.95f, 0.95f), depth: new(Layer, Order + 4), look: ButtonLook.Close);
        close.OnClick += shop.CloseShop;

        for (int i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            // Two columns by two rows: packs 0 and 1 take the upper row, 2 and 3 the lower, so
            // pack 3 lands at (1.95, -2.45). The pattern repeats from pack 4.
            var at = new Vector3(i % 2 == 0 ? -1.95f : 1.95f, i / 2 % 2 == 0 ? 1.75f : -2.45f, 0);
            var card = Node(panel, "shop_card_" + N(i), at);
            Picture(card, "shop_card_back_" + N(i), "shop/card", Vector3.Zero, new Vector2(3.7f, 4.0f), Layer, Order + 2);
            var picture = Picture(card, "shop_picture_" + N(i), pack.Picture, new Vector3(0, 0.85f, 0), new Vector2(2.1f, 2.1f), Layer, Order + 3);
            Text(card, "shop_grant_" + N(i), new Vector3(0, -0.42f, 0), 4.2f, pack.Coin.ToString(CultureInfo.InvariantCulture) + " <sprite=0>", Layer, Order + 4);
            string extra = Extras(pack);
            if (extra.Length > 0)
            {
                var extras = Text(card, "shop_extras_" + N(i), new Vector3(0, -0.9f, 0), 2.4f, extra, Layer, Order + 4);
                extras.Color = Color.FromHex("#c8fff6");
            }
            var buy = Button(card, PackButton + N(i), at: new Vector3(0, -1.5f, 0), size: new Vector2(2.7f, 0.86f), depth: new(Layer, Order + 4), look: new ButtonLook(Shop.YellowButton, Disabled: Shop.GreyButton), label: "", labelSize: 4f);
            shop.CoinsButtons.Add(buy);
            // Relies on the button's first child carrying its label. The label starts empty, and
            // `Shop.SetCoins` writes the price into it.
            shop.PriceTexts.Add(buy.Transform.GetChild(0).GameObject.GetComponent<TextRenderer>()!);
            // Hidden packs join these lists too: `Shop` pairs button, price, pack and picture by
            // index, so skipping one would make later buttons sell the wrong pack.
            shop.CoinsStoreItem.Add(pack);
            shop.PackPictures.Add(picture.Transform);
            if (pack.BehindMore)
            {
                card.SetActive(false);
                shop.StoreItemGos.Add(card);
            }
        }
        if (shop.StoreItemGos.Count > 0)
        {
            // Takes the place of pack 3 in the grid, and exists only when some card starts hidden;
            // `Shop.More` then shows those cards and hides this button.
            var more = Button(panel, MoreButton, at: new Vector3(1.95f, -2.45f, 0), size: new Vector2(2.9f, 1.1f), depth: new(Layer, Order + 4), look: ButtonLook.Primary, label: Localized("shop.more"), labelSize: 4f);
            more.OnClick += shop.More;
            shop.MoreGo = more.GameObject;
        }

        shop.CoinPopup = CoinGemPopUps.Build(root, name + "_coin_popup", "ui/icon_coin", 10, 0.6f, 200, () => sounds);
        shop.DiamondPopup = CoinGemPopUps.Build(root, name + "_diamond_popup", "ui/icon_diamond", 8, 0.6f, 220, () => sounds);
        panel.SetActive(false);
        shop.FloatingStore = panel;
        return shop;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    // The grants beside the coins: starters of each kind, diamonds, hours of unlimited energy.
    private static string Extras(StoreItem pack)
    {
        var parts = new List<string>();
        if (pack.Diamond > 0) parts.Add("+" + N(pack.Diamond) + " <sprite=1>");
        // Shows the largest of the three starter counts, not their sum: 2, 2 and 2 reads "+2".
        if (pack.Combo1Item > 0 || pack.Combo2Item > 0 || pack.Combo3Item > 0)
            parts.Add("+" + N(Math.Max(pack.Combo1Item, Math.Max(pack.Combo2Item, pack.Combo3Item))) + " " + Localized("shop.starters"));
        if (pack.EnergyItem > 0) parts.Add(N(pack.EnergyItem) + Localized("shop.hours") + " <sprite=2>");
        return string.Join("  ", parts);
    }

    /// <summary>
    /// The text can start empty because `PurseBar` begins with -1 as its shown values, so its first
    /// refresh writes even a purse of 0.
    /// </summary>
    private static (TextRenderer Text, Transform Icon) Counter(GameObject parent, string name, string icon, Vector3 at)
    {
        var plate = Node(parent, name, at);
        Picture(plate, name + "_plate", "ui/counter_plate", Vector3.Zero, new Vector2(3f, 0.92f), Layer, Order + 2);
        var iconPicture = Picture(plate, name + "_icon", icon, new Vector3(-1.04f, 0, 0), new Vector2(0.8f, 0.8f), Layer, Order + 4);
        var text = Text(plate, name + "_text", new Vector3(0.5f, 0, 0), 4.4f, "", Layer, Order + 3);
        return (text, iconPicture.Transform);
    }
}
