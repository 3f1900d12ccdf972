/*
 * Follows reminders from the moment they are scheduled until they are shown, dropped or saved.
 * Notifications holds the live schedule, energy changes and the daily gift add to it, and
 * ReminderFile keeps a copy in the data folder. Tests move the game clock by hand, and reminders
 * that have fallen due go out when the game is stepped. Expected moments are worked out from the
 * same clock in whole seconds, and the live list is often compared with the file.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Progress;

public class ReminderTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    private static DateTime[] DailySetFrom(DateTime now) => ReminderSchedule.DailyOffsetsInDays.Select(d => now.AddDays(d)).ToArray();

    /// <summary>
    /// Sorted, because sets added at different times may interleave. Notifications.Ensure must have
    /// run first, or Instance is null.
    /// </summary>
    private static DateTime[] Dues(ReminderKind kind) =>
        Notifications.Instance!.Scheduled.Where(r => r.Kind == kind).Select(r => r.Due).Order().ToArray();

    /// <summary>
    /// Reminders are kept in whole seconds, so the clock's fraction has to go before moments are
    /// compared.
    /// </summary>
    private static DateTime WholeNow(TestGame game) => Moments.ToWholeSeconds(game.Engine.Clock.Now);

    /// <summary>
    /// Reads the file afresh and ignores the damage message; the result is null if no schedule
    /// could be read.
    /// </summary>
    private static ReminderSchedule? OnDisk(TempFolder data) => ReminderFile.Load(data[ReminderFile.FileName], out _);

    /// <summary>Shows every reminder into a list, in place of the desktop.</summary>
    private sealed class Shown : INotifier
    {
        public readonly List<string> Lines = new();
        public void Show(string title, string text) => Lines.Add(title + ": " + text);
    }

    [Fact]
    public void EachRunStartsWithEverythingCancelledTheSessionCountedAndTheDailySetOnDisk()
    {
        using var data = new TempFolder();
        // A leftover energy reminder, already overdue when the first run starts a day later, must
        // be cancelled and not carried over.
        File.WriteAllText(data[ReminderFile.FileName], "{ \"reminders\": [ { \"kind\": \"energy\", \"due\": \"2026-03-10T12:30:00\" } ] }");
        for (int run = 1; run <= 2; run++)
        {
            using var game = new TestGame(dataDir: data.Path, clock: Noon.AddDays(run));
            Notifications.Ensure();
            // Calling Ensure again returns the same object and does not count a second session, as
            // the check on SessionCount below confirms.
            Assert.Same(Notifications.Instance, Notifications.Ensure());
            var now = WholeNow(game);
            Assert.Equal(DailySetFrom(now), Dues(ReminderKind.Daily));
            Assert.Empty(Dues(ReminderKind.Energy));
            Assert.Equal(run, game.Engine.Store.GetInt("SessionCount", 0));
            Assert.Equal(DailySetFrom(now), OnDisk(data)!.Reminders.Select(r => r.Due).Order());
            game.Step();
            game.Engine.Shutdown();
        }
    }

    /// <summary>
    /// The energy reminder needs both the "notif" setting and missing energy: two spent and one
    /// added back leaves one missing, so it stays. The daily set is renewed even with "notif" at 0.
    /// </summary>
    [Theory]
    // "notif", energies spent then added back => energy reminder scheduled
    [InlineData(1, 1, 0, true)]
    [InlineData(1, 2, 1, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(0, 1, 0, false)]
    public void AnEnergyChangeSchedulesTheDailySetAgainFromThatMomentAndTheEnergyReminderWhileEnergyRefills(int notif, int spent, int added, bool energyReminder)
    {
        using var data = new TempFolder();
        using var game = new TestGame(dataDir: data.Path, clock: Noon);
        game.Engine.Store.SetInt("notif", notif);
        Notifications.Ensure();
        // Three hours separate the start's daily set from the new one, so the exact match below
        // fails if the old set is left in place.
        game.Engine.Clock.Shift(TimeSpan.FromHours(3));
        var keeper = EnergyLoader.Ensure();
        for (int i = 0; i < spent; i++) keeper.RemoveEnergy();
        for (int i = 0; i < added; i++) keeper.AddEnergy(true);
        var now = WholeNow(game);
        Assert.Equal(DailySetFrom(now), Dues(ReminderKind.Daily));
        Assert.Equal(energyReminder ? [now.AddMinutes(keeper.WaitTime)] : Array.Empty<DateTime>(), Dues(ReminderKind.Energy));
        Assert.Equal(Notifications.Instance!.Scheduled.Count, OnDisk(data)!.Reminders.Count);

        var dump = ScriptDriver.Dump(game.Engine)["profile"]!["reminders"]!.AsArray();
        Assert.Equal(Notifications.Instance.Scheduled.Count, dump.Count);
        // The dump must agree with the live list; the daily reminder 29 days on serves as the
        // sample.
        Assert.Contains(dump, r => r!["kind"]!.GetValue<string>() == "daily" && r["due"]!.GetValue<string>() == Moments.Write(now.AddDays(29)));
    }

    [Fact]
    public void OpeningTheDailyGiftAddsASetWithoutCancellingTheEarlierOne()
    {
        // A fresh install's menu opens the day's gift at once: the start's set, the menu's, and the gift's once a card is picked.
        var game = new TestGame(withScenes: true, clock: Noon);
        using (game)
        {
            game.Engine.Store.SetInt("tutorial", 0);
            GameSetup.Start(game.Engine);
            Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu" && DailyReward.Instance is { IsOpen: true }, 10));
            DailyReward.Instance!.GetReward(DailyReward.Instance.DailyRewardItems[0]);
            // Fourteen moments are two sets of seven, so one of the three sets named above has
            // been replaced, while the gift's stands beside the one before it.
            Assert.Equal(14, Dues(ReminderKind.Daily).Length);

            var earlier = Dues(ReminderKind.Daily);
            game.Engine.Clock.Shift(TimeSpan.FromHours(26));
            // The game is not stepped after the shift, so moments already past are still listed
            // and can be compared with the new set added to them.
            Notifications.Instance!.LongtimeNotif();
            var now = WholeNow(game);
            Assert.Equal(earlier.Concat(DailySetFrom(now)).Order(), Dues(ReminderKind.Daily));
        }
    }

    [Fact]
    public void AReminderThatFallsDueWhileTheGameRunsIsShownOnceWithItsFixedTextThenDropped()
    {
        using var data = new TempFolder();
        using var game = new TestGame(dataDir: data.Path, clock: Noon);
        var shown = new Shown();
        game.Engine.Services.Notifier = shown;
        // As the loading scene makes them: the energy keeper first, so it refills before the scheduler looks.
        var keeper = EnergyLoader.Ensure();
        Notifications.Ensure();
        keeper.RemoveEnergy();
        // The reminder is due after the energy wait: 10 minutes is too early, and 10 + 21 = 31
        // minutes is past it.
        game.Engine.Clock.Shift(TimeSpan.FromMinutes(10));
        game.Step(3);
        Assert.Empty(shown.Lines);
        // The clock passes the reminder's moment and the refill's at once: the reminder still goes out.
        game.Engine.Clock.Shift(TimeSpan.FromMinutes(21));
        // Three steps, not one, show that a reminder is dropped after it is shown and does not
        // repeat on the next step.
        game.Step(3);
        Assert.Equal(["Dunmarrow: You have one energy restored! Come and play now!"], shown.Lines);
        Assert.Equal(EnergyRules.Max, keeper.EnergyCount);
        Assert.Empty(Dues(ReminderKind.Energy));
        Assert.DoesNotContain(OnDisk(data)!.Reminders, r => r.Kind == ReminderKind.Energy);

        // Two days on, the first two daily reminders go out, each once.
        game.Engine.Clock.Shift(TimeSpan.FromDays(2));
        game.Step(3);
        // One energy line and two daily ones make three; the set of seven then has five left.
        Assert.Equal(3, shown.Lines.Count);
        Assert.All(shown.Lines.Skip(1), l => Assert.Equal("Dunmarrow: Come back and earn your daily reward for today!", l));
        Assert.Equal(5, Dues(ReminderKind.Daily).Length);

        // Without a desktop to show it, a reminder is a log line (the headless host starts no process).
        game.Engine.Services.Notifier = new LogNotifier();
        // The log is shared, so it is emptied first to let the single match count this day's
        // reminder alone.
        Log.Recent.Clear();
        game.Engine.Clock.Shift(TimeSpan.FromDays(1));
        game.Step();
        Assert.Single(Log.Recent, l => l.Contains("reminder: Dunmarrow: Come back and earn your daily reward for today!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers text that is not JSON, a wrong shape at the root or in the list, an unknown kind, a
    /// bad or missing moment, and a file over the size limit. In each case the game must start with
    /// a new daily set.
    /// </summary>
    [Theory]
    [InlineData("not a schedule")]
    [InlineData("{ \"reminders\": 5 }")]
    [InlineData("[ ]")]
    [InlineData("{ \"reminders\": [ { \"kind\": \"tea\", \"due\": \"2026-03-11T12:00:00\" } ] }")]
    [InlineData("{ \"reminders\": [ { \"kind\": \"daily\", \"due\": \"tomorrow; rm -rf ~\" } ] }")]
    [InlineData("{ \"reminders\": [ { \"kind\": \"daily\" } ] }")]
    [InlineData("huge")]
    public void ADamagedScheduleFileIsLoggedAndReplaced(string text)
    {
        using var data = new TempFolder();
        // "huge" is a marker because attribute arguments must be constants; the oversized text is
        // built here, just past MaxBytes.
        File.WriteAllText(data[ReminderFile.FileName], text == "huge" ? new string(' ', ReminderFile.MaxBytes + 1) + "{}" : text);
        Log.Recent.Clear();
        using var game = new TestGame(dataDir: data.Path, clock: Noon);
        Notifications.Ensure();
        Assert.Contains(Log.Recent, l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(DailySetFrom(Noon), Dues(ReminderKind.Daily));
        // Not sorted here, so the file must also keep the set in the order of its offsets.
        Assert.Equal(DailySetFrom(Noon), OnDisk(data)!.Reminders.Select(r => r.Due));
    }

    [Fact]
    public void TheFileKeepsKindsAndMomentsOnly()
    {
        var schedule = new ReminderSchedule();
        schedule.AddDailySet(Noon);
        schedule.Add(new Reminder(ReminderKind.Energy, Noon.AddMinutes(30)));
        string text = ReminderFile.Format(schedule);
        // The wording comes from the kind, so editing the file cannot change what a player is
        // shown.
        Assert.DoesNotContain(Reminder.DailyText, text);
        Assert.DoesNotContain(Reminder.EnergyText, text);
        var back = ReminderFile.Parse(text, out var damage);
        Assert.Null(damage);
        Assert.Equal(schedule.Reminders, back!.Reminders);
        // NextDue is the earliest moment, not the first added: the energy reminder went in last
        // but is due first.
        Assert.Equal(Noon.AddMinutes(30), back.NextDue);
        Assert.IsType<JsonObject>(JsonNode.Parse(text));
    }
}
