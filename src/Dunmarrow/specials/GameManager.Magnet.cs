using System.Collections;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>The magnet: lightning to every item of its colour, which joins the move's selection.</summary>
public sealed partial class GameManager
{
    /// <summary>Parent of the bolts; while it shows, clears, gravity and the turn checks wait.</summary>
    public GameObject lightning_object = null!;
    public List<LightningBolt> lightnings = new();
    public Tile? merged_item_0;
    public Tile? merged_item_1;

    private Action? hide_lightning_action;
    private Tile? lightning_magnet;

    /// <summary>The lightning of a special is on screen.</summary>
    public bool lightning_shown() => lightning_object != null && lightning_object.ActiveSelf;

    private void use_magnet(Tile tile)
    {
        add_score(50);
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
        selectedTile = tile;

        if (isAll)
        {
            slide_into(n_tile, P, n_home);
            yield return Wait.Seconds(0.5f);
        }

        reset_bolts();

        var g = grid;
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
                if (!selectedTiles.Contains(cell))
                {
                    cell.set_orders(45, 46);
                    selectedTiles.Add(cell);
                }
                cell.make_front();
                yield return Wait.Seconds(0.01f);
                lightning_object.SetActive(true);
                bolt.StartPosition = P;
                bolt.EndPosition = cell.Transform.Position;
                add_score(1);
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
            StartRoutine(waiter_for_combo_merge(true, true));
        }
        else
        {
            if (new_combo_item != null) selectedTiles.Remove(new_combo_item);
            StartRoutine(wait_magnet(isAll));
        }
    }

    /// <summary>The second special's picture slides into the first; then it is hidden and put back.</summary>
    private void slide_into(Tile n_tile, Vector3 to, Vector3 home)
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
    private void reset_bolts()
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
        canActionStarted = true;
        grid_panel_enabler();
        yield return Wait.Seconds(0.5f);
        reset_boost_bools();
        canActionStarted = true;
        remove_damage_previews();
        yield return Wait.Seconds(0.5f);
        grid.StartRoutine(grid.CollapseGrid_routine(false));
        canActionStarted = true;
        // The zombies may be taking their turn by now; the board opens once they are done.
        while (zombie_turn_pending) yield return null;
        StartRoutine(grid_panel_disabler(0));
    }

    /// <summary>Consumes a pair of specials (or one special paired with itself).</summary>
    public void start_combo_routine(Tile tile, Tile n_tile)
    {
        tile.gameObject.SetActive(false);
        n_tile.gameObject.SetActive(false);
        tile.isRocket = false;
        n_tile.isRocket = false;
        selectedTiles.Add(tile);
        n_tile.charsGO_SR.Enabled = true;
        distinct_in_place(selectedTiles);
    }

    /// <summary>Releases the holds of the four colour strikes.</summary>
    public void reset_boost_bools()
    {
        for (int i = 0; i < BoardHold.Strike.Length; i++) release(BoardHold.Strike[i]);
    }
}
