/*
 * Fires the line specials and tracks their flight. use_line_special gathers the cells of a row
 * ('f'), a column ('g') or both ('h') and notes them in selectedTilesForJoker, so that a later
 * special skips cells already claimed. It then starts a routine that waits, sends out up to four
 * pictures and starts the clear of the gathered cells. Each picture is hidden when its flight
 * ends, and rockets_done reads that active state. PlayAndWaitForAnim handles the sound and effect
 * of a single cell.
 */
using System.Collections;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>Rockets and the plus: the cells they clear, their flight, and the clear effect every cell plays.</summary>
public sealed partial class GameManager
{
    /// <summary>How far a rocket picture flies from its cell, in world units: well past the board's edge.</summary>
    public const float ROCKET_FLIGHT = 12f;
    /// <summary>
    /// In seconds: 12 units in 1.2 s at linear ease is 10 units per second. rockets_done stays
    /// false for this long after a launch.
    /// </summary>
    public const float ROCKET_FLIGHT_TIME = 1.2f;

    private readonly List<Tile> rocket_hits_scratch = new();
    /// <summary>
    /// One hide callback per rocket picture, made on first use and kept. Each captures its picture,
    /// so the pictures must not be replaced once they have flown.
    /// </summary>
    private Action[]? hide_rocket_child;

    /// <summary>Fires one line special from the resolution; see <see cref="joker_usage"/>.</summary>
    private void use_line_special(Tile tile, char code)
    {
        var g = grid;
        int c = tile.column, r = tile.row;
        // The capacity covers a full row plus a full column, the most that 'h' can gather.
        var hits = new List<Tile>(g.COLUMNS + g.ROWS);
        switch (code)
        {
            case 'f':
                add_score(20);
                row_hits(r, hits);
                start_rocket_anim(tile, c, r, true, hits, true);
                break;
            case 'g':
                add_score(20);
                // The hits must be gathered before column_to_joker_list runs: that call claims the
                // column's shown cells, and free_for_special would then reject them.
                for (int a = 0; a < g.ROWS; a++)
                {
                    var cell = g.gridTiles[c][a];
                    if (free_for_special(cell)) hits.Add(cell);
                }
                column_to_joker_list(c);
                start_rocket_anim(tile, c, r, true, hits, false);
                break;
            case 'h':
                add_score(30);
                row_hits(r, hits);
                // row_hits has already claimed the row's cells, so the crossing cell is normally
                // refused here and is cleared once.
                for (int a = 0; a < g.ROWS; a++)
                {
                    var cell = g.gridTiles[c][a];
                    if (free_for_special(cell)) hits.Add(cell);
                }
                column_to_joker_list(c);
                distinct_in_place(hits);
                start_rocket_anim(tile, c, r, false, hits, true);
                break;
        }
    }

    /// <summary>
    /// Gathers and claims in one pass, unlike the column, where the two are separate steps.
    /// </summary>
    private void row_hits(int r, List<Tile> hits)
    {
        var g = grid;
        for (int a = 0; a < g.COLUMNS; a++)
        {
            var cell = g.gridTiles[a][r];
            if (!cell.shown || cell == new_combo_item || !free_for_special(cell)) continue;
            hits.Add(cell);
            selectedTilesForJoker.Add(cell);
        }
    }

    private void column_to_joker_list(int c)
    {
        var g = grid;
        for (int a = 0; a < g.ROWS; a++)
            if (g.gridTiles[c][a].shown) selectedTilesForJoker.Add(g.gridTiles[c][a]);
        // Shown cells are added above even if already listed, so duplicates go first; Remove takes
        // out a single entry, which is enough only after that.
        distinct_in_place(selectedTilesForJoker);
        if (new_combo_item != null) selectedTilesForJoker.Remove(new_combo_item);
    }

    private bool free_for_special(Tile cell) => !selectedTilesForJoker.Contains(cell) && !selectedTiles.Contains(cell);

    public void start_rocket_anim(Tile tile, int col, int row, bool isTwoWay, List<Tile> tiles, bool isHorizontal) =>
        StartRoutine(start_rocket_anim_routine(tile, col, row, isTwoWay, tiles, isHorizontal));

