/*
 * Checks the chest rules against a real preference store: the level threshold of the zombie chest,
 * the star chest's price of 20, and the drawing and crediting of cards. Most rules go through a
 * Profile built over the same store the test reads, so a test writes raw keys, calls ChestRules
 * and looks at the keys again. The card draws take a seeded GameRandom instead and are checked
 * over many seeds, so a failure repeats.
 */
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Tests.Progress;

public class ChestRulesTests
{
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0);

    /// <summary>
    /// Returns the store together with the profile that wraps it: what a test sets in the store is
    /// what the rules read, and what they write can be checked by key.
    /// </summary>
    private static (PrefStore store, Profile profile) Fresh()
    {
        var store = new PrefStore(null);
        return (store, new Profile(store, new LocalClock(Noon)));
    }

    [Fact]
    public void AFreshInstallWaitsForLevelTenAndShowsNoStars()
    {
        var (store, profile) = Fresh();
        var state = ChestRules.Refresh(profile);
        // The first threshold is 10, so level 1 has 10 - 1 = 9 levels to go. Refresh also stores
        // that threshold and sets the chest_bug key to 1.
        Assert.Equal(new ChestState(10, false, 0, false), state);
        Assert.Equal(9, state.LevelsToGo(1));
        Assert.Equal(20, state.StarsToGo);
        Assert.Equal(10, store.GetInt("claimed_chest_max_level", 0));
        Assert.Equal(1, store.GetInt("chest_bug", 0));
    }

    [Fact]
    public void TheZombieChestIsOfferedOnceEachTenLevels()
    {
        var (store, profile) = Fresh();
        ChestRules.Refresh(profile);
        store.SetInt("max_level", 10);
        // Refresh is not a plain read: the call that reports the chest ready also moves the
        // threshold from 10 to 20. The next call at the same level therefore reports nothing, and
        // a caller has to act on the first answer.
        Assert.True(ChestRules.Refresh(profile).ZombieReady);
        Assert.Equal(20, store.GetInt("claimed_chest_max_level", 0));
        var again = ChestRules.Refresh(profile);
        Assert.False(again.ZombieReady);
        Assert.Equal(20, again.ZombieLevel);
        store.SetInt("max_level", 20);
        Assert.True(ChestRules.Refresh(profile).ZombieReady);
        Assert.Equal(30, store.GetInt("claimed_chest_max_level", 0));
    }

    /// <summary>
    /// The threshold is compared with the last level, not with the level reached: 150 is within 150
    /// and offered even at level 141, while 160 is past it. A last level of 0 sets no limit, as the
    /// final row shows.
    /// </summary>
    [Theory]
    [InlineData(150, 160, 150, false)]
    [InlineData(150, 150, 150, true)]
    [InlineData(149, 150, 150, true)]
    [InlineData(141, 150, 150, true)]
    [InlineData(151, 160, 150, false)]
    [InlineData(150, 160, 0, true)]
    public void AZombieChestWaitingForALevelPastTheLastIsNotOffered(int maxLevel, int claimed, int lastLevel, bool offered) =>
        Assert.Equal(offered, ChestRules.Read(maxLevel, claimed, 0, out _, lastLevel).ZombieOffered);

    /// <summary>
    /// Rounds up to a multiple of ten: 37 gives 40, 40 stays 40 and 1 gives 10. The second run,
    /// with the level 30 higher, must change nothing.
    /// </summary>
    [Theory]
    [InlineData(37, 40)]
    [InlineData(40, 40)]
    [InlineData(1, 10)]
    public void TheOneTimeMigrationRoundsTheReachedLevelUp(int maxLevel, int threshold)
    {
        var (store, profile) = Fresh();
        store.SetInt("max_level", maxLevel);
        profile.RunMigrations();
        Assert.Equal(threshold, store.GetInt("claimed_chest_max_level", 0));
        store.SetInt("max_level", maxLevel + 30);
        profile.RunMigrations();
        Assert.Equal(threshold, store.GetInt("claimed_chest_max_level", 0));
    }

    [Fact]
    public void StarsAboveTwentyCarryOverAfterOpening()
    {
        var (store, profile) = Fresh();
        // With 45 stars the display stops at 20, one opening takes 20 and leaves 25, and 25 is
        // enough for another. With 19 the spend is refused and the count stays untouched.
        store.SetInt("total_star", 45);
        var state = ChestRules.Refresh(profile);
        Assert.True(state.StarReady);
        Assert.Equal(20, state.StarsShown);
        Assert.True(ChestRules.SpendStars(profile));
        Assert.Equal(25, store.GetInt("total_star", 0));
        Assert.True(ChestRules.Refresh(profile).StarReady);
        store.SetInt("total_star", 19);
        Assert.False(ChestRules.SpendStars(profile));
        Assert.Equal(19, store.GetInt("total_star", 0));
    }

    /// <summary>
    /// Each row shares out the same 90 rolls. The counts are indexed by purse kind, so the expected
    /// array runs energy, diamonds, coins, unlike the parameter order. Diamonds keep 10 rolls
    /// throughout; what energy loses as batteries fill up goes to coins.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 30, 10)]
    [InlineData(3, 50, 30, 10)]
    [InlineData(4, 20, 60, 10)]
    [InlineData(5, 0, 80, 10)]
    public void ThePurseRollsWeighEnergyAgainstTheBatteriesOwned(int energy, int energies, int coins, int diamonds)
    {
        var counts = new int[3];
        for (int roll = 0; roll < 90; roll++) counts[ChestRules.PurseKindFor(roll, energy)]++;
        Assert.Equal(new[] { energies, diamonds, coins }, counts);
    }

    [Fact]
    public void FullEnergyNeverDealsBatteriesAndEveryCardDrawsFromItsTable()
    {
        for (int seed = 0; seed < 300; seed++)
        {
            // Energy at its maximum is the case where a battery card would be worthless, so no
            // seed may deal one.
            var cards = ChestRules.Deal(new GameRandom(seed), EnergyRules.Max);
            Assert.Equal(3, cards.Length);
            Assert.DoesNotContain(cards, c => c.Group == ChestRules.PurseGroup && c.SubKind == ChestRules.Energy);
            Assert.All(cards.Where(c => c.Group == ChestRules.PurseGroup), c => Assert.Contains(c.Amount, ChestRules.AmountsOf(c.SubKind)));
        }
    }

    [Fact]
    public void ADealtSubKindIsDrawnAgainOnlyAfterEveryCheckedDrawHitsIt()
    {
        // At full energy a purse roll is coins 8 times in 9: with coins dealt, the eleven draws
        // make diamonds far likelier than one roll would (1 - (8/9)^11, about 73 %).
        int purse = 0, diamonds = 0;
        for (int seed = 0; seed < 2000; seed++)
        {
            // The last array marks purse kinds already dealt; only index 2, coins, is set.
            var card = ChestRules.Draw(new GameRandom(seed), EnergyRules.Max, new bool[3], new[] { false, false, true });
            // The share is taken among purse cards only, as a draw can land in another group.
            if (card.Group != ChestRules.PurseGroup) continue;
            purse++;
            if (card.SubKind == ChestRules.Diamonds) diamonds++;
        }
        Assert.InRange(diamonds / (double)purse, 0.65, 0.8);

        // Every kind already dealt: the draw still ends.
        var all = new[] { true, true, true };
        // Each draw gets its own copies, so nothing a draw might write into the arrays reaches the
        // next seed.
        for (int seed = 0; seed < 50; seed++) ChestRules.Draw(new GameRandom(seed), 0, (bool[])all.Clone(), (bool[])all.Clone());
    }

    /// <summary>
    /// The keys are absent at first, so the stored value is the default plus the amount: 3 + 1 = 4,
    /// 900 + 250 = 1150 and 5 + 2 = 7. Reading back with -1 would expose a key that was not
    /// written.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "combo_start_count_0", 4)]
    [InlineData(1, 2, 250, "coins", 1150)]
    [InlineData(1, 1, 2, "diamonds", 7)]
    public void ACardCreditsItsKeyFromItsDefault(int group, int subKind, int amount, string key, int stored)
    {
        var (store, profile) = Fresh();
        Assert.Equal(0, ChestRules.Credit(profile, new ChestCard(group, subKind, amount)));
        Assert.Equal(stored, store.GetInt(key, -1));
    }

    [Fact]
    public void AnEnergyCardLeavesItsBatteriesToTheCaller()
    {
        var (_, profile) = Fresh();
        // The return value is the number of batteries the caller still has to add; for the other
        // cards tested above it is 0.
        Assert.Equal(3, ChestRules.Credit(profile, new ChestCard(ChestRules.PurseGroup, ChestRules.Energy, 3)));
    }
}
