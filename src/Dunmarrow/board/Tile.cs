using System.Collections;
using System.Numerics;

namespace Dunmarrow.Board;

public enum TileType { Tile = 0, Collectable = 1 }

/// <summary>
/// One cell's item for the whole level: a colour, a special, a collectable or nothing. Clearing
/// hides the tile; gravity gives it a new item and drops it back in.
/// </summary>
public sealed class Tile : Component
{
    public static readonly char[] Chars = { 'a', 'b', 'c', 'd', 'e', 'f', 'g', 'h', 'i', 'x', 'y' };

    /// <summary>Cell pitch, shared by every tile.</summary>

    public GameObject CharsGo = null!;
    /// <summary>The cell picture: its size sets the pitch.</summary>
    public RectRenderer TileBg = null!;
    public int Row, Column;
    public int Type;
    public bool Selected, Touched;
    public Vector3 TilePosition;
    public bool UpdatePosition;
    public int ColorId;
    public Grid Grid = null!;
    public GameObject GlowSprite = null!, ArrowGo = null!;
    public bool Visited, VisitedIngame;
    public SpriteRenderer CharsGoSr = null!, GlowSpriteSr = null!;
    public Transform CharsGoTransform = null!, GlowSpriteTransform = null!;
    public Vector3 BaseScale = new(1.1f, 1.1f, 1.1f);
    public bool IsComboMerge, IsRocket;
    public int RocketType = 5;
    public char RocketChar = 'f';
    public List<Brick> Bricks = new();
    public bool CollapseJobDone;
    public TileType TileType;
    public int CollectableType, CollectableIndex;
    public int FirstColumn, FirstRow;

    // Running tweens of the tile; their completions are made once, so starting one allocates nothing.
    private Tween fall, itemScale, itemTurn, itemShake, glowScale;
    private Action? fallDone, selectionDone, hintDone;

    public char TypeChar => Chars[Type];

    /// <summary>The tile is on the board (not cleared, not a hole).</summary>
    public bool Shown => gameObject.ActiveSelf;

    /// <summary>The tile is falling to its row.</summary>
    public bool Settling => fall.IsActive;

    private static GameManager? Gm => GameManager.Instance;

    private static bool InTutorial => Gm != null && Gm.Session.IsTutorial;

    public void SetOrders(int glow, int item)
    {
        GlowSpriteSr.SortingOrder = glow;
        CharsGoSr.SortingOrder = item;
    }

    /// <summary>Gives the tile an item by index; a cell whose obstacle refuses new items keeps its old one.</summary>
    public void SetTileData(int index)
    {
        if (GetCurrentBrick().SetTileDataBool())
        {
            StopAnimations();
            CharsGoTransform.LocalScale = BaseScale;
            return;
        }
        CharsGo.SetActive(true);
        Type = index;
        Tween.Kill(GlowSpriteTransform);
        GlowSpriteTransform.LocalRotation = 0;
        StopAnimations();
        CharsGoTransform.LocalScale = BaseScale;

        char code = TypeChar;
        if (code == 'i')
        {
            ColorId = Engine.Current.Random.Range(0, 5);
            GlowSprite.SetActive(false);
            CharsGoSr.Sprite = Grid.Sprites.GetMagnetSprite(ColorId);
        }
        else
        {
            ColorId = Type;
            CharsGoSr.Sprite = Grid.Sprites.GetSprite(code);
            GlowSpriteSr.Sprite = Grid.Sprites.GetGlowSprite(code);
        }
        SetOrders(4, 5);
        itemTurn = CharsGoTransform.DoLocalRotate(0, 0.2f);
        itemScale = CharsGoTransform.DoScale(BaseScale, 0.3f);
    }

    /// <summary>Hides the item picture.</summary>
    public void Reset() => CharsGo.SetActive(false);

    /// <summary>Takes the tile out of play: a hole.</summary>
    public void Deactivate() => gameObject.SetActive(false);

    public void SetTilePosition(Grid grid, int column, int row)
    {
        this.Grid = grid;
        var bounds = TileBg.Size * new Vector2(TileBg.Transform.LossyScale.X, TileBg.Transform.LossyScale.Y);
        grid.CellSizeX = bounds.X + grid.GridFarX;
        grid.CellSizeY = bounds.Y + grid.GridFarY;
        this.Row = row;
        this.Column = column;
        TilePosition = new Vector3(grid.CellSizeX * column - grid.GridOffsetX, grid.GridOffsetY - grid.CellSizeY * row, 25);
        Transform.Position = TilePosition;
        Select(false);
    }