    /// <summary>Flies the rocket pictures out of the special's cell and clears the cells of its lines.</summary>
    public IEnumerator start_rocket_anim_routine(Tile tile, int col, int row, bool isTwoWay, List<Tile> tiles, bool isHorizontal)
    {
        // Even without a delay the launch waits a frame, so the chain walk of the move sees the specials in
        // these lines before their cells are cleared.
        float delay = rocket_delayer;
        if (delay > 0) yield return Wait.Seconds(delay);
        else yield return null;

        var effect = gridRocketAnimation[col][row];
        var children = effect.Children;
        // A finished flight leaves its picture 12 units out, and the next flight is relative, so
        // each one is put back at the cell's centre first.
        for (int i = 0; i < 4; i++) children[i].Transform.LocalPosition = Vector3.Zero;

        tile.isRocket = false;
        BoardSounds.rocket_launched(Engine.Current.Random.Range(0f, 0.5f));
        var b = tile.get_current_brick();
        // The "or" belongs to the type pattern, so this reads: a brick that is Breakable or Block.
        // Those cells, collectables and the newly made special keep their object active.
        bool stays = (b.isBrick && b.brick_type is BrickType.Breakable or BrickType.Block)
            || tile.tile_type == TileType.Collectable || tile == new_combo_item;
        if (!stays) tile.gameObject.SetActive(false);

        // isTwoWay means one axis, two pictures. 'f' passes true, true and flies pictures 0 and 1;
        // 'g' passes true, false and flies 2 and 3; 'h' passes false and flies all four, whatever
        // isHorizontal says.
        bool horizontal = !isTwoWay || isHorizontal;
        bool vertical = !isTwoWay || !isHorizontal;
        fly_rocket_child(col, row, 0, horizontal, new Vector3(ROCKET_FLIGHT, 0, 0));
        fly_rocket_child(col, row, 1, horizontal, new Vector3(-ROCKET_FLIGHT, 0, 0));
        fly_rocket_child(col, row, 2, vertical, new Vector3(0, ROCKET_FLIGHT, 0));
        fly_rocket_child(col, row, 3, vertical, new Vector3(0, -ROCKET_FLIGHT, 0));

        for (int i = 0; i < tiles.Count; i++)
        {
            var cell = tiles[i];
            // The list was gathered before the wait, so shown is tested again at launch. For
            // column cells this is the first such test.
            if (cell.shown && cell.tile_type != TileType.Collectable) startgrid_animation(cell, false, true);
        }
    }

    private void fly_rocket_child(int col, int row, int i, bool show, Vector3 by)
    {
        var child = gridRocketAnimation[col][row].Children[i];
        child.SetActive(show);
        if (!show) return;
        hide_rocket_child ??= new Action[grid.COLUMNS * grid.ROWS * 4];
        // Gives each picture its own slot: with 9 rows, column 2, row 3, picture 1 is (2 * 9 + 3)
        // * 4 + 1 = 85. The array is sized once, so the grid's dimensions must stay the same.
        int k = (col * grid.ROWS + row) * 4 + i;
        var hide = hide_rocket_child[k] ??= () => child.SetActive(false);
        child.Transform.DoLocalMove(by, ROCKET_FLIGHT_TIME).SetRelative().SetEase(Ease.Linear).OnComplete(hide);
    }

    /// <summary>No rocket picture is flying.</summary>
    public bool rockets_done()
    {
        // Only launched pictures count: a rocket still in its opening wait has none active yet.
        var effects = gridRocketAnimation;
        for (int c = 0; c < effects.Count; c++)
        {
            var column = effects[c];
            for (int r = 0; r < column.Count; r++)
            {
                var children = column[r].Children;
                for (int i = 0; i < children.Count; i++)
                    if (children[i].ActiveSelf) return false;
            }
        }
        return true;
    }

    /// <summary>Plays one cell's clear effect, once the lightning is gone.</summary>
    public IEnumerator PlayAndWaitForAnim(ClearEffect target, string stateName, int brick_index)
    {
        while (lightning_shown()) yield return null;
        // The count moves on only for pops. From 3, a plain cell plays pop(4) and leaves 4; if
        // obstacle returns true, it goes back to 3.
        sound_count++;
        if (BoardSounds.obstacle(stateName, sound_count)) sound_count--;
        else BoardSounds.pop(sound_count);
        // Turns a count from 1 into an index from 0: 3 becomes 2, while 1 and 0 both become 0.
        brick_index = Math.Max(0, brick_index - 1);
        var cell = target_tile(target);
        bool keep = cell != null && (cell == new_combo_item || cell.tile_type == TileType.Collectable);
        if (keep) cell!.gameObject.SetActive(true);
        target.play(stateName, brick_index);
        while (target.playing) yield return null;
        if (keep) cell!.gameObject.SetActive(true);
    }

    /// <summary>
    /// Finds the cell by the effect's place, as gridAnimations and gridTiles are both indexed by
    /// column, then row. Null means the effect is not in the grid, and the caller then keeps
    /// nothing.
    /// </summary>
    private Tile? target_tile(ClearEffect effect)
    {
        var g = grid;
        for (int c = 0; c < gridAnimations.Count; c++)
        {
            int r = gridAnimations[c].IndexOf(effect);
            if (r >= 0) return g.gridTiles[c][r];
        }
        return null;
    }
}
