using Raylib_cs;

namespace Dunmarrow.Desktop.Input;

/// <summary>
/// Reads the first gamepad connected, plugged in before the game started or while it runs, and
/// presses its inputs into the frame's input through <see cref="GamepadMapping"/>.
/// </summary>
internal sealed class GamepadReader
{
    private const int Slots = 4;
    private int pad = -1;
    private PadMemory memory;

    public void Read(InputState input, float delta)
    {
        int first = -1;
        for (int i = 0; i < Slots && first < 0; i++) if (Raylib.IsGamepadAvailable(i)) first = i;
        if (first != pad)
        {
            if (first >= 0) Log.Info("gamepad " + first + " connected: " + Raylib.GetGamepadName_(first));
            pad = first;
            memory = default;
        }
        if (pad < 0) return;
        int held = 0;
        for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
            if (Raylib.IsGamepadButtonDown(pad, b)) held |= 1 << (int)b;
        var reading = new PadReading(true, held, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        (int pressed, memory) = GamepadMapping.Map(reading, memory, delta);
        if (pressed != 0) input.PressPads(pressed);
    }
}
