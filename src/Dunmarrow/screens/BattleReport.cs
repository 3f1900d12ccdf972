/*
 * Turns the live battle into one string by reading it, section by section, without changing it.
 * Write appends the level, goals, wave and board counters first, then the hero, the lanes, the
 * pool and the cells, into a single StringBuilder that it hands to Zombie for each enemy. The
 * number helpers use the invariant culture, so a report reads the same whatever the device's
 * language. Sections whose source is absent, such as the hero or the grid, are left out.
 */
using System.Globalization;
using System.Text;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Profiles;

namespace Dunmarrow.Screens;

/// <summary>
/// The battle as it stands in plain text, for a bug report: the level and its state, the waves'
/// and the zombie turn's counters, what holds the board, the hero, every zombie in the lanes and in
/// the pool with its state, health and animations, and every cell with its item, flags and obstacles.
/// </summary>
public static class BattleReport
{
    /// <summary>
    /// The result is a snapshot: BugReportPanel.Open keeps the string when the form opens, so later
    /// changes to the battle do not reach the report.
    /// </summary>
    public static string Write(IScreensScene gm)
    {
        var sb = new StringBuilder(4096);
        var s = gm.Session;
        var w = gm.Waves;
        var profile = Profile.Current;
        // The level number comes from the session, but the map comes from the current profile.
        sb.Append("level ").Append(N(s.LevelNumber)).Append(" (map ").Append(N(profile.Get(LevelProgressKeys.Map))).Append("), state ").Append(s.State)
            .Append(", moves left ").Append(N(s.Move)).Append(", moves played ").Append(N(s.MoveCounter))
            .Append(", score ").Append(N(gm.Score.Score)).Append(", stars ").Append(N(gm.Score.StarsLit)).Append('\n');
        // Obstacle kinds pair with their remaining counts by position; with three kinds and only
        // two counts, the third prints "=0" instead of reading past the list.
        sb.Append("goals: item ").Append(gm.Goals.Item.GoalLetter()).Append(' ').Append(N(gm.Goals.RemainingItem))
            .Append(", obstacles ").Append(string.Join(' ', gm.Goals.BrickIndexes.Select((b, i) => b + "=" + N(i < gm.Goals.RemainingBrick.Count ? gm.Goals.RemainingBrick[i] : 0))))
            .Append(", zombies ").Append(N(gm.Goals.RemainingZombie)).Append('\n');
        sb.Append("waves: turn ").Append(N(w.TurnCounter))
            .Append(", wave zombies ").Append(N(w.Tally.NumberOfWaveZombies)).Append('/').Append(N(w.Tally.NumberOfWaveZombiesThreshold))
            .Append(", handled movements ").Append(N(w.Tally.NumberOfHandleMovement)).Append('/').Append(N(w.Tally.NumberOfHandleMovementThreshold))
            .Append(", zombies for the wave ").Append(N(w.Tally.ZombieCountForWave))
            .Append(", zombie goal done ").Append(YesNo(w.ZombieGoalDone)).Append('\n');
        sb.Append("zombie turn: pending ").Append(YesNo(gm.Zombies.ZombieTurnPending)).Append(", decision turn ").Append(N(gm.Zombies.TurnOfADecisionNow)).Append('\n');
        sb.Append("board: ").Append(gm.Gate.BoardClosed ? "closed" : "open").Append(", held by ")
            .Append(gm.Gate.Holds.Count == 0 ? "nothing" : string.Join(", ", gm.Gate.Holds)).Append('\n');
        sb.Append("result: ").Append(gm.Outcome.Result.Length == 0 ? "none yet" : gm.Outcome.Result)
            .Append(", continues taken ").Append(N(gm.Outcome.TryAgainCounter)).Append('\n');
        if (gm.Hero.Player is { } hero)
            sb.Append("hero: health ").Append(F(hero.HealthSystem.Health)).Append('/').Append(F(hero.HealthSystem.HealthMax))
                .Append(", animation ").Append(hero.CurrentAnimation ?? "none").Append('\n');

        for (int lane = 0; lane < w.Lanes.Count; lane++)
        {
            sb.Append("lane ").Append(N(lane)).Append(':');
            // Judged by the list's length, so a lane holding only destroyed zombies prints neither
            // "empty" nor any zombie line.
            if (w.Lanes[lane].Count == 0) sb.Append(" empty");
            sb.Append('\n');
            foreach (var e in w.Lanes[lane]) Zombie(sb, e);
        }
        sb.Append("pool: ").Append(N(w.ZombiePool.Count)).Append(" zombies\n");
        foreach (var e in w.ZombiePool) Zombie(sb, e);

        // Cells are written only when the tile list holds as many columns as the grid declares,
        // because the loops below index it by column first, then row.
        if (gm.Grid is { } g && g.GridTiles.Count == g.Columns)
        {
            sb.Append("board cells (item, * hidden, c collectable, then obstacles):\n");
            for (int r = 0; r < g.Rows; r++)
            {
                sb.Append("  row ").Append(N(r)).Append(':');
                for (int c = 0; c < g.Columns; c++)
                {
                    var t = g.GridTiles[c][r];
                    sb.Append(' ').Append(t.Type.Letter());
                    if (!t.Shown) sb.Append('*');
                    if (t.TileType == TileType.Collectable) sb.Append('c');
                    // The current obstacle comes first and the rest of the stack follows, so a
                    // current X of count 2 over a Y of count 1 reads "[X2,Y1]".
                    var current = g.CurrentBrick(c, r);
                    if (current.IsBrick) sb.Append('[').Append(current.BrickType).Append(N(current.BrickCount));
                    foreach (var b in g.StackOf(c, r))
                        if (b != current && b.IsBrick) sb.Append(',').Append(b.BrickType).Append(N(b.BrickCount));
                    if (current.IsBrick) sb.Append(']');
                }
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    private static void Zombie(StringBuilder sb, Enemy e)
    {
        // Skipped entries leave no line, yet the pool's printed count still includes them.
        if (e == null || e.IsDestroyed) return;
        // A dead zombie prints "dead" in place of its state; "parked" marks one whose object is
        // inactive.
        sb.Append("  type ").Append(N(e.Type)).Append(", lane ").Append(N(e.Lane)).Append(", x ").Append(F(e.LocalX))
            .Append(", ").Append(e.IsDead() ? "dead" : e.State.ToString()).Append(", health ").Append(F(e.HealthSystem.Health)).Append('/').Append(F(e.HealthSystem.HealthMax))
            .Append(e.GameObject.ActiveSelf ? "" : ", parked");
        var body = e.Looks.BodyAnimation;
        // Shows the animations at indexes 0 and 1, with "-" for one that has no name.
        if (body != null) sb.Append(", animation ").Append(body.CurrentAnimationName(0) ?? "-").Append(" / ").Append(body.CurrentAnimationName(1) ?? "-");
        sb.Append('\n');
    }

    private static string YesNo(bool b) => b ? "yes" : "no";
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Rounds to two decimals, halves going to the even digit, and drops trailing zeros: 0.125
    /// gives "0.12" and 3 gives "3".
    /// </summary>
    private static string F(float f) => Math.Round(f, 2).ToString(CultureInfo.InvariantCulture);
}
