/*
 * Holds one obstacle of a board cell from set-up to removal. ActivateBrick or ActivateTotem sets
 * its picture, priority and effect on the tile; BreakBrickOneMore counts hits and, on the last
 * one, lowers the goal and calls DeactivateBrick, which gives the tile back and takes the obstacle
 * out of the cell's stack. Slime and bear use an animated rig in place of the flat picture, and
 * that rig can outlive the obstacle by a short closing animation. The obstacle changes its Tile
 * directly, so Tile must be the one now standing on the cell.
 */
using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// An obstacle object of a cell. It stays on its cell while tiles fall; a cell's stack of them is
/// kept ordered by priority and its current obstacle decides what the cell's tile may do.
/// </summary>
public sealed class Brick : Component
{
    /// <summary>
    /// The two tween handlers are made once here and reused, so that clearing a slime or bear
    /// creates no new delegate.
    /// </summary>
    public Brick()
    {
        hideAction = HideSkeleton;
        bearArrived = BearArrived;
    }

    public SpriteRenderer BrickSprite = null!;
    /// <summary>The slime's and the bear's animated picture: a child of the obstacle object, above the cell.</summary>
    public GameObject SkeletonAnimation = null!;
    public RigPlayer SkeletonRig = null!;
    public GameObject BrickGo = null!;
    public float SlimeScale = 0.6f;
    public BrickType BrickType = BrickType.Tile;
    /// <summary>
    /// The tile's type when the obstacle was set up. DeactivateBrick puts it back for ice, slime,
    /// net and chain.
    /// </summary>
    public ItemKind OldType;
    /// <summary>
    /// Changes during play: after each collapse BoardGravity points it at the tile that came to
    /// rest on this cell.
    /// </summary>
    public Tile Tile = null!;
    /// <summary>The board the obstacle was made for.</summary>
    public Grid Grid = null!;
    /// <summary>
    /// Lower values sort first in the cell's stack. The starting maximum matters to ActivateBrick,
    /// which adds 8 to it for types without their own priority.
    /// </summary>
    public int Priority = int.MaxValue;
    public bool IsBrick;
    /// <summary>
    /// Hits taken, for obstacles that need several: a Breakable goes on the hit that finds it at 2,
    /// a WhiteBrick on the one that finds it at 1.
    /// </summary>
    public int BrickCount;
    /// <summary>
    /// True for bubble, grass and totems, false for the other types ActivateBrick handles.
    /// BoardGravity reads it when deciding whether to set an obstacle up again.
    /// </summary>
    public bool CanBeUsed;
    public bool IsSet;

    /// <summary>The tile refuses new items.</summary>
    public bool RefusesNewItems() =>
        (IsBrick && BrickType == BrickType.Breakable) || BrickType == BrickType.Block || Tile.TileType == TileType.Collectable;

    /// <summary>The tile refuses the selection look.</summary>
    public bool RefusesSelectionLook() =>
        (IsBrick && BrickType == BrickType.Breakable) || BrickType == BrickType.Block || BrickType == BrickType.Chain;

    /// <summary>
    /// One more hit leaves the cell's item on the board: ice gives the item back, a bear or a brick
    /// that outlasts the hit keeps it, and a block or an empty cell only scores.
    /// </summary>
    public bool KeepsItemWhenHit() => BrickType switch
    {
        BrickType.Ice or BrickType.Block or BrickType.Empty => true,
        BrickType.Bear or BrickType.WhiteBrick => BrickCount < 1,
        BrickType.Breakable => BrickCount < 2,
        _ => false,
    };

    /// <summary>The goal slot of this obstacle's type, or -1 when the level counts no such goal.</summary>
    public int GetTypeIndex()
    {
        // A board made without a level has no goals, and a type that isn't among the goals gives
        // -1 from IndexOf as well.
        var level = Grid.Level;
        if (level == null) return -1;
        return level.Goals.BrickIndexes.IndexOf(BrickType);
    }

