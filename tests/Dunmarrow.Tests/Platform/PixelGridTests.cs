using System.Numerics;
using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Tests.Platform;

public class PixelGridTests
{
    // world: scale x, scale y, turn (radians); corners in screen pixels.
    [Theory]
    [InlineData(1f, 1f, 0f, 10f, 20f, 110f, 70f, true)]                  // upright on whole pixels
    [InlineData(1f, 1f, 0f, 269.996f, 0.004f, 809.997f, 960.002f, true)] // float noise of the mapping
    [InlineData(1f, 1f, 0f, 10.5f, 20f, 110.5f, 70f, false)]             // between pixels (moving)
    [InlineData(1f, 1f, 0f, 10f, 20f, 110.4f, 70f, false)]               // scaled off the grid
    [InlineData(-1f, 1f, 0f, 10f, 20f, 110f, 70f, false)]                // mirrored
    [InlineData(1f, 1f, 0.01f, 10f, 20f, 110f, 70f, false)]              // turned
    [InlineData(1f, 1f, 0f, 10f, 20f, 30f, 40f, false)]                  // smaller than the share asked for
    public void OnlyUprightPicturesOnWholePixelsStandTexelForPixel(float sx, float sy, float turn, float x0, float y0, float x1, float y1, bool sharp)
    {
        var world = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(turn);
        bool snapped = PixelGrid.TrySnap(world, new Vector2(2, 2), new Vector2(x0, y0), new Vector2(x1, y1), minPixels: 1000, out var a, out var c);
        Assert.Equal(sharp, snapped);
        if (!sharp) return;
        Assert.Equal(new Vector2(MathF.Round(x0), MathF.Round(y0)), a);
        Assert.Equal(new Vector2(MathF.Round(x1), MathF.Round(y1)), c);
    }

    [Fact]
    public void ANewSizeSettlesOnlyAfterBeingAskedForFramesRunning()
    {
        var size = new SteadySize();
        // Dragging the window: a new size every frame never settles.
        for (int f = 0; f < 50; f++) Assert.False(size.Settled(500 + f, 900, f, frames: 20));
        // Let go: settles on the twentieth frame after the first ask, not before.
        for (int f = 50; f < 70; f++) Assert.False(size.Settled(600, 900, f, frames: 20));
        Assert.True(size.Settled(600, 900, 70, frames: 20));

        // A size touched now and then (a pulse passing through it) never settles.
        var pulse = new SteadySize();
        for (int f = 0; f < 200; f += 7) Assert.False(pulse.Settled(78, 78, f, frames: 20));
    }

    [Fact]
    public void ASecondSizeOnShowBesideTheRastersOwnNeverTakesItsPlace()
    {
        // Two panels show one picture at two sizes: the raster's own size is drawn every frame.
        var other = new SteadySize();
        for (int f = 0; f < 100; f++) Assert.False(other.Replaces(410, 390, f, frames: 20, currentDrawn: f));
        // The first panel goes (its size was drawn last in frame 99): the second size settles 20 frames on.
        for (int f = 100; f < 121; f++) Assert.False(other.Replaces(410, 390, f, frames: 20, currentDrawn: 99));
        Assert.True(other.Replaces(410, 390, 121, frames: 20, currentDrawn: 99));
    }
}
