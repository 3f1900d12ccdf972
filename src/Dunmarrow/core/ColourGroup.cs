namespace Dunmarrow.Core;

/// <summary>
/// The colour groups a move counts and strikes with, in the order their strikes land; the number is
/// the group's index (the boost row, the strike holds, a move's counts).
/// </summary>
public enum ColourGroup
{
    None = -1,
    Yellow = 0,
    Blue = 1,
    Green = 2,
    Purple = 3,
    /// <summary>The heart: it heals and has no boost.</summary>
    Red = 4,
}
