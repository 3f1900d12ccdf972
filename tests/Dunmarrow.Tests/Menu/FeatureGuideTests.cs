/*
 * Plays the menu's feature guides step by step with clicks and keys, checking stored values, the
 * current step and which controls still take a touch. Which guide starts depends on the integers
 * stored before the menu opens, mainly max_level, hero_button and new_hero_button, so each test
 * seeds those first and then runs about a second of game time. The remaining tests cover the
 * guide's turn-taking with the daily gift, the dot on the home tab and the line breaking of bubble
 * text.
 */
using Dunmarrow.Menu;
using Dunmarrow.Menu.Guides;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Menu;

public class FeatureGuideTests
{
    /// <summary>
    /// Found by name on each read, so a test that restarts the menu gets the guide of the current
    /// scene and not one held from before.
    /// </summary>
    private static FeatureGuide Guide => GameObject.Find("feature_guide")!.GetComponent<FeatureGuide>()!;

    /// <summary>
    /// Hit-tests the control's own centre: the answer is false when a backdrop or another control
    /// lies on top, even if the control itself is shown.
    /// </summary>
    private static bool TakesTouch(MenuWorld w, string control)
    {
        var c = w.Engine.Ui.FindControl(control)!;
        return w.Engine.Ui.HitTest(c.WorldCenter) == c;
    }

    [Fact]
    public void TheUpgradeGuidePaysTheUpgradeThenTheHeroTabAndLeadsToTheUpgradeAndBackToTheMap()
    {
        using var w = new MenuWorld(("max_level", 5), ("user_level", 4), ("hero_level_0", 1), ("coins", 500),
            ("hero_button", 1), ("new_hero_button", 1));
        w.Game.Run(0.8f);
        // The guide waits before it starts: nothing at 0.8 s, running by 1.0 s. Tests that expect
        // a guide therefore run at least 1 s first.
        Assert.False(Guide.IsRunning);
        w.Game.Run(0.2f);
        Assert.Equal(FeatureGuide.Guide.Upgrade, Guide.Running);
        // The first 900 coins come with the start of the guide, before any tap. The second 900
        // follow on the tap on the heroes tab, which gives 500 + 900 + 900 = 2300.
        Assert.Equal(500 + 900, w.Int("coins"));
        Assert.Equal(FeatureGuide.Step.HeroTab, Guide.Current);
        Assert.Equal("tab_heroes", Guide.Arrow.Target!.GameObject.Name);
        w.Game.Run(0.6f);
        // Under the backdrop only the lifted heroes tab takes a touch; the keys turn no screen.
        Assert.True(TakesTouch(w, "tab_heroes"));
        foreach (var other in new[] { "tab_shop", "tab_almanac", "play", "settings_open", "shop_open", "energy_open", "map_left" })
            Assert.False(TakesTouch(w, other), other);
        w.Press(Key.Right);
        w.Press(Key.Escape);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        Assert.True(Guide.IsRunning);

        w.Click("tab_heroes");
        Assert.Equal(500 + 900 + 900, w.Int("coins"));
        Assert.Equal(1, w.Int("go_back_to_map"));
        // The tap on the tab clears hero_button, the flag that makes this guide due, while
        // go_back_to_map stays 1 until the upgrade is bought.
        Assert.Equal(0, w.Int("hero_button"));
        Assert.Equal(FeatureGuide.Step.UpgradeButton, Guide.Current);
        Assert.True(Guide.Arrow.PointsUp);
        w.Game.Run(0.5f);
        Assert.True(TakesTouch(w, "hero_upgrade"));
        Assert.False(TakesTouch(w, "tab_heroes"));
        w.Press(Key.Escape);
        Assert.Equal(MenuController.HeroesScreen, w.Menu.Screens.Index);

        w.Click("hero_upgrade");
        Assert.Equal(2, w.Int("hero_level_0"));
        Assert.Equal(0, w.Int("go_back_to_map"));
        Assert.Equal(FeatureGuide.Step.MapButton, Guide.Current);
        Assert.False(TakesTouch(w, "hero_upgrade"));
        Assert.True(TakesTouch(w, "tab_home"));

        w.Click("tab_home");
        Assert.False(Guide.IsRunning);
        // The guide stops running on the tap itself, but the backdrop is only expected to be gone
        // 0.6 s later.
        w.Game.Run(0.6f);
        Assert.False(Guide.IsBackdropShown);
        Assert.True(TakesTouch(w, "tab_shop"));
        var dump = new ScriptDriver(w.Engine, "", null).Dump();
        Assert.False((bool)dump["guide"]!["running"]!);
    }

