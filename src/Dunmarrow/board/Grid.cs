using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>
/// The board: one tile and one obstacle stack per cell for the whole level, the item bag,
/// gravity and refill, the re-roll and the sprite tables.
/// </summary>
public sealed partial class Grid : Component, IGroupBoard
{
    public static Grid? Instance => InstanceOf<Grid>();

    public int Rows = 7;
    public int Columns = 7;

    public float GridOffsetX = 6.4f;
    public float GridOffsetY = 10f;
    public float GridFarX = 0.2f;
    public float GridFarY = 0.3f;

    public List<Tile> Tiles = new();
    public List<List<Tile>> GridTiles = new();
    public List<List<Brick>> BrickTiles = new();
    public List<List<List<Brick>>> BrickTilesLists = new();
    public List<Cell> GridIndexes = new();

    public GameObject ExplosionParent = null!, RocketParent = null!, BrickParent = null!, TileParent = null!;
    public Transform FirstItemPos = null!, SecondItemPos = null!, ThirdItemPos = null!;

    /// <summary>Tiles still to settle after a refill; the board is quiet at 0 or below.</summary>
    public int TotalCountTile;

    public List<int> ItemValues = new() { 0, 1, 2, 3, 4 };

    /// <summary>Size of the cell picture; with the marker gaps it sets the cell pitch.</summary>
    public Vector2 CellPictureSize = new(0.7f, 0.7f);

    /// <summary>Drawn size of an item picture before the tile's resting scale.</summary>
    public float ItemPictureSize = 0.76f;

    /// <summary>Distance between the centres of neighbouring cells, across and down (world units).</summary>
    public float CellSizeX, CellSizeY;

    /// <summary>Cells whose tile the level file took away: they stay empty all level, and tiles fall past them.</summary>
    public bool[,] HoleCells = new bool[0, 0];

    // Sprite tables: art paths.
    public string[] GlowSprites = Array.Empty<string>();
    public string[] DefaultSprites = Array.Empty<string>();
    public string[] MagnetSprites = Array.Empty<string>();
    public string[] BrickSprites = Array.Empty<string>();
    public string[] WhiteBrickSprites = Array.Empty<string>();
    public List<List<string>> CollectableTypeSprites = new();
    public string[] CrowTotemMultipleSprites = Array.Empty<string>();
    public string[] FishTotemMultipleSprites1 = Array.Empty<string>();
    public string[] FishTotemMultipleSprites2 = Array.Empty<string>();
    public const string BlockSprite = "brick_items/brick";
    public const string ChainSprite = "brick_items/lock_item";
    public const string IceSprite = "brick_items/ice_item";
    public const string BubbleSprite = "brick_items/bubble_item";
    public const string SlimeSprite = "brick_items/slime_item";
    public const string BearSprite = "brick_items/bear_item";
    public const string NetSprite = "brick_items/net_item";
    public const string GrassSprite = "brick_items/grass_item";
    public const string CrowTotemSprite = "brick_items/crow_totem/totem_crow";

    // Gravity scratch, sized once.
    private GravityCell[] gravityCells = Array.Empty<GravityCell>();
    private GravityTile[] gravityTiles = Array.Empty<GravityTile>();
    private int[] gravitySlots = Array.Empty<int>();
    private bool[] gravityRefilled = Array.Empty<bool>();
    private Tile[] gravityColumn = Array.Empty<Tile>();

