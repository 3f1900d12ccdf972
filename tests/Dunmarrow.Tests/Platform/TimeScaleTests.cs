/*
 * Checks how a time scale splits one host frame into game frames, and which clocks follow it. A
 * test sets the scale on a fresh TestGame, steps host frames, then compares game time, real time
 * and the frame count. Mark is the shared probe: it waits once and logs the real moment at which
 * the wait ended.
 */
using System.Collections;

namespace Dunmarrow.Tests.Platform;

/// <summary>A scene's time running faster than the host's: what follows the scale and what keeps real seconds.</summary>
public class TimeScaleTests
{
    /// <summary>
    /// Logs real time whatever kind of wait it is given, so a scaled and an unscaled wait can be
    /// compared on one axis; rounding to three places allows exact equality.
    /// </summary>
    private static IEnumerator Mark(List<double> log, object wait)
    {
        yield return wait;
        log.Add(Math.Round(Engine.Current.Time.RealNow, 3));
    }

    [Fact]
    public void GameTimeWaitsAndTweensFollowTheScaleWhileRealTimeTheClockAndRealWaitsDoNot()
    {
        using var game = new TestGame();
        var engine = game.Engine;
        engine.Time.Scale = 2f;
        var owner = new GameObject("o").AddComponent<Probe>();
        var scaled = new List<double>();
        var real = new List<double>();
        owner.StartRoutine(Mark(scaled, Wait.Seconds(1f)));
        owner.StartRoutine(Mark(real, Wait.RealSeconds(1f)));
        var moved = new GameObject("m");
        moved.Transform.DoLocalMove(new System.Numerics.Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        DateTime clockBefore = engine.Clock.Now;
        game.Step(30);
        // Two game frames of 1/60 s to each host frame: a game second in half a real one.
        Assert.Equal(new[] { 0.5 }, scaled);
        Assert.Equal(60, engine.Time.FrameCount);
        Assert.Empty(real);
        Assert.Equal(10f, moved.Transform.LocalPosition.X, 3);
        Assert.Equal(1.0, engine.Time.Now, 3);
        Assert.Equal(0.5, engine.Time.RealNow, 3);
        Assert.Equal(0.5, (engine.Clock.Now - clockBefore).TotalSeconds, 2);
        // Thirty more host frames bring real time to 1.0 s, which is when the real wait ends.
        game.Step(30);
        Assert.Equal(new[] { 1.0 }, real);
    }

    [Fact]
    public void AtOneAndAHalfTheHostFramesRunOneAndTwoGameFramesInTurnAndAPressReachesOnlyTheFirst()
    {
        using var game = new TestGame();
        var engine = game.Engine;
        engine.Time.Scale = 1.5f;
        int downs = 0;
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.OnUpdate = _ => { if (engine.Input.MouseDown) downs++; };
        var counts = new List<long>();
        for (int i = 0; i < 4; i++)
        {
            long before = engine.Time.FrameCount;
            // The button goes down on the second host frame, one that runs two game frames, so a
            // press seen by both would count 2.
            engine.Input.SetMouse(System.Numerics.Vector2.Zero, buttonHeld: i == 1);
            game.Step();
            counts.Add(engine.Time.FrameCount - before);
        }
        Assert.Equal(new long[] { 1, 2, 1, 2 }, counts);
        Assert.Equal(1, downs);
        Assert.Equal(6 / 60.0, engine.Time.Now, 6);
    }

    /// <summary>
    /// The row with 9 is refused although it is positive, so the scale has an upper bound too. A
    /// refused value must leave the old scale of 1 standing.
    /// </summary>
    [Theory]
    [InlineData(9f)]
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
        // At scale 2 a countdown in game seconds would already be over here; half a real second
        // must still be left.
        game.Run(ads.Seconds - 0.5f);
        Assert.False(close.Interactable);
        game.Run(0.6f);
        Assert.True(close.Interactable);
    }
}
