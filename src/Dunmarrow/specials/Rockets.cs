/*
 * Turns a fired line special into a list of cells to clear and up to four moving pictures, and
 * plays the clear effect of single cells. UseLineSpecial collects the cells and marks them in the
 * resolution's Counts.Swept, then Launch starts a routine that waits, sends the pictures off and
 * hands the cells to BoardClearing. Swept is shared through the resolution, so a later special
 * skips cells that are already taken. The pictures' active flags are the only record of a flight:
 * AllLanded reads them to answer the board's RocketsFlying hold. Wire must run before anything
 * else here.
 */
using System.Collections;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Specials;

/// <summary>
/// Rockets and the plus: the cells they clear, their flight, and the clear effect a cell plays.
/// </summary>
public sealed class Rockets : ComboPart, IRocketPictures
{
    private ILevelGoals goals = null!;
    private BoardClearing clearing = null!;
    private MoveResolution resolution = null!;
    private IComboScene manager = null!;
    private BoardSounds boardSounds = null!;

    public override void Wire(IComboScene level)
    {
        boardSounds = level.BoardSounds;
        goals = level.Goals;
        clearing = level.Clearing;
        resolution = level.Resolution;
        manager = level;
        // The hold is a live question, not a flag: it applies while a picture is active and ends
        // by itself when the last one is hidden.
        level.Gate.Holds.Answer(BoardHold.RocketsFlying, () => !AllLanded());
    }

    /// <summary>How far a rocket picture flies from its cell, in world units: well past the board's edge.</summary>
    public const float RocketFlight = 12f;
    /// <summary>
    /// Seconds for the whole flight; at a linear 12 units in 1.2 s a picture moves 10 units per
    /// second.
    /// </summary>
    public const float RocketFlightTime = 1.2f;

    /// <summary>
    /// One cached handler per picture, made on first use and indexed as in HideRocketChild.
    /// </summary>
    private Action[]? hideRocketChild;

    /// <summary>Fires one line special from the resolution; see <see cref="MoveResolution.UseSpecial"/>.</summary>
    public void UseLineSpecial(Tile tile, ItemKind kind)
    {
        var g = manager.Grid;
        int c = tile.Column, r = tile.Row;
        var hits = new List<Tile>(g.Columns + g.Rows);
        switch (kind)
        {
            case ItemKind.RowRocket:
                goals.AddScore(20);
                RowHits(r, hits);
                Launch(tile, c, r, true, hits, true);
                break;
            case ItemKind.ColumnRocket:
                goals.AddScore(20);
                for (int a = 0; a < g.Rows; a++)
                {
                    // The column's hits are collected before SweepColumn marks it; the other way
                    // round, FreeForSpecial would turn down each shown cell and the rocket would
                    // clear none of them.
                    var cell = g.GridTiles[c][a];
                    if (FreeForSpecial(cell)) hits.Add(cell);
                }
                SweepColumn(c);
                Launch(tile, c, r, true, hits, false);
                break;
            case ItemKind.Plus:
                goals.AddScore(30);
                // RowHits has already marked the row's cells as swept, so the column pass below
                // does not add the crossing cell again.
                RowHits(r, hits);
                for (int a = 0; a < g.Rows; a++)
                {
                    var cell = g.GridTiles[c][a];
                    if (FreeForSpecial(cell)) hits.Add(cell);
                }
                SweepColumn(c);
                MoveResolution.DistinctInPlace(hits);
                Launch(tile, c, r, false, hits, true);
                break;
        }
    }

    private void RowHits(int r, List<Tile> hits)
    {
        var g = manager.Grid;
        for (int a = 0; a < g.Columns; a++)
        {
            var cell = g.GridTiles[a][r];
            if (!cell.Shown || cell == resolution.NewComboItem || !FreeForSpecial(cell)) continue;
            hits.Add(cell);
            // Marked as it is collected, so another special crossing this row leaves the cell out
            // of its own hits.
            resolution.Counts.Swept.Add(cell);
        }
    }

    /// <summary>
    /// Marks the column's shown cells, including selected ones that never became hits. Duplicates
    /// go first, so that the single Remove leaves no copy of the new special behind.
    /// </summary>
    private void SweepColumn(int c)
    {
        var g = manager.Grid;
        for (int a = 0; a < g.Rows; a++)
            if (g.GridTiles[c][a].Shown) resolution.Counts.Swept.Add(g.GridTiles[c][a]);
        MoveResolution.DistinctInPlace(resolution.Counts.Swept);
        if (resolution.NewComboItem != null) resolution.Counts.Swept.Remove(resolution.NewComboItem);
    }

    /// <summary>
    /// A cell is free if no special has swept it and it is not in the tapped group, which keeps one
    /// move from listing it twice.
    /// </summary>
    private bool FreeForSpecial(Tile cell) => !resolution.Counts.Swept.Contains(cell) && !resolution.SelectedTiles.Contains(cell);

    /// <summary>
    /// Returns at once while the routine keeps the list until after its wait, so the caller must
    /// not reuse or change it.
    /// </summary>
    public void Launch(Tile tile, int col, int row, bool isTwoWay, List<Tile> tiles, bool isHorizontal) =>
        RunRoutine(LaunchRoutine(tile, col, row, isTwoWay, tiles, isHorizontal));

