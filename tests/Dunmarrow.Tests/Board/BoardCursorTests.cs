/*
 * Plays headless levels through key presses and checks who gets each key: the board cursor, the
 * focused control, an open panel or a text field. A test builds its own LevelHarness, sends keys
 * through Press, lets time pass with Run or RunUntil, then reads BoardCursor.Instance, the UI
 * focus and the session. A null FocusName means the keys belong to the board. Popups take time to
 * come and go, so the waits between presses are part of each scenario.
 */
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Board;

public class BoardCursorTests
{
    /// <summary>
    /// Steps the host once after each key, so every press is handled in a frame of its own and in
    /// the order given.
    /// </summary>
    private static void Press(LevelHarness h, params Key[] keys)
    {
        foreach (var k in keys)
        {
            h.Engine.Input.PressKey(k);
            h.Host.Step();
        }
    }

    [Fact]
    public void TheCursorStaysOnTheBoardAndTabTakesTheKeysToTheControlsAndBack()
    {
        using var h = new LevelHarness(7);
        var cursor = BoardCursor.Instance!;
        var focus = h.Engine.Ui.Focus;
        Assert.False(cursor.Shown);
        Press(h, Key.Left);
        Assert.True(cursor.Shown);
        Assert.Equal((4, 4), cursor.Cell);
        // Four of each key take the cursor from (4, 4) to the corner; the other eight push against
        // the edges, where it must stop.
        for (int i = 0; i < 12; i++) Press(h, Key.Left, Key.W);
        Assert.Equal((0, 0), cursor.Cell);

        // Tab leaves the board for the controls; the cursor hides, the arrows walk the focus instead.
        Press(h, Key.Tab);
        Assert.NotNull(focus.FocusName);
        Assert.False(cursor.Shown);
        Press(h, Key.Right, Key.Down);
        Assert.Equal((0, 0), cursor.Cell);
        // The bound of 20 turns a focus that never returns to the board into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 20 && focus.FocusName != null; i++) Press(h, Key.Tab);
        Assert.Null(focus.FocusName);
        Assert.True(cursor.Shown);

        // The mouse hides it; the first key shows it where it was.
        h.Engine.Input.SetMouse(new System.Numerics.Vector2(5, 5), false);
        h.Host.Step();
        h.Engine.Input.SetMouse(new System.Numerics.Vector2(9, 5), false);
        h.Host.Step();
        Assert.False(cursor.Shown);
        // This press only brings the cursor back: had it also moved it, the cell would no longer
        // be (0, 0).
        Press(h, Key.D);
        Assert.Equal((0, 0), cursor.Cell);
        Assert.True(cursor.Shown);
    }

    [Fact]
    public void TabWalksTheOpenPauseMenusButtonsRoundWithoutAGap()
    {
        using var h = new LevelHarness(LevelHarness.DefaultLevel, LevelHarness.Level(LevelHarness.Board()));
        var focus = h.Engine.Ui.Focus;
        // The first Esc sends the level's goals away, the next opens the menu.
        if (h.Gm.PopUps.GoalsShown) Press(h, Key.Escape);
        h.Run(0.5f);
        Press(h, Key.Escape);
        h.Run(1.5f);
        Assert.True(h.Gm.PopUps.Pause.Shown);
        // The board under the menu has no keys: each Tab lands on one of the menu's buttons.
        var seen = new List<string?>();
        for (int i = 0; i < 16; i++)
        {
            Press(h, Key.Tab);
            seen.Add(focus.FocusName);
        }
        Assert.DoesNotContain(null, seen);
        // First throws if no later name matches, so the walk has to return to its first button
        // within the 15 Tabs that follow.
        Assert.Equal(seen[0], seen.Skip(1).First(n => n == seen[0]));
    }

    [Fact]
    public void AGuideBoxOverTheBoardTakesTheKeysAndHidesTheCursor()
    {
        using var h = new LevelHarness(6, start: LevelStart.Loaded, tutorial: true);
        var cursor = BoardCursor.Instance!;
        // Gives the keys the lead before the guide comes, so that the hidden cursor below is not
        // just that of an untouched level.
        Press(h, Key.Left);
        Assert.True(h.Host.RunUntil(() => h.Gm.Tutorial.GuideShown, 20));
        h.Run(1f);
        Assert.False(cursor.Shown, "the cursor is drawn over the guide's box");
        // The keys reach the box's button: the first Enter shows the ring on it, the next presses it.
        for (int i = 0; i < 3 && h.Gm.Tutorial.GuideShown; i++)
        {
            Press(h, Key.Enter);
            h.Run(0.5f);
        }
        Assert.False(h.Gm.Tutorial.GuideShown);
    }

