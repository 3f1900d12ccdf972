using Dunmarrow.Services;

namespace Dunmarrow.Tests.Platform;

[Collection(AllocationMeasurement.Name)]
public class AllocationTests
{
    [Fact]
    public void IdleMenuAllocatesNothingPerFrame()
    {
        using var game = new TestGame(withScenes: true);
        game.Engine.Store.SetInt("tutorial", 0);
        GameSetup.Start(game.Engine);
        Assert.True(game.Host.RunUntil(() => game.Engine.Scenes.ActiveScene == "menu", 30));
        for (int i = 0; i < 120; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) game.Engine.Frame(HeadlessHost.FrameSeconds, render: true);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);
    }
}