    [Fact]
    public void TheUpgradeGuidesGiftIsPaidOnceHoweverOftenTheMenuStartsBeforeTheHeroTab()
    {
        using var w = new MenuWorld(("max_level", 5), ("hero_level_0", 1), ("coins", 500), ("hero_button", 1));
        w.Game.Run(1f);
        Assert.Equal(FeatureGuide.Guide.Upgrade, Guide.Running);
        Assert.Equal(1400, w.Int("coins"));
        // Each restart finds hero_button still 1 and runs the guide again, yet the coins stay at
        // 1400: the start gift must be remembered apart from the flag that starts the guide.
        for (int start = 0; start < 2; start++)
        {
            var driver = new ScriptDriver(w.Engine, "scene menu\nrun 1.5\n", null);
            foreach (var _ in driver.Steps()) w.Game.Step();
            Assert.Null(driver.Failure);
            Assert.Equal(FeatureGuide.Guide.Upgrade, Guide.Running);
            Assert.Equal(1400, w.Int("coins"));
        }
        w.Click("tab_heroes");
        Assert.Equal(2300, w.Int("coins"));
    }

    [Fact]
    public void TheBuyHeroGuideGivesTenDiamondsOnceAndPointsAtTheSecondHerosBuyButton()
    {
        // free_diamond_antidote_10 at 1 means the ten diamonds are still owed. The tap on the
        // heroes tab pays them and sets it to 0.
        using var w = new MenuWorld(("max_level", 21), ("diamonds", 0), ("new_hero_button", 1), ("free_diamond_antidote_10", 1));
        w.Game.Run(1f);
        Assert.Equal(FeatureGuide.Guide.BuyHero, Guide.Running);
        Assert.True(Guide.Dots.HeroesShown);

        w.Click("tab_heroes");
        Assert.False(Guide.Dots.HeroesShown);
        Assert.Equal(10, w.Int("diamonds"));
        Assert.Equal(0, w.Int("free_diamond_antidote_10"));
        // The guide turns the heroes screen to hero 1 by itself, so that its arrow points at the
        // buy button of the right card.
        Assert.Equal(1, w.Heroes.CardHero);
        Assert.Equal(FeatureGuide.Step.BuyButton, Guide.Current);
        Assert.Equal("hero_buy", Guide.Arrow.Target!.GameObject.Name);
        Assert.Equal(5, w.Heroes.Shown!.PurchasePrice);
        w.Game.Run(0.6f);
        Assert.True(TakesTouch(w, "hero_buy"));
        Assert.False(TakesTouch(w, "hero_next"));

        w.Click("hero_buy");
        Assert.Equal(1, w.Int("available_hero_1"));
        Assert.Equal(1, w.Int("current_hero"));
        // 10 diamonds given less the price of 5. The purchase also selects the hero and clears
        // new_hero_button, so this guide is no longer due.
        Assert.Equal(5, w.Int("diamonds"));
        Assert.Equal(0, w.Int("new_hero_button"));
        Assert.Equal(FeatureGuide.Step.MapButton, Guide.Current);
        w.Click("tab_home");
        Assert.False(Guide.IsRunning);
    }

