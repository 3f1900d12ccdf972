/*
 * Assembles the starter buttons and their purchase panel from PanelKit pieces and connects their
 * clicks. BuildBuyPanel comes first, because BuildRow needs its result: each starter keeps that
 * panel to open it, and the panel lists each starter to refresh it after a purchase attempt. Stock
 * and picks live in the profile, not here.
 */
using System.Globalization;
using System.Numerics;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using static Dunmarrow.Progress.PanelKit;

namespace Dunmarrow.Specials;

/// <summary>Builds a row of the three combo starter buttons and the panel that buys one.</summary>
public static class ComboStarterBuilder
{
    /// <summary>Names the script driver clicks: the buttons are "starter_0", "starter_1", "starter_2".</summary>
    public const string StarterButton = "starter_", BuyButton = "starter_buy", BuyClose = "starter_buy_close";

    /// <summary>The purchase panel, hidden until a buy mark opens it.</summary>
    public static ComboBuyPanel BuildBuyPanel(GameObject root, int layer, int order)
    {
        // The component sits on its own object beside the panel, so hiding the panel does not
        // deactivate the component that has to show it again.
        var holder = new GameObject("starter_buy_keeper", root);
        var buy = holder.AddComponent<ComboBuyPanel>();
        // A little below the panel it opens over, so the two close buttons stand apart.
        var panel = Node(root, "starter_buy_panel", new Vector3(0, -0.8f, 0));
        var (shade, _) = Backdrop(panel, "starter_buy_shade", layer, order);
        shade.Color = Color.Black.WithAlpha(0.6f);
        shade.GameObject.SetActive(true);
        Picture(panel, "starter_buy_back", "ui/panel_small", new Vector3(0, 0.3f, 0), new Vector2(6.8f, 5f), layer, order + 1);
        // The sprite given here only fills the slot; Open replaces it with the picture of the kind
        // being bought.
        buy.Picture = Picture(panel, "starter_buy_picture", "items/f", new Vector3(0, 1.5f, 0), new Vector2(1.7f, 1.7f), layer, order + 2);
        Text(panel, "starter_buy_text", new Vector3(0, 0.05f, 0), 3.8f, LocalizationManager.GetLocalizedText("buy.1"), layer, order + 2);
        var yes = Button(panel, BuyButton, at: new Vector3(0, -1.2f, 0), size: new Vector2(3.4f, 1.15f), depth: new(layer, order + 2), look: ButtonLook.Primary);
        // The label is made from the same constant that BuyCombo charges, so the shown price and
        // the cost change together.
        Text(yes.GameObject, "starter_buy_price", new Vector3(0, 0.05f, 0), 4.6f,
            ComboBuyPanel.Price.ToString(CultureInfo.InvariantCulture) + " <sprite=0>", layer, order + 3).Color = Color.White;
        yes.OnClick += buy.BuyCombo;
        var close = Button(panel, BuyClose, at: new Vector3(3.05f, 2.5f, 0), size: new Vector2(0.85f, 0.85f), depth: new(layer, order + 3), look: ButtonLook.Close);
        close.OnClick += buy.Close;
        panel.SetActive(false);
        // Open, Close and IsOpen all work through this reference; while it is null they do nothing
        // or report closed.
        buy.Panel = panel;
        return buy;
    }

    /// <summary>Three starter buttons side by side, centred on <paramref name="at"/>.</summary>
    public static void BuildRow(GameObject parent, Vector3 at, ComboBuyPanel buy, int layer, int order)
    {
        for (int i = 0; i < InventoryKeys.ComboStarterKinds; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            // Offsets run from the middle button: i = 0, 1, 2 gives -1.9, 0, 1.9. At a width of
            // 1.55 that leaves gaps of 0.35. The row is centred only for three kinds.
            var button = Button(parent, StarterButton + n, at: at + new Vector3((i - 1) * 1.9f, 0, 0), size: new Vector2(1.55f, 1.55f), depth: new(layer, order), look: new ButtonLook("starters/socket"));
            var starter = button.GameObject.AddComponent<ComboStarter>();
            // Must be set before the starter's Start runs, which subscribes to the stock count at
            // this index.
            starter.Index = i;
            starter.BuyPanel = buy;
            buy.Starters.Add(starter);
            button.OnClick += starter.Press;
            starter.GreenGo = Picture(button.GameObject, "starter_green_" + n, "starters/socket_glow", Vector3.Zero, new Vector2(1.55f, 1.55f), layer, order + 1).GameObject;
            Picture(button.GameObject, "starter_icon_" + n, ComboBuyPanel.StarterPictures[i], Vector3.Zero, new Vector2(1.05f, 1.05f), layer, order + 2);
            // Count badge, plus and tick share this corner and draw order, so the starter shows
            // one at a time: with stock 2 the badge, after a tap the tick, after another the badge
            // again.
            var badge = Picture(button.GameObject, "starter_count_" + n, "daily/badge_round", new Vector3(0.55f, -0.5f, 0), new Vector2(0.62f, 0.62f), layer, order + 3);
            starter.CountGo = badge.GameObject;
            starter.CountText = Text(badge.GameObject, "starter_count_text_" + n, new Vector3(0, 0.02f, 0), 2.8f, "", layer, order + 4);
            starter.PlusGo = Picture(button.GameObject, "starter_plus_" + n, "ui/plus", new Vector3(0.55f, -0.5f, 0), new Vector2(0.62f, 0.62f), layer, order + 3).GameObject;
            starter.TickGo = Picture(button.GameObject, "starter_tick_" + n, "ui/tick", new Vector3(0.55f, -0.5f, 0), new Vector2(0.66f, 0.66f), layer, order + 3).GameObject;
            // Tick and plus start hidden; the starter's Initialize then chooses between badge and
            // plus by the stock.
            starter.TickGo.SetActive(false);
            starter.PlusGo.SetActive(false);
        }
    }
}
