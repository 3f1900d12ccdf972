/*
 * Plays the two home-screen chests through a MenuWorld, from ready through opening and dealing to
 * closing. Stars in the store ready one chest and the highest level readies the other; opening
 * spends the claim, three cards are then dealt over several seconds, and only afterwards may the
 * panel close. Time has to be run between clicks, since the deal and the closing are animated.
 */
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
        // The next claim level is already stored before the zombie chest is opened, and opening it
        // later leaves the value at 20.
        Assert.Equal(20, w.Int("claimed_chest_max_level"));

        w.Click(HomeChestsBuilder.StarButton);
        Assert.True(chests.IsOpen);
        // A star chest costs 20 stars: 45 - 20 = 25, which is enough for it to be ready again
        // after closing.
        Assert.Equal(25, w.Int("total_star"));
        // A second tap while the panel shows spends nothing more.
        chests.OpenChest(HomeChests.Star);
        Assert.Equal(25, w.Int("total_star"));

        w.Game.Run(1.5f);
        // One card shows 1.5 s after opening and three show after 4.5 s, so the deal is staggered.
        Assert.Equal(1, chests.Cards.Count(c => c.GameObject.ActiveSelf));
        w.Game.Run(3f);
        Assert.Equal(3, chests.Cards.Count(c => c.GameObject.ActiveSelf));
        // An unset combo count reads as 3, so only what lies above 3 was won. The prizes vary,
        // hence the check asks for a sign of at least one payment among combos, coins and
        // diamonds.
        int combos = Enumerable.Range(0, 3).Sum(k => w.Int("combo_start_count_" + k, 3) - 3);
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
        Assert.Equal(20, w.Int("claimed_chest_max_level"));
    }

    [Fact]
    public void AnOpenChestHoldsTheScreensAndTheBackKeyClosesItOnlyOnceEveryCardIsPaid()
    {
        using var w = new MenuWorld(("max_level", 10), ("total_star", 0));
        var chests = HomeChests.Instance!;
        w.Game.Run(0.3f);
        w.Click(HomeChestsBuilder.ZombieButton);
        Assert.True(w.Menu.IsPanelOpen);
        // Both keys come before the cards are dealt, so neither the screen nor the panel may
        // change. After 4.5 s in all CanClose turns true, and the same back key then closes the
        // panel.
        w.Press(Key.Right);
        w.Press(Key.Escape);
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
}
