using System.Numerics;

namespace Dunmarrow.Tests.Board;

public class LevelSceneTests
{
    /// <summary>No two neighbours alike, except three 'a' on the bottom row; a hole at (4, 4), a covered cell at (8, 0).</summary>
    private static string[] Board()
    {
        var rows = new string[9];
        for (int r = 0; r < 9; r++)
        {
            var line = new char[9];
            for (int c = 0; c < 9; c++) line[c] = "bcde"[(c + 2 * r) % 4];
            rows[r] = new string(line);
        }
        rows[8] = "aaa" + rows[8][3..];
        rows[4] = rows[4][..4] + "_" + rows[4][5..];
        rows[0] = rows[0][..8] + "*";
        return rows;
    }

    [Fact]
    public void A_tap_plays_the_group_drops_the_column_and_reopens_the_board()
    {
        using var scene = new LevelScene(7, LevelScene.LevelText('a', 10, 20, Board()));
        Assert.True(scene.wait_open());
        var before = scene.rows();
        Assert.Equal(Board()[8], before[8]);
        Assert.Equal('_', before[4][4]);
        Assert.Equal('x', before[0][8]);
        Assert.Equal((20, 10), (scene.gm.Session.move, scene.gm.Goals.remaining_item));

        scene.tap(1, 8);
        // The group of three lists the tapped tile twice: four entries.
        Assert.Equal((19, 1), (scene.gm.Session.move, scene.gm.Session.move_counter));
        Assert.Equal(6, scene.gm.Goals.remaining_item);
        Assert.True(scene.gm.Gate.board_closed);
        Assert.False(scene.gm.Gate.board_accepts_tap());

        Assert.True(scene.wait_open());
        Assert.False(scene.gm.Gate.board_closed);
        Assert.True(scene.grid.total_count_tile <= 0);
        var after = scene.rows();
        for (int c = 0; c < 3; c++)
        {
            for (int r = 1; r < 9; r++) Assert.Equal(before[r - 1][c], after[r][c]);
            Assert.InRange(after[0][c], 'a', 'e');
        }
        for (int c = 3; c < 9; c++)
            for (int r = 0; r < 9; r++) Assert.Equal(before[r][c], after[r][c]);

        // Every tile rests on its cell again.
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                Assert.True(Vector2.Distance(scene.grid.cell_center(c, r), new Vector2(scene.tile(c, r).Transform.Position.X, scene.tile(c, r).Transform.Position.Y)) < 0.02f);
    }

    [Fact]
    public void Refused_taps_cost_nothing()
    {
        using var scene = new LevelScene(7, LevelScene.LevelText('a', 10, 20, Board()));
        Assert.True(scene.wait_open());
        scene.tap(8, 0);   // covered cell
        scene.tap(4, 4);   // hole
        scene.tap(5, 5);   // a lone tile
        Assert.Equal((20, 0), (scene.gm.Session.move, scene.gm.Session.move_counter));
        Assert.True(scene.gm.Gate.board_accepts_tap());

        // While the board is closed a tap is ignored.
        scene.tap(1, 8);
        scene.tap(1, 8);
        Assert.Equal(19, scene.gm.Session.move);
    }

    [Fact]
    public void Holes_and_covered_cells_keep_tiles_falling_past_them()
    {
        var board = Board();
        // Column 4: a group of two 'a' right above the hole's row is cleared; the tile above falls past the hole.
        board[2] = board[2][..4] + "a" + board[2][5..];
        board[3] = board[3][..4] + "a" + board[3][5..];
        using var scene = new LevelScene(7, LevelScene.LevelText('a', 10, 20, board));
        Assert.True(scene.wait_open());
        var before = scene.rows();
        scene.tap(4, 3);
        Assert.True(scene.wait_open());
        var after = scene.rows();
        Assert.Equal('_', after[4][4]);
        Assert.False(scene.tile(4, 4).shown);
        Assert.Equal(before[1][4], after[3][4]);
        Assert.Equal(before[0][4], after[2][4]);
        Assert.Equal(before[5][4], after[5][4]);
        Assert.Equal('x', after[0][8]);
    }

    [Fact]
    public void A_move_whose_items_do_not_fly_still_ends_its_turn()
    {
        using var scene = new LevelScene(7, LevelScene.LevelText('a', 10, 20, Board()));
        Assert.True(scene.wait_open());
        var gm = scene.gm;
        gm.Gate.grid_panel_enabler();
        // Only a column rocket is left to deliver: it never flies.
        var t = scene.tile(5, 5);
        t.SetTileData(6);
        gm.Resolution.item_chars = new List<Tile> { t };
        gm.Clearing.player_item_move(false);
        Assert.True(gm.Resolution.canActionStarted);
        Assert.True(scene.wait_open(5f));

        // Nothing cleared at all: the board opens without a zombie turn.
        gm.Gate.grid_panel_enabler();
        gm.Resolution.item_chars = new List<Tile>();
        gm.Clearing.player_item_move(false);
        Assert.True(scene.wait_open(5f));
    }

