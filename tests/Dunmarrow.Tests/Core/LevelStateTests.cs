/*
 * Plays small hand-made levels and checks that the top bar's move, goal, score and star displays
 * and the hero's bar follow the values in the level state. Board supplies rows with one known
 * group, a tap on it makes the move, and later values are written straight to the state to show
 * that the displays react to the value itself.
 */
namespace Dunmarrow.Tests.Core;

public class LevelStateTests
{
    /// <summary>Three 'a' at the bottom left, no other group; the level asks for ten 'a' in twenty moves.</summary>
    private static string[] Board()
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[9];
            // Neighbours in a row differ by 1 and in a column by 2, modulo 4, so no two touching
            // cells match. Row 0 reads "bcdebcdeb" and row 1 "debcdebcd".
            for (int c = 0; c < 9; c++) line[c] = "bcde"[(c + 2 * r) % 4];
            rows[r] = new string(line);
        }
        rows[8] = "aaa" + rows[8][3..];
        return rows;
    }

    [Fact]
    public void TheTopBarFollowsTheLevelStateAsAMoveAndAContinueWriteIt()
    {
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, Board()), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var gm = scene.Gm;
        var moves = gm.MoveDisplay.MoveText!;
        var goal = gm.Goals.RemainingItemText!;
        var score = gm.Score.ScoreText!;
        Assert.Equal(("20", "10", "0"), (moves.Text, goal.Text, score.Text));

        // Column 1 of the bottom row is the middle of the three 'a'.
        scene.Tap(1, 8);
        Assert.Equal((19, 1), (gm.State.MovesLeft.Value, gm.State.MovesPlayed.Value));
        Assert.Equal(("19", "6"), (moves.Text, goal.Text));
        Assert.Equal(gm.State.Score.Value.ToString(), score.Text);
        Assert.True(gm.State.Score.Value > 0);

        // Whoever writes the state, the display follows without being told.
        gm.State.MovesLeft.Value += 5;
        gm.State.ItemGoal.Value = 0;
        Assert.Equal(("24", ""), (moves.Text, goal.Text));
        Assert.True(gm.Goals.RemainingItemTick!.ActiveSelf);
        gm.State.Stars.Value = 2;
        Assert.Equal([true, true, false], gm.Score.Stars.Select(star => star.ActiveSelf));

        // The hero's bar follows the hero's health through a hit and a heal.
        var hero = gm.Hero.Player!;
        int full = hero.HealthSystem.HealthMax;
        hero.Damage(40);
        // Both values are compared after each change: 40 off, then 15 back, leaves 25 below full.
        Assert.Equal((full - 40, full - 40f), (gm.State.HeroHealth.Value, hero.HealthBar.Value));
        hero.Heal(15);
        Assert.Equal((full - 25, full - 25f), (gm.State.HeroHealth.Value, hero.HealthBar.Value));
    }

    [Fact]
    public void ALevelThatAsksForNoItemsShowsNoItemGoalAndWantsItsObstacles()
    {
        var board = Board();
        // The "2" lands in column 1 of row 7, right above the cell tapped below, so clearing that
        // group also clears the obstacle.
        board[7] = "b2" + board[7][2..];
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 0, 20, board), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var goals = scene.Gm.Goals;
        bool ItemGoalShown() => goals.RemainingItemImage!.GameObject.ActiveSelf || goals.RemainingItemText!.GameObject.ActiveSelf || goals.RemainingItemTick!.ActiveSelf;
        Assert.False(ItemGoalShown());
        // Exactly one obstacle kind may have a count, and that count must be 1.
        Assert.Equal([1], goals.RemainingBrick.Where(n => n > 0));

        scene.Tap(1, 8);
        Assert.True(scene.WaitOpen());
        Assert.All(goals.RemainingBrick, n => Assert.Equal(0, n));
        Assert.False(ItemGoalShown());
    }
}
