/*
 * Checks the two visible answers to a reward: pictures that fly to a counter, and counter texts
 * that swell when the purse changes. Both run on game time, so the tests advance the game by set
 * amounts and check positions, scales and active flags at moments worked out from the animation
 * lengths.
 */
using System.Numerics;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Progress;

public class RewardFlightTests
{
    [Fact]
    public void AFlightLandsOnItsCounterAndAReplayStartsEveryPictureAgain()
    {
        using var game = new TestGame();
        var root = new GameObject("root");
        var counter = new GameObject("counter", root);
        counter.Transform.Position = new Vector3(-2.3f, 7.2f, 0);
        var flight = CoinGemPopUps.Build(root, "coins_flight", "ui/icon_coin", 6, 0.6f, 0, () => null);
        flight.GotoTransform = counter.Transform;
        game.Step();

        flight.Create(new Vector3(1, -2, 0));
        var pictures = Enumerable.Range(0, 6).Select(k => GameObject.Find("coins_flight_" + k)!).ToList();
        Assert.All(pictures, p => Assert.True(p.ActiveSelf));
        // At 0.5 s the flight is still under way, so the second Create must send every picture
        // back to its start instead of waiting for the first play to finish.
        game.Run(0.5f);
        flight.Create(new Vector3(1, -2, 0));
        Assert.All(pictures, p => Assert.Equal(Vector3.Zero, p.Transform.LocalPosition));
        Assert.Equal(2, flight.Plays);

        // The last picture leaves 0.3 s after the first and takes 1.1 s; then every picture is put away.
        game.Run(1.3f);
        // At 1.3 s the sixth picture, due at 0.3 + 1.1 = 1.4 s, has not landed, so the check
        // covers the first three.
        Assert.All(pictures.Take(3), p => Assert.True(Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Y), new Vector2(-2.3f, 7.2f)) < 0.05f));
        game.Run(0.5f);
        Assert.All(pictures, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void TheLevelsCountersPopWhenAPurseChanges()
    {
        using var game = new TestGame();
        var bar = new GameObject("bar").AddComponent<PurseBar>();
        // The texts are wired by hand before the first step, which fills them with the fallbacks
        // 500 and 5.
        bar.MenuStyle = false;
        bar.CoinsText = new GameObject("coins").AddComponent<TextRenderer>();
        bar.DiamondsText = new GameObject("diamonds").AddComponent<TextRenderer>();
        game.Step();
        Assert.Equal("500", bar.CoinsText.Text);
        Assert.Equal("5", bar.DiamondsText.Text);
        // Without the first start's stored purse a gain would count from its own default, 900.
        Profile.Current.StoreShownValues();
        Profile.Current.Add(PurseKeys.CoinsForGains, 100);
        Assert.Equal("600", bar.CoinsText.Text);
        game.Run(0.5f);
        // The changed counter stands at about 1.3 times its size after 0.5 s and is back to 1 by
        // 1.8 s; the diamonds, unchanged, must not move.
        Assert.InRange(bar.CoinsText.Transform.LocalScale.X, 1.29f, 1.31f);
        Assert.Equal(1f, bar.DiamondsText.Transform.LocalScale.X);
        game.Run(1.3f);
        Assert.Equal(1f, bar.CoinsText.Transform.LocalScale.X, 3);
    }
}
