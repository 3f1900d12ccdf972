namespace Dunmarrow.Specials;

/// <summary>A part of the level scene among the specials and the score: the scene hands it their collaborators before it is attached.</summary>
public abstract class SpecialsPart : Component
{
    public abstract void Wire(ISpecialsScene level);
}
