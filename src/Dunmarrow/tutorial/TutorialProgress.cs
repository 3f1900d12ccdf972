namespace Dunmarrow.Tutorial;

/// <summary>Where the level's script stands: its level, its step, and whether a guide lifts tiles.</summary>
public sealed class TutorialProgress
{
    /// <summary>The level played; the scripts are per level.</summary>
    public int Level;
    /// <summary>0 at the start, one more at every zombie turn of a tutorial level and at each press of the step button.</summary>
    public int Step;
    /// <summary>The level's script is over (its last step reached, or a guide closed by hand).</summary>
    public bool Finished;
    /// <summary>A lifted-tile guide is showing: the board takes taps on the lifted tiles only.</summary>
    public bool ItemTutorial;
    /// <summary>Which prepared set of the level comes next.</summary>
    public int SetCounter;
    /// <summary>Moves played on the tutorial level.</summary>
    public int MovesPlayed;
    /// <summary>The guide's first step has shown: the board takes no tap before it.</summary>
    public bool FirstStepShown;
    /// <summary>Column and row of the special the special-item guide points at.</summary>
    public int IndexX = 5, IndexY = 5;
}
