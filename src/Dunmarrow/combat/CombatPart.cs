namespace Dunmarrow.Combat;

/// <summary>A part of the level scene that belongs to the battle: the scene hands it the battle's collaborators before it is attached.</summary>
public abstract class CombatPart : Component
{
    public abstract void Wire(ICombatScene level);
}
