/*
 * Assembles the daily gift's objects in code and hands their references to a DailyReward
 * component, attaching no click handlers itself. Build makes the keeper, the menu gift and the
 * panel, then calls Card once per slot and adds each result to DailyRewardItems in slot order. The
 * cards are left face down without a reward; DailyRewardItem.SetReward fills them in and SetFront
 * turns them. Draw orders are offsets from one base, so the stacking of glow, face, badges, grey
 * and cover depends on those offsets staying in sequence.
 */
using System.Globalization;
using System.Numerics;
using static Dunmarrow.Progress.PanelKit;

namespace Dunmarrow.Progress;

/// <summary>
/// Builds the daily gift: the menu's gift box with the countdown under it, and the panel of
/// face-down cards, hidden until a gift is due.
/// </summary>
public static class DailyRewardBuilder
{
    /// <summary>Names the script driver clicks: the cards are "daily_card_0", "daily_card_1", ….</summary>
    public const string CardButton = "daily_card_", ClaimButton = "daily_claim", CloseButton = "daily_close";

    /// <summary>
    /// The grid in Build has two rows of three, so a seventh card would land exactly on the fourth.
    /// </summary>
    public const int Cards = 6;
    private const int Layer = SortingLayers.Popup;
    private const int Order = 800;
    private static readonly Vector2 CardSize = new(2.3f, 3.0f);

    public static DailyReward Build(GameObject root, GameObject giftParent, Vector3 giftAt)
    {
        var keeper = new GameObject("daily_reward", root);
        // The component sits on its own object, not on the panel, so hiding the panel does not
        // deactivate it.
        var daily = keeper.AddComponent<DailyReward>();

        var gift = Node(giftParent, "daily_gift", giftAt);
        Picture(gift, "daily_gift_icon", "daily/gift", Vector3.Zero, new Vector2(1.2f, 1.2f), SortingLayers.UI, 2);
        var countdown = Text(gift, "daily_countdown", new Vector3(0, -0.78f, 0), 3f, "", SortingLayers.UI, 3);
        daily.RemainingTimeText = countdown;

        var panel = Node(root, "daily_panel", Vector3.Zero);
        var (shade, _) = Backdrop(panel, "daily_backdrop", Layer, Order);
        shade.GameObject.SetActive(true);
        // The shade is a child of the panel, so it comes and goes with it at a fixed 65 % black
        // instead of fading.
        shade.Color = Color.Black.WithAlpha(0.65f);
        Picture(panel, "daily_body", "ui/panel", new Vector3(0, -0.3f, 0), new Vector2(8.6f, 10.6f), Layer, Order + 1);
        Picture(panel, "daily_header", "ui/panel_header", new Vector3(0, 4.85f, 0), new Vector2(6.2f, 1.25f), Layer, Order + 2);
        Text(panel, "daily_title", new Vector3(0, 4.9f, 0), 5f, Localized("daily.reward"), Layer, Order + 3);
        Text(panel, "daily_prompt", new Vector3(0, 3.6f, 0), 3.8f, Localized("daily.pick"), Layer, Order + 3);

        for (int i = 0; i < Cards; i++)
        {
            // Column comes from i % 3 and row from i < 3: card 4 gives (1 - 1) * 2.6 = 0 and y =
            // -2.0, the middle of the lower row.
            var at = new Vector3((i % 3 - 1) * 2.6f, i < 3 ? 1.5f : -2.0f, 0);
            daily.DailyRewardItems.Add(Card(panel, i, at));
        }

        var claim = Button(panel, ClaimButton, at: new Vector3(0, -4.7f, 0), size: new Vector2(3.4f, 1.2f), depth: new(Layer, Order + 6), look: ButtonLook.Primary, label: Localized("claim"), labelSize: 5f);
        var close = Button(panel, CloseButton, at: new Vector3(3.85f, 4.75f, 0), size: new Vector2(0.95f, 0.95f), depth: new(Layer, Order + 6), look: ButtonLook.Close);
        daily.ClaimButton = claim;
        daily.CloseButton = close;
        panel.SetActive(false);
        daily.DailyBonusObject = panel;
        return daily;
    }

    private static DailyRewardItem Card(GameObject panel, int i, Vector3 at)
    {
        string n = i.ToString(CultureInfo.InvariantCulture);
        var holder = Node(panel, "daily_slot_" + n, at);
        // The glow turns behind the card, outside the card's own flip.
        var glow = Picture(holder, "daily_glow_" + n, "daily/glow", Vector3.Zero, new Vector2(3.6f, 3.6f), Layer, Order + 2);
        var button = Button(holder, CardButton + n, at: Vector3.Zero, size: CardSize, depth: new(Layer, Order + 3), look: new ButtonLook("daily/card_face"));
        // The item shares the button's object, so when SetFront scales its Transform, the reward,
        // badges, grey and cover parented there narrow with it.
        var card = button.GameObject.AddComponent<DailyRewardItem>();
        card.Button = button;
        card.AnimGo = glow.GameObject;
        card.RewardImg = Picture(button.GameObject, "daily_reward_" + n, "ui/icon_coin", new Vector3(0, 0.3f, 0), new Vector2(1.4f, 1.4f), Layer, Order + 4);

        // SetReward shows one of the two badges: this circle with an "x" before the amount (3
        // reads "x3"), or the flat plate with the bare number for coins and diamonds.
        var circle = Picture(button.GameObject, "daily_circle_" + n, "daily/badge_round", new Vector3(0.62f, -0.72f, 0), new Vector2(0.9f, 0.9f), Layer, Order + 5);
        card.RewardCircleGo = circle.GameObject;
        card.RewardCircleText = Text(circle.GameObject, "daily_circle_text_" + n, new Vector3(0, 0.02f, 0), 3.6f, "", Layer, Order + 6);
        var plate = Picture(button.GameObject, "daily_rect_" + n, "daily/badge_flat", new Vector3(0, -0.9f, 0), new Vector2(1.8f, 0.76f), Layer, Order + 5);
        card.RewardRectGo = plate.GameObject;
        card.RewardRectText = Text(plate.GameObject, "daily_rect_text_" + n, new Vector3(0, 0.03f, 0), 3.6f, "", Layer, Order + 6);
        card.RewardRectText.Color = Color.FromHex("#1b1426");

        // The grey lies over the reward and badges but one order below the cover. SetFront
        // switches it on before a delayed turn, and it stays unseen until the cover goes.
        var grey = Picture(button.GameObject, "daily_grey_" + n, "daily/card_face", Vector3.Zero, CardSize, Layer, Order + 7);
        grey.Color = new Color(0.08f, 0.06f, 0.1f, 0.6f);
        card.DisablePanel = grey.GameObject;
        card.What = Picture(button.GameObject, "daily_cover_" + n, "daily/card_back", Vector3.Zero, CardSize, Layer, Order + 8).GameObject;
        // An active glow is what Chosen reads, so a new card must start with it off; the cover
        // stays active, which keeps FaceUp false.
        glow.GameObject.SetActive(false);
        grey.GameObject.SetActive(false);
        return card;
    }
}
