/*
 * Covers the star and zombie chests of the home screen, from becoming ready through the dealing of
 * three cards to closing the panel. Opening a chest stores its cards as unpaid text, and each card
 * leaves that text as it is paid, so a deal cut short can be finished on the next start. The tests
 * advance game time between checks because bars and cards move over time. The last test checks the
 * stored text format alone.
 */
using Dunmarrow.Menu;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Menu;

public class HomeChestsTests
{
    [Fact]
    public void AReadyChestDealsThreePaidCardsOneAfterAnotherAndClaimCloses()
    {
        using var w = new MenuWorld(("max_level", 10), ("total_star", 45), ("coins", 0), ("diamonds", 0));
        var chests = HomeChests.Instance!;
        // The star bar fills over 0.2 s; the star chest is ready once it is full.
        w.Game.Run(0.3f);
        Assert.True(chests.ZombieReady);
        Assert.True(chests.StarReady);
        // The mark moves from level 10 to 20 as soon as the chest becomes ready, not when it is
        // opened. Readiness must therefore be kept apart from this value.
        Assert.Equal(20, w.Int("claimed_chest_max_level"));

        w.Click(HomeChestsBuilder.StarButton);
        Assert.True(chests.IsOpen);
        // Opening a star chest costs 20 stars: 45 - 20 = 25.
        Assert.Equal(25, w.Int("total_star"));
        // A second tap while the panel shows spends nothing more.
        chests.OpenChest(HomeChests.Star);
        Assert.Equal(25, w.Int("total_star"));

        w.Game.Run(1.5f);
        // Cards come one at a time: one is showing after 1.5 s and the third by 4.5 s.
        Assert.Equal(1, chests.Deal.Cards.Count(c => c.GameObject.ActiveSelf));
        w.Game.Run(3f);
        Assert.Equal(3, chests.Deal.Cards.Count(c => c.GameObject.ActiveSelf));
        // Combo stocks start at 3 when nothing is stored, so taking 3 off each leaves just what
        // the chest added.
        int combos = Enumerable.Range(0, 3).Sum(k => w.Int("combo_start_count_" + k, 3) - 3);
        // The cards are drawn by chance, so the test asks only that at least one kind of reward
        // arrived.
        Assert.True(combos + (w.Int("coins", 0) > 0 ? 1 : 0) + (w.Int("diamonds", 0) > 0 ? 1 : 0) >= 1);

        w.Click(HomeChestsBuilder.ClaimButton);
        w.Game.Run(0.5f);
        Assert.False(chests.IsOpen);
        // 25 stars left: the star chest is ready again; the zombie chest still waits to be opened.
        Assert.True(chests.StarReady);
        Assert.True(chests.ZombieReady);
        w.Click(HomeChestsBuilder.ZombieButton);
        w.Game.Run(5f);
        w.Click(HomeChestsBuilder.ClaimButton);
        w.Game.Run(0.5f);
        Assert.False(chests.ZombieReady);
        // Opening the chest does not move the mark a second time.
        Assert.Equal(20, w.Int("claimed_chest_max_level"));
    }

    [Fact]
    public void AReadyZombieChestStaysReadyOverNewMenusUntilItIsOpened()
    {
        using var w = new MenuWorld(("max_level", 10));
        Assert.True(HomeChests.Instance!.ZombieReady);
        for (int visit = 0; visit < 2; visit++)
        {
            // Loads the menu scene again in the same engine, as a return to the menu would,
            // keeping the stored values.
            var driver = new ScriptDriver(w.Engine, "scene menu\nrun 0.5\n", null);
            foreach (var _ in driver.Steps()) w.Game.Step();
            Assert.Null(driver.Failure);
            Assert.True(HomeChests.Instance!.ZombieReady);
            Assert.Equal(20, w.Int("claimed_chest_max_level"));
        }
        HomeChests.Instance!.OpenChest(HomeChests.Zombie);
        // Only opening the chest ends its readiness: the next menu start no longer shows it as
        // ready.
        w.Game.Run(5f);
        var again = new ScriptDriver(w.Engine, "scene menu\nrun 0.5\n", null);
        foreach (var _ in again.Steps()) w.Game.Step();
        Assert.False(HomeChests.Instance!.ZombieReady);
    }

