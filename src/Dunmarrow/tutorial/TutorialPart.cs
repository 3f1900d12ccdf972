namespace Dunmarrow.Tutorial;

/// <summary>A part of the level scene that belongs to the guide: the scene hands it the guide's collaborators before it is attached.</summary>
public abstract class TutorialPart : Component
{
    public abstract void Wire(ITutorialScene level);
}
