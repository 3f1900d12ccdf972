/*
 * Follows the coins of a killed zombie from the kill to the level's coin icon. One test kills a
 * zombie and watches the flight until the coin count has caught up; the other calls
 * CoinPopup.Create directly to show that bursts are reused in a ring, found by their numbered
 * names.
 */
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Services;
using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Services;

/// <summary>The coins of a kill fly from the zombie into the level's coin icon.</summary>
public class KillCoinTests
{
    /// <summary>
    /// Walks the names from zombie_coins_0 up to the first number missing. Inactive coins are
    /// included, so the caller has to filter for those in flight.
    /// </summary>
    private static List<SpriteRenderer> Coins()
    {
        var coins = new List<SpriteRenderer>();
        for (int i = 0; GameObject.FindIncludingInactive("zombie_coins_" + i) is { } burst; i++)
            burst.GetComponentsInChildren(coins, includeInactive: true);
        return coins;
    }

    [Fact]
    public void AKillsCoinsFlyIntoTheCoinIconAndItsCountCatchesUp()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        var gm = f.Gm;
        var zombie = GetZombies.GetAllAliveZombies(gm.Waves)[0];
        var icon = GameObject.Find("level_coin_icon")!;
        var count = GameObject.Find("level_coin_text")!.GetComponent<TextRenderer>()!;
        Assert.Equal("0", count.Text);

        zombie.Damage(100000, 0, false);
        f.Host.Step();
        // The list is fixed here, while the coins are visible, so that their landing can be seen
        // as each one turning inactive.
        var shown = Coins().Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(CoinPopup.Pictures, shown.Count);
        // Later bursts draw over earlier ones.
        Assert.All(shown, c => Assert.Equal(7001, c.SortingOrder));
        // Distances are sampled during the flight because a coin is switched off at its end; the
        // smallest one shows how close the coins came.
        var near = new List<float>();
        Assert.True(f.Host.RunUntil(() =>
        {
            foreach (var c in shown)
                if (c.GameObject.ActiveSelf) near.Add(Vector3.Distance(c.Transform.Position, icon.Transform.Position));
            return shown.All(c => !c.GameObject.ActiveSelf);
        }, 5));
        Assert.True(near.Min() < 0.05f, "the coins never reached the icon: " + near.Min());
        Assert.Equal(gm.Outcome.CoinsEarned.ToString(), count.Text);
        Assert.True(gm.Outcome.CoinsEarned > 0);
    }

    [Fact]
    public void ABurstPlayedAgainInFlightStartsEveryCoinAgainFromTheNewKill()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        var far = new Vector3(-3f, 4f, 0);
        CoinPopup.Create(new Vector3(3f, 3f, 0), 5);
        // Brings the first burst into mid-flight, so its coins have left their start when it is
        // played again.
        f.Run(0.5f);
        // Four bursts in the ring: the fifth kill plays the first one again.
        for (int i = 0; i < 3; i++) CoinPopup.Create(new Vector3(3f, 3f, 0), 5);
        CoinPopup.Create(far, 5);
        var first = GameObject.Find("zombie_coins_0")!;
        // The old kill lies about 6.1 away from the new one, far outside this limit, so a burst
        // left in place would fail.
        Assert.True(Vector3.Distance(first.Transform.Position, far) < 2.3f, "the burst did not move to the new kill");
        var coins = new List<SpriteRenderer>();
        first.GetComponentsInChildren(coins);
        Assert.Equal(CoinPopup.Pictures, coins.Count);
        Assert.All(coins, c => Assert.Equal(Vector3.Zero, c.Transform.LocalPosition));
        // The count starts afresh: coins still flying from the first play are not added to it.
        Assert.Equal(CoinPopup.Pictures, first.GetComponent<CoinPopup>()!.Flying);
    }
}