    [Fact]
    public void AnOpenChestHoldsTheScreensAndTheBackKeyClosesItOnlyOnceEveryCardIsPaid()
    {
        using var w = new MenuWorld(("max_level", 10), ("total_star", 0));
        var chests = HomeChests.Instance!;
        w.Game.Run(0.3f);
        w.Click(HomeChestsBuilder.ZombieButton);
        Assert.True(w.Menu.IsPanelOpen);
        w.Press(Key.Right);
        w.Press(Key.Escape);
        // Too early for the three cards to be paid, so Escape has to be ignored, and Right must
        // not turn the screen behind the panel.
        w.Game.Run(0.5f);
        Assert.True(chests.IsOpen);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        w.Game.Run(4f);
        Assert.True(chests.CanClose);
        w.Press(Key.Escape);
        w.Game.Run(0.5f);
        Assert.False(chests.IsOpen);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
    }

    /// <summary>
    /// Starts a whole game on a data folder the caller owns, so two games in turn can share one
    /// store. The caller's values are written after the defaults and win where keys repeat.
    /// </summary>
    private static TestGame Menu(TempFolder data, params (string Key, int Value)[] stored)
    {
        var game = new TestGame(dataDir: data.Path, withScenes: true);
        foreach (var (key, value) in new[] { ("tutorial", 0), ("year", 2100), ("hero_button", 0), ("new_hero_button", 0) }.Concat(stored))
            game.Engine.Store.SetInt(key, value);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 30));
        game.Step(2);
        return game;
    }

    [Fact]
    public void AChestDealCutShortByClosingTheGameIsPaidWholeOnTheNextStart()
    {
        using var data = new TempFolder("dm-chest-");
        List<ChestCard> deal;
        using (var game = Menu(data, ("max_level", 5), ("total_star", 20), ("coins", 0), ("diamonds", 0),
            ("combo_start_count_0", 0), ("combo_start_count_1", 0), ("combo_start_count_2", 0)))
        {
            game.Run(0.3f);
            HomeChests.Instance!.OpenChest(HomeChests.Star);
            // The deal is read from the store right after opening, before a card is paid, so it
            // holds all three cards to compare with later.
            deal = ChestRules.Decode(game.Engine.Store.GetString("chest_unpaid", ""));
            Assert.Equal(3, deal.Count);
            game.Run(1.5f);
            // One card has been paid and taken off the stored list, which leaves two for the next
            // start.
            Assert.Equal(2, ChestRules.Decode(game.Engine.Store.GetString("chest_unpaid", "")).Count);
            game.Engine.Shutdown();
        }
        // No values are passed this time, and the defaults touch neither purse, stars nor stocks,
        // so what is read below comes from the first run and the payment at start.
        using (var game = Menu(data))
        {
            var store = game.Engine.Store;
            Assert.Equal("", store.GetString("chest_unpaid", "?"));
            Assert.Equal(0, store.GetInt("total_star", -1));
            // Cards paid before the shutdown and cards paid at this start must add up to the whole
            // deal, each counted once. A lost or doubled card would break the sum.
            Assert.Equal(deal.Where(c => c.Group == ChestRules.PurseGroup && c.SubKind == ChestRules.Coins).Sum(c => c.Amount), store.GetInt("coins", -1));
            Assert.Equal(deal.Where(c => c.Group == ChestRules.PurseGroup && c.SubKind == ChestRules.Diamonds).Sum(c => c.Amount), store.GetInt("diamonds", -1));
            for (int k = 0; k < 3; k++)
                Assert.Equal(deal.Count(c => c.Group == ChestRules.ComboGroup && c.SubKind == k), store.GetInt("combo_start_count_" + k, -1));
            // Full energy deals no batteries.
            Assert.DoesNotContain(deal, c => c.Group == ChestRules.PurseGroup && c.SubKind == ChestRules.Energy);
        }
    }

    [Theory]
    [InlineData("1:2:500;0:1:1;1:0:3", 3)]
    [InlineData("1:1:2", 1)]
    [InlineData("", 0)]
    // An entry that is not a card a chest could deal pays nothing.
    [InlineData("1:2:999999;0:7:1;x;1:0:-3;0:0:1", 1)]
    public void StoredCardsReadBackAndOnlyCardsAChestCouldDealArePaid(string text, int cards)
    {
        var read = ChestRules.Decode(text);
        Assert.Equal(cards, read.Count);
        // Encoding what was read and decoding it again must give the same cards. In the last case
        // only "0:0:1" survives the first reading.
        Assert.Equal(read, ChestRules.Decode(ChestRules.Encode(read)));
    }
}