    private static GameManager Gm => GameManager.Instance!;

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        TotalCountTile = 0;
        GridOffsetX = -FirstItemPos.Position.X;
        GridOffsetY = FirstItemPos.Position.Y;
        GridFarX = (SecondItemPos.LocalPosition.X - FirstItemPos.LocalPosition.X) * 0.275f;
        GridFarY = (FirstItemPos.LocalPosition.Y - ThirdItemPos.LocalPosition.Y) * 0.325f;
        LoadSprites();
    }

    private void LoadSprites()
    {
        string N(int i) => i.ToString(CultureInfo.InvariantCulture);
        GlowSprites = Enumerable.Range(1, 8).Select(i => "item_effects/item_" + N(i) + "_effect").ToArray();
        DefaultSprites = "abcdefghi".Select(c => "items/" + c).ToArray();
        MagnetSprites = Enumerable.Range(0, 5).Select(i => "items/magnet/magnet_" + N(i)).ToArray();
        BrickSprites = Enumerable.Range(1, 3).Select(i => "brick_items/rock_item_" + N(i)).ToArray();
        WhiteBrickSprites = Enumerable.Range(1, 2).Select(i => "brick_items/white_item_" + N(i)).ToArray();
        CollectableTypeSprites = new();
        for (int m = 0; m < 3; m++)
        {
            var list = new List<string>();
            for (int k = 0; k < 5; k++)
            {
                string path = "collectables/" + N(m) + "/" + N(k);
                if (ArtLibrary.Exists(path)) list.Add(path);
            }
            CollectableTypeSprites.Add(list);
        }
        CrowTotemMultipleSprites = Enumerable.Range(1, 4).Select(i => "brick_items/crow_totem/totem_crow_" + N(i)).ToArray();
        FishTotemMultipleSprites1 = Enumerable.Range(1, 2).Select(i => "brick_items/fish_totem/totem_fish_" + N(i)).ToArray();
        FishTotemMultipleSprites2 = Enumerable.Range(1, 8).Select(i => "brick_items/fish_totem/totem_fish-" + N(i)).ToArray();
    }

    public string GetSprite(char c) => DefaultSprites[c switch
    {
        'b' => 1, 'c' => 2, 'd' => 3, 'e' => 4, 'f' => 5, 'g' => 6, 'h' or 'i' => 7, _ => 0,
    }];

    public string GetGlowSprite(char c) => GlowSprites[c switch
    {
        'b' => 1, 'c' => 2, 'd' => 3, 'e' => 4, 'f' or 'g' => 5, 'h' or 'i' => 6, _ => 0,
    }];

    public string GetMagnetSprite(int i) => MagnetSprites[i];

    public string? GetCollectableSprite(int type, int index)
    {
        if (type < 0 || type >= CollectableTypeSprites.Count) return null;
        var list = CollectableTypeSprites[type];
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    // ---- Building the board ----

    public void SelfStart() => BuildSuffledIndexes();

    private void BuildSuffledIndexes()
    {
        Tiles = new();
        GridTiles = new();
        BrickTiles = new();
        BrickTilesLists = new();
        GridIndexes = new();
        HoleCells = new bool[Columns, Rows];
        gravityCells = new GravityCell[Rows];
        gravityTiles = new GravityTile[Rows];
        gravitySlots = new int[Rows];
        gravityRefilled = new bool[Rows];
        gravityColumn = new Tile[Rows];
        var game = GameManager.Instance;

        for (int column = 0; column < Columns; column++)
        {
            var columnTiles = new List<Tile>();
            var columnEffects = new List<ClearEffect>();
            var columnRockets = new List<GameObject>();
            var columnBricks = new List<Brick>();
            var columnStacks = new List<List<Brick>>();
            for (int row = 0; row < Rows; row++)
            {
                GridIndexes.Add(new Cell(row, column));
                string cell = column.ToString(CultureInfo.InvariantCulture) + "_" + row.ToString(CultureInfo.InvariantCulture);
                var tile = MakeTile("item_" + cell);
                var effect = ClearEffect.Create("explosion_" + cell, ExplosionParent);
                var rocket = MakeRocketEffect("rocket_" + cell);
                var brick = MakeBrick("brick_" + cell);
                var stack = new List<Brick> { brick };
                brick.Tile = tile;
                tile.Bricks = stack;

                tile.SetTilePosition(this, column, row);
                var p = tile.Transform.Position;
                tile.Transform.Position = new Vector3(p.X, p.Y, 0);
                effect.Transform.Position = tile.Transform.Position;
                rocket.Transform.Position = tile.Transform.Position;
                brick.Transform.Position = tile.Transform.Position;

                Tiles.Add(tile);
                columnTiles.Add(tile);
                columnEffects.Add(effect);
                columnRockets.Add(rocket);
                columnBricks.Add(brick);
                columnStacks.Add(stack);
            }
            GridTiles.Add(columnTiles);
            game?.Clearing.GridAnimations.Add(columnEffects);
            game?.Rockets.GridRocketAnimation.Add(columnRockets);
            BrickTiles.Add(columnBricks);
            BrickTilesLists.Add(columnStacks);
        }

        ShuffleList(GridIndexes);
        FallDownTiles();
    }

    private void FallDownTiles()
    {
        for (int row = Rows - 1; row >= 0; row--)
        {
            for (int column = 0; column < Columns; column++)
            {
                var tile = GridTiles[column][row];
                tile.gameObject.SetActive(true);
                tile.UpdateData();
                tile.Select(false);
            }
        }
        if (GameManager.Instance != null) GameManager.Instance.Session.Initializing = false;
    }

    private Tile MakeTile(string name)
    {
        var go = new GameObject(name, TileParent);
        var tile = new Tile { Grid = this };

        var bg = new GameObject("tileBg", go);
        tile.TileBg = bg.AddComponent<RectRenderer>();
        tile.TileBg.Size = CellPictureSize;
        tile.TileBg.Color = Color.Clear;

        var chars = new GameObject("chars", go);
        tile.CharsGo = chars;
        tile.CharsGoTransform = chars.Transform;
        tile.CharsGoSr = chars.AddComponent<SpriteRenderer>();
        tile.CharsGoSr.Size = new Vector2(ItemPictureSize, ItemPictureSize);
        tile.CharsGoSr.SortingLayer = SortingLayers.Items;
        chars.Transform.LocalScale = tile.BaseScale;

        var glow = new GameObject("glow", go);
        tile.GlowSprite = glow;
        tile.GlowSpriteTransform = glow.Transform;
        tile.GlowSpriteSr = glow.AddComponent<SpriteRenderer>();
        tile.GlowSpriteSr.Size = new Vector2(ItemPictureSize * 1.3f, ItemPictureSize * 1.3f);
        tile.GlowSpriteSr.SortingLayer = SortingLayers.Items;
        glow.Transform.LocalScale = tile.BaseScale;
        glow.SetActive(false);

        var arrow = new GameObject("arrow", go);
        tile.ArrowGo = arrow;
        var arrowText = arrow.AddComponent<TextRenderer>();
        arrowText.Text = "v";
        arrowText.FontSize = 3f;
        arrowText.SortingLayer = SortingLayers.Items;
        arrowText.SortingOrder = 20;
        arrow.Transform.LocalPosition = new Vector3(0, -0.42f, 0);
        arrow.SetActive(false);

        tile.SetOrders(4, 5);
        go.Attach(tile);
        return tile;
    }

    /// <summary>A cell's rocket flight: four pictures flying right, left, up and down.</summary>
    private GameObject MakeRocketEffect(string name)
    {
        var go = new GameObject(name, RocketParent);
        for (int i = 0; i < 4; i++)
        {
            var child = new GameObject(i switch { 0 => "right", 1 => "left", 2 => "up", _ => "down" }, go);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.Sprite = i < 2 ? "items/f" : "items/g";
            sr.Size = new Vector2(ItemPictureSize * 1.2f, ItemPictureSize * 1.2f);
            sr.SortingLayer = SortingLayers.Effects;
            sr.SortingOrder = 20;
            sr.FlipX = i == 1;
            sr.FlipY = i == 3;
            child.SetActive(false);
        }
        return go;
    }

    private Brick MakeBrick(string name)
    {
        var go = new GameObject(name, BrickParent);
        var brick = new Brick();
        var holder = new GameObject("brick_go", go);
        brick.BrickGo = holder;
        brick.BrickSprite = holder.AddComponent<SpriteRenderer>();
        brick.BrickSprite.Size = new Vector2(CellPictureSize.X / 0.725f * 0.98f, CellPictureSize.Y / 0.725f * 0.98f);
        brick.BrickSprite.SortingLayer = SortingLayers.Items;
        brick.BrickSprite.SortingOrder = 8;
        holder.SetActive(false);
        var anim = new GameObject("skeleton", go);
        brick.SkeletonAnimation = anim;
        brick.SkeletonRig = anim.AddComponent<RigPlayer>();
        brick.SkeletonRig.SortingLayer = SortingLayers.Items;
        anim.SetActive(false);
        go.Attach(brick);
        return brick;
    }

    /// <summary>Fills every cell with a random item from the bag.</summary>
    public void BuildGrid()
    {
        var random = Engine.Current.Random;
        foreach (var cell in GridIndexes)
            GridTiles[cell.Column][cell.Row].SetTileData(ItemValues[random.Range(0, ItemValues.Count)]);
    }

    /// <summary>Chooses the item bag from the level, its losses and the goal.</summary>
    public void SetWhichItemsForLevel()
    {
        var store = Engine.Current.Store;
        int l = store.GetInt("level", 1);
        int map = store.GetInt("map", 0);
        int f = store.GetInt("lose_count_" + map.ToString(CultureInfo.InvariantCulture) + ":" + store.GetInt("level", 1).ToString(CultureInfo.InvariantCulture), 0);
        var random = Engine.Current.Random;
        bool blast = GameManager.Instance?.Session.IsBlast ?? false;
        char goal = GameManager.Instance?.Goals.ItemC ?? 'a';
        ItemValues = ItemBag.Choose(ItemValues, l, f, goal, blast, random.Range);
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

    /// <summary>Adds an obstacle object to a cell whose free one is in use.</summary>
    public Brick CreateNewBrick(Tile tile)
    {
        var brick = MakeBrick("brick_" + tile.Column.ToString(CultureInfo.InvariantCulture) + "_" + tile.Row.ToString(CultureInfo.InvariantCulture) + "_extra");
        brick.BrickGo.Transform.LocalScale = BrickTiles[0][0].BrickGo.Transform.LocalScale;
        brick.Tile = tile;
        var stack = BrickTilesLists[tile.Column][tile.Row];
        stack.Add(brick);
        MakePriority(stack);
        tile.Bricks = stack;
        brick.Transform.Position = tile.Transform.Position;
        return brick;
    }

    /// <summary>Fisher–Yates over the engine's random source.</summary>
    public static void ShuffleList<T>(List<T> list)
    {
        var random = Engine.Current.Random;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            float u = random.Value;
            int j = i + Math.Min(n - i - 1, (int)MathF.Floor(u * (n - i)));
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public void SetTotalCountTiles() => TotalCountTile = Rows * Columns;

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
    char IGroupBoard.CodeAt(int column, int row) => GridTiles[column][row].TypeChar;

    bool IGroupBoard.FillCanEnter(int column, int row)
    {
        if (!GridTiles[column][row].Shown) return false;
        var t = CurrentBrick(column, row).BrickType;
        return t is BrickType.Tile or BrickType.Bubble or BrickType.Totem or BrickType.Grass;
    }

    bool IGroupBoard.Visited(int column, int row) => GridTiles[column][row].VisitedIngame;
    void IGroupBoard.MarkVisited(int column, int row) => GridTiles[column][row].VisitedIngame = true;

    // ---- Gravity and refill ----

    public void CollapseGrid(bool waiter) => StartRoutine(CollapseGridRoutine(waiter));

    public IEnumerator CollapseGridRoutine(bool waiter)
    {
        yield return Wait.Seconds(0.1f);
        while (Gm.Magnet.IsLightningShown() || Gm.Magnet.IsMagnetStart) yield return null;
        yield return Wait.Seconds(0.5f);
        while (Gm.Magnet.IsLightningShown() || Gm.Magnet.IsMagnetStart || !Gm.Rockets.AllLanded()) yield return null;
        while (Gm.Merges.IsMergeStart) yield return null;

        for (int c = 0; c < Columns; c++) CollapseColumn(c);
        SettleTiles();
    }

    private void CollapseColumn(int c)
    {
        var column = GridTiles[c];
        for (int r = 0; r < Rows; r++)
        {
            var tile = column[r];
            var first = FirstBrick(c, r);
            // A special made by a merge on a held cell comes back with its obstacle.
            if (!tile.Shown && !HoleCells[c, r] && first.BrickType != BrickType.Tile && !first.CanBeUsed && tile.IsComboMerge)
            {
                tile.gameObject.SetActive(true);
                first.ActivateBrick(first.BrickType, first.BrickCount);
            }
        }

        for (int r = 0; r < Rows; r++)
        {
            var tile = column[r];
            var first = FirstBrick(c, r);
            gravityCells[r] = new GravityCell
            {
                Blocks = Blocks(c, r),
                HoldsCollectable = ColumnGravity.HoldsCollectable(first.BrickType),
                Bear = CurrentBrick(c, r).BrickType == BrickType.Bear,
            };
            gravityTiles[r] = new GravityTile { Hidden = !tile.Shown, Collectable = tile.TileType == TileType.Collectable };
        }

        if (!ColumnGravity.Plan(gravityCells, gravityTiles, gravitySlots, gravityRefilled))
            Log.Warn("gravity: column " + c.ToString(CultureInfo.InvariantCulture) + " had a tile with no row left; it took the lowest free one");

        for (int r = 0; r < Rows; r++) gravityColumn[r] = column[gravitySlots[r]];
        float lift = CellSizeY * (Rows + 3);
        for (int r = 0; r < Rows; r++)
        {
            var tile = gravityColumn[r];
            column[r] = tile;
            tile.Row = r;
            if (gravityRefilled[r])
            {
                var p = tile.Transform.Position;
                tile.Transform.Position = new Vector3(p.X, p.Y + lift, p.Z);
            }
            // The tile now stands on this cell's obstacles.
            var stack = BrickTilesLists[c][r];
            tile.Bricks = stack;
            for (int i = 0; i < stack.Count; i++) stack[i].Tile = tile;
        }
    }

    private void SettleTiles()
    {
        for (int c = Columns - 1; c >= 0; c--)
        {
            for (int r = Rows - 1; r >= 0; r--)
            {
                var tile = GridTiles[c][r];
                if (!tile.Shown && (HoleCells[c, r] || tile.UpperObstacle() >= 0))
                {
                    TotalCountTile--;
                    continue;
                }
                tile.UpdateData();
                tile.Select(false);
            }
        }
    }

    /// <summary>Gives the plain tiles new items when no move is left; specials, collectables and held cells keep theirs.</summary>
    public void ShuffleGrid()
    {
        var random = Engine.Current.Random;
        foreach (var cell in GridIndexes)
        {
            int r = random.Range(0, ItemValues.Count);
            var tile = GridTiles[cell.Column][cell.Row];
            if (tile.TileType == TileType.Collectable || !tile.Shown) continue;
            if (tile.GetCurrentBrick().BrickType == BrickType.Tile && tile.Type is not (5 or 6 or 7 or 8))
                tile.SetTileData(ItemValues[r]);
        }
    }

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