    [Theory]
    // Each guide runs once: what its first run left stored starts nothing.
    [InlineData(5, 0, 1)]
    [InlineData(21, 0, 0)]
    // Below level 5, and from 5 to 20 once the upgrade guide is done, no guide is due.
    [InlineData(4, 1, 1)]
    [InlineData(20, 0, 1)]
    public void NoGuideStartsWhenNoneIsDue(int maxLevel, int heroButton, int newHeroButton)
    {
        using var w = new MenuWorld(("max_level", maxLevel), ("hero_button", heroButton), ("new_hero_button", newHeroButton));
        // Twice the wait a due guide needs, so a guide that is merely late would still be caught.
        w.Game.Run(2f);
        Assert.False(Guide.IsRunning);
        Assert.False(Guide.IsBackdropShown);
    }

    [Fact]
    public void AnOpenDailyGiftHoldsTheGuideUntilItClosesAndThenTheGiftWaitsForTheGuide()
    {
        // A stored year of 1 makes the daily gift due, and it opens with the menu.
        using var w = new MenuWorld(("max_level", 6), ("hero_button", 1), ("year", 1));
        var daily = DailyReward.Instance!;
        Assert.True(daily.IsOpen);
        // Far longer than the guide's usual wait, so only the open gift can be holding it back.
        w.Game.Run(3f);
        Assert.False(Guide.IsRunning);
        w.Click("daily_card_0");
        w.Game.Run(3f);
        w.Click("daily_close");
        w.Game.Run(1f);
        Assert.False(daily.IsOpen);
        Assert.True(Guide.IsRunning);

        // A gift that falls due while the guide runs waits for it.
        w.Engine.Store.SetInt("year", 1);
        w.Game.Run(1f);
        Assert.False(daily.IsOpen);
    }

    [Fact]
    public void AButtonThatCannotBePressedSendsTheGuideBackToTheMapInsteadOfHoldingTheMenu()
    {
        // A second run of the buy-hero guide after its diamonds were spent elsewhere: the buy button is off.
        using var w = new MenuWorld(("max_level", 25), ("diamonds", 2), ("new_hero_button", 1), ("free_diamond_antidote_10", 0));
        w.Game.Run(1f);
        w.Click("tab_heroes");
        // The gift flag is 0, so nothing is added, and 2 diamonds do not cover the price of 5. The
        // guide skips the buy step and points straight at the way back.
        Assert.Equal(2, w.Int("diamonds"));
        Assert.Equal(FeatureGuide.Step.MapButton, Guide.Current);
        Assert.Equal(0, w.Int("current_hero", 0));
        w.Game.Run(0.6f);
        Assert.True(TakesTouch(w, "tab_home"));
        w.Click("tab_home");
        Assert.False(Guide.IsRunning);
    }

    [Fact]
    public void AChestReadyOffTheHomeScreenLightsTheHomeTabUntilHomeShows()
    {
        // Level 9 and no stars leave both chests unready. Storing level 10 below readies the
        // zombie chest while the heroes screen is showing.
        using var w = new MenuWorld(("max_level", 9), ("total_star", 0));
        var dots = Guide.Dots;
        w.Game.Run(0.5f);
        Assert.False(dots.HomeShown);
        w.Click("tab_heroes");
        w.Engine.Store.SetInt("max_level", 10);
        w.Game.Step();
        Assert.True(HomeChests.Instance!.ZombieReady);
        Assert.True(dots.HomeShown);
        w.Click("tab_home");
        Assert.False(dots.HomeShown);
        // Ready on the home screen itself: no dot.
        w.Engine.Store.SetInt("total_star", 20);
        w.Game.Run(0.5f);
        Assert.True(HomeChests.Instance!.StarReady);
        Assert.False(dots.HomeShown);
    }

    /// <summary>
    /// Words join a line while it stays within the length: "ONE TWO" is 7, and adding THREE would
    /// make 13, over 9. A run of blanks counts as one break, and a word longer than the limit
    /// stands whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("ONE TWO THREE FOUR", 9, "ONE TWO\nTHREE\nFOUR")]
    [InlineData("A  LONGWORDHERE B", 4, "A\nLONGWORDHERE\nB")]
    [InlineData("", 5, "")]
    public void BubbleTextBreaksAtBlanks(string text, int length, string wrapped) =>
        Assert.Equal(wrapped, BubbleWrap.Wrap(text, length));
}
