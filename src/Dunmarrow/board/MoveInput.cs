using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>A tap on the board becomes a move: the tapped tile, its group, and the start of the move.</summary>
public sealed class MoveInput : Component
{
    private LevelSession session = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private TurnLoop turn = null!;
    private LevelOutcome outcome = null!;
    private MoveResolution resolution = null!;
    private SpecialCreation specials = null!;
    private Merges merges = null!;
    private Banners banners = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        outcome = level.Outcome;
        resolution = level.Resolution;
        specials = level.Specials;
        merges = level.Merges;
        banners = level.Banners;
        strikes = level.Strikes;
        manager = level;
    }

    public int length_of_tiles;
    public int length_of_tiles_count;

    private readonly List<Grid.Cell> group_cells = new();

    public void HandleTouchDown(Vector2 screenPoint) { }

    /// <summary>The move is made on release over a tile.</summary>
    public void HandleTouchUp(Vector2 screenPoint)
    {
        var point = Engine.Current.Camera.ScreenToWorld(screenPoint);
        resolution.selectedTile = TileCloseToPoint(point);
        if (resolution.selectedTile == null || tap_refused(resolution.selectedTile, point)) return;

        // Tutorial gate: the tutorial object, when it exists, decides which taps count.
        if (session.tutorial_object != null && session.tutorial_object.ActiveSelf && !tutorial_allows(resolution.selectedTile))
        {
            resolution.selectedTile = null;
            resolution.current_item = 'N';
            return;
        }

        merges.isMergeStart = false;
        resolution.canActionStarted = false;
        resolution.new_combo_item = null;
        resolution.shoot_position_finished = false;
        strikes.remove_damage_previews();

        var tapped = resolution.selectedTile;
        resolution.selectedTiles.Add(tapped);
        char code = tapped.TypeChar;
        if (SpecialCreation.jokers.IndexOf(code) >= 0 || code == 'i') resolution.selectedTiles.Add(tapped);
        recursive_distribution(tapped.column, tapped.row);
        resolution.cumulative_explosion_factor = 0;

        if (resolution.selectedTiles.Count < session.minimum_required_item)
        {
            for (int i = 0; i < resolution.selectedTiles.Count; i++) resolution.selectedTiles[i].Select(false);
            resolution.selectedTiles.Clear();
            strikes.remove_damage_previews();
            specials.make_it_combo(false);
        }
        else
        {
            play_move(resolution.selectedTiles.Count);
        }

        if (resolution.selectedTile != null)
        {
            resolution.selectedTile.Select(false);
            resolution.selectedTile = null;
            resolution.current_item = 'N';
        }
    }

    private bool tap_refused(Tile tile, Vector2 point) =>
        tile.tile_type == TileType.Collectable
        || !tile.shown
        || tile.get_current_brick().brick_type != BrickType.Tile
        || session.first_goals_screen_shown()
        || !isTouchIn(point)
        || outcome.isEnterWin
        || session.move < 1
        || merges.isMergeStart
        || banners.wave_banner_shown()
        || banners.boss_entrance_shown()
        || gate.board_closed
        || session.state is LevelSession.State.Pause or LevelSession.State.GameOver
        || gate.boost_panel_open();

    private bool tutorial_allows(Tile tile) => true;

    private void play_move(int n)
    {
        session.move--;
        if (session.move == 5) session.last_five_move_go?.SetActive(true);
        session.move_counter++;
        session.show_moves();

        manager.grid.total_count_tile = manager.grid.ROWS * manager.grid.COLUMNS;

        gate.grid_panel_enabler();
        resolution.positions_x_y.Clear();
        resolution.joker_search(false, false);

        length_of_tiles += n;
        resolution.sound_count = 0;
        length_of_tiles_count++;
        strikes.remove_damage_previews();
        goals.add_score(n);
        manager.grid.CollapseGrid(true);

        specials.create_special_for_group(n);
        turn.decrement_move();
    }

    /// <summary>The tile nearest a world point, or null when the point is too far from it.</summary>
    public Tile? TileCloseToPoint(Vector2 point)
    {
        var (column, row) = cell_at(point);
        column = Math.Clamp(column, 0, manager.grid.COLUMNS - 1);
        row = Math.Clamp(row, 0, manager.grid.ROWS - 1);
        var tile = manager.grid.gridTiles[column][row];
        float tolerance = resolution.selectedTile == null ? 10f : 0.72f;
        var p = tile.Transform.Position;
        if (MathF.Abs(point.X - p.X) >= tolerance || MathF.Abs(point.Y - p.Y) >= tolerance) return null;
        return tile;
    }

    public bool isTouchIn(Vector2 point)
    {
        var (column, row) = cell_at(point);
        return column >= 0 && column < manager.grid.COLUMNS && row >= 0 && row < manager.grid.ROWS;
    }

    public (int column, int row) cell_at(Vector2 point)
    {
        var g = manager.grid;
        int column = (int)MathF.Floor((point.X + g.GRID_OFFSET_X + g.cell_size_x * 0.5f) / g.cell_size_x);
        int row = (int)MathF.Floor((g.GRID_OFFSET_Y + g.cell_size_y * 0.5f - point.Y) / g.cell_size_y);
        return (column, row);
    }

    /// <summary>Adds the group of the tapped tile, found from column x, row y, to the selection.</summary>
    public void recursive_distribution(int x, int y)
    {
        group_cells.Clear();
        GroupSearch.recursive_distribution(manager.grid, x, y, manager.grid.gridTiles[x][y].TypeChar, group_cells);
        for (int i = 0; i < group_cells.Count; i++)
            resolution.selectedTiles.Add(manager.grid.gridTiles[group_cells[i].column][group_cells[i].row]);
    }
}
