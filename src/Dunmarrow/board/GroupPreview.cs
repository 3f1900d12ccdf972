/*
 * Turns pointer positions into a highlight on the group under the mouse and a damage forecast on
 * the health bars. Wire must run first, since HandleTouchMove reads the collaborators it stores.
 * Each call reduces the pointer to a cell and compares it with the remembered hover state; on a
 * change the old highlight is cleared before the new group is searched, lit and passed to the
 * strike forecast.
 */
using System.Numerics;

namespace Dunmarrow.Board;

/// <summary>
/// The mouse's preview: hovering a playable group lights it and shows on the health bars what the
/// move would do. Work is done only when the hovered cell changes.
/// </summary>
public sealed class GroupPreview : Component
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private MoveInput input = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    private GameManager manager = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        input = level.Input;
        hero = level.Hero;
        strikes = level.Strikes;
        manager = level;
    }

    private readonly List<Grid.Cell> hover_cells = new();
    private readonly List<Tile> hover_tiles = new();
    private readonly List<Enemy> hover_targets = new();
    private int hover_column = -1;
    private int hover_row = -1;
    private int hover_move = -1;
    private bool hover_open;

    public void HandleTouchMove(Vector2 screenPoint)
    {
        // While the gate is closed or the button is held, the cell stays at -1, so the change
        // check below clears the highlight and lights nothing new.
        bool open = gate.board_accepts_tap() && !Engine.Current.Input.MouseHeld;
        int column = -1, row = -1;
        if (open)
        {
            var point = Engine.Current.Camera.ScreenToWorld(screenPoint);
            if (input.isTouchIn(point)) (column, row) = input.cell_at(point);
        }
        // The move counter is compared too, so a pointer resting on one cell still gets a new
        // lookup after a move changes the count.
        if (open == hover_open && column == hover_column && row == hover_row && session.move_counter == hover_move) return;
        hover_open = open;
        hover_column = column;
        hover_row = row;
        hover_move = session.move_counter;
        clear_hover();
        if (column >= 0) show_hover(column, row);
    }

    private void clear_hover()
    {
        // Bars are previewed only after tiles are lit, so an empty list means there is no forecast
        // to remove either.
        if (hover_tiles.Count == 0) return;
        for (int i = 0; i < hover_tiles.Count; i++)
            if (hover_tiles[i].shown) hover_tiles[i].Select(false);
        hover_tiles.Clear();
        GetZombies.delete_preview();
    }

    private void show_hover(int column, int row)
    {
        var tile = manager.grid.gridTiles[column][row];
        if (tile.tile_type == TileType.Collectable || !tile.shown || tile.get_current_brick().brick_type != BrickType.Tile) return;
        hover_cells.Clear();
        int n = GroupSearch.collect(manager.grid, column, row, hover_cells);
        // The search marks the tiles it enters; left set, those marks would make a later search
        // skip them.
        for (int i = 0; i < hover_cells.Count; i++) manager.grid.gridTiles[hover_cells[i].column][hover_cells[i].row].visited_ingame = false;
        if (n < session.minimum_required_item) return;

        for (int i = 0; i < hover_cells.Count; i++)
        {
            var t = manager.grid.gridTiles[hover_cells[i].column][hover_cells[i].row];
            // The hovered cell can be listed twice, so three joined tiles count as 4 entries but
            // are lit once each.
            if (hover_tiles.Contains(t)) continue;
            hover_tiles.Add(t);
            t.Select(true);
        }
        // Specials reach further than their group; only a plain colour's strike is foretold.
        preview_strike(n, tile.TypeChar);
    }

    private void preview_strike(int n, char c)
    {
        if (MoveResolution.group_index(c) < 0) return;
        int damage = strikes.get_real_damage_value(n, c);
        if (c == 'b')
        {
            hero.player?.show_preview(damage);
            return;
        }
        if (c == 'e') ItemDamages.front_target(hover_targets);
        else if (c == 'a') ItemDamages.green_targets(hover_targets);
        else ItemDamages.in_range_targets(hover_targets);
        if (hover_targets.Count == 0) return;
        // Integer division drops the remainder: 10 damage over 3 targets shows 3 on each, while
        // 'e' shows the full 10.
        int share = c == 'e' ? damage : damage / hover_targets.Count;
        for (int i = 0; i < hover_targets.Count; i++) hover_targets[i].show_preview(share);
    }
}