    /// <summary>Sets the obstacle up on its cell.</summary>
    public void ActivateBrick(BrickType type, int count)
    {
        // Can run again on an obstacle already in place: BoardGravity does this for a special
        // merged on a held cell, and OldType then takes the tile's type of that moment for the
        // types that save it.
        var grid = Grid;
        GameObject.SetActive(true);
        BrickGo.SetActive(true);
        BrickType = type;
        BrickCount = count;
        IsBrick = true;
        BrickGo.Transform.LocalScale = Vector3.One;
        BrickSprite.SortingOrder = 8;
        // Kept because Flags overwrites Priority in every case below, also for the types that
        // should keep their old value.
        int before = Priority;
        bool prioritySet = true;

        switch (type)
        {
            case BrickType.Breakable:
                // The clamp only limits the picture, not BrickCount: a count of 5 shows the last
                // rock and breaks on the first hit.
                BrickSprite.Sprite = grid.Sprites.BrickSprites[Math.Clamp(count, 0, grid.Sprites.BrickSprites.Length - 1)];
                HideItem();
                Flags(0, false);
                break;
            case BrickType.WhiteBrick:
                BrickSprite.Sprite = grid.Sprites.WhiteBrickSprites[Math.Clamp(count, 0, grid.Sprites.WhiteBrickSprites.Length - 1)];
                HideItem();
                Flags(0, false);
                break;
            case BrickType.Ice:
                BrickSprite.Sprite = BoardSprites.IceSprite;
                // The item is ordered below the obstacle's 8, so the ice covers it. Grass and
                // totems do the reverse, with the item at 4 and 5 over a picture at 3.
                Tile.Look.SetOrders(3, 4);
                OldType = Tile.Type;
                Flags(0, false);
                break;
            case BrickType.Bubble:
                BrickSprite.Sprite = BoardSprites.BubbleSprite;
                BrickGo.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                Tile.Look.SetOrders(3, 4);
                BrickSprite.SortingOrder = 10;
                Flags(10, true);
                break;
            case BrickType.Block:
                BrickSprite.Sprite = BoardSprites.BlockSprite;
                HideItem();
                Flags(0, false);
                prioritySet = false;
                break;
            case BrickType.Slime:
                // The flat picture is off because the rig shows the slime. The tile keeps its Type
                // and loses only its ColorId.
                BrickGo.SetActive(false);
                Tile.Look.SetOrders(3, 4);
                OldType = Tile.Type;
                Tile.Look.CharsGo.SetActive(false);
                Tile.ColorId = ItemKind.None;
                Flags(0, false);
                SlimeAnimation();
                break;
            case BrickType.Chain:
                BrickSprite.Sprite = BoardSprites.ChainSprite;
                // Saved before Type is overwritten; the other way round, DeactivateBrick would
                // restore Hidden.
                OldType = Tile.Type;
                Tile.Type = ItemKind.Hidden;
                Tile.ColorId = ItemKind.None;
                Flags(0, false);
                break;
            case BrickType.Empty:
                BrickSprite.Sprite = null;
                HideItem();
                Flags(0, false);
                prioritySet = false;
                break;
            case BrickType.Grass:
                BrickSprite.Sprite = BoardSprites.GrassSprite;
                BrickGo.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
                Tile.Look.SetOrders(4, 5);
                BrickSprite.SortingOrder = 3;
                Flags(20, true);
                break;
            case BrickType.Net:
                BrickSprite.Sprite = BoardSprites.NetSprite;
                OldType = Tile.Type;
                Tile.Type = ItemKind.Hidden;
                Tile.ColorId = ItemKind.None;
                Flags(0, false);
                prioritySet = false;
                break;
            case BrickType.Bear:
                BrickGo.SetActive(false);
                Tile.Look.SetOrders(3, 4);
                OldType = Tile.Type;
                Tile.Look.CharsGo.SetActive(false);
                Tile.ColorId = ItemKind.None;
                Flags(0, false);
                BearAnimation();
                break;
        }

        IsSet = true;
        // Types without a priority of their own keep the old one: on a fresh object int.MaxValue + 8 wraps and sorts first.
        if (!prioritySet) Priority = before;
        // Listed priorities end at 8, 18 for a bubble and 28 for grass. A block, empty cell or net
        // moves up by another 8 each time it is set up again.
        Priority = unchecked(Priority + 8);
    }

    /// <summary>A totem: its picture comes from the level token ("TF02", "TC10", …).</summary>
    public void ActivateTotem(BrickType type, string token)
    {
        var grid = Grid;
        GameObject.SetActive(true);
        BrickGo.SetActive(true);
        BrickType = type;
        BrickCount = 1;
        IsBrick = true;
        BrickGo.Transform.LocalScale = Vector3.One;
        BrickSprite.SortingOrder = 3;
        Tile.Look.SetOrders(4, 5);
        // Set directly, without the extra 8, so a totem sorts ahead of the obstacles at 8 and
        // above.
        Priority = 3;
        CanBeUsed = true;
        IsSet = true;

        string? sprite = null;
        // The fourth character is a zero-based index: "TC10" gives totem_crow_1 and "TF01" gives
        // totem_fish_2. Tokens that match no table leave the picture null.
        if (token.Length >= 4 && char.IsDigit(token[3]))
        {
            int d = token[3] - '0';
            if (token[1] == 'F' && token[2] == '0') sprite = Pick(grid.Sprites.FishTotemMultipleSprites1, d);
            else if (token[1] == 'F' && token[2] == '1') sprite = Pick(grid.Sprites.FishTotemMultipleSprites2, d);
            else if (token[1] == 'C' && token[2] == '1') sprite = Pick(grid.Sprites.CrowTotemMultipleSprites, d);
        }
        // Needs no digit, so it stands outside the block above and also accepts a three-character
        // token such as "TC0".
        if (token.Length >= 3 && token[1] == 'C' && token[2] == '0') sprite = BoardSprites.CrowTotemSprite;
        BrickSprite.Sprite = sprite;
    }

