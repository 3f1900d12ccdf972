using System.Numerics;

namespace Dunmarrow.Platform;

/// <summary>Keys the game reads; the editing keys repeat while held.</summary>
public enum Key { Escape, F11, Space, Enter, Left, Right, Backspace, Delete, Home, End }

/// <summary>
/// This frame's input as the host saw it: the mouse (which acts as the touch) and a few keys.
/// The host writes it before the frame; game code reads it.
/// </summary>
public sealed class InputState
{
    private bool held, wasHeld;
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly System.Text.StringBuilder typed = new(16);
    private string? typedText;

    /// <summary>The most characters a frame takes as typed; the rest of a burst is dropped.</summary>
    public const int MaxTypedPerFrame = 32;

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

    /// <summary>The text typed this frame, as the keyboard's layout made it; empty most frames.</summary>
    public string TypedText => typedText ??= typed.Length == 0 ? "" : typed.ToString();

    /// <summary>A character the keyboard typed this frame (a Unicode code point); control characters are not text and are dropped.</summary>
    public void TypeChar(int codePoint)
    {
        if (codePoint < 0x20 || codePoint is >= 0x7f and < 0xa0 || codePoint > 0x10ffff || codePoint is >= 0xd800 and <= 0xdfff) return;
        string s = char.ConvertFromUtf32(codePoint);
        if (typed.Length + s.Length > MaxTypedPerFrame) return;
        typed.Append(s);
        typedText = null;
    }

    /// <summary>Types every character of <paramref name="text"/> (a script's or a replay's).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                TypeChar(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else if (!char.IsSurrogate(text[i])) TypeChar(text[i]);
        }
    }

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
        if (typed.Length > 0) { typed.Clear(); typedText = null; }
    }
}
