using System.Numerics;
using Dunmarrow.Platform;

namespace Dunmarrow;

/// <summary>
/// An obstacle object of a cell. It stays on its cell while tiles fall; a cell's stack of them is
/// kept ordered by priority and its current obstacle decides what the cell's tile may do.
/// </summary>
public sealed class Brick : Component
{
    public SpriteRenderer brick_sprite = null!;
    /// <summary>Slime and bear animations; set up by the obstacles' own rigs.</summary>
    public object? skeletonAnimation;
    public GameObject brick_go = null!;
    public float slime_scale = 0.6f;
    public BrickType brick_type = BrickType.Tile;
    public int old_type;
    public Tile tile = null!;
    public int priority = int.MaxValue;
    public bool isBrick;
    public int brick_count;
    public bool canPassOver = true;
    public bool canBeUsed;
    public bool isFixed = true;
    public bool isKeeper;
    public bool isSet;

    /// <summary>The tile refuses new items.</summary>
    public bool SetTileDataBool() =>
        (isBrick && brick_type == BrickType.Breakable) || brick_type == BrickType.Block || tile.tile_type == TileType.Collectable;

    /// <summary>The tile refuses the selection look.</summary>
    public bool SelectBool() =>
        (isBrick && brick_type == BrickType.Breakable) || brick_type == BrickType.Block || brick_type == BrickType.Chain;

    public bool MoveBool() => isBrick && isFixed && isKeeper;

    /// <summary>The goal slot of this obstacle's type, or 0 when it has none.</summary>
    public int get_type_index()
    {
        var gm = GameManager.instance;
        if (gm == null) return 0;
        int i = gm.brick_indexes.IndexOf(brick_type);
        return i < 0 ? 0 : i;
    }

    public void set_order(int order) => brick_sprite.SortingOrder = brick_type == BrickType.Grass ? 3 : order;

    /// <summary>Sets the obstacle up on its cell.</summary>
    public void activate_brick(BrickType type, int count)
    {
        var grid = Grid.instance!;
        gameObject.SetActive(true);
        brick_go.SetActive(true);
        brick_type = type;
        brick_count = count;
        isBrick = true;
        brick_go.Transform.LocalScale = Vector3.One;
        brick_sprite.SortingOrder = 8;
        int before = priority;
        bool prioritySet = true;

        switch (type)
        {
            case BrickType.Breakable:
                brick_sprite.Sprite = grid.brick_sprites[Math.Clamp(count, 0, grid.brick_sprites.Length - 1)];
                hide_item();
                flags(0, true, false, true, true);
                break;
            case BrickType.WhiteBrick:
                brick_sprite.Sprite = grid.white_brick_sprites[Math.Clamp(count, 0, grid.white_brick_sprites.Length - 1)];
                hide_item();
                flags(0, true, false, true, true);
                break;
            case BrickType.Ice:
                brick_sprite.Sprite = Grid.ice_sprite;
                tile.set_orders(3, 4);
                old_type = tile.type;
                flags(0, true, false, true, true);
                break;
            case BrickType.Bubble:
                brick_sprite.Sprite = Grid.bubble_sprite;
                brick_go.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                tile.set_orders(3, 4);
                brick_sprite.SortingOrder = 10;
                flags(10, true, true, true, false);
                break;
            case BrickType.Block:
                brick_sprite.Sprite = Grid.block_sprite;
                hide_item();
                flags(0, true, false, true, true);
                prioritySet = false;
                break;
            case BrickType.Slime:
                brick_go.SetActive(false);
                tile.set_orders(3, 4);
                old_type = tile.type;
                tile.charsGO.SetActive(false);
                tile.color_id = -1;
                flags(0, true, false, true, false);
                brick_count = 1;
                break;
            case BrickType.Chain:
                brick_sprite.Sprite = Grid.chain_sprite;
                old_type = tile.type;
                tile.type = 9;
                tile.color_id = -1;
                flags(0, true, false, true, true);
                break;
            case BrickType.Empty:
                brick_sprite.Sprite = null;
                hide_item();
                flags(0, true, false, true, true);
                prioritySet = false;
                break;
            case BrickType.Grass:
                brick_sprite.Sprite = Grid.grass_sprite;
                brick_go.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
                tile.set_orders(4, 5);
                brick_sprite.SortingOrder = 3;
                flags(20, true, true, true, false);
                break;
            case BrickType.Net:
                brick_sprite.Sprite = Grid.net_sprite;
                old_type = tile.type;
                tile.type = 9;
                tile.color_id = -1;
                flags(0, true, false, true, true);
                prioritySet = false;
                break;
            case BrickType.Bear:
                brick_go.SetActive(false);
                tile.set_orders(3, 4);
                old_type = tile.type;
                tile.charsGO.SetActive(false);
                tile.color_id = -1;
                flags(0, false, false, true, true);
                brick_count = 0;
                break;
        }

        isSet = true;
        // Types without a priority of their own keep the old one: on a fresh object int.MaxValue + 8 wraps and sorts first.
        if (!prioritySet) priority = before;
        priority = unchecked(priority + 8);
    }