    /// <summary>Flies the rocket pictures out of the special's cell and clears the cells of its lines.</summary>
    public IEnumerator LaunchRoutine(Tile tile, int col, int row, bool isTwoWay, List<Tile> tiles, bool isHorizontal)
    {
        // Even without a delay the launch waits a frame, so the chain walk of the move sees the specials in
        // these lines before their cells are cleared.
        float delay = resolution.Counts.RocketDelayer;
        if (delay > 0) yield return Wait.Seconds(delay);
        else yield return null;

        var effect = GridRocketAnimation[col][row];
        var children = effect.Children;
        // The flights are relative moves, so without this reset a second launch from the cell
        // would start where the last one ended.
        for (int i = 0; i < 4; i++) children[i].Transform.LocalPosition = Vector3.Zero;

        tile.IsRocket = false;
        boardSounds.RocketLaunched(Engine.Current.Random.Range(0f, 0.5f));
        var b = tile.GetCurrentBrick();
        // The cell's object stays on show if it holds a Breakable or Block brick, is a
        // collectable, or has just become the new special.
        bool stays = (b.IsBrick && b.BrickType is BrickType.Breakable or BrickType.Block)
            || tile.TileType == TileType.Collectable || tile == resolution.NewComboItem;
        if (!stays) tile.GameObject.SetActive(false);

        // With isTwoWay true only one axis flies: a row rocket passes (true, true) and gets left
        // and right, a column rocket (true, false) and gets up and down. The plus passes false and
        // gets all four, whatever isHorizontal says.
        bool horizontal = !isTwoWay || isHorizontal;
        bool vertical = !isTwoWay || !isHorizontal;
        FlyRocketChild(col, row, 0, horizontal, new Vector3(RocketFlight, 0, 0));
        FlyRocketChild(col, row, 1, horizontal, new Vector3(-RocketFlight, 0, 0));
        FlyRocketChild(col, row, 2, vertical, new Vector3(0, RocketFlight, 0));
        FlyRocketChild(col, row, 3, vertical, new Vector3(0, -RocketFlight, 0));

        for (int i = 0; i < tiles.Count; i++)
        {
            var cell = tiles[i];
            // Shown is checked again because the board may have changed during the wait. The
            // clears start together with the flight, not as the pictures pass.
            if (cell.Shown && cell.TileType != TileType.Collectable) clearing.ClearCell(cell, false, true);
        }
    }

    private void FlyRocketChild(int col, int row, int i, bool show, Vector3 by)
    {
        var child = GridRocketAnimation[col][row].Children[i];
        // A picture that does not fly must be inactive too, or AllLanded would keep reporting a
        // flight.
        child.SetActive(show);
        if (!show) return;
        var hide = HideRocketChild(col, row, i);
        child.Transform.DoLocalMove(by, RocketFlightTime).SetRelative().SetEase(Ease.Linear).OnComplete(hide);
    }

    private Action HideRocketChild(int col, int row, int i)
    {
        hideRocketChild ??= new Action[manager.Grid.Columns * manager.Grid.Rows * 4];
        // Four slots per cell, column by column: with 9 rows, column 2, row 3, picture 1 gives (2
        // * 9 + 3) * 4 + 1 = 85.
        int k = (col * manager.Grid.Rows + row) * 4 + i;
        var child = GridRocketAnimation[col][row].Children[i];
        // The handler holds on to the picture it was first made with, so the pictures must be in
        // place before the first call and not be swapped afterwards.
        return hideRocketChild[k] ??= () => child.SetActive(false);
    }

    /// <summary>Makes the handlers that hide each cell's rocket pictures as they land, with the board.</summary>
    public void PrepareRocketFlights()
    {
        // The returned handlers are dropped on purpose; the calls only fill the cache, so launches
        // need not create them during play.
        for (int col = 0; col < GridRocketAnimation.Count; col++)
            for (int row = 0; row < GridRocketAnimation[col].Count; row++)
                for (int i = 0; i < 4 && i < GridRocketAnimation[col][row].Children.Count; i++)
                    HideRocketChild(col, row, i);
    }

    /// <summary>No rocket picture is flying.</summary>
    public bool AllLanded()
    {
        var effects = GridRocketAnimation;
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
    public IEnumerator PlayClearEffect(ClearEffect target, string stateName, int brickIndex)
    {
        while (manager.Gate.Holds.IsHeld(BoardHold.Lightning)) yield return null;
        resolution.Counts.SoundCount++;
        // The count goes up first because both sounds receive it, and is taken back if an obstacle
        // sound played, so only pops raise it.
        if (boardSounds.Obstacle(stateName, resolution.Counts.SoundCount)) resolution.Counts.SoundCount--;
        else boardSounds.Pop(resolution.Counts.SoundCount);
        var cell = TargetTile(target);
        // A new special or a collectable on the cell stays shown.
        bool keep = cell != null && (cell == resolution.NewComboItem || cell.TileType == TileType.Collectable);
        // Shown before the effect and again after it, in case the cell was hidden while the effect
        // played.
        if (keep) cell!.GameObject.SetActive(true);
        // Brick index 1 maps to 0 and 3 to 2; 0 stays at 0 rather than going negative.
        target.Play(stateName, Math.Max(0, brickIndex - 1));
        while (target.Playing) yield return null;
        if (keep) cell!.GameObject.SetActive(true);
    }

    /// <summary>
    /// Relies on GridAnimations and GridTiles sharing the same [column][row] layout; an effect
    /// found in no column gives null, and then nothing is kept on show.
    /// </summary>
    private Tile? TargetTile(ClearEffect effect)
    {
        var g = manager.Grid;
        for (int c = 0; c < clearing.GridAnimations.Count; c++)
        {
            // By reference, as the list's own search would; it makes no comparer.
            var column = clearing.GridAnimations[c];
            for (int r = 0; r < column.Count; r++)
                if (ReferenceEquals(column[r], effect)) return g.GridTiles[c][r];
        }
        return null;
    }

    /// <summary>
    /// Indexed [column][row]; a launch needs at least four children per entry, in the order +x, -x,
    /// +y, -y. While the list is empty, AllLanded is true.
    /// </summary>
    public List<List<GameObject>> GridRocketAnimation { get; set; } = new();
}
