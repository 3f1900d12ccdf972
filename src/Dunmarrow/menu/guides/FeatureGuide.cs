using System.Collections;
using Dunmarrow.Heroes;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Menu.Guides;

/// <summary>
/// The one-time guides to the heroes screen. From level 5 the upgrade guide pays for the current
/// hero's next upgrade and leads the player from the heroes tab to the upgrade button; after level 20
/// the buy-hero guide pays 10 diamonds once and leads to the second hero's buy button. Both then
/// point back at the map's tab, and end when the home screen shows. While one runs the menu lies under
/// a dark backdrop that takes every touch, and only the lifted objects answer.
/// </summary>
public sealed class FeatureGuide : Component
{
    public enum Guide { None, Upgrade, BuyHero }
    public enum Step { None, HeroTab, UpgradeButton, BuyButton, MapButton }

    public const float StartDelay = 0.9f;
    public const int HeroTabCoins = 900, BuyGuideDiamonds = 10;
    /// <summary>The level from which the upgrade guide runs, and the level after which the buy-hero guide runs.</summary>
    public const int UpgradeGuideLevel = 5, BuyGuideAfterLevel = 20;
    /// <summary>The hero the buy-hero guide leads to.</summary>
    public const int GuidedHero = 1;

    public IGuidedMenu Menu = null!;
    public HeroScreen Heroes = null!;
    public RectRenderer Backdrop = null!;
    /// <summary>The speaker's bubble.</summary>
    public readonly GuideBubble Bubble = new();
    public GuideArrow Arrow = null!;
    public TabDots Dots = null!;
    public CoinGemPopUps? CoinBurst, DiamondBurst;

    private Profile profile = null!;
    private GuideSpotlight? spotlight;
    // Made on first use, from the backdrop the builder hands over.
    private GuideSpotlight Spotlight => spotlight ??= new GuideSpotlight(Backdrop);
    private string upgradeText = "", buyText = "";

    public Guide Running { get; private set; }
    public Step Current { get; private set; }
    public bool IsRunning => Running != Guide.None;
    public bool IsBackdropShown => Backdrop.GameObject.ActiveSelf;

    private Button HeroTab => Menu.Tab(MenuScreens.HeroesPage);
    private Button MapTab => Menu.Tab(MenuScreens.HomePage);

    protected internal override void Awake() => RegisterInstance();

    protected internal override void Start()
    {
        profile = Profile.Current;
        upgradeText = Bubble.Wrapped("feature.1");
        buyText = Bubble.Wrapped("feature.2");
        Heroes.Roster.Bought += OnHeroBought;
        Heroes.Roster.Upgraded += OnHeroUpgraded;
        Backdrop.GameObject.SetActive(false);
        Bubble.Hide();
        Arrow.Hide();
        Engine.Current.Probes.DumpSources.Add(o => FeatureGuideDump.Fill(this, o));
        StartRoutine(StartGuide());
    }

    protected internal override void OnDestroy()
    {
        if (Heroes?.Roster == null) return;
        Heroes.Roster.Bought -= OnHeroBought;
        Heroes.Roster.Upgraded -= OnHeroUpgraded;
    }

    // ---- Which guide ------------------------------------------------------------------------------

    /// <summary>Waits for the menu to settle and for an open daily gift to close, then starts the guide that is due, if any.</summary>
    private IEnumerator StartGuide()
    {
        yield return Wait.Seconds(StartDelay);
        // The day's gift, a celebration or a chest on show goes first.
        while (Menu.Daily is { IsOpen: true } || Engine.Current.Ui.Panels.AnyShown) yield return null;

        int hero = Heroes.Roster.CurrentHero;
        int level = Heroes.Roster.LevelOf(hero);
        int cost = HeroStats.UpgradePrice(hero, level);
        if (profile.Get(LevelProgressKeys.UserLevel) > 4 && level <= 9 && profile.Get(PurseKeys.CoinsForKillsAndHeroes) >= cost)
            Dots.ShowHeroes(true);

        int frontier = profile.Get(LevelProgressKeys.MaxLevelForGuides);
        if (level < 20 && frontier >= UpgradeGuideLevel && profile.IsOn(SceneFlowKeys.HeroButton)) StartUpgradeGuide(cost);
        else if (frontier > BuyGuideAfterLevel && profile.IsOn(SceneFlowKeys.NewHeroButton)) StartBuyGuide();
    }

    private void StartUpgradeGuide(int cost)
    {
        // The guide shows again at every start until the heroes tab is pressed; its gift is paid once.
        if (!profile.IsOn(SceneFlowKeys.UpgradeGuidePaid))
        {
            profile.Add(PurseKeys.CoinsForKillsAndHeroes, cost);
            profile.SetOn(SceneFlowKeys.UpgradeGuidePaid, true);
        }
        Heroes.Refresh();
        Begin(Guide.Upgrade, upgradeText);
        Spotlight.Lift(HeroTab.GameObject);
        Spotlight.Lift(Heroes.UpgradeButton.GameObject);
        Spotlight.Lift(Heroes.HeroRigs[0].GameObject);
        profile.Set(SceneFlowKeys.HeroButton, 1);
        Arrow.PointAt(HeroTab.Transform, fromBelow: false);
    }

