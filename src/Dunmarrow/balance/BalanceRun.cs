using System.Globalization;
using System.Text;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Balance;

/// <summary>How one scripted game of a level ended.</summary>
public readonly record struct GameResult(bool Won, int MovesLeft, float HeroHealth, int Turns, string? Fault);

/// <summary>
/// The balance tool: every level of a range played headless by the goal-seeking and the greedy
/// player over a range of seeds, side by side on the cores, summed up as one CSV line a level.
/// A seed replays its game, so a range of seeds gives the same CSV every time.
/// </summary>
public static class BalanceRun
{
    public const string Header = "level,boss,seeds,goal_win_rate,greedy_win_rate,goal_moves_left,goal_hero_health_left,goal_turns,greedy_moves_left,greedy_hero_health_left,greedy_turns,faults";

    public enum Player { GoalSeeking, Greedy }

    /// <summary>Plays one game; a stall or an exception is its fault, and counts as a loss.</summary>
    public static GameResult PlayOne(string assets, int level, int seed, Player player, string? overlay = null)
    {
        try
        {
            using var table = new HeadlessLevel(assets, level, seed, overlay);
            var gm = GameManager.Instance!;
            int moves = gm.Session.Level.MoveCount;
            if (player == Player.GoalSeeking) GoalSeekingPlayer.PlayToEnd(table);
            else
            {
                GreedyPlayer.Play(table);
                table.Host.RunUntil(() => table.Ended, 120);
            }
            int left = Math.Max(gm.Session.Move, 0);
            return new GameResult(gm.Outcome.Result == "won", left, gm.Outcome.HeroBarValue(), moves - left, null);
        }
        catch (Exception e)
        {
            // The tool reports a game that broke and goes on with the others.
            return new GameResult(false, 0, 0, 0, e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Plays every level of the range on every seed with both players and writes the CSV; with
    /// <paramref name="games"/>, also a line a game (see <see cref="GameLine"/>); level files in
    /// <paramref name="overlay"/> replace the shipped ones.
    /// </summary>
    public static void Run(string assets, IReadOnlyList<int> levels, IReadOnlyList<int> seeds, int workers, TextWriter csv, TextWriter? faults = null, TextWriter? games = null, string? overlay = null)
    {
        var jobs = new List<(int Level, int Seed, Player Player)>();
        foreach (int level in levels)
            foreach (int seed in seeds)
                foreach (var player in new[] { Player.GoalSeeking, Player.Greedy })
                    jobs.Add((level, seed, player));
        var results = new GameResult[jobs.Count];
        bool echo = Log.ToStandardError;
        Log.ToStandardError = false;
        try
        {
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) },
                i => results[i] = PlayOne(assets, jobs[i].Level, jobs[i].Seed, jobs[i].Player, overlay));
        }
        finally { Log.ToStandardError = echo; }

        if (games != null)
            for (int i = 0; i < jobs.Count; i++)
                games.Write(GameLine(jobs[i].Level, jobs[i].Seed, jobs[i].Player, results[i]) + "\n");
        csv.Write(Header + "\n");
        for (int l = 0; l < levels.Count; l++)
        {
            var goal = new List<GameResult>();
            var greedy = new List<GameResult>();
            for (int i = 0; i < jobs.Count; i++)
            {
                if (jobs[i].Level != levels[l]) continue;
                (jobs[i].Player == Player.GoalSeeking ? goal : greedy).Add(results[i]);
                if (results[i].Fault is { } fault) faults?.WriteLine($"level {jobs[i].Level} seed {jobs[i].Seed} {jobs[i].Player}: {fault}");
            }
            csv.Write(Line(levels[l], seeds.Count, goal, greedy) + "\n");
        }
    }

    /// <summary>One game: "level seed player won moves_left hero_health", won 1 or 0, the player GoalSeeking or Greedy.</summary>
    public static string GameLine(int level, int seed, Player player, GameResult r) => string.Join(' ',
        level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), player.ToString(),
        r.Won ? "1" : "0", r.MovesLeft.ToString(CultureInfo.InvariantCulture), r.HeroHealth.ToString("0", CultureInfo.InvariantCulture));

    private static string Line(int level, int seedCount, List<GameResult> goal, List<GameResult> greedy)
    {
        static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        static double Rate(List<GameResult> r) => r.Count == 0 ? 0 : r.Count(x => x.Won) / (double)r.Count;
        static double Mean(List<GameResult> r, Func<GameResult, double> f) => r.Count == 0 ? 0 : r.Average(f);
        var line = new StringBuilder();
        line.Append(level.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(MapLevels.IsBoss(level) ? '1' : '0').Append(',')
            .Append(seedCount.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(F(Rate(goal))).Append(',').Append(F(Rate(greedy))).Append(',')
            .Append(F(Mean(goal, r => r.MovesLeft))).Append(',').Append(F(Mean(goal, r => r.HeroHealth))).Append(',').Append(F(Mean(goal, r => r.Turns))).Append(',')
            .Append(F(Mean(greedy, r => r.MovesLeft))).Append(',').Append(F(Mean(greedy, r => r.HeroHealth))).Append(',').Append(F(Mean(greedy, r => r.Turns))).Append(',')
            .Append((goal.Count(r => r.Fault != null) + greedy.Count(r => r.Fault != null)).ToString(CultureInfo.InvariantCulture));
        return line.ToString();
    }

    /// <summary>"N" or "A-B" as the numbers it names; null when it is neither.</summary>
    public static List<int>? ParseRange(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)) return null;
        int b = a;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out b)) return null;
        if (b < a || b - a > 100_000) return null;
        return Enumerable.Range(a, b - a + 1).ToList();
    }
}
