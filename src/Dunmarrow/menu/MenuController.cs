using System.Collections;
using Dunmarrow.Core;
using Dunmarrow.Heroes;
using Dunmarrow.Menu.Guides;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Menu;

/// <summary>
/// The menu: the four screens on their pager (shop, heroes, home, almanac), the maps and the frontier
/// level, the celebration after a win and the level entry panel; its keys are <see cref="MenuKeys"/>.
/// </summary>
public sealed class MenuController : Component, IGuidedMenu
{
    public const int ShopScreen = MenuScreens.ShopPage, HeroesScreen = MenuScreens.HeroesPage, HomeScreen = MenuScreens.HomePage, AlmanacScreen = MenuScreens.AlmanacPage;
    public static readonly string[] ScreenNames = { "shop", "heroes", "home", "almanac" };

    /// <summary>The first level that opens the entry panel before it starts.</summary>
    public const int FirstLevelWithEntryPanel = 5;

    public Values Values = new();
    public SnapPager Screens { get; set; } = null!;
    /// <summary>The home screen's maps.</summary>
    public readonly MenuMaps Maps = new();
    /// <summary>The tab bar, one tab a screen.</summary>
    public readonly ScreenTabs Tabs = new();
    public HeroScreen HeroScreen { get; set; } = null!;
    /// <summary>The level on show under the map and the celebration of a new one.</summary>
    public readonly MenuBanner Banner = new();
    /// <summary>The level entry panel.</summary>
    public readonly LevelEntryPanel Entry = new();
    public PagerDragArea ScreenDrag = null!, MapDrag = null!, CarouselDrag = null!;
    public Shop? Shop;
    public SettingsPanel Settings = null!;
    public DailyReward? Daily { get; set; }
    public HomeChests? Chests { get; set; }
    /// <summary>The menu's guides, handed in by the builder.</summary>
    public FeatureGuide? Guide;
    /// <summary>The energy keeper, which outlives the scene; handed in by the builder.</summary>
    public EnergyLoader? Energy;
    /// <summary>The entry panel's starter purchase.</summary>
    public ComboBuyPanel? StarterBuy;
    /// <summary>The menu scene's sound player.</summary>
    public Sounds? Sounds;
    public UnlimitedEnergyPanel UnlimitedEnergy = null!;
    public Almanac? Almanac;

    private Profile profile = null!;

    /// <summary>The level the player plays next: the frontier, at most the last level.</summary>
    public int Frontier => Math.Clamp(profile.Get(LevelProgressKeys.MaxLevel), 1, Math.Max(1, Values.MaxLevel));

    public bool IsEntryPanelShown => Entry.IsShown;
    public bool IsCelebrating => Banner.IsCelebrating;

    /// <summary>Whether a panel stands over the screens, which then stay where they are.</summary>
    public bool IsPanelOpen =>
        IsEntryPanelShown || Settings.IsOpen || UnlimitedEnergy.IsOpen || Daily is { IsOpen: true }
        || Energy is { IsDestroyed: false, PanelShown: true } || StarterBuy is { IsDestroyed: false, IsOpen: true }
        || Chests is { IsOpen: true };

    protected internal override void Start()
    {
        // The menu's panels and their pops run a few dozen tweens at once: their pools are filled before the
        // first of them ends, so an idle menu never grows one.
        GameObject.Engine.ReservePools(routines: 64, tweens: 64);
        profile = Profile.Current;
        profile.RunMigrations();
        profile.MaxLevel.Changed += OnFrontierChanged;
        Screens.PageChosen += OnScreenChosen;
        ScreenDrag.Pager = Screens;
        MapDrag.Pager = Maps.Pager;
        ScreenDrag.DragStarted += Settings.Close;
        MapDrag.DragStarted += Settings.Close;
        CarouselDrag.DragStarted += Settings.Close;
        if (Shop != null)
        {
            Shop.Opened += OnShopOpened;
            Shop.Closed += OnShopClosed;
        }
        Screens.Show(HomeScreen, 0f);
        Maps.Open(Frontier);
        bool gift = MenuEnergy.GiveUnlimitedEnergyOnce(profile);
        StartRoutine(OpenMapRoutine(gift));
        Engine.Current.Probes.DumpSources.Add(o => MenuDump.Fill(this, o));
    }

    // Opened from elsewhere (the "+" on the diamonds, a purchase short of its currency), the shop is there at once.
    private void OnShopOpened()
    {
        if (Screens.Index != ShopScreen) Screens.Show(ShopScreen, 0f);
    }

    private void OnShopClosed()
    {
        if (Screens.Index == ShopScreen) SetScreen(HomeScreen);
    }

    protected internal override void OnDestroy()
    {
        if (profile != null) profile.MaxLevel.Changed -= OnFrontierChanged;
    }

    protected internal override void Update() => MenuKeys.Read(this, GameObject.Engine);

