using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// The board: one tile and one obstacle stack per cell for the whole level, its geometry and the
/// cell queries. Its builder, filler, gravity and sprite tables make the cells, deal the items,
/// collapse and refill, and hold the art paths.
/// </summary>
public sealed partial class Grid : Component, IGroupBoard
{
    public BoardSprites Sprites { get; } = new();
    public BoardBuilder Builder { get; } = new();
    public BoardFiller Filler { get; } = new();
    public BoardGravity Gravity { get; } = new();

    public Grid()
    {
        Builder.Wire(this);
        Filler.Wire(this);
        Gravity.Wire(this);
    }

    public static Grid? Instance => InstanceOf<Grid>();

    /// <summary>The level's parts the board calls on; none on a board made on its own.</summary>
    public IBoardScene? Level;

    public int Rows = 7;
    public int Columns = 7;

    public float GridOffsetX = 6.4f;
    public float GridOffsetY = 10f;
    public float GridFarX = 0.2f;
    public float GridFarY = 0.3f;

    public List<Tile> Tiles = new();
    public List<List<Tile>> GridTiles = new();
    public List<List<List<Brick>>> BrickTilesLists = new();
    public List<Cell> GridIndexes = new();
    public Transform FirstItemPos = null!, SecondItemPos = null!, ThirdItemPos = null!;

    /// <summary>Size of the cell picture; with the marker gaps it sets the cell pitch.</summary>
    public Vector2 CellPictureSize = new(0.7f, 0.7f);

    /// <summary>Drawn size of an item picture before the tile's resting scale.</summary>
    public float ItemPictureSize = 0.76f;

    /// <summary>Distance between the centres of neighbouring cells, across and down (world units).</summary>
    public float CellSizeX, CellSizeY;

    /// <summary>Cells whose tile the level file took away: they stay empty all level, and tiles fall past them.</summary>
    public bool[,] HoleCells = new bool[0, 0];

    protected internal override void Awake()
    {
        GameObject.Attach(Sprites);
        GameObject.Attach(Builder);
        GameObject.Attach(Filler);
        GameObject.Attach(Gravity);

        if (!RegisterInstance()) return;
        Gravity.TotalCountTile = 0;
        GridOffsetX = -FirstItemPos.Position.X;
        GridOffsetY = FirstItemPos.Position.Y;
        GridFarX = (SecondItemPos.LocalPosition.X - FirstItemPos.LocalPosition.X) * 0.275f;
        GridFarY = (FirstItemPos.LocalPosition.Y - ThirdItemPos.LocalPosition.Y) * 0.325f;
        Sprites.LoadSprites();
    }

    /// <summary>Orders an obstacle stack by priority, lowest first, keeping equal ones in place.</summary>
    public static List<Brick> MakePriority(List<Brick> bricks)
    {
        for (int i = 1; i < bricks.Count; i++)
        {
            var b = bricks[i];
            int j = i - 1;
            while (j >= 0 && bricks[j].Priority > b.Priority)
            {
                bricks[j + 1] = bricks[j];
                j--;
            }
            bricks[j + 1] = b;
        }
        return bricks;
    }

    // ---- Cell queries ----

    public List<Brick> StackOf(int column, int row) => BrickTilesLists[column][row];

    /// <summary>The first obstacle object of a cell's stack after ordering.</summary>
    public Brick FirstBrick(int column, int row) => MakePriority(BrickTilesLists[column][row])[0];

    /// <summary>The cell's current obstacle: its first free object, or the first when all are in use.</summary>
    public Brick CurrentBrick(int column, int row)
    {
        var stack = MakePriority(BrickTilesLists[column][row]);
        for (int i = 0; i < stack.Count; i++)
            if (!stack[i].IsSet) return stack[i];
        return stack[0];
    }

    /// <summary>Tiles on a blocking cell do not move; falling tiles pass over it.</summary>
    public bool Blocks(int column, int row)
    {
        if (HoleCells[column, row]) return true;
        var first = FirstBrick(column, row);
        return first.BrickType != BrickType.Tile && !first.CanBeUsed;
    }

    public bool OnBoard(int column, int row) => column >= 0 && row >= 0 && column < Columns && row < Rows;

    /// <summary>Where a cell's tile rests, in world units.</summary>
    public Vector2 CellCenter(int column, int row) =>
        new(CellSizeX * column - GridOffsetX, GridOffsetY - CellSizeY * row);

    int IGroupBoard.Columns => Columns;
    int IGroupBoard.Rows => Rows;
    ItemKind IGroupBoard.KindAt(int column, int row) => GridTiles[column][row].Type;

    bool IGroupBoard.FillCanEnter(int column, int row)
    {
        if (!GridTiles[column][row].Shown) return false;
        var t = CurrentBrick(column, row).BrickType;
        return t is BrickType.Tile or BrickType.Bubble or BrickType.Totem or BrickType.Grass;
    }

    bool IGroupBoard.Visited(int column, int row) => GridTiles[column][row].VisitedIngame;
    void IGroupBoard.MarkVisited(int column, int row) => GridTiles[column][row].VisitedIngame = true;

    /// <summary>A random free tile, or null when none is free.</summary>
    public Tile? ReturnATile()
    {
        var cells = new List<int>(Rows * Columns);
        for (int v = 0; v < Rows * Columns; v++) cells.Add(v);
        Engine.Current.Random.Shuffle(cells);
        foreach (int v in cells)
        {
            int x = v % Columns, y = v / Columns;
            if (!CheckTileAvailability(x, y)) return GridTiles[x][y];
        }
        return null;
    }

    /// <summary>True when the cell is not free: held by an obstacle, emptied, or a collectable.</summary>
    public bool CheckTileAvailability(int x, int y)
    {
        var current = CurrentBrick(x, y);
        var tile = GridTiles[x][y];
        return current.IsBrick || current.BrickType != BrickType.Tile || !tile.Shown || tile.TileType == TileType.Collectable;
    }
}
