using System.Collections;
using System.Numerics;

namespace Dunmarrow.Specials;

/// <summary>
/// Rockets and the plus: the cells they clear, their flight, and the clear effect a cell plays.
/// </summary>
public sealed class Rockets : Component
{
    private LevelGoals goals = null!;
    private BoardClearing clearing = null!;
    private MoveResolution resolution = null!;
    private Magnet magnet = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        goals = level.Goals;
        clearing = level.Clearing;
        resolution = level.Resolution;
        magnet = level.Magnet;
        manager = level;
    }

    /// <summary>How far a rocket picture flies from its cell, in world units: well past the board's edge.</summary>
    public const float ROCKET_FLIGHT = 12f;
    public const float ROCKET_FLIGHT_TIME = 1.2f;

    private readonly List<Tile> rocket_hits_scratch = new();
    private Action[]? hide_rocket_child;

    /// <summary>Fires one line special from the resolution; see <see cref="MoveResolution.joker_usage"/>.</summary>
    public void use_line_special(Tile tile, char code)
    {
        var g = manager.grid;
        int c = tile.column, r = tile.row;
        var hits = new List<Tile>(g.COLUMNS + g.ROWS);
        switch (code)
        {
            case 'f':
                goals.add_score(20);
                row_hits(r, hits);
                start_rocket_anim(tile, c, r, true, hits, true);
                break;
            case 'g':
                goals.add_score(20);
                for (int a = 0; a < g.ROWS; a++)
                {
                    var cell = g.gridTiles[c][a];
                    if (free_for_special(cell)) hits.Add(cell);
                }
                column_to_joker_list(c);
                start_rocket_anim(tile, c, r, true, hits, false);
                break;
            case 'h':
                goals.add_score(30);
                row_hits(r, hits);
                for (int a = 0; a < g.ROWS; a++)
                {
                    var cell = g.gridTiles[c][a];
                    if (free_for_special(cell)) hits.Add(cell);
                }
                column_to_joker_list(c);
                MoveResolution.distinct_in_place(hits);
                start_rocket_anim(tile, c, r, false, hits, true);
                break;
        }
    }

    private void row_hits(int r, List<Tile> hits)
    {
        var g = manager.grid;
        for (int a = 0; a < g.COLUMNS; a++)
        {
            var cell = g.gridTiles[a][r];
            if (!cell.shown || cell == resolution.new_combo_item || !free_for_special(cell)) continue;
            hits.Add(cell);
            resolution.selectedTilesForJoker.Add(cell);
        }
    }

    private void column_to_joker_list(int c)
    {
        var g = manager.grid;
        for (int a = 0; a < g.ROWS; a++)
            if (g.gridTiles[c][a].shown) resolution.selectedTilesForJoker.Add(g.gridTiles[c][a]);
        MoveResolution.distinct_in_place(resolution.selectedTilesForJoker);
        if (resolution.new_combo_item != null) resolution.selectedTilesForJoker.Remove(resolution.new_combo_item);
    }

    private bool free_for_special(Tile cell) => !resolution.selectedTilesForJoker.Contains(cell) && !resolution.selectedTiles.Contains(cell);

    public void start_rocket_anim(Tile tile, int col, int row, bool isTwoWay, List<Tile> tiles, bool isHorizontal) =>
        StartRoutine(start_rocket_anim_routine(tile, col, row, isTwoWay, tiles, isHorizontal));

    /// <summary>Flies the rocket pictures out of the special's cell and clears the cells of its lines.</summary>
    public IEnumerator start_rocket_anim_routine(Tile tile, int col, int row, bool isTwoWay, List<Tile> tiles, bool isHorizontal)
    {
        // Even without a delay the launch waits a frame, so the chain walk of the move sees the specials in
        // these lines before their cells are cleared.
        float delay = resolution.rocket_delayer;
        if (delay > 0) yield return Wait.Seconds(delay);
        else yield return null;

        var effect = gridRocketAnimation[col][row];
        var children = effect.Children;
        for (int i = 0; i < 4; i++) children[i].Transform.LocalPosition = Vector3.Zero;

        tile.isRocket = false;
        BoardSounds.rocket_launched(Engine.Current.Random.Range(0f, 0.5f));
        var b = tile.get_current_brick();
        bool stays = (b.isBrick && b.brick_type is BrickType.Breakable or BrickType.Block)
            || tile.tile_type == TileType.Collectable || tile == resolution.new_combo_item;
        if (!stays) tile.gameObject.SetActive(false);

        bool horizontal = !isTwoWay || isHorizontal;
        bool vertical = !isTwoWay || !isHorizontal;
        fly_rocket_child(col, row, 0, horizontal, new Vector3(ROCKET_FLIGHT, 0, 0));
        fly_rocket_child(col, row, 1, horizontal, new Vector3(-ROCKET_FLIGHT, 0, 0));
        fly_rocket_child(col, row, 2, vertical, new Vector3(0, ROCKET_FLIGHT, 0));
        fly_rocket_child(col, row, 3, vertical, new Vector3(0, -ROCKET_FLIGHT, 0));

        for (int i = 0; i < tiles.Count; i++)
        {
            var cell = tiles[i];
            if (cell.shown && cell.tile_type != TileType.Collectable) clearing.startgrid_animation(cell, false, true);
        }
    }

    private void fly_rocket_child(int col, int row, int i, bool show, Vector3 by)
    {
        var child = gridRocketAnimation[col][row].Children[i];
        child.SetActive(show);
        if (!show) return;
        hide_rocket_child ??= new Action[manager.grid.COLUMNS * manager.grid.ROWS * 4];
        int k = (col * manager.grid.ROWS + row) * 4 + i;
        var hide = hide_rocket_child[k] ??= () => child.SetActive(false);
        child.Transform.DoLocalMove(by, ROCKET_FLIGHT_TIME).SetRelative().SetEase(Ease.Linear).OnComplete(hide);
    }

    /// <summary>No rocket picture is flying.</summary>
    public bool rockets_done()
    {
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
        while (magnet.lightning_shown()) yield return null;
        resolution.sound_count++;
        if (BoardSounds.obstacle(stateName, resolution.sound_count)) resolution.sound_count--;
        else BoardSounds.pop(resolution.sound_count);
        brick_index = Math.Max(0, brick_index - 1);
        var cell = target_tile(target);
        bool keep = cell != null && (cell == resolution.new_combo_item || cell.tile_type == TileType.Collectable);
        if (keep) cell!.gameObject.SetActive(true);
        target.play(stateName, brick_index);
        while (target.playing) yield return null;
        if (keep) cell!.gameObject.SetActive(true);
    }

    private Tile? target_tile(ClearEffect effect)
    {
        var g = manager.grid;
        for (int c = 0; c < clearing.gridAnimations.Count; c++)
        {
            int r = clearing.gridAnimations[c].IndexOf(effect);
            if (r >= 0) return g.gridTiles[c][r];
        }
        return null;
    }

    public List<List<GameObject>> gridRocketAnimation = new();
}
