/*
 * Plays whole levels headless through LevelHarness and checks what a tap does to the tiles, the
 * move and goal counters and the gate that decides whether the board takes taps. Most tests build
 * a level from a fixed 9 by 9 board, wait for the gate to open, tap a cell, then wait again before
 * comparing rows, because tiles are still moving while the gate is shut. Coordinates are given as
 * column then row, while the strings from Rows are indexed row first. The later classes cover a
 * level file that fails to parse and a board that stays shut too long.
 */
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Board;

public class LevelSceneTests
{
    /// <summary>No two neighbours alike, except three 'a' on the bottom row; a hole at (4, 4), a covered cell at (8, 0).</summary>
    private static string[] Board()
    {
        // Each row shifts the letters by two and each column by one, so a neighbour's index
        // differs by 1 or 2 modulo 4 and can't match. For example (5, 5) gives (5 + 10) % 4 = 3,
        // an 'e', beside a 'd' and a 'b' and between two 'c'.
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[9];
            for (int c = 0; c < 9; c++) line[c] = "bcde"[(c + 2 * r) % 4];
            rows[r] = new string(line);
        }
        // Row 8 becomes "aaaebcdeb". The letter 'a' is missing from the pattern, so these three
        // form the only group and the goal colour can't be cleared by anything else at the start.
        rows[8] = "aaa" + rows[8][3..];
        rows[4] = rows[4][..4] + "_" + rows[4][5..];
        rows[0] = rows[0][..8] + "*";
        return rows;
    }

    [Fact]
    public void ATapPlaysTheGroupDropsTheColumnAndReopensTheBoard()
    {
        // The level text asks for 10 items of 'a' in 20 moves, which is where the (20, 10) below
        // comes from.
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, Board()), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var before = scene.Rows();
        Assert.Equal(Board()[8], before[8]);
        Assert.Equal('_', before[4][4]);
        Assert.Equal('x', before[0][8]);
        Assert.Equal((20, 10), (scene.Gm.Session.Move, scene.Gm.Goals.RemainingItem));

        scene.Tap(1, 8);
        // The group of three lists the tapped tile twice: four entries.
        Assert.Equal((19, 1), (scene.Gm.Session.Move, scene.Gm.Session.MoveCounter));
        // Goals count entries and not distinct tiles, so three cleared tiles take 10 down to 6.
        Assert.Equal(6, scene.Gm.Goals.RemainingItem);
        Assert.True(scene.Gm.Gate.BoardClosed);
        Assert.False(scene.Gm.Gate.AcceptsTap());

        Assert.True(scene.WaitOpen());
        Assert.False(scene.Gm.Gate.BoardClosed);
        Assert.True(scene.Grid.Gravity.TotalCountTile <= 0);
        // Columns 0 to 2 each lost their bottom tile, so old row r - 1 must now be row r, and only
        // row 0 holds a new tile. Its letter depends on the deal, so just its range is checked.
        var after = scene.Rows();
        for (int c = 0; c < 3; c++)
        {
            for (int r = 1; r < 9; r++) Assert.Equal(before[r - 1][c], after[r][c]);
            Assert.InRange(after[0][c], 'a', 'e');
        }
        // The other columns lost nothing, so a change here would mean that gravity or refill
        // touched a column outside the group.
        for (int c = 3; c < 9; c++)
            for (int r = 0; r < 9; r++) Assert.Equal(before[r][c], after[r][c]);

        // Every tile rests on its cell again.
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                Assert.True(Vector2.Distance(scene.Grid.CellCenter(c, r), new Vector2(scene.Tile(c, r).Transform.Position.X, scene.Tile(c, r).Transform.Position.Y)) < 0.02f);
    }

    [Fact]
    public void RefusedTapsCostNothing()
    {
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, Board()), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        scene.Tap(8, 0);   // covered cell
        scene.Tap(4, 4);   // hole
        scene.Tap(5, 5);   // a lone tile
        Assert.Equal((20, 0), (scene.Gm.Session.Move, scene.Gm.Session.MoveCounter));
        Assert.True(scene.Gm.Gate.AcceptsTap());

        // While the board is closed a tap is ignored.
        scene.Tap(1, 8);
        scene.Tap(1, 8);
        Assert.Equal(19, scene.Gm.Session.Move);
    }

    [Theory]
    [InlineData(BoardHold.Merge)]
    [InlineData(BoardHold.WaveBanner)]
    [InlineData(BoardHold.BossBanner)]
    [InlineData(BoardHold.Winning)]
    public void EachHoldOfTheTapRuleRefusesATapUntilItGoes(BoardHold hold)
    {
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, Board()), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var gm = scene.Gm;
        void Set(bool held)
        {
            // Winning is raised through the outcome's own flag, while the other holds are set
            // directly on the gate.
            if (hold == BoardHold.Winning) gm.Outcome.IsEnterWin = held;
            else gm.Gate.Holds.SetHold(hold, held);
        }

        Set(true);
        Assert.False(gm.Gate.AcceptsTap());
        // The same touch on the same group is sent twice, so the hold is the only difference
        // between the refused touch and the accepted one.
        scene.TouchUp(1, 8);
        Assert.Equal(20, gm.Session.Move);

        Set(false);
        Assert.True(gm.Gate.AcceptsTap());
        scene.TouchUp(1, 8);
        Assert.Equal(19, gm.Session.Move);
    }

    [Fact]
    public void HolesAndCoveredCellsKeepTilesFallingPastThem()
    {
        // The two new 'a' tiles sit at rows 2 and 3 of column 4. Clearing them moves old rows 0
        // and 1 down by two, to rows 2 and 3, while row 5 under the hole keeps its tile.
        var board = Board();
        // Column 4: a group of two 'a' right above the hole's row is cleared; the tile above falls past the hole.
        board[2] = board[2][..4] + "a" + board[2][5..];
        board[3] = board[3][..4] + "a" + board[3][5..];
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, board), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var before = scene.Rows();
        scene.Tap(4, 3);
        Assert.True(scene.WaitOpen());
        var after = scene.Rows();
        Assert.Equal('_', after[4][4]);
        Assert.False(scene.Tile(4, 4).Shown);
        Assert.Equal(before[1][4], after[3][4]);
        Assert.Equal(before[0][4], after[2][4]);
        Assert.Equal(before[5][4], after[5][4]);
        Assert.Equal('x', after[0][8]);
    }

    [Theory]
    [InlineData("_")]
    [InlineData("B")]
    [InlineData("*")]
    public void ACollectableThatLandsOnAFloorIsCollected(string floor)
    {
        // Collectables on (0,0) and (4,6); column 4 ends in a floor at (4,8). The pair "e e" on (4,7) (5,7) is
        // all that holds the second one up.
        var marks = new[] { "X--------", "---------", "---------", "---------", "---------", "---------", "----X----", "---------", "---------" };
        // The collectables section is inserted just ahead of the waves section, one line of marks
        // per board row, top row first.
        var text = LevelHarness.Level(LevelHarness.Board("4,8=" + floor))
            .Replace("Waves:\n", "C\n0\n0\n" + string.Join("\n", marks) + "\n#\nWaves:\n");
        using var scene = new LevelHarness(text: text);
        // The tile object is kept, not its cell, so its type can still be checked after it has
        // dropped and been collected.
        var collectable = scene.Tile(4, 6);
        Assert.Equal(TileType.Collectable, collectable.TileType);
        Assert.Equal(2, scene.Gm.Goals.RemainingItem);
        int collected = scene.Engine.Store.GetInt("collectable:0:0", 0);

        // Clearing the pair lets the collectable fall from row 6 to row 7, directly above the
        // floor cell. The one at (0, 0) has ordinary tiles below it and must stay, so the goal
        // goes from 2 to 1.
        scene.Play(4, 7);
        Assert.Equal(1, scene.Gm.Goals.RemainingItem);
        Assert.Equal(TileType.Tile, collectable.TileType);
        Assert.Equal(TileType.Collectable, scene.Tile(0, 0).TileType);
        Assert.Equal(collected + 1, scene.Engine.Store.GetInt("collectable:0:0", 0));
        Assert.True(scene.Settle());
        // Of the three floors only "_" is a hole; the other two must not be recorded as one after
        // the column has settled.
        Assert.Equal(floor == "_", scene.Grid.HoleCells[4, 8]);
        Assert.Empty(scene.Errors());
    }

    [Fact]
    public void AMoveWhoseItemsDoNotFlyStillEndsItsTurn()
    {
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, Board()), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var gm = scene.Gm;
        // The test shuts the board and fills in the cleared tiles by hand, standing in for a tap,
        // so that it can choose exactly what is left to deliver.
        gm.Gate.CloseBoard();
        // Only a column rocket is left to deliver: it never flies.
        var t = scene.Tile(5, 5);
        t.SetTileData(ItemKind.ColumnRocket);
        gm.Resolution.Counts.ClearedTiles = new List<Tile> { t };
        gm.Clearing.FlyItemsToHero(false);
        // With nothing in the air no landing will ever release this hold, so it must not be taken;
        // otherwise the board would wait on it.
        Assert.False(gm.Gate.Holds.IsHeld(BoardHold.ItemsInFlight));
        Assert.True(scene.WaitOpen(5f));

        // Nothing cleared at all: the board opens without a zombie turn.
        gm.Gate.CloseBoard();
        gm.Resolution.Counts.ClearedTiles = new List<Tile>();
        gm.Clearing.FlyItemsToHero(false);
        Assert.True(scene.WaitOpen(5f));
    }

    [Fact]
    public void ShippedLevelsStartAndOpen()
    {
        for (int n = 0; n <= 10; n++)
        {
            // The level number doubles as the seed, which keeps each level's deal the same from
            // run to run.
            using var scene = new LevelHarness(n, seed: n, start: LevelStart.Direct);
            Assert.True(scene.WaitOpen(), $"level {n}");
            Assert.Equal(scene.Gm.Session.Level.MoveCount, scene.Gm.Session.Move);
            Assert.Equal(n, scene.Gm.Session.Level.Number);
        }
    }

    [Fact]
    public void TwentyTapsPlayWithoutAStall()
    {
        using var scene = new LevelHarness(6, seed: 4, start: LevelStart.Direct);
        int moves = scene.Gm.Session.Move;
        for (int i = 0; i < 20; i++)
        {
            // The battle may end the level before the twentieth tap: a win or a loss is an end, not a stall.
            Assert.True(scene.Host.RunUntil(() => scene.Gm.Gate.AcceptsTap() || scene.Gm.Outcome.Result != "", 30), $"tap {i}");
            if (scene.Gm.Outcome.Result != "") return;
            var (c, r) = BiggestGroup(scene);
            scene.Tap(c, r);
            // Each accepted tap costs exactly one move. With i counted from 0, the first tap
            // leaves moves - 1.
            Assert.Equal(moves - i - 1, scene.Gm.Session.Move);
        }
        Assert.True(scene.WaitOpen());
        // The rows are joined into one list of 81 letters, so index i is column i % 9 and row i /
        // 9; index 40 is (4, 4). An empty cell is allowed only where the grid records a hole.
        Assert.DoesNotContain(scene.Rows().SelectMany(r => r).Select((ch, i) => (ch, i)),
            p => p.ch == '_' && !scene.Grid.HoleCells[p.i % 9, p.i / 9]);
    }

    [Fact]
    public void ATallScreenShrinksTheSceneAndTapsStillLand()
    {
        using var scene = new LevelHarness(7, LevelHarness.LevelText('a', 10, 20, Board()), screen: new Vector2(540, 1170), start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        Assert.InRange(scene.Gm.Scenery.Scale, 0.82f, 0.84f);
        Assert.Equal(scene.Gm.Scenery.GridTallScreenY, scene.Gm.Scenery.GridObject.Transform.LocalPosition.Y);
        var edge = scene.Engine.Camera.WorldWidth / 2f;
        // The centre of the last column plus half a cell is the grid's right edge, which must lie
        // within half the visible width.
        Assert.True(scene.Grid.CellCenter(8, 0).X + scene.Grid.CellSizeX / 2f <= edge + 0.01f);
        // This tap checks that turning a screen point into a cell still works once the grid has
        // been scaled and moved.
        scene.Tap(1, 8);
        Assert.Equal(19, scene.Gm.Session.Move);
    }

    /// <summary>
    /// Tries every shown tile on a plain cell as the start of a group and returns the cell with the
    /// highest count. Ties keep the first one found, going down each column from the left.
    /// </summary>
    private static (int c, int r) BiggestGroup(LevelHarness scene)
    {
        var best = (c: 0, r: 0, n: 0);
        var board = (IGroupBoard)scene.Grid;
        for (int c = 0; c < 9; c++)
        {
            for (int r = 0; r < 9; r++)
            {
                var t = scene.Tile(c, r);
                if (!t.Shown || scene.Grid.CurrentBrick(c, r).BrickType != BrickType.Tile) continue;
                var cells = new List<Dunmarrow.Board.Grid.Cell>();
                int n = GroupSearch.CountGroup(board, c, r, cells);
                // The search marks are cleared after each count, so that neither the next count
                // nor the real tap meets tiles already marked as visited.
                foreach (var cell in cells) scene.Tile(cell.Column, cell.Row).VisitedIngame = false;
                if (n > best.n) best = (c, r, n);
            }
        }
        // A lone tile can also become the best so far, so this check is what proves that a real
        // group exists.
        Assert.True(best.n >= 3, "no group on the board");
        return (best.c, best.r);
    }
}

