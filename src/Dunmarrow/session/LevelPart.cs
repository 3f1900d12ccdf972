namespace Dunmarrow.Session;

/// <summary>A part of the level scene: the level hands it the parts it works with before it is attached.</summary>
public abstract class LevelPart : Component
{
    public abstract void Wire(GameManager level);
}
