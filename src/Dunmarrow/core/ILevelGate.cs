using System.Collections;

namespace Dunmarrow.Core;

/// <summary>Whether the board takes a tap, and its opening and closing.</summary>
public interface ILevelGate
{
    BoardHolds Holds { get; }

    /// <summary>The board is closed to taps for a move under way.</summary>
    bool BoardClosed { get; }

    /// <summary>The shade over the board while it takes no tap.</summary>
    GameObject BoardShadeObject { get; }

    /// <summary>The shade over the boost row while a boost may not be pressed.</summary>
    GameObject BoostShadeObject { get; }
    bool AcceptsTap();

    /// <summary>Anything on the board or in the battle is still moving.</summary>
    bool IsBoardBusy();
    void CloseBoard();

    /// <summary>Opens the board once everything over it has settled.</summary>
    IEnumerator OpenBoardWhenSettled(float addDelay);
}