    /// <summary>A totem: its picture comes from the level token ("TF02", "TC10", …).</summary>
    public void activate_totem(BrickType type, string token)
    {
        var grid = Grid.instance!;
        gameObject.SetActive(true);
        brick_go.SetActive(true);
        brick_type = type;
        brick_count = 1;
        isBrick = true;
        brick_go.Transform.LocalScale = Vector3.One;
        brick_sprite.SortingOrder = 3;
        tile.set_orders(4, 5);
        priority = 3;
        canPassOver = true;
        canBeUsed = true;
        isFixed = true;
        isKeeper = false;
        isSet = true;

        string? sprite = null;
        if (token.Length >= 4 && char.IsDigit(token[3]))
        {
            int d = token[3] - '0';
            if (token[1] == 'F' && token[2] == '0') sprite = pick(grid.fish_totem_multiple_sprites_1, d);
            else if (token[1] == 'F' && token[2] == '1') sprite = pick(grid.fish_totem_multiple_sprites_2, d);
            else if (token[1] == 'C' && token[2] == '1') sprite = pick(grid.crow_totem_multiple_sprites, d);
        }
        if (token.Length >= 3 && token[1] == 'C' && token[2] == '0') sprite = Grid.crow_totem_sprite;
        brick_sprite.Sprite = sprite;
    }

    private static string? pick(string[] table, int i) => i >= 0 && i < table.Length ? table[i] : null;

    /// <summary>Takes the obstacle off its cell. The argument is kept for its callers and changes nothing.</summary>
    public void deactivate_brick(bool enableSprite)
    {
        if (brick_type == BrickType.Slime && GameManager.instance != null) GameManager.instance.canSlimeSpread = false;
        bool lineSpecial = tile.type is 5 or 6 or 7;
        if (!lineSpecial && brick_type is BrickType.Slime or BrickType.Ice or BrickType.Net or BrickType.Chain)
        {
            tile.type = old_type;
            tile.color_id = tile.type;
        }
        else if (lineSpecial && brick_type is BrickType.Net or BrickType.Chain)
        {
            tile.type = old_type;
            tile.color_id = tile.type;
        }
        brick_type = BrickType.Tile;
        tile.set_orders(4, 5);
        isBrick = false;
        brick_go.SetActive(false);
        tile.glow_sprite.SetActive(false);
        tile.charsGO.SetActive(true);

        var stack = tile.bricks;
        if (stack.Count >= 2 && stack.Remove(this))
        {
            var sorted = Grid.make_priority(stack);
            tile.bricks = sorted;
            Grid.instance!.brickTilesLists[tile.column][tile.row] = sorted;
        }
    }

    private void hide_item()
    {
        tile.charsGO.SetActive(false);
        tile.type = 9;
        tile.color_id = -1;
    }

    private void flags(int priority, bool canPassOver, bool canBeUsed, bool isFixed, bool isKeeper)
    {
        this.priority = priority;
        this.canPassOver = canPassOver;
        this.canBeUsed = canBeUsed;
        this.isFixed = isFixed;
        this.isKeeper = isKeeper;
    }
}
