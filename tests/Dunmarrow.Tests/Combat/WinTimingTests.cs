using System.Text.RegularExpressions;
using Dunmarrow.Balance;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Xunit;

namespace Dunmarrow.Tests;

public class WinTimingTests
{
    /// <summary>A shipped level with its move count replaced.</summary>
    private static string WithMoves(int level, int moves)
    {
        string shipped = File.ReadAllText(Path.Combine(TestGame.Assets, "Levels", level + ".txt")).Replace("\r", "");
        return Regex.Replace(shipped, @"^\d+ :Move_count", moves + " :Move_count", RegexOptions.Multiline);
    }

    /// <summary>
    /// On this deal a boost kills the last zombie while the board goals are already met, with a zombie
    /// turn still to play out: the win must follow it, and the board must not open for another move.
    /// With moves to spare the win used to wait until the moves ran out or a quiet moment came.
    /// </summary>
    [Theory]
    [InlineData(16, 15, 60)]
    [InlineData(16, 15, 25)]
    public void WithEveryGoalMetTheWinComesBeforeAnotherMove(int level, int seed, int moves)
    {
        using var d = new LevelHarness(level, WithMoves(level, moves), seed);
        var gm = d.Gm;
        var group = new List<Grid.Cell>();
        for (int guard = 0; guard < 200; guard++)
        {
            Assert.True(d.Host.RunUntil(() => d.Ended || gm.Gate.AcceptsTap(), 90), "stall: " + d.Diagnose());
            if (d.Ended) break;
            Assert.True(gm.Goals.CountGoalsMet() < GoalRules.All,
                "the board opened for another move with every goal met, after " + gm.Session.MoveCounter + " moves");
            if (GoalSeekingPlayer.PressReadyBoost(gm)) continue;
            d.Host.RunUntil(() => d.Hints.HintReady, 5);
            Assert.True(GoalSeekingPlayer.ChooseForGoals(gm, group), "no tap on the open board");
            d.Tap(group[0].Column, group[0].Row);
        }
        Assert.True(d.Host.RunUntil(() => gm.Outcome.Result != "", 30));
        Assert.Equal("won", gm.Outcome.Result);
        Assert.True(gm.Session.Move > 0);
        Assert.Empty(d.Errors());
        Assert.Empty(d.SafetyNets());
    }
}
