using Dunmarrow.Balance;
using Dunmarrow.Board;
using Xunit;

namespace Dunmarrow.Tests;

public class SettlingCountTests
{
    /// <summary>
    /// On this deal a collected piece drops its column after the move's own refill has settled; the
    /// board must stay shut until those tiles have landed too.
    /// </summary>
    [Fact]
    public void TheBoardNeverOpensWhileTilesAreStillFalling()
    {
        using var d = new LevelHarness(28, seed: 28);
        var gm = d.Gm;
        var group = new List<Grid.Cell>();
        var openWhileFalling = new List<string>();
        bool Watch()
        {
            if (gm.Gate.AcceptsTap() && d.Grid.GridTiles.Any(column => column.Any(t => t.Fall.Settling)))
                openWhileFalling.Add("move " + gm.Session.MoveCounter + ", counter " + d.Grid.Gravity.TotalCountTile);
            return d.Ended || gm.Gate.AcceptsTap();
        }
        for (int taps = 0; taps < 12 && !d.Ended; taps++)
        {
            Assert.True(d.Host.RunUntil(Watch, 90), "stall: " + d.Diagnose());
            if (d.Ended) break;
            if (GoalSeekingPlayer.PressReadyBoost(gm)) continue;
            d.Host.RunUntil(() => d.Hints.HintReady, 5);
            Assert.True(GoalSeekingPlayer.ChooseForGoals(gm, group), "no tap on the open board");
            d.Tap(group[0].Column, group[0].Row);
        }
        Assert.Empty(openWhileFalling);
        Assert.Empty(d.SafetyNets());
    }
}