    private void StartBuyGuide()
    {
        Begin(Guide.BuyHero, buyText);
        Spotlight.Lift(HeroTab.GameObject);
        Spotlight.Lift(Heroes.BuyButton.GameObject);
        if (Heroes.HeroRigs.Count > GuidedHero) Spotlight.Lift(Heroes.HeroRigs[GuidedHero].GameObject);
        Dots.ShowHeroes(true);
        profile.Set(SceneFlowKeys.NewHeroButton, 1);
        Arrow.PointAt(HeroTab.Transform, fromBelow: false);
    }

    private void Begin(Guide guide, string text)
    {
        Running = guide;
        Current = Step.HeroTab;
        Menu.CloseEntryPanel();
        profile.Set(SceneFlowKeys.NextLevelPopup, 0);
        // The speaker and her bubble pop up as the backdrop darkens.
        Bubble.Show(text);
    }

    // ---- The steps --------------------------------------------------------------------------------

    /// <summary>The menu turned to a screen: the heroes tab pays the guide's gift and points on; home ends the guide.</summary>
    public void OnScreenShown(int screen)
    {
        if (screen == MenuScreens.HeroesPage)
        {
            Dots.ShowHeroes(false);
            if (!IsBackdropShown || Current != Step.HeroTab) return;
            if (profile.IsOn(SceneFlowKeys.HeroButton))
            {
                CoinBurst?.Create(HeroTab.Transform.Position);
                profile.Add(PurseKeys.CoinsForHeroTabGift, HeroTabCoins);
                PointAtUpgrade();
                profile.Set(SceneFlowKeys.GoBackToMap, 1);
            }
            else if (profile.IsOn(SceneFlowKeys.NewHeroButton))
            {
                DiamondBurst?.Create(HeroTab.Transform.Position);
                if (profile.IsOn(SceneFlowKeys.FreeDiamondAntidote10))
                {
                    profile.Add(PurseKeys.Diamonds, BuyGuideDiamonds);
                    profile.Set(SceneFlowKeys.FreeDiamondAntidote10, 0);
                }
                PointAtBuy();
                profile.Set(SceneFlowKeys.GoBackToMap, 1);
            }
        }
        else if (screen == MenuScreens.HomePage && IsBackdropShown)
        {
            Finish();
        }
    }

    /// <summary>From the heroes tab to the card's upgrade button, from below.</summary>
    public void PointAtUpgrade()
    {
        Spotlight.Lower(HeroTab.GameObject);
        Bubble.Hide();
        Current = Step.UpgradeButton;
        Arrow.PointAt(Heroes.UpgradeButton.Transform, fromBelow: true);
        profile.Set(SceneFlowKeys.HeroButton, 0);
        LeaveWhenUnreachable(Heroes.UpgradeButton);
    }

    /// <summary>From the heroes tab to the second hero's buy button.</summary>
    public void PointAtBuy()
    {
        Spotlight.Lower(HeroTab.GameObject);
        Bubble.Hide();
        Current = Step.BuyButton;
        // The card turns to the hero to buy; buying it makes it the current hero.
        Heroes.ShowHero(GuidedHero);
        if (!Spotlight.IsLifted(Heroes.BuyButton.GameObject)) Spotlight.Lift(Heroes.BuyButton.GameObject);
        Arrow.PointAt(Heroes.BuyButton.Transform, fromBelow: false);
        LeaveWhenUnreachable(Heroes.BuyButton);
    }

    // A button the guide waits for that cannot be pressed (a hero at the top level, a purse short of
    // the price) would hold the menu under the backdrop for good: the guide points home instead.
    private void LeaveWhenUnreachable(Button button)
    {
        if (button.GameObject.ActiveInHierarchy && button.Interactable) return;
        Log.Warn("guide: '" + button.GameObject.Name + "' cannot be pressed; pointing back to the map");
        profile.Set(SceneFlowKeys.GoBackToMap, 0);
        PointAtMap();
    }

    /// <summary>After the purchase or the upgrade: the arrow stands over the map's tab.</summary>
    public void PointAtMap()
    {
        Spotlight.Show();
        Spotlight.Lower(Heroes.UpgradeButton.GameObject);
        Spotlight.Lower(Heroes.BuyButton.GameObject);
        Spotlight.Lower(HeroTab.GameObject);
        if (!Spotlight.IsLifted(MapTab.GameObject)) Spotlight.Lift(MapTab.GameObject);
        Bubble.Hide();
        Current = Step.MapButton;
        Arrow.PointAt(MapTab.Transform, fromBelow: false);
        profile.Set(SceneFlowKeys.HeroButton, 0);
    }

    private void OnHeroBought(int hero) => BackToMapAfterHeroes();

    private void OnHeroUpgraded(int hero)
    {
        Spotlight.Lower(Heroes.UpgradeButton.GameObject);
        BackToMapAfterHeroes();
    }

    private void BackToMapAfterHeroes()
    {
        if (!profile.IsOn(SceneFlowKeys.GoBackToMap)) return;
        profile.Set(SceneFlowKeys.GoBackToMap, 0);
        if (IsRunning) PointAtMap();
    }

    /// <summary>Ends the guide: the arrow goes, the backdrop fades out, everything lifted goes back.</summary>
    public void Finish()
    {
        Arrow.Hide();
        Bubble.Hide();
        Spotlight.Hide();
        Spotlight.LowerAll();
        Running = Guide.None;
        Current = Step.None;
    }
}
