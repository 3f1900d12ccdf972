using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>A tap on the board becomes a move: the tapped tile, its group, and the start of the move.</summary>
public sealed class MoveInput : BoardPart
{
    private ILevelSession session = null!;
    private LevelState state = null!;
    private ILevelGoals goals = null!;
    private ILevelGate gate = null!;
    private ITurnEnd turn = null!;
    private IMoveUnderWay resolution = null!;
    private IBoardScene manager = null!;

    public override void Wire(IBoardScene level)
    {
        session = level.Session;
        state = level.State;
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        resolution = level.Resolution;
        manager = level;
    }

    // Room for a group as large as the board (9 × 9).
    private readonly List<Grid.Cell> groupCells = new(81);

    /// <summary>The move is made on release over a tile.</summary>
    public void HandleTouchUp(Vector2 screenPoint)
    {
        var point = Engine.Current.Camera.ScreenToWorld(screenPoint);
        var tapped = TileNear(point);
        resolution.SelectedTile = tapped;
        if (tapped == null || IsTapRefused(tapped, point)) return;
        if (!manager.Guide.LetsTapThrough(tapped))
        {
            resolution.SelectedTile = null;
            return;
        }

        manager.RemoveDamagePreviews();
        var group = TappedGroup(tapped);
        if (group.Count < session.MinimumRequiredItem)
        {
            for (int i = 0; i < group.Count; i++) group[i].Look.Select(false);
            manager.RemoveDamagePreviews();
        }
        else
        {
            PlayMove(new Move(tapped, group));
        }

        // The selected tile may have changed while the move started (a magnet in the group takes it).
        if (resolution.SelectedTile is { } selected)
        {
            selected.Look.Select(false);
            resolution.SelectedTile = null;
        }
    }

    /// <summary>Whether the tap on this tile is refused: not a plain tile in play, off the board, or the board not taking taps.</summary>
    private bool IsTapRefused(Tile tile, Vector2 point) =>
        tile.TileType == TileType.Collectable
        || !tile.Shown
        || tile.GetCurrentBrick().BrickType != BrickType.Tile
        || !IsOnBoard(point)
        || !gate.AcceptsTap();

    private void PlayMove(Move move)
    {
        int n = move.Group.Count;
        state.MovesLeft.Value--;
        state.MovesPlayed.Value++;

        manager.Grid.Gravity.TotalCountTile = manager.Grid.Rows * manager.Grid.Columns;
        manager.Guide.OnMovePlayed();

        gate.CloseBoard();
        resolution.Play(move);

        manager.RemoveDamagePreviews();
        goals.AddScore(n);
        manager.Grid.Gravity.CollapseGrid(true);

        manager.CreateSpecialForGroup(n);
        turn.CheckMoveEnd();
    }

    /// <summary>The tile nearest a world point, or null when the point is too far from it.</summary>
    public Tile? TileNear(Vector2 point)
    {
        var (column, row) = CellAt(point);
        // Clamping keeps the lookup inside GridTiles for a point beyond the edge.
        column = Math.Clamp(column, 0, manager.Grid.Columns - 1);
        row = Math.Clamp(row, 0, manager.Grid.Rows - 1);
        var tile = manager.Grid.GridTiles[column][row];
        // HandleTouchUp assigns SelectedTile only after this returns, so the value read here is
        // the one held from before the tap. The distance is measured on each axis to where the
        // tile is now, not to its cell's centre.
        float tolerance = resolution.SelectedTile == null ? 10f : 0.72f;
        var p = tile.Transform.Position;
        if (MathF.Abs(point.X - p.X) >= tolerance || MathF.Abs(point.Y - p.Y) >= tolerance) return null;
        return tile;
    }

    public bool IsOnBoard(Vector2 point)
    {
        var (column, row) = CellAt(point);
        return column >= 0 && column < manager.Grid.Columns && row >= 0 && row < manager.Grid.Rows;
    }

    public (int column, int row) CellAt(Vector2 point)
    {
        var g = manager.Grid;
        // Inverse of Grid.CellCenter, with half a cell added so that borders fall midway between
        // centres. Floor is needed left of the board: with offset 3 and pitch 1, x = -3.6 gives
        // -0.1 and so column -1, where a plain cast would give column 0.
        int column = (int)MathF.Floor((point.X + g.GridOffsetX + g.CellSizeX * 0.5f) / g.CellSizeX);
        // Rows grow downwards while Y grows upwards, hence the subtraction: with offset 4 and
        // pitch 1, y = 2.2 gives 2.3 and so row 2.
        int row = (int)MathF.Floor((g.GridOffsetY + g.CellSizeY * 0.5f - point.Y) / g.CellSizeY);
        return (column, row);
    }

    /// <summary>
    /// The group a tap on this tile plays, as the tap lists it: the tapped tile, once more when it is a
    /// special, then every cell of its group (found from the tapped cell).
    /// </summary>
    public List<Tile> TappedGroup(Tile tapped)
    {
        var group = new List<Tile>(groupCells.Capacity + 2) { tapped };
        if (tapped.Type.IsSpecial()) group.Add(tapped);
        groupCells.Clear();
        var grid = manager.Grid;
        GroupSearch.FloodFill(grid, tapped.Column, tapped.Row, grid.GridTiles[tapped.Column][tapped.Row].Type, groupCells);
        for (int i = 0; i < groupCells.Count; i++) group.Add(grid.GridTiles[groupCells[i].Column][groupCells[i].Row]);
        return group;
    }
}
