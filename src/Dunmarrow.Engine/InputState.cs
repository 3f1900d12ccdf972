using System.Numerics;

namespace Dunmarrow.Platform;

/// <summary>Keys the game reads.</summary>
public enum Key { Escape, F11, Space, Enter, Left, Right }

/// <summary>
/// This frame's input as the host saw it: the mouse (which acts as the touch) and a few keys.
/// The host writes it before the frame; game code reads it.
/// </summary>
public sealed class InputState
{
    private bool held, wasHeld;
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Mouse position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The mouse in world units through the engine's camera.</summary>
    public Vector2 MouseWorld => Engine.Current.Camera.ScreenToWorld(MousePosition);

    /// <summary>Touches reported by a touch screen; the desktop has none, so the mouse serves.</summary>
    public int TouchCount => 0;

    public bool MouseHeld => held;
    public bool MouseDown => held && !wasHeld;
    public bool MouseUp => !held && wasHeld;

    /// <summary>Wheel movement this frame (scroll views).</summary>
    public float Wheel { get; private set; }

    public bool KeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>Called by the host before the frame.</summary>
    public void SetMouse(Vector2 position, bool buttonHeld, float wheel = 0f)
    {
        MousePosition = position;
        held = buttonHeld;
        Wheel = wheel;
    }

    public void PressKey(Key key) => keysPressed[(int)key] = true;

    /// <summary>The keys pressed this frame, one bit per <see cref="Key"/> (what a replay keeps).</summary>
    public int PressedKeyBits
    {
        get
        {
            int bits = 0;
            for (int i = 0; i < keysPressed.Length; i++) if (keysPressed[i]) bits |= 1 << i;
            return bits;
        }
    }

    /// <summary>Presses the keys of <see cref="PressedKeyBits"/>.</summary>
    public void PressKeys(int bits)
    {
        for (int i = 0; i < keysPressed.Length; i++) if ((bits & (1 << i)) != 0) keysPressed[i] = true;
    }

    internal void EndFrame()
    {
        wasHeld = held;
        Wheel = 0;
        Array.Clear(keysPressed);
    }
}
