/*
 * Drives the engine with alternating frame times while a replay recorder is attached, first
 * checking that recording allocates nothing once warmed up, then reading a snapshot to see which
 * frames were listed as changes.
 */
using System.Numerics;
using Dunmarrow.Platform.Replays;

namespace Dunmarrow.Tests.Platform;

[Collection(AllocationMeasurement.Name)]
public class ReplayRecorderTests
{
    [Fact]
    public void AWindowsUnevenFramesAreKeptWithoutAllocatingAFrame()
    {
        using var game = new TestGame();
        var engine = game.Engine;
        var recorder = engine.Recorder = new ReplayRecorder(new ReplayHeader());
        void Frames(int n) { for (int i = 0; i < n; i++) engine.Frame(i % 2 == 0 ? 0.017f : 0.016f, render: false); }
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A frame that repeats the one before is not listed; a moved mouse is.
        engine.Frame(0.016f, render: false);
        engine.Input.SetMouse(new Vector2(10, 20), true);
        engine.Frame(0.016f, render: false);
        var changes = recorder.Snapshot("{}").Changes;
        // The 130 frames 0 to 129 each differ in length from the one before; frame 130 repeats
        // 0.016 and is skipped, and frame 131 brings the mouse.
        Assert.Equal(131, changes.Count);
        Assert.Equal((131, new Vector2(10, 20), true), (changes[^1].Frame, changes[^1].Input.Mouse, changes[^1].Input.Held));
        Assert.Equal(132, recorder.Frames);
    }
}