    [Fact]
    public void Shipped_levels_start_and_open()
    {
        for (int n = 0; n <= 10; n++)
        {
            using var scene = new LevelScene(n, seed: n);
            Assert.True(scene.wait_open(), $"level {n}");
            Assert.Equal(scene.gm.Session.level.move_count, scene.gm.Session.move);
            Assert.Equal(n, scene.gm.Session.level.level);
        }
    }

    [Fact]
    public void Twenty_taps_play_without_a_stall()
    {
        using var scene = new LevelScene(6, seed: 4);
        int moves = scene.gm.Session.move;
        for (int i = 0; i < 20; i++)
        {
            // The battle may end the level before the twentieth tap: a win or a loss is an end, not a stall.
            Assert.True(scene.host.RunUntil(() => scene.gm.Gate.board_accepts_tap() || scene.gm.Outcome.level_result != "", 30), $"tap {i}");
            if (scene.gm.Outcome.level_result != "") return;
            var (c, r) = BiggestGroup(scene);
            scene.tap(c, r);
            Assert.Equal(moves - i - 1, scene.gm.Session.move);
        }
        Assert.True(scene.wait_open());
        Assert.DoesNotContain(scene.rows().SelectMany(r => r).Select((ch, i) => (ch, i)),
            p => p.ch == '_' && !scene.grid.hole_cells[p.i % 9, p.i / 9]);
    }

    [Fact]
    public void A_tall_screen_shrinks_the_scene_and_taps_still_land()
    {
        using var scene = new LevelScene(7, LevelScene.LevelText('a', 10, 20, Board()), screen: new Vector2(540, 1170));
        Assert.True(scene.wait_open());
        Assert.InRange(scene.gm.Scenery.scale, 0.82f, 0.84f);
        Assert.Equal(scene.gm.Scenery.grid_tall_screen_y, scene.gm.Scenery.grid_object.Transform.LocalPosition.Y);
        var edge = scene.engine.Camera.WorldWidth / 2f;
        Assert.True(scene.grid.cell_center(8, 0).X + scene.grid.cell_size_x / 2f <= edge + 0.01f);
        scene.tap(1, 8);
        Assert.Equal(19, scene.gm.Session.move);
    }

    private static (int c, int r) BiggestGroup(LevelScene scene)
    {
        var best = (c: 0, r: 0, n: 0);
        var board = (IGroupBoard)scene.grid;
        for (int c = 0; c < 9; c++)
        {
            for (int r = 0; r < 9; r++)
            {
                var t = scene.tile(c, r);
                if (!t.shown || scene.grid.current_brick(c, r).brick_type != BrickType.Tile) continue;
                var cells = new List<Dunmarrow.Board.Grid.Cell>();
                int n = GroupSearch.collect(board, c, r, cells);
                foreach (var cell in cells) scene.tile(cell.column, cell.row).visited_ingame = false;
                if (n > best.n) best = (c, r, n);
            }
        }
        Assert.True(best.n >= 3, "no group on the board");
        return (best.c, best.r);
    }
}

public class LevelStartFailureTests
{
    [Fact]
    public void A_malformed_level_file_does_not_start_and_returns_to_the_menu()
    {
        var board = Enumerable.Repeat("---------", 9).ToArray();
        board[2] = "----Q----";
        int before = Log.Recent.Count;
        using var scene = new LevelScene(3, LevelScene.LevelText('a', 10, 20, board));
        // Board line 2 is line 13 of the file.
        Assert.Contains(Log.Recent.Skip(before), line => line.Contains("Levels/3.txt:13:") && line.Contains("\"Q\""));
        Assert.NotEqual(GameSetup.GameScene, scene.engine.Scenes.ActiveScene);
        Assert.Equal(0, scene.engine.Store.GetInt("tutorial", 1));
        Assert.True(scene.host.RunUntil(() => scene.engine.Scenes.ActiveScene == GameSetup.MenuScene, 10f));
    }
}

public class BoardWatchdogTests
{
    [Fact]
    public void A_board_left_shut_opens_again_with_a_log_line()
    {
        using var scene = new LevelScene(7, seed: 3);
        Assert.True(scene.wait_open());
        int before = Log.Recent.Count;
        // A strike that never reports back.
        scene.gm.Gate.grid_panel_enabler();
        scene.gm.Gate.set_strike(1, true);
        scene.gm.StartRoutine(scene.gm.Gate.grid_panel_disabler(0));
        Assert.False(scene.wait_open(BoardGate.BOARD_CLOSED_LIMIT - 1f));
        Assert.True(scene.wait_open(2f));
        Assert.Contains(Log.Recent.Skip(before), l => l.Contains("board stayed closed"));
    }
}
