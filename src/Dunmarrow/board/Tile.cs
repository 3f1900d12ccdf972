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
    public static readonly char[] chars = { 'a', 'b', 'c', 'd', 'e', 'f', 'g', 'h', 'i', 'x', 'y' };

    /// <summary>Cell pitch, shared by every tile.</summary>

    public GameObject charsGO = null!;
    /// <summary>The cell picture: its size sets the pitch.</summary>
    public RectRenderer tileBg = null!;
    public int row, column;
    public int type;
    public bool selected, touched;
    public Vector3 tilePosition;
    public bool updatePosition;
    public int color_id;
    public Grid grid = null!;
    public GameObject glow_sprite = null!, arrow_go = null!;
    public bool visited, visited_ingame;
    public SpriteRenderer charsGO_SR = null!, glow_sprite_SR = null!;
    public Transform charsGO_transform = null!, glow_sprite_transform = null!;
    public Vector3 base_scale = new(1.1f, 1.1f, 1.1f);
    public bool isComboMerge, isRocket;
    public int rocket_type = 5;
    public char rocket_char = 'f';
    public List<Brick> bricks = new();
    public bool collapseJobDone;
    public TileType tile_type;
    public int collectable_type, collectable_index;
    public int first_column, first_row;

    // Running tweens of the tile; their completions are made once, so starting one allocates nothing.
    private Tween fall, item_scale, item_turn, item_shake, glow_scale;
    private Action? fall_done, selection_done, hint_done;

    public char TypeChar => chars[type];

    /// <summary>The tile is on the board (not cleared, not a hole).</summary>
    public bool shown => gameObject.ActiveSelf;

    /// <summary>The tile is falling to its row.</summary>
    public bool settling => fall.IsActive;

    private static GameManager? gm => GameManager.instance;

    private static bool in_tutorial => gm != null && gm.Session.isTutorial;

    public void set_orders(int glow, int item)
    {
        glow_sprite_SR.SortingOrder = glow;
        charsGO_SR.SortingOrder = item;
    }

    /// <summary>Gives the tile an item by index; a cell whose obstacle refuses new items keeps its old one.</summary>
    public void SetTileData(int index)
    {
        if (get_current_brick().SetTileDataBool())
        {
            stop_animations();
            charsGO_transform.LocalScale = base_scale;
            return;
        }
        charsGO.SetActive(true);
        type = index;
        Tween.Kill(glow_sprite_transform);
        glow_sprite_transform.LocalRotation = 0;
        stop_animations();
        charsGO_transform.LocalScale = base_scale;

        char code = TypeChar;
        if (code == 'i')
        {
            color_id = Engine.Current.Random.Range(0, 5);
            glow_sprite.SetActive(false);
            charsGO_SR.Sprite = grid.get_magnet_sprite(color_id);
        }
        else
        {
            color_id = type;
            charsGO_SR.Sprite = grid.get_sprite(code);
            glow_sprite_SR.Sprite = grid.get_glow_sprite(code);
        }
        set_orders(4, 5);
        item_turn = charsGO_transform.DoLocalRotate(0, 0.2f);
        item_scale = charsGO_transform.DoScale(base_scale, 0.3f);
    }

    /// <summary>Hides the item picture.</summary>
    public void Reset() => charsGO.SetActive(false);

    /// <summary>Takes the tile out of play: a hole.</summary>
    public void deactivate() => gameObject.SetActive(false);

    public void SetTilePosition(Grid grid, int column, int row)
    {
        this.grid = grid;
        var bounds = tileBg.Size * new Vector2(tileBg.Transform.LossyScale.X, tileBg.Transform.LossyScale.Y);
        grid.cell_size_x = bounds.X + grid.GRID_FAR_X;
        grid.cell_size_y = bounds.Y + grid.GRID_FAR_Y;
        this.row = row;
        this.column = column;
        tilePosition = new Vector3(grid.cell_size_x * column - grid.GRID_OFFSET_X, grid.GRID_OFFSET_Y - grid.cell_size_y * row, 25);
        Transform.Position = tilePosition;
        Select(false);
    }

    /// <summary>The selection look: a selected item grows, shakes and glows.</summary>
    public void Select(bool value)
    {
        if (get_current_brick().SelectBool()) return;
        selected = value;
        if (value)
        {
            glow_sprite.SetParent(charsGO, false);
            selection_done ??= selection_ended;
            item_scale.Kill();
            item_shake.Kill();
            item_scale = charsGO_transform.DoScale(1.62f, 0.2f).OnComplete(selection_done);
            item_shake = charsGO_transform.DoShakeRotation(1f, 20f, 10, 90f, true).OnComplete(selection_done);
            glow_sprite.SetActive(type <= 4);
            if (!in_tutorial) set_orders(14, 15);
        }
        else
        {
            item_scale.Kill();
            item_turn.Kill();
            item_shake.Kill();
            item_scale = charsGO_transform.DoScale(base_scale, 0.4f);
            item_turn = charsGO_transform.DoLocalRotate(0, 0.4f);
            if (type is not (5 or 6 or 7))
            {
                if (!charsGO.ActiveSelf && gameObject.ActiveInHierarchy) StartRoutine(back_to_scale());
                glow_sprite.SetActive(false);
            }
            if (!in_tutorial && charsGO_SR.SortingOrder != 30) set_orders(4, 5);
        }
    }

    private void selection_ended()
    {
        if (gameObject.ActiveInHierarchy) StartRoutine(back_to_scale());
    }

    private IEnumerator back_to_scale()
    {
        yield return null;
        while (gm != null && gm.Resolution.selectedTile == this) yield return null;
        if (!in_tutorial && charsGO_SR.SortingOrder != 30) set_orders(4, 5);
        glow_scale.Kill();
        item_scale.Kill();
        glow_scale = glow_sprite_transform.DoScale(base_scale, 0.3f);
        item_scale = charsGO_transform.DoScale(base_scale, 0.3f);
    }

    /// <summary>Refills a hidden tile from the item bag and sends the tile to its row.</summary>
    public void UpdateData()
    {
        if (!gameObject.ActiveSelf)
        {
            charsGO.SetActive(false);
            var bag = grid.item_values;
            SetTileData(bag[Engine.Current.Random.Range(0, bag.Count)]);
            charsGO.SetActive(true);
            Select(false);
        }

        float target = grid.first_item_pos.Position.Y - grid.cell_size_y * row;
        var pos = Transform.Position;
        gameObject.SetActive(true);
        if (MathF.Abs(pos.Y - target) > 0.01f)
        {
            if (gm == null || gm.Session.initializing)
            {
                Transform.Position = new Vector3(pos.X, target, 0);
            }
            else
            {
                // A new fall replaces one still running; the old one still counts as settled.
                if (fall.IsActive)
                {
                    fall.Kill();
                    grid.total_count_tile--;
                }
                fall_done ??= fall_ended;
                fall = Transform.DoMove(new Vector3(pos.X, target, 0), 0.35f).SetEase(Ease.OutSine).OnComplete(fall_done);
            }
        }
        else
        {
            grid.total_count_tile--;
        }
    }

    private void fall_ended()
    {
        if (tile_type == TileType.Collectable && nothing_but_floor_below())
        {
            gm?.Clearing.take_collectable_item(this, first_row + first_column * grid.COLUMNS);
            arrow_go.SetActive(false);
        }
        grid.total_count_tile--;
    }

    private bool nothing_but_floor_below()
    {
        for (int r = row + 1; r < grid.ROWS; r++)
        {
            var t = grid.first_brick(column, r).brick_type;
            if (t != BrickType.Block && t != BrickType.Empty) return false;
        }
        return true;
    }

    /// <summary>Makes the tile a collectable of the given picture.</summary>
    public void activate_tile_type(TileType tileType, int collectable_type, int collectable_index)
    {
        if (tileType != TileType.Collectable) return;
        arrow_go.SetActive(true);
        type = 10;
        this.collectable_type = collectable_type;
        this.collectable_index = collectable_index;
        charsGO_SR.Sprite = grid.get_collectable_sprite(collectable_type, collectable_index);
        color_id = -1;
        tile_type = TileType.Collectable;
        first_column = column;
        first_row = row;
    }

    public void deactivate_collectable()
    {
        tile_type = TileType.Tile;
        glow_sprite.SetActive(false);
        charsGO.SetActive(false);
        set_orders(4, 5);
    }

    /// <summary>The cell's first free obstacle object after ordering by priority; the first one when all are in use.</summary>
    public Brick get_current_brick()
    {
        var sorted = Grid.make_priority(bricks);
        if (!ReferenceEquals(sorted, bricks)) bricks = sorted;
        for (int i = 0; i < bricks.Count; i++)
            if (!bricks[i].isSet) return bricks[i];
        return bricks[0];
    }

    /// <summary>Re-binds this cell's obstacle stack to the tile and keeps it ordered.</summary>
    public void make_priority()
    {
        if (gm != null && !gm.Session.initializing)
        {
            bricks = grid.brickTilesLists[column][row];
            for (int i = 0; i < bricks.Count; i++) bricks[i].tile = this;
        }
        bricks = Grid.make_priority(bricks);
        grid.brickTilesLists[column][row] = bricks;
    }

    public void hint_shake()
    {
        hint_done ??= hint_shrink;
        item_scale.Kill();
        item_scale = charsGO_transform.DoScale(1.21f, 1.4f).SetEase(Ease.OutElastic).OnComplete(hint_done);
        // The glow lights the hinted group while it pulses, so the hint reads on a busy board.
        if (type <= 4)
        {
            glow_sprite.SetParent(charsGO, false);
            glow_sprite.SetActive(true);
            hint_glow = true;
        }
    }

    private void hint_shrink()
    {
        hint_end ??= hint_ended;
        item_scale = charsGO_transform.DoScale(base_scale, 0.67f).SetDelay(0.75f).OnComplete(hint_end);
    }

    private void hint_ended()
    {
        if (hint_glow && !selected) glow_sprite.SetActive(false);
        hint_glow = false;
        selection_ended();
    }

    private bool hint_glow;
    private Action? hint_end;

    /// <summary>Marks the cell as holding a rocket or plus of item index <paramref name="r"/>.</summary>
    public void set_rocket(int r)
    {
        rocket_type = r;
        isRocket = true;
        rocket_char = chars[r];
    }

    /// <summary>The first of the four neighbours (left, up, down, right) that holds a special, or null.</summary>
    public Tile? check_neighbors(int x, int y)
    {
        if (probe(x - 1, y) is { } a) return a;
        if (probe(x, y - 1) is { } b) return b;
        if (probe(x, y + 1) is { } c) return c;
        return probe(x + 1, y);
    }

    private Tile? probe(int x, int y)
    {
        if (!grid.on_board(x, y)) return null;
        var t = grid.gridTiles[x][y];
        return t.TypeChar is 'i' or 'h' or 'g' or 'f' ? t : null;
    }

    /// <summary>Merges this special (the first of the pair) with <paramref name="neighbor"/>.</summary>
    public void set_double_combo(Tile neighbor) => gm?.Merges.set_double_combo(this, neighbor);

    // The creation shake of a special and its endless wobble, on the tile's own scale (a fall moves its position).
    private Tween creation_shake, wobble_loop;
    private Action? wobble_action;

    /// <summary>The creation shake of a new special, then its endless wobble.</summary>
    public void start_wobble()
    {
        stop_wobble();
        wobble_action ??= wobble;
        creation_shake = Transform.DoShakeScale(0.4f, 0.5f, 10, 0f, true).OnComplete(wobble_action);
    }

    /// <summary>The endless wobble of a special on the board; it stops when the tile gets a new item.</summary>
    public void wobble()
    {
        if (!gameObject.ActiveSelf) return;
        Transform.LocalScale = Vector3.One;
        wobble_loop = Transform.DoShakeScale(1f, new Vector3(0.1f, 0.1f, 0f), 3, 0f, true).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void stop_wobble()
    {
        if (creation_shake.IsActive || wobble_loop.IsActive)
        {
            creation_shake.Kill();
            wobble_loop.Kill();
        }
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Whether the tile's special wobbles now.</summary>
    public bool wobbling => creation_shake.IsActive || wobble_loop.IsActive;

    public void make_front() => set_orders(9000, 9001);

    public void make_default() => set_orders(4, 5);

    /// <summary>Stops the item picture's animations; a fall keeps going.</summary>
    public void stop_animations()
    {
        stop_wobble();
        if (hint_glow) { hint_glow = false; glow_sprite.SetActive(false); }
        item_scale.Kill();
        item_turn.Kill();
        item_shake.Kill();
        Tween.Kill(charsGO_transform);
    }

    // Collectable queries of gravity.
    public bool CantMoveCollectable(int plus)
    {
        if (tile_type != TileType.Collectable || row + plus >= grid.ROWS) return false;
        return ColumnGravity.holds_collectable(grid.first_brick(column, row + plus).brick_type);
    }

    public int nearest_brick()
    {
        if (tile_type != TileType.Collectable) return -1;
        for (int r = row; r < grid.ROWS; r++)
            if (CantMoveCollectable(r - row)) return r;
        return -1;
    }

    public int under_obstacle()
    {
        for (int r = row; r < grid.ROWS; r++)
            if (grid.current_brick(column, r).brick_type == BrickType.Bear) return r;
        return -1;
    }

    public int upper_obstacle()
    {
        for (int r = row; r >= 0; r--)
            if (grid.current_brick(column, r).brick_type == BrickType.Bear) return r;
        return -1;
    }
}
