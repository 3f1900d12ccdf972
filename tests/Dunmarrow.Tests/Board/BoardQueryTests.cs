/*
 * Asks questions of a board running in a LevelHarness: what a re-roll may change, which tiles a
 * random pick may return and which level number is played. Each test waits for the board to open
 * before it looks, and fixed seeds make the random picks repeatable.
 */
namespace Dunmarrow.Tests.Board;

public class BoardQueryTests
{
    /// <summary>Row 0 holds a row rocket, a magnet, a hole and a covered cell; everything else is random.</summary>
    private static string Level() => LevelHarness.LevelText('c', 10, 20,
        "fi_*-----", "---------", "---------", "---------", "---------", "---------", "---------", "---------", "---------");

    [Fact]
    public void ReRollKeepsSpecialsHolesAndCoveredCells()
    {
        using var scene = new LevelHarness(12, Level(), seed: 9, start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        var magnetColour = scene.Tile(1, 0).ColorId;
        for (int i = 0; i < 5; i++) scene.Grid.Filler.ShuffleGrid();
        var rows = scene.Rows();
        // The covered cell, written as * in the level text, reads back as x.
        Assert.Equal("fi_x", rows[0][..4]);
        Assert.Equal(magnetColour, scene.Tile(1, 0).ColorId);
        Assert.All(rows.Skip(1).SelectMany(r => r), ch => Assert.InRange(ch, 'a', 'e'));
        // Level 12 with a colour goal weighs the goal colour: blue ('c') twice more.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 2, 2 }, scene.Grid.Filler.ItemValues);
    }

    [Fact]
    public void ARandomFreeTileIsNeverAHoleACoveredCellOrHeld()
    {
        using var scene = new LevelHarness(12, Level(), seed: 2, start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        // A single pick would seldom hit one of the two forbidden cells among 81, so many are
        // drawn.
        for (int i = 0; i < 200; i++)
        {
            var t = scene.Grid.ReturnATile()!;
            Assert.True(t.Shown);
            Assert.False(t.Row == 0 && t.Column is 2 or 3);
        }
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                Assert.Equal(r == 0 && c is 2 or 3, scene.Grid.CheckTileAvailability(c, r));
    }

    [Fact]
    public void TheLevelPlayedIsCappedByTheBalanceTable()
    {
        // Level 7 is asked for and the harness allows 30, yet the table's 2 wins.
        using var scene = new LevelHarness(7, values: "{ \"max_level\": 2 }", maxLevel: 30, start: LevelStart.Direct);
        Assert.True(scene.WaitOpen());
        Assert.Equal(2, scene.Gm.Session.LevelNumber);
        Assert.Equal(2, scene.Gm.Session.Level.Number);
    }
}
