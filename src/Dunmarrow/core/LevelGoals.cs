using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The level's goals: the item goal, the obstacle goal slots and the zombie goal, their counters
/// and their displays.
/// </summary>
public sealed class LevelGoals : Component
{
    private LevelOutcome outcome = null!;
    private Waves waves = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        outcome = level.Outcome;
        waves = level.Waves;
        manager = level;
    }

    public List<int> remaining_brick = new();
    public List<BrickType> brick_indexes = new();

    // ---- Level file ----
    public char item_c = 'a';
    public int remaining_item;
    public TextRenderer? remaining_item_text;
    public SpriteRenderer? remaining_item_image;
    public GameObject? remaining_item_tick;
    public GameObject? remaining_item_particle_tick;
    public TextRenderer? remaining_zombie_text;
    public List<GameObject> brick_goal_slots = new();

    public int remaining_zombie;

    /// <summary>Goal slot pictures, counts and ticks, one per key of <see cref="LevelLoader.brick_counts"/>.</summary>
    public List<SpriteRenderer> brick_goal_images = new();
    public List<TextRenderer> brick_goal_texts = new();
    public List<GameObject> brick_goal_ticks = new();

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
        BrickType.Breakable => manager.grid.brick_sprites.Length > 2 ? manager.grid.brick_sprites[2] : null,
        BrickType.Ice => Grid.ice_sprite,
        BrickType.Bubble => Grid.bubble_sprite,
        BrickType.Slime => Grid.slime_sprite,
        BrickType.WhiteBrick => manager.grid.white_brick_sprites.Length > 1 ? manager.grid.white_brick_sprites[1] : null,
        BrickType.Grass => Grid.grass_sprite,
        BrickType.Net => Grid.net_sprite,
        BrickType.Bear => Grid.bear_sprite,
        BrickType.Totem => manager.grid.fish_totem_multiple_sprites_1.Length > 0 ? manager.grid.fish_totem_multiple_sprites_1[0] : null,
        BrickType.Chain => Grid.chain_sprite,
        _ => null,
    };

    /// <summary>Where a goal slot sits, for pictures flying to it; the board's top when the slot is not shown.</summary>
    public Vector3 brick_goal_position(int slot)
    {
        if (slot >= 0 && slot < brick_goal_slots.Count) return brick_goal_slots[slot].Transform.Position;
        return remaining_item_image?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Lowers the item goal.</summary>
    public void decrease_remaining_item(int value)
    {
        add_score(value * 15);
        remaining_item = Math.Max(remaining_item - value, 0);
        show_remaining_item();
    }

    public void show_remaining_item()
    {
        if (remaining_item_text != null) remaining_item_text.Text = remaining_item.ToString(CultureInfo.InvariantCulture);
        if (remaining_item <= 0)
        {
            remaining_item_tick?.SetActive(true);
            remaining_item_particle_tick?.SetActive(true);
            if (remaining_item_text != null) remaining_item_text.Text = "";
        }
    }

    /// <summary>The goals met: obstacle goals, the zombie goal, the hero alive, the item goal.</summary>
    public int return_star()
    {
        int stars = 0;
        bool bricks_done = true;
        for (int i = 0; i < brick_indexes.Count && i < remaining_brick.Count; i++)
            if (brick_indexes[i] != BrickType.Tile && remaining_brick[i] > 0) bricks_done = false;
        if (bricks_done) stars++;
        if (remaining_zombie <= 0) stars++;
        if (outcome.hero_bar_value() > 0) stars++;
        if (remaining_item <= 0) stars++;
        return stars;
    }

    public void decrease_one_zombie(bool decrease)
    {
        if (decrease)
        {
            remaining_zombie--;
            waves.zombie_count_for_wave--;
        }
        if (GetZombies.get_all_alive_zombies().Count == 0) waves.number_of_handle_movement = waves.number_of_handle_movement_threshold + 1;
        remaining_zombie = Math.Max(0, remaining_zombie);
        show_zombie_goal();
    }

    /// <summary>The zombie goal under the wave: kills still needed, a tick when met.</summary>
    public void show_zombie_goal()
    {
        if (remaining_zombie_text == null) return;
        remaining_zombie_text.Text = remaining_zombie == 0
            ? LevelSession.localized("zombies") + " OK"
            : LevelSession.localized("zombies") + " " + remaining_zombie.ToString(CultureInfo.InvariantCulture);
        remaining_zombie_text.Color = remaining_zombie == 0 ? Color.FromHex("#8fe36a") : Color.FromHex("#f4f0e0").WithAlpha(0.8f);
    }

    public void add_score(int n) { }
}
