/*
 * Checks the shop from its pack file to the stored purse. The menu cases start the whole game
 * through Menu, set the store's counters by hand, then click through a ScriptDriver script or call
 * the shop directly, and read the result back from the store. Shop.Instance is read only after the
 * scene that holds it is up, and a step follows OpenShop before its controls are clicked or
 * checked. One case opens the floating shop over a running level, and the parser cases need no
 * scene at all.
 */
using System.Numerics;
using System.Text.Json;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Progress;

public class ShopTests
{
    /// <summary>
    /// Starts the game with its scenes and hands it over once the menu is the active scene, two
    /// steps later. The tutorial key is written before GameSetup.Start so that it is already stored
    /// when the game comes up. The caller disposes the game.
    /// </summary>
    private static TestGame Menu()
    {
        var game = new TestGame(withScenes: true);
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 10));
        game.Step(2);
        return game;
    }

    [Fact]
    public void APackOnTheShopThatStaysOpenIsBoughtOncePerClickHoweverFast()
    {
        using var game = Menu();
        var store = game.Engine.Store;
        var shop = Shop.Instance!;
        var pack = shop.CoinsStoreItem[1];
        // Three prices in the purse would let a third charge show: two clicks must leave exactly
        // one price and add two packs of coins to the 500 already there.
        store.SetInt("diamonds", pack.Price * 3);
        Shop.OpenShop();
        game.Step();
        var driver = new ScriptDriver(game.Engine, "click shop_pack_1\nrun 0.1\nclick shop_pack_1\nrun 1\n", null);
        // The script advances only while its steps are enumerated, one game step for each, so
        // Failure is read after the loop.
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Null(driver.Failure);
        Assert.True(shop.IsOpen);
        Assert.Equal((pack.Price, 500 + 2 * pack.Coin), (store.GetInt("diamonds", -1), store.GetInt("coins", 0)));
    }

    [Fact]
    public void APackPricedExactlyAtThePurseIsBoughtAndItsButtonTurnsGrey()
    {
        using var game = Menu();
        var store = game.Engine.Store;
        var shop = Shop.Instance!;
        var pack = shop.CoinsStoreItem[1];
        // A purse equal to the price is the boundary: the button must still be live, and the
        // purchase must then bring the purse to 0 and turn it grey.
        store.SetInt("diamonds", pack.Price);
        Shop.OpenShop();
        game.Step();
        Assert.True(shop.IsOpen);
        Assert.True(shop.CoinsButtons[1].Interactable);
        Assert.Equal("<sprite=1> " + pack.Price, shop.PriceTexts[1].Text);

        var driver = new ScriptDriver(game.Engine, "click shop_pack_1\nrun 2\n", null);
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Null(driver.Failure);
        Assert.Equal(0, store.GetInt("diamonds", -1));
        Assert.Equal(500 + pack.Coin, store.GetInt("coins", 0));
        Assert.Equal(3 + pack.Combo1Item, store.GetInt("combo_start_count_0", 0));
        Assert.False(shop.CoinsButtons[1].Interactable);
        Assert.Equal(Shop.GreyButton, shop.CoinsButtons[1].GetComponent<SpriteRenderer>()!.Sprite);
        // The menu's counters followed, and the bullets flew into the coin counter.
        var bar = GameObject.Find("top_line")!.GetComponent<PurseBar>()!;
        Assert.Equal(500 + pack.Coin, bar.ShownCoins);
        Assert.Equal(1, shop.CoinPopup!.Plays);
        Assert.Equal(0, shop.DiamondPopup!.Plays);

        // Short of diamonds, nothing happens.
        Assert.False(shop.Buy(0));
        // Buy returned false with 0 diamonds left, so the coins still hold the first purchase
        // alone.
        Assert.Equal(500 + pack.Coin, store.GetInt("coins", 0));
    }

    [Fact]
    public void AnEnergyPackStartsADayOrLengthensTheRunningOne()
    {
        using var game = Menu();
        var store = game.Engine.Store;
        var shop = Shop.Instance!;
        var day = new StoreItem { Price = 1, Coin = 0, EnergyItem = 24 };
        // The stored window of 3 hours is over by the game's clock, so the grant starts a new one
        // now and stores 24, not 3 + 24.
        store.SetString("energy_hour_date", "2025-06-01 00:00:00");
        store.SetInt("energy_hour", 3);
        shop.SetValues(day, Vector3.Zero);
        string start = Moments.Write(Moments.ToWholeSeconds(game.Engine.Clock.Now));
        Assert.Equal(start, store.GetString("energy_hour_date", ""));
        Assert.Equal(24, store.GetInt("energy_hour", 0));
        // Five hours into a 24-hour window the next grant keeps the start and adds its hours: 24 +
        // 24 = 48.
        game.Engine.Clock.Shift(TimeSpan.FromHours(5));
        shop.SetValues(day, Vector3.Zero);
        Assert.Equal(start, store.GetString("energy_hour_date", ""));
        Assert.Equal(48, store.GetInt("energy_hour", 0));
        // A pack without hours leaves the window alone; with the purse gone, a grant counts from its own default of 3.
        store.DeleteKey("diamonds");
        shop.SetValues(new StoreItem { Price = 1, Diamond = 2 }, Vector3.Zero);
        Assert.Equal(48, store.GetInt("energy_hour", 0));
        Assert.Equal(5, store.GetInt("diamonds", 0));
    }

    [Fact]
    public void TheLevelsShopFloatsOverTheLevelAndAShortContinueOpensIt()
    {
        using var d = new LevelHarness(3);
        var shop = Shop.Instance!;
        Assert.True(shop.Floating);
        // An empty purse cannot pay the 5 diamonds, so the continue opens the shop while the level
        // stays the active scene and goes on playing.
        d.Engine.Store.SetInt("diamonds", 0);
        d.Gm.Outcome.ContinueForDiamonds(5);
        d.Host.Step();
        Assert.True(shop.IsOpen);
        Assert.Equal("GameScene", d.Engine.Scenes.ActiveScene);
        Assert.Equal(PlayState.Playing, d.Gm.Session.State);
        var driver = new ScriptDriver(d.Engine, "click shop_close\n", null);
        foreach (var _ in driver.Steps()) d.Host.Step();
        Assert.Null(driver.Failure);
        Assert.False(shop.IsOpen);
    }

    [Theory]
    [InlineData("{\"packs\":[{\"price\":0,\"coin\":5}]}")]
    [InlineData("{\"packs\":[{\"price\":3,\"coin\":-5}]}")]
    [InlineData("{\"shop\":[]}")]
    public void APackFileWithAFreeOrNegativePackIsRefused(string json) =>
        Assert.Throws<JsonException>(() => ShopPacks.FromJson(json));

    [Fact]
    public void TheShippedPacksReadAndTheMoreButtonShowsTheRest()
    {
        var packs = ShopPacks.FromJson(File.ReadAllText(Path.Combine(TestGame.Assets, ShopPacks.AssetPath)));
        Assert.True(packs.Count >= 3);
        Assert.All(packs, p => Assert.True(p.Coin > 0));
        using var game = Menu();
        var shop = Shop.Instance!;
        Shop.OpenShop();
        game.Step();
        // The extra packs start hidden; More shows them and hides its own button.
        Assert.All(shop.StoreItemGos, go => Assert.False(go.ActiveSelf));
        shop.More();
        Assert.All(shop.StoreItemGos, go => Assert.True(go.ActiveSelf));
        Assert.False(shop.MoreGo!.ActiveSelf);
    }
}
