/*
 * Clicks the combo starter buttons on the level entry panel and reads the results back from stored
 * integers. Entry opens that panel in a fresh menu world, and each test goes on from there with
 * clicks alone.
 */
using Dunmarrow.Progress;
using Dunmarrow.Specials;

namespace Dunmarrow.Tests.Menu;

public class ComboStarterButtonTests
{
    private static MenuWorld Entry(params (string Key, int Value)[] stored)
    {
        var w = new MenuWorld(stored.Append(("max_level", 6)).ToArray());
        w.Click("play");
        Assert.True(w.Menu.IsEntryPanelShown);
        return w;
    }

    [Fact]
    public void ATapPicksAndTheNextTakesThePickBackAndShowingTheButtonsAgainUnpicksAll()
    {
        using var w = Entry();
        w.Click("starter_2");
        Assert.Equal(1, w.Int("combo_start_2"));
        w.Click("starter_0");
        w.Click("starter_0");
        Assert.Equal(0, w.Int("combo_start_0"));
        // Picking and unpicking spend no stock: the count still reads 3.
        Assert.Equal(3, w.Int("combo_start_count_2"));
        w.Click("entry_close");
        w.Click("play");
        Assert.Equal(0, w.Int("combo_start_2"));
    }

    [Theory]
    [InlineData(150, 0, 150, true)]
    [InlineData(450, 1, 250, false)]
    public void AnEmptyStockBuysOneFor200CoinsAndShortOfCoinsTheShopOpens(int coins, int bought, int coinsAfter, bool shop)
    {
        using var w = Entry(("coins", coins), ("combo_start_count_1", 0));
        w.Click("starter_1");
        // With a stock of 0 the tap picks nothing. The buy button then turns 450 coins into 250
        // and one starter, while 150 coins stay untouched and the shop opens.
        Assert.Equal(0, w.Int("combo_start_1"));
        w.Click(ComboStarterBuilder.BuyButton);
        Assert.Equal(bought, w.Int("combo_start_count_1"));
        Assert.Equal(coinsAfter, w.Int("coins"));
        Assert.Equal(shop, Shop.Instance!.IsOpen);
        // A stock again: the next tap picks.
        if (bought > 0)
        {
            w.Click("starter_1");
            Assert.Equal(1, w.Int("combo_start_1"));
        }
    }
}