/// <summary>
/// Checks that a board letter the parser doesn't know is reported with file and line, and that the
/// player is sent back to the menu instead of into the level.
/// </summary>
public class LevelStartFailureTests
{
    [Fact]
    public void AMalformedLevelFileDoesNotStartAndReturnsToTheMenu()
    {
        var board = Enumerable.Repeat("---------", 9).ToArray();
        board[2] = "----Q----";
        using var scene = new LevelHarness(3, LevelHarness.LevelText('a', 10, 20, board), start: LevelStart.Direct);
        // Board line 2 is line 13 of the file.
        Assert.Contains(Log.Recent, line => line.Contains("Levels/3.txt:13:") && line.Contains("\"Q\""));
        Assert.NotEqual(GameSetup.GameScene, scene.Engine.Scenes.ActiveScene);
        // The fallback of 1 differs from the expected 0, so a missing key would fail the check
        // too.
        Assert.Equal(0, scene.Engine.Store.GetInt("tutorial", 1));
        Assert.True(scene.Host.RunUntil(() => scene.Engine.Scenes.ActiveScene == GameSetup.MenuScene, 10f));
    }
}

/// <summary>
/// Checks the time limit that forces a shut board open when a hold is never released.
/// </summary>
public class BoardWatchdogTests
{
    [Fact]
    public void ABoardLeftShutOpensAgainWithALogLine()
    {
        using var scene = new LevelHarness(7, seed: 3, start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        int before = Log.Recent.Count;
        // A strike that never reports back.
        scene.Gm.Gate.CloseBoard();
        scene.Gm.Gate.Holds.SetStrike(ColourGroup.Blue, true);
        scene.Gm.StartRoutine(scene.Gm.Gate.OpenBoardWhenSettled(0));
        // The two waits straddle the limit: still shut one second before it, open at most one
        // second after it.
        Assert.False(scene.WaitOpen(BoardGate.BoardClosedLimit - 1f));
        Assert.True(scene.WaitOpen(2f));
        // Lines logged before the board was shut are skipped, so an older message can't satisfy
        // the check.
        Assert.Contains(Log.Recent.Skip(before), l => l.Contains("board stayed closed"));
    }
}
