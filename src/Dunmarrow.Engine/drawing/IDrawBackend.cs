using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>Horizontal alignment of a line of text about its anchor.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>
/// What a host draws with. All coordinates are world units; the backend maps them through the
/// camera it was given in <see cref="BeginFrame"/>.
/// </summary>
public interface IDrawBackend
{
    /// <summary>Starts a frame seen through the camera.</summary>
    void BeginFrame(Camera camera);

    /// <summary>
    /// Draws a picture: <paramref name="world"/> places its local space; the picture covers
    /// <paramref name="size"/> units with <paramref name="pivot"/> (0 … 1, from the bottom left) at the local origin.
    /// <paramref name="uv"/> is the part of the picture shown (x, y, width, height as fractions, y from the bottom),
    /// used by fill bars.
    /// </summary>
    void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv);

    /// <summary>Draws a radially filled picture: the pie from 12 o'clock clockwise over <paramref name="fill"/> of a turn.</summary>
    void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise);

    /// <summary>Draws a filled rectangle (shades, the box of a missing rig).</summary>
    void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color);

    /// <summary>Draws one line of plain text whose baseline box has its left/centre/right at the local origin, vertically centred.</summary>
    void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align);

    /// <summary>The width of a line of text in world units at the given letter height.</summary>
    float MeasureText(string text, float height);

    /// <summary>Draws a line segment in world units.</summary>
    void DrawLine(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>Limits drawing to a world rectangle until the next call; null draws everywhere.</summary>
    void SetClip(RectF? worldRect);

    void EndFrame();

    /// <summary>
    /// Draws a picture the host keeps of what <see cref="RetainedPicture.Paint"/> draws within its area, placed by
    /// <paramref name="world"/>; the host paints it afresh only when <paramref name="revision"/> or the area's size
    /// on screen changes. False when this host keeps no pictures: the caller then draws the parts itself.
    /// </summary>
    bool DrawRetained(RetainedPicture picture, in Matrix3x2 world, int revision) => false;

    /// <summary>Lets go of what the host keeps for a picture that will not be drawn again.</summary>
    void ReleaseRetained(RetainedPicture picture) { }

    /// <summary>True when the host darkens what it draws under the areas handed to <see cref="SetDims"/>.</summary>
    bool DimsUnder => false;

    /// <summary>
    /// From now until the end of the frame, what is drawn is darkened where it lies inside these areas; the list
    /// is read at each drawing call, so it may change between them. Hosts that keep no pictures ignore it.
    /// </summary>
    void SetDims(IReadOnlyList<DimArea>? dims) { }

    /// <summary>True when <see cref="PrepareSprite"/> does something, so the engine walks a new scene's pictures.</summary>
    bool PreparesPictures => false;

    /// <summary>
    /// Gets a picture ready to be drawn as <see cref="DrawSprite"/> would draw it whole, drawing nothing; true when
    /// that took work (a raster made).
    /// </summary>
    bool PrepareSprite(string path, in Matrix3x2 world, Vector2 size) => false;

    /// <summary>
    /// Until called again with null, <see cref="PrepareSprite"/> sizes pictures for <paramref name="camera"/> and
    /// only starts getting their pixels ready in the background, returning false; what it starts is finished
    /// when the picture is next prepared or drawn.
    /// </summary>
    void LookAhead(Camera? camera) { }
}

/// <summary>A rectangle in fractions or units: x, y from the bottom left, width, height.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public static readonly RectF Unit = new(0, 0, 1, 1);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
}

/// <summary>The headless backend: draws nothing, measures text with a fixed advance.</summary>
public sealed class NullDrawBackend : IDrawBackend
{
    public void BeginFrame(Camera camera) { }
    public void DrawSprite(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, in RectF uv) { }
    public void DrawSpriteRadial(string path, in Matrix3x2 world, Vector2 size, Vector2 pivot, Color tint, float fill, bool clockwise) { }
    public void DrawRect(in Matrix3x2 world, Vector2 size, Vector2 pivot, Color color) { }
    public void DrawText(string text, in Matrix3x2 world, float height, Color color, TextAlign align) { }
    public float MeasureText(string text, float height) => text.Length * height * 0.55f;
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
    public void SetClip(RectF? worldRect) { }
    public void EndFrame() { }
    // Nothing is drawn here, so the parts of a kept picture need not be walked either.
    public bool DrawRetained(RetainedPicture picture, in Matrix3x2 world, int revision) => true;
    // Nor is anything darkened, so a kept picture may take its shades in as the windowed host's does.
    public bool DimsUnder => true;
}
