/*
 * Creates the rating prompt's scene nodes in code and hands Rate the ones it drives at run time.
 * Build sets Rate's fields and hooks each answer button to a Rate method; it starts no animation
 * and pays nothing. The shade, the panel, the purse plate and the coin flight are siblings under
 * the given root, so Rate can show, move or fade each by itself.
 */
using System.Numerics;
using Dunmarrow.Services;
using static Dunmarrow.Progress.PanelKit;
using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>
/// Builds the rating prompt over the win panel (its badge, texts, the reward and the three answers)
/// and the purse plate its reward's coins fly into.
/// </summary>
public static class RateBuilder
{
    /// <summary>Names the script driver clicks.</summary>
    public const string Yes = "rate_yes", Later = "rate_later", Never = "rate_never";

    private const int Layer = SortingLayers.Popup;
    private const int Order = 600;

    /// <summary>
    /// Needs gm.Rate to exist already, and is meant for one call per Rate: a second would append
    /// three more buttons to Answers and repoint the fields at new nodes while the old ones stayed
    /// under root.
    /// </summary>
    public static void Build(IScreensScene gm, GameObject root)
    {
        var rate = gm.Rate;
        var (shade, blocker) = Backdrop(root, "rate_backdrop", Layer, Order);
        shade.Size = blocker.Size = new Vector2(12f, 20f);
        rate.Backdrop = shade;
        rate.BackdropBlocker = blocker;

        // Whatever hangs under this node grows, shrinks and shifts with the prompt, as Rate
        // animates only this transform.
        var panel = Node(root, "rate_panel", Rate.RestAt);
        Picture(panel, "rate_body", "ui/panel", Vector3.Zero, new Vector2(7.6f, 8.4f), Layer, Order + 1);
        Picture(panel, "rate_badge", "ui/rate_badge", new Vector3(0, 2.5f, 0), new Vector2(2.7f, 2.7f), Layer, Order + 2);
        Text(panel, "rate_title", new Vector3(0, 0.8f, 0), 5f, Localized("rate.title"), Layer, Order + 2).Color = Color.FromHex("#ffe28a");
        Text(panel, "rate_text", new Vector3(0, -0.15f, 0), 3.6f, Localized("rate.text"), Layer, Order + 2);

        var reward = Node(panel, "rate_reward", new Vector3(0, -1.35f, 0));
        Picture(reward, "rate_reward_plate", "ui/counter_plate", Vector3.Zero, new Vector2(3.2f, 0.95f), Layer, Order + 2);
        var coin = Picture(reward, "rate_reward_icon", "ui/icon_coin", new Vector3(-1.1f, 0, 0), new Vector2(0.85f, 0.85f), Layer, Order + 4);
        Text(reward, "rate_reward_text", new Vector3(0.4f, 0, 0), 4.6f, "+" + Rate.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Layer, Order + 3);
        rate.RewardIcon = coin.Transform;

        var later = Button(panel, Later, at: new Vector3(-1.7f, -2.5f, 0), size: new Vector2(3.1f, 1.2f), depth: new(Layer, Order + 2), look: ButtonLook.Secondary, label: Localized("rate.later"), labelSize: 4.4f);
        // The handlers check Answerable themselves, so a press while the prompt grows in, or in
        // the half second after, does nothing.
        later.OnClick += rate.RateLater;
        var yes = Button(panel, Yes, at: new Vector3(1.7f, -2.5f, 0), size: new Vector2(3.1f, 1.2f), depth: new(Layer, Order + 2), look: ButtonLook.Primary, label: Localized("rate.yes"), labelSize: 4.6f);
        yes.OnClick += rate.RateYes;
        var never = Button(panel, Never, at: new Vector3(0, -3.5f, 0), size: new Vector2(3.4f, 0.7f), depth: new(Layer, Order + 2), look: new ButtonLook("ui/progress_back"), label: Localized("rate.never"), labelSize: 3.2f);
        never.OnClick += rate.RateNever;
        // OpenRate tests these against the last press and raises the panel on a hit; an answer
        // left out could open right under the pointer.
        rate.Answers.AddRange([later, yes, never]);
        // Rate.Shown reads the active flag, so a panel left on would make OpenRate return at once.
        panel.SetActive(false);
        rate.RatePanel = panel;
        PopUpsBuilder.Stacked(panel, "rate");

        // Between the win panel's banner and the level's top bar.
        var purse = Node(root, "rate_purse", new Vector3(0, 5.9f, 0));
        Picture(purse, "rate_purse_plate", "ui/counter_plate", Vector3.Zero, new Vector2(3.2f, 0.95f), Layer, Order + 20);
        var purseCoin = Picture(purse, "rate_purse_icon", "ui/icon_coin", new Vector3(-1.1f, 0, 0), new Vector2(0.85f, 0.85f), Layer, Order + 22);
        // Empty until ShowReward writes the balance from before the reward, just ahead of showing
        // the plate.
        rate.PurseText = Text(purse, "rate_purse_text", new Vector3(0.4f, 0, 0), 4.6f, "", Layer, Order + 21);
        purse.SetActive(false);
        rate.PursePlate = purse;

        var flight = CoinGemPopUps.Build(root, "rate_coin_flight", "ui/icon_coin", 10, 0.55f, 700, () => gm.Sounds);
        flight.GotoTransform = purseCoin.Transform;
        rate.CoinPopup = flight;
    }
}
