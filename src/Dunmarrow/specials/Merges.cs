using System.Collections;
using System.Numerics;

namespace Dunmarrow.Specials;

/// <summary>Two specials side by side merge on their own when the board is handed back to the player.</summary>
public sealed class Merges : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private ObstacleHits obstacles = null!;
    private MoveResolution resolution = null!;
    private SpecialCreation specials = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        obstacles = level.Obstacles;
        resolution = level.Resolution;
        specials = level.Specials;
        rockets = level.Rockets;
        magnet = level.Magnet;
        strikes = level.Strikes;
        manager = level;
    }

    /// <summary>A special merge is running (the merge hold is in place).</summary>
    public bool isMergeStart
    {
        get => gate.is_held(BoardHold.Merge);
        set => gate.set_hold(BoardHold.Merge, value);
    }

    public List<Tile> combo_merge_list = new();

    public void check_special_merges() => check_merger();

    public void check_merger()
    {
        if (session.state == LevelSession.State.GameOver) return;
        StartRoutine(check_merger_routine());
    }

    private IEnumerator check_merger_routine()
    {
        while (gate.waiter_bool_check_not_merge()) yield return null;
        // A check that finds a merge running leaves it alone: resetting the marks would let the
        // merge's converted cells count as coloured items of its move.
        if (isMergeStart) yield break;
        reset_combo_merge();
        magnet.merged_item_0 = magnet.merged_item_1 = null;
        add_combos();
        if (combo_merge_list.Count < 2 || isMergeStart) yield break;

        isMergeStart = true;
        int a = -1, b = -1;
        var list = combo_merge_list;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].TypeChar != 'i') continue;
            if (a < 0) a = i;
            else b = i;
        }
        if (b < 0)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].TypeChar != 'h' || i == a) continue;
                if (a < 0) a = i;
                else b = i;
            }
        if (b < 0)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].TypeChar is not ('f' or 'g') || i == a) continue;
                if (a < 0) a = i;
                else b = i;
            }

        if (a >= 0 && b >= 0)
        {
            magnet.merged_item_0 = list[a];
            magnet.merged_item_1 = list[b];
            if (!set_double_combo(list[a], list[b]))
            {
                // A pair the table has no merge for ends the merge here, so nothing waits on it.
                isMergeStart = false;
            }
        }
        else
        {
            isMergeStart = false;
        }
    }

    /// <summary>Fills <see cref="combo_merge_list"/> with the specials that touch another special.</summary>
    public void add_combos()
    {
        var g = manager.grid;
        for (int i = 0; i < g.ROWS; i++)
            for (int j = 0; j < g.COLUMNS; j++)
            {
                var cell = g.gridTiles[i][j];
                if (!cell.shown || !is_merge_special(cell.TypeChar)) continue;
                if (cell.check_neighbors(i, j) == null || cell.isComboMerge) continue;
                cell.isComboMerge = true;
                combo_merge_list.Add(cell);
            }
    }

    public static bool is_merge_special(char c) => c is 'i' or 'h' or 'g' or 'f';

    public void reset_combo_merge()
    {
        var g = manager.grid;
        for (int c = 0; c < g.COLUMNS; c++)
            for (int r = 0; r < g.ROWS; r++)
                g.gridTiles[c][r].isComboMerge = false;
        combo_merge_list.Clear();
    }

    /// <summary>Dispatches the merge of <paramref name="first"/> with <paramref name="second"/>; false when the pair has none.</summary>
    public bool set_double_combo(Tile first, Tile second)
    {
        char a = first.TypeChar, b = second.TypeChar;
        switch (a)
        {
            case 'i' when b == 'i':
                magnet.magnet_items(first, second, true);
                break;
            case 'i' when b is 'f' or 'g':
                set_combo_magnet_items(first, second, 0);
                break;
            case 'i' when b == 'h':
                set_combo_magnet_items(first, second, 1);
                break;
            case 'h' when b == 'f':
                set_combo_horver_plus(first, second, false);
                return true;
            case 'h' when b == 'g':
                set_combo_horver_plus(first, second, true);
                return true;
            case 'h' when b == 'h':
                set_combo_plus_plus(first, second);
                return true;
            case 'f' or 'g' when b is 'f' or 'g':
                set_combo_horver_horver(first, second);
                return true;
            default:
                return false;
        }
        first.charsGO_transform.DoScale(1.1f, 0.3f);
        return true;
    }

    public void set_combo_magnet_items(Tile tile, Tile n_tile, int which_type_combo) =>
        StartRoutine(set_combo_magnet_items_routine(tile, n_tile, which_type_combo));

    public void set_combo_plus_plus(Tile tile, Tile n_tile) => StartRoutine(set_combo_plus_plus_routine(tile, n_tile));

    public void set_combo_horver_horver(Tile tile, Tile n_tile) => StartRoutine(set_combo_horver_horver_routine(tile, n_tile));

    public void set_combo_horver_plus(Tile tile, Tile n_tile, bool which_type_combo) =>
        StartRoutine(set_combo_horver_plus_routine(tile, n_tile, which_type_combo));

    /// <summary>Waits for a quiet board, then slides the second picture into the first.</summary>
    private IEnumerator merge_opening(Tile first, Tile second, bool empty_selection, int glow, int item)
    {
        while (gate.waiter_bool_check_not_merge()) yield return null;
        var home = second.charsGO_transform.LocalPosition;
        magnet.slide_into(second, first.Transform.Position, home);
        if (empty_selection) resolution.selectedTiles.Clear();
        if (glow > 0) first.set_orders(glow, item);
        yield return Wait.Seconds(0.3f);
    }

    private IEnumerator set_combo_magnet_items_routine(Tile tile, Tile n_tile, int which_type_combo)
    {
        yield return merge_opening(tile, n_tile, false, 0, 0);
        var P = tile.Transform.Position;
        int C = tile.color_id;
        int counter = 0;
        magnet.lightning_object.SetActive(false);
        resolution.selectedTile = tile;
        magnet.lightning_object.SetActive(true);
        magnet.reset_bolts();

        var g = manager.grid;
        for (int i = 0; i < g.ROWS; i++)
        {
            for (int j = 0; j < g.COLUMNS; j++)
            {
                var cell = g.gridTiles[i][j];
                var bolt = magnet.lightnings[Math.Min(counter, magnet.lightnings.Count - 1)];
                bolt.ManualMode = false;
                bolt.erase();
                bolt.StartPosition = bolt.EndPosition = Vector3.Zero;
                counter++;
                if (!cell.shown || cell.color_id != C || cell.TypeChar == 'i' || resolution.selectedTiles.Contains(cell)) continue;
                goals.add_score(1);
                cell.set_orders(45, 46);
                char code = cell.TypeChar;
                if (code == goals.item_c && MoveResolution.group_index(code) >= 0) goals.decrease_remaining_item(1);
                int group = MoveResolution.group_index(code);
                if (group is >= 0 and < 4) resolution.charge_boost(group, 1);
                obstacles.brick_decrease(cell);
                if (which_type_combo == 1) specials.set_plus_joker_item(cell, false);
                else specials.set_hor_ver_item(cell, false);
                yield return Wait.Seconds(0.1f);
                resolution.selectedTiles.Add(cell);
                magnet.lightning_object.SetActive(true);
                bolt.StartPosition = P;
                bolt.EndPosition = cell.Transform.Position;
            }
        }

        magnet.merged_item_0?.gameObject.SetActive(false);
        magnet.merged_item_1?.gameObject.SetActive(false);
        yield return Wait.Seconds(1f);
        magnet.lightning_object.SetActive(false);
        magnet.reset_bolts();
        yield return Wait.Seconds(0.1f);
        tile.set_orders(4, 5);
        magnet.start_combo_routine(tile, n_tile);
        StartRoutine(waiter_for_combo_merge(false, true));
    }

    private IEnumerator set_combo_plus_plus_routine(Tile first, Tile second)
    {
        yield return merge_opening(first, second, true, 15, 16);
        magnet.start_combo_routine(first, second);
        var g = manager.grid;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                int x = first.column + dx, y = first.row + dy;
                if (!g.on_board(x, y)) continue;
                var cell = g.gridTiles[x][y];
                if (cell.tile_type == TileType.Collectable) continue;
                yield return convert_to_plus(cell, true);
            }
        }
        yield return Wait.Seconds(0.5f);
        StartRoutine(waiter_for_combo_merge(false, false));
    }

    private IEnumerator set_combo_horver_horver_routine(Tile first, Tile second)
    {
        yield return merge_opening(first, second, true, 45, 46);
        if (first.TypeChar == goals.item_c || second.TypeChar == goals.item_c) goals.decrease_remaining_item(1);
        goals.add_score(4);
        magnet.start_combo_routine(first, second);
        specials.set_plus_joker_item(first, false);
        resolution.selectedTiles.Add(first);
        yield return Wait.Seconds(0.5f);
        StartRoutine(waiter_for_combo_merge(false, false));
    }

    private IEnumerator set_combo_horver_plus_routine(Tile first, Tile second, bool vertical)
    {
        if (first.TypeChar == goals.item_c || second.TypeChar == goals.item_c) goals.decrease_remaining_item(1);
        yield return merge_opening(first, second, true, 15, 16);
        magnet.start_combo_routine(first, second);
        var g = manager.grid;
        for (int d = -1; d <= 1; d++)
        {
            int x = vertical ? first.column : first.column + d;
            int y = vertical ? first.row + d : first.row;
            if (!g.on_board(x, y)) continue;
            var cell = g.gridTiles[x][y];
            if (cell.tile_type == TileType.Collectable) continue;
            yield return convert_to_plus(cell, false);
        }
        yield return Wait.Seconds(0.5f);
        StartRoutine(waiter_for_combo_merge(false, false));
    }

    private IEnumerator convert_to_plus(Tile cell, bool scores)
    {
        if (scores) goals.add_score(1);
        cell.set_orders(45, 46);
        char code = cell.TypeChar;
        if (code == goals.item_c && MoveResolution.group_index(code) >= 0) goals.decrease_remaining_item(1);
        specials.set_plus_joker_item(cell, false);
        cell.gameObject.SetActive(true);
        yield return Wait.Seconds(0.1f);
        resolution.selectedTiles.Add(cell);
    }

    /// <summary>The common end of a merge: the new specials resolve as a move, then the board settles and opens.</summary>
    public IEnumerator waiter_for_combo_merge(bool isAll, bool add_delay)
    {
        while (magnet.lightning_shown()) yield return null;
        resolution.canActionStarted = true;
        gate.grid_panel_enabler();
        resolution.joker_search(isAll, add_delay);
        yield return Wait.Seconds(0.1f);
        magnet.isMagnetStart = false;
        strikes.hide_preview_lights();
        strikes.remove_damage_previews();
        yield return Wait.Seconds(0.2f);
        gate.reset_boost_bools();
        manager.grid.total_count_tile = manager.grid.ROWS * manager.grid.COLUMNS;
        while (!rockets.rockets_done() || magnet.lightning_shown()) yield return null;
        resolution.canActionStarted = true;
        StartRoutine(gate.grid_panel_disabler(0));
        isMergeStart = false;
        manager.grid.StartRoutine(manager.grid.CollapseGrid_routine(false));
    }
}
