using System.Collections;

namespace Dunmarrow.Tests.Platform;

/// <summary>A scene's time running faster than the host's: what follows the scale and what keeps real seconds.</summary>
public class TimeScaleTests
{
    private static IEnumerator Mark(List<long> log, object wait)
    {
        yield return wait;
        log.Add(Engine.Current.Time.FrameCount);
    }

    [Fact]
    public void GameTimeWaitsAndTweensFollowTheScaleWhileRealTimeTheClockAndRealWaitsDoNot()
    {
        using var game = new TestGame();
        var engine = game.Engine;
        engine.Time.Scale = 2f;
        var owner = new GameObject("o").AddComponent<Probe>();
        var scaled = new List<long>();
        var real = new List<long>();
        owner.StartRoutine(Mark(scaled, Wait.Seconds(1f)));
        owner.StartRoutine(Mark(real, Wait.RealSeconds(1f)));
        var moved = new GameObject("m");
        moved.Transform.DoLocalMove(new System.Numerics.Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        DateTime clockBefore = engine.Clock.Now;
        game.Step(30);
        Assert.Equal(new long[] { 30 }, scaled);
        Assert.Empty(real);
        Assert.Equal(10f, moved.Transform.LocalPosition.X, 3);
        Assert.Equal(1.0, engine.Time.Now, 3);
        Assert.Equal(0.5, engine.Time.RealNow, 3);
        Assert.Equal(0.5, (engine.Clock.Now - clockBefore).TotalSeconds, 2);
        game.Step(30);
        Assert.Equal(new long[] { 60 }, real);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AScaleIsAPositiveNumber(float scale)
    {
        using var game = new TestGame();
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Engine.Time.Scale = scale);
        Assert.Equal(1f, game.Engine.Time.Scale);
    }

    [Fact]
    public void TheAdvertisementCountsDownInRealSeconds()
    {
        using var game = new TestGame();
        game.Engine.Time.Scale = 2f;
        var ads = new GameObject("AdManager").AddComponent<Dunmarrow.Platform.Services.StandInAds>();
        ads.Load(Dunmarrow.Platform.Services.AdKind.Rewarded, "unit");
        ads.Show(Dunmarrow.Platform.Services.AdKind.Rewarded);
        var close = GameObject.Find("ad_close")!.GetComponent<Button>()!;
        game.Run(ads.Seconds - 0.5f);
        Assert.False(close.Interactable);
        game.Run(0.6f);
        Assert.True(close.Interactable);
    }
}
