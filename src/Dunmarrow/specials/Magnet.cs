using System.Collections;
using System.Numerics;

namespace Dunmarrow.Specials;

/// <summary>
/// The magnet: lightning to every item of its colour, which joins the move's selection, and the end
/// of a lone magnet's pull.
/// </summary>
public sealed class Magnet : Component
{
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private MoveResolution resolution = null!;
    private Merges merges = null!;
    private ZombieTurn zombies = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        goals = level.Goals;
        gate = level.Gate;
        resolution = level.Resolution;
        merges = level.Merges;
        zombies = level.Zombies;
        strikes = level.Strikes;
        manager = level;
    }

    /// <summary>Parent of the bolts; while it shows, clears, gravity and the turn checks wait.</summary>
    public GameObject lightning_object = null!;
    public List<LightningBolt> lightnings = new();
    public Tile? merged_item_0;
    public Tile? merged_item_1;

    private Action? hide_lightning_action;
    private Tile? lightning_magnet;

    /// <summary>The lightning of a special is on screen.</summary>
    public bool lightning_shown() => lightning_object != null && lightning_object.ActiveSelf;

    public void use_magnet(Tile tile)
    {
        goals.add_score(50);
        magnet_items(tile, tile, false);
    }

    public void magnet_items(Tile tile, Tile n_tile, bool isAll) => StartRoutine(magnet_items_routine(tile, n_tile, isAll));

    public IEnumerator magnet_items_routine(Tile tile, Tile n_tile, bool isAll)
    {
        isMagnetStart = true;
        var n_home = n_tile.charsGO_transform.LocalPosition;
        lightning_object.SetActive(false);
        var P = tile.Transform.Position;
        int C = tile.color_id;
        int counter = 0;
        tile.set_orders(15, 16);
        resolution.selectedTile = tile;

        if (isAll)
        {
            slide_into(n_tile, P, n_home);
            yield return Wait.Seconds(0.5f);
        }

        reset_bolts();

        var g = manager.grid;
        for (int i = 0; i < g.ROWS; i++)
        {
            for (int j = 0; j < g.COLUMNS; j++)
            {
                var cell = g.gridTiles[i][j];
                var bolt = lightnings[Math.Min(counter, lightnings.Count - 1)];
                bolt.ManualMode = false;
                bolt.erase();
                bolt.StartPosition = bolt.EndPosition = Vector3.Zero;
                if (cell.tile_type == TileType.Collectable) continue;
                bool match = cell.color_id == C || (isAll && cell.get_current_brick().brick_type != BrickType.Empty);
                if (!match)
                {
                    counter++;
                    continue;
                }
                if (!resolution.selectedTiles.Contains(cell))
                {
                    cell.set_orders(45, 46);
                    resolution.selectedTiles.Add(cell);
                }
                cell.make_front();
                yield return Wait.Seconds(0.01f);
                lightning_object.SetActive(true);
                bolt.StartPosition = P;
                bolt.EndPosition = cell.Transform.Position;
                goals.add_score(1);
                counter++;
            }
        }

        merged_item_0?.gameObject.SetActive(false);
        merged_item_1?.gameObject.SetActive(false);
        BoardSounds.lightning();
        lightning_magnet = tile;
        hide_lightning_after(1.1f);

        start_combo_routine(tile, n_tile);
        if (isAll)
        {
            StartRoutine(merges.waiter_for_combo_merge(true, true));
        }
        else
        {
            if (resolution.new_combo_item != null) resolution.selectedTiles.Remove(resolution.new_combo_item);
            StartRoutine(wait_magnet(isAll));
        }
    }

    /// <summary>The second special's picture slides into the first; then it is hidden and put back.</summary>
    public void slide_into(Tile n_tile, Vector3 to, Vector3 home)
    {
        var pic = n_tile.charsGO_transform;
        var sr = n_tile.charsGO_SR;
        Engine.Current.Tweens.KillTarget(pic);
        pic.DoMove(new Vector3(to.X, to.Y, pic.Position.Z), 0.3f).OnComplete(() =>
        {
            sr.Enabled = false;
            pic.LocalPosition = home;
        });
    }

    /// <summary>Every bolt back to manual and erased.</summary>
    public void reset_bolts()
    {
        for (int i = 0; i < lightnings.Count; i++)
        {
            lightnings[i].ManualMode = true;
            lightnings[i].erase();
        }
    }

    private void hide_lightning_after(float seconds)
    {
        hide_lightning_action ??= hide_lightning;
        Tween.DelayedCall(seconds, hide_lightning_action).SetTarget(lightning_object);
    }

    private void hide_lightning()
    {
        lightning_object.SetActive(false);
        reset_bolts();
        lightning_magnet?.set_orders(4, 5);
        lightning_magnet = null;
    }

    /// <summary>The end of a single magnet: the pull ends, the board closes, settles and opens.</summary>
    public IEnumerator wait_magnet(bool isAll)
    {
        yield return Wait.Seconds(1.1f);
        isMagnetStart = false;
        resolution.canActionStarted = true;
        gate.grid_panel_enabler();
        yield return Wait.Seconds(0.5f);
        gate.reset_boost_bools();
        resolution.canActionStarted = true;
        strikes.remove_damage_previews();
        yield return Wait.Seconds(0.5f);
        manager.grid.StartRoutine(manager.grid.CollapseGrid_routine(false));
        resolution.canActionStarted = true;
        // The zombies may be taking their turn by now; the board opens once they are done.
        while (zombies.zombie_turn_pending) yield return null;
        StartRoutine(gate.grid_panel_disabler(0));
    }

    /// <summary>Consumes a pair of specials (or one special paired with itself).</summary>
    public void start_combo_routine(Tile tile, Tile n_tile)
    {
        tile.gameObject.SetActive(false);
        n_tile.gameObject.SetActive(false);
        tile.isRocket = false;
        n_tile.isRocket = false;
        resolution.selectedTiles.Add(tile);
        n_tile.charsGO_SR.Enabled = true;
        MoveResolution.distinct_in_place(resolution.selectedTiles);
    }

    /// <summary>A magnet is pulling its colour (the magnet hold is in place).</summary>
    public bool isMagnetStart
    {
        get => gate.is_held(BoardHold.MagnetPull);
        set => gate.set_hold(BoardHold.MagnetPull, value);
    }
}
