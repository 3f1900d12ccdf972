namespace Dunmarrow.Board;

/// <summary>The level's guide, as far as a tap on the board asks it.</summary>
public interface ITapGuide
{
    /// <summary>Whether the guide lets a tap on this tile through.</summary>
    bool LetsTapThrough(Tile tile);

    /// <summary>Whether the guide takes a tap on this tile at all (a hover lights only what it takes).</summary>
    bool TakesTap(Tile tile);

    /// <summary>A move has been played.</summary>
    void OnMovePlayed();
}