    // ---- The screens -------------------------------------------------------------------------------

    /// <summary>Shows screen <paramref name="screen"/> (0 shop, 1 heroes, 2 home, 3 almanac).</summary>
    public void SetScreen(int screen)
    {
        screen = Math.Clamp(screen, 0, ScreenNames.Length - 1);
        Settings.Close();
        if (screen > Screens.Index) Sounds?.Screens.PlayLeftWhoop();
        else if (screen < Screens.Index) Sounds?.Screens.PlayRightWhoop();
        Screens.Show(screen, profile.IsOn(SceneFlowKeys.NextLevelPopup) ? 0f : 0.3f);
    }

    /// <summary>Whether a guide holds the screens: only the objects it lifts take the player on.</summary>
    public bool IsGuideRunning => Guide is { IsDestroyed: false, IsRunning: true };

    public Button Tab(int screen) => Tabs[screen];

    public void StepScreen(int direction)
    {
        if (IsPanelOpen || IsGuideRunning) return;
        SetScreen(Screens.Index + direction);
    }

    public void ShowShop() => SetScreen(ShopScreen);
    public void ShowHeroes() => SetScreen(HeroesScreen);
    public void ShowHome() => SetScreen(HomeScreen);
    public void ShowAlmanac() => SetScreen(AlmanacScreen);

    private void OnScreenChosen(int screen)
    {
        Tabs.Choose(screen);
        var analytics = Engine.Current.Services.Analytics;
        switch (screen)
        {
            case HomeScreen: analytics.Design("Button:Clicked:Home"); break;
            case HeroesScreen:
                analytics.Design("Button:Clicked:Hero");
                HeroScreen.ShowHero(-1, instant: true);
                break;
            case ShopScreen:
                analytics.Design("Button:Clicked:Shop");
                if (Shop != null && !Shop.IsOpen) Shop.Open();
                break;
            case AlmanacScreen:
                analytics.Design("Button:Clicked:Almanac");
                Almanac?.Open();
                break;
        }
        if (Guide is { IsDestroyed: false } guide) guide.OnScreenShown(screen);
    }

    // ---- The maps ----------------------------------------------------------------------------------

    private void ShowLevel(int level) => Banner.Show(level, Maps);

    private void OnFrontierChanged(int _)
    {
        if (!IsCelebrating) ShowLevel(Frontier);
    }

    /// <summary>
    /// Shows the frontier; after a win that unlocked a level, first the level won, then the new one with
    /// a flourish. The unlimited-energy gift's panel waits for the flourish.
    /// </summary>
    private IEnumerator OpenMapRoutine(bool showEnergyGift)
    {
        int level = Frontier;
        // Only a win that moved the frontier on is celebrated: at the last level nothing was unlocked.
        if (profile.IsOn(SceneFlowKeys.NextLevelPopup) && profile.Get(LevelProgressKeys.UserLevel) >= level)
            profile.Set(SceneFlowKeys.NextLevelPopup, 0);
        if (profile.IsOn(SceneFlowKeys.NextLevelPopup))
        {
            ShowLevel(Math.Max(1, level - 1));
            Banner.BeginCelebration();
            yield return Wait.Seconds(0.5f);
            profile.Set(SceneFlowKeys.NextLevelPopup, 0);
            Banner.PunchPlayButton();
            yield return Wait.Seconds(0.15f);
            ShowLevel(level);
            Banner.CelebrateShownLevel();
            Sounds?.Screens.PlayWin();
            yield return Wait.Seconds(0.9f);
            Banner.EndCelebration();
        }
        else
        {
            ShowLevel(level);
        }
        if (showEnergyGift) UnlimitedEnergy.Open();
        if (profile.IsOn(SceneFlowKeys.Restart))
        {
            profile.Set(SceneFlowKeys.Restart, 0);
            SelectLevel();
        }
    }

    // ---- Playing the frontier ----------------------------------------------------------------------

    /// <summary>The play button: the frontier level, through the entry panel from level 5 on.</summary>
    public void SelectLevel()
    {
        int level = Frontier;
        ShowLevel(level);
        if (MenuEnergy.OpenPanelWhenEmpty()) return;
        profile.Set(SceneFlowKeys.NextLevelPopup, 0);
        profile.Set(LevelProgressKeys.Map, MapLevels.MapOf(level, Maps.Bounds));
        profile.Set(LevelProgressKeys.Level, level);
        if (level >= FirstLevelWithEntryPanel) Entry.Open(level);
        else Play();
    }

    /// <summary>Starts the frontier level.</summary>
    public void Play()
    {
        if (IsEntryPanelShown) Entry.Root.SetActive(false);
        if (MenuEnergy.OpenPanelWhenEmpty()) return;
        GameSetup.PlayLevel(Frontier);
    }

    public void CloseEntryPanel() => Entry.Close();
}
