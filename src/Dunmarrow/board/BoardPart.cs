namespace Dunmarrow.Board;

/// <summary>A part of the level scene that belongs to the board: the scene hands it the board's collaborators before it is attached.</summary>
public abstract class BoardPart : Component
{
    public abstract void Wire(IBoardScene level);
}
