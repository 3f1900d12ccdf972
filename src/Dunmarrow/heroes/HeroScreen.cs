/*
 * Keeps one hero card in step with the carousel, the roster and the purse. Turning the carousel
 * raises PageChosen, which restyles the rigs and refills the card; the buttons only call the
 * roster, whose Changed event brings the result back through Refresh. Coin and diamond changes
 * lead to Refresh too, so the card is always rebuilt whole from Roster.Card and never patched. The
 * public fields have to be assigned before Start runs.
 */
using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Heroes;

/// <summary>
/// The heroes screen: a carousel of the five heroes and the card of the one in front, with its
/// values, what the next level adds, and the buy, upgrade and select buttons.
/// </summary>
public sealed class HeroScreen : Component
{
    /// <summary>
    /// MakeCarousel moves the content by this spacing: with five heroes a pager value of 0.5 gives
    /// −0.5 × 4 × 3.4 = −6.8, which centres hero 2, standing at 6.8.
    /// </summary>
    public const float HeroSpacing = 3.4f;
    private const float FrontScale = 1.15f, BackScale = 1f;

    public HeroRoster Roster = null!;
    public SnapPager Carousel = null!;
    /// <summary>
    /// Indexed by hero number: Refresh takes the rig at card.Hero, so the list needs one for each
    /// roster hero, in roster order.
    /// </summary>
    public readonly List<RigPlayer> HeroRigs = new();

    public TextRenderer NameText = null!, LevelText = null!, HealthText = null!, AttackText = null!;
    public TextRenderer HealthGainText = null!, AttackGainText = null!, LevelUpText = null!, LockText = null!;
    public TextRenderer SelectText = null!, UpgradeText = null!, BuyText = null!;
    public Button SelectButton = null!, UpgradeButton = null!, BuyButton = null!;
    public GameObject ValuesBlock = null!, GainBlock = null!, LockBlock = null!, Tick = null!, Equipment = null!;

    /// <summary>The card's view, as last filled (null for an index outside the roster).</summary>
    public HeroCardView? Shown { get; private set; }

    /// <summary>The hero the card describes.</summary>
    public int CardHero => Carousel.Index;

    /// <summary>Builds the carousel pager over its content: hero k at k × spacing.</summary>
    public static SnapPager MakeCarousel(Transform content, int heroes) =>
        new(heroes, v => content.LocalPosition = new Vector3(-v * (heroes - 1) * HeroSpacing, content.LocalPosition.Y, 0));

    /// <summary>
    /// The roster is initialised first so that hero 0 counts as owned when the card is filled, and
    /// the handlers are attached before ShowHero so that a choice raised by that first call reaches
    /// them.
    /// </summary>
    protected internal override void Start()
    {
        Roster.Initialize();
        Carousel.PageChosen += OnHeroChosen;
        Roster.Changed += Refresh;
        var profile = Profile.Current;
        profile.Coins.Changed += OnPurseChanged;
        profile.Diamonds.Changed += OnPurseChanged;
        ShowHero(-1, instant: true);
    }

