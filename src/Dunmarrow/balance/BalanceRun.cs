using System.Globalization;
using System.Text;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Balance;

/// <summary>
/// How one scripted game of a level ended: the hero's health left and its full health, and of the
/// taps made, those made with two or more zombies on the field.
/// </summary>
public readonly record struct GameResult(bool Won, int MovesLeft, float HeroHealth, int Turns, string? Fault,
    float FullHealth = 0, int Taps = 0, int CrowdedTaps = 0)
{
    /// <summary>The level was lost because the hero fell, not because the moves ran out.</summary>
    public bool Died => !Won && Fault == null && HeroHealth <= 0;
}

/// <summary>
/// The balance tool: every level of a range played headless by the goal-seeking, the greedy and
/// the careful player over a range of seeds, side by side on the cores, with the hero a player
/// who upgrades as the coins allow has there, summed up as one CSV line a level. A seed replays
/// its game, so a range of seeds gives the same CSV every time.
/// </summary>
public static class BalanceRun
{
    public const string Header = "level,boss,seeds,goal_win_rate,greedy_win_rate,goal_moves_left,goal_hero_health_left,goal_turns,greedy_moves_left,greedy_hero_health_left,greedy_turns,faults,"
        + "careful_win_rate,careful_moves_left,careful_hero_health_left,careful_turns,hero_level,hero_health,"
        + "goal_death_rate,greedy_death_rate,careful_death_rate,goal_two_zombie_turns,careful_two_zombie_turns";

    public enum Player { GoalSeeking, Greedy, Careful }

    private static readonly Player[] Players = [Player.GoalSeeking, Player.Greedy, Player.Careful];

    /// <summary>Plays one game; a stall or an exception is its fault, and counts as a loss.</summary>
    public static GameResult PlayOne(string assets, int level, int seed, Player player, string? overlay = null)
    {
        try
        {
            using var table = new HeadlessLevel(assets, level, seed, overlay, UpgradedHero.LevelAt(level));
            var gm = table.Level!;
            int moves = gm.Session.Level.MoveCount;
            float full = gm.Hero.Player?.HealthBar.MaxValue ?? 0;
            switch (player)
            {
                case Player.GoalSeeking: GoalSeekingPlayer.PlayToEnd(table); break;
                case Player.Careful: new CarefulPlayer(NoiseSeed(level, seed)).PlayToEnd(table); break;
                default:
                    GreedyPlayer.Play(table);
                    table.Host.RunUntil(() => table.Ended, 120);
                    break;
            }
            int left = Math.Max(gm.Session.Move, 0);
            return new GameResult(gm.Outcome.Result == "won", left, gm.Outcome.HeroBarValue(), moves - left, null, full, table.Taps, table.CrowdedTaps);
        }
        catch (Exception e)
        {
            // The tool reports a game that broke and goes on with the others.
            return new GameResult(false, 0, 0, 0, e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The careful player's own noise seed for a deal: the level's and the game's seed together.</summary>
    public static int NoiseSeed(int level, int seed) => unchecked(seed * 7919 + level);

    /// <summary>
    /// Plays every level of the range on every seed with all three players and writes the CSV; with
    /// <paramref name="games"/>, also a line a game (see <see cref="GameLine"/>); level files in
    /// <paramref name="overlay"/> replace the shipped ones.
    /// </summary>
    public static void Run(string assets, IReadOnlyList<int> levels, IReadOnlyList<int> seeds, int workers, TextWriter csv, TextWriter? faults = null, TextWriter? games = null, string? overlay = null)
    {
        var jobs = new List<(int Level, int Seed, Player Player)>();
        foreach (int level in levels)
            foreach (int seed in seeds)
                foreach (var player in Players)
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
            var byPlayer = Players.ToDictionary(p => p, _ => new List<GameResult>());
            for (int i = 0; i < jobs.Count; i++)
            {
                if (jobs[i].Level != levels[l]) continue;
                byPlayer[jobs[i].Player].Add(results[i]);
                if (results[i].Fault is { } fault) faults?.WriteLine($"level {jobs[i].Level} seed {jobs[i].Seed} {jobs[i].Player}: {fault}");
            }
            csv.Write(Line(levels[l], seeds.Count, byPlayer[Player.GoalSeeking], byPlayer[Player.Greedy], byPlayer[Player.Careful]) + "\n");
        }
    }

    /// <summary>
    /// One game: "level seed player won moves_left hero_health full_health died taps two_zombie_taps",
    /// won and died 1 or 0, the player GoalSeeking, Greedy or Careful.
    /// </summary>
    public static string GameLine(int level, int seed, Player player, GameResult r) => string.Join(' ',
        level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), player.ToString(),
        r.Won ? "1" : "0", r.MovesLeft.ToString(CultureInfo.InvariantCulture), r.HeroHealth.ToString("0", CultureInfo.InvariantCulture),
        r.FullHealth.ToString("0", CultureInfo.InvariantCulture), r.Died ? "1" : "0",
        r.Taps.ToString(CultureInfo.InvariantCulture), r.CrowdedTaps.ToString(CultureInfo.InvariantCulture));

    private static string Line(int level, int seedCount, List<GameResult> goal, List<GameResult> greedy, List<GameResult> careful)
    {
        static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        static double Rate(List<GameResult> r) => r.Count == 0 ? 0 : r.Count(x => x.Won) / (double)r.Count;
        static double Mean(List<GameResult> r, Func<GameResult, double> f) => r.Count == 0 ? 0 : r.Average(f);
        static double DeathRate(List<GameResult> r) => r.Count == 0 ? 0 : r.Count(x => x.Died) / (double)r.Count;
        // The share of all the player's taps on the level made with two or more zombies on the field.
        static double Crowded(List<GameResult> r) => r.Sum(x => x.Taps) is int taps and > 0 ? r.Sum(x => x.CrowdedTaps) / (double)taps : 0;
        var line = new StringBuilder();
        line.Append(level.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(MapLevels.IsBoss(level) ? '1' : '0').Append(',')
            .Append(seedCount.ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(F(Rate(goal))).Append(',').Append(F(Rate(greedy))).Append(',')
            .Append(F(Mean(goal, r => r.MovesLeft))).Append(',').Append(F(Mean(goal, r => r.HeroHealth))).Append(',').Append(F(Mean(goal, r => r.Turns))).Append(',')
            .Append(F(Mean(greedy, r => r.MovesLeft))).Append(',').Append(F(Mean(greedy, r => r.HeroHealth))).Append(',').Append(F(Mean(greedy, r => r.Turns))).Append(',')
            .Append((goal.Count(r => r.Fault != null) + greedy.Count(r => r.Fault != null) + careful.Count(r => r.Fault != null)).ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(F(Rate(careful))).Append(',')
            .Append(F(Mean(careful, r => r.MovesLeft))).Append(',').Append(F(Mean(careful, r => r.HeroHealth))).Append(',').Append(F(Mean(careful, r => r.Turns))).Append(',')
            .Append(UpgradedHero.LevelAt(level).ToString(CultureInfo.InvariantCulture)).Append(',')
            .Append(F(goal.Concat(greedy).Concat(careful).Select(r => r.FullHealth).DefaultIfEmpty(0).Max())).Append(',')
            .Append(F(DeathRate(goal))).Append(',').Append(F(DeathRate(greedy))).Append(',').Append(F(DeathRate(careful))).Append(',')
            .Append(F(Crowded(goal))).Append(',').Append(F(Crowded(careful)));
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
