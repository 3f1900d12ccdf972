using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunmarrow.Desktop.RaylibHost;

// Kept pictures: each baked group's parts painted once into a render texture the size of its area on
// screen, then drawn as one quad a frame.
internal sealed partial class RaylibDrawBackend
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Kept
    {
        public RenderTexture2D Target;
        public int Revision = int.MinValue;
        public Vector2 Size;
        public Vector2 Fraction;
        public bool Nearest;
    }

    private readonly List<RetainedPicture> kept = new();
    private bool painting;
    // Painting a picture that stands on the window's pixels from its top left, the size of the window.
    private bool paintingWindow;

    public bool DrawRetained(RetainedPicture picture, in Matrix3x2 world, int revision)
    {
        // A picture inside a picture is painted in place; turned areas are not kept.
        if (painting || world.M12 != 0 || world.M21 != 0 || world.M11 <= 0 || world.M22 <= 0) return false;
        var area = picture.Area;
        var topLeft = ToScreen(Vector2.Transform(new Vector2(area.X, area.Y + area.H), world));
        var bottomRight = ToScreen(Vector2.Transform(new Vector2(area.X + area.W, area.Y), world));
        var size = bottomRight - topLeft;
        if (size.X < 1 || size.Y < 1 || size.X > 4096 || size.Y > 4096) return false;

        var k = picture.HostState as Kept;
        bool stale = k == null || k.Revision != revision || MathF.Abs(k.Size.X - size.X) > 0.01f || MathF.Abs(k.Size.Y - size.Y) > 0.01f || k.Target.Id == 0;
        // The yardstick writes down the texture the frame just drew; one it did not keep is written down part by part.
        if (recording != null && stale) return false;

        // An opaque picture over the whole window, drawn first, leaves nothing of the clear to see.
        bool coversWindow = picture.Opaque && !framed && topLeft.X <= 1e-3f && topLeft.Y <= 1e-3f
            && bottomRight.X >= targetSize.X - 1e-3f && bottomRight.Y >= targetSize.Y - 1e-3f
            && IsWhole(topLeft) && IsWhole(bottomRight);
        if (recording != null)
        {
            coversWindow &= recording.Count == 0;
            if (coversWindow) recording.Clears = false;
        }
        else
        {
            coversWindow &= clearPending;
            if (coversWindow) clearPending = false;
            else ClearIfPending();
        }
        if (k == null) { k = new Kept(); picture.HostState = k; kept.Add(picture); }
        if (stale) Paint(picture, k, topLeft, size, revision);

        // Moved since it was painted (a shake): the texture follows, smoothly between pixels.
        var at = topLeft - k.Fraction;
        bool aligned = MathF.Abs(at.X - MathF.Round(at.X)) < 1e-3f && MathF.Abs(at.Y - MathF.Round(at.Y)) < 1e-3f;
        if (aligned) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        if (aligned != k.Nearest && recording == null)
        {
            k.Nearest = aligned;
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureFilter(k.Target.Texture, aligned ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        float w = k.Target.Texture.Width, h = k.Target.Texture.Height;
        if (coversWindow && recording != null)
        {
            recording.Copy();
            ScreenQuad(k.Target.Texture.Id, at, at + new Vector2(0, h), at + new Vector2(w, h), at + new Vector2(w, 0), 0, 1, 1, 0, new RColor(255, 255, 255, 255));
            recording.NoCopy();
            return true;
        }
        if (coversWindow)
        {
            // Nothing under it shows, so it is copied rather than blended.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            flushed = true;
            ScreenQuad(k.Target.Texture.Id, at, at + new Vector2(0, h), at + new Vector2(w, h), at + new Vector2(w, 0), 0, 1, 1, 0, new RColor(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            flushed = true;
            return true;
        }
        // The texture holds colour already multiplied by its alpha; render textures store rows bottom-up.
        if (recording != null)
        {
            recording.Blend(BlendMode.AlphaPremultiply);
            ScreenQuad(k.Target.Texture.Id, at, at + new Vector2(0, h), at + new Vector2(w, h), at + new Vector2(w, 0), 0, 1, 1, 0, new RColor(255, 255, 255, 255));
            recording.NoBlend();
            return true;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        flushed = true;
        ScreenQuad(k.Target.Texture.Id, at, at + new Vector2(0, h), at + new Vector2(w, h), at + new Vector2(w, 0), 0, 1, 1, 0, new RColor(255, 255, 255, 255));
        Raylib.EndBlendMode();
        flushed = true;
        return true;
    }

    private static bool IsWhole(Vector2 p) => MathF.Abs(p.X - MathF.Round(p.X)) < 1e-3f && MathF.Abs(p.Y - MathF.Round(p.Y)) < 1e-3f;

    private void Paint(RetainedPicture picture, Kept k, Vector2 topLeft, Vector2 size, int revision)
    {
        var origin = new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y));
        int w = (int)MathF.Ceiling(topLeft.X + size.X - origin.X), h = (int)MathF.Ceiling(topLeft.Y + size.Y - origin.Y);
        if (k.Target.Id == 0 || k.Target.Texture.Width != w || k.Target.Texture.Height != h)
        {
            if (k.Target.Id != 0) Raylib.UnloadRenderTexture(k.Target);
            k.Target = Raylib.LoadRenderTexture(w, h);
            k.Nearest = true;
            Raylib.SetTextureFilter(k.Target.Texture, TextureFilter.Point);
        }
        k.Revision = revision;
        stats.Repaints++;
        k.Size = size;
        k.Fraction = topLeft - origin;

        var savedOrigin = targetOrigin;
        var savedSize = targetSize;
        paintingWindow = origin == Vector2.Zero && w == (int)MathF.Round(savedSize.X) && h == (int)MathF.Round(savedSize.Y);
        var savedScissor = scissor;
        // The window's scissor (a framed view) would cut the texture too.
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(k.Target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // Paint with colour times alpha and alpha composed "over", so the texture drawn premultiplied
        // lands on the window exactly as the parts drawn one by one would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        targetOrigin = origin;
        targetSize = new Vector2(w, h);
        scissor = null;
        flushed = true;
        painting = true;
        try { picture.Paint(this); }
        finally
        {
            painting = false;
            paintingWindow = false;
            Raylib.EndScissorMode();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            targetOrigin = savedOrigin;
            targetSize = savedSize;
            scissor = savedScissor;
            if (savedScissor is { } back) Raylib.BeginScissorMode((int)back.X, (int)back.Y, (int)back.Width, (int)back.Height);
            flushed = true;
        }
    }

    public void ReleaseRetained(RetainedPicture picture)
    {
        if (picture.HostState is Kept k && k.Target.Id != 0) Raylib.UnloadRenderTexture(k.Target);
        picture.HostState = null;
        kept.Remove(picture);
    }

    private void ReleaseAllRetained()
    {
        for (int i = kept.Count - 1; i >= 0; i--) ReleaseRetained(kept[i]);
    }
}
