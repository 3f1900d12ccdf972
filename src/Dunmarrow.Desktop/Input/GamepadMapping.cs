using Raylib_cs;

namespace Dunmarrow.Desktop.Input;

/// <summary>What the host read of the gamepad in one frame: raylib's buttons held (a bit per <see cref="GamepadButton"/>) and the left stick.</summary>
public readonly record struct PadReading(bool Connected, int HeldButtons, float StickX, float StickY)
{
    public static PadReading Holding(params GamepadButton[] buttons)
    {
        int bits = 0;
        foreach (var b in buttons) bits |= 1 << (int)b;
        return new PadReading(true, bits, 0, 0);
    }
}

/// <summary>What the mapping keeps between frames: the buttons held, the direction held and its repeat clock.</summary>
public readonly record struct PadMemory(int Held, PadButton? Direction, float NextRepeat);

/// <summary>
/// Turns raylib's gamepad buttons and axes into the game's pad presses: the d-pad or the left
/// stick past its dead zone is a direction, pressed once and then repeated while held; the face
/// buttons, the shoulders and Start press once as they go down.
/// </summary>
public static class GamepadMapping
{
    /// <summary>How far the stick must lean before it counts as a direction (of 1).</summary>
    public const float DeadZone = 0.5f;

    /// <summary>Seconds a direction is held before it repeats, then seconds between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;

    private static readonly (GamepadButton From, PadButton To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private static readonly (GamepadButton From, PadButton To)[] DPad =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    /// <summary>This frame's presses (a bit per <see cref="PadButton"/>) and what to remember for the next frame.</summary>
    public static (int Pressed, PadMemory Memory) Map(PadReading now, PadMemory before, float delta)
    {
        if (!now.Connected) return (0, default);
        int pressed = 0;
        foreach (var (from, to) in Buttons)
        {
            int bit = 1 << (int)from;
            if ((now.HeldButtons & bit) != 0 && (before.Held & bit) == 0) pressed |= 1 << (int)to;
        }
        var direction = DirectionOf(now);
        float nextRepeat = 0;
        if (direction is PadButton d)
        {
            if (before.Direction != d)
            {
                pressed |= 1 << (int)d;
                nextRepeat = RepeatDelay;
            }
            else
            {
                nextRepeat = before.NextRepeat - delta;
                if (nextRepeat <= 0)
                {
                    pressed |= 1 << (int)d;
                    nextRepeat += RepeatEvery;
                    if (nextRepeat <= 0) nextRepeat = RepeatEvery;
                }
            }
        }
        return (pressed, new PadMemory(now.HeldButtons, direction, nextRepeat));
    }

    // The d-pad wins over the stick; the stick's stronger axis wins (raylib's Y grows downward).
    private static PadButton? DirectionOf(PadReading now)
    {
        foreach (var (from, to) in DPad)
            if ((now.HeldButtons & (1 << (int)from)) != 0) return to;
        float x = now.StickX, y = now.StickY;
        if (!float.IsFinite(x) || !float.IsFinite(y)) return null;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < DeadZone) return null;
        if (MathF.Abs(x) >= MathF.Abs(y)) return x < 0 ? PadButton.Left : PadButton.Right;
        return y < 0 ? PadButton.Up : PadButton.Down;
    }
}
