/*
 * Checks how item kinds map to letters and colour groups and back, and the goal letters, where z
 * stands for no item. Each row of the theory holds one kind, so a new kind goes unchecked until it
 * gets a row.
 */
using Dunmarrow.Core;

namespace Dunmarrow.Tests.Core;

public class ItemKindsTests
{
    [Theory]
    [InlineData(ItemKind.Green, 'a', ColourGroup.Green, true, false)]
    [InlineData(ItemKind.Red, 'b', ColourGroup.Red, true, false)]
    [InlineData(ItemKind.Blue, 'c', ColourGroup.Blue, true, false)]
    [InlineData(ItemKind.Purple, 'd', ColourGroup.Purple, true, false)]
    [InlineData(ItemKind.Yellow, 'e', ColourGroup.Yellow, true, false)]
    [InlineData(ItemKind.RowRocket, 'f', ColourGroup.None, false, true)]
    [InlineData(ItemKind.ColumnRocket, 'g', ColourGroup.None, false, true)]
    [InlineData(ItemKind.Plus, 'h', ColourGroup.None, false, true)]
    [InlineData(ItemKind.Magnet, 'i', ColourGroup.None, false, true)]
    [InlineData(ItemKind.Hidden, 'x', ColourGroup.None, false, false)]
    [InlineData(ItemKind.Collectable, 'y', ColourGroup.None, false, false)]
    public void EachItemHasItsLetterGroupAndSort(ItemKind kind, char letter, ColourGroup group, bool colour, bool special)
    {
        Assert.Equal(letter, kind.Letter());
        Assert.Equal(kind, ItemKinds.FromLetter(letter));
        Assert.Equal(group, kind.GroupOf());
        Assert.Equal((colour, special), (kind.IsColour(), kind.IsSpecial()));
        // Only colours can be mapped back: the rockets, Plus, Magnet, Hidden and Collectable share
        // ColourGroup.None, which cannot name one item.
        if (colour) Assert.Equal(kind, group.ItemOf());
    }

    [Fact]
    public void AGoalOfCollectablesIsNoItem()
    {
        // None and 'z' must convert both ways, while a real item such as Plus keeps its usual
        // letter 'h' as a goal.
        Assert.Equal(ItemKind.None, ItemKinds.FromGoalLetter('z'));
        Assert.Equal('z', ItemKind.None.GoalLetter());
        Assert.Equal(ItemKind.Plus, ItemKinds.FromGoalLetter('h'));
        Assert.False(ItemKind.None.IsColour());
    }
}
