/*
 * Plays the menu scene through its buttons, keys, wheel and pointer, and checks the screen shown,
 * the panels open and the values stored. Each test stores a starting state, lets MenuWorld open
 * the menu on it, acts, and runs game time where a movement or a panel has to finish. Panels hold
 * back the keys that turn the screens, so many tests press such a key and expect the index
 * unchanged. The pointer tests at the end move the mouse to real window positions instead of
 * simulating clicks.
 */
using System.Numerics;
using Dunmarrow.Menu;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Tests.Menu;

public class MenuSceneTests
{
    [Fact]
    public void TheMenuOpensOnHomeAtTheFrontiersMapWithItsBossMarker()
    {
        using var w = new MenuWorld(("max_level", 29));
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        // Level 29 lies between 21 and 40, which is the second map, index 1.
        Assert.Equal(1, w.Menu.Maps.Pager.Index);
        Assert.True(w.Menu.Banner.BossMarker.ActiveSelf);
        Assert.Equal("Level 29", w.Menu.Banner.LevelText.Text);
        Assert.True(w.Engine.Ui.FindControl("level_node_29")!.Interactable);
        // The pattern passes both when level 28 has no control and when it has one that can't be
        // pressed; only a live node fails.
        Assert.False(w.Engine.Ui.FindControl("level_node_28") is { Interactable: true });
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void LevelFiveIsTheFirstToOpenTheEntryPanel(int level, bool panel)
    {
        using var w = new MenuWorld(("max_level", level));
        var menu = w.Menu;
        w.Click("play");
        Assert.Equal(level, w.Int("level"));
        Assert.Equal(0, w.Int("map"));
        if (panel)
        {
            // Escape must only put the panel away, so play can bring it up again before entry_play
            // starts the level.
            Assert.True(menu.IsEntryPanelShown);
            w.Press(Key.Escape);
            Assert.False(menu.IsEntryPanelShown);
            w.Click("play");
            w.Click("entry_play");
        }
        // MenuWorld stored 0. The direct start at level 4 sets it to 1, and the start through the
        // panel at level 5 leaves it 0.
        Assert.Equal(panel ? 0 : 1, w.Int("tutorial"));
        // The scene change takes time, so the host runs until the level's scene is active, within
        // a limit of 30.
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "GameScene", 30));
    }

    [Fact]
    public void TabsArrowsTheWheelAndTheBackKeyMoveBetweenTheScreens()
    {
        using var w = new MenuWorld();
        w.Click("tab_heroes");
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.HeroesScreen, w.Menu.Screens.Index);
        // The tab of the screen on show is disabled, since it has nowhere to lead.
        Assert.False(w.Menu.Tabs[1].Interactable);
        w.Press(Key.Left);
        Assert.Equal(MenuController.ShopScreen, w.Menu.Screens.Index);
        // The shop is the first screen, so a second Left must stay there and not wrap round to the
        // almanac.
        w.Press(Key.Left);
        Assert.Equal(MenuController.ShopScreen, w.Menu.Screens.Index);
        w.Game.Run(0.4f);
        // One wheel notch of -1 moves one screen on, from the shop to heroes.
        w.Engine.Input.SetMouse(new System.Numerics.Vector2(270, 480), false, -1f);
        w.Game.Step();
        Assert.Equal(MenuController.HeroesScreen, w.Menu.Screens.Index);
        // From heroes the back key leads to home. The index changes in the same frame as the key;
        // only the picture needs time to glide.
        w.Press(Key.Escape);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        w.Press(Key.Right);
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.AlmanacScreen, w.Menu.Screens.Index);
        // The screens stand side by side as shop, heroes, home and almanac, 0 to 3, so showing the
        // almanac moves their parent three widths to the left.
        Assert.Equal(-3 * MenuSceneBuilder.ScreenWidth, GameObject.Find("screens")!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TheDailyGiftHoldsTheScreensAndTheBackKeyClosesItOnceACardIsTurned()
    {
        // The stored 1 makes the day's gift due, so the panel is already open when the test
        // begins.
        using var w = new MenuWorld(("year", 1));
        var daily = DailyReward.Instance!;
        Assert.True(daily.IsOpen);
        // Left, Right and the wheel would each turn a screen if the panel let them through; the
        // index is checked after all of them.
        w.Press(Key.Left);
        w.Press(Key.Right);
        w.Engine.Input.SetMouse(new System.Numerics.Vector2(270, 480), false, -1f);
        w.Game.Step();
        // Untouched, the deal stays: the back key would throw the day's gift away.
        w.Press(Key.Escape);
        Assert.True(daily.IsOpen);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        // Turning a card takes the gift, and from then on the back key may close the panel.
        w.Click("daily_card_1");
        w.Press(Key.Escape);
        Assert.False(daily.IsOpen);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        // With the panel gone the same key turns the screen again, which shows that the hold was
        // the panel's.
        w.Press(Key.Left);
        Assert.Equal(MenuController.HeroesScreen, w.Menu.Screens.Index);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOneTimeEnergyGiftShowsItsPanelAfterAnyCelebrationAndHoldsTheMenuUntilItCloses(bool celebrating)
    {
        // One battery left and a daily gift due: the energy gift comes first, the daily gift after it.
        using var w = new MenuWorld(e => e.Store.SetString("5_energy_date", Moments.Write(e.Clock.Now.AddMinutes(140))),
            ("year", 1), ("next_level_popup", celebrating ? 1 : 0));
        var gift = w.Menu.UnlimitedEnergy;
        // Panel names are read from the script driver's dump, so the test also proves that scripts
        // see the panel come and go.
        string[] Panels() => new ScriptDriver(w.Engine, "", null).Dump()["menu"]!["panels"]!.AsArray().Select(p => (string)p!).ToArray();
        // The gift is marked as given as soon as the menu opens, even when its panel still has to
        // wait for the celebration.
        Assert.Equal(1, w.Int("unlimited_energy_gift"));
        Assert.Equal(!celebrating, gift.IsOpen);
        if (celebrating)
        {
            Assert.True(w.Game.Host.RunUntil(() => !w.Menu.IsCelebrating, 5));
            // The panel opens on a frame after the celebration's end, so one more step is needed.
            w.Game.Step();
        }
        Assert.True(gift.IsOpen);
        Assert.Contains("unlimited_energy", Panels());
        // The daily gift is due as well, but must wait until this panel has closed.
        Assert.False(DailyReward.Instance!.IsOpen);
        w.Press(Key.Right);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        w.Game.Run(0.5f);
        // By half a second the opening growth is over and the body stands at full size.
        Assert.Equal(Vector3.One, gift.Body.LocalScale);

        w.Press(Key.Escape);
        // The name leaves the dump in the frame of the key, before the closing movement has been
        // given time to run; IsOpen is read only after that.
        Assert.DoesNotContain("unlimited_energy", Panels());
        w.Game.Run(0.45f);
        Assert.False(gift.IsOpen);
        // The daily gift takes its turn one frame after the energy gift has closed.
        w.Game.Step();
        Assert.True(DailyReward.Instance!.IsOpen);
    }

    [Fact]
    public void TheEnergyGiftsCloseButtonsShutItAndItNeverComesAgain()
    {
        using var w = new MenuWorld(e => e.Store.SetString("5_energy_date", Moments.Write(e.Clock.Now.AddMinutes(140))));
        // Both buttons must close it, so the panel is opened afresh by hand for each name.
        foreach (var name in new[] { UnlimitedEnergyPanel.ClaimButton, UnlimitedEnergyPanel.CloseButton })
        {
            w.Menu.UnlimitedEnergy.Open();
            w.Game.Run(0.5f);
            w.Click(name);
            w.Game.Run(0.5f);
            Assert.False(w.Menu.UnlimitedEnergy.IsOpen);
        }
        // The menu is loaded again by a script on the same store. The gift was recorded the first
        // time, so the panel must stay shut.
        var driver = new ScriptDriver(w.Engine, "scene menu\n", null);
        // The script advances as its steps are drawn, and the game needs a frame after each one
        // for the scene to change.
        foreach (var _ in driver.Steps()) w.Game.Step();
        w.Game.Step(2);
        Assert.False(w.Menu.UnlimitedEnergy.IsOpen);
    }

    [Fact]
    public void TheBackKeyClosesTheStarterPurchaseBeforeTheEntryPanelUnderIt()
    {
        using var w = new MenuWorld(("max_level", 8), ("combo_start_count_0", 0));
        w.Click("play");
        // None of this starter is in stock, so the click opens its purchase over the entry panel.
        w.Click("starter_0");
        Assert.True(w.Menu.StarterBuy!.IsOpen);
        Assert.True((bool)ScriptDriver.Dump(w.Engine)["starters"]!["buy_open"]!);
        // Right must do nothing under two panels; the last check, that home is still shown, covers
        // this press too.
        w.Press(Key.Right);
        w.Press(Key.Escape);
        Assert.False(w.Menu.StarterBuy!.IsOpen);
        Assert.False((bool)ScriptDriver.Dump(w.Engine)["starters"]!["buy_open"]!);
        Assert.True(w.Menu.IsEntryPanelShown);
        // Each Escape closes one layer: first the purchase, now the entry panel, and the screen
        // stays where it is.
        w.Press(Key.Escape);
        Assert.False(w.Menu.IsEntryPanelShown);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
    }

    [Fact]
    public void TheShopLivesOnItsScreenAndItsOpeningAndClosingTurnThePager()
    {
        using var w = new MenuWorld();
        // The shop's own open and close buttons turn the pager, and the tab in turn opens the
        // shop, so the pager and IsOpen must agree by either way in.
        w.Click("shop_open");
        Assert.Equal(MenuController.ShopScreen, w.Menu.Screens.Index);
        Assert.True(Shop.Instance!.IsOpen);
        w.Click("shop_close");
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        w.Click("tab_shop");
        Assert.True(Shop.Instance!.IsOpen);
        w.Press(Key.Escape);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
    }

    [Fact]
    public void AWinThatUnlockedLevelElevenCelebratesFromTenToEleven()
    {
        using var w = new MenuWorld(("max_level", 11), ("next_level_popup", 1));
        // The stored flag tells the menu that a level was just unlocked. It starts on the old
        // level, 10, with its boss marker, and changes to 11 partway through.
        Assert.True(w.Menu.IsCelebrating);
        Assert.Equal("Level 10", w.Menu.Banner.LevelText.Text);
        Assert.True(w.Menu.Banner.BossMarker.ActiveSelf);
        w.Game.Run(0.7f);
        Assert.Equal("Level 11", w.Menu.Banner.LevelText.Text);
        Assert.False(w.Menu.Banner.BossMarker.ActiveSelf);
        // The flag is cleared while the celebration runs, so the next visit to the menu won't
        // repeat it.
        Assert.Equal(0, w.Int("next_level_popup"));
        w.Game.Run(1.2f);
        Assert.False(w.Menu.IsCelebrating);
    }

    [Theory]
    [InlineData(150, 151)]
    [InlineData(151, 151)]
    [InlineData(149, 149)]
    public void TheUpdateMigrationMovesAnInstallAtTheOldEndOnToTheNextLevel(int stored, int after)
    {
        using var w = new MenuWorld(("max_level", stored));
        Assert.Equal(after, w.Int("max_level"));
        // The stored value may stand at 151, one past the last level, but the frontier the menu
        // offers stops at 150.
        Assert.Equal(Math.Min(after, 150), w.Menu.Frontier);
    }

    [Fact]
    public void TheLastLevelPlaysFromTheMenuAndAWinThereKeepsItTheFrontier()
    {
        // An install that has long run its one-time migration, at the last level.
        using var w = new MenuWorld(("max_level", 150), ("current_level_for_new_levels", 1));
        w.Click("play");
        w.Click("entry_play");
        Assert.Equal(150, w.Int("level"));
        Assert.Equal(7, w.Int("map"));
        // The manager exists before its session is ready, so the wait covers both; the level is
        // read from the session next.
        Assert.True(w.Game.Host.RunUntil(() => GameManager.Instance is { } g && !g.Session.Initializing, 30), "level 150 did not start");
        var gm = GameManager.Instance!;
        Assert.Equal(150, gm.Session.Level.Number);
        // Ends the level as a win at once, so the test needn't fight through it.
        gm.Outcome.EndLevel(true);
        Assert.True(w.Game.Host.RunUntil(() => gm.PopUps.WinShown, 60), "the win did not open");
        Assert.Equal(150, w.Int("max_level"));
        // The gifts on the win panel have to finish before the button to the menu is pressed.
        Assert.True(w.Game.Host.RunUntil(() => gm.PopUps.GiftsDone, 30), "the gifts did not end");

        w.Click("win_next");
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "menu", 30));
        w.Game.Step(2);
        Assert.Equal(150, w.Int("max_level"));
        Assert.Equal(150, w.Menu.Frontier);
        // Nothing was unlocked: no celebration of 149 to 150, and the flag is consumed.
        Assert.False(w.Menu.IsCelebrating);
        Assert.Equal("Level 150", w.Menu.Banner.LevelText.Text);
        Assert.Equal(0, w.Int("next_level_popup"));
        // The zombie chest of level 150, ready since the menu first showed, waits to be opened; then it
        // would wait for 160, so it is not offered.
        var chests = HomeChests.Instance!;
        w.Game.Run(0.3f);
        Assert.True(chests.ZombieReady);
        // Opens the chest by call, gives it five seconds to play out, then closes it, after which
        // the menu must have withdrawn the offer.
        chests.OpenChest(HomeChests.Zombie);
        w.Game.Run(5f);
        chests.CloseChest();
        w.Game.Run(0.5f);
        Assert.False(chests.ZombieReady);
        Assert.False(chests.ZombieChest!.ActiveSelf);
        Assert.False((bool)new ScriptDriver(w.Engine, "", null).Dump()["chests"]!["zombie"]!["offered"]!);
    }

    [Fact]
    public void ARestartThroughTheMapSelectsTheFrontierAtOnce()
    {
        using var w = new MenuWorld(("max_level", 8), ("restart", 1));
        // The restart flag is used up on entry, and it opens the entry panel without a click on
        // play.
        Assert.Equal(0, w.Int("restart"));
        Assert.True(w.Menu.IsEntryPanelShown);
    }

    [Fact]
    public void TheDumpTellsTheScreenTheMapTheFrontierAndTheHeroes()
    {
        using var w = new MenuWorld(("max_level", 21));
        w.Click("map_left");
        w.Game.Run(0.3f);
        var dump = new ScriptDriver(w.Engine, "", null).Dump();
        var menu = dump["menu"]!;
        Assert.Equal("home", (string?)menu["screen"]);
        // Looking at the first map leaves the frontier at 21: the page on view and the furthest
        // level are reported apart.
        Assert.Equal(0, (int)menu["map_page"]!);
        Assert.Equal(21, (int)menu["frontier_level"]!);
        var hero = dump["heroes"]![0]!;
        Assert.Equal(259, (int)hero["health"]!);
        Assert.True((bool)hero["current"]!);
    }
}

