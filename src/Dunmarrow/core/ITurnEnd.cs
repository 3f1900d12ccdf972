namespace Dunmarrow.Core;

/// <summary>How a move's end reaches the turn.</summary>
public interface ITurnEnd
{
    /// <summary>The move's first item has reached the hero: the zombies' turn may follow.</summary>
    void EndPlayerTurn(bool isJustHeart);

    /// <summary>Checks, once the board is quiet, whether the move ended the level.</summary>
    void CheckMoveEnd();
}
