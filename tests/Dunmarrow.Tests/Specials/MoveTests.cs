using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Specials;

using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Specials;

public class MoveTests
{
    [Fact]
    public void AMoveListsItsGroupAsTheTapDoesAndTheSpecialsInIt()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        for (int c = 0; c < 9; c++)
        {
            f.Set(c, 0, c < 3 ? 'e' : 'a');
            f.Set(c, 1, c % 2 == 0 ? 'b' : 'c');
        }
        f.Set(5, 0, 'f');
        var input = f.Gm.Input;

        var plain = new Move(f.Tile(1, 0), input.TappedGroup(f.Tile(1, 0)));
        Assert.Same(f.Tile(1, 0), plain.Group[0]);
        // The tapped tile first, then its group of three, the tapped tile among them.
        Assert.Equal(4, plain.Group.Count);
        Assert.Equal(3, plain.Group.Skip(1).Distinct().Count());
        Assert.Empty(plain.Specials);

        var special = new Move(f.Tile(5, 0), input.TappedGroup(f.Tile(5, 0)));
        Assert.Equal(special.Group.Count, special.Specials.Count);
        Assert.All(special.Specials, t => Assert.Same(f.Tile(5, 0), t));
        Assert.True(special.Group.Count >= 2, "a lone special is listed once more");

        // Resolved, the move counts what it cleared by colour: each entry of its group, the tapped tile twice.
        f.Gm.Gate.CloseBoard();
        f.Gm.Resolution.Play(plain);
        Assert.True(f.Settle(), "the move did not end");
        Assert.Equal(4, plain.Cleared(0));
        for (var g = ColourGroup.Blue; g <= ColourGroup.Red; g++) Assert.Equal(0, plain.Cleared(g));
        Assert.Empty(f.Errors());
    }
}
