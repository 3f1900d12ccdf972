using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>
/// An obstacle object of a cell. It stays on its cell while tiles fall; a cell's stack of them is
/// kept ordered by priority and its current obstacle decides what the cell's tile may do.
/// </summary>
public sealed class Brick : Component
{
    public SpriteRenderer brick_sprite = null!;
    /// <summary>The slime's and the bear's animated picture: a child of the obstacle object, above the cell.</summary>
    public GameObject skeletonAnimation = null!;
    public RigPlayer skeleton_rig = null!;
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
        int i = gm.Goals.brick_indexes.IndexOf(brick_type);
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
                slime_animation();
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
                bear_animation();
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
        if (brick_type == BrickType.Slime)
        {
            if (GameManager.instance != null) GameManager.instance.Obstacles.canSlimeSpread = false;
            var anim = skeletonAnimation;
            Engine.Current.Tweens.KillTarget(anim.Transform);
            hide_action ??= hide_skeleton;
            anim.Transform.DoScale(0f, 0.3f).OnComplete(hide_action);
        }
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

    // ---- Slime and bear rigs ----

    /// <summary>The slime oozes in ("animation_01"), then breathes on its cell ("animation_02", looping).</summary>
    private void slime_animation()
    {
        brick_count = 1;
        show_skeleton("slime");
        var t = skeletonAnimation.Transform;
        t.LocalScale = new Vector3(slime_scale, slime_scale, 1f);
        t.DoScale(1f, 0.1f);
        skeleton_rig.SetAnimation(0, "animation_01", false);
        skeleton_rig.AddAnimation(0, "animation_02", true);
    }

    /// <summary>The bear sits on its cell ("1").</summary>
    private void bear_animation()
    {
        brick_count = 1;
        brick_count = 0;
        show_skeleton("bear");
        var t = skeletonAnimation.Transform;
        t.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        t.DoScale(1f, 0.1f);
        skeleton_rig.SetAnimation(0, "1", true);
        bear_state = "1";
    }

    private void show_skeleton(string rig)
    {
        Engine.Current.Tweens.KillTarget(skeletonAnimation.Transform);
        skeletonAnimation.Transform.LocalPosition = Vector3.Zero;
        skeletonAnimation.Transform.LocalRotation = 0;
        skeleton_rig.RigName = rig;
        skeleton_rig.SortingLayer = SortingLayers.Items;
        skeleton_rig.SortingOrder = 30;
        skeleton_rig.Color = Color.White;
        skeletonAnimation.SetActive(true);
    }

    private void hide_skeleton()
    {
        skeleton_rig.ClearTracks();
        skeletonAnimation.SetActive(false);
        skeletonAnimation.Transform.LocalScale = Vector3.One;
        skeletonAnimation.Transform.LocalPosition = Vector3.Zero;
    }

    private Action? hide_action;

    /// <summary>Name of the bear animation playing now ("1" sitting, "2"/"3" hit, "4" leaving).</summary>
    public string bear_state = "1";

    /// <summary>One hit on an obstacle that takes several.</summary>
    public void break_brick_one_more()
    {
        var gm = GameManager.instance!;
        var grid = Grid.instance!;
        gm.Goals.add_score(20);
        switch (brick_type)
        {
            case BrickType.Breakable:
            {
                int was = brick_count;
                brick_count++;
                if (was >= 2) destroyed(gm);
                else brick_sprite.Sprite = grid.brick_sprites[Math.Clamp(brick_count, 0, grid.brick_sprites.Length - 1)];
                break;
            }
            case BrickType.WhiteBrick:
            {
                int was = brick_count;
                brick_count++;
                if (was >= 1) destroyed(gm);
                else brick_sprite.Sprite = grid.white_brick_sprites[Math.Clamp(brick_count, 0, grid.white_brick_sprites.Length - 1)];
                break;
            }
            case BrickType.Ice:
            case BrickType.Slime:
                gm.Goals.brick_goal_decrease(get_type_index());
                brick_count = 0;
                deactivate_brick(true);
                break;
            case BrickType.Bear:
            {
                int was = brick_count;
                brick_count++;
                play_bear((was + 2).ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (brick_count >= 2) bear_leaves(gm);
                break;
            }
        }
    }

    private void destroyed(GameManager gm)
    {
        gm.Goals.brick_goal_decrease(get_type_index());
        brick_count = 0;
        deactivate_brick(true);
        tile.gameObject.SetActive(false);
    }

    private void play_bear(string name)
    {
        bear_state = name;
        skeleton_rig.SetAnimation(0, name, false);
        if (name != "4") skeleton_rig.AddAnimation(0, "1", true);
    }

    /// <summary>The bear's last hit: it jumps up and flies to its goal slot, then its cell is free.</summary>
    private void bear_leaves(GameManager gm)
    {
        play_bear("4");
        int slot = get_type_index();
        gm.Goals.brick_goal_decrease(slot);
        brick_count = 0;
        tile.gameObject.SetActive(false);
        deactivate_brick(true);

        var t = skeletonAnimation.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalRotation = 0;
        skeleton_rig.SortingLayer = SortingLayers.Effects;
        skeleton_rig.SortingOrder = 50;
        var target = gm.Goals.brick_goal_position(slot);
        t.DoScale(1.6f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutCubic).SetTarget(t);
        t.DoScale(0f, 1.2f).SetDelay(0.3f + 0.5f).SetEase(Ease.InQuart).SetTarget(t);
        t.DoMove(target, 1f).SetDelay(0.45f).SetTarget(t).OnComplete(bear_arrived);
    }

    private void bear_arrived()
    {
        Engine.Current.Tweens.KillTarget(skeletonAnimation.Transform);
        hide_skeleton();
        bear_state = "1";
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
