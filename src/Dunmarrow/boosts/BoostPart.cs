namespace Dunmarrow.Boosts;

/// <summary>A part of the level scene that belongs to the boosts: the scene hands it their collaborators before it is attached.</summary>
public abstract class BoostPart : Component
{
    public abstract void Wire(IBoostScene level);
}
