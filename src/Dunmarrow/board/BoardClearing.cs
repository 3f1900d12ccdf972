using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>
/// Clearing the cells of a move, the hits on their neighbours, and the flight of the cleared items
/// to the hero.
/// </summary>
public sealed class BoardClearing : Component
{
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private TurnLoop turn = null!;
    private ObstacleHits obstacles = null!;
    private MoveResolution resolution = null!;
    private Magnet magnet = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        obstacles = level.Obstacles;
        resolution = level.Resolution;
        magnet = level.Magnet;
        strikes = level.Strikes;
        manager = level;
    }

    public const int FLYING_ITEMS_PER_MOVE = 50;

    // Flight bookkeeping of the current move.
    private int flight_serial;
    private int flight_count;
    private int flight_arrived;
    private int flight_entries;
    private bool flight_turn_ended;
    private bool flight_is_just_heart;

    /// <summary>Starts the clear routine of one tile.</summary>
    public void startgrid_animation(Tile t, bool isSequence, bool check_neighbor) =>
        StartRoutine(grid_animation_routine(t, isSequence, check_neighbor));

    private IEnumerator grid_animation_routine(Tile t, bool isSequence, bool check_neighbor)
    {
        // Only the group's own tiles hit their neighbours; tiles swept by a special do not.
        var current = t.get_current_brick();
        bool may_hit_neighbors = resolution.selectedTiles.Contains(t)
            && (current.canBeUsed || current.brick_type == BrickType.Tile);

        while (magnet.lightning_shown()) yield return null;
        if (isSequence)
        {
            yield return Wait.Seconds(resolution.cumulative_explosion_factor * 0.01f);
            resolution.cumulative_explosion_factor++;
        }

        var effect = gridAnimations[t.column][t.row];
        var brick = t.get_current_brick();
        if (brick.isBrick)
        {
            string state = ClearEffect.get_color_string(brick.brick_type);
            BoardSounds.obstacle(state, resolution.sound_count);
            effect.play(state, brick.brick_count);
            obstacles.brick_decrease(t);
        }
        else if (t != resolution.new_combo_item)
        {
            t.isRocket = false;
            t.gameObject.SetActive(false);
            resolution.sound_count++;
            BoardSounds.pop(resolution.sound_count);
            effect.play(ClearEffect.get_color_string(t.TypeChar), 0);
        }

        if (check_neighbor && may_hit_neighbors) neighbors(t.column, t.row);
    }

    /// <summary>Hits the damageable obstacles next to a cleared cell, each at most once a move.</summary>
    public void neighbors(int x, int y)
    {
        hit_neighbor(x - 1, y);
        hit_neighbor(x, y - 1);
        hit_neighbor(x, y + 1);
        hit_neighbor(x + 1, y);
    }

    private void hit_neighbor(int x, int y)
    {
        if (resolution.positions_x_y.Contains((x, y))) return;
        if (manager.grid.on_board(x, y) && check_neighbor_brick(x, y))
        {
            var b = manager.grid.current_brick(x, y);
            string state = ClearEffect.get_color_string(b.brick_type);
            BoardSounds.obstacle(state, resolution.sound_count);
            gridAnimations[x][y].play(state, b.brick_count);
            obstacles.brick_decrease(manager.grid.gridTiles[x][y]);
        }
        resolution.positions_x_y.Add((x, y));
    }

    public bool check_neighbor_brick(int x, int y) => manager.grid.current_brick(x, y).brick_type
        is BrickType.Ice or BrickType.Slime or BrickType.Bear or BrickType.WhiteBrick or BrickType.Breakable;

    /// <summary>Flies the cleared items to the hero; the first to arrive ends the player's turn.</summary>
    public void player_item_move(bool isJustHeart)
    {
        if (resolution.item_chars.Count == 0)
        {
            resolution.canActionStarted = true;
            StartRoutine(gate.grid_panel_disabler(0));
            strikes.hide_preview_lights();
            return;
        }

        flight_serial++;
        flight_is_just_heart = isJustHeart;
        flight_turn_ended = false;
        flight_arrived = 0;
        flight_entries = resolution.item_chars.Count;
        flight_count = Math.Min(resolution.item_chars.Count, FLYING_ITEMS_PER_MOVE);
        int staying = 0;
        try
        {
            var target = player_center_transform.Position;
            for (int i = 0; i < flight_count; i++)
            {
                var tile = resolution.item_chars[i];
                if (tile.type >= 6)
                {
                    staying++;
                    continue;
                }
                var picture = flying_items[i];
                picture.flight = flight_serial;
                picture.fly(manager.grid.get_sprite(tile.TypeChar), tile.Transform.Position, target, 1.4f,
                    move_delay: i * 0.03f, move_time: 0.6f, shrink_delay: i * 0.04f, shrink_time: 0.45f);
            }
        }
        catch (Exception e)
        {
            Log.Error("flight of the cleared items failed; the turn ends", e);
            hide_flying_items(FLYING_ITEMS_PER_MOVE);
            resolution.canActionStarted = true;
            turn.move_and_turn_change(false);
            return;
        }

        flight_arrived = staying;
        // Nothing flies (every cleared cell turned into a special or lost its item): nothing would
        // ever arrive, so the turn ends now.
        if (staying == flight_count)
        {
            flight_turn_ended = true;
            resolution.canActionStarted = true;
            turn.move_and_turn_change(isJustHeart);
        }
    }

    private void item_arrived(FlyingItem picture)
    {
        if (picture.collectable != null)
        {
            collectable_arrived(picture);
            return;
        }
        if (picture.flight != flight_serial) return;
        if (!flight_turn_ended)
        {
            flight_turn_ended = true;
            resolution.canActionStarted = true;
            turn.move_and_turn_change(flight_is_just_heart);
        }
        flight_arrived++;
        if (flight_arrived >= flight_count) hide_flying_items(flight_entries);
    }

    private void hide_flying_items(int n)
    {
        n = Math.Min(n, flying_items.Count);
        for (int i = 0; i < n; i++)
            if (flying_items[i].collectable == null) flying_items[i].hide();
    }

    /// <summary>Collects a collectable that has reached the bottom of its column.</summary>
    public void take_collectable_item(Tile tile, int index)
    {
        int type = tile.collectable_type, kind = tile.collectable_index;
        string? sprite = manager.grid.get_collectable_sprite(type, kind);
        tile.deactivate_collectable();
        goals.add_score(5);
        goals.decrease_remaining_item(1);
        var store = Engine.Current.Store;
        string key = "collectable:" + type.ToString(CultureInfo.InvariantCulture) + ":" + kind.ToString(CultureInfo.InvariantCulture);
        store.SetInt(key, store.GetInt(key, 0) + 1);

        if (index < 0 || index >= flying_items.Count)
        {
            tile.gameObject.SetActive(false);
            manager.grid.StartRoutine(manager.grid.CollapseGrid_routine(false));
            return;
        }
        var picture = flying_items[index];
        picture.collectable = tile;
        picture.fly(sprite, tile.Transform.Position, player_center_transform.Position, 1.4f,
            move_delay: 0.3f, move_time: 0.5f, shrink_delay: 0.25f, shrink_time: 1.2f,
            grow_to: 3.1f, grow_delay: 0.2f, grow_time: 0.5f);
    }

    private void collectable_arrived(FlyingItem picture)
    {
        var tile = picture.collectable!;
        picture.collectable = null;
        picture.hide();
        manager.grid.StartRoutine(manager.grid.CollapseGrid_routine(false));
        goals.show_remaining_item();
        tile.gameObject.SetActive(false);
    }

    /// <summary>Wires the pool of flying pictures to the arrivals.</summary>
    public void bind_flying_items()
    {
        Action<FlyingItem> handler = item_arrived;
        for (int i = 0; i < flying_items.Count; i++) flying_items[i].arrived = handler;
    }

    public GameObject items_parent = null!;
    public List<FlyingItem> flying_items = new();
    public Transform player_center_transform = null!;

    // ---- Per-cell effects ----
    public List<List<ClearEffect>> gridAnimations = new();
}
