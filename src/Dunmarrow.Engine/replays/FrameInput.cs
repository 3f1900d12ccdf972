using System.Numerics;

namespace Dunmarrow.Platform.Replays;

/// <summary>
/// What one frame of a recorded session was fed: its game seconds, the mouse, the wheel, the keys
/// and pad buttons pressed, the window's size and the commands run just before it (a script's store writes, scene
/// changes and clock moves, which reach the game without passing through the input). A value, so
/// keeping a frame allocates nothing but the list's growth.
/// </summary>
public struct FrameInput
{
    public float Delta;
    public Vector2 Mouse;
    public bool Held;
    public float Wheel;
    /// <summary>The keys pressed this frame, one bit per <see cref="Key"/>.</summary>
    public long Keys;
    /// <summary>The gamepad buttons pressed this frame, one bit per <see cref="PadButton"/>.</summary>
    public int Pads;
    public Vector2 Screen;
    /// <summary>The text typed this frame; null when none.</summary>
    public string? Typed;
    public List<string>? Commands;
}
