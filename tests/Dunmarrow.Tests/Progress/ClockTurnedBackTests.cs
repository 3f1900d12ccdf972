/*
 * Moves the clock backwards, while the game runs and between two runs, and checks that no wait
 * grows or is skipped because of it. Menu boots a game to its menu scene, after which
 * EnergyLoader, DailyReward and the timed window share that engine's clock and store. A test
 * records the waits, shifts the clock, steps a frame so the game can notice, and compares.
 * GiftWait measures the gift's wait from the stored moment, not from the text on screen.
 */
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Progress;

public class ClockTurnedBackTests
{
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0);

    /// <summary>
    /// The setup callback runs before GameSetup.Start, so what it stores is already there when the
    /// menu loads. Passing the same folder twice lets a second game continue from the first one's
    /// data.
    /// </summary>
    private static TestGame Menu(TempFolder? data = null, DateTime? clock = null, Action<Engine>? setup = null)
    {
        var game = new TestGame(dataDir: data?.Path, withScenes: true, clock: clock ?? Noon);
        game.Engine.Store.SetInt("tutorial", 0);
        setup?.Invoke(game.Engine);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 10));
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Needs a stored gift moment and throws without one, so a gift must have been picked or
    /// written first.
    /// </summary>
    private static TimeSpan GiftWait(TestGame game) =>
        Profile.For(game.Engine).ReadGiftMoment()!.Value - game.Engine.Clock.Now;

    [Theory]
    [InlineData(6 * 60)]
    [InlineData(24 * 60)]
    public void TurningTheClockBackKeepsEnergyTheWindowAndTheGiftsWait(int minutesBack)
    {
        using var game = Menu();
        var keeper = EnergyLoader.Instance!;
        var daily = DailyReward.Instance!;
        var profile = Profile.For(game.Engine);
        // Picking and closing comes first: it stores the next gift's moment and gets the open
        // panel out of the way.
        daily.GetReward(daily.DailyRewardItems[0]);
        daily.CloseGift();
        TimedWindow.UnlimitedEnergy.Grant(profile, 24);
        // Two batteries go from a full five, leaving three. Granting the window on the profile
        // directly does not refill them.
        keeper.RemoveEnergy();
        keeper.RemoveEnergy();
        game.Run(60f);
        Assert.Equal(3, keeper.EnergyCount);
        string countdown = keeper.Countdown;
        var window = TimedWindow.UnlimitedEnergy.Remaining(profile);
        var gift = GiftWait(game);

        game.Engine.Clock.Shift(TimeSpan.FromMinutes(-minutesBack));
        game.Step();
        Assert.Equal(3, keeper.EnergyCount);
        Assert.Equal(countdown, keeper.Countdown);
        Assert.True(RewardChecker.AvailableEnergy());
        // The window may lose about a second to the frame and to rounding but must not gain an
        // hour; the gift's wait is allowed to come out up to a minute shorter.
        Assert.InRange((TimedWindow.UnlimitedEnergy.Remaining(profile) - window).TotalSeconds, -1.5, 0.5);
        Assert.InRange((GiftWait(game) - gift).TotalSeconds, -61, 1);
        Assert.False(daily.IsOpen);

        // A battery bought now counts at once.
        keeper.OpenEnergyPanel();
        keeper.AddEnergyWithDiamond();
        Assert.Equal(4, keeper.EnergyCount);
    }

    [Fact]
    public void AClockPutYearsAheadAndBackLeavesTheGiftADayAwayAtMost()
    {
        using var game = Menu();
        var daily = DailyReward.Instance!;
        daily.GetReward(daily.DailyRewardItems[0]);
        daily.CloseGift();
        game.Engine.Clock.Shift(TimeSpan.FromDays(3650));
        game.Step();
        Assert.True(daily.IsOpen);
        // Picked while the clock stands ten years ahead, this gift stores a moment ten years away
        // once the clock returns. The wait must then be cut to one day.
        daily.GetReward(daily.DailyRewardItems[1]);
        daily.CloseGift();
        game.Engine.Clock.Shift(TimeSpan.FromDays(-3650));
        game.Step(2);
        Assert.InRange(GiftWait(game).TotalHours, 23.9, 24.0);
        Assert.Matches("^23:5[0-9]:[0-5][0-9]$", daily.Countdown);
    }

    [Fact]
    public void AGiftStoredYearsAheadByAnOlderGameWaitsADayAtMost()
    {
        // The far moment is written before the start, so here the game has seen no clock change
        // and must cut the wait from the stored value alone.
        using var game = Menu(setup: e =>
        {
            Profile.For(e).WriteGiftMoment(Noon.AddYears(10));
        });
        Assert.InRange(GiftWait(game).TotalHours, 23.9, 24.0);
    }

    [Fact]
    public void AClockTurnedBackWhileTheGameWasClosedIsCaughtOnTheNextStart()
    {
        using var data = new TempFolder("dm-clock-");
        using (var game = Menu(data))
        {
            DailyReward.Instance!.GetReward(DailyReward.Instance.DailyRewardItems[0]);
            EnergyLoader.Instance!.RemoveEnergy();
            game.Run(90f);
            game.Engine.Shutdown();
        }
        // The second run reads the same folder with a clock six hours before the first run began.
        // The spent battery must still be missing, with neither a refill nor six extra hours of
        // waiting.
        using (var game = Menu(data, clock: Noon.AddHours(-6)))
        {
            var keeper = EnergyLoader.Instance!;
            Assert.Equal(4, keeper.EnergyCount);
            Assert.False(DailyReward.Instance!.IsOpen);
            // The last moment seen was stored a minute into the first run: the wait left then is kept.
            Assert.InRange(GiftWait(game).TotalHours, 23.9, 24.0);
            Assert.Matches("^(30:00|2[89]:[0-5][0-9])$", keeper.Countdown);
        }
    }
}
