using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Tests.Board;

public class GroupSearchTests
{
    /// <summary>A board drawn as rows of item codes; '#' is a cell the fill may not enter, '.' a hole.</summary>
    private sealed class CharBoard : IGroupBoard
    {
        private readonly string[] rowsText;
        private readonly bool[,] marks;

        public CharBoard(params string[] rows)
        {
            rowsText = rows;
            marks = new bool[Columns, this.Rows];
        }

        public int Columns => rowsText[0].Length;
        public int Rows => rowsText.Length;
        public ItemKind KindAt(int column, int row) => ItemKinds.FromLetter(rowsText[row][column]);
        public bool FillCanEnter(int column, int row) => rowsText[row][column] is not ('#' or '.');
        public bool Visited(int column, int row) => marks[column, row];
        public void MarkVisited(int column, int row) => marks[column, row] = true;
    }

    [Theory]
    // A lone colour tile is one entry; a group of N >= 2 lists the tapped tile twice.
    [InlineData(new[] { "abc", "cab", "bca" }, 1, 1, 1)]
    [InlineData(new[] { "aac", "cdb", "bcd" }, 0, 0, 3)]
    [InlineData(new[] { "aaa", "abb", "acb" }, 1, 0, 6)]
    // A lone special is two entries; N adjacent specials of one code are N + 2.
    [InlineData(new[] { "afb", "cab", "bca" }, 1, 0, 2)]
    [InlineData(new[] { "ffb", "fab", "bca" }, 0, 0, 5)]
    // A blocked cell splits a colour: two groups of two stay apart.
    [InlineData(new[] { "aa#aa", "bcbcb" }, 0, 0, 3)]
    [InlineData(new[] { "aa.aa", "bcbcb" }, 4, 0, 3)]
    public void CountsEntries(string[] rows, int column, int row, int entries)
    {
        var group = new List<Grid.Cell>();
        Assert.Equal(entries, GroupSearch.CountGroup(new CharBoard(rows), column, row, group));
        Assert.Equal(entries, group.Count);
        Assert.Equal(new Grid.Cell(row, column), group[0]);
    }

    [Fact]
    public void FillOrderIsLeftUpDownRight()
    {
        var group = new List<Grid.Cell>();
        GroupSearch.CountGroup(new CharBoard("bab", "aaa", "bab"), 1, 1, group);
        // Tapped (1,1); then left (0,1) whose right neighbour is the tapped cell again; then up, down, right.
        Assert.Equal(new[] { (1, 1), (0, 1), (1, 1), (1, 0), (1, 2), (2, 1) }, group.Select(c => (c.Column, c.Row)));
    }
}
