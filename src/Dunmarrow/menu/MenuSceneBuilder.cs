/*
 * Assembles the menu's object tree in one pass and gives the controller the references it works
 * with. Build makes the root, level values and controller first, then the sliding screens, then
 * the bars, panels and overlays. The private builders hang nodes under a parent they are given,
 * store the parts on the controller or the hero screen, and bind button handlers as they go. Order
 * matters: map bounds come before the home screen counts its pages, the top bar before the shop
 * and guide that take its parts, and the panel stack last, because its conditions run at once.
 */
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Heroes;
using Dunmarrow.Menu.Guides;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Menu;

/// <summary>
/// Builds the menu scene: the top bar, the four screens on their pager with the tab bar under them,
/// the maps of the home screen, the heroes screen and the level entry panel.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>World width of one screen (the designed view is 9 wide).</summary>
    public const float ScreenWidth = MenuParts.ScreenWidth;

    /// <summary>
    /// Read with the same index as MenuController.ScreenNames and the actions in BuildTabs, so a
    /// screen that is moved or added must change in all of them together.
    /// </summary>
    private static readonly string[] TabIcons = { "menu/tab_shop", "menu/tab_heroes", "menu/tab_home", "menu/tab_almanac" };

    /// <summary>
    /// The keepers are used in both directions: they receive this scene's sounds and shop, and they
    /// supply the music, the reminders and the kept energy object.
    /// </summary>
    public static void Build(AppKeepers keepers)
    {
        var root = SceneParts.Root("menu", out var sounds);
        keepers.Sounds = sounds;
        SceneParts.Background(root, "menu_bg", "bg/bg_0");
        var localizer = root.AddComponent<SceneLocalizer>();
        var values = LevelSession.LoadValues();
        var menu = root.AddComponent<MenuController>();
        menu.Sounds = sounds;
        menu.Values = values;
        // Replaces the default bounds, which MenuMaps makes for a single level. BuildHome takes
        // its page count from the length of this array, so setting it any later would leave the
        // pager with the wrong number of maps.
        menu.Maps.Bounds = MapLevels.Bounds(values.MaxLevel);

        var screens = MenuParts.Node(root, "screens", 0, 0);
        // The pager reports its place as a fraction of the whole row, and the callback turns that
        // into a shift of the strip. With four screens v = 1/3 moves it left by 1/3 * 3 = one
        // screen width, which brings the screen at index 1 into view.
        menu.Screens = new SnapPager(MenuController.ScreenNames.Length,
            v => screens.Transform.LocalPosition = new Vector3(-v * (MenuController.ScreenNames.Length - 1) * ScreenWidth, 0, 0));
        // The area hangs on the root, so it stays put while the strip slides. Centred at -0.2 and
        // 12.6 high, it reaches from -6.5 to 6.1, which ends it where the top of a raised tab
        // begins (-7.15 + 0.65). PagerDragArea ignores presses while its Pager is null, so swiping
        // between screens works once menu.ScreenDrag has been given one.
        var screenDrag = MenuParts.Node(root, "screen_drag", 0, -0.2f).AddComponent<PagerDragArea>();
        screenDrag.Size = new Vector2(ScreenWidth, 12.6f);
        screenDrag.SortingOrder = -20;
        screenDrag.PageWidth = ScreenWidth;
        menu.ScreenDrag = screenDrag;

        var shop = Screen(screens, "shop_page", MenuController.ShopScreen);
        BuildHeroes(menu, Screen(screens, "heroes_screen", MenuController.HeroesScreen), localizer, values);
        var home = Screen(screens, "home_screen", MenuController.HomeScreen);
        BuildHome(menu, home, localizer, values);
        var almanac = Screen(screens, "almanac_screen", MenuController.AlmanacScreen);
        ScreenTitle(localizer, almanac, "almanac_title_U");
        menu.Almanac = AlmanacBuilder.Build(almanac, localizer, values);

        MenuParts.Picture(root, "top_bar_back", "menu/top_bar", 0, 7.35f, new Vector2(9.2f, 1.5f), order: -2);
        // Kept in a local because its icons are needed twice: the shop takes the whole bar here,
        // and the feature guide takes the coin and diamond icons further down.
        var topBar = MenuTopBar.Build(root);
        menu.Shop = ShopScreenHost.Build(shop, topBar, sounds);
        keepers.Shop = menu.Shop;
        menu.Settings = SettingsPanelBuilder.Build(root, localizer);
        menu.Settings.Sounds = sounds;
        menu.Settings.Music = keepers.Music;
        var settings = MenuParts.Button(root, "settings_open", 0, 7.3f, new Vector2(0.95f, 0.95f), menu.Settings.Open,
            sprite: "ui/button_round", pressed: "ui/button_round_pressed", disabled: null, order: 3);
        MenuParts.Picture(settings.GameObject, "settings_icon", "menu/gear", 0, 0.04f, new Vector2(0.62f, 0.62f), order: 4);
        // Must come before the chests are built, since they are handed this same energy object
        // through menu.Energy.
        menu.Energy = keepers.Keep(EnergyLoader.Ensure());
        BuildTabs(menu, root, localizer);
        BuildEntryPanel(menu, root, localizer);
        var daily = DailyRewardBuilder.Build(root, home, new Vector3(-3.3f, -5.6f, 0));
        menu.UnlimitedEnergy = UnlimitedEnergyPanel.Build(root, localizer);
        // A blocker is a question asked later, not a value taken now: the lambda reads the menu's
        // state each time it is called. It also reads menu.UnlimitedEnergy, so that panel has to
        // be assigned before anything asks.
        daily.Blockers.Add(() => menu.IsEntryPanelShown || menu.IsCelebrating || menu.UnlimitedEnergy.IsOpen);
        menu.Daily = daily;
        daily.Sounds = sounds;
        daily.Reminders = keepers.Reminders;
        var chests = HomeChestsBuilder.Build(root, home, new Vector3(-3.65f, -1.95f, 0), new Vector3(3.3f, -5.45f, 0));
        chests.LastLevel = values.MaxLevel;
        menu.Chests = chests;
        chests.Sounds = sounds;
        chests.Energy = menu.Energy;
        // A chest being opened holds the day's gift back until it is claimed.
        daily.Blockers.Add(() => chests is { IsDestroyed: false, IsOpen: true });
        var guide = FeatureGuideBuilder.Build(root, menu, topBar.CoinsIcon, topBar.DiamondsIcon, daily, sounds);
        menu.Guide = guide;
        // Stays at the end: it needs the celebration node from BuildHome as well as the gift, the
        // guide and the chests made above.
        StackPanels(root, menu, daily, guide, chests);
    }

    // The celebration, the day's gift, a chest and a guide come one at a time.
    private static void StackPanels(GameObject root, MenuController menu, DailyReward daily, FeatureGuide guide, HomeChests? chests)
    {
        var panels = root.AddComponent<MenuPanels>();
        panels.Add(menu.Banner.Celebration, "celebration", () => menu.IsCelebrating);
        // The returned panel is kept so that the gift can be told apart from the others on the
        // stack. OtherThan compares names, so the gift's own entry does not block it, and two
        // panels given the same name would not hold each other back.
        var gift = panels.Add(daily.DailyBonusObject!, "daily_gift", () => daily.IsOpen);
        daily.Blockers.Add(() => MenuPanels.OtherThan(gift));
        // With no chests, or no deal root on them, nothing is registered and the stack simply has
        // no chest entry. The lambda may use chests freely because the pattern has already ruled
        // out null.
        if (chests is { Deal.Root: { } chest }) panels.Add(chest, "chest", () => chests.IsOpen);
        panels.Add(guide.Bubble.Root, "guide", () => guide.IsRunning);
        // Runs the conditions immediately, so a panel already on show joins the stack now and not
        // at the first Update. It follows that whatever the lambdas above read must exist by this
        // point.
        panels.Sync();
    }

    /// <summary>
    /// Places a screen by its index and not by the order of creation: index 2 lands at x = 18 when
    /// a screen is 9 wide. The pager callback in Build assumes the same spacing, so the two must
    /// change together.
    /// </summary>
    private static GameObject Screen(GameObject screens, string name, int index) => MenuParts.Node(screens, name, index * ScreenWidth, 0);

    /// <summary>Where a screen's title ribbon sits: just under the battery display that hangs from the top bar.</summary>
    public const float TitleRibbonY = 5.13f;
    /// <summary>
    /// With a height of 1.06 around TitleRibbonY the ribbon covers 4.60 to 5.66; content placed
    /// higher than 4.60 on a titled screen runs under it.
    /// </summary>
    public static readonly Vector2 TitleRibbonSize = new(5.8f, 1.06f);

    // A screen's title rides a ribbon, as the shop's does, so it reads over the farm behind it.
    private static void ScreenTitle(SceneLocalizer localizer, GameObject screen, string keyName)
    {
        MenuParts.Picture(screen, keyName + "_ribbon", "ui/panel_header", 0, TitleRibbonY, TitleRibbonSize, order: 4);
        MenuParts.Label(localizer, screen, keyName, 0, TitleRibbonY + 0.06f, 5f);
    }

    // ---- Tabs ------------------------------------------------------------------------------------

    private static void BuildTabs(MenuController menu, GameObject root, SceneLocalizer localizer)
    {
        // The bar hangs on the root and not on the screens strip, so it stays still while the
        // screens slide past.
        var bar = MenuParts.Node(root, "tab_bar", 0, 0);
        MenuParts.Picture(bar, "tab_bar_back", "menu/tab_bar", 0, -7.35f, new Vector2(9.2f, 1.6f), order: -2);
        // The position in this array is the screen's index. ScreenTabs.Choose compares that index
        // with the chosen screen, so an action out of order would light up one tab and open
        // another screen.
        Action[] actions = { menu.ShowShop, menu.ShowHeroes, menu.ShowHome, menu.ShowAlmanac };
        for (int i = 0; i < actions.Length; i++)
        {
            // Four columns of 2.25 fill the 9-wide view, with centres at -3.375, -1.125, 1.125 and
            // 3.375. Tabs are 2.15 wide, which leaves a gap of 0.1 between neighbours.
            float x = -3.375f + i * 2.25f;
            // The selected look is passed as the disabled sprite because ScreenTabs.Choose marks
            // the chosen tab by making it not interactable.
            var tab = MenuParts.Button(bar, "tab_" + MenuController.ScreenNames[i], x, ScreenTabs.TabY, new Vector2(2.15f, 1.3f), actions[i],
                sprite: "menu/tab", pressed: "menu/tab_pressed", disabled: "menu/tab_selected", order: 1);
            // The chosen tab's label sits on the face under the icon, clear of the tab's darker lip.
            MenuParts.Picture(tab.GameObject, "tab_icon", TabIcons[i], 0, 0.19f, new Vector2(0.7f, 0.7f), order: 3);
            // The screen's name doubles as part of the text key, as it does for the tab's node
            // name above, so renaming a screen also needs a matching "_tab_U" text.
            var label = MenuParts.Label(localizer, tab.GameObject, MenuController.ScreenNames[i] + "_tab_U", 0, -0.28f, 2.35f, order: 4);
            menu.Tabs.Add(tab, label.GameObject);
        }
    }

    // ---- Home: the maps, the frontier level and the play button ------------------------------------

    private static void BuildHome(MenuController menu, GameObject home, SceneLocalizer localizer, Values values)
    {
        var viewport = MenuParts.Node(home, "maps", 0, 0.75f);
        var clip = viewport.AddComponent<ClipArea>();
        clip.Size = new Vector2(ScreenWidth, 11.4f);
        var content = MenuParts.Node(viewport, "map_content", 0, 0);
        // The last bound is one past the final map's end and starts no map of its own, so four
        // bounds make three pages.
        int pages = menu.Maps.Bounds.Length - 1;
        // The same fraction-to-shift rule as for the screens. With a single page the factor (pages
        // - 1) is zero and the content stays where it is.
        menu.Maps.Pager = new SnapPager(pages, v => content.Transform.LocalPosition = new Vector3(-v * (pages - 1) * ScreenWidth, 0, 0));
        for (int k = 0; k < pages; k++)
        {
            var pageGo = MenuParts.Node(content, "map_page_" + MenuParts.Number(k), k * ScreenWidth, 0);
            // The grounds repeat after MapArt pages: page 7 uses map_7, page 8 starts again at
            // map_0, and page 11 uses map_3.
            MenuParts.Picture(pageGo, "map_ground", "menu/map_" + MenuParts.Number(k % MapArt), 0, 0, new Vector2(ScreenWidth, 11.4f), order: -5);
            var page = pageGo.AddComponent<MapPage>();
            page.Build(k, values.MaxLevel);
            // Choosing the frontier level on a map takes the same path as the play button below,
            // through menu.SelectLevel.
            page.FrontierChosen += menu.SelectLevel;
            menu.Maps.Pages.Add(page);
        }
        // Sits on the viewport beside the moving content, so the area to drag on does not slide
        // away with the maps. PageWidth keeps its default of 9, and the settle time matches the
        // 0.2 seconds of the arrows' steps in MenuMaps.
        var mapDrag = MenuParts.Node(viewport, "map_drag", 0, 0).AddComponent<PagerDragArea>();
        mapDrag.Size = clip.Size;
        mapDrag.SortingOrder = -10;
        mapDrag.SettleSeconds = 0.2f;
        menu.MapDrag = mapDrag;
        var left = MenuParts.Button(viewport, "map_left", -3.85f, 0, new Vector2(0.9f, 0.9f), menu.Maps.Previous,
            sprite: "ui/button_round", pressed: "ui/button_round_pressed", disabled: "ui/button_round_disabled", order: 8);
        MenuParts.Picture(left.GameObject, "arrow", "ui/arrow", 0, 0.03f, new Vector2(0.5f, 0.5f), order: 9).Transform.LocalRotation = -90f;
        var right = MenuParts.Button(viewport, "map_right", 3.85f, 0, new Vector2(0.9f, 0.9f), menu.Maps.Next,
            sprite: "ui/button_round", pressed: "ui/button_round_pressed", disabled: "ui/button_round_disabled", order: 8);
        MenuParts.Picture(right.GameObject, "arrow", "ui/arrow", 0, 0.03f, new Vector2(0.5f, 0.5f), order: 9).Transform.LocalRotation = 90f;
        PagerArrows.Bind(menu.Maps.Pager, left, right);

        // Clip the map's pictures and nodes to the viewport, so the next map waits beside it unseen.
        clip.ClipChildren(content);
        // Clipping the pictures does not cover the controls, so each one gets the clip area too.
        // The search has to run after the pages are filled, and it includes inactive controls so
        // that one enabled later is already clipped. The arrows and the drag area are outside the
        // content and keep their full reach.
        var controls = new List<UiControl>();
        content.GetComponentsInChildren(controls, includeInactive: true);
        foreach (var c in controls) c.Clip = clip;

        menu.Banner.LevelText = MenuParts.Text(home, "level_label", 0, -5.1f, 4.6f);
        menu.Banner.PlayButton = MenuParts.Button(home, "play", 0, -5.95f, new Vector2(3.4f, 1.1f), menu.SelectLevel);
        MenuParts.Label(localizer, menu.Banner.PlayButton.GameObject, "play_label_U", 0, 0.06f, 5.4f, order: 4);
        menu.Banner.BossMarker = MenuParts.Picture(home, "boss_go", "menu/boss", 2.15f, -5.85f, new Vector2(0.9f, 0.9f), order: 6).GameObject;

        // The node is called upgrade_panel, but it is the banner's celebration, which StackPanels
        // registers under the name "celebration".
        var celebration = MenuParts.Node(home, "upgrade_panel", 0, 1.2f);
        // The splash carries its own ribbon for the text; drawn at its own 16:5 shape, so the ribbon stays a ribbon.
        var burst = MenuParts.Picture(celebration, "celebration_burst", "ui/praise_burst", 0, 0, new Vector2(8f, 2.5f), order: 10, layer: SortingLayers.Popup);
        menu.Banner.CelebrationText = MenuParts.Text(celebration, "celebration_text", 0, 0.02f, 5.4f, order: 12, layer: SortingLayers.Popup);
        menu.Banner.CelebrationBurst = burst.Transform;
        menu.Banner.Celebration = celebration;
        celebration.SetActive(false);
    }

    /// <summary>How many map grounds there are; the maps take them in turn.</summary>
    public const int MapArt = 8;

    // ---- Heroes ------------------------------------------------------------------------------------

    private static void BuildHeroes(MenuController menu, GameObject screen, SceneLocalizer localizer, Values values)
    {
        var heroes = screen.AddComponent<HeroScreen>();
        menu.HeroScreen = heroes;
        // The roster is given menu.Sounds as it stands now, so Build has to set the sounds before
        // calling this method.
        heroes.Roster = new HeroRoster(Profile.Current, values, menu.Sounds);
        ScreenTitle(localizer, screen, "heroes_title_U");

        var viewport = MenuParts.Node(screen, "carousel", 0, 3.2f);
        var clip = viewport.AddComponent<ClipArea>();
        clip.Size = new Vector2(ScreenWidth, 4.6f);
        MenuParts.Picture(viewport, "carousel_stage", "menu/hero_stage", 0, -1.55f, new Vector2(4.2f, 1.2f), order: 0);
        var content = MenuParts.Node(viewport, "carousel_content", 0, 0);
        // The carousel takes its page count from the roster, and the loop below makes one slot per
        // hero, so page, slot and hero share one index.
        heroes.Carousel = HeroScreen.MakeCarousel(content.Transform, heroes.Roster.Count);
        for (int i = 0; i < heroes.Roster.Count; i++)
        {
            var slot = MenuParts.Node(content, "hero_" + MenuParts.Number(i), i * HeroScreen.HeroSpacing, -1.6f);
            var rig = slot.AddComponent<RigPlayer>();
            rig.SortingLayer = SortingLayers.UI;
            rig.SortingOrder = 2;
            string name = HeroStats.Rig(i);
            // The file is read just to learn whether it exists: null means there is no rig for
            // this hero, and the fallback rig is shown with a tint instead.
            if (Engine.Current.Files.ReadAllText("rigs/" + name + ".json") != null) rig.RigName = name;
            else
            {
                rig.RigName = ZombieLooks.FallbackRig;
                rig.Color = Color.FromHex("#ffd7a8");
            }
            // Comes after RigName is set, because the question is about the rig just chosen; a rig
            // with no idle animation is left without one.
            if (rig.HasAnimation(HeroAnim.Idle)) rig.SetAnimation(0, HeroAnim.Idle, true);
            slot.Transform.LocalScale = Vector3.One;
            heroes.HeroRigs.Add(rig);
        }
        clip.ClipChildren(content);
        var drag = MenuParts.Node(viewport, "carousel_drag", 0, 0).AddComponent<PagerDragArea>();
        drag.Size = clip.Size;
        drag.SortingOrder = -10;
        // A page here is one hero and not one screen, so dragging by HeroSpacing moves the
        // carousel by a single hero.
        drag.PageWidth = HeroScreen.HeroSpacing;
        drag.SettleSeconds = 0.3f;
        drag.Pager = heroes.Carousel;
        menu.CarouselDrag = drag;
        var prev = MenuParts.Button(viewport, "hero_prev", -3.8f, -0.4f, new Vector2(0.9f, 0.9f), heroes.Previous,
            sprite: "ui/button_round", pressed: "ui/button_round_pressed", disabled: "ui/button_round_disabled", order: 8);
        MenuParts.Picture(prev.GameObject, "arrow", "ui/arrow", 0, 0.03f, new Vector2(0.5f, 0.5f), order: 9).Transform.LocalRotation = -90f;
        var next = MenuParts.Button(viewport, "hero_next", 3.8f, -0.4f, new Vector2(0.9f, 0.9f), heroes.Next,
            sprite: "ui/button_round", pressed: "ui/button_round_pressed", disabled: "ui/button_round_disabled", order: 8);
        MenuParts.Picture(next.GameObject, "arrow", "ui/arrow", 0, 0.03f, new Vector2(0.5f, 0.5f), order: 9).Transform.LocalRotation = 90f;
        PagerArrows.Bind(heroes.Carousel, prev, next);

        var card = MenuParts.Node(screen, "hero_card", 0, -2.4f);
        MenuParts.Picture(card, "card_back", "ui/panel_small", 0, 0, new Vector2(8.2f, 7.2f), order: 0);
        heroes.NameText = MenuParts.Text(card, "hero_name", 0, 2.85f, 5.6f);
        heroes.LevelText = MenuParts.Text(card, "hero_level", 0, 2.15f, 3.8f);
        heroes.LevelText.Color = Color.FromHex("#ffe9a0");
        heroes.Tick = MenuParts.Picture(card, "hero_tick", "ui/tick", 2.95f, 2.8f, new Vector2(0.7f, 0.7f), order: 6).GameObject;

        var valuesBlock = MenuParts.Node(card, "hero_values", 0, 1.05f);
        heroes.ValuesBlock = valuesBlock;
        MenuParts.Picture(valuesBlock, "health_icon", "effects/heart", -2.7f, 0, new Vector2(0.7f, 0.7f), order: 4);
        MenuParts.Label(localizer, valuesBlock, "health_label", -1.55f, 0.3f, 2.9f).Color = Color.FromHex("#c9c4cf");
        heroes.HealthText = MenuParts.Text(valuesBlock, "hero_health", -1.55f, -0.15f, 4.4f);
        MenuParts.Picture(valuesBlock, "attack_icon", "boosts/shot", 0.5f, 0, new Vector2(0.7f, 0.7f), order: 4);
        MenuParts.Label(localizer, valuesBlock, "attack_label", 1.65f, 0.3f, 2.9f).Color = Color.FromHex("#c9c4cf");
        heroes.AttackText = MenuParts.Text(valuesBlock, "hero_attack", 1.65f, -0.15f, 4.4f);
        // The gains hang inside the values block, so hiding the block hides them too, while
        // heroes.GainBlock can hide them alone and leave the plain values showing.
        var gains = MenuParts.Node(valuesBlock, "hero_gains", 0, 0);
        heroes.GainBlock = gains;
        heroes.HealthGainText = MenuParts.Text(gains, "hero_health_gain", -0.6f, -0.15f, 3.4f);
        heroes.HealthGainText.Color = Color.FromHex("#b6ec6c");
        heroes.AttackGainText = MenuParts.Text(gains, "hero_attack_gain", 2.75f, -0.15f, 3.4f);
        heroes.AttackGainText.Color = Color.FromHex("#b6ec6c");

        heroes.LevelUpText = MenuParts.Text(card, "hero_level_up", 1.85f, 0.2f, 2.9f);
        heroes.SelectButton = MenuParts.Button(card, "hero_select", -1.85f, -0.42f, new Vector2(3.2f, 1.05f), heroes.Select);
        heroes.SelectText = MenuParts.Text(heroes.SelectButton.GameObject, "hero_select_text", 0, 0.05f, 4f, order: 4);
        heroes.UpgradeButton = MenuParts.Button(card, "hero_upgrade", 1.85f, -0.42f, new Vector2(3.2f, 1.05f), heroes.Upgrade,
            sprite: "menu/button_gold", pressed: "menu/button_gold_pressed", disabled: "ui/button_disabled");
        heroes.UpgradeText = MenuParts.Text(heroes.UpgradeButton.GameObject, "hero_upgrade_text", 0, 0.05f, 4f, order: 4);
        // Buy covers -1.8 to 1.8 at the same height as Select (-3.45 to -0.25) and Upgrade (0.25
        // to 3.45), and the lock block below shares that row. They overlap, so the hero screen
        // must not show Buy or the lock together with the other two.
        heroes.BuyButton = MenuParts.Button(card, "hero_buy", 0, -0.42f, new Vector2(3.6f, 1.05f), heroes.Buy,
            sprite: "menu/button_gold", pressed: "menu/button_gold_pressed", disabled: "ui/button_disabled");
        heroes.BuyText = MenuParts.Text(heroes.BuyButton.GameObject, "hero_buy_text", 0, 0.05f, 4.2f, order: 4);

        var lockBlock = MenuParts.Node(card, "hero_lock", 0, -0.42f);
        MenuParts.Picture(lockBlock, "lock_icon", "ui/lock", -2.9f, 0, new Vector2(0.8f, 0.8f), order: 4);
        heroes.LockText = MenuParts.Text(lockBlock, "hero_lock_text", 0.4f, 0, 3.3f);
        heroes.LockBlock = lockBlock;

        heroes.Equipment = MenuParts.Node(card, "hero_equipment", 0, -1.95f);
        EquipmentSlots.Build(heroes.Equipment, localizer);
    }

    // ---- The level entry panel ---------------------------------------------------------------------

    private static void BuildEntryPanel(MenuController menu, GameObject root, SceneLocalizer localizer)
    {
        var panel = MenuParts.Node(root, "entry_panel", 0, 0);
        menu.Entry.Backdrop = MenuParts.Shade(panel, "entry_shade", 0);
        // The body is separate from the shade, so moving Entry.Body leaves the backdrop in place.
        var body = MenuParts.Node(panel, "entry_body", 0, 0.4f);
        menu.Entry.Body = body.Transform;
        MenuParts.Picture(body, "entry_back", "ui/panel_small", 0, 0, new Vector2(7.6f, 6.6f), order: 1, layer: SortingLayers.Popup);
        MenuParts.Picture(body, "entry_ribbon", "ui/panel_header", 0, 3.15f, new Vector2(5.8f, 1.25f), order: 2, layer: SortingLayers.Popup);
        menu.Entry.Title = MenuParts.Text(body, "entry_title", 0, 3.22f, 5.2f, order: 3, layer: SortingLayers.Popup);
        MenuParts.Label(localizer, body, "ready_entry", 0, 2.3f, 4.2f, order: 3, layer: SortingLayers.Popup);
        EntryGoals.Build(body, 1.35f, SortingLayers.Popup, 3);
        var play = MenuParts.Button(body, "entry_play", 0, -1.95f, new Vector2(3.4f, 1.2f), menu.Play, layer: SortingLayers.Popup);
        MenuParts.Label(localizer, play.GameObject, "play_entry_U", 0, 0.06f, 5.4f, order: 4, layer: SortingLayers.Popup);
        MenuParts.Button(body, "entry_close", 3.45f, 2.95f, new Vector2(0.85f, 0.85f), menu.CloseEntryPanel,
            sprite: "ui/close", pressed: null, disabled: null, order: 4, layer: SortingLayers.Popup);
        // The starters sit on the panel; their purchase opens over it.
        var buy = ComboStarterBuilder.BuildBuyPanel(root, SortingLayers.Popup, 40);
        // The purchase panel hangs on the root, not under the entry panel, so switching the entry
        // panel off does not switch it off as well. It is made before the row because the
        // starters' row needs it.
        menu.StarterBuy = buy;
        ComboStarterBuilder.BuildRow(body, new Vector3(0, 0.3f, 0), buy, SortingLayers.Popup, 3);
        // Hidden once its parts are in place, so the menu starts without it; Entry.Root is the
        // node to switch on again.
        panel.SetActive(false);
        menu.Entry.Root = panel;
    }
}