/// <summary>
/// Hover depends on where the mouse is, so these tests turn a control's world centre into window
/// coordinates and step one frame for the UI to notice. Sizes at rest are taken first, as the
/// growth is measured against them.
/// </summary>
public class MenuPointerTests
{
    [Fact]
    public void AButtonUnderThePointerGrowsAndAsksForTheHandUntilThePointerLeaves()
    {
        using var w = new MenuWorld();
        var play = w.Engine.Ui.FindControl("play")!;
        var look = play.GetComponent<SpriteRenderer>()!;
        var rest = look.Size;
        w.Engine.Input.SetMouse(w.Engine.Camera.WorldToScreen(play.WorldCenter), false);
        w.Game.Step();
        Assert.Same(play, w.Engine.Ui.Hovered);
        Assert.True(w.Engine.Ui.PointerOverClickable);
        Assert.Equal(rest * Button.HoverGrowth, look.Size);
        // This spot has nothing clickable under it, so the button must return to exactly its
        // resting size.
        w.Engine.Input.SetMouse(w.Engine.Camera.WorldToScreen(new System.Numerics.Vector2(0, 2.5f)), false);
        w.Game.Step();
        Assert.False(w.Engine.Ui.PointerOverClickable);
        Assert.Equal(rest, look.Size);
    }

