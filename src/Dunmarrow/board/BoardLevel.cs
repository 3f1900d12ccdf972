using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Board;

/// <summary>
/// The parts of the level that the board and its cells call on, handed to the board when the level
/// scene is built. A board made on its own (in a test) has none.
/// </summary>
public sealed record BoardLevel(
    LevelSession Session,
    LevelGoals Goals,
    BoardGate Gate,
    MoveResolution Resolution,
    BoardClearing Clearing,
    ObstacleHits Obstacles,
    Rockets Rockets);
