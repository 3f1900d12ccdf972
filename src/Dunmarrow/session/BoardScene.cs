/*
 * Forwards every member to the GameManager it was built with and stores no part itself, so each
 * read gives what the manager holds at that moment.
 */
using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Session;

/// <summary>The level scene handed to the board: each of the board's collaborators is one of the level's parts.</summary>
public sealed class BoardScene(GameManager level) : IBoardScene
{
    public ILevelSession Session => level.Session;
    public LevelState State => level.State;
    public ILevelGoals Goals => level.Goals;
    public ILevelGate Gate => level.Gate;
    public ITurnEnd Turn => level.Turn;
    public IMoveUnderWay Resolution => level.Resolution;
    public IRocketPictures Rockets => level.Rockets;
    public ITapGuide Guide => level.Tutorial;
    public BoardClearing Clearing => level.Clearing;
    public ObstacleHits Obstacles => level.Obstacles;
    public BoardSounds BoardSounds => level.BoardSounds;
    /// <summary>
    /// Null until the scene builder assigns the manager's grid, which happens after the manager's
    /// constructor has wired its parts, so read it later than Wire.
    /// </summary>
    public Grid Grid => level.Grid;
    public HintManager? Hints => level.Hints;

    public void CreateSpecialForGroup(int items) => level.Specials.CreateSpecialForGroup(items);

    public void RemoveDamagePreviews() => level.Strikes.RemoveDamagePreviews();
}
