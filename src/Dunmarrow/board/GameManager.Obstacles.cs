using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>Hits on obstacles, their goal slots, and the slime that grows after a move.</summary>
public sealed partial class GameManager
{
    /// <summary>Goal slot pictures, counts and ticks, one per key of <see cref="brick_counts"/>.</summary>
    public List<SpriteRenderer> brick_goal_images = new();
    public List<TextRenderer> brick_goal_texts = new();
    public List<GameObject> brick_goal_ticks = new();

    private readonly int[] slime_dx = { -1, 0, 1 }, slime_dy = { -1, 0, 1 };

    /// <summary>One hit on the current obstacle of the tile's cell.</summary>
    public void brick_decrease(Tile t)
    {
        var b = t.get_current_brick();
        if (b.brick_type is BrickType.Totem or BrickType.Bubble or BrickType.Net or BrickType.Grass
            or BrickType.Chain or BrickType.Ice or BrickType.Slime)
        {
            add_score(20);
            brick_goal_decrease(b.get_type_index());
            if (b.brick_type != BrickType.Ice) t.gameObject.SetActive(false);
            b.deactivate_brick(true);
        }
        else
        {
            b.break_brick_one_more();
        }
        if (t == new_combo_item || t.tile_type == TileType.Collectable) t.gameObject.SetActive(true);
    }

    /// <summary>Lowers one obstacle goal; at zero its tick shows and its count goes blank.</summary>
    public void brick_goal_decrease(int slot)
    {
        if (slot < 0 || slot >= remaining_brick.Count) return;
        remaining_brick[slot] = Math.Max(remaining_brick[slot] - 1, 0);
        show_brick_goal(slot);
    }

    /// <summary>Raises one obstacle goal (a slime that spread).</summary>
    public void brick_goal_increase(int slot)
    {
        if (slot < 0 || slot >= remaining_brick.Count) return;
        remaining_brick[slot]++;
        if (slot < brick_goal_slots.Count) brick_goal_slots[slot].SetActive(true);
        if (slot < brick_goal_ticks.Count) brick_goal_ticks[slot].SetActive(false);
        show_brick_goal(slot);
    }

    private void show_brick_goal(int slot)
    {
        int n = remaining_brick[slot];
        if (slot < brick_goal_texts.Count) brick_goal_texts[slot].Text = n > 0 ? n.ToString(CultureInfo.InvariantCulture) : "";
        if (n <= 0 && slot < brick_goal_ticks.Count) brick_goal_ticks[slot].SetActive(true);
    }

    /// <summary>Sets up the picture and count of an obstacle goal slot at level start.</summary>
    public void show_brick_slot(int slot, BrickType type)
    {
        if (slot < brick_goal_images.Count) brick_goal_images[slot].Sprite = brick_goal_picture(type);
        if (slot < brick_goal_ticks.Count) brick_goal_ticks[slot].SetActive(false);
        show_brick_goal(slot);
    }

    public string? brick_goal_picture(BrickType type) => type switch
    {
        BrickType.Breakable => grid.brick_sprites.Length > 2 ? grid.brick_sprites[2] : null,
        BrickType.Ice => Grid.ice_sprite,
        BrickType.Bubble => Grid.bubble_sprite,
        BrickType.Slime => Grid.slime_sprite,
        BrickType.WhiteBrick => grid.white_brick_sprites.Length > 1 ? grid.white_brick_sprites[1] : null,
        BrickType.Grass => Grid.grass_sprite,
        BrickType.Net => Grid.net_sprite,
        BrickType.Bear => Grid.bear_sprite,
        BrickType.Totem => grid.fish_totem_multiple_sprites_1.Length > 0 ? grid.fish_totem_multiple_sprites_1[0] : null,
        BrickType.Chain => Grid.chain_sprite,
        _ => null,
    };

    /// <summary>Where a goal slot sits, for pictures flying to it; the board's top when the slot is not shown.</summary>
    public Vector3 brick_goal_position(int slot)
    {
        if (slot >= 0 && slot < brick_goal_slots.Count) return brick_goal_slots[slot].Transform.Position;
        return remaining_item_image?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>After a move has settled, one slime grows onto a neighbouring coloured item, unless a slime was cleared this move.</summary>
    public void slime_spread_one_more()
    {
        if (!canSlimeSpread)
        {
            canSlimeSpread = true;
            return;
        }
        var random = Engine.Current.Random;
        shuffle3(slime_dx, random);
        shuffle3(slime_dy, random);

        var g = grid;
        for (int c = 0; c < g.COLUMNS; c++)
        {
            for (int r = 0; r < g.ROWS; r++)
            {
                if (g.current_brick(c, r).brick_type != BrickType.Slime) continue;
                for (int i = 0; i < 3; i++)
                {
                    for (int j = 0; j < 3; j++)
                    {
                        int x = c + slime_dx[i], y = r + slime_dy[j];
                        if (!g.on_board(x, y)) continue;
                        var tile = g.gridTiles[x][y];
                        if (!tile.shown || tile.type > 4) continue;
                        var current = g.current_brick(x, y);
                        if (current.brick_type == BrickType.Slime) continue;
                        if (current.brick_type != BrickType.Tile && !current.canBeUsed) continue;
                        spread_slime_to(tile, current);
                        return;
                    }
                }
            }
        }
    }

    private void spread_slime_to(Tile tile, Brick current)
    {
        if (current.brick_type != BrickType.Tile) current = grid.create_new_brick(tile);
        current.activate_brick(BrickType.Slime, 0);
        tile.make_priority();
        brick_goal_increase(brick_indexes.IndexOf(BrickType.Slime) is int i and >= 0 ? i : 0);
        HintManager.instance?.show_hint();
    }

    /// <summary>Random order of three offsets, from fresh random keys.</summary>
    private static void shuffle3(int[] a, GameRandom random)
    {
        for (int i = 2; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }
}
