/*
 * Pins how a Camera showing 16 world units of height fits windows of different shapes. A window
 * wider than MaxAspect gets a centred frame of that aspect, and any other window is used whole.
 * Frame is given in fractions of the screen, and the mapping between world and pixels goes through
 * it. The last test clicks in a running game, where a control beside the frame must stay out of
 * reach.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class CameraFrameTests
{
    private static Camera Portrait(float width, float height) =>
        new() { ScreenSize = new Vector2(width, height), MaxAspect = 9f / 16f };

    /// <summary>
    /// A framed width is the height times 9/16: 960 gives 540, 720 gives 405 and 1080 gives 607.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 540)]
    [InlineData(1080, 1920, false, 1080)]
    [InlineData(540, 1170, false, 540)]   // taller than 9:16: the scenes shrink their blocks instead
    [InlineData(600, 960, true, 540)]
    [InlineData(1280, 720, true, 405)]
    [InlineData(1920, 1080, true, 607.5f)]
    public void AWindowWiderThanTheViewFramesItInTheMiddle(float width, float height, bool framed, float frameWidth)
    {
        var cam = Portrait(width, height);
        Assert.Equal(framed, cam.IsFramed);
        var f = cam.Frame;
        Assert.Equal(frameWidth, f.W * width, 2);
        Assert.Equal(1f, f.H);
        // The margins on both sides are equal: for 1280 by 720, W is about 0.316 and X about
        // 0.342.
        Assert.Equal(1f - f.X - f.W, f.X, 4);
        // The whole designed view shows, no more and no less, with its corners on the frame's.
        Assert.Equal(framed ? 9f : width / height * 16f, cam.WorldWidth, 3);
        // World y grows upwards and screen y downwards, so 8 lands on pixel row 0 and -8 on the
        // last.
        var topLeft = cam.WorldToScreen(new Vector2(-cam.WorldWidth / 2f, 8f));
        var bottomRight = cam.WorldToScreen(new Vector2(cam.WorldWidth / 2f, -8f));
        Assert.Equal(f.X * width, topLeft.X, 2);
        Assert.Equal(0f, topLeft.Y, 2);
        Assert.Equal((f.X + f.W) * width, bottomRight.X, 2);
        Assert.Equal(height, bottomRight.Y, 2);
        var p = new Vector2(1.25f, -3.5f);
        Assert.Equal(p.X, cam.ScreenToWorld(cam.WorldToScreen(p)).X, 3);
        Assert.Equal(p.Y, cam.ScreenToWorld(cam.WorldToScreen(p)).Y, 3);
        Assert.True(cam.FrameContains(new Vector2(width / 2f, height / 2f)));
        // One pixel in from the left is inside only when the frame fills the window; at 600 by 960
        // the frame starts at 30.
        Assert.Equal(!framed, cam.FrameContains(new Vector2(1f, height / 2f)));
    }

    [Fact]
    public void WithoutAMaxAspectAWideWindowShowsMoreWorld()
    {
        var cam = new Camera { ScreenSize = new Vector2(1280, 720) };
        Assert.False(cam.IsFramed);
        // About 28.4 units, against 9 with the limit.
        Assert.Equal(16f * 1280f / 720f, cam.WorldWidth, 3);
    }

    [Fact]
    public void TheFrameStaysInsideACutOutViewport()
    {
        var cam = Portrait(1280, 720);
        cam.Viewport = new RectF(0, 0, 1, 0.965f);
        var f = cam.Frame;
        Assert.Equal(0.965f, f.H, 4);
        // 720 × 0.965 is 694.8 pixels high, which makes the frame about 390.8 wide; both sides
        // shrink together, so the world width stays 9.
        Assert.Equal(9f / 16f * 720f * 0.965f, f.W * 1280f, 2);
        Assert.Equal(9f, cam.WorldWidth, 3);
        Assert.False(cam.FrameContains(new Vector2(640, 10)));   // above the viewport
    }

    [Fact]
    public void AClickBesideTheFrameDoesNotReachAControlParkedOutOfView()
    {
        using var game = new TestGame();
        var cam = game.Engine.Camera;
        cam.ScreenSize = new Vector2(1280, 720);
        cam.MaxAspect = 9f / 16f;
        var button = new GameObject("parked").AddComponent<Button>();
        button.Size = new Vector2(2f, 2f);
        // The button spans -8 to -6. The frame ends at -4.5, but the window goes on past it, so
        // the click lands on a real pixel.
        button.Transform.LocalPosition = new Vector3(-7f, 0, 0);
        int clicks = 0;
        button.OnClick += () => clicks++;
        void Click()
        {
            var px = cam.WorldToScreen(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
            game.Engine.Input.SetMouse(px, true);
            game.Step();
            game.Engine.Input.SetMouse(px, false);
            game.Step();
        }

        Click();
        Assert.Equal(0, clicks);
        // The same click works once the button is in view, so it was the place that stopped the
        // first one.
        button.Transform.LocalPosition = Vector3.Zero;
        Click();
        Assert.Equal(1, clicks);
    }
}
