/*
 * Turns a finger release into a move. HandleTouchUp finds the tile under the point, drops taps
 * that tap_refused rejects, and collects the tile's group in selectedTiles. A group that is too
 * small is deselected at no cost; otherwise play_move spends a move, scores, collapses the grid
 * and asks for a special item. The point-to-cell helpers at the end serve both the tile lookup and
 * the bounds check.
 */
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>A move: the tap, the group around the tapped tile, and the start of its resolution.</summary>
public sealed partial class GameManager
{
    public int length_of_tiles;
    public int length_of_tiles_count;
    public int cumulative_explosion_factor;
    public List<(int x, int y)> positions_x_y = new();
    public Tile? new_combo_item;
    public int sound_count;

    /// <summary>
    /// Scratch list reused by each group search, so its contents last only until the next one.
    /// </summary>
    private readonly List<Grid.Cell> group_cells = new();

    public void HandleTouchDown(Vector2 screenPoint) { }

    /// <summary>The move is made on release over a tile.</summary>
    public void HandleTouchUp(Vector2 screenPoint)
    {
        var point = Engine.Current.Camera.ScreenToWorld(screenPoint);
        selectedTile = TileCloseToPoint(point);
        if (selectedTile == null || tap_refused(selectedTile, point)) return;

        // Tutorial gate: the tutorial object, when it exists, decides which taps count.
        if (tutorial_object != null && tutorial_object.ActiveSelf && !tutorial_allows(selectedTile))
        {
            selectedTile = null;
            current_item = 'N';
            return;
        }

        isMergeStart = false;
        canActionStarted = false;
        new_combo_item = null;
        shoot_position_finished = false;
        remove_damage_previews();

        var tapped = selectedTile;
        selectedTiles.Add(tapped);
        char code = tapped.TypeChar;
        // A joker or an 'i' tile gets a second entry, so Count is a number of entries, not of
        // distinct tiles.
        if (jokers.IndexOf(code) >= 0 || code == 'i') selectedTiles.Add(tapped);
        recursive_distribution(tapped.column, tapped.row);
        cumulative_explosion_factor = 0;

        // Too few entries: the selection is undone and no move is spent.
        if (selectedTiles.Count < minimum_required_item)
        {
            for (int i = 0; i < selectedTiles.Count; i++) selectedTiles[i].Select(false);
            selectedTiles.Clear();
            remove_damage_previews();
            make_it_combo(false);
        }
        else
        {
            play_move(selectedTiles.Count);
        }

        if (selectedTile != null)
        {
            selectedTile.Select(false);
            selectedTile = null;
            current_item = 'N';
        }
    }

    /// <summary>
    /// isTouchIn is needed although a tile was found, because TileCloseToPoint clamps outside
    /// points to an edge cell. The move &lt; 1 test keeps play_move from taking the counter below
    /// zero.
    /// </summary>
    private bool tap_refused(Tile tile, Vector2 point) =>
        tile.tile_type == TileType.Collectable
        || !tile.shown
        || tile.get_current_brick().brick_type != BrickType.Tile
        || first_goals_screen_shown()
        || !isTouchIn(point)
        || isEnterWin
        || move < 1
        || isMergeStart
        || wave_banner_shown()
        || boss_entrance_shown()
        || board_closed
        || state is State.Pause or State.GameOver
        || boost_panel_open();

    private bool tutorial_allows(Tile tile) => true;

    private void play_move(int n)
    {
        move--;
        // Tests for exactly 5, so later moves don't trigger it again as the counter falls.
        if (move == 5) last_five_move_go?.SetActive(true);
        move_counter++;
        show_moves();

        grid.total_count_tile = grid.ROWS * grid.COLUMNS;

        grid_panel_enabler();
        positions_x_y.Clear();
        joker_search(false, false);

        length_of_tiles += n;
        sound_count = 0;
        length_of_tiles_count++;
        remove_damage_previews();
        add_score(n);
        grid.CollapseGrid(true);

        create_special_for_group(n);
        decrement_move();
    }

    /// <summary>The tile nearest a world point, or null when the point is too far from it.</summary>
    public Tile? TileCloseToPoint(Vector2 point)
    {
        var (column, row) = cell_at(point);
        column = Math.Clamp(column, 0, grid.COLUMNS - 1);
        row = Math.Clamp(row, 0, grid.ROWS - 1);
        var tile = grid.gridTiles[column][row];
        // Loose with no tile selected, but about one cell's reach once there is one.
        float tolerance = selectedTile == null ? 10f : 0.72f;
        var p = tile.Transform.Position;
        if (MathF.Abs(point.X - p.X) >= tolerance || MathF.Abs(point.Y - p.Y) >= tolerance) return null;
        return tile;
    }

    public bool isTouchIn(Vector2 point)
    {
        var (column, row) = cell_at(point);
        return column >= 0 && column < grid.COLUMNS && row >= 0 && row < grid.ROWS;
    }

    private (int column, int row) cell_at(Vector2 point)
    {
        var g = grid;
        // Half a cell is added because the offset marks the centre of column 0. With offset 3 and
        // size 1, x = -2.4 gives 1.1, column 1. Floor sends x = -3.6 to -1, where a plain cast
        // would give 0 and count it as on the board.
        int column = (int)MathF.Floor((point.X + g.GRID_OFFSET_X + g.cell_size_x * 0.5f) / g.cell_size_x);
        // Y is subtracted, so rows count downwards from the top.
        int row = (int)MathF.Floor((g.GRID_OFFSET_Y + g.cell_size_y * 0.5f - point.Y) / g.cell_size_y);
        return (column, row);
    }

    /// <summary>Adds the group of the tapped tile, found from column x, row y, to the selection.</summary>
    public void recursive_distribution(int x, int y)
    {
        // Only the scratch list is emptied; selectedTiles keeps the entries already added for the
        // tapped tile.
        group_cells.Clear();
        GroupSearch.recursive_distribution(grid, x, y, grid.gridTiles[x][y].TypeChar, group_cells);
        for (int i = 0; i < group_cells.Count; i++)
            selectedTiles.Add(grid.gridTiles[group_cells[i].column][group_cells[i].row]);
    }
}