    private static string? Pick(string[] table, int i) => i >= 0 && i < table.Length ? table[i] : null;

    /// <summary>Takes the obstacle off its cell. The argument is kept for its callers and changes nothing.</summary>
    public void DeactivateBrick(bool enableSprite)
    {
        // Everything down to the reset of BrickType depends on the old type, so the reset has to
        // come after it.
        if (BrickType == BrickType.Slime)
        {
            if (Grid.Level is { } level) level.Obstacles.CanSlimeSpread = false;
            var anim = SkeletonAnimation;
            // Stops a grow-in still running, which would otherwise compete with the shrink on the
            // same scale.
            Engine.Current.Tweens.KillTarget(anim.Transform);
            anim.Transform.DoScale(0f, 0.3f).OnComplete(hideAction);
        }
        bool lineSpecial = Tile.Type.IsLineSpecial();
        // The "or" patterns belong to the "is" test, so lineSpecial applies to all the listed
        // types. Together the two branches mean that a net or chain always gives OldType back,
        // while slime and ice do so only if the tile hasn't become a line special, which would be
        // lost otherwise.
        if (!lineSpecial && BrickType is BrickType.Slime or BrickType.Ice or BrickType.Net or BrickType.Chain)
        {
            Tile.Type = OldType;
            Tile.ColorId = Tile.Type;
        }
        else if (lineSpecial && BrickType is BrickType.Net or BrickType.Chain)
        {
            Tile.Type = OldType;
            Tile.ColorId = Tile.Type;
        }
        BrickType = BrickType.Tile;
        Tile.Look.SetOrders(4, 5);
        IsBrick = false;
        BrickGo.SetActive(false);
        Tile.Look.GlowSprite.SetActive(false);
        Tile.Look.CharsGo.SetActive(true);

        var stack = Tile.Bricks;
        // The last object of a stack is never removed. It stays as a plain Tile entry, so the cell
        // still has a first brick to ask about.
        if (stack.Count >= 2 && stack.Remove(this))
        {
            var sorted = Grid.MakePriority(stack);
            Tile.Bricks = sorted;
            // The tile and the grid must hold the same list, because BoardGravity hands the grid's
            // list to whichever tile lands here.
            Grid.BrickTilesLists[Tile.Column][Tile.Row] = sorted;
        }
    }

    // ---- Slime and bear rigs ----

    /// <summary>The slime oozes in ("animation_01"), then breathes on its cell ("animation_02", looping).</summary>
    private void SlimeAnimation()
    {
        // Overrides the count passed to ActivateBrick; a slime goes on its first hit whatever the
        // count.
        BrickCount = 1;
        ShowSkeleton("slime");
        var t = SkeletonAnimation.Transform;
        t.LocalScale = new Vector3(SlimeScale, SlimeScale, 1f);
        t.DoScale(1f, 0.1f);
        SkeletonRig.Play(0, "animation_01", false);
        SkeletonRig.Queue(0, "animation_02", true);
    }

    /// <summary>The bear sits on its cell ("1").</summary>
    private void BearAnimation()
    {
        BrickCount = 1;
        // A bear starts at 0 whatever count the level gave, so it takes two hits.
        BrickCount = 0;
        ShowSkeleton("bear");
        var t = SkeletonAnimation.Transform;
        t.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        t.DoScale(1f, 0.1f);
        SkeletonRig.Play(0, "1", true);
    }

    private void ShowSkeleton(string rig)
    {
        // A shrink left over from an earlier slime would end in HideSkeleton and switch the new
        // animation off.
        Engine.Current.Tweens.KillTarget(SkeletonAnimation.Transform);
        // Position, layer and order are set anew each time because BearLeaves moves the rig to the
        // goal and raises it to the effects layer.
        SkeletonAnimation.Transform.LocalPosition = Vector3.Zero;
        SkeletonAnimation.Transform.LocalRotation = 0;
        SkeletonRig.RigName = rig;
        SkeletonRig.SortingLayer = SortingLayers.Items;
        SkeletonRig.SortingOrder = 30;
        SkeletonRig.Color = Color.White;
        SkeletonAnimation.SetActive(true);
    }

    private void HideSkeleton()
    {
        SkeletonRig.ClearTracks();
        SkeletonAnimation.SetActive(false);
        SkeletonAnimation.Transform.LocalScale = Vector3.One;
        SkeletonAnimation.Transform.LocalPosition = Vector3.Zero;
    }