    [Fact]
    public void TheSettingsToggleGrowsAndTheSlidersKnobSwellsUnderThePointer()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        w.Game.Run(0.6f);
        var toggle = w.Engine.Ui.FindControl("settings_reminder")!;
        var toggleLook = toggle.GetComponent<SpriteRenderer>()!;
        var slider = (Slider)w.Engine.Ui.FindControl("settings_music")!;
        var knob = slider.Handle!;
        var toggleRest = toggleLook.Size;
        var knobRest = knob.LocalScale;

        void PointAt(Vector2 world)
        {
            w.Engine.Input.SetMouse(w.Engine.Camera.WorldToScreen(world), false);
            w.Game.Step();
        }
        PointAt(toggle.WorldCenter);
        Assert.True(w.Engine.Ui.PointerOverClickable);
        Assert.Equal(toggleRest * Button.HoverGrowth, toggleLook.Size);
        PointAt(slider.WorldCenter);
        // Leaving the toggle shrinks it in the same frame in which the slider's knob swells. The
        // slider answers by the knob's scale, the toggle by its picture's size.
        Assert.Equal(toggleRest, toggleLook.Size);
        Assert.Equal(knobRest * Slider.KnobHoverGrowth, knob.LocalScale);
        // Closing the panel under the pointer leaves nothing grown for its next opening.
        w.Click("settings_close");
        w.Game.Run(0.6f);
        Assert.Equal(knobRest, knob.LocalScale);
        Assert.Equal(toggleRest, toggleLook.Size);
    }
}