    [Fact]
    public void EnterTapsUnderTheCursorOnlyWhereAMouseTapWouldBeTaken()
    {
        using var h = new LevelHarness(7);
        var gm = h.Gm;
        var group = new List<Grid.Cell>();
        h.Host.RunUntil(() => h.Hints.HintReady, 5);
        // FindLargestMove fills the group and returns its entry count. Below MinimumRequiredItem a
        // tap is refused, and the Enter further down would cost no move.
        Assert.True(h.Hints.FindLargestMove(group) >= gm.Session.MinimumRequiredItem);
        var target = group[0];
        Press(h, Key.Down);
        // The cursor walks one cell per press, columns first and then rows, each loop ending on
        // the target's own column or row.
        var cursor = BoardCursor.Instance!;
        while (cursor.Cell!.Value.Column != target.Column) Press(h, target.Column > cursor.Cell!.Value.Column ? Key.Right : Key.Left);
        while (cursor.Cell!.Value.Row != target.Row) Press(h, target.Row > cursor.Cell!.Value.Row ? Key.Down : Key.Up);

        // Under the pause menu, Enter is the menu's and the board takes nothing.
        Assert.True(h.Host.RunUntil(() => !gm.PopUps.GoalsShown, 5));
        Press(h, Key.Escape);
        Assert.True(gm.PopUps.Pause.Shown);
        // Move counts down, so an unchanged number shows that the board took no tap, and one less
        // shows exactly one.
        int moves = gm.Session.Move;
        Press(h, Key.Space);
        Assert.Equal(moves, gm.Session.Move);
        Press(h, Key.Escape);
        h.Run(1f);
        Assert.True(h.WaitOpen());

        Press(h, Key.Enter);
        Assert.Equal(moves - 1, gm.Session.Move);
        // While the move runs, the board's shade takes the key as it would take the mouse.
        Press(h, Key.Enter);
        Assert.Equal(moves - 1, gm.Session.Move);
    }

    [Fact]
    public void TheNumberKeysPressTheBoostsThatAreReady()
    {
        using var h = new LevelHarness(10);
        var bar = h.Gm.Boosts;
        foreach (var b in bar.Boosts) b.AddValue(1000);
        h.Run(2f);
        Assert.True(bar.Of(ColourGroup.Green).IsFull());
        // Not while the pause menu lies over them.
        Assert.True(h.Host.RunUntil(() => !h.Gm.PopUps.GoalsShown, 5));
        // Escape opens the menu, so the digit arrives while the boosts are covered.
        Press(h, Key.Escape, Key.Digit3);
        Assert.False(bar.Of(ColourGroup.Green).IsBoost);
        Press(h, Key.Escape);
        h.Run(1f);
        // Checked again once the menu has gone: the covered press must not be kept and carried out
        // late.
        Assert.False(bar.Of(ColourGroup.Green).IsBoost);
        Press(h, Key.Digit3);
        Assert.True(bar.Of(ColourGroup.Green).IsBoost);
        Assert.False(bar.Of(0).IsBoost);
    }

    [Fact]
    public void TheBugReportsBoxTakesTheTypingUntilTabLeavesIt()
    {
        using var h = new LevelHarness(7);
        var gm = h.Gm;
        var focus = h.Engine.Ui.Focus;
        Assert.True(h.Host.RunUntil(() => !gm.PopUps.GoalsShown, 5));
        Press(h, Key.Escape);
        h.Run(0.5f);
        for (int i = 0; i < 20 && focus.FocusName != "pause_report"; i++) Press(h, Key.Tab);
        Press(h, Key.Enter);
        Assert.True(h.Host.RunUntil(() => gm.PopUps.Report.Shown, 5));
        h.Run(0.5f);
        Assert.Equal("report_field", focus.FocusName);
        var field = (TextField)focus.Focused!;
        // Remembered before the typing, to show afterwards that neither W, S nor Left moved the
        // cursor behind the box.
        var cursor = BoardCursor.Instance!.Cell;
        h.Engine.Input.Type("ws 1");
        // The same characters also go in as key presses within one frame, since these keys would
        // otherwise move the cursor, tap a cell or press a boost.
        foreach (var k in new[] { Key.W, Key.S, Key.Space, Key.Digit1 }) h.Engine.Input.PressKey(k);
        h.Host.Step();
        // Left puts the caret before the 1 and Enter breaks the line there, so "ws 1" becomes "ws
        // ", a line break and "1".
        Press(h, Key.Left, Key.Enter);
        Assert.Equal("ws \n1", field.Text);
        Assert.Equal("report_field", focus.FocusName);
        Assert.Equal(cursor, BoardCursor.Instance!.Cell);
        Press(h, Key.Tab);
        Assert.NotEqual("report_field", focus.FocusName);
        Assert.False(field.Focused);
        Press(h, Key.Escape);
        Assert.True(h.Host.RunUntil(() => !gm.PopUps.Report.Shown, 5));
    }
}
