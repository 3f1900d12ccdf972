using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// A frame's drawing as a flat list of what the host submitted, in window pixels: textured quads
/// (a kept picture's texture and the surround of a framed view among them), texts, lines, clips and
/// blend modes. Played back with plain raylib calls it is the yardstick of the benchmark: the same
/// submissions drawn by a program that does nothing else. Its quads name the textures and corners
/// the game drew with, so they sample as the game's did.
/// </summary>
internal sealed class RawFrame
{
    private enum Kind : byte { Quad, Text, Line, Clip, NoClip, Blend, NoBlend, Copy, NoCopy }

    private struct Item
    {
        public Kind Kind;
        public uint Texture;
        public Vector2 A, B, C, D;
        public Vector2 UvA, UvB, UvC, UvD;
        // The quad's corners A and B take Color, C and D ColorRight (a shaded quad).
        public RColor Color, ColorRight;
        public byte[]? Text;
        public float Size, Spacing, Rotation;
    }

    private Item[] items = new Item[1024];
    private int count;

    public RColor Background { get; set; }

    /// <summary>False when the frame skipped its clear: an opaque picture covered the whole window first.</summary>
    public bool Clears { get; set; } = true;

    public int Count => count;

    public void Clear() => count = 0;

    private ref Item Next()
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[count++];
    }

    public void Quad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, RColor color) =>
        Quad(texture, a, b, c, d, uvA, uvB, uvC, uvD, color, color);

    public void Quad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, RColor colorAB, RColor colorCD)
    {
        ref var it = ref Next();
        it.Kind = Kind.Quad; it.Texture = texture; it.A = a; it.B = b; it.C = c; it.D = d;
        it.UvA = uvA; it.UvB = uvB; it.UvC = uvC; it.UvD = uvD; it.Color = colorAB; it.ColorRight = colorCD;
    }

    public void Blend(BlendMode mode)
    {
        ref var it = ref Next();
        it.Kind = Kind.Blend; it.Size = (float)mode;
    }

    public void NoBlend()
    {
        ref var it = ref Next();
        it.Kind = Kind.NoBlend;
    }

    /// <summary>What follows is copied to the window, not blended, until <see cref="NoCopy"/>.</summary>
    public void Copy()
    {
        ref var it = ref Next();
        it.Kind = Kind.Copy;
    }

    public void NoCopy()
    {
        ref var it = ref Next();
        it.Kind = Kind.NoCopy;
    }

    public void Text(byte[] utf8, Vector2 at, Vector2 origin, float rotation, float size, float spacing, RColor color)
    {
        ref var it = ref Next();
        it.Kind = Kind.Text; it.Text = utf8; it.A = at; it.B = origin; it.Rotation = rotation; it.Size = size; it.Spacing = spacing; it.Color = color;
    }

    public void Line(Vector2 from, Vector2 to, float width, RColor color)
    {
        ref var it = ref Next();
        it.Kind = Kind.Line; it.A = from; it.B = to; it.Size = width; it.Color = color;
    }

    public void Clip(int x, int y, int w, int h)
    {
        ref var it = ref Next();
        it.Kind = Kind.Clip; it.A = new Vector2(x, y); it.B = new Vector2(w, h);
    }

    public void NoClip()
    {
        ref var it = ref Next();
        it.Kind = Kind.NoClip;
    }

    /// <summary>Draws the list with raylib's own calls into the frame begun by the caller.</summary>
    public unsafe void Play(Font font)
    {
        if (Clears) Raylib.ClearBackground(Background);
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            switch (it.Kind)
            {
                case Kind.Quad:
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(it.Texture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(it.Color.R, it.Color.G, it.Color.B, it.Color.A);
                    Rlgl.TexCoord2f(it.UvA.X, it.UvA.Y); Rlgl.Vertex2f(it.A.X, it.A.Y);
                    Rlgl.TexCoord2f(it.UvB.X, it.UvB.Y); Rlgl.Vertex2f(it.B.X, it.B.Y);
                    Rlgl.Color4ub(it.ColorRight.R, it.ColorRight.G, it.ColorRight.B, it.ColorRight.A);
                    Rlgl.TexCoord2f(it.UvC.X, it.UvC.Y); Rlgl.Vertex2f(it.C.X, it.C.Y);
                    Rlgl.TexCoord2f(it.UvD.X, it.UvD.Y); Rlgl.Vertex2f(it.D.X, it.D.Y);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case Kind.Text:
                    fixed (byte* p = it.Text)
                        Raylib.DrawTextPro(font, (sbyte*)p, it.A, it.B, it.Rotation, it.Size, it.Spacing, it.Color);
                    break;
                case Kind.Line:
                    Raylib.DrawLineEx(it.A, it.B, it.Size, it.Color);
                    break;
                case Kind.Clip:
                    Raylib.BeginScissorMode((int)it.A.X, (int)it.A.Y, (int)it.B.X, (int)it.B.Y);
                    break;
                case Kind.NoClip:
                    Raylib.EndScissorMode();
                    break;
                case Kind.Blend:
                    Raylib.BeginBlendMode((BlendMode)(int)it.Size);
                    break;
                case Kind.NoBlend:
                    Raylib.EndBlendMode();
                    break;
                case Kind.Copy:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    break;
                case Kind.NoCopy:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
            }
        }
    }
}
