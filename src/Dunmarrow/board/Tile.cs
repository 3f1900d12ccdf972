using System.Collections;
using System.Numerics;
using Dunmarrow.Platform;

namespace Dunmarrow;

public enum TileType { Tile = 0, Collectable = 1 }

/// <summary>
/// One cell's item for the whole level: a colour, a special, a collectable or nothing. Clearing
/// hides the tile; gravity gives it a new item and drops it back in.
/// </summary>
public sealed class Tile : Component
{
    public static readonly char[] chars = { 'a', 'b', 'c', 'd', 'e', 'f', 'g', 'h', 'i', 'x', 'y' };

    /// <summary>Cell pitch, shared by every tile.</summary>
    public static float size_x, size_y;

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

    // The tile's own animations, stepped in Update.
    private Motion move, item_scale, item_turn, glow_scale;
    private bool move_counts_settle;
    private float shake_left, shake_time;
    private bool back_on_scale_end;

    public char TypeChar => chars[type];

    /// <summary>The tile is on the board (not cleared, not a hole).</summary>
    public bool shown => gameObject.ActiveSelf;

    /// <summary>The tile is falling to its row.</summary>
    public bool settling => move.running;

    private static GameManager? gm => GameManager.instance;

    private static bool in_tutorial => gm != null && gm.isTutorial;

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
        glow_scale.stop();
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
        item_turn.start(new Vector3(charsGO_transform.LocalRotation, 0, 0), Vector3.Zero, 0.2f);
        item_scale.start(charsGO_transform.LocalScale, base_scale, 0.3f);
    }

    /// <summary>Hides the item picture.</summary>
    public void Reset() => charsGO.SetActive(false);

    /// <summary>Takes the tile out of play: a hole.</summary>
    public void deactivate() => gameObject.SetActive(false);

    public void SetTilePosition(Grid grid, int column, int row)
    {
        this.grid = grid;
        var bounds = tileBg.Size * new Vector2(tileBg.Transform.LossyScale.X, tileBg.Transform.LossyScale.Y);
        size_x = bounds.X + grid.GRID_FAR_X;
        size_y = bounds.Y + grid.GRID_FAR_Y;
        this.row = row;
        this.column = column;
        tilePosition = new Vector3(size_x * column - grid.GRID_OFFSET_X, grid.GRID_OFFSET_Y - size_y * row, 25);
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
            item_scale.start(charsGO_transform.LocalScale, new Vector3(1.62f, 1.62f, 1.62f), 0.2f);
            shake_left = shake_time = 1f;
            back_on_scale_end = true;
            glow_sprite.SetActive(type <= 4);
            if (!in_tutorial) set_orders(14, 15);
        }
        else
        {
            back_on_scale_end = false;
            shake_left = 0;
            item_scale.start(charsGO_transform.LocalScale, base_scale, 0.4f);
            item_turn.start(new Vector3(charsGO_transform.LocalRotation, 0, 0), Vector3.Zero, 0.4f);
            if (type is not (5 or 6 or 7))
            {
                if (!charsGO.ActiveSelf && gameObject.ActiveInHierarchy) StartRoutine(back_to_scale());
                glow_sprite.SetActive(false);
            }
            if (!in_tutorial && charsGO_SR.SortingOrder != 30) set_orders(4, 5);
        }
    }

    private IEnumerator back_to_scale()
    {
        yield return null;
        while (gm != null && gm.selectedTile == this) yield return null;
        if (!in_tutorial && charsGO_SR.SortingOrder != 30) set_orders(4, 5);
        glow_scale.start(glow_sprite_transform.LocalScale, base_scale, 0.3f);
        item_scale.start(charsGO_transform.LocalScale, base_scale, 0.3f);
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

        float target = grid.first_item_pos.Position.Y - size_y * row;
        var pos = Transform.Position;
        gameObject.SetActive(true);
        if (MathF.Abs(pos.Y - target) > 0.01f)
        {
            if (gm == null || gm.initializing)
            {
                Transform.Position = new Vector3(pos.X, target, 0);
            }
            else
            {
                // A new fall replaces one still running; the old one still counts as settled.
                if (move.running && move_counts_settle) grid.total_count_tile--;
                move.start(pos, new Vector3(pos.X, target, 0), 0.35f, 0f, MotionEase.OutSine);
                move_counts_settle = true;
            }
        }
        else
        {
            grid.total_count_tile--;
        }
    }

    private void fall_ended()
    {
        move_counts_settle = false;
        if (tile_type == TileType.Collectable && nothing_but_floor_below())
        {
            gm?.take_collectable_item(this, first_row + first_column * grid.COLUMNS);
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
        if (gm != null && !gm.initializing)
        {
            bricks = grid.brickTilesLists[column][row];
            for (int i = 0; i < bricks.Count; i++) bricks[i].tile = this;
        }
        bricks = Grid.make_priority(bricks);
        grid.brickTilesLists[column][row] = bricks;
    }

    public void hint_shake()
    {
        item_scale.start(charsGO_transform.LocalScale, new Vector3(1.21f, 1.21f, 1.21f), 1.4f, 0f, MotionEase.OutElastic);
        back_on_scale_end = false;
        hint_back = true;
        // The glow lights the hinted group while it pulses, so the hint reads on a busy board.
        if (type <= 4)
        {
            glow_sprite.SetParent(charsGO, false);
            glow_sprite.SetActive(true);
            hint_glow = true;
        }
    }

    private bool hint_glow;

    private bool hint_back;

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
    public void set_double_combo(Tile neighbor) => gm?.set_double_combo(this, neighbor);

    /// <summary>The creation shake of a special, kept so the wobble can follow it.</summary>
    public Tween wobble_start;

    /// <summary>The endless wobble of a special on the board; it stops when the tile gets a new item.</summary>
    public void wobble()
    {
        if (!gameObject.ActiveSelf) return;
        Transform.LocalScale = Vector3.One;
        Transform.DoShakeScale(1f, new Vector3(0.1f, 0.1f, 0f), 3, 0f, true).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>Whether the tile's special wobbles now.</summary>
    public bool wobbling => Engine.Current.Tweens.IsTweening(Transform);

    public void make_front() => set_orders(9000, 9001);

    public void make_default() => set_orders(4, 5);

    public void stop_animations()
    {
        // The wobble of a special and the creation shake are tweens on the tile itself.
        if (Engine.Current.Tweens.KillTarget(Transform) > 0) Transform.LocalScale = Vector3.One;
        item_scale.stop();
        item_turn.stop();
        shake_left = 0;
        back_on_scale_end = false;
        hint_back = false;
        if (hint_glow) { hint_glow = false; glow_sprite.SetActive(false); }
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

    protected internal override void Update()
    {
        float dt = Engine.Current.Time.Delta;
        if (move.running)
        {
            bool done = move.step(dt, out var p, out bool started);
            if (started) Transform.Position = p;
            if (done) fall_ended();
        }
        if (item_scale.running)
        {
            bool done = item_scale.step(dt, out var s, out bool started);
            if (started) charsGO_transform.LocalScale = s;
            if (done && back_on_scale_end) { back_on_scale_end = false; if (gameObject.ActiveInHierarchy) StartRoutine(back_to_scale()); }
            if (done && hint_back) { hint_back = false; item_scale.start(charsGO_transform.LocalScale, base_scale, 0.67f, 0.75f); back_on_scale_end = true; }
            else if (done && hint_glow) { hint_glow = false; if (!selected) glow_sprite.SetActive(false); }
        }
        if (item_turn.running)
        {
            item_turn.step(dt, out var r, out bool started);
            if (started) charsGO_transform.LocalRotation = r.X;
        }
        if (glow_scale.running)
        {
            glow_scale.step(dt, out var g, out bool started);
            if (started) glow_sprite_transform.LocalScale = g;
        }
        if (shake_left > 0)
        {
            shake_left -= dt;
            float k = MathF.Max(0, shake_left / shake_time);
            charsGO_transform.LocalRotation = shake_left <= 0 ? 0 : 20f * k * MathF.Sin((shake_time - shake_left) * 10f * 2f * MathF.PI);
        }
    }
}
