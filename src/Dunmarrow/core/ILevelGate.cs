using System.Collections;

namespace Dunmarrow.Core;

/// <summary>Whether the board takes a tap, and its opening and closing.</summary>
public interface ILevelGate
{
    BoardHolds Holds { get; }
    bool AcceptsTap();
    void CloseBoard();

    /// <summary>Opens the board once everything over it has settled.</summary>
    IEnumerator OpenBoardWhenSettled(float addDelay);
}
