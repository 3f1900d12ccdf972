using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// What a window wider than the view shows beside the framed view: the scene's backdrop picture
/// repeated outward at the view's own scale, mirrored at every seam so it runs on without a cut,
/// dimmed and darkening outward so the eye stays on the view, and a rail with a soft shadow down each edge of the frame.
/// </summary>
internal sealed class WindowSurround
{
    /// <summary>The picture of one rail: its inner edge meets the frame, its shadow falls outward.</summary>
    public const string EdgePicture = "ui/window_edge";

    /// <summary>The rail's width in world units, shadow included.</summary>
    public const float EdgeWidth = 1.1f;

    /// <summary>Where the surround's quads go: corners top left, bottom left, bottom right, top right, the left pair shaded <c>left</c>, the right pair <c>right</c>.</summary>
    public delegate void QuadSink(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float u1, float vTop, float vBottom, RColor left, RColor right);

    private static readonly RColor Dim = new(104, 98, 124, 255);
    private readonly SpriteCache sprites;
    private readonly QuadSink sink;

    public WindowSurround(SpriteCache sprites, QuadSink sink)
    {
        this.sprites = sprites;
        this.sink = sink;
    }

    /// <summary>Draws the backdrop (a picture of <paramref name="natural"/> shape) around the frame; without a picture the background colour stays.</summary>
    public void DrawBackdrop(string? picture, Vector2 natural, Vector2 screen, int frameX, int frameY, int frameW, int frameH)
    {
        if (picture == null || natural.X <= 0 || natural.Y <= 0 || frameW <= 0 || frameH <= 0) return;
        // One copy is the size the picture covers the frame with, as the scene draws it inside.
        float k = MathF.Max(frameW / natural.X, frameH / natural.Y);
        float w = natural.X * k, h = natural.Y * k;
        float centreX = frameX + frameW / 2f, top = frameY + frameH / 2f - h / 2f;
        var region = sprites.Get(picture, w, h);
        float frameRight = frameX + frameW;
        // Darker toward the window's edges, so the copies recede: the tint falls off linearly with the
        // distance from the frame, which the vertex colours of each copy carry exactly.
        float Light(float x) => x < frameX
            ? Lerp(InnerLight, OuterLight, frameX <= 0 ? 1f : (frameX - x) / frameX)
            : Lerp(InnerLight, OuterLight, screen.X - frameRight <= 0 ? 1f : (x - frameRight) / (screen.X - frameRight));
        for (int i = 1; centreX - w / 2f - (i - 1) * w > 0 || centreX + w / 2f + (i - 1) * w < screen.X; i++)
        {
            bool mirrored = i % 2 == 1;
            float leftOf = centreX - w / 2f - i * w, rightOf = centreX + w / 2f + (i - 1) * w;
            Quad(region, leftOf, top, w, h, mirrored, Tint(Light(leftOf)), Tint(Light(leftOf + w)));
            Quad(region, rightOf, top, w, h, mirrored, Tint(Light(rightOf)), Tint(Light(rightOf + w)));
        }
    }

    private const float InnerLight = 0.85f, OuterLight = 0.25f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static RColor Tint(float light) =>
        new((byte)(Dim.R * light), (byte)(Dim.G * light), (byte)(Dim.B * light), (byte)255);

    /// <summary>Draws the rails down both sides of the frame, over whatever the view drew at its edges.</summary>
    public void DrawEdges(int frameX, int frameY, int frameW, int frameH, float pixelsPerUnit)
    {
        float w = EdgeWidth * pixelsPerUnit;
        if (w < 2f || frameH <= 0) return;
        var region = sprites.Get(EdgePicture, w, frameH);
        Quad(region, frameX - w, frameY, w, frameH, mirrored: false, RColor.White, RColor.White);
        Quad(region, frameX + frameW, frameY, w, frameH, mirrored: true, RColor.White, RColor.White);
    }

    private void Quad(in SpriteCache.Region region, float x, float y, float w, float h, bool mirrored, RColor left, RColor right)
    {
        float u0 = mirrored ? region.U1 : region.U0, u1 = mirrored ? region.U0 : region.U1;
        sink(region.TextureId, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), u0, u1, region.V0, region.V1, left, right);
    }
}
