/*
 * Checks the set of reasons that keep the board busy, which come in two kinds: holds that are
 * taken and released by hand, and conditions answered by a callback when the set is asked. The
 * first test walks one instance through both, each block resting on the state the last one left.
 * The second checks that using a member of the wrong kind, or a combined set, throws.
 */
using Dunmarrow.Core;
using Xunit;

namespace Dunmarrow.Tests.Core;

public class BoardHoldsTests
{
    [Fact]
    public void TakenHoldsAreNamedInTheOrderTakenAndAnsweredConditionsJoinTheSets()
    {
        var holds = new BoardHolds();
        bool settling = false;
        holds.Answer(BoardHold.TilesSettling, () => settling);

        holds.Hold(BoardHold.Merge);
        holds.Hold(BoardHold.Move);
        holds.SetStrike(ColourGroup.Green, true);
        // A second hold of Merge neither lists it twice nor moves it to the end. It is not counted
        // either: the single release below clears it.
        holds.Hold(BoardHold.Merge);
        Assert.Equal(["merge", "move", "green strike"], holds);

        Assert.True(holds.Any(QuietSet.Tap));
        Assert.True(holds.StrikeRunning(ColourGroup.Green) && holds.AnyStrikeRunning());
        Assert.False(holds.Any(QuietSet.OverTheBoard), "nothing over the board, and no answer for the lightning");

        holds.Release(BoardHold.Move);
        holds.Release(BoardHold.Merge);
        holds.ReleaseStrikes();
        Assert.Empty(holds);
        Assert.True(holds.Quiet(QuietSet.Level));

        // The callback reads this captured variable, so the answer changes without another call on
        // holds.
        settling = true;
        Assert.True(holds.Any(QuietSet.Settling));
        Assert.True(holds.IsHeld(BoardHold.TilesSettling));
        Assert.True(holds.Quiet(QuietSet.Tap), "settling tiles do not refuse a tap");
        Assert.Empty(holds);
    }

    [Fact]
    public void OnlyTakenHoldsAreTakenAndOnlySingleConditionsAnswered()
    {
        var holds = new BoardHolds();
        Assert.Throws<ArgumentOutOfRangeException>(() => holds.Hold(BoardHold.Lightning));
        Assert.Throws<ArgumentOutOfRangeException>(() => holds.Hold(BoardHold.Strikes));
        Assert.Throws<ArgumentOutOfRangeException>(() => holds.Answer(BoardHold.Merge, () => true));
        Assert.Throws<ArgumentOutOfRangeException>(() => holds.Answer(QuietSet.LineEffects, () => true));
    }
}
