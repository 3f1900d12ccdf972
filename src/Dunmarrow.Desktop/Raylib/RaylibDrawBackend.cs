using System.Numerics;
using Raylib_cs;
using PColor = Dunmarrow.Platform.Drawing.Color;
using RColor = Raylib_cs.Color;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Draws the engine's frame into the raylib window through the camera. It keeps the pictures of baked
/// groups in render textures, counts what each frame submits, and can write a frame down as a
/// <see cref="RawFrame"/> instead of drawing it.
/// </summary>
internal sealed partial class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private readonly SpriteCache sprites;
    private readonly FontCache fonts;
    private Camera camera = null!;
    private float ppu;
    private Vector2 eye, half, viewportOrigin;
    private readonly ShippedFiles files;
    private readonly WindowSurround surround;
    // The framed view's rectangle in window pixels, when the window is wider than the view.
    private bool framed;
    private int frameX, frameY, frameW, frameH;
    // While a kept picture is painted: the window pixel its texture's top left stands for.
    private Vector2 targetOrigin;
    private Vector2 targetSize;
    private RawFrame? recording;
    private DrawStats stats;
    private uint statTexture = uint.MaxValue;
    private bool flushed = true;
    private Rectangle? scissor;

    public RaylibDrawBackend(SpriteCache sprites, FontCache fonts, ShippedFiles files)
    {
        this.sprites = sprites;
        this.fonts = fonts;
        this.files = files;
        surround = new WindowSurround(sprites, ShadedQuad);
    }

    /// <summary>What was submitted since the last <see cref="TakeStats"/>.</summary>
    public DrawStats TakeStats()
    {
        var s = stats;
        stats = default;
        return s;
    }

    public Font Font => fonts.Font;

    /// <summary>Whether a frame drawn counts toward a picture's steady size; a scene drawn again for the benchmark does not.</summary>
    public bool CountsFrames { get; set; } = true;

    /// <summary>The next frames are written into <paramref name="frame"/> instead of being drawn; null draws again.</summary>
    public void RecordInto(RawFrame? frame) => recording = frame;

    public void BeginFrame(Camera cam)
    {
        camera = cam;
        ppu = cam.PixelsPerUnit;
        eye = cam.Eye;
        var s = cam.ScreenSize;
        var f = cam.Frame;
        viewportOrigin = new Vector2(s.X * f.X, s.Y * (1 - f.Y - f.H));
        half = new Vector2(s.X * f.W * 0.5f, s.Y * f.H * 0.5f);
        sprites.SetViewHeight(2 * half.Y);
        minSharpPixels = MinSharpPixels(cam);
        if (recording == null && CountsFrames) sprites.BeginFrame();
        targetOrigin = Vector2.Zero;
        targetSize = s;
        scissor = null;
        framed = cam.IsFramed;
        if (framed)
        {
            frameX = (int)MathF.Round(viewportOrigin.X);
            frameY = (int)MathF.Round(viewportOrigin.Y);
            frameW = (int)MathF.Round(viewportOrigin.X + 2 * half.X) - frameX;
            frameH = (int)MathF.Round(viewportOrigin.Y + 2 * half.Y) - frameY;
        }
        // The yardstick clears as the frame does: the clear is written down, not drawn.
        if (recording != null) { recording.Background = ToRaylib(cam.Background); recording.Clears = true; }
        else
        {
            // The clear waits for the first submission: an opaque kept picture over the whole window makes it needless.
            clearColour = ToRaylib(cam.Background);
            clearPending = true;
        }
        flushed = true;
        if (!framed) return;
        if (recording == null) ClearIfPending();
        var backdropSize = cam.Backdrop == null ? Vector2.Zero : ArtLibrary.SizeOf(files, cam.Backdrop);
        surround.DrawBackdrop(cam.Backdrop, backdropSize, s, frameX, frameY, frameW, frameH);
        scissor = new Rectangle(frameX, frameY, frameW, frameH);
        if (recording != null) { recording.Clip(frameX, frameY, frameW, frameH); return; }
        Raylib.BeginScissorMode(frameX, frameY, frameW, frameH);
    }


    private RColor clearColour;
    private bool clearPending;

    private void ClearIfPending()
    {
        if (!clearPending) return;
        clearPending = false;
        Raylib.ClearBackground(clearColour);
    }

    private Vector2 ToScreen(Vector2 w) => new(viewportOrigin.X + half.X + (w.X - eye.X) * ppu - targetOrigin.X, viewportOrigin.Y + half.Y - (w.Y - eye.Y) * ppu - targetOrigin.Y);

    // Counts a submission with this texture covering the given pixels (of its bounding box, within the clip).
    private void Count(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float area)
    {
        if (texture != statTexture) { stats.TextureSwitches++; statTexture = texture; flushed = true; }
        if (flushed) { stats.DrawCalls++; flushed = false; }
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        float box = (maxX - minX) * (maxY - minY);
        if (box <= 0) return;
        var clip = scissor ?? new Rectangle(0, 0, targetSize.X, targetSize.Y);
        float w = MathF.Min(maxX, clip.X + clip.Width) - MathF.Max(minX, clip.X);
        float h = MathF.Min(maxY, clip.Y + clip.Height) - MathF.Max(minY, clip.Y);
        if (w <= 0 || h <= 0) return;
        stats.PixelsFilled += area * (w * h / box);
    }

    private static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, PColor tint, in RectF uv)
    {
        if (size.X == 0 || size.Y == 0) return;
        float sx = new Vector2(world.M11, world.M12).Length() * MathF.Abs(size.X) * ppu;
        float sy = new Vector2(world.M21, world.M22).Length() * MathF.Abs(size.Y) * ppu;
        if (sx < 0.5f && sy < 0.5f) return;
        if (uv == RectF.Unit && DrawSharp(path, world, size, pivot, tint)) return;
        // Rasterise for the whole picture even when only part of it (a fill) is shown.
        // A kept picture is painted once, so it waits for a larger raster rather than keeping the smaller one.
        var region = sprites.Get(path, sx / MathF.Max(uv.W, 1e-6f), sy / MathF.Max(uv.H, 1e-6f), waitToGrow: painting);
        Quad(region, world, size, pivot, tint, uv);
    }

    // Sharp rasters sit in pages of their own, so drawing one between smooth pictures can cost a draw call:
    // only pictures covering a good share of the view (backgrounds, panels) save more than that.
    private const float SharpShareOfView = 16;
    private float minSharpPixels;

    private static float MinSharpPixels(Camera cam)
    {
        var f = cam.Frame;
        return cam.ScreenSize.X * f.W * cam.ScreenSize.Y * f.H / SharpShareOfView;
    }

    // A picture standing upright at a whole-pixel size on whole pixels is drawn texel for pixel from a raster
    // sampled nearest: the colours smooth sampling would give there, for a quarter of the texel reads.
    // Anything turned, scaled off the pixel grid, moving between pixels or partly shown samples smoothly.
    private bool DrawSharp(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, PColor tint)
    {
        // A kept picture is painted once; its parts keep the sampling they were always painted with, but for
        // a picture of the whole window, which stands on the window's own pixel grid.
        if (painting && !paintingWindow) return false;
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        var topLeft = ToScreen(Vector2.Transform(new Vector2(x0, y0 + size.Y), world));
        var bottomRight = ToScreen(Vector2.Transform(new Vector2(x0 + size.X, y0), world));
        if (!PixelGrid.TrySnap(world, size, topLeft, bottomRight, minSharpPixels, out var a, out var c)) return false;
        if (!sprites.TryGetSharp(path, (int)(c.X - a.X), (int)(c.Y - a.Y), out var region)) return false;
        ScreenQuad(region.TextureId, a, new Vector2(a.X, c.Y), c, new Vector2(c.X, a.Y), region.U0, region.U1, region.V0, region.V1, ToRaylib(tint));
        return true;
    }

    public bool PreparesPictures => true;

    private Camera? lookAhead;

    public void LookAhead(Camera? cam)
    {
        if (cam != null && lookAhead == null) sprites.BeginPrefetchRound();
        lookAhead = cam;
    }

    public bool PrepareSprite(string path, in Matrix3x2 world, Vector2 size)
    {
        // Between frames: the camera as it stands now, not as the last frame began.
        var cam = lookAhead ?? camera;
        if (cam == null) return false;
        float scale = cam.PixelsPerUnit;
        float sx = new Vector2(world.M11, world.M12).Length() * MathF.Abs(size.X) * scale;
        float sy = new Vector2(world.M21, world.M22).Length() * MathF.Abs(size.Y) * scale;
        if (sx < 0.5f && sy < 0.5f) return false;
        if (lookAhead != null)
        {
            // Where it will stand on the pixel grid is not known here; upright at a whole-pixel size, it likely will.
            bool exact = world.M12 == 0 && world.M21 == 0 && PixelGrid.OnPixel(sx) && PixelGrid.OnPixel(sy) && MathF.Round(sx) * MathF.Round(sy) >= MinSharpPixels(cam);
            sprites.Prefetch(path, sx, sy, exact);
            return false;
        }
        return sprites.Prepare(path, sx, sy);
    }

    private void Quad(in SpriteCache.Region region, in Matrix3x2 world, Vector2 size, Vector2 pivot, PColor tint, in RectF uv)
    {
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        var a = ToScreen(Vector2.Transform(new Vector2(x0, y1), world));
        var b = ToScreen(Vector2.Transform(new Vector2(x0, y0), world));
        var c = ToScreen(Vector2.Transform(new Vector2(x1, y0), world));
        var d = ToScreen(Vector2.Transform(new Vector2(x1, y1), world));
        // Texture rows run top-down; uv.Y counts from the bottom. Then map into the picture's atlas region.
        float du = region.U1 - region.U0, dv = region.V1 - region.V0;
        float u0 = region.U0 + uv.X * du, u1 = region.U0 + (uv.X + uv.W) * du;
        float vTop = region.V0 + (1 - (uv.Y + uv.H)) * dv, vBottom = region.V0 + (1 - uv.Y) * dv;
        ScreenQuad(region.TextureId, a, b, c, d, u0, u1, vTop, vBottom, ToRaylib(tint));
    }

    // a, b, c, d: top left, bottom left, bottom right, top right in target pixels.
    private void ScreenQuad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float u1, float vTop, float vBottom, RColor col)
    {
        if (!Dimming) { SubmitQuad(texture, a, b, c, d, u0, u1, vTop, vBottom, col); return; }
        int n = PlanDims(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        if (n == 0) { SubmitQuad(texture, a, b, c, d, u0, u1, vTop, vBottom, Darken(col, wholeFactor)); return; }
        if (Upright(a, b, c, d))
        {
            // An upright quad is cut into smaller quads, in the same batch: no clip, no flush.
            for (int i = 0; i < n; i++) SubmitPartOfQuad(i, texture, a, b, c, d, u0, u1, vTop, vBottom, col);
            return;
        }
        for (int i = 0; i < n; i++) SubmitQuad(texture, a, b, c, d, u0, u1, vTop, vBottom, EnterPart(i, col));
        LeaveParts();
    }

    private static bool Upright(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Abs(a.X - b.X) < 1e-4f && MathF.Abs(d.X - c.X) < 1e-4f && MathF.Abs(a.Y - d.Y) < 1e-4f && MathF.Abs(b.Y - c.Y) < 1e-4f
        && MathF.Abs(d.X - a.X) > 1e-4f && MathF.Abs(b.Y - a.Y) > 1e-4f;

    // The part of an upright quad inside one of the plan's parts, its texture coordinates taken along with its corners.
    private void SubmitPartOfQuad(int i, uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float u1, float vTop, float vBottom, RColor col)
    {
        ref readonly var p = ref plan[i];
        float sA = (p.X0 - a.X) / (d.X - a.X), sB = (p.X1 - a.X) / (d.X - a.X);
        float tA = (p.Y0 - a.Y) / (b.Y - a.Y), tB = (p.Y1 - a.Y) / (b.Y - a.Y);
        float s0 = MathF.Max(0f, MathF.Min(sA, sB)), s1 = MathF.Min(1f, MathF.Max(sA, sB));
        float t0 = MathF.Max(0f, MathF.Min(tA, tB)), t1 = MathF.Min(1f, MathF.Max(tA, tB));
        if (s1 <= s0 || t1 <= t0) return;
        Vector2 across = d - a, down = b - a;
        SubmitQuad(texture, a + s0 * across + t0 * down, a + s0 * across + t1 * down, a + s1 * across + t1 * down, a + s1 * across + t0 * down,
            u0 + s0 * (u1 - u0), u0 + s1 * (u1 - u0), vTop + t0 * (vBottom - vTop), vTop + t1 * (vBottom - vTop), Darken(col, p.Factor));
    }

    private void SubmitQuad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float u1, float vTop, float vBottom, RColor col)
    {
        if (recording != null) { recording.Quad(texture, a, b, c, d, new(u0, vTop), new(u0, vBottom), new(u1, vBottom), new(u1, vTop), col); return; }
        ClearIfPending();
        var ab = b - a;
        var ad = d - a;
        Count(texture, a, b, c, d, MathF.Abs(ab.X * ad.Y - ab.Y * ad.X));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The surround's quads: shaded from their left pair of corners to their right pair.
    private void ShadedQuad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float u0, float u1, float vTop, float vBottom, RColor left, RColor right)
    {
        if (recording != null) { recording.Quad(texture, a, b, c, d, new(u0, vTop), new(u0, vBottom), new(u1, vBottom), new(u1, vTop), left, right); return; }
        Count(texture, a, b, c, d, MathF.Abs((c.X - a.X) * (c.Y - a.Y)));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(left.R, left.G, left.B, left.A);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(right.R, right.G, right.B, right.A);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, PColor tint, float fill, bool clockwise)
    {
        if (fill <= 0) return;
        if (fill >= 1) { DrawSprite(path, world, size, pivot, tint, RectF.Unit); return; }
        float sx = new Vector2(world.M11, world.M12).Length() * size.X * ppu;
        float sy = new Vector2(world.M21, world.M22).Length() * size.Y * ppu;
        var region = sprites.Get(path, sx, sy, waitToGrow: painting);
        var col = ToRaylib(tint);
        if (!Dimming) { SubmitRadial(region, world, size, pivot, col, fill, clockwise); return; }
        float cxLocal = (0.5f - pivot.X) * size.X, cyLocal = (0.5f - pivot.Y) * size.Y;
        var lo = ToScreen(Vector2.Transform(new Vector2(cxLocal - 0.5f * size.X, cyLocal - 0.5f * size.Y), world));
        var hi = ToScreen(Vector2.Transform(new Vector2(cxLocal + 0.5f * size.X, cyLocal + 0.5f * size.Y), world));
        int n = PlanDims(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
        if (n == 0) { SubmitRadial(region, world, size, pivot, Darken(col, wholeFactor), fill, clockwise); return; }
        for (int i = 0; i < n; i++) SubmitRadial(region, world, size, pivot, EnterPart(i, col), fill, clockwise);
        LeaveParts();
    }

    private void SubmitRadial(in SpriteCache.Region region, in Matrix3x2 world, Vector2 size, Vector2 pivot, RColor col, float fill, bool clockwise)
    {
        float du = region.U1 - region.U0, dv = region.V1 - region.V0;
        const int segments = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        float cxLocal = (0.5f - pivot.X) * size.X, cyLocal = (0.5f - pivot.Y) * size.Y;
        var centre = ToScreen(Vector2.Transform(new Vector2(cxLocal, cyLocal), world));
        var uvCentre = new Vector2(region.U0 + 0.5f * du, region.V0 + 0.5f * dv);
        if (recording != null)
        {
            for (int i = 0; i < n; i++)
            {
                var p0 = RadialPoint(fill * i / n, clockwise);
                var p1 = RadialPoint(fill * (i + 1) / n, clockwise);
                var s0 = ToScreen(Vector2.Transform(new Vector2(cxLocal + (p0.X - 0.5f) * size.X, cyLocal + (p0.Y - 0.5f) * size.Y), world));
                var s1 = ToScreen(Vector2.Transform(new Vector2(cxLocal + (p1.X - 0.5f) * size.X, cyLocal + (p1.Y - 0.5f) * size.Y), world));
                var (first, second) = clockwise ? (p1, p0) : (p0, p1);
                var (sFirst, sSecond) = clockwise ? (s1, s0) : (s0, s1);
                var uvFirst = new Vector2(region.U0 + first.X * du, region.V0 + (1 - first.Y) * dv);
                var uvSecond = new Vector2(region.U0 + second.X * du, region.V0 + (1 - second.Y) * dv);
                recording.Quad(region.TextureId, centre, sFirst, sSecond, sSecond, uvCentre, uvFirst, uvSecond, uvSecond, col);
            }
            return;
        }
        {
            var lo = ToScreen(Vector2.Transform(new Vector2(cxLocal - 0.5f * size.X, cyLocal - 0.5f * size.Y), world));
            var hi = ToScreen(Vector2.Transform(new Vector2(cxLocal + 0.5f * size.X, cyLocal + 0.5f * size.Y), world));
            Count(region.TextureId, lo, hi, lo, hi, MathF.Abs((hi.X - lo.X) * (hi.Y - lo.Y)) * fill);
        }
        ClearIfPending();
        // Quads, as every other textured draw: a change of mode starts a draw with the default
        // (white) texture, which would blank the next picture of the same atlas.
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(region.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i < n; i++)
        {
            float t0 = fill * i / n, t1 = fill * (i + 1) / n;
            var p0 = RadialPoint(t0, clockwise);
            var p1 = RadialPoint(t1, clockwise);
            var s0 = ToScreen(Vector2.Transform(new Vector2(cxLocal + (p0.X - 0.5f) * size.X, cyLocal + (p0.Y - 0.5f) * size.Y), world));
            var s1 = ToScreen(Vector2.Transform(new Vector2(cxLocal + (p1.X - 0.5f) * size.X, cyLocal + (p1.Y - 0.5f) * size.Y), world));
            // Counter-clockwise on screen for raylib's culling.
            Rlgl.TexCoord2f(region.U0 + 0.5f * du, region.V0 + 0.5f * dv); Rlgl.Vertex2f(centre.X, centre.Y);
            // Each wedge is a quad whose last corner repeats its third.
            var (first, second) = clockwise ? (p1, p0) : (p0, p1);
            var (sFirst, sSecond) = clockwise ? (s1, s0) : (s0, s1);
            Rlgl.TexCoord2f(region.U0 + first.X * du, region.V0 + (1 - first.Y) * dv); Rlgl.Vertex2f(sFirst.X, sFirst.Y);
            Rlgl.TexCoord2f(region.U0 + second.X * du, region.V0 + (1 - second.Y) * dv); Rlgl.Vertex2f(sSecond.X, sSecond.Y);
            Rlgl.TexCoord2f(region.U0 + second.X * du, region.V0 + (1 - second.Y) * dv); Rlgl.Vertex2f(sSecond.X, sSecond.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A point on the picture's square edge at fraction t of a turn from 12 o'clock, in 0 … 1 coordinates (y up).
    private static Vector2 RadialPoint(float t, bool clockwise)
    {
        float a = MathF.PI / 2 - (clockwise ? 1 : -1) * t * MathF.PI * 2;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + 0.5f * d.X / m, 0.5f + 0.5f * d.Y / m);
    }

    public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, PColor color) =>
        Quad(new SpriteCache.Region(Rlgl.GetTextureIdDefault(), 0, 0, 1, 1), world, size, pivot, color, RectF.Unit);

    public unsafe void DrawText(string text, in Matrix3x2 world, float height, PColor color, TextAlign align)
    {
        if (text.Length == 0) return;
        float scaleY = new Vector2(world.M21, world.M22).Length();
        float px = height * scaleY * ppu;
        if (px < 1f) return;
        float rot = -MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        // A frame written down keeps its texts' bytes until it is drawn; a live draw uses them at once.
        var bytes = recording != null ? fonts.Bytes(text) : fonts.Scratch(text);
        fixed (byte* p = bytes)
        {
            float spacing = px * 0.02f;
            var sz = Raylib.MeasureTextEx(fonts.Font, (sbyte*)p, px, spacing);
            float ox = align switch { TextAlign.Left => 0, TextAlign.Right => sz.X, _ => sz.X * 0.5f };
            var at = ToScreen(new Vector2(world.M31, world.M32));
            var origin = new Vector2(ox, sz.Y * 0.5f);
            var col = ToRaylib(color);
            if (!Dimming) { SubmitText(bytes, p, at, origin, rot, px, spacing, sz, col); return; }
            // The box of the text turned about its anchor.
            float cos = MathF.Cos(rot * MathF.PI / 180f), sin = MathF.Sin(rot * MathF.PI / 180f);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                float lx = (k & 1) == 0 ? -origin.X : sz.X - origin.X, ly = (k & 2) == 0 ? -origin.Y : sz.Y - origin.Y;
                float x = at.X + lx * cos - ly * sin, y = at.Y + lx * sin + ly * cos;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x); minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
            int n = PlanDims(minX, minY, maxX, maxY);
            if (n == 0) { SubmitText(bytes, p, at, origin, rot, px, spacing, sz, Darken(col, wholeFactor)); return; }
            for (int i = 0; i < n; i++) SubmitText(bytes, p, at, origin, rot, px, spacing, sz, EnterPart(i, col));
            LeaveParts();
        }
    }

    private unsafe void SubmitText(byte[] bytes, byte* p, Vector2 at, Vector2 origin, float rot, float px, float spacing, Vector2 sz, RColor col)
    {
        if (recording != null) { recording.Text(bytes, at, origin, rot, px, spacing, col); return; }
        ClearIfPending();
        var tl = at - origin;
        var br = tl + sz;
        Count(fonts.Font.Texture.Id, tl, br, tl, br, sz.X * sz.Y);
        Raylib.DrawTextPro(fonts.Font, (sbyte*)p, at, origin, rot, px, spacing, col);
    }

    public unsafe float MeasureText(string text, float height)
    {
        if (text.Length == 0) return 0;
        var bytes = fonts.Scratch(text);
        fixed (byte* p = bytes)
        {
            // Measured at the font's own size and scaled, so it does not depend on the window.
            var sz = Raylib.MeasureTextEx(fonts.Font, (sbyte*)p, FontCache.BaseSize, FontCache.BaseSize * 0.02f);
            return sz.X / FontCache.BaseSize * height;
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, PColor color)
    {
        var a = ToScreen(from);
        var b = ToScreen(to);
        float w = MathF.Max(1f, width * ppu);
        var col = ToRaylib(color);
        if (!Dimming) { SubmitLine(a, b, w, col); return; }
        int n = PlanDims(MathF.Min(a.X, b.X) - w, MathF.Min(a.Y, b.Y) - w, MathF.Max(a.X, b.X) + w, MathF.Max(a.Y, b.Y) + w);
        if (n == 0) { SubmitLine(a, b, w, Darken(col, wholeFactor)); return; }
        for (int i = 0; i < n; i++) SubmitLine(a, b, w, EnterPart(i, col));
        LeaveParts();
    }

    private void SubmitLine(Vector2 a, Vector2 b, float w, RColor col)
    {
        if (recording != null) { recording.Line(a, b, w, col); return; }
        ClearIfPending();
        Count(Rlgl.GetTextureIdDefault(), a, b, a, b, Vector2.Distance(a, b) * w);
        Raylib.DrawLineEx(a, b, w, col);
    }

    public void SetClip(RectF? worldRect)
    {
        // A clear under a scissor would clear only the clipped part.
        if (recording == null && !painting) ClearIfPending();
        // A framed view stays inside its frame; a kept picture has its own texture to stay in.
        bool inFrame = framed && !painting;
        int x0, y0, x1, y1;
        if (worldRect is { } r)
        {
            var tl = ToScreen(new Vector2(r.X, r.Y + r.H));
            var br = ToScreen(new Vector2(r.X + r.W, r.Y));
            x0 = (int)tl.X; y0 = (int)tl.Y; x1 = x0 + (int)MathF.Ceiling(br.X - tl.X); y1 = y0 + (int)MathF.Ceiling(br.Y - tl.Y);
            if (inFrame)
            {
                x0 = Math.Max(x0, frameX); y0 = Math.Max(y0, frameY);
                x1 = Math.Min(x1, frameX + frameW); y1 = Math.Min(y1, frameY + frameH);
            }
        }
        else if (inFrame) { x0 = frameX; y0 = frameY; x1 = frameX + frameW; y1 = frameY + frameH; }
        else
        {
            scissor = null;
            if (recording != null) { recording.NoClip(); return; }
            Raylib.EndScissorMode();
            flushed = true;
            return;
        }
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        scissor = new Rectangle(x0, y0, w, h);
        if (recording != null) { recording.Clip(x0, y0, w, h); return; }
        Raylib.BeginScissorMode(x0, y0, w, h);
        flushed = true;
    }

    public void EndFrame()
    {
        if (recording == null) ClearIfPending();
        if (!framed) return;
        scissor = null;
        if (recording != null) recording.NoClip();
        else
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndScissorMode();
            flushed = true;
        }
        surround.DrawEdges(frameX, frameY, frameW, frameH, ppu);
    }

    public void Dispose()
    {
        ReleaseAllRetained();
        sprites.Dispose();
        fonts.Dispose();
    }
}
