using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>Collapse and refill after a move: each column's tiles fall past held cells, new items drop in from above, and the board counts the tiles still settling.</summary>
public sealed class BoardGravity : Component
{
    private Grid grid = null!;

    internal void Wire(Grid board)
    {
        grid = board;
    }

    /// <summary>Tiles still to settle after a refill; the board is quiet at 0 or below.</summary>
    public int TotalCountTile;

    // Gravity scratch, sized once.
    private GravityCell[] gravityCells = Array.Empty<GravityCell>();
    private GravityTile[] gravityTiles = Array.Empty<GravityTile>();
    private int[] gravitySlots = Array.Empty<int>();
    private bool[] gravityRefilled = Array.Empty<bool>();
    private Tile[] gravityColumn = Array.Empty<Tile>();

    /// <summary>Sizes the scratch for a column of the board being built, so a collapse allocates nothing.</summary>
    public void SizeScratch()
    {
        gravityCells = new GravityCell[grid.Rows];
        gravityTiles = new GravityTile[grid.Rows];
        gravitySlots = new int[grid.Rows];
        gravityRefilled = new bool[grid.Rows];
        gravityColumn = new Tile[grid.Rows];
    }

    public void SetTotalCountTiles() => TotalCountTile = grid.Rows * grid.Columns;

    // ---- Gravity and refill ----

    public void CollapseGrid(bool waiter) => RunRoutine(CollapseGridRoutine(waiter));

    /// <summary>A collapse: after the magnet and lightning, the rockets and the merges are done, every column falls and refills.</summary>
    public IEnumerator CollapseGridRoutine(bool waiter)
    {
        var holds = grid.Level!.Gate.Holds;
        yield return Wait.Seconds(0.1f);
        while (holds.Any(QuietSet.Magnetism)) yield return null;
        yield return Wait.Seconds(0.5f);
        while (holds.Any(QuietSet.Magnetism | BoardHold.RocketsFlying)) yield return null;
        while (holds.IsHeld(BoardHold.Merge)) yield return null;
        Collapse();
    }

    private void Collapse()
    {
        // A collapse nobody announced (a collected piece, the magnet) counts its own tiles, or the
        // waits on the settling tiles would pass while its tiles are still falling.
        if (TotalCountTile <= 0) SetTotalCountTiles();
        for (int c = 0; c < grid.Columns; c++) CollapseColumn(c);
        SettleTiles();
    }

    private void CollapseColumn(int c)
    {
        var column = grid.GridTiles[c];
        for (int r = 0; r < grid.Rows; r++)
        {
            var tile = column[r];
            var first = grid.FirstBrick(c, r);
            // A special made by a merge on a held cell comes back with its obstacle.
            if (!tile.Shown && !grid.HoleCells[c, r] && first.BrickType != BrickType.Tile && !first.CanBeUsed && tile.IsComboMerge)
            {
                tile.GameObject.SetActive(true);
                first.ActivateBrick(first.BrickType, first.BrickCount);
            }
        }

        for (int r = 0; r < grid.Rows; r++)
        {
            var tile = column[r];
            var first = grid.FirstBrick(c, r);
            gravityCells[r] = new GravityCell
            {
                Blocks = grid.Blocks(c, r),
                HoldsCollectable = ColumnGravity.HoldsCollectable(first.BrickType),
                Bear = grid.CurrentBrick(c, r).BrickType == BrickType.Bear,
            };
            gravityTiles[r] = new GravityTile { Hidden = !tile.Shown, Collectable = tile.TileType == TileType.Collectable };
        }

        if (!ColumnGravity.Plan(gravityCells, gravityTiles, gravitySlots, gravityRefilled))
            Log.Warn("gravity: column " + c.ToString(CultureInfo.InvariantCulture) + " had a tile with no row left; it took the lowest free one");

        for (int r = 0; r < grid.Rows; r++) gravityColumn[r] = column[gravitySlots[r]];
        float lift = grid.CellSizeY * (grid.Rows + 3);
        for (int r = 0; r < grid.Rows; r++)
        {
            var tile = gravityColumn[r];
            column[r] = tile;
            tile.Row = r;
            if (gravityRefilled[r])
            {
                var p = tile.Transform.Position;
                tile.Transform.Position = new Vector3(p.X, p.Y + lift, p.Z);
            }
            // The tile now stands on this cell's obstacles.
            var stack = grid.BrickTilesLists[c][r];
            tile.Bricks = stack;
            for (int i = 0; i < stack.Count; i++) stack[i].Tile = tile;
        }
    }

    private void SettleTiles()
    {
        for (int c = grid.Columns - 1; c >= 0; c--)
        {
            for (int r = grid.Rows - 1; r >= 0; r--)
            {
                var tile = grid.GridTiles[c][r];
                if (!tile.Shown && (grid.HoleCells[c, r] || tile.Fall.UpperObstacle() >= 0))
                {
                    TotalCountTile--;
                    continue;
                }
                tile.Fall.UpdateData();
                tile.Look.Select(false);
            }
        }
    }
}
