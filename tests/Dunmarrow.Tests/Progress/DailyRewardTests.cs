/*
 * Checks the daily gift twice over: DailyGiftRules as pure functions for the streak, the countdown
 * and the deal, and DailyReward in a game booted to its menu. In the booted tests the panel opens
 * when the gift is due and nothing holds it back, GetReward credits a card and stores the next
 * moment, and CloseGift ends the visit. Later days are reached by shifting the engine's clock and
 * stepping a frame, since the game reacts to the shift only when it runs.
 */
using Dunmarrow.Menu;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Progress;

public class DailyRewardTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// The streak goes on only when today equals the stored day: 3 becomes 4, and 7 stays 7. On
    /// another day, 12 against 11, a streak of 5 falls back to 1, as it does with a stored day of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(11, 11, 0, 1)]
    [InlineData(11, 11, 3, 4)]
    [InlineData(11, 11, 7, 7)]
    [InlineData(12, 11, 5, 1)]
    [InlineData(11, 0, 0, 1)]
    public void TheStreakRisesOnTheDueDayOnlyAndStopsAtSeven(int today, int storedDay, int streak, int next) =>
        Assert.Equal(next, DailyGiftRules.NextStreak(today, storedDay, streak));

    /// <summary>
    /// Hours and minutes are not padded, so 23:05:07 reads "23:5:07". At -61 seconds both minutes
    /// and seconds carry the sign, which gives "0:-1:-1", and the gift counts as due from zero
    /// down.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 5 * 60 + 7, "23:5:07", false)]
    [InlineData(60, "0:1:00", false)]
    [InlineData(1, "0:0:01", false)]
    [InlineData(0, "0:0:00", true)]
    [InlineData(-61, "0:-1:-1", true)]
    public void TheCountdownKeepsTheSignAndPadsOnlyTheSeconds(int secondsLeft, string text, bool due)
    {
        // Both moments carry the same 300 ms, so the difference is a whole number of seconds.
        var left = DailyGiftRules.Countdown(Noon.AddSeconds(secondsLeft).AddMilliseconds(300), Noon.AddMilliseconds(300));
        Assert.Equal(text, DailyGiftRules.Format(left));
        Assert.Equal(due, DailyGiftRules.IsDue(left));
    }

    [Fact]
    public void KindsRepeatOnlyAfterAllFiveAndARepeatedKindShowsAnotherAmount()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            // The same seed is used for both deals. Five cards must be the five kinds once each;
            // with seven, two cards repeat a kind.
            var five = DailyGiftRules.Deal(new GameRandom(seed), 5);
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, five.Select(c => c.Kind).Order());
            var seven = DailyGiftRules.Deal(new GameRandom(seed), 7);
            Assert.Equal(5, seven.Take(5).Select(c => c.Kind).Distinct().Count());
            // Within a kind there must be as many different amounts as cards, so a repeated kind
            // never shows the same amount twice.
            foreach (var kind in seven.GroupBy(c => c.Kind))
                Assert.Equal(kind.Count(), kind.Select(c => c.Amount).Distinct().Count());
            Assert.All(seven, c => Assert.Contains(c.Amount, DailyGiftRules.AmountsOf(c.Kind)));
        }
        // More cards than the antidotes have amounts: the deal still ends.
        Assert.Equal(15, DailyGiftRules.Deal(new GameRandom(3), 15).Length);
    }

    /// <summary>
    /// Boots with the tutorial key at 0 and waits up to ten seconds for the menu, then runs two
    /// more frames. The setup callback comes before the start, which is how a test plants stored
    /// state.
    /// </summary>
    private static TestGame Menu(DateTime? clock = null, Action<Engine>? setup = null, TempFolder? data = null)
    {
        var game = new TestGame(dataDir: data?.Path, withScenes: true, clock: clock ?? Noon);
        game.Engine.Store.SetInt("tutorial", 0);
        setup?.Invoke(game.Engine);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 10));
        game.Step(2);
        return game;
    }

    [Fact]
    public void AFreshInstallOpensAtOnceAndTheNextGiftComesADayAfterThePick()
    {
        using var game = Menu();
        var daily = DailyReward.Instance!;
        var store = game.Engine.Store;
        Assert.True(daily.IsOpen);
        Assert.All(daily.DailyRewardItems, c => Assert.False(c.FaceUp));
        // Nothing is stored until a card is picked: the gift is still due under its panel.
        Assert.False(store.HasKey("day"));
        Assert.False(store.HasKey("gift"));
        // Five seconds under the open panel must not use up the gift.
        game.Run(5f);
        Assert.True(daily.IsDue);

        var card = daily.DailyRewardItems[2];
        int before = store.GetInt(card.Type, -1);
        var picked = game.Engine.Clock.Now;
        daily.GetReward(card);
        Assert.Equal(before + card.Value, store.GetInt(card.Type, -1));
        Assert.Equal(1, store.GetInt("gift", 0));
        var next = Profile.For(game.Engine).ReadGiftMoment()!.Value;
        Assert.InRange((next - picked).TotalHours, 23.99, 24.01);
        // A second pick in the same visit is ignored: the first card's key keeps its value.
        daily.GetReward(daily.DailyRewardItems[0]);
        Assert.Equal(before + card.Value, store.GetInt(card.Type, -1));
        // The remaining cards turn over with a delay, so time has to pass before all six are face
        // up. Only index 2 is marked as chosen; the other five are covered.
        game.Run(1.5f);
        Assert.All(daily.DailyRewardItems, c => Assert.True(c.FaceUp));
        Assert.Equal(new[] { false, false, true, false, false, false }, daily.DailyRewardItems.Select(c => c.Chosen));
        Assert.Equal(5, daily.DailyRewardItems.Count(c => c.DisablePanel!.ActiveSelf));
        Assert.True(daily.ClaimButton!.GameObject.ActiveInHierarchy);
        daily.CloseGift();
        Assert.False(daily.IsOpen);
        Assert.Matches("^23:59:5[0-9]$", daily.Countdown);

        // Back the next day: the streak rises. Two days after that: it starts again.
        game.Engine.Clock.Shift(TimeSpan.FromMinutes(1440));
        game.Step();
        Assert.True(daily.IsOpen);
        daily.GetReward(daily.DailyRewardItems[0]);
        Assert.Equal(2, store.GetInt("gift", 0));
        daily.CloseGift();
        // The next gift was due after one day, so coming back after three misses the due day and
        // the streak restarts at 1.
        game.Engine.Clock.Shift(TimeSpan.FromDays(3));
        game.Step();
        Assert.True(daily.IsOpen);
        daily.GetReward(daily.DailyRewardItems[0]);
        Assert.Equal(1, store.GetInt("gift", 0));
    }

    [Fact]
    public void AGiftWhosePanelWentAwayUnpickedIsStillDueOnTheNextStart()
    {
        // One folder carries the state through three runs. The first leaves the gift unpicked, the
        // second finds it open and picks it, and the third, ten minutes later, must not offer it
        // again.
        using var data = new TempFolder("dm-daily-");
        using (var game = Menu(data: data))
        {
            Assert.True(DailyReward.Instance!.IsOpen);
            game.Run(2f);
            game.Engine.Shutdown();
        }
        using (var game = Menu(clock: Noon.AddMinutes(10), data: data))
        {
            var daily = DailyReward.Instance!;
            Assert.True(daily.IsOpen);
            int coins = game.Engine.Store.GetInt("coins", 0);
            // Throws if no coin card was dealt, so the test relies on coins being among the cards.
            var coinCard = daily.DailyRewardItems.First(c => c.Type == "coins");
            daily.GetReward(coinCard);
            Assert.Equal(coins + coinCard.Value, game.Engine.Store.GetInt("coins", 0));
            game.Engine.Shutdown();
        }
        using (var game = Menu(clock: Noon.AddMinutes(20), data: data))
            Assert.False(DailyReward.Instance!.IsOpen);
    }

    [Fact]
    public void ACelebrationOrAnotherPanelHoldsTheGiftBack()
    {
        // The stored popup key is the first of three things that hold the gift back; the test
        // removes them one at a time to show that each is enough alone.
        using var game = Menu(setup: e => e.Store.SetInt("next_level_popup", 1));
        var daily = DailyReward.Instance!;
        Assert.False(daily.IsOpen);
        Assert.True(daily.IsDue);
        bool entryPanel = true;
        // The blocker is asked anew each time and reads the local variable, so setting it to false
        // later releases the gift.
        daily.Blockers.Add(() => entryPanel);
        game.Engine.Store.SetInt("next_level_popup", 0);
        game.Step(3);
        Assert.False(daily.IsOpen);
        // Held back for an hour, the gift says it is ready rather than counting below zero.
        game.Engine.Clock.Shift(TimeSpan.FromMinutes(61));
        game.Step();
        Assert.Equal("Ready!", daily.Countdown);
        entryPanel = false;
        // The menu's own celebration of the level won holds it too, until it ends.
        var menu = GameObject.Find("menu")!.GetComponent<MenuController>();
        // Stops at whichever comes first. The panel must still be shut in the frame the
        // celebration ends, and opens on the next one.
        Assert.True(game.Host.RunUntil(() => daily.IsOpen || !menu!.IsCelebrating, 5));
        Assert.False(daily.IsOpen);
        game.Step();
        Assert.True(daily.IsOpen);
    }

    [Fact]
    public void AStarterWonOnAFreshCountAddsToOneAndABrokenMomentSkipsADay()
    {
        using var game = Menu(setup: e => { for (int k = 0; k < 3; k++) e.Store.SetInt("combo_start_count_" + k, 0); });
        var daily = DailyReward.Instance!;
        var store = game.Engine.Store;
        var starter = daily.DailyRewardItems.First(c => c.Kind < 3);
        // A missing key differs from a stored 0: the card adds to a default of 1, so the result is
        // 1 plus its value.
        store.DeleteKey(starter.Type);
        daily.GetReward(starter);
        Assert.Equal(1 + starter.Value, store.GetInt(starter.Type, 0));
        daily.CloseGift();

        // A year of 0 makes the stored moment unreadable. The game must write a new one a day
        // ahead instead of treating the gift as due at once.
        store.SetInt("year", 0);
        game.Step();
        Assert.False(daily.IsOpen);
        var next = Profile.For(game.Engine).ReadGiftMoment();
        Assert.NotNull(next);
        Assert.InRange((next!.Value - game.Engine.Clock.Now).TotalHours, 23.99, 24.01);
    }
}
