/*
 * Pins down the rules of the stored profile without running a game: purse limits, key names and
 * their fallbacks, date texts, migrations, change events and counter steps. Tests that need a
 * profile get a new store, clock and profile from Fresh, then write raw keys to the store and read
 * them back through the profile, or the other way round. Keys are spelled out as text in the raw
 * calls, so renaming a stored key breaks a test here before it loses a player's progress.
 */
using System.Globalization;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Tests.Progress;

public class ProfileTests
{
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0);

    /// <summary>
    /// The clock stands at Noon until a test shifts it, so results that depend on "now" are exact.
    /// </summary>
    private static (PrefStore store, LocalClock clock, Profile profile) Fresh()
    {
        var store = new PrefStore(null);
        var clock = new LocalClock(Noon);
        return (store, clock, new Profile(store, clock));
    }

    /// <summary>
    /// Two repairs exist. The int.MaxValue value and anything below -100000000 give RepairedCoins,
    /// while -100000000 to -1 give 300. Zero and int.MaxValue - 1 are kept, and the result is also
    /// written back.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, Profile.RepairedCoins)]
    [InlineData(-100000001, Profile.RepairedCoins)]
    [InlineData(int.MinValue, Profile.RepairedCoins)]
    [InlineData(-100000000, 300)]
    [InlineData(-5, 300)]
    [InlineData(-1, 300)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue - 1, int.MaxValue - 1)]
    public void TheTopBarRepairsTheCoinPurseAtItsLimits(int stored, int shown)
    {
        var (store, _, profile) = Fresh();
        store.SetInt("coins", stored);
        Assert.Equal(shown, profile.RepairCoins());
        Assert.Equal(shown, store.GetInt("coins", 0));
    }

    [Fact]
    public void PurseAdditionsSaturateAndSpendingNeedsThePrice()
    {
        var (store, _, profile) = Fresh();
        // Nothing is stored yet, so the gain starts from this key's fallback: 900 + 250 = 1150.
        Assert.Equal(1150, profile.Add(PurseKeys.CoinsForGains, 250));
        store.SetInt("coins", int.MaxValue - 10);
        Assert.Equal(int.MaxValue, profile.Add(PurseKeys.CoinsForGains, 1000));
        store.SetInt("diamonds", 4);
        Assert.False(profile.TrySpend(PurseKeys.Diamonds, 5));
        Assert.Equal(4, store.GetInt("diamonds", 0));
        Assert.True(profile.TrySpend(PurseKeys.Diamonds, 4));
        // The default of -1 tells a stored 0 from a missing key; paying the exact price must leave
        // 0 behind.
        Assert.Equal(0, store.GetInt("diamonds", -1));
    }

    [Fact]
    public void CompositeKeysAreUnpaddedAndEachSiteKeepsItsDefault()
    {
        Assert.Equal("hero_level_3", HeroKeys.HeroLevel(3).Key);
        Assert.Equal("2:45", LevelProgressKeys.Stars(2, 45).Key);
        Assert.Equal("lose_count_0:7", LevelProgressKeys.LoseCount(0, 7).Key);
        Assert.Equal("collectable:2:0", InventoryKeys.Equipment(2, 0).Key);
        var (_, _, profile) = Fresh();
        // Several key objects may name one stored entry and differ in their fallback: an absent
        // purse reads as 500, 900 or 300 depending on who asks. Once "coins" is stored the
        // fallbacks no longer matter.
        Assert.Equal(500, profile.Get(PurseKeys.Coins));
        Assert.Equal(900, profile.Get(PurseKeys.CoinsForGains));
        Assert.Equal(300, profile.Get(PurseKeys.CoinsForKillsAndHeroes));
        Assert.Equal(3, profile.Get(PurseKeys.DiamondsForPackGrant));
        Assert.Equal(1, profile.Get(InventoryKeys.ComboStartCountForDailyGift(1)));
        Assert.Equal(3, profile.Get(InventoryKeys.EquipmentOnHeroCard(1, 0)));
        Assert.Equal(0, profile.Get(InventoryKeys.EquipmentOnHeroCard(1, 1)));
        Assert.Equal(0.5f, profile.Get(SettingsKeys.SoundVolAtPlayer));
    }

    [Fact]
    public void TheShownValuesAreStoredOnceAndStoredOnesAreKept()
    {
        var (store, _, profile) = Fresh();
        // A stored 0 counts as present, so it must survive and not be refilled to 3.
        store.SetInt("combo_start_count_1", 0);
        profile.StoreShownValues();
        Assert.Equal(500, store.GetInt("coins", 0));
        Assert.Equal(5, store.GetInt("diamonds", 0));
        Assert.Equal(3, store.GetInt("combo_start_count_0", 0));
        Assert.Equal(0, store.GetInt("combo_start_count_1", -1));
        Assert.Equal(3, store.GetInt("collectable:2:0", 0));
        Assert.False(store.HasKey("collectable:2:1"));
        // The daily gift then starts from what the player saw.
        Assert.Equal(4, profile.Add(InventoryKeys.ComboStartCountForDailyGift(0), 1));
    }

    [Fact]
    public void MomentsKeepOneTextWhateverTheLanguage()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The 750 ms are cut off by the text, so the moment read back ends at 5 whole seconds.
            var moment = new DateTime(2026, 3, 9, 17, 4, 5, 750);
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            string text = Moments.Write(moment);
            Assert.Equal("2026-03-09 17:04:05", text);
            CultureInfo.CurrentCulture = new CultureInfo("es");
            Assert.Equal(new DateTime(2026, 3, 9, 17, 4, 5), Moments.Read(text));
        }
        finally
        {
            // The culture outlives the assertions, so it is put back even when one fails.
            CultureInfo.CurrentCulture = culture;
        }
        // Text in another format, even a valid date with slashes and AM/PM, reads as
        // DateTime.MinValue instead of throwing.
        Assert.Equal(DateTime.MinValue, Moments.Read("tomorrow"));
        Assert.Equal(DateTime.MinValue, Moments.Read("9/3/2026 5:04:05 PM"));
    }

    [Fact]
    public void AnAbsentMomentIsNowAndIsWrittenBack()
    {
        var (store, clock, profile) = Fresh();
        // The extra 400 ms show that an absent moment is taken as now cut to whole seconds, which
        // keeps the returned value equal to the text stored.
        clock.Shift(TimeSpan.FromMilliseconds(400));
        Assert.Equal(Noon, profile.Read(EnergyKeys.EnergyHourDate));
        Assert.Equal("2026-01-01 12:00:00", store.GetString("energy_hour_date", ""));
        // Unreadable text is not treated as absent: it gives MinValue and stays in the store
        // unchanged.
        store.SetString("energy_hour_date", "garbage");
        Assert.Equal(DateTime.MinValue, profile.Read(EnergyKeys.EnergyHourDate));
        Assert.Equal("garbage", store.GetString("energy_hour_date", ""));
    }

    [Fact]
    public void TheGiftMomentIsRebuiltFromItsPartsAndAMissingPartIsNow()
    {
        var (store, _, profile) = Fresh();
        Assert.Equal(Noon, profile.ReadGiftMoment());
        // Seconds are not among the stored parts but milliseconds are, so 23:59:30.250 comes back
        // as 23:59:00.250.
        profile.WriteGiftMoment(new DateTime(2026, 2, 28, 23, 59, 30, 250));
        Assert.Equal(new DateTime(2026, 2, 28, 23, 59, 0, 250), profile.ReadGiftMoment());
        // DateTime ends at year 9999, so these parts make no moment and the result is null, not an
        // exception.
        store.SetInt("year", 20000);
        Assert.Null(profile.ReadGiftMoment());
    }

    [Fact]
    public void TheMigrationsRunOnce()
    {
        var (store, _, profile) = Fresh();
        store.SetInt("max_level", 150);
        profile.RunMigrations();
        Assert.Equal(151, store.GetInt("max_level", 0));
        // The chest level fits the raised level: 151 rounds up to 160, whereas 150 would have
        // stayed 150.
        Assert.Equal(160, store.GetInt("claimed_chest_max_level", 0));
        Assert.Equal(1, store.GetInt("available_hero_0", 0));
        // Putting old values back shows that a second run changes nothing; otherwise 150 would
        // become 151 again.
        store.SetInt("max_level", 150);
        store.SetInt("claimed_chest_max_level", 30);
        profile.RunMigrations();
        Assert.Equal(150, store.GetInt("max_level", 0));
        Assert.Equal(30, store.GetInt("claimed_chest_max_level", 0));
        Assert.Equal(10, Profile.RoundUpToTen(1));
        Assert.Equal(10, Profile.RoundUpToTen(10));
        Assert.Equal(20, Profile.RoundUpToTen(11));
    }

    [Fact]
    public void CountersTellEveryChangeHoweverItWasWritten()
    {
        var (store, _, profile) = Fresh();
        var seen = new List<int>();
        profile.Coins.Changed += seen.Add;
        store.SetInt("coins", 7);
        store.SetInt("coins", 7);
        profile.Add(PurseKeys.CoinsForGains, 3);
        store.DeleteKey("coins");
        store.SetInt("diamonds", 1);
        // The repeated 7 raises no event, and the diamond write does not reach the coin counter.
        // Deleting the key reports 500, the fallback of the plain coin key, not the 900 used for
        // gains.
        Assert.Equal(new[] { 7, 10, 500 }, seen);
    }

    /// <summary>
    /// The step grows with the gain to keep the count short, and a last partial step counts as a
    /// whole one: 51 in steps of 2 is 25.5, so 26 steps.
    /// </summary>
    [Theory]
    [InlineData(250, 5, 50)]
    [InlineData(50, 1, 50)]
    [InlineData(51, 2, 26)]
    [InlineData(1001, 10, 101)]
    [InlineData(2000000, 10000, 200)]
    public void TheMenuCountsAGainInSteps(int gain, int step, int steps)
    {
        Assert.Equal(step, CounterSteps.StepFor(gain));
        Assert.Equal(steps, CounterSteps.StepsFor(gain, step));
    }
}