    /// <summary>
    /// The profile is reached through a static property and can outlive this screen; a handler left
    /// on its purses would go on refreshing a destroyed card.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (Roster != null) Roster.Changed -= Refresh;
        var profile = Profile.Current;
        profile.Coins.Changed -= OnPurseChanged;
        profile.Diamonds.Changed -= OnPurseChanged;
    }

    /// <summary>Turns the carousel to a hero (−1: the current hero) and fills the card.</summary>
    public void ShowHero(int hero, bool instant = false)
    {
        if (hero < 0) hero = Roster.CurrentHero;
        Carousel.Show(hero, instant ? 0f : 0.3f);
    }

    /// <summary>
    /// A press during a turn is dropped, not queued, so quick presses cannot pile up steps.
    /// </summary>
    public void Previous() { if (!Carousel.IsMoving) Carousel.Step(-1, 0.2f); }
    public void Next() { if (!Carousel.IsMoving) Carousel.Step(1, 0.2f); }

    /// <summary>
    /// The returned bool is ignored in these three: a refusal changes nothing, and a success
    /// redraws the card through Roster.Changed.
    /// </summary>
    public void Buy() => Roster.Buy(CardHero);
    public void Upgrade() => Roster.Upgrade(CardHero);
    public void Select() => Roster.Select(CardHero);

    private void OnHeroChosen(int hero)
    {
        Restyle(hero);
        Refresh();
    }

    /// <summary>
    /// The new amount is not needed, since Refresh works out again from the profile what the player
    /// can afford.
    /// </summary>
    private void OnPurseChanged(int _) => Refresh();

    private void Restyle(int front)
    {
        for (int i = 0; i < HeroRigs.Count; i++)
        {
            var rig = HeroRigs[i];
            bool atFront = i == front;
            // Stops a scaling still running from an earlier choice, which would pull the same rig
            // toward another size. The opacity below changes at once, while the scale takes 0.2
            // seconds.
            Tween.Kill(rig.Transform);
            rig.Transform.DoScale(atFront ? FrontScale : BackScale, 0.2f).SetTarget(rig.Transform);
            var c = rig.Color;
            rig.Color = new Color(c.R, c.G, c.B, atFront ? 1f : 0.5f);
        }
    }

    /// <summary>Fills the card for the hero in front.</summary>
    public void Refresh()
    {
        // Not a pure read: Card also stores a level above 12 back as 12. For an index outside the
        // roster Shown becomes null and the texts keep their last content.
        var card = Roster.Card(CardHero);
        Shown = card;
        if (card == null) return;
        NameText.Text = card.Name;
        LevelText.Text = Localized("level", 3) + " " + MenuParts.Number(card.Level);
        HealthText.Text = MenuParts.Number(card.Health);
        AttackText.Text = MenuParts.Number(card.Attack);
        HealthGainText.Text = "+" + MenuParts.Number(card.HealthGain);
        AttackGainText.Text = "+" + MenuParts.Number(card.AttackGain);
        BuyText.Text = MenuParts.Number(card.PurchasePrice) + " <sprite=1>";
        SelectText.Text = Localized(card.Current ? "selected" : "select", 1);
        Tick.SetActive(card.Current);

        // Splits the card into three states: owned (select and upgrade), locked (lock block) and
        // for sale (buy). Hero 2, not owned, is locked at frontier level 7 and for sale at 8, for
        // 10 diamonds.
        bool showBuy = !card.Owned && !card.Locked;
        SelectButton.GameObject.SetActive(card.Owned);
        SelectButton.Interactable = !card.Current;
        UpgradeButton.GameObject.SetActive(card.Owned);
        BuyButton.GameObject.SetActive(showBuy);
        BuyButton.Interactable = card.CanBuy;
        ValuesBlock.SetActive(card.Owned || card.Locked);
        Equipment.SetActive(card.Owned);
        LockBlock.SetActive(card.Locked);
        LockText.Text = Localized("unlocked." + MenuParts.Number(card.Hero), 1);

        // At level 12 there is no next level to price or preview. An owned hero keeps the upgrade
        // button visible, but it only reads as the maximum and cannot be pressed.
        if (card.AtMaxLevel)
        {
            UpgradeText.Text = Localized("max.level", 1);
            UpgradeButton.Interactable = false;
            GainBlock.SetActive(false);
            LevelUpText.Text = "";
        }
        else
        {
            // The price grows with the square of level + 2: hero 0 at level 1 pays 3 × 3 × 100 =
            // 900 coins.
            UpgradeText.Text = MenuParts.Number(card.UpgradePrice) + " <sprite=0>";
            UpgradeButton.Interactable = card.CanUpgrade;
            GainBlock.SetActive(card.Owned);
            LevelUpText.Text = card.Owned ? Localized("level", 3) + " " + MenuParts.Number(card.Level + 1) + " " + Localized("upgrade", 3) : "";
        }

        var rig = HeroRigs[card.Hero];
        string skin = HeroStats.Skin(card.Hero, card.Level);
        // Refresh runs on every purse change, so the skin is set only when it differs. A name the
        // rig lacks leaves the present skin on: hero 0 at level 3 asks for "2", at level 5 for
        // "4".
        if (rig.Rig?.FindSkin(skin) != null && rig.SkinName != skin) rig.SetSkin(skin);
    }

    private static string Localized(string key, int mode) => LocalizationManager.GetLocalizedText(key, mode);
}
