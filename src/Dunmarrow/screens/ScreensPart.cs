namespace Dunmarrow.Screens;

/// <summary>A part of the level scene among its panels: the scene hands it their collaborators before it is attached.</summary>
public abstract class ScreensPart : Component
{
    public abstract void Wire(IScreensScene level);
}
