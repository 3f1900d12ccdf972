namespace Dunmarrow.Tests.Board;

public class BoardQueryTests
{
    /// <summary>Row 0 holds a row rocket, a magnet, a hole and a covered cell; everything else is random.</summary>
    private static string Level() => LevelScene.LevelText('c', 10, 20,
        "fi_*-----", "---------", "---------", "---------", "---------", "---------", "---------", "---------", "---------");

    [Fact]
    public void Re_roll_keeps_specials_holes_and_covered_cells()
    {
        using var scene = new LevelScene(12, Level(), seed: 9);
        Assert.True(scene.wait_open());
        var magnetColour = scene.tile(1, 0).color_id;
        for (int i = 0; i < 5; i++) scene.grid.ShuffleGrid();
        var rows = scene.rows();
        Assert.Equal("fi_x", rows[0][..4]);
        Assert.Equal(magnetColour, scene.tile(1, 0).color_id);
        Assert.All(rows.Skip(1).SelectMany(r => r), ch => Assert.InRange(ch, 'a', 'e'));
        // Level 12 with a colour goal weighs the goal colour: blue ('c') twice more.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 2, 2 }, scene.grid.item_values);
    }

    [Fact]
    public void A_random_free_tile_is_never_a_hole_a_covered_cell_or_held()
    {
        using var scene = new LevelScene(12, Level(), seed: 2);
        Assert.True(scene.wait_open());
        for (int i = 0; i < 200; i++)
        {
            var t = scene.grid.return_a_tile()!;
            Assert.True(t.shown);
            Assert.False(t.row == 0 && t.column is 2 or 3);
        }
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                Assert.Equal(r == 0 && c is 2 or 3, scene.grid.check_tile_availability(c, r));
    }

    [Fact]
    public void The_level_played_is_capped_by_the_balance_table()
    {
        using var scene = new LevelScene(7, valuesJson: "{ \"max_level\": 2 }", maxLevel: 30);
        Assert.True(scene.wait_open());
        Assert.Equal(2, scene.gm.Session.level_number);
        Assert.Equal(2, scene.gm.Session.level.level);
    }
}
