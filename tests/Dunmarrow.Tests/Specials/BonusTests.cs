/*
 * Checks what follows a win: the bonus that turns leftover moves into rockets, its skip, and the
 * praise titles. WonByOneTap is the common start: it builds a board whose goal the first tap meets
 * and returns once the bonus is running. A test then either clicks skip, which pays the remaining
 * moves at once, or runs on until Outcome.WinStars is no longer negative, the sign that the win
 * has opened. The cell picker and the titles are called directly, without playing a move.
 */
using Dunmarrow.Services;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Dunmarrow.Specials;

using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Specials;

/// <summary>The win's end-of-level bonus, its skip, and the praise title of a large move.</summary>
public class BonusTests
{
    /// <summary>A level won by its first move: three 'a' on the top row, no zombie to kill.</summary>
    private static LevelHarness WonByOneTap(int level, int moves, Action<LevelHarness>? before = null)
    {
        // The tap at column 1 takes the three joined 'a' tiles, which is the whole goal of 3; the
        // 'b' beside them is not part of the group.
        var f = new LevelHarness(level, text: Level(LevelHarness.Board("0,0=a", "1,0=a", "2,0=a", "3,0=b"), moves: moves, goal: 'a', goalCount: 3,
            waves: "Wave :Wave_0\n1 0"));
        // Must come before the tap, so that whatever it places is on the board when the win
        // happens.
        before?.Invoke(f);
        f.Tap(1, 0);
        Assert.True(f.Host.RunUntil(() => f.Gm.Bonus.Running, 30), "the win did not start the bonus: " + f.Diagnose());
        return f;
    }

    /// <summary>
    /// The pay for a move depends on the level: four moves left give 880 on level 3 and 440 on
    /// level 7.
    /// </summary>
    [Theory]
    [InlineData(3, 220)]
    [InlineData(7, 110)]
    public void ASkipPaysEachMoveStillToConvert(int level, int perMove)
    {
        using var f = WonByOneTap(level, 5);
        var gm = f.Gm;
        Assert.Equal(PlayState.GameOver, gm.Session.State);
        // Five moves less the winning tap.
        Assert.Equal(4, gm.Bonus.RemainingMoveCount);
        // Read after the tap has scored, so the difference below is the skip's pay alone.
        int before = gm.Score.Score;
        f.Engine.Ui.FindControl("skip")!.GetComponent<Button>()!.Click();
        Assert.Equal(before + 4 * perMove, gm.Score.Score);
        Assert.Equal(0, gm.Session.Move);
        Assert.False(gm.Bonus.Running);
        // The win must count its stars after the pay, since those points can light more of them.
        Assert.Equal(gm.Score.StarsLit, gm.Outcome.WinStars);
        // The skipped bonus converts nothing more.
        f.Run(5f);
        Assert.Equal(before + 4 * perMove, gm.Score.Score);
    }

