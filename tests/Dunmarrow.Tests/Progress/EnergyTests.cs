/*
 * Checks batteries and timed windows, first as arithmetic in EnergyRules and then in a running
 * game. Energy is stored as one moment, the time at which all five batteries will be back; count
 * and countdown are worked out from it and the clock, so tests move the clock or rewrite that key
 * instead of setting a count. Windows are stored as a start moment and a number of hours. Booted
 * tests go through Menu, a LevelHarness or a ScriptDriver, and step frames so the display and the
 * keeper catch up.
 */
using Dunmarrow.Menu;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Dunmarrow.Tests.Audio;

namespace Dunmarrow.Tests.Progress;

public class EnergyTests
{
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0);

    /// <summary>
    /// The count is five less the refills still to come, with a started half hour counted as whole:
    /// 75 minutes is 2.5 refills, so three are missing and two remain. One second past 30 minutes
    /// already costs a second battery. The result stays between 0 and 5 however far the moment
    /// lies.
    /// </summary>
    [Theory]
    [InlineData(-600, 5)]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    [InlineData(15 * 60, 4)]
    [InlineData(30 * 60, 4)]
    [InlineData(30 * 60 + 1, 3)]
    [InlineData(45 * 60, 3)]
    [InlineData(75 * 60, 2)]
    [InlineData(120 * 60 + 1, 0)]
    [InlineData(150 * 60, 0)]
    [InlineData(6000000, 0)]
    public void EachBatteryCountsAsMissingUntilTheMomentItArrives(int secondsLeft, int count) =>
        Assert.Equal(count, EnergyRules.CountFor(Noon.AddSeconds(secondsLeft), Noon, 30));

    /// <summary>
    /// The countdown is what is left of the current half hour: 44:59 less 30:00 gives 14:59. An
    /// exact multiple such as 60 minutes reads 30:00, not 0:00, because a battery has only just
    /// arrived.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, 4, "30:00")]
    [InlineData(29 * 60 + 59, 4, "29:59")]
    [InlineData(44 * 60 + 59, 3, "14:59")]
    [InlineData(60 * 60, 3, "30:00")]
    [InlineData(15 * 60, 4, "15:00")]
    [InlineData(1, 4, "0:01")]
    public void TheCountdownIsTheTimeUntilTheNextBatteryAndASpendTakesExactlyOne(int secondsLeft, int count, string countdown)
    {
        var full = Noon.AddSeconds(secondsLeft);
        var (m, s) = EnergyRules.Countdown(full, Noon, 30);
        Assert.Equal(countdown, m + ":" + s.ToString("00"));
        Assert.Equal(count, EnergyRules.CountFor(full, Noon, 30));
        // The next battery arrives when the countdown runs out, and not a second before.
        var arrival = Noon.AddMinutes(m).AddSeconds(s);
        // One tick before the arrival the count is unchanged, and at the arrival itself it is one
        // higher, so text and count must switch together.
        Assert.Equal(count, EnergyRules.CountFor(full, arrival.AddTicks(-1), 30));
        Assert.Equal(count + 1, EnergyRules.CountFor(full, arrival, 30));
        Assert.Equal(count - 1, EnergyRules.CountFor(EnergyRules.AfterSpending(full, Noon, 30), Noon, 30));
    }

    [Fact]
    public void SpendingAndAddingMoveTheFullMomentWithinFiveRefills()
    {
        // A full moment equal to now means nothing is missing.
        var full = Noon;
        full = EnergyRules.AfterSpending(full, Noon, 30);
        Assert.Equal(Noon.AddMinutes(30), full);
        // Five spends reach 5 x 30 = 150 minutes, the furthest the moment may lie ahead. A sixth
        // leaves it there, so empty energy cannot run into debt.
        for (int i = 0; i < 4; i++) full = EnergyRules.AfterSpending(full, Noon, 30);
        Assert.Equal(Noon.AddMinutes(150), full);
        Assert.Equal(Noon.AddMinutes(150), EnergyRules.AfterSpending(full, Noon, 30));
        // A moment already past, or long past (an unreadable text), counts from now.
        Assert.Equal(Noon.AddMinutes(30), EnergyRules.AfterSpending(DateTime.MinValue, Noon, 30));
        // A moment absurdly far ahead is pulled back to 150 minutes.
        Assert.Equal(Noon.AddMinutes(150), EnergyRules.AfterSpending(DateTime.MaxValue, Noon, 30));
        // Adding takes 30 minutes off but never goes below now, so a battery added to full energy
        // is not saved up; from empty, 150 becomes 120.
        Assert.Equal(Noon, EnergyRules.AfterAdding(Noon, Noon, 30));
        Assert.Equal(Noon, EnergyRules.AfterAdding(DateTime.MinValue, Noon, 30));
        Assert.Equal(Noon.AddMinutes(120), EnergyRules.AfterAdding(Noon.AddMinutes(150), Noon, 30));
    }

    /// <summary>
    /// With no clock given, the game starts at TestGame's own moment. Tests that store moments
    /// counted from Noon depend on that start being close to Noon. The setup callback runs before
    /// GameSetup.Start, so the keeper finds its values on loading.
    /// </summary>
    private static TestGame Menu(TempFolder? data = null, DateTime? clock = null, Action<Engine>? setup = null)
    {
        var game = new TestGame(dataDir: data?.Path, withScenes: true, clock: clock);
        setup?.Invoke(game.Engine);
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 10));
        game.Step(2);
        return game;
    }

    [Fact]
    public void AFreshInstallIsFullAndASpendCountsDownTheRefill()
    {
        using var game = Menu();
        var keeper = EnergyLoader.Instance!;
        Assert.Equal(5, keeper.EnergyCount);
        // Full energy has nothing to count down to, so the text is empty.
        Assert.Equal("", keeper.Display.RemainingTime2Text!.Text);
        Assert.Equal(5, keeper.Display.EnergyObjects.Count(o => o.GameObject.ActiveSelf));
        Assert.True(keeper.Display.BatteryDisplay!.ActiveSelf);

        keeper.RemoveEnergy();
        game.Step();
        Assert.Equal(4, keeper.EnergyCount);
        Assert.Equal(4, keeper.Display.EnergyObjects.Count(o => o.GameObject.ActiveSelf));
        Assert.Matches("^29:5[0-9]$", keeper.Display.RemainingTime2Text.Text);

        // Fifteen minutes left: one battery still to come; a start takes exactly one more and the
        // countdown still names the first battery's arrival.
        var profile = Profile.For(game.Engine);
        // The stored moment is read back so that the clock can be placed at an exact distance from
        // it.
        var full = Moments.Read(game.Engine.Store.GetString("5_energy_date", ""));
        // Shifting by the distance to the full moment less 15 minutes puts the clock 15 minutes
        // before it, whatever time the earlier frames took.
        game.Engine.Clock.Shift(full - game.Engine.Clock.Now - TimeSpan.FromMinutes(15));
        game.Step();
        Assert.Equal(4, keeper.EnergyCount);
        Assert.Matches("^1[45]:[0-5][0-9]$", keeper.Countdown);
        // The spend moves the full moment from 15 to 45 minutes away. That is two batteries
        // missing, while the next one is still 15 minutes off.
        keeper.RemoveEnergy();
        game.Step();
        Assert.Equal(3, keeper.EnergyCount);
        Assert.Matches("^1[45]:[0-5][0-9]$", keeper.Countdown);
        // Two seconds before it comes: still 3; then 4 as the countdown runs out, and a full half hour to the next.
        game.Engine.Clock.Shift(full - game.Engine.Clock.Now - TimeSpan.FromSeconds(2));
        game.Step();
        Assert.Equal(3, keeper.EnergyCount);
        Assert.Equal("0:01", keeper.Countdown);
        // The limit of 2.5 seconds is just above the two that are left, so a late refill fails
        // here.
        Assert.True(game.Host.RunUntil(() => keeper.EnergyCount == 4, 2.5f));
        Assert.True(profile.Now >= full);
        Assert.Matches("^(30:00|29:59)$", keeper.Countdown);
    }

    [Fact]
    public void AnAppLeftRunningFindsItsEnergyRefilledWithOneSoundAndANewStartWithNone()
    {
        using var data = new TempFolder("dm-energy-");
        // Assigned inside the setup callback, which has run by the time Menu returns.
        RecordingBackend rec = null!;
        using (var game = Menu(data, setup: e => AudioOutput.Install(e, rec = new RecordingBackend(e))))
        {
            var keeper = EnergyLoader.Instance!;
            // The sixth removal finds no battery. The count stays 0 and the stored moment stays at
            // 150 minutes, in whole seconds.
            for (int i = 0; i < 6; i++) keeper.RemoveEnergy();
            Assert.Equal(0, keeper.EnergyCount);
            Assert.Equal(Moments.Write(Moments.ToWholeSeconds(game.Engine.Clock.Now).AddMinutes(150)), game.Engine.Store.GetString("5_energy_date", ""));
            game.Step();
            int before = rec.Count(Sounds.Instance!.Screens.EnergyLoadClip);
            // Three hours is more than the 150 minutes a full refill takes, so all five batteries
            // arrive in one jump. They must make one sound and one animation, not five.
            game.Engine.Clock.Shift(TimeSpan.FromHours(3));
            game.Step(3);
            Assert.Equal(5, keeper.EnergyCount);
            Assert.Equal(before + 1, rec.Count(Sounds.Instance!.Screens.EnergyLoadClip));
            Assert.Equal(1, keeper.EnergyPopAnim!.Plays);
            // Emptied again before closing, so the second run has a refill to discover. It starts
            // late enough for that refill to be complete, and must show it silently.
            for (int i = 0; i < 5; i++) keeper.RemoveEnergy();
            game.Engine.Shutdown();
        }
        using (var game = Menu(data, clock: Noon.AddHours(6.5)))
        {
            var keeper = EnergyLoader.Instance!;
            Assert.Equal(5, keeper.EnergyCount);
            Assert.Equal(0, keeper.EnergyPopAnim!.Plays);
        }
    }

    [Fact]
    public void TheEnergyPanelBuysOneForADiamondAndShortOfDiamondsLeadsToTheShop()
    {
        using var game = Menu();
        var keeper = EnergyLoader.Instance!;
        var menu = GameObject.Find("menu")!.GetComponent<MenuController>()!;
        // The panel stays shut while energy is full.
        keeper.OpenEnergyPanel();
        Assert.False(keeper.PanelShown);
        // With no battery left, Play opens the panel and the menu scene stays.
        for (int i = 0; i < 5; i++) keeper.RemoveEnergy();
        menu.Play();
        game.Step();
        Assert.True(keeper.PanelShown);
        Assert.Equal("menu", game.Engine.Scenes.ActiveScene);

        game.Engine.Store.SetInt("diamonds", 2);
        // Costs one diamond and adds one battery, then closes the panel. With no diamonds the same
        // call adds nothing and opens the shop instead.
        keeper.AddEnergyWithDiamond();
        Assert.Equal(1, keeper.EnergyCount);
        Assert.Equal(1, game.Engine.Store.GetInt("diamonds", 0));
        Assert.False(keeper.PanelShown);

        game.Engine.Store.SetInt("diamonds", 0);
        keeper.OpenEnergyPanel();
        keeper.AddEnergyWithDiamond();
        Assert.Equal(1, keeper.EnergyCount);
        Assert.False(keeper.PanelShown);
        Assert.True(Shop.Instance!.IsOpen);
    }

    [Fact]
    public void TheDayOfUnlimitedEnergyLengthensARunningWindowAndFillsEnergy()
    {
        using var game = Menu();
        var keeper = EnergyLoader.Instance!;
        var profile = Profile.Current;
        // One battery is spent first, so the purchase visibly fills energy back to five.
        keeper.RemoveEnergy();
        keeper.Buy24hEnergy();
        Assert.Equal(5, keeper.EnergyCount);
        string start = game.Engine.Store.GetString("energy_hour_date", "");
        Assert.Equal(24, game.Engine.Store.GetInt("energy_hour", 0));
        game.Engine.Clock.Shift(TimeSpan.FromHours(20));
        // Bought while a window is running, the day is added to the hours and the start is kept:
        // 24 + 24 = 48 hours, of which 20 have passed, leaving 28.
        keeper.Buy24hEnergy();
        Assert.Equal(start, game.Engine.Store.GetString("energy_hour_date", ""));
        Assert.Equal(48, game.Engine.Store.GetInt("energy_hour", 0));
        Assert.True(RewardChecker.AvailableEnergy());
        game.Step(2);
        Assert.True(GameObject.Find("energy_window_icon") != null);
        Assert.Matches("^2(8:00:00|7:59:59)$", TimedWindow.Format(TimedWindow.UnlimitedEnergy.Remaining(profile)));

        // Lapsed, a grant starts a fresh day rather than counting the hours gone by.
        game.Engine.Clock.Shift(TimeSpan.FromHours(30));
        // Thirty hours exceed the 28 that were left, so the window is over. Adding to the old
        // hours would then give 72 counted from a start long past; the hours must be 24 from now.
        Assert.False(TimedWindow.UnlimitedEnergy.IsActive(profile));
        keeper.Buy24hEnergy();
        Assert.Equal(24, game.Engine.Store.GetInt("energy_hour", 0));
        Assert.Equal(Moments.Write(Moments.ToWholeSeconds(game.Engine.Clock.Now)), game.Engine.Store.GetString("energy_hour_date", ""));
    }

    [Fact]
    public void WhileBatteriesAreUnlimitedALevelStartTakesNoneAndIsNeverRefused()
    {
        string empty = Moments.Write(Noon.AddMinutes(150));
        // Plants an empty battery store beside a window with 23 hours left. The
        // unlimited_energy_gift key is already 1, so the menu does not grant a day of its own, and
        // level 25 is one that normally costs a battery.
        using var game = Menu(setup: e =>
        {
            e.Store.SetString("5_energy_date", empty);
            e.Store.SetString("energy_hour_date", Moments.Write(Noon.AddHours(-1)));
            e.Store.SetInt("energy_hour", 24);
            e.Store.SetInt("unlimited_energy_gift", 1);
            e.Store.SetInt("max_level", 25);
        });
        var keeper = EnergyLoader.Instance!;
        Assert.Equal(0, keeper.EnergyCount);
        GameObject.Find("menu")!.GetComponent<MenuController>()!.Play();
        Assert.False(keeper.PanelShown);
        Assert.True(game.Host.RunUntil(() => GameManager.Instance is { Session.State: PlayState.Playing }, 20));
        var first = GameManager.Instance!;
        Assert.False(first.Session.SpentEnergy);
        // The full moment is unchanged, so the start neither took a battery nor rewrote the key.
        Assert.Equal(empty, game.Engine.Store.GetString("5_energy_date", ""));

        // Playing again from the level is not refused either; once the day is over it is.
        first.PopUps.Exit.Restart();
        Assert.False(keeper.PanelShown);
        // The old level's manager can still be the current one for some frames, so the wait is for
        // a different instance.
        Assert.True(game.Host.RunUntil(() => GameManager.Instance is { } gm && gm != first, 20));
        Assert.Equal(empty, game.Engine.Store.GetString("5_energy_date", ""));
        game.Engine.Clock.Shift(TimeSpan.FromHours(24));
        // A day on, the old moment would mean full energy. It is written again as 150 minutes from
        // the new time, so that the window's end alone is what lets the restart be refused.
        game.Engine.Store.SetString("5_energy_date", Moments.Write(game.Engine.Clock.Now.AddMinutes(150)));
        var second = GameManager.Instance!;
        second.PopUps.Exit.Restart();
        game.Step(2);
        Assert.True(keeper.PanelShown);
        // A refused restart must leave the running level in place.
        Assert.Same(second, GameManager.Instance);
    }

    [Fact]
    public void AWindowStartingInTheFutureIsInactiveAndShowsNoIcon()
    {
        using var game = Menu();
        var now = game.Engine.Clock.Now;
        game.Engine.Store.SetString("extramove_hour_date", Moments.Write(now.AddHours(1)));
        game.Engine.Store.SetInt("extramove_hour", 5);
        game.Step(2);
        Assert.Null(GameObject.Find("extramove_window_icon"));
        Assert.False(RewardChecker.AvailableExtraMove());
        // The hours are not just ignored but set to 0, so the window does not come alive when its
        // start arrives.
        Assert.Equal(0, game.Engine.Store.GetInt("extramove_hour", -1));

        // Started an hour ago and two hours long, this window has one hour left, which after two
        // frames reads just under 01:00:00.
        game.Engine.Store.SetString("extramove_hour_date", Moments.Write(now.AddHours(-1)));
        game.Engine.Store.SetInt("extramove_hour", 2);
        game.Step(2);
        Assert.NotNull(GameObject.Find("extramove_window_icon"));
        Assert.Matches("^00:59:5[0-9]$", GameObject.Find("extramove_window_text")!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void ALevelFrom21OnSpendsAnEnergyAndAWinGivesItBack()
    {
        // The harness has started the level by the time the keeper is looked at, so one battery of
        // five is already gone. The win must return it.
        using var d = new LevelHarness(LevelHarness.DefaultLevel, LevelHarness.Level(LevelHarness.Board()));
        var keeper = EnergyLoader.Instance!;
        Assert.Equal(4, keeper.EnergyCount);
        d.Gm.Outcome.EndLevel(true);
        Assert.Equal(5, keeper.EnergyCount);
    }

    [Fact]
    public void TheExtraMoveWindowGivesALevelFiveMoreMoves()
    {
        using var game = new TestGame(withScenes: true);
        // One hour into a window of three, so it is active when the level starts. The script
        // stores it before loading the level.
        var start = Moments.Write(game.Engine.Clock.Now.AddHours(-1));
        var script = "pref string extramove_hour_date " + start + "\npref int extramove_hour 3\nlevel 7\nwait-open\n";
        var driver = new ScriptDriver(game.Engine, script, null);
        // Walking through Steps is what runs the script, with one game frame to each step.
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Null(driver.Failure);
        var gm = GameManager.Instance!;
        // The two session counters together must come to the level's own move count plus five.
        Assert.Equal(gm.Session.Level.MoveCount + 5, gm.Session.Move + gm.Session.MoveCounter);
    }

    [Fact]
    public void AScriptMovesTheClockAndTheDumpShowsEnergyRefilling()
    {
        using var temp = new TempFolder("dm-energy-dump-");
        using var game = new TestGame(withScenes: true);
        string a = temp["a.json"], b = temp["b.json"];
        // Level 25 costs a battery, so the first dump shows four and a countdown just under 30
        // minutes. The clock then moves on 30 minutes, which is exactly one refill, and the second
        // dump shows five.
        var script = "pref int tutorial 0\nlevel 25\nscene menu\nrun 1\ndump " + a + "\nclock +30\nrun 1\ndump " + b + "\n";
        var driver = new ScriptDriver(game.Engine, script, null);
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Null(driver.Failure);
        var before = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(a))!["profile"]!;
        var after = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(b))!["profile"]!;
        Assert.Equal(4, (int)before["energy"]!["count"]!);
        Assert.Matches("^29:[0-5][0-9]$", (string)before["energy"]!["countdown"]!);
        // The two moments are compared as texts, which relies on their format sorting in time
        // order.
        Assert.True(string.CompareOrdinal((string)after["energy"]!["full_at"]!, (string)after["now"]!) <= 0);
        Assert.Equal(5, (int)after["energy"]!["count"]!);
        Assert.Equal("", (string)after["energy"]!["countdown"]!);
        Assert.Equal(500, (int)after["coins"]!);
        // No window is active, so the fifth battery came from the refill and not from unlimited
        // energy.
        Assert.False((bool)after["windows"]!["unlimited_energy"]!["active"]!);
    }

    [Fact]
    public void AMenuStartWithOneEnergyOrLessGivesTheDayOfUnlimitedEnergyOnce()
    {
        // 140 minutes to full is more than four refills, so five batteries are missing and the
        // start finds none. The menu then grants the day, which fills energy.
        using var game = Menu(setup: e => e.Store.SetString("5_energy_date", Moments.Write(Noon.AddMinutes(140))));
        var store = game.Engine.Store;
        Assert.Equal(5, EnergyLoader.Instance!.EnergyCount);
        Assert.Equal(24, store.GetInt("energy_hour", 0));
        Assert.Equal(1, store.GetInt("unlimited_energy_gift", 0));
        // Emptied again so that the second menu start meets the same low energy. Now the gift key
        // is set, so the count must stay 0 and the hours must stay 24 instead of growing to 48.
        for (int i = 0; i < 5; i++) EnergyLoader.Instance.RemoveEnergy();
        var driver = new ScriptDriver(game.Engine, "scene menu\n", null);
        foreach (var _ in driver.Steps()) game.Step();
        Assert.Equal(0, EnergyLoader.Instance.EnergyCount);
        Assert.Equal(24, store.GetInt("energy_hour", 0));
    }
}
