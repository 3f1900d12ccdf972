using System.Numerics;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Whether a picture stands texel for pixel: upright, not mirrored, both corners on pixel corners, so a raster
/// of its size on screen sampled at the nearest texel shows exactly what smooth sampling would.
/// </summary>
public static class PixelGrid
{
    // Float error of the world-to-screen mapping; well below what a moving picture steps between frames.
    private const float Tolerance = 0.01f;

    public static bool OnPixel(float v) => MathF.Abs(v - MathF.Round(v)) < Tolerance;

    /// <summary>
    /// The whole-pixel corners of a quad drawn with <paramref name="world"/> from <paramref name="topLeft"/> to
    /// <paramref name="bottomRight"/> (screen pixels, y down), when it stands texel for pixel and covers at
    /// least <paramref name="minPixels"/> pixels.
    /// </summary>
    public static bool TrySnap(in Matrix3x2 world, Vector2 size, Vector2 topLeft, Vector2 bottomRight, float minPixels, out Vector2 a, out Vector2 c)
    {
        a = c = default;
        if (world.M12 != 0 || world.M21 != 0 || world.M11 * size.X <= 0 || world.M22 * size.Y <= 0) return false;
        if (!OnPixel(topLeft.X) || !OnPixel(topLeft.Y) || !OnPixel(bottomRight.X) || !OnPixel(bottomRight.Y)) return false;
        a = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        c = new Vector2(MathF.Round(bottomRight.X), MathF.Round(bottomRight.Y));
        float w = c.X - a.X, h = c.Y - a.Y;
        return w >= 1 && h >= 1 && w * h >= minPixels;
    }
}
