using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// The level scene as the board sees it: the parts the board's cells and parts call on, handed over
/// when the scene is built. A board made on its own (in a test) has none.
/// </summary>
public interface IBoardScene
{
    ILevelSession Session { get; }
    LevelState State { get; }
    ILevelGoals Goals { get; }
    ILevelGate Gate { get; }
    ITurnEnd Turn { get; }
    IMoveUnderWay Resolution { get; }
    IRocketPictures Rockets { get; }
    ITapGuide Guide { get; }
    BoardClearing Clearing { get; }
    ObstacleHits Obstacles { get; }
    BoardSounds BoardSounds { get; }
    Grid Grid { get; }
    HintManager? Hints { get; }

    /// <summary>Leaves the special a group of <paramref name="items"/> entries makes on the tapped cell.</summary>
    void CreateSpecialForGroup(int items);

    /// <summary>Takes the foretold damage of a hovered group off the health bars.</summary>
    void RemoveDamagePreviews();
}
