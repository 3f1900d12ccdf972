using System.Numerics;
using Dunmarrow.Desktop.RaylibHost;
using Dunmarrow.Platform.Replays;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Desktop;

public class MouseButtonFeedTests
{
    // Each frame's reading as "down presses releases"; the expected feed as 1 (held) and 0 (up), one a frame.
    [Theory]
    // A click held over frames: the feed follows the button.
    [InlineData("0 0 0|1 1 0|1 0 0|0 0 1|0 0 0", "01100")]
    // A click whose press and release come between two frames: held for one frame, up the next.
    [InlineData("0 0 0|0 1 1|0 0 0|0 0 0", "0100")]
    // Two such clicks in a row (a double click of a synthetic mouse): two presses, each with its release.
    [InlineData("0 1 1|0 0 0|0 1 1|0 0 0", "1010")]
    // Both clicks of a double click within one frame still make two presses.
    [InlineData("0 2 2|0 0 0|0 0 0|0 0 0|0 0 0", "10100")]
    // The release of one press and the next press in one frame: the button goes up for a frame between them.
    [InlineData("1 1 0|1 0 0|1 1 1|1 0 0|0 0 1|0 0 0", "110100")]
    // raylib's flags alone (no counts): a change of the button's state is an edge of its own.
    [InlineData("1 0 0|1 0 0|0 0 0|0 0 0", "1100")]
    // A release the window never reported: the feed falls back in step with the button.
    [InlineData("1 1 0|0 0 0|0 0 0", "100")]
    public void EveryPressAndReleaseIsFedAsItsOwnFrame(string readings, string fed)
    {
        var feed = new MouseButtonFeed();
        var got = new System.Text.StringBuilder();
        foreach (var frame in readings.Split('|'))
        {
            var r = frame.Split(' ').Select(int.Parse).ToArray();
            got.Append(feed.Next(r[0] == 1, r[1], r[2]) ? '1' : '0');
        }
        Assert.Equal(fed, got.ToString());
    }

    [Fact]
    public void ABurstKeepsOnlyItsLastEdgesAndEndsWhereTheButtonIs()
    {
        var feed = new MouseButtonFeed();
        int ups = 0, downs = 0;
        bool before = false;
        bool now = feed.Next(false, 10, 10);
        for (int i = 0; i < 20; i++)
        {
            if (now && !before) downs++;
            if (!now && before) ups++;
            before = now;
            now = feed.Next(false, 0, 0);
        }
        Assert.Equal(MouseButtonFeed.MaxPendingEdges / 2, downs);
        Assert.Equal(downs, ups);
        Assert.False(feed.Held);
    }

    [Fact]
    public void AClickShorterThanAFrameIsRecordedAsAPressAndAReleaseAndReadBack()
    {
        using var game = new TestGame();
        var engine = game.Engine;
        var recorder = engine.Recorder = new ReplayRecorder(new ReplayHeader());
        var feed = new MouseButtonFeed();
        // The window saw a whole click between frames 2 and 3, and nothing else.
        for (int frame = 0; frame < 6; frame++)
        {
            bool down = feed.Next(false, frame == 3 ? 1 : 0, frame == 3 ? 1 : 0);
            engine.Input.SetMouse(new Vector2(40, 50), down);
            engine.Frame(Replay.DefaultDelta, render: false);
        }
        var text = recorder.Snapshot("{}").ToText();
        var replay = Replay.Parse(text, ScriptDriver.CheckReplayCommand, out var error);
        Assert.Null(error);
        var held = replay!.Changes.Where(c => c.Frame >= 1).Select(c => (c.Frame, c.Input.Held)).ToList();
        Assert.Equal([(3, true), (4, false)], held);
    }
}
