/*
 * Checks how gamepad readings become the game's button presses. GamepadMapping.Map takes a
 * reading, the memory of the previous frame and the frame time, and returns a bit mask of presses
 * with the new memory. Hold feeds that memory back frame after frame, so each test can see single
 * presses, repeats and resets.
 */
using Dunmarrow.Desktop.Input;
using Raylib_cs;

namespace Dunmarrow.Tests.Desktop;

public class GamepadMappingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each PadButton's number is its bit position in the mask; no buttons give 0.
    /// </summary>
    private static int Bits(params PadButton[] buttons) => buttons.Aggregate(0, (b, p) => b | 1 << (int)p);

    // Feeds the same reading for a number of frames; returns the frames' presses.
    private static List<int> Hold(PadReading reading, int frames, ref PadMemory memory)
    {
        // The memory is passed by reference, so a later Hold continues from the state this one
        // leaves.
        var presses = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            (int pressed, memory) = GamepadMapping.Map(reading, memory, Frame);
            presses.Add(pressed);
        }
        return presses;
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, PadButton.A)]
    [InlineData(GamepadButton.RightFaceRight, PadButton.B)]
    [InlineData(GamepadButton.RightFaceLeft, PadButton.X)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.Y)]
    [InlineData(GamepadButton.LeftTrigger1, PadButton.LeftShoulder)]
    [InlineData(GamepadButton.RightTrigger1, PadButton.RightShoulder)]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start)]
    public void AButtonPressesOnceAsItGoesDown(GamepadButton raylib, PadButton game)
    {
        PadMemory memory = default;
        // 90 frames are 1.5 seconds, long enough to show that these buttons do not repeat as a
        // held direction does.
        var presses = Hold(PadReading.Holding(raylib), 90, ref memory);
        Assert.Equal(Bits(game), presses[0]);
        Assert.All(presses.Skip(1), p => Assert.Equal(0, p));
        // Let go and press again: a second press.
        Hold(new PadReading(true, 0, 0, 0), 1, ref memory);
        Assert.Equal(Bits(game), Hold(PadReading.Holding(raylib), 1, ref memory)[0]);
    }

    /// <summary>
    /// The larger axis decides, and it must itself pass about half: (-0.3, 0.45) is 0.54 long yet
    /// gives nothing. Positive Y is down, and a NaN axis cancels the reading even with the other at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0f, null)]
    [InlineData(-0.3f, 0.45f, null)]
    [InlineData(0.6f, 0.2f, PadButton.Right)]
    [InlineData(-0.9f, 0.5f, PadButton.Left)]
    [InlineData(0.2f, -0.7f, PadButton.Up)]
    [InlineData(0.5f, 0.51f, PadButton.Down)]
    [InlineData(float.NaN, 1f, null)]
    public void TheStickIsADirectionPastItsDeadZone(float x, float y, PadButton? expected)
    {
        var (pressed, _) = GamepadMapping.Map(new PadReading(true, 0, x, y), default, Frame);
        Assert.Equal(expected is PadButton b ? Bits(b) : 0, pressed);
    }

    [Fact]
    public void AHeldDirectionRepeatsAfterADelayAndTheDPadWinsOverTheStick()
    {
        PadMemory memory = default;
        // The D-pad says down while the stick says left, and only Down may come out.
        var held = new PadReading(true, 1 << (int)GamepadButton.LeftFaceDown, -1f, 0f);
        var presses = Hold(held, 60, ref memory);
        var at = presses.Select((p, i) => (p, i)).Where(t => t.p != 0).Select(t => t.i).ToList();
        Assert.All(presses.Where(p => p != 0), p => Assert.Equal(Bits(PadButton.Down), p));
        // Frame 0, then 0.4 s later, then every 0.12 s (7.2 frames).
        Assert.Equal([0, 24], at.Take(2));
        // Frames 0 and 24, then repeats at about 31.2, 38.4, 45.6 and 52.8, make six; the next
        // would fall at frame 60, just outside the run.
        Assert.Equal(6, at.Count);
        // The first gap is the 24-frame delay, so it is skipped.
        Assert.All(at.Zip(at.Skip(1)).Skip(1), g => Assert.InRange(g.Second - g.First, 7, 8));
        // Turning to another direction presses it at once.
        var left = Hold(new PadReading(true, 0, -1f, 0f), 2, ref memory);
        Assert.Equal([Bits(PadButton.Left), 0], left);
    }

    [Fact]
    public void AnUnpluggedPadPressesNothingAndForgetsWhatWasHeld()
    {
        PadMemory memory = default;
        Hold(PadReading.Holding(GamepadButton.RightFaceDown), 3, ref memory);
        // The button's bit is still set here, but the reading is marked as not connected, which
        // must win.
        Assert.Equal(0, Hold(new PadReading(false, 1 << (int)GamepadButton.RightFaceDown, 0, 0), 1, ref memory)[0]);
        // No released frame came between, so this press shows that the memory was cleared.
        Assert.Equal(Bits(PadButton.A), Hold(PadReading.Holding(GamepadButton.RightFaceDown), 1, ref memory)[0]);
    }
}
