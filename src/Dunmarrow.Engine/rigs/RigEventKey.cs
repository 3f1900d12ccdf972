namespace Dunmarrow.Platform.Rigs;

/// <summary>A named moment of an animation (a footstep, the frame a blow lands), raised as the player passes it.</summary>
public readonly record struct RigEventKey(float Time, string Name);
