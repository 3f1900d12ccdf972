using Dunmarrow.Balance;

namespace Dunmarrow.Tests.Specials;

public class BalanceRunTests
{
    [Fact]
    public async Task ASeedRangeGivesTheSameCsvEveryTime()
    {
        string Run()
        {
            var csv = new StringWriter();
            var faults = new StringWriter();
            var games = new StringWriter();
            BalanceRun.Run(TestGame.Assets, [1, 5], [1, 2], workers: 2, csv, faults, games);
            Assert.Equal("", faults.ToString());
            // A line a game, each won by the goal-seeking player as the CSV says below.
            var played = games.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')).ToList();
            Assert.Equal(12, played.Count);
            Assert.Equal(4, played.Count(g => g[2] == "Careful"));
            var goal = played.Where(g => g[2] == "GoalSeeking").ToList();
            Assert.Equal(new[] { "1 1", "1 2", "5 1", "5 2" }, goal.Select(g => g[0] + " " + g[1]).Order());
            Assert.All(goal, g => Assert.Equal("1", g[3]));
            return csv.ToString();
        }
        // Two runs side by side give the same lines.
        var runs = await Task.WhenAll(Task.Run(Run), Task.Run(Run));
        string first = runs[0];
        Assert.Equal(first, runs[1]);
        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(BalanceRun.Header, lines[0]);
        Assert.Equal(new[] { "1", "5" }, lines.Skip(1).Select(l => l.Split(',')[0]));
        // The first levels are won by the goal-seeking player on every deal; nothing broke.
        int faults = Array.IndexOf(BalanceRun.Header.Split(','), "faults");
        Assert.All(lines.Skip(1), l => Assert.Equal(("2", "1.00", "0"), (l.Split(',')[2], l.Split(',')[3], l.Split(',')[faults])));
        // The columns older readers know keep their places; the new ones follow.
        Assert.StartsWith("level,boss,seeds,goal_win_rate,greedy_win_rate,goal_moves_left,goal_hero_health_left,goal_turns,greedy_moves_left,greedy_hero_health_left,greedy_turns,faults,", BalanceRun.Header);
        Assert.All(lines, l => Assert.Equal(BalanceRun.Header.Split(',').Length, l.Split(',').Length));
    }

    /// <summary>
    /// A single number is a range of one. A reversed range, a word or a second dash gives null,
    /// which the ?. passes on to the comparison.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("3-5", new[] { 3, 4, 5 })]
    [InlineData("5-3", null)]
    [InlineData("x", null)]
    [InlineData("1-2-3", null)]
    public void RangesOfTheCommandLine(string text, int[]? expected) => Assert.Equal(expected, BalanceRun.ParseRange(text)?.ToArray());
}
