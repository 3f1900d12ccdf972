using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Tutorial;

/// <summary>
/// Lifts the tiles a guide wants played above the overlay, recoloured so the wanted group exists,
/// with the arrow over the first: a level's prepared set, or a new special and two neighbours.
/// </summary>
public sealed class TileLifting
{
    private readonly TutorialProgress progress;
    private readonly LiftedPictures lifted;
    private readonly TutorialOverlay overlay;
    private readonly TutorialArrows arrows;
    private readonly Func<Grid> grid;

    public TileLifting(TutorialProgress progress, LiftedPictures lifted, TutorialOverlay overlay, TutorialArrows arrows, Func<Grid> grid)
    {
        this.progress = progress;
        this.lifted = lifted;
        this.overlay = overlay;
        this.arrows = arrows;
        this.grid = grid;
    }

    /// <summary>
    /// Lifts the level's next prepared set above the overlay in one colour and points at its first
    /// tile. A board with no room for the set lifts nothing and answers false: the caller ends the guide then
    /// (the board would otherwise take no tap at all).
    /// </summary>
    public bool LiftNextSet(ItemKind colour)
    {
        progress.ItemTutorial = true;
        BackToOldOrder();
        overlay.On();

        var g = grid();
        int level = progress.Level, set = progress.SetCounter;
        var cells = TutorialSets.Cells(level, set);
        var placed = TutorialSets.Placed(cells, g.Columns, g.Rows, (c, r) => HintManager.Tappable(g, g.GridTiles[c][r]) && g.GridTiles[c][r].Type.IsColour());
        if (placed == null)
        {
            Log.Warn("tutorial: level " + level + " has no room for its prepared set " + set + "; the level plays without its guide");
            arrows.PointAt(null);
            return false;
        }
        if (placed.Count > 0 && placed[0] != cells[0])
        {
            Log.Info("tutorial: level " + level + "'s prepared set " + set + " is moved to open cells");
        }

        Tile? first = null;
        foreach (var (c, r) in placed)
        {
            var tile = g.GridTiles[c][r];
            tile.SetTileData(colour);
            lifted.Lift(tile);
            first ??= tile;
        }
        KeepGroupApart(g, placed, colour);
        progress.SetCounter++;
        arrows.PointAt(first);
        return true;
    }

    /// <summary>
    /// Recolours the tiles that touch the set and share its colour, so the group the player taps is
    /// the set itself and makes the special the guide speaks of.
    /// </summary>
    private static void KeepGroupApart(Grid g, List<(int Column, int Row)> set, ItemKind colour)
    {
        var other = colour == ItemKind.Yellow ? ItemKind.Blue : ItemKind.Yellow;
        foreach (var (c, r) in set)
        {
            Span<(int, int)> around = [(c - 1, r), (c + 1, r), (c, r - 1), (c, r + 1)];
            foreach (var (x, y) in around)
            {
                if (!g.OnBoard(x, y) || set.Contains((x, y))) continue;
                var t = g.GridTiles[x][y];
                if (t.Shown && t.Type == colour && t.TileType == TileType.Tile) t.SetTileData(other == colour ? ItemKind.Green : other);
            }
        }
    }

    /// <summary>
    /// The special-item guide: points at the special the last move made (else the cell pointed at last)
    /// and lifts it with two neighbours; false when that cell is off the board.
    /// </summary>
    public bool PointAtSpecial(Tile? made)
    {
        overlay.On();
        if (made is { Shown: true })
        {
            progress.IndexX = made.Column;
            progress.IndexY = made.Row;
        }
        var g = grid();
        if (!g.OnBoard(progress.IndexX, progress.IndexY)) return false;
        var special = g.GridTiles[progress.IndexX][progress.IndexY];
        LiftAround(g, TutorialSets.SpecialGuideCells(progress.IndexX, progress.IndexY, g.Columns, g.Rows), special);
        special.Look.HintShake();
        return true;
    }

    private void LiftAround(Grid g, List<(int Column, int Row)> cells, Tile special)
    {
        progress.ItemTutorial = true;
        BackToOldOrder();
        overlay.On();
        var colour = special.Type == ItemKind.Magnet ? special.ColorId : ItemKind.Yellow;
        foreach (var (c, r) in cells)
        {
            var tile = g.GridTiles[c][r];
            if (tile != special && HintManager.Tappable(g, tile) && tile.Type.IsColour()) tile.SetTileData(colour);
            if (tile == special || HintManager.Tappable(g, tile)) lifted.Lift(tile);
        }
        arrows.PointAt(special);
    }

    /// <summary>Every picture the guides lifted goes back to where it was drawn; the overlay fades.</summary>
    public void BackToOldOrder()
    {
        lifted.RestoreAll();
        overlay.Off();
    }
}
