using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

public enum TileType { Tile = 0, Collectable = 1 }

/// <summary>
/// One cell's item for the whole level: a colour, a special, a collectable or nothing, and the
/// cell's obstacle stack under it. Clearing hides the tile; gravity gives it a new item and drops
/// it back in. Its look and its fall are plain objects it owns rather than components, so the
/// board's tiles add nothing to the update pass.
/// </summary>
public sealed class Tile : Component
{
    public TileLook Look { get; } = new();
    public TileFall Fall { get; } = new();

    public Tile()
    {
        Look.Wire(this);
        Fall.Wire(this);
    }

    public int Row, Column;
    public ItemKind Type;
    public Vector3 TilePosition;
    /// <summary>The colour the tile counts as: its own, a magnet's pull, <see cref="ItemKind.None"/> while an obstacle hides it.</summary>
    public ItemKind ColorId;
    public Grid Grid = null!;
    public bool Visited, VisitedIngame;
    public bool IsComboMerge, IsRocket;
    public ItemKind RocketKind = ItemKind.RowRocket;
    public List<Brick> Bricks = new();
    public TileType TileType;
    public int CollectableType, CollectableIndex;
    public int FirstColumn, FirstRow;

    /// <summary>The tile is on the board (not cleared, not a hole).</summary>
    public bool Shown => GameObject.ActiveSelf;

    private IBoardScene? Level => Grid?.Level;

    /// <summary>Gives the tile an item; a cell whose obstacle refuses new items keeps its old one.</summary>
    public void SetTileData(ItemKind kind)
    {
        if (GetCurrentBrick().RefusesNewItems())
        {
            Look.Rest();
            return;
        }
        Type = kind;
        ColorId = Type == ItemKind.Magnet ? (ItemKind)Engine.Current.Random.Range(0, 5) : Type;
        Look.ShowItem();
    }

    /// <summary>Takes the tile out of play: a hole.</summary>
    public void Deactivate() => GameObject.SetActive(false);

    public void SetTilePosition(Grid grid, int column, int row)
    {
        this.Grid = grid;
        var bounds = Look.TileBg.Size * new Vector2(Look.TileBg.Transform.LossyScale.X, Look.TileBg.Transform.LossyScale.Y);
        grid.CellSizeX = bounds.X + grid.GridFarX;
        grid.CellSizeY = bounds.Y + grid.GridFarY;
        this.Row = row;
        this.Column = column;
        TilePosition = new Vector3(grid.CellSizeX * column - grid.GridOffsetX, grid.GridOffsetY - grid.CellSizeY * row, 25);
        Transform.Position = TilePosition;
        Look.Select(false);
    }

    /// <summary>Makes the tile a collectable of the given picture.</summary>
    public void ActivateTileType(TileType tileType, int collectableType, int collectableIndex)
    {
        if (tileType != TileType.Collectable) return;
        Look.ArrowGo.SetActive(true);
        Type = ItemKind.Collectable;
        this.CollectableType = collectableType;
        this.CollectableIndex = collectableIndex;
        Look.CharsGoSr.Sprite = Grid.Sprites.GetCollectableSprite(collectableType, collectableIndex);
        ColorId = ItemKind.None;
        TileType = TileType.Collectable;
        FirstColumn = Column;
        FirstRow = Row;
    }

    public void DeactivateCollectable()
    {
        TileType = TileType.Tile;
        Look.GlowSprite.SetActive(false);
        Look.CharsGo.SetActive(false);
        Look.SetOrders(4, 5);
    }

    /// <summary>The cell's first free obstacle object after ordering by priority; the first one when all are in use.</summary>
    public Brick GetCurrentBrick()
    {
        var sorted = Grid.MakePriority(Bricks);
        if (!ReferenceEquals(sorted, Bricks)) Bricks = sorted;
        for (int i = 0; i < Bricks.Count; i++)
            if (!Bricks[i].IsSet) return Bricks[i];
        return Bricks[0];
    }

    /// <summary>Re-binds this cell's obstacle stack to the tile and keeps it ordered.</summary>
    public void MakePriority()
    {
        if (Level is { } level && !level.Session.Initializing)
        {
            Bricks = Grid.BrickTilesLists[Column][Row];
            for (int i = 0; i < Bricks.Count; i++) Bricks[i].Tile = this;
        }
        Bricks = Grid.MakePriority(Bricks);
        Grid.BrickTilesLists[Column][Row] = Bricks;
    }

    /// <summary>Marks the cell as holding a rocket or plus of kind <paramref name="kind"/>.</summary>
    public void SetRocket(ItemKind kind)
    {
        IsRocket = true;
        RocketKind = kind;
    }

    /// <summary>The first of the four neighbours (left, up, down, right) that holds a special, or null.</summary>
    public Tile? CheckNeighbors(int x, int y)
    {
        if (Probe(x - 1, y) is { } a) return a;
        if (Probe(x, y - 1) is { } b) return b;
        if (Probe(x, y + 1) is { } c) return c;
        return Probe(x + 1, y);
    }

    private Tile? Probe(int x, int y)
    {
        if (!Grid.OnBoard(x, y)) return null;
        var t = Grid.GridTiles[x][y];
        return t.Type.IsSpecial() ? t : null;
    }
}