    /// <summary>The selection look: a selected item grows, shakes and glows.</summary>
    public void Select(bool value)
    {
        if (GetCurrentBrick().SelectBool()) return;
        Selected = value;
        if (value)
        {
            GlowSprite.SetParent(CharsGo, false);
            selectionDone ??= SelectionEnded;
            itemScale.Kill();
            itemShake.Kill();
            itemScale = CharsGoTransform.DoScale(1.62f, 0.2f).OnComplete(selectionDone);
            itemShake = CharsGoTransform.DoShakeRotation(1f, 20f, 10, 90f, true).OnComplete(selectionDone);
            GlowSprite.SetActive(Type <= 4);
            if (!InTutorial) SetOrders(14, 15);
        }
        else
        {
            itemScale.Kill();
            itemTurn.Kill();
            itemShake.Kill();
            itemScale = CharsGoTransform.DoScale(BaseScale, 0.4f);
            itemTurn = CharsGoTransform.DoLocalRotate(0, 0.4f);
            if (Type is not (5 or 6 or 7))
            {
                if (!CharsGo.ActiveSelf && gameObject.ActiveInHierarchy) StartRoutine(BackToScale());
                GlowSprite.SetActive(false);
            }
            if (!InTutorial && CharsGoSr.SortingOrder != 30) SetOrders(4, 5);
        }
    }

    private void SelectionEnded()
    {
        if (gameObject.ActiveInHierarchy) StartRoutine(BackToScale());
    }

    private IEnumerator BackToScale()
    {
        yield return null;
        while (Gm != null && Gm.Resolution.SelectedTile == this) yield return null;
        if (!InTutorial && CharsGoSr.SortingOrder != 30) SetOrders(4, 5);
        glowScale.Kill();
        itemScale.Kill();
        glowScale = GlowSpriteTransform.DoScale(BaseScale, 0.3f);
        itemScale = CharsGoTransform.DoScale(BaseScale, 0.3f);
    }

    /// <summary>Refills a hidden tile from the item bag and sends the tile to its row.</summary>
    public void UpdateData()
    {
        if (!gameObject.ActiveSelf)
        {
            CharsGo.SetActive(false);
            var bag = Grid.Filler.ItemValues;
            SetTileData(bag[Engine.Current.Random.Range(0, bag.Count)]);
            CharsGo.SetActive(true);
            Select(false);
        }

        float target = Grid.FirstItemPos.Position.Y - Grid.CellSizeY * Row;
        var pos = Transform.Position;
        gameObject.SetActive(true);
        if (MathF.Abs(pos.Y - target) > 0.01f)
        {
            if (Gm == null || Gm.Session.Initializing)
            {
                Transform.Position = new Vector3(pos.X, target, 0);
            }
            else
            {
                // A new fall replaces one still running; the old one still counts as settled.
                if (fall.IsActive)
                {
                    fall.Kill();
                    Grid.Gravity.TotalCountTile--;
                }
                fallDone ??= FallEnded;
                fall = Transform.DoMove(new Vector3(pos.X, target, 0), 0.35f).SetEase(Ease.OutSine).OnComplete(fallDone);
            }
        }
        else
        {
            Grid.Gravity.TotalCountTile--;
        }
    }

    private void FallEnded()
    {
        if (TileType == TileType.Collectable && NothingButFloorBelow())
        {
            Gm?.Clearing.Collect(this, FirstRow + FirstColumn * Grid.Columns);
            ArrowGo.SetActive(false);
        }
        Grid.Gravity.TotalCountTile--;
    }

    private bool NothingButFloorBelow()
    {
        for (int r = Row + 1; r < Grid.Rows; r++)
        {
            var t = Grid.FirstBrick(Column, r).BrickType;
            if (t != BrickType.Block && t != BrickType.Empty) return false;
        }
        return true;
    }

    /// <summary>Makes the tile a collectable of the given picture.</summary>
    public void ActivateTileType(TileType tileType, int collectableType, int collectableIndex)
    {
        if (tileType != TileType.Collectable) return;
        ArrowGo.SetActive(true);
        Type = 10;
        this.CollectableType = collectableType;
        this.CollectableIndex = collectableIndex;
        CharsGoSr.Sprite = Grid.Sprites.GetCollectableSprite(collectableType, collectableIndex);
        ColorId = -1;
        TileType = TileType.Collectable;
        FirstColumn = Column;
        FirstRow = Row;
    }

