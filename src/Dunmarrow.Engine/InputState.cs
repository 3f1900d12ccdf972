using System.Numerics;

namespace Dunmarrow.Platform;

/// <summary>
/// Keys the game reads; the editing and arrow keys repeat while held. New keys go at the end: a
/// replay keeps the pressed keys as bits in this order.
/// </summary>
public enum Key
{
    Escape, F11, Space, Enter, Left, Right, Backspace, Delete, Home, End,
    Up, Down, Tab, PageUp, PageDown, Digit1, Digit2, Digit3, Digit4,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>
/// A gamepad's inputs as the game reads them: the host turns the pad's buttons and stick into
/// these presses (a held direction repeats). New buttons go at the end: a replay keeps them as bits.
/// </summary>
public enum PadButton { Up, Down, Left, Right, A, B, X, Y, LeftShoulder, RightShoulder, Start }

/// <summary>
/// This frame's input as the host saw it: the mouse (which acts as the touch), the keys and the gamepad's presses.
/// The host writes it before the frame; game code reads it.
/// </summary>
public sealed class InputState
{
    /// <summary>How many keys there are (a replay's key bits stay below 2 to this power).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>How many pad buttons there are.</summary>
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private bool held, wasHeld;
    private readonly bool[] keysPressed = new bool[KeyCount];
    private int padBits;
    private Vector2 lastMouse = new(float.NaN, float.NaN);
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

    /// <summary>Takes a key's press away, so that what reads the input later this frame does not see it.</summary>
    public void Consume(Key key) => keysPressed[(int)key] = false;

    /// <summary>
    /// A gamepad press. It also presses the key that does the same: the directions the arrows, A
    /// Enter, B and Start Escape, X, Y and the shoulders the number keys 1 to 4.
    /// </summary>
    public void PressPad(PadButton button)
    {
        padBits |= 1 << (int)button;
        PressKey(KeyOf(button));
    }

    public bool PadPressed(PadButton button) => (padBits & (1 << (int)button)) != 0;

    /// <summary>The pad buttons pressed this frame, one bit per <see cref="PadButton"/> (what a replay keeps).</summary>
    public int PressedPadBits => padBits;

    /// <summary>Presses the pad buttons of <see cref="PressedPadBits"/>.</summary>
    public void PressPads(int bits)
    {
        for (int i = 0; i < PadButtonCount; i++) if ((bits & (1 << i)) != 0) PressPad((PadButton)i);
    }

    /// <summary>The key a pad button stands for.</summary>
    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B or PadButton.Start => Key.Escape,
        PadButton.X => Key.Digit1,
        PadButton.Y => Key.Digit2,
        PadButton.LeftShoulder => Key.Digit3,
        _ => Key.Digit4,
    };

    /// <summary>
    /// Whether the keys (or a pad) lead: from the first key pressed until the mouse moves, presses or
    /// turns its wheel. The keyboard's cursor and focus ring show only while they lead.
    /// </summary>
    public bool KeysLead { get; private set; }

    /// <summary>True in the frame the keys took the lead from the mouse: that first key only shows where they stand.</summary>
    public bool KeysTookLead { get; private set; }

    // Keys that move or press (the cursor, the focus); Esc, F11 and the editing keys do not take the lead.
    private bool AnyLeadingKey()
    {
        if (padBits != 0) return true;
        for (int i = (int)Key.Up; i < keysPressed.Length; i++) if (keysPressed[i]) return true;
        return keysPressed[(int)Key.Space] || keysPressed[(int)Key.Enter] || keysPressed[(int)Key.Left] || keysPressed[(int)Key.Right];
    }

    /// <summary>Called by the engine before the frame's input is handled: decides whether the keys or the mouse lead.</summary>
    internal void NoteLead()
    {
        bool mouseUsed = (!float.IsNaN(lastMouse.X) && MousePosition != lastMouse) || MouseDown || Wheel != 0;
        lastMouse = MousePosition;
        bool wasLeading = KeysLead;
        if (AnyLeadingKey()) KeysLead = true;
        else if (mouseUsed) KeysLead = false;
        KeysTookLead = KeysLead && !wasLeading;
    }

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
    public long PressedKeyBits
    {
        get
        {
            long bits = 0;
            for (int i = 0; i < keysPressed.Length; i++) if (keysPressed[i]) bits |= 1L << i;
            return bits;
        }
    }

    /// <summary>Presses the keys of <see cref="PressedKeyBits"/>.</summary>
    public void PressKeys(long bits)
    {
        for (int i = 0; i < keysPressed.Length; i++) if ((bits & (1L << i)) != 0) keysPressed[i] = true;
    }

    internal void EndFrame()
    {
        wasHeld = held;
        Wheel = 0;
        Array.Clear(keysPressed);
        padBits = 0;
        if (typed.Length > 0) { typed.Clear(); typedText = null; }
    }
}
