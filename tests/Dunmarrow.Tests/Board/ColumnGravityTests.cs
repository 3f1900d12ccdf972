using Dunmarrow.Board;

namespace Dunmarrow.Tests.Board;

public class ColumnGravityTests
{
    /// <summary>
    /// A column top to bottom: 'o' a shown tile, 'h' a hidden one, 'c' a collectable, 'B' a blocking cell
    /// with its tile, 'I' a blocking cell that also holds collectables (ice, chain), 'A' a bear.
    /// Returns the column after gravity in the same letters, with refilled tiles as 'n'.
    /// </summary>
    private static string Fall(string column)
    {
        int n = column.Length;
        var cells = new GravityCell[n];
        var tiles = new GravityTile[n];
        for (int r = 0; r < n; r++)
        {
            char k = column[r];
            cells[r] = new GravityCell { Blocks = k is 'B' or 'I' or 'A', HoldsCollectable = k is 'I' or 'A', Bear = k == 'A' };
            tiles[r] = new GravityTile { Hidden = k == 'h', Collectable = k == 'c' };
        }
        var slot = new int[n];
        var refilled = new bool[n];
        Assert.True(ColumnGravity.Plan(cells, tiles, slot, refilled));
        Assert.Equal(n, slot.Distinct().Count());
        var result = new char[n];
        for (int r = 0; r < n; r++) result[r] = refilled[r] ? 'n' : column[slot[r]];
        return new string(result);
    }

    [Theory]
    [InlineData("ooooh", "noooo")]
    [InlineData("ohoho", "nnooo")]
    [InlineData("hhhhh", "nnnnn")]
    // Tiles pass over a fixed obstacle; its own tile stays.
    [InlineData("oooooBoh", "nooooBoo")]
    [InlineData("ooBhh", "nnBoo")]
    // Nothing falls past a bear; the cells below it are refilled by nothing but what was there.
    [InlineData("ooAh", "ooAn")]
    // A collectable stops above ice or a chain even when the cells below it are empty.
    [InlineData("coIhh", "ncIno")]
    [InlineData("chhI", "nncI")]
    [InlineData("chhh", "nnnc")]
    public void ColumnFalls(string before, string after) => Assert.Equal(after, Fall(before));

    [Fact]
    public void HiddenTilesRefillFromTheBottomInTopToBottomOrder()
    {
        var cells = new GravityCell[4];
        var tiles = new[] { new GravityTile { Hidden = true }, new GravityTile(), new GravityTile { Hidden = true }, new GravityTile { Hidden = true } };
        var slot = new int[4];
        var refilled = new bool[4];
        ColumnGravity.Plan(cells, tiles, slot, refilled);
        Assert.Equal(new[] { 3, 2, 0, 1 }, slot);
        Assert.Equal(new[] { true, true, true, false }, refilled);
    }
}
