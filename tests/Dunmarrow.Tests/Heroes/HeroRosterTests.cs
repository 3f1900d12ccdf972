/*
 * Checks the rules for owning, buying, upgrading and levelling heroes, using the balance table
 * from the assets. Each test seeds integer keys into a new game's store, has the roster built on
 * the current profile, and then reads cards or calls Buy and Upgrade. What was spent is read back
 * from the store, so a refused purchase must also leave the purse alone.
 */
using Dunmarrow.Core;
using Dunmarrow.Heroes;
using Dunmarrow.Profiles;

namespace Dunmarrow.Tests.Heroes;

public class HeroRosterTests
{
    private static readonly Values Balance = Values.FromJson(File.ReadAllText(Path.Combine(TestGame.Assets, "Values.json")));

    /// <summary>
    /// The keys are stored before the roster is built and initialised, so it starts from them. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static (TestGame Game, HeroRoster Roster) Roster(params (string Key, int Value)[] stored)
    {
        var game = new TestGame();
        foreach (var (key, value) in stored) game.Engine.Store.SetInt(key, value);
        var roster = new HeroRoster(Profile.Current, Balance);
        roster.Initialize();
        return (game, roster);
    }

    [Fact]
    public void AFreshInstallOwnsTheFirstHeroAtLevelOne()
    {
        var (game, roster) = Roster();
        using var _ = game;
        var card = roster.Card(0)!;
        Assert.True(card.Owned && card.Current);
        Assert.Equal(Balance.PlayerHealth![0] + 9, card.Health);
        Assert.Equal(Balance.PlayerAttack![0] + 6, card.Attack);
        Assert.Equal(900, card.UpgradePrice);
        Assert.Equal("0", HeroStats.Skin(0, 1));
    }

    [Fact]
    public void HeroThreeAtLevelSevenShowsItsValuesGainsAndPrice()
    {
        var (game, roster) = Roster(("available_hero_3", 1), ("hero_level_3", 7), ("max_level", 40));
        using var _ = game;
        var card = roster.Card(3)!;
        // The level's share is 9 + 56 + 63 = 128 health and 9 + 35 + 58 = 102 attack on top of the
        // hero's table entry. Only that entry follows the table; the other numbers are fixed here.
        Assert.Equal(Balance.PlayerHealth![3] + 9 + 56 + 63, card.Health);
        Assert.Equal(Balance.PlayerAttack![3] + 9 + 35 + 58, card.Attack);
        Assert.Equal(81 * 400, card.UpgradePrice);
        Assert.Equal(28, card.HealthGain);
        Assert.Equal(23, card.AttackGain);
        // The skin depends on hero and level together: level 7 gives "6" for hero 3 but "4" for
        // hero 0.
        Assert.Equal("6", HeroStats.Skin(3, 7));
        Assert.Equal("4", HeroStats.Skin(0, 7));
        Assert.Equal("9", HeroStats.Skin(2, 11));
    }

    [Fact]
    public void BuyingHeroTwoCostsTenDiamondsAndMakesItCurrentAtLevelOne()
    {
        var (game, roster) = Roster(("diamonds", 12), ("max_level", 12));
        using var _ = game;
        Assert.True(roster.Buy(2));
        Assert.Equal(2, game.Engine.Store.GetInt("diamonds", 0));
        Assert.Equal(2, roster.CurrentHero);
        Assert.Equal(1, roster.LevelOf(2));
        // Hero 2 is already owned, so a second purchase is refused and the 2 diamonds left from 12
        // - 10 stay. They do not pay for hero 1 either.
        Assert.False(roster.Buy(2));
        Assert.Equal(2, game.Engine.Store.GetInt("diamonds", 0));
        Assert.False(roster.Buy(1));
        Assert.False(roster.IsOwned(1));
    }

    [Fact]
    public void UpgradingAHeroThatIsNotCurrentMakesItCurrentAndSpendsTheShownPrice()
    {
        var (game, roster) = Roster(("available_hero_1", 1), ("coins", 2000), ("current_hero", 0), ("max_level", 12));
        using var _ = game;
        Assert.True(roster.Upgrade(1));
        Assert.Equal(1, roster.CurrentHero);
        Assert.Equal(2, roster.LevelOf(1));
        // The first upgrade costs 1800, leaving 2000 - 1800 = 200, which is too little for the
        // next one.
        Assert.Equal(200, game.Engine.Store.GetInt("coins", 0));
        Assert.False(roster.Upgrade(1));
        Assert.Equal(200, game.Engine.Store.GetInt("coins", 0));
    }

    [Fact]
    public void AStoredLevelOfFifteenIsShownAndStoredAsTwelveWithNoUpgrade()
    {
        var (game, roster) = Roster(("hero_level_0", 15), ("coins", 1_000_000));
        using var _ = game;
        var card = roster.Card(0)!;
        Assert.Equal(12, card.Level);
        Assert.True(card.AtMaxLevel);
        Assert.False(card.CanUpgrade);
        // The level is capped in the store as well as on the card, so the value 15 does not
        // survive.
        Assert.Equal(12, game.Engine.Store.GetInt("hero_level_0", 0));
        Assert.False(roster.Upgrade(0));
    }

    [Fact]
    public void AHeroAboveTheFrontierIsLockedAndCannotBeBought()
    {
        var (game, roster) = Roster(("max_level", 7), ("diamonds", 100));
        using var _ = game;
        var card = roster.Card(2)!;
        Assert.True(card.Locked);
        Assert.False(card.CanBuy);
        Assert.False(roster.Buy(2));
        // At the same frontier of 7, hero 1 is on sale while hero 2 is locked, so the 100 diamonds
        // are not what decides. Indexes outside the roster give a null card.
        Assert.True(roster.Card(1)!.CanBuy);
        Assert.Null(roster.Card(5));
        Assert.Null(roster.Card(-1));
    }
}
