namespace Dunmarrow.Board;

/// <summary>The level's guide, as far as a tap on the board asks it.</summary>
public interface ITapGuide
{
    /// <summary>Whether the guide lets a tap on this tile through.</summary>
    bool LetsTapThrough(Tile tile);

    /// <summary>A move has been played.</summary>
    void OnMovePlayed();
}
