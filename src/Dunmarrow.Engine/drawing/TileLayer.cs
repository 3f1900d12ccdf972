using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// A grid of pictures addressed by cell: cell (x, y) covers [x, x+1) × [y, y+1) cell sizes from
/// the object's origin. Cells may be negative. Cells wholly outside the layer's clip are not drawn.
/// </summary>
public sealed class TileLayer : Renderer
{
    private readonly Dictionary<(int X, int Y), string> cells = new();
    private readonly List<((int X, int Y) Cell, string Path)> ordered = new();
    private bool orderDirty;
    private Vector2 cellSize = Vector2.One;
    private Color color = Color.White;

    public Vector2 CellSize { get => cellSize; set { if (cellSize == value) return; cellSize = value; Changed(); } }
    public Color Color { get => color; set { if (color == value) return; color = value; Changed(); } }

    public int TileCount => cells.Count;

    public void SetTile(int x, int y, string? path)
    {
        if (path == null)
        {
            if (!cells.Remove((x, y))) return;
        }
        else
        {
            if (cells.TryGetValue((x, y), out var old) && old == path) return;
            cells[(x, y)] = path;
        }
        orderDirty = true;
        Changed();
    }

    public string? GetTile(int x, int y) => cells.TryGetValue((x, y), out var p) ? p : null;

    public bool HasTile(int x, int y) => cells.ContainsKey((x, y));

    public void ClearAllTiles()
    {
        if (cells.Count == 0) return;
        cells.Clear();
        orderDirty = true;
        Changed();
    }

    /// <summary>The world position of a cell's centre.</summary>
    public Vector2 CellCenterWorld(int x, int y) => Transform.TransformPoint(new Vector2((x + 0.5f) * CellSize.X, (y + 0.5f) * CellSize.Y));

    public override bool Visible => cells.Count > 0 && Color.A > 0;

    public override void Draw(IDrawBackend backend)
    {
        if (orderDirty)
        {
            ordered.Clear();
            foreach (var kv in cells) ordered.Add((kv.Key, kv.Value));
            orderDirty = false;
        }
        var m = Transform.WorldMatrix;
        var (minX, minY, maxX, maxY) = CellsInClip(m);
        for (int i = 0; i < ordered.Count; i++)
        {
            var (cell, path) = ordered[i];
            if (cell.X < minX || cell.X > maxX || cell.Y < minY || cell.Y > maxY) continue;
            var cm = Matrix3x2.CreateTranslation(cell.X * CellSize.X, cell.Y * CellSize.Y) * m;
            backend.DrawSprite(path, cm, CellSize, Vector2.Zero, Color, RectF.Unit);
        }
    }

    // The cells that reach into the clip; without a clip (or with a turned one) every cell.
    private (int MinX, int MinY, int MaxX, int MaxY) CellsInClip(in Matrix3x2 world)
    {
        if (Clip == null || world.M12 != 0 || world.M21 != 0 || cellSize.X <= 0 || cellSize.Y <= 0 || !Matrix3x2.Invert(world, out var inv))
            return (int.MinValue, int.MinValue, int.MaxValue, int.MaxValue);
        var r = Clip.WorldRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), inv);
        var b = Vector2.Transform(new Vector2(r.X + r.W, r.Y + r.H), inv);
        float x0 = MathF.Min(a.X, b.X) / cellSize.X, x1 = MathF.Max(a.X, b.X) / cellSize.X;
        float y0 = MathF.Min(a.Y, b.Y) / cellSize.Y, y1 = MathF.Max(a.Y, b.Y) / cellSize.Y;
        // A cell touching the clip only along an edge shows nothing.
        return ((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x1) - 1, (int)MathF.Ceiling(y1) - 1);
    }
}