    [Fact]
    public void TheSkipShowsAsAButtonOnAPlateInsideTheView()
    {
        using var f = WonByOneTap(33, 8);
        var plate = GameObject.Find("skip_plate")!.GetComponent<SpriteRenderer>()!;
        var text = GameObject.Find("skip_text")!.GetComponent<TextRenderer>()!;
        Assert.True(plate.GameObject.ActiveInHierarchy && text.GameObject.ActiveInHierarchy);
        Assert.Equal("Tap to skip", text.Text);
        Assert.Equal(1f, text.Color.A);
        // Within one sorting layer the higher order is drawn on top.
        Assert.True(text.SortingLayer == plate.SortingLayer && text.SortingOrder > plate.SortingOrder, "the text is drawn under its plate");
        var cam = f.Engine.Camera;
        var at = plate.Transform.Position;
        // The size is scaled to world units before halving, as the plate may sit under scaled
        // parents.
        float halfW = plate.Size.X * plate.Transform.LossyScale.X / 2f, halfH = plate.Size.Y * plate.Transform.LossyScale.Y / 2f;
        // The left edge must lie between the view's left border and its centre, and the bottom
        // edge likewise in height, where OrthographicSize is half the view.
        Assert.InRange(at.X - halfW, cam.Position.X - cam.WorldWidth / 2f, cam.Position.X);
        Assert.InRange(at.Y - halfH, cam.Position.Y - cam.OrthographicSize, cam.Position.Y);
        // Keeps 0.4 units of the plate's width free beside the text.
        Assert.True(text.Width(f.Engine.Draw) <= plate.Size.X - 0.4f, "the text overruns its plate");
        f.Engine.Ui.FindControl("skip")!.GetComponent<Button>()!.Click();
        Assert.False(plate.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheBonusTurnsEveryMoveLeftIntoARocketAndOpensTheWin()
    {
        using var f = WonByOneTap(12, 6);
        var gm = f.Gm;
        // Six moves less the tap leave five to convert, so the score must rise by at least 750
        // from here.
        int before = gm.Score.Score;
        Assert.True(f.Host.RunUntil(() => gm.Outcome.WinStars >= 0, 60), "the win did not open");
        Assert.Equal(0, gm.Session.Move);
        Assert.False(gm.Bonus.Running);
        // 100 a move converted, 10 a star's arrival, 20 a rocket made, 20 a rocket used, plus what the rockets clear.
        Assert.True(gm.Score.Score >= before + 5 * 150, "score " + before + " -> " + gm.Score.Score);
        Assert.Equal(gm.Score.StarsLit, gm.Outcome.WinStars);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void AWinWithNoMoveLeftStillFiresTheSpecialsOnTheBoard()
    {
        // The only move is spent by the tap, so the 'f' placed beforehand is all the bonus has to
        // fire.
        using var f = WonByOneTap(12, 1, f => f.Set(4, 6, 'f'));
        var gm = f.Gm;
        Assert.Equal(0, gm.Bonus.MoveCount);
        Assert.True(f.Host.RunUntil(() => gm.Outcome.WinStars >= 0, 60), "the win did not open");
        Assert.Contains(f.Tile(4, 6), gm.Bonus.FinishedTiles);
        // Fired: the rocket is gone from its cell (the board is not refilled before the win).
        Assert.False(f.Tile(4, 6).Shown && f.Code(4, 6) == 'f');
    }

    [Fact]
    public void EveryCellCanReceiveABonusRocket()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        var seen = new HashSet<(int, int)>();
        // With 2000 draws over 81 cells, each cell comes up about 25 times on average if the
        // choice is even, so one left out points to the picker and not to chance.
        for (int i = 0; i < 2000; i++)
        {
            var t = f.Gm.Bonus.PickBonusCell()!;
            seen.Add((t.Column, t.Row));
        }
        Assert.Equal(81, seen.Count);
    }

    /// <summary>
    /// The neighbours 6 and 7, 7 and 8, 12 and 13, and 30 and 31 pin the edges between titles.
    /// Below 7 there is none, and from 31 on the title stays the same.
    /// </summary>
    [Theory]
    [InlineData(6, null)]
    [InlineData(7, "great")]
    [InlineData(8, "amazing")]
    [InlineData(12, "amazing")]
    [InlineData(13, "excellent")]
    [InlineData(17, "superb")]
    [InlineData(25, "awesome")]
    [InlineData(30, "marvelous")]
    [InlineData(31, "extraordinary")]
    [InlineData(45, "extraordinary")]
    public void APraiseTitleNamesTheSizeOfTheMove(int counted, string? title) => Assert.Equal(title, PraiseTitle.TitleKey(counted));

    [Fact]
    public void ALargeMoveShowsItsTitleInTheLanguageOfTheGame()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        var praise = f.Gm.Praise;
        praise.ExcellentTitleChooser(7);
        Assert.True(praise.ExcellentText!.GameObject.ActiveSelf);
        // Compared with the lookup in mode 1, not with a fixed word, so the check holds for
        // whichever language is loaded.
        Assert.Equal(LevelSession.Localized("great", 1), praise.ExcellentText.Text);
        // Without this, a missing key would put the placeholder on both sides and the comparison
        // above would still pass.
        Assert.NotEqual(LocalizationManager.MissingTextString, LevelSession.Localized("great"));
        // The title must hide itself again within three seconds.
        f.Run(3f);
        Assert.False(praise.ExcellentText.GameObject.ActiveSelf);
    }
}
