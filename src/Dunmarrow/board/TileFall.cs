using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// A tile's fall to its row: the refill from the item bag, the drop, the landing (a collectable on
/// the floor is collected) and the obstacle queries gravity asks of the tile's column.
/// </summary>
public sealed class TileFall
{
    private TileLook look = null!;
    private Tile tile = null!;

    internal void Wire(Tile owner)
    {
        look = owner.Look;
        tile = owner;
        fallDone = FallEnded;
    }

    // The fall's completion is made once, so a fall allocates nothing.
    private Tween fall;
    private Action fallDone = null!;

    private IBoardScene? Level => tile.Grid?.Level;

    /// <summary>The tile is falling to its row.</summary>
    public bool Settling => fall.IsActive;

    /// <summary>Refills a hidden tile from the item bag and sends the tile to its row.</summary>
    public void UpdateData()
    {
        if (!tile.GameObject.ActiveSelf)
        {
            look.CharsGo.SetActive(false);
            var bag = tile.Grid.Filler.ItemValues;
            tile.SetTileData((ItemKind)bag[Engine.Current.Random.Range(0, bag.Count)]);
            look.CharsGo.SetActive(true);
            look.Select(false);
        }

        float target = tile.Grid.FirstItemPos.Position.Y - tile.Grid.CellSizeY * tile.Row;
        var pos = tile.Transform.Position;
        tile.GameObject.SetActive(true);
        if (MathF.Abs(pos.Y - target) > 0.01f)
        {
            if (Level == null || Level.Session.Initializing)
            {
                tile.Transform.Position = new Vector3(pos.X, target, 0);
            }
            else
            {
                // A new fall replaces one still running; the old one still counts as settled.
                if (fall.IsActive)
                {
                    fall.Kill();
                    tile.Grid.Gravity.TotalCountTile--;
                }
                fall = tile.Transform.DoMove(new Vector3(pos.X, target, 0), 0.35f).SetEase(Ease.OutSine).OnComplete(fallDone);
            }
        }
        else
        {
            tile.Grid.Gravity.TotalCountTile--;
        }
    }

    private void FallEnded()
    {
        if (tile.TileType == TileType.Collectable && NothingButFloorBelow())
        {
            Level?.Clearing.Collect(tile, tile.FirstRow + tile.FirstColumn * tile.Grid.Columns);
            look.ArrowGo.SetActive(false);
        }
        tile.Grid.Gravity.TotalCountTile--;
    }

    /// <summary>Every cell below is a floor for collectables: a block, an empty cell or a hole.</summary>
    private bool NothingButFloorBelow()
    {
        for (int r = tile.Row + 1; r < tile.Grid.Rows; r++)
        {
            if (tile.Grid.HoleCells[tile.Column, r]) continue;
            var t = tile.Grid.FirstBrick(tile.Column, r).BrickType;
            if (t != BrickType.Block && t != BrickType.Empty) return false;
        }
        return true;
    }

    // Collectable queries of gravity.
    public bool CantMoveCollectable(int plus)
    {
        if (tile.TileType != TileType.Collectable || tile.Row + plus >= tile.Grid.Rows) return false;
        return ColumnGravity.HoldsCollectable(tile.Grid.FirstBrick(tile.Column, tile.Row + plus).BrickType);
    }

    public int NearestBrick()
    {
        if (tile.TileType != TileType.Collectable) return -1;
        for (int r = tile.Row; r < tile.Grid.Rows; r++)
            if (CantMoveCollectable(r - tile.Row)) return r;
        return -1;
    }

    public int UnderObstacle()
    {
        for (int r = tile.Row; r < tile.Grid.Rows; r++)
            if (tile.Grid.CurrentBrick(tile.Column, r).BrickType == BrickType.Bear) return r;
        return -1;
    }

    public int UpperObstacle()
    {
        for (int r = tile.Row; r >= 0; r--)
            if (tile.Grid.CurrentBrick(tile.Column, r).BrickType == BrickType.Bear) return r;
        return -1;
    }
}
