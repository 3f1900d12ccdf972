namespace Dunmarrow.Specials;

/// <summary>A part of the level scene among the specials and the score: the scene hands it their collaborators before it is attached.</summary>
public abstract class ComboPart : Component
{
    public abstract void Wire(IComboScene level);
}
