using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>The chainer's chains: the line it casts at a board tile, the tiles it has chained, and their release when it dies.</summary>
public sealed class ZombieChains
{
    /// <summary>The line drawn from the chainer to the tile it chains.</summary>
    public LineRenderer Path = null!;
    /// <summary>The tiles this chainer has chained.</summary>
    public readonly List<Tile> Tiles = new();

    /// <summary>A new life chains nothing.</summary>
    public void StartLife()
    {
        Path.GameObject.SetActive(false);
        Tiles.Clear();
    }

    /// <summary>The chains a dying chainer put on the board fall away.</summary>
    public void Release()
    {
        foreach (var tile in Tiles)
        {
            var brick = tile.GetCurrentBrick();
            if (brick.BrickType == BrickType.Chain) brick.DeactivateBrick(true);
        }
        Tiles.Clear();
    }

    /// <summary>Casts a chain from the body at a free tile; it lands unless the chainer died or the tile was taken meanwhile.</summary>
    public void Cast(Enemy zombie, Transform body)
    {
        var grid = zombie.Level?.Board;
        var tile = grid?.ReturnATile();
        if (grid == null || tile == null) return;
        Path.GameObject.SetActive(true);
        var bp = body.Position;
        var from = new Vector2(bp.X, bp.Y + 0.5f);
        var tp = tile.Transform.Position;
        var to = new Vector2(tp.X, tp.Y);
        Tiles.Add(tile);
        var path = Path;
        path.Color = Color.FromHex("#b6c2d6").WithAlpha(0.9f);
        int myLife = zombie.Life;
        Tween.Float(0f, 1f, 0.5f, v =>
        {
            path.Points.Clear();
            path.Points.Add(from);
            path.Points.Add(Vector2.Lerp(from, to, v));
        }).SetTarget(path).OnComplete(() =>
        {
            path.GameObject.SetActive(false);
            if (myLife != zombie.Life || zombie.IsDead()) return;
            if (!grid.CheckTileAvailability(tile.Column, tile.Row))
                tile.GetCurrentBrick().ActivateBrick(BrickType.Chain, 1);
            else
                Tiles.Remove(tile);
        });
    }
}
