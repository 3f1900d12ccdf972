/*
 * Holds the idle menu and the scrolling maps to zero managed bytes, using the runtime's allocation
 * counter for the test's own thread. Each test first warms up, with idle frames or one full walk
 * through the maps, so that first-time costs fall outside the count. It then reads the counter
 * before and after the measured frames. Both classes are in one collection, so xUnit does not run
 * them beside each other.
 */
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Platform;

[Collection(AllocationMeasurement.Name)]
public class AllocationTests
{
    /// <summary>
    /// Ten seconds before noon, so a countdown to 14:00 starts at 2:00:10 and soon drops below two
    /// hours.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 1, 11, 59, 50);

    /// <summary>
    /// Starts the game, waits for the menu scene, draws 120 uncounted frames, then returns the
    /// bytes allocated over the given number of frames. With zero frames it serves only as start
    /// and warm-up.
    /// </summary>
    private static long IdleMenuBytes(TestGame game, int frames)
    {
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 30));
        for (int i = 0; i < 120; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void IdleMenuAllocatesNothing()
    {
        using var game = new TestGame(withScenes: true);
        long allocated = IdleMenuBytes(game, 300);
        Assert.True(allocated == 0, allocated + " bytes in 300 frames of the idle menu");
    }

    [Fact]
    public void IdleMenuWithItsCountdownsRunningAllocatesNothing()
    {
        // The daily gift taken (the next one at 14:00), batteries filling and a day of unlimited energy
        // running out: each countdown changes every second, and the gift's and the window's pass
        // from their third hour to their second.
        using var game = new TestGame(withScenes: true, clock: Start);
        var profile = Profile.For(game.Engine);
        profile.WriteGiftMoment(new DateTime(2026, 1, 1, 14, 0, 0));
        profile.Write(EnergyKeys.EnergyFullAt, Start.AddMinutes(65));
        // An hour back and ten seconds on gives 11:00:00. Three hours from there end at 14:00,
        // together with the gift's countdown.
        profile.Write(EnergyKeys.EnergyHourDate, Start.AddHours(-1).AddSeconds(10));
        profile.Set(EnergyKeys.EnergyHour, 3);
        long allocated = IdleMenuBytes(game, 0);
        // Kept to prove later that both countdowns moved; a frozen one could pass with zero bytes
        // without testing anything.
        string gift = DailyReward.Instance!.Countdown, energy = EnergyLoader.Instance!.Countdown;
        Assert.StartsWith("2:0:0", gift);
        Assert.NotEqual("", energy);

        // Created before the counter is read, so the array's own bytes are not counted.
        var perFrame = new long[600];
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < perFrame.Length; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - frameStart;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;

        Assert.StartsWith("1:59:5", DailyReward.Instance!.Countdown);
        Assert.NotEqual(energy, EnergyLoader.Instance!.Countdown);
        // The counter has already been read, so the strings and queries built here for the message
        // cannot change the result.
        if (allocated != 0)
        {
            var frames = perFrame.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).Select(f => "frame " + f.frame + ": " + f.bytes);
            Assert.Fail(allocated + " bytes in 600 frames of the idle menu with its countdowns running ("
                + string.Join(", ", frames) + "; " + collections + " collections meanwhile)");
        }
    }
}

[Collection(AllocationMeasurement.Name)]
public class MapScrollAllocationTests
{
    [Fact]
    public void TheMapsScrollWithoutAllocatingOnceTheyHaveBeenShown()
    {
        using var w = new Dunmarrow.Tests.Menu.MenuWorld(("max_level", 150));
        var maps = w.Menu.Maps;
        // Goes back to the first map, then on to the last, with twenty steps after each move. The
        // first walk ends on the last map, so the second covers the full way in both directions:
        // three pages would give four moves.
        void Walk()
        {
            while (maps.Pager.Index > 0) { maps.Previous(); w.Game.Step(20); }
            while (maps.Pager.Index < maps.Pager.Pages - 1) { maps.Next(); w.Game.Step(20); }
        }
        Assert.True(maps.Pager.Pages > 2);
        Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, allocated + " bytes scrolling through the maps a second time");
    }
}
