using System.Collections;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>Whether the board takes a tap, and its opening and closing.</summary>
public interface IBoardGate
{
    BoardHolds Holds { get; }
    bool AcceptsTap();
    void CloseBoard();

    /// <summary>Opens the board once everything over it has settled.</summary>
    IEnumerator OpenBoardWhenSettled(float addDelay);
}