    // The handlers of the rig's tweens, made with the obstacle.
    private readonly Action hideAction, bearArrived;

    /// <summary>One hit on an obstacle that takes several.</summary>
    public void BreakBrickOneMore()
    {
        // Needs a board with a level. The 20 points are added on every call, also for types that
        // have no case below.
        var gm = Grid.Level!;
        var grid = Grid;
        gm.Goals.AddScore(20);
        switch (BrickType)
        {
            case BrickType.Breakable:
            {
                int was = BrickCount;
                BrickCount++;
                if (was >= 2) Destroyed(gm);
                else BrickSprite.Sprite = grid.Sprites.BrickSprites[Math.Clamp(BrickCount, 0, grid.Sprites.BrickSprites.Length - 1)];
                break;
            }
            case BrickType.WhiteBrick:
            {
                int was = BrickCount;
                BrickCount++;
                if (was >= 1) Destroyed(gm);
                else BrickSprite.Sprite = grid.Sprites.WhiteBrickSprites[Math.Clamp(BrickCount, 0, grid.Sprites.WhiteBrickSprites.Length - 1)];
                break;
            }
            case BrickType.Ice:
            case BrickType.Slime:
                // The goal is lowered before DeactivateBrick, which sets BrickType to Tile and
                // would make GetTypeIndex look up the wrong type. The tile stays switched on, so
                // the item is free again.
                gm.Goals.BrickGoalDecrease(GetTypeIndex());
                BrickCount = 0;
                DeactivateBrick(true);
                break;
            case BrickType.Bear:
            {
                int was = BrickCount;
                BrickCount++;
                // The hit animations by the hits taken before: "2", then "3".
                PlayBear(was switch { 0 => "2", 1 => "3", _ => (was + 2).ToString(System.Globalization.CultureInfo.InvariantCulture) });
                // The first hit makes the count 1 and the bear returns to its idle loop; the
                // second makes it 2, and "4" replaces the "3" just started.
                if (BrickCount >= 2) BearLeaves(gm);
                break;
            }
        }
    }

    private void Destroyed(IBoardScene gm)
    {
        gm.Goals.BrickGoalDecrease(GetTypeIndex());
        BrickCount = 0;
        DeactivateBrick(true);
        // Unlike ice and slime, a broken brick takes its tile off the board with it.
        Tile.GameObject.SetActive(false);
    }

    private void PlayBear(string name)
    {
        SkeletonRig.Play(0, name, false);
        // "4" is the leaving animation, so no idle loop is queued behind it.
        if (name != "4") SkeletonRig.Queue(0, "1", true);
    }

    /// <summary>The bear's last hit: it jumps up and flies to its goal slot, then its cell is free.</summary>
    private void BearLeaves(IBoardScene gm)
    {
        PlayBear("4");
        // Read before DeactivateBrick resets the type, and used again below for the flight target.
        int slot = GetTypeIndex();
        gm.Goals.BrickGoalDecrease(slot);
        BrickCount = 0;
        Tile.GameObject.SetActive(false);
        // Switches off BrickGo but not the rig, which is why the bear can still fly after its cell
        // is free.
        DeactivateBrick(true);

        var t = SkeletonAnimation.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalRotation = 0;
        SkeletonRig.SortingLayer = SortingLayers.Effects;
        SkeletonRig.SortingOrder = 50;
        var target = gm.Goals.BrickGoalPosition(slot);
        // In seconds from the hit: growth runs from 0.2 to 0.7, the move from 0.45 to 1.45, and
        // the shrink from 0.8 would last until 2.0. The move ends first and its handler hides the
        // bear.
        t.DoScale(1.6f, 0.5f).SetDelay(0.2f).SetEase(Ease.OutCubic).SetTarget(t);
        t.DoScale(0f, 1.2f).SetDelay(0.3f + 0.5f).SetEase(Ease.InQuart).SetTarget(t);
        t.DoMove(target, 1f).SetDelay(0.45f).SetTarget(t).OnComplete(bearArrived);
    }

    private void BearArrived()
    {
        // The shrink is still running at this point and would go on changing the scale that
        // HideSkeleton resets.
        Engine.Current.Tweens.KillTarget(SkeletonAnimation.Transform);
        HideSkeleton();
    }

    private void HideItem()
    {
        // OldType isn't saved here, so removing a rock, white brick, block or empty cell doesn't
        // bring the hidden type back.
        Tile.Look.CharsGo.SetActive(false);
        Tile.Type = ItemKind.Hidden;
        Tile.ColorId = ItemKind.None;
    }

    private void Flags(int priority, bool canBeUsed)
    {
        this.Priority = priority;
        this.CanBeUsed = canBeUsed;
    }
}
