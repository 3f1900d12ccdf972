/*
 * Assembles the chest part of the home screen once and hands back the HomeChests component that
 * runs it. The two chests hang under the home object, while the component's own object and the
 * dealing panel hang under the root. Each piece made here is stored in a field of HomeChests or of
 * its Deal, which later drive the sprites, texts, bar and cards through those references.
 * HomeChests.Start hooks up only the buttons it finds set, so the fields must be filled before it
 * runs.
 */
using System.Globalization;
using System.Numerics;
using static Dunmarrow.Progress.PanelKit;

namespace Dunmarrow.Progress;

/// <summary>Builds the home screen's two chests, their progress texts and the panel a chest opens into.</summary>
public static class HomeChestsBuilder
{
    /// <summary>Names the script driver clicks.</summary>
    public const string ZombieButton = "chest_zombie", StarButton = "chest_star", ClaimButton = "chest_claim";

    private const int Layer = SortingLayers.Popup;
    private const int Order = 760;
    private static readonly Vector2 CardSize = new(2.2f, 2.64f);

    public static HomeChests Build(GameObject root, GameObject home, Vector3 zombieAt, Vector3 starAt)
    {
        var keeper = new GameObject("home_chests", root);
        var chests = keeper.AddComponent<HomeChests>();

        var zombie = Node(home, "left_chest_go", zombieAt);
        chests.ZombieChest = zombie;
        var zb = Button(zombie, ZombieButton, at: Vector3.Zero, size: new Vector2(1.3f, 1.3f), depth: new(SortingLayers.UI, 2), look: new ButtonLook("chests/zombie_closed"));
        chests.ZombieButton = zb;
        // PanelKit.Button puts the picture and the button on one object, so this renderer is the
        // one whose sprite and scale HomeChests changes when the chest becomes ready.
        chests.ZombiePicture = zb.GameObject.GetComponent<SpriteRenderer>();
        chests.LevelReachText = Text(zombie, "level_reach_text", new Vector3(0, -0.85f, 0), 3f, "", SortingLayers.UI, 3);

        var star = Node(home, "right_chest_go", starAt);
        var sb = Button(star, StarButton, at: Vector3.Zero, size: new Vector2(1.3f, 1.3f), depth: new(SortingLayers.UI, 2), look: new ButtonLook("chests/star_closed"));
        chests.StarButton = sb;
        chests.StarPicture = sb.GameObject.GetComponent<SpriteRenderer>();
        WaitBubble.ForChests(chests, zb, sb);
        // The stars toward the chest fill a bar drawn like the level's star bar.
        Picture(star, "star_bar_back", "ui/star_bar_back", new Vector3(0, -0.85f, 0), new Vector2(1.6f, 0.42f), SortingLayers.UI, 2);
        // The holder stands at the bar's left end and its picture sits half a width (0.74 of 1.48)
        // to the right, so scaling the holder's X grows the bar rightwards from a fixed left edge.
        // With BarWidth at 1, 10 of 20 stars give a scale of 0.5.
        var fillHolder = Node(star, "star_bar_fill", new Vector3(-0.74f, -0.85f, 0));
        Picture(fillHolder, "bar_image", "ui/star_bar_fill", new Vector3(0.74f, 0, 0), new Vector2(1.48f, 0.3f), SortingLayers.UI, 3);
        fillHolder.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        chests.BarFill = fillHolder;
        chests.TotalStarText = Text(star, "total_star_text", new Vector3(0, -0.83f, 0), 2.8f, "", SortingLayers.UI, 4);

        var panel = Node(root, "chest_panel", Vector3.Zero);
        var (shade, _) = Backdrop(panel, "chest_backdrop", Layer, Order);
        // Backdrop returns its object switched off and fully clear. Nothing here fades it in, so
        // it is switched on and darkened now and then shows and hides with the panel.
        shade.GameObject.SetActive(true);
        shade.Color = Color.Black.WithAlpha(0.7f);
        chests.Deal.ChestSpot = new Vector3(0, -1.2f, 0);
        chests.Deal.Chest = Picture(panel, "chest_sprite", "chests/zombie_open", chests.Deal.ChestSpot, new Vector2(3.4f, 3.4f), Layer, Order + 1);
        // Each card takes three orders of its own: picture, icon, caption. Card 0 uses 762 to 764
        // and card 2 uses 768 to 770, which stays below the claim button at 772.
        for (int i = 0; i < ChestRules.CardsPerChest; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            var card = Picture(panel, "chest_reward_" + n, "chests/card", chests.Deal.ChestSpot, CardSize, Layer, Order + 2 + i * 3);
            var c = card.GameObject.AddComponent<ChestRewardCard>();
            c.Picture = Picture(card.GameObject, "chest_reward_icon_" + n, "ui/icon_coin", new Vector3(0, 0.25f, 0), new Vector2(1.3f, 1.3f), Layer, Order + 3 + i * 3);
            c.Caption = Text(card.GameObject, "chest_reward_text_" + n, new Vector3(0, -1.0f, 0), 2.6f, "", Layer, Order + 4 + i * 3);
            c.Caption.Color = Color.FromHex("#1b1426");
            card.GameObject.SetActive(false);
            chests.Deal.Cards.Add(c);
            // Centred for three cards: x is -2.5, 0 and 2.5. Another number of cards would need
            // another offset.
            chests.Deal.CardSpots.Add(new Vector3((i - 1) * 2.5f, 2.6f, 0));
        }
        chests.Deal.ClaimButton = Button(panel, ClaimButton, at: new Vector3(0, -4.0f, 0), size: new Vector2(3.0f, 1.1f), depth: new(Layer, Order + 12), look: ButtonLook.Primary, label: Localized("claim"), labelSize: 5f);
        chests.Deal.ClaimButton.GameObject.SetActive(false);
        chests.Deal.Root = panel;
        panel.SetActive(false);
        return chests;
    }
}
