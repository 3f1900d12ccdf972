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
    public static Grid? instance => InstanceOf<Grid>();

    public int ROWS = 7;
    public int COLUMNS = 7;

    public float GRID_OFFSET_X = 6.4f;
    public float GRID_OFFSET_Y = 10f;
    public float GRID_FAR_X = 0.2f;
    public float GRID_FAR_Y = 0.3f;

    public List<Tile> tiles = new();
    public List<List<Tile>> gridTiles = new();
    public List<List<Brick>> brickTiles = new();
    public List<List<List<Brick>>> brickTilesLists = new();
    public List<Cell> gridIndexes = new();

    public GameObject explosion_parent = null!, rocket_parent = null!, brick_parent = null!, tile_parent = null!;
    public Transform first_item_pos = null!, second_item_pos = null!, third_item_pos = null!;

    /// <summary>Tiles still to settle after a refill; the board is quiet at 0 or below.</summary>
    public int total_count_tile;

    public List<int> item_values = new() { 0, 1, 2, 3, 4 };

    /// <summary>Size of the cell picture; with the marker gaps it sets the cell pitch.</summary>
    public Vector2 cell_picture_size = new(0.7f, 0.7f);

    /// <summary>Drawn size of an item picture before the tile's resting scale.</summary>
    public float item_picture_size = 0.76f;

    /// <summary>Distance between the centres of neighbouring cells, across and down (world units).</summary>
    public float cell_size_x, cell_size_y;

    /// <summary>Cells whose tile the level file took away: they stay empty all level, and tiles fall past them.</summary>
    public bool[,] hole_cells = new bool[0, 0];

    // Sprite tables: art paths.
    public string[] glow_sprites = Array.Empty<string>();
    public string[] default_sprites = Array.Empty<string>();
    public string[] magnet_sprites = Array.Empty<string>();
    public string[] brick_sprites = Array.Empty<string>();
    public string[] white_brick_sprites = Array.Empty<string>();
    public List<List<string>> collectable_type_sprites = new();
    public string[] crow_totem_multiple_sprites = Array.Empty<string>();
    public string[] fish_totem_multiple_sprites_1 = Array.Empty<string>();
    public string[] fish_totem_multiple_sprites_2 = Array.Empty<string>();
    public const string block_sprite = "brick_items/brick";
    public const string chain_sprite = "brick_items/lock_item";
    public const string ice_sprite = "brick_items/ice_item";
    public const string bubble_sprite = "brick_items/bubble_item";
    public const string slime_sprite = "brick_items/slime_item";
    public const string bear_sprite = "brick_items/bear_item";
    public const string net_sprite = "brick_items/net_item";
    public const string grass_sprite = "brick_items/grass_item";
    public const string crow_totem_sprite = "brick_items/crow_totem/totem_crow";

    // Gravity scratch, sized once.
    private GravityCell[] gravity_cells = Array.Empty<GravityCell>();
    private GravityTile[] gravity_tiles = Array.Empty<GravityTile>();
    private int[] gravity_slots = Array.Empty<int>();
    private bool[] gravity_refilled = Array.Empty<bool>();
    private Tile[] gravity_column = Array.Empty<Tile>();

    private static GameManager gm => GameManager.instance!;

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        total_count_tile = 0;
        GRID_OFFSET_X = -first_item_pos.Position.X;
        GRID_OFFSET_Y = first_item_pos.Position.Y;
        GRID_FAR_X = (second_item_pos.LocalPosition.X - first_item_pos.LocalPosition.X) * 0.275f;
        GRID_FAR_Y = (first_item_pos.LocalPosition.Y - third_item_pos.LocalPosition.Y) * 0.325f;
        load_sprites();
    }

    private void load_sprites()
    {
        string n(int i) => i.ToString(CultureInfo.InvariantCulture);
        glow_sprites = Enumerable.Range(1, 8).Select(i => "item_effects/item_" + n(i) + "_effect").ToArray();
        default_sprites = "abcdefghi".Select(c => "items/" + c).ToArray();
        magnet_sprites = Enumerable.Range(0, 5).Select(i => "items/magnet/magnet_" + n(i)).ToArray();
        brick_sprites = Enumerable.Range(1, 3).Select(i => "brick_items/rock_item_" + n(i)).ToArray();
        white_brick_sprites = Enumerable.Range(1, 2).Select(i => "brick_items/white_item_" + n(i)).ToArray();
        collectable_type_sprites = new();
        for (int m = 0; m < 3; m++)
        {
            var list = new List<string>();
            for (int k = 0; k < 5; k++)
            {
                string path = "collectables/" + n(m) + "/" + n(k);
                if (ArtLibrary.Exists(path)) list.Add(path);
            }
            collectable_type_sprites.Add(list);
        }
        crow_totem_multiple_sprites = Enumerable.Range(1, 4).Select(i => "brick_items/crow_totem/totem_crow_" + n(i)).ToArray();
        fish_totem_multiple_sprites_1 = Enumerable.Range(1, 2).Select(i => "brick_items/fish_totem/totem_fish_" + n(i)).ToArray();
        fish_totem_multiple_sprites_2 = Enumerable.Range(1, 8).Select(i => "brick_items/fish_totem/totem_fish-" + n(i)).ToArray();
    }

    public string get_sprite(char c) => default_sprites[c switch
    {
        'b' => 1, 'c' => 2, 'd' => 3, 'e' => 4, 'f' => 5, 'g' => 6, 'h' or 'i' => 7, _ => 0,
    }];

    public string get_glow_sprite(char c) => glow_sprites[c switch
    {
        'b' => 1, 'c' => 2, 'd' => 3, 'e' => 4, 'f' or 'g' => 5, 'h' or 'i' => 6, _ => 0,
    }];

    public string get_magnet_sprite(int i) => magnet_sprites[i];

    public string? get_collectable_sprite(int type, int index)
    {
        if (type < 0 || type >= collectable_type_sprites.Count) return null;
        var list = collectable_type_sprites[type];
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    // ---- Building the board ----

    public void selfStart() => BuildSuffledIndexes();

    private void BuildSuffledIndexes()
    {
        tiles = new();
        gridTiles = new();
        brickTiles = new();
        brickTilesLists = new();
        gridIndexes = new();
        hole_cells = new bool[COLUMNS, ROWS];
        gravity_cells = new GravityCell[ROWS];
        gravity_tiles = new GravityTile[ROWS];
        gravity_slots = new int[ROWS];
        gravity_refilled = new bool[ROWS];
        gravity_column = new Tile[ROWS];
        var game = GameManager.instance;

        for (int column = 0; column < COLUMNS; column++)
        {
            var columnTiles = new List<Tile>();
            var columnEffects = new List<ClearEffect>();
            var columnRockets = new List<GameObject>();
            var columnBricks = new List<Brick>();
            var columnStacks = new List<List<Brick>>();
            for (int row = 0; row < ROWS; row++)
            {
                gridIndexes.Add(new Cell(row, column));
                string cell = column.ToString(CultureInfo.InvariantCulture) + "_" + row.ToString(CultureInfo.InvariantCulture);
                var tile = make_tile("item_" + cell);
                var effect = ClearEffect.create("explosion_" + cell, explosion_parent);
                var rocket = make_rocket_effect("rocket_" + cell);
                var brick = make_brick("brick_" + cell);
                var stack = new List<Brick> { brick };
                brick.tile = tile;
                tile.bricks = stack;

                tile.SetTilePosition(this, column, row);
                var p = tile.Transform.Position;
                tile.Transform.Position = new Vector3(p.X, p.Y, 0);
                effect.Transform.Position = tile.Transform.Position;
                rocket.Transform.Position = tile.Transform.Position;
                brick.Transform.Position = tile.Transform.Position;

                tiles.Add(tile);
                columnTiles.Add(tile);
                columnEffects.Add(effect);
                columnRockets.Add(rocket);
                columnBricks.Add(brick);
                columnStacks.Add(stack);
            }
            gridTiles.Add(columnTiles);
            game?.Clearing.gridAnimations.Add(columnEffects);
            game?.Rockets.gridRocketAnimation.Add(columnRockets);
            brickTiles.Add(columnBricks);
            brickTilesLists.Add(columnStacks);
        }

        ShuffleList(gridIndexes);
        fall_down_tiles();
    }

    private void fall_down_tiles()
    {
        for (int row = ROWS - 1; row >= 0; row--)
        {
            for (int column = 0; column < COLUMNS; column++)
            {
                var tile = gridTiles[column][row];
                tile.gameObject.SetActive(true);
                tile.UpdateData();
                tile.Select(false);
            }
        }
        if (GameManager.instance != null) GameManager.instance.Session.initializing = false;
    }

    private Tile make_tile(string name)
    {
        var go = new GameObject(name, tile_parent);
        var tile = new Tile { grid = this };

        var bg = new GameObject("tileBg", go);
        tile.tileBg = bg.AddComponent<RectRenderer>();
        tile.tileBg.Size = cell_picture_size;
        tile.tileBg.Color = Color.Clear;

        var chars = new GameObject("chars", go);
        tile.charsGO = chars;
        tile.charsGO_transform = chars.Transform;
        tile.charsGO_SR = chars.AddComponent<SpriteRenderer>();
        tile.charsGO_SR.Size = new Vector2(item_picture_size, item_picture_size);
        tile.charsGO_SR.SortingLayer = SortingLayers.Items;
        chars.Transform.LocalScale = tile.base_scale;

        var glow = new GameObject("glow", go);
        tile.glow_sprite = glow;
        tile.glow_sprite_transform = glow.Transform;
        tile.glow_sprite_SR = glow.AddComponent<SpriteRenderer>();
        tile.glow_sprite_SR.Size = new Vector2(item_picture_size * 1.3f, item_picture_size * 1.3f);
        tile.glow_sprite_SR.SortingLayer = SortingLayers.Items;
        glow.Transform.LocalScale = tile.base_scale;
        glow.SetActive(false);

        var arrow = new GameObject("arrow", go);
        tile.arrow_go = arrow;
        var arrowText = arrow.AddComponent<TextRenderer>();
        arrowText.Text = "v";
        arrowText.FontSize = 3f;
        arrowText.SortingLayer = SortingLayers.Items;
        arrowText.SortingOrder = 20;
        arrow.Transform.LocalPosition = new Vector3(0, -0.42f, 0);
        arrow.SetActive(false);

        tile.set_orders(4, 5);
        go.Attach(tile);
        return tile;
    }

    /// <summary>A cell's rocket flight: four pictures flying right, left, up and down.</summary>
    private GameObject make_rocket_effect(string name)
    {
        var go = new GameObject(name, rocket_parent);
        for (int i = 0; i < 4; i++)
        {
            var child = new GameObject(i switch { 0 => "right", 1 => "left", 2 => "up", _ => "down" }, go);
            var sr = child.AddComponent<SpriteRenderer>();
            sr.Sprite = i < 2 ? "items/f" : "items/g";
            sr.Size = new Vector2(item_picture_size * 1.2f, item_picture_size * 1.2f);
            sr.SortingLayer = SortingLayers.Effects;
            sr.SortingOrder = 20;
            sr.FlipX = i == 1;
            sr.FlipY = i == 3;
            child.SetActive(false);
        }
        return go;
    }

    private Brick make_brick(string name)
    {
        var go = new GameObject(name, brick_parent);
        var brick = new Brick();
        var holder = new GameObject("brick_go", go);
        brick.brick_go = holder;
        brick.brick_sprite = holder.AddComponent<SpriteRenderer>();
        brick.brick_sprite.Size = new Vector2(cell_picture_size.X / 0.725f * 0.98f, cell_picture_size.Y / 0.725f * 0.98f);
        brick.brick_sprite.SortingLayer = SortingLayers.Items;
        brick.brick_sprite.SortingOrder = 8;
        holder.SetActive(false);
        var anim = new GameObject("skeleton", go);
        brick.skeletonAnimation = anim;
        brick.skeleton_rig = anim.AddComponent<RigPlayer>();
        brick.skeleton_rig.SortingLayer = SortingLayers.Items;
        anim.SetActive(false);
        go.Attach(brick);
        return brick;
    }

    /// <summary>Fills every cell with a random item from the bag.</summary>
    public void BuildGrid()
    {
        var random = Engine.Current.Random;
        foreach (var cell in gridIndexes)
            gridTiles[cell.column][cell.row].SetTileData(item_values[random.Range(0, item_values.Count)]);
    }

    /// <summary>Chooses the item bag from the level, its losses and the goal.</summary>
    public void set_which_items_for_level()
    {
        var store = Engine.Current.Store;
        int L = store.GetInt("level", 1);
        int map = store.GetInt("map", 0);
        int F = store.GetInt("lose_count_" + map.ToString(CultureInfo.InvariantCulture) + ":" + store.GetInt("level", 1).ToString(CultureInfo.InvariantCulture), 0);
        var random = Engine.Current.Random;
        bool blast = GameManager.instance?.Session.isBlast ?? false;
        char goal = GameManager.instance?.Goals.item_c ?? 'a';
        item_values = ItemBag.choose(item_values, L, F, goal, blast, random.Range);
    }

    /// <summary>Orders an obstacle stack by priority, lowest first, keeping equal ones in place.</summary>
    public static List<Brick> make_priority(List<Brick> bricks)
    {
        for (int i = 1; i < bricks.Count; i++)
        {
            var b = bricks[i];
            int j = i - 1;
            while (j >= 0 && bricks[j].priority > b.priority)
            {
                bricks[j + 1] = bricks[j];
                j--;
            }
            bricks[j + 1] = b;
        }
        return bricks;
    }

    /// <summary>Adds an obstacle object to a cell whose free one is in use.</summary>
    public Brick create_new_brick(Tile tile)
    {
        var brick = make_brick("brick_" + tile.column.ToString(CultureInfo.InvariantCulture) + "_" + tile.row.ToString(CultureInfo.InvariantCulture) + "_extra");
        brick.brick_go.Transform.LocalScale = brickTiles[0][0].brick_go.Transform.LocalScale;
        brick.tile = tile;
        var stack = brickTilesLists[tile.column][tile.row];
        stack.Add(brick);
        make_priority(stack);
        tile.bricks = stack;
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

    public void set_total_count_tiles() => total_count_tile = ROWS * COLUMNS;

    // ---- Cell queries ----

    public List<Brick> stack_of(int column, int row) => brickTilesLists[column][row];

    /// <summary>The first obstacle object of a cell's stack after ordering.</summary>
    public Brick first_brick(int column, int row) => make_priority(brickTilesLists[column][row])[0];

    /// <summary>The cell's current obstacle: its first free object, or the first when all are in use.</summary>
    public Brick current_brick(int column, int row)
    {
        var stack = make_priority(brickTilesLists[column][row]);
        for (int i = 0; i < stack.Count; i++)
            if (!stack[i].isSet) return stack[i];
        return stack[0];
    }

    /// <summary>Tiles on a blocking cell do not move; falling tiles pass over it.</summary>
    public bool blocks(int column, int row)
    {
        if (hole_cells[column, row]) return true;
        var first = first_brick(column, row);
        return first.brick_type != BrickType.Tile && !first.canBeUsed;
    }

    public bool on_board(int column, int row) => column >= 0 && row >= 0 && column < COLUMNS && row < ROWS;

    /// <summary>Where a cell's tile rests, in world units.</summary>
    public Vector2 cell_center(int column, int row) =>
        new(cell_size_x * column - GRID_OFFSET_X, GRID_OFFSET_Y - cell_size_y * row);

    int IGroupBoard.columns => COLUMNS;
    int IGroupBoard.rows => ROWS;
    char IGroupBoard.code_at(int column, int row) => gridTiles[column][row].TypeChar;

    bool IGroupBoard.fill_can_enter(int column, int row)
    {
        if (!gridTiles[column][row].shown) return false;
        var t = current_brick(column, row).brick_type;
        return t is BrickType.Tile or BrickType.Bubble or BrickType.Totem or BrickType.Grass;
    }

    bool IGroupBoard.visited(int column, int row) => gridTiles[column][row].visited_ingame;
    void IGroupBoard.mark_visited(int column, int row) => gridTiles[column][row].visited_ingame = true;

    // ---- Gravity and refill ----

    public void CollapseGrid(bool waiter) => StartRoutine(CollapseGrid_routine(waiter));

    public IEnumerator CollapseGrid_routine(bool waiter)
    {
        yield return Wait.Seconds(0.1f);
        while (gm.Magnet.lightning_shown() || gm.Magnet.isMagnetStart) yield return null;
        yield return Wait.Seconds(0.5f);
        while (gm.Magnet.lightning_shown() || gm.Magnet.isMagnetStart || !gm.Rockets.rockets_done()) yield return null;
        while (gm.Merges.isMergeStart) yield return null;

        for (int c = 0; c < COLUMNS; c++) collapse_column(c);
        settle_tiles();
    }

    private void collapse_column(int c)
    {
        var column = gridTiles[c];
        for (int r = 0; r < ROWS; r++)
        {
            var tile = column[r];
            var first = first_brick(c, r);
            // A special made by a merge on a held cell comes back with its obstacle.
            if (!tile.shown && !hole_cells[c, r] && first.brick_type != BrickType.Tile && !first.canBeUsed && tile.isComboMerge)
            {
                tile.gameObject.SetActive(true);
                first.activate_brick(first.brick_type, first.brick_count);
            }
        }

        for (int r = 0; r < ROWS; r++)
        {
            var tile = column[r];
            var first = first_brick(c, r);
            gravity_cells[r] = new GravityCell
            {
                blocks = blocks(c, r),
                holds_collectable = ColumnGravity.holds_collectable(first.brick_type),
                bear = current_brick(c, r).brick_type == BrickType.Bear,
            };
            gravity_tiles[r] = new GravityTile { hidden = !tile.shown, collectable = tile.tile_type == TileType.Collectable };
        }

        if (!ColumnGravity.plan(gravity_cells, gravity_tiles, gravity_slots, gravity_refilled))
            Log.Warn("gravity: column " + c.ToString(CultureInfo.InvariantCulture) + " had a tile with no row left; it took the lowest free one");

        for (int r = 0; r < ROWS; r++) gravity_column[r] = column[gravity_slots[r]];
        float lift = cell_size_y * (ROWS + 3);
        for (int r = 0; r < ROWS; r++)
        {
            var tile = gravity_column[r];
            column[r] = tile;
            tile.row = r;
            if (gravity_refilled[r])
            {
                var p = tile.Transform.Position;
                tile.Transform.Position = new Vector3(p.X, p.Y + lift, p.Z);
            }
            // The tile now stands on this cell's obstacles.
            var stack = brickTilesLists[c][r];
            tile.bricks = stack;
            for (int i = 0; i < stack.Count; i++) stack[i].tile = tile;
        }
    }

    private void settle_tiles()
    {
        for (int c = COLUMNS - 1; c >= 0; c--)
        {
            for (int r = ROWS - 1; r >= 0; r--)
            {
                var tile = gridTiles[c][r];
                if (!tile.shown && (hole_cells[c, r] || tile.upper_obstacle() >= 0))
                {
                    total_count_tile--;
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
        foreach (var cell in gridIndexes)
        {
            int r = random.Range(0, item_values.Count);
            var tile = gridTiles[cell.column][cell.row];
            if (tile.tile_type == TileType.Collectable || !tile.shown) continue;
            if (tile.get_current_brick().brick_type == BrickType.Tile && tile.type is not (5 or 6 or 7 or 8))
                tile.SetTileData(item_values[r]);
        }
    }

    /// <summary>A random free tile, or null when none is free.</summary>
    public Tile? return_a_tile()
    {
        var cells = new List<int>(ROWS * COLUMNS);
        for (int v = 0; v < ROWS * COLUMNS; v++) cells.Add(v);
        Engine.Current.Random.Shuffle(cells);
        foreach (int v in cells)
        {
            int x = v % COLUMNS, y = v / COLUMNS;
            if (!check_tile_availability(x, y)) return gridTiles[x][y];
        }
        return null;
    }

    /// <summary>True when the cell is not free: held by an obstacle, emptied, or a collectable.</summary>
    public bool check_tile_availability(int x, int y)
    {
        var current = current_brick(x, y);
        var tile = gridTiles[x][y];
        return current.isBrick || current.brick_type != BrickType.Tile || !tile.shown || tile.tile_type == TileType.Collectable;
    }
}
