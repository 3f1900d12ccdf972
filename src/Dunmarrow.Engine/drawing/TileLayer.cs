using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// A grid of pictures addressed by cell: cell (x, y) covers [x, x+1) × [y, y+1) cell sizes from
/// the object's origin. Cells may be negative.
/// </summary>
public sealed class TileLayer : Renderer
{
    private readonly Dictionary<(int X, int Y), string> cells = new();
    private readonly List<((int X, int Y) Cell, string Path)> ordered = new();
    private bool orderDirty;

    public Vector2 CellSize { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    public int TileCount => cells.Count;

    public void SetTile(int x, int y, string? path)
    {
        if (path == null) cells.Remove((x, y)); else cells[(x, y)] = path;
        orderDirty = true;
    }

    public string? GetTile(int x, int y) => cells.TryGetValue((x, y), out var p) ? p : null;

    public bool HasTile(int x, int y) => cells.ContainsKey((x, y));

    public void ClearAllTiles()
    {
        cells.Clear();
        orderDirty = true;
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
        for (int i = 0; i < ordered.Count; i++)
        {
            var (cell, path) = ordered[i];
            var cm = Matrix3x2.CreateTranslation(cell.X * CellSize.X, cell.Y * CellSize.Y) * m;
            backend.DrawSprite(path, cm, CellSize, Vector2.Zero, Color, RectF.Unit);
        }
    }
}