    public void DeactivateCollectable()
    {
        TileType = TileType.Tile;
        GlowSprite.SetActive(false);
        CharsGo.SetActive(false);
        SetOrders(4, 5);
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
        if (Gm != null && !Gm.Session.Initializing)
        {
            Bricks = Grid.BrickTilesLists[Column][Row];
            for (int i = 0; i < Bricks.Count; i++) Bricks[i].Tile = this;
        }
        Bricks = Grid.MakePriority(Bricks);
        Grid.BrickTilesLists[Column][Row] = Bricks;
    }

    public void HintShake()
    {
        hintDone ??= HintShrink;
        itemScale.Kill();
        itemScale = CharsGoTransform.DoScale(1.21f, 1.4f).SetEase(Ease.OutElastic).OnComplete(hintDone);
        // The glow lights the hinted group while it pulses, so the hint reads on a busy board.
        if (Type <= 4)
        {
            GlowSprite.SetParent(CharsGo, false);
            GlowSprite.SetActive(true);
            hintGlow = true;
        }
    }

    private void HintShrink()
    {
        hintEnd ??= HintEnded;
        itemScale = CharsGoTransform.DoScale(BaseScale, 0.67f).SetDelay(0.75f).OnComplete(hintEnd);
    }

    private void HintEnded()
    {
        if (hintGlow && !Selected) GlowSprite.SetActive(false);
        hintGlow = false;
        SelectionEnded();
    }

    private bool hintGlow;
    private Action? hintEnd;

    /// <summary>Marks the cell as holding a rocket or plus of item index <paramref name="r"/>.</summary>
    public void SetRocket(int r)
    {
        RocketType = r;
        IsRocket = true;
        RocketChar = Chars[r];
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
        return t.TypeChar is 'i' or 'h' or 'g' or 'f' ? t : null;
    }

    /// <summary>Merges this special (the first of the pair) with <paramref name="neighbor"/>.</summary>
    public void SetDoubleCombo(Tile neighbor) => Gm?.Merges.StartMerge(this, neighbor);

    // The creation shake of a special and its endless wobble, on the tile's own scale (a fall moves its position).
    private Tween creationShake, wobbleLoop;
    private Action? wobbleAction;

    /// <summary>The creation shake of a new special, then its endless wobble.</summary>
    public void StartWobble()
    {
        StopWobble();
        wobbleAction ??= Wobble;
        creationShake = Transform.DoShakeScale(0.4f, 0.5f, 10, 0f, true).OnComplete(wobbleAction);
    }

    /// <summary>The endless wobble of a special on the board; it stops when the tile gets a new item.</summary>
    public void Wobble()
    {
        if (!gameObject.ActiveSelf) return;
        Transform.LocalScale = Vector3.One;
        wobbleLoop = Transform.DoShakeScale(1f, new Vector3(0.1f, 0.1f, 0f), 3, 0f, true).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void StopWobble()
    {
        if (creationShake.IsActive || wobbleLoop.IsActive)
        {
            creationShake.Kill();
            wobbleLoop.Kill();
        }
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Whether the tile's special wobbles now.</summary>
    public bool Wobbling => creationShake.IsActive || wobbleLoop.IsActive;

    public void MakeFront() => SetOrders(9000, 9001);

    public void MakeDefault() => SetOrders(4, 5);

    /// <summary>Stops the item picture's animations; a fall keeps going.</summary>
    public void StopAnimations()
    {
        StopWobble();
        if (hintGlow) { hintGlow = false; GlowSprite.SetActive(false); }
        itemScale.Kill();
        itemTurn.Kill();
        itemShake.Kill();
        Tween.Kill(CharsGoTransform);
    }

    // Collectable queries of gravity.
    public bool CantMoveCollectable(int plus)
    {
        if (TileType != TileType.Collectable || Row + plus >= Grid.Rows) return false;
        return ColumnGravity.HoldsCollectable(Grid.FirstBrick(Column, Row + plus).BrickType);
    }

    public int NearestBrick()
    {
        if (TileType != TileType.Collectable) return -1;
        for (int r = Row; r < Grid.Rows; r++)
            if (CantMoveCollectable(r - Row)) return r;
        return -1;
    }

    public int UnderObstacle()
    {
        for (int r = Row; r < Grid.Rows; r++)
            if (Grid.CurrentBrick(Column, r).BrickType == BrickType.Bear) return r;
        return -1;
    }

    public int UpperObstacle()
    {
        for (int r = Row; r >= 0; r--)
            if (Grid.CurrentBrick(Column, r).BrickType == BrickType.Bear) return r;
        return -1;
    }
}
