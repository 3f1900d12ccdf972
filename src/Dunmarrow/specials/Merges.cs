/*
 * Merges a pair of special tiles without a tap. A check waits until the board is quiet, collects
 * the specials that touch another special, picks the strongest pair and takes the merge hold.
 * StartMerge then starts the routine for that pair, which slides one picture into the other,
 * converts cells to pluses or rockets and gathers them in the shared selection. Two magnets go
 * through Magnet.Pull instead. Every merge ends in FinishMerge, which resolves that selection as a
 * move, reopens the board and drops the hold, so that a later check can merge again.
 */
using System.Collections;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Specials;

/// <summary>Two specials side by side merge on their own when the board is handed back to the player.</summary>
public sealed class Merges : ComboPart
{
    private ILevelSession session = null!;
    private ILevelGoals goals = null!;
    private ILevelGate gate = null!;
    private ObstacleHits obstacles = null!;
    private MoveResolution resolution = null!;
    private PowerUpCreation specials = null!;
    private Magnet magnet = null!;
    private Strikes strikes = null!;
    /// <summary>Charges a colour's boost with items.</summary>
    private Action<ItemKind, int> chargeBoost = null!;
    private IComboScene manager = null!;

    /// <summary>
    /// The fields are null until this runs, so it must come before any check or merge. The parts
    /// are read from the level once and kept, so the level must have built them by then.
    /// </summary>
    public override void Wire(IComboScene level)
    {
        session = level.Session;
        goals = level.Goals;
        gate = level.Gate;
        obstacles = level.Obstacles;
        resolution = level.Resolution;
        specials = level.Specials;
        magnet = level.Magnet;
        strikes = level.Strikes;
        chargeBoost = level.ChargeBoost;
        manager = level;
    }

    /// <summary>A special merge is running (the merge hold is in place).</summary>
    public bool IsMergeStart
    {
        get => gate.Holds.IsHeld(BoardHold.Merge);
        set => gate.Holds.SetHold(BoardHold.Merge, value);
    }

    /// <summary>
    /// Rebuilt by each check that gets past the merge hold, in the order the board is scanned. That
    /// order decides which tiles are taken when more than two qualify.
    /// </summary>
    public List<Tile> ComboMergeList = new();

    public void CheckSpecialMerges() => CheckMerges();

    public void CheckMerges()
    {
        // A win sets GameOver as the end-of-level bonus starts, and the bonus fires the specials
        // on the board itself, so no new check is started after that.
        if (session.State == PlayState.GameOver) return;
        RunRoutine(MergeCheck());
    }

    /// <summary>Once the board is quiet (the zombies aside), touching specials merge.</summary>
    private IEnumerator MergeCheck()
    {
        while (gate.Holds.Any(QuietSet.MergeStart)) yield return null;
        // Nothing yields between the last test of the holds and this call, so the scan sees the
        // board in the quiet state just tested. If several checks were waiting together, the first
        // to start a merge takes the hold and the others return at once.
        MergeTouchingSpecials();
    }

    private void MergeTouchingSpecials()
    {
        // A check that finds a merge running leaves it alone: resetting the marks would let the
        // merge's converted cells count as coloured items of its move.
        if (IsMergeStart) return;
        ResetComboMerge();
        magnet.MergedItem0 = magnet.MergedItem1 = null;
        FindTouchingSpecials();
        if (ComboMergeList.Count < 2 || IsMergeStart) return;

        // Taken before StartMerge, whose routines run on over many frames. MergeOpening waits on
        // QuietSet.MergeStart with this hold already in place, so that set must not contain the
        // merge hold, or the merge would wait for itself.
        IsMergeStart = true;
        // Three passes rank magnet over plus over rocket, and a later pass only fills what is
        // still missing, so the first tile is never the weaker one. With rocket, plus, magnet in
        // the list, pass one sets a = 2 and pass two b = 1, giving magnet with plus. In a pass
        // that finds more than it needs, b ends on the last match: three magnets give the first
        // and the third.
        int a = -1, b = -1;
        var list = ComboMergeList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Type != ItemKind.Magnet) continue;
            if (a < 0) a = i;
            else b = i;
        }
        if (b < 0)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Type != ItemKind.Plus || i == a) continue;
                if (a < 0) a = i;
                else b = i;
            }
        if (b < 0)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Type is not (ItemKind.RowRocket or ItemKind.ColumnRocket) || i == a) continue;
                if (a < 0) a = i;
                else b = i;
            }

        if (a >= 0 && b >= 0)
        {
            magnet.MergedItem0 = list[a];
            magnet.MergedItem1 = list[b];
            if (!StartMerge(list[a], list[b]))
            {
                // A pair the table has no merge for ends the merge here, so nothing waits on it.
                IsMergeStart = false;
            }
        }
        else
        {
            IsMergeStart = false;
        }
    }

    /// <summary>Fills <see cref="ComboMergeList"/> with the specials that touch another special.</summary>
    public void FindTouchingSpecials()
    {
        var g = manager.Grid;
        for (int i = 0; i < g.Rows; i++)
            for (int j = 0; j < g.Columns; j++)
            {
                var cell = g.GridTiles[i][j];
                if (!cell.Shown || !cell.Type.IsSpecial()) continue;
                // The mark keeps a tile from being listed twice. This method only appends, so
                // ResetComboMerge has to clear both the marks and the list before it.
                if (cell.CheckNeighbors(i, j) == null || cell.IsComboMerge) continue;
                cell.IsComboMerge = true;
                ComboMergeList.Add(cell);
            }
    }

    public void ResetComboMerge()
    {
        var g = manager.Grid;
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
                g.GridTiles[c][r].IsComboMerge = false;
        ComboMergeList.Clear();
    }

    /// <summary>Dispatches the merge of <paramref name="first"/> with <paramref name="second"/>; false when the pair has none.</summary>
    public bool StartMerge(Tile first, Tile second)
    {
        // The cases expect the stronger special first, as MergeTouchingSpecials passes them. A
        // plus with a magnet, or a rocket with a plus, falls to the default and returns false
        // without starting anything.
        ItemKind a = first.Type, b = second.Type;
        switch (a)
        {
            case ItemKind.Magnet when b == ItemKind.Magnet:
                magnet.Pull(first, second, true);
                break;
            case ItemKind.Magnet when b is ItemKind.RowRocket or ItemKind.ColumnRocket:
                SetComboMagnetItems(first, second, 0);
                break;
            case ItemKind.Magnet when b == ItemKind.Plus:
                SetComboMagnetItems(first, second, 1);
                break;
            case ItemKind.Plus when b == ItemKind.RowRocket:
                SetComboHorverPlus(first, second, false);
                return true;
            case ItemKind.Plus when b == ItemKind.ColumnRocket:
                SetComboHorverPlus(first, second, true);
                return true;
            case ItemKind.Plus when b == ItemKind.Plus:
                SetComboPlusPlus(first, second);
                return true;
            case ItemKind.RowRocket or ItemKind.ColumnRocket when b is ItemKind.RowRocket or ItemKind.ColumnRocket:
                SetComboHorverHorver(first, second);
                return true;
            default:
                return false;
        }
        // Only the magnet cases break out of the switch to reach this swell of the first picture;
        // the others have already returned.
        first.Look.CharsGoTransform.DoScale(1.1f, 0.3f);
        return true;
    }

    /// <summary>
    /// A whichTypeCombo of 1 turns the magnet's colour into pluses; any other value turns it into
    /// rockets.
    /// </summary>
    public void SetComboMagnetItems(Tile tile, Tile nTile, int whichTypeCombo) =>
        RunRoutine(SetComboMagnetItemsRoutine(tile, nTile, whichTypeCombo));

    public void SetComboPlusPlus(Tile tile, Tile nTile) => RunRoutine(SetComboPlusPlusRoutine(tile, nTile));

    public void SetComboHorverHorver(Tile tile, Tile nTile) => RunRoutine(SetComboHorverHorverRoutine(tile, nTile));

    public void SetComboHorverPlus(Tile tile, Tile nTile, bool whichTypeCombo) =>
        RunRoutine(SetComboHorverPlusRoutine(tile, nTile, whichTypeCombo));

    /// <summary>Waits for a quiet board, then slides the second picture into the first.</summary>
    private IEnumerator MergeOpening(Tile first, Tile second, bool emptySelection, int glow, int item)
    {
        while (gate.Holds.Any(QuietSet.MergeStart)) yield return null;
        // Read before the slide moves the picture, because SlideInto puts the picture back here
        // once it has hidden it.
        var home = second.Look.CharsGoTransform.LocalPosition;
        magnet.SlideInto(second, first.Transform.Position, home);
        // The plus and rocket merges start from an empty selection, so only their own cells
        // resolve. The magnet merge keeps what is there and skips those cells when converting.
        if (emptySelection) resolution.SelectedTiles.Clear();
        if (glow > 0) first.Look.SetOrders(glow, item);
        yield return Wait.Seconds(0.3f);
    }

    private IEnumerator SetComboMagnetItemsRoutine(Tile tile, Tile nTile, int whichTypeCombo)
    {
        yield return MergeOpening(tile, nTile, false, 0, 0);
        var p = tile.Transform.Position;
        ItemKind c = tile.ColorId;
        int counter = 0;
        magnet.LightningObject.SetActive(false);
        resolution.SelectedTile = tile;
        magnet.LightningObject.SetActive(true);
        magnet.ResetBolts();

        var g = manager.Grid;
        for (int i = 0; i < g.Rows; i++)
        {
            for (int j = 0; j < g.Columns; j++)
            {
                var cell = g.GridTiles[i][j];
                // The counter rises for every cell, matching or not, so each cell has its own bolt
                // until the list runs out; with 20 bolts, cells from index 19 on share bolt 19.
                // The list needs at least one bolt, since an empty one would give index -1.
                var bolt = magnet.Lightnings[Math.Min(counter, magnet.Lightnings.Count - 1)];
                bolt.ManualMode = false;
                bolt.Erase();
                // A bolt whose two ends are equal draws nothing, so it stays dark unless the cell
                // turns out to match and gets real ends below.
                bolt.StartPosition = bolt.EndPosition = Vector3.Zero;
                counter++;
                if (!cell.Shown || cell.ColorId != c || cell.Type == ItemKind.Magnet || resolution.SelectedTiles.Contains(cell)) continue;
                goals.AddScore(1);
                cell.Look.SetOrders(45, 46);
                // Read before the cell is converted, so the boost and the goal are credited with
                // the item that was there and not with the new special.
                ItemKind kind = cell.Type;
                chargeBoost(kind, 1);
                if (kind == goals.Item && kind.GroupOf() != ColourGroup.None) goals.DecreaseRemainingItem(1);
                obstacles.HitObstacle(cell);
                if (whichTypeCombo == 1) specials.MakePlus(cell, false);
                else specials.MakeRocket(cell, false);
                yield return Wait.Seconds(0.1f);
                resolution.SelectedTiles.Add(cell);
                magnet.LightningObject.SetActive(true);
                bolt.StartPosition = p;
                bolt.EndPosition = cell.Transform.Position;
            }
        }

        magnet.MergedItem0?.GameObject.SetActive(false);
        magnet.MergedItem1?.GameObject.SetActive(false);
        yield return Wait.Seconds(1f);
        // The shown object is what answers for the Lightning hold, and FinishMerge waits for that
        // hold first, so it has to be hidden here.
        magnet.LightningObject.SetActive(false);
        magnet.ResetBolts();
        yield return Wait.Seconds(0.1f);
        tile.Look.SetOrders(4, 5);
        magnet.ConsumePair(tile, nTile);
        RunRoutine(FinishMerge(false, true));
    }

    private IEnumerator SetComboPlusPlusRoutine(Tile first, Tile second)
    {
        yield return MergeOpening(first, second, true, 15, 16);
        magnet.ConsumePair(first, second);
        var g = manager.Grid;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                int x = first.Column + dx, y = first.Row + dy;
                // Tested before the grid is indexed, as the 3 by 3 block can hang over the edge: a
                // first tile at column 0, row 0 converts at most 4 cells instead of 9.
                if (!g.OnBoard(x, y)) continue;
                var cell = g.GridTiles[x][y];
                if (cell.TileType == TileType.Collectable) continue;
                yield return ConvertToPlus(cell, true);
            }
        }
        yield return Wait.Seconds(0.5f);
        RunRoutine(FinishMerge(false, false));
    }

    private IEnumerator SetComboHorverHorverRoutine(Tile first, Tile second)
    {
        yield return MergeOpening(first, second, true, 45, 46);
        // Takes one from the goal per merge, even when both rockets are the goal item. It has to
        // precede MakePlus, which replaces the first tile's type.
        if (first.Type == goals.Item || second.Type == goals.Item) goals.DecreaseRemainingItem(1);
        goals.AddScore(4);
        magnet.ConsumePair(first, second);
        specials.MakePlus(first, false);
        resolution.SelectedTiles.Add(first);
        yield return Wait.Seconds(0.5f);
        RunRoutine(FinishMerge(false, false));
    }

    private IEnumerator SetComboHorverPlusRoutine(Tile first, Tile second, bool vertical)
    {
        if (first.Type == goals.Item || second.Type == goals.Item) goals.DecreaseRemainingItem(1);
        yield return MergeOpening(first, second, true, 15, 16);
        magnet.ConsumePair(first, second);
        var g = manager.Grid;
        for (int d = -1; d <= 1; d++)
        {
            // A column rocket gives a vertical line of three and a row rocket a horizontal one,
            // centred on the plus. From column 3, row 5 that is rows 4 to 6 of column 3, or
            // columns 2 to 4 of row 5.
            int x = vertical ? first.Column : first.Column + d;
            int y = vertical ? first.Row + d : first.Row;
            if (!g.OnBoard(x, y)) continue;
            var cell = g.GridTiles[x][y];
            if (cell.TileType == TileType.Collectable) continue;
            yield return ConvertToPlus(cell, false);
        }
        yield return Wait.Seconds(0.5f);
        RunRoutine(FinishMerge(false, false));
    }

    private IEnumerator ConvertToPlus(Tile cell, bool scores)
    {
        if (scores) goals.AddScore(1);
        cell.Look.SetOrders(45, 46);
        ItemKind kind = cell.Type;
        if (kind == goals.Item && kind.GroupOf() != ColourGroup.None) goals.DecreaseRemainingItem(1);
        specials.MakePlus(cell, false);
        // The converted cells include the first tile of the pair, which ConsumePair has just
        // switched off; without this its new plus would stay hidden.
        cell.GameObject.SetActive(true);
        yield return Wait.Seconds(0.1f);
        resolution.SelectedTiles.Add(cell);
    }

    /// <summary>The common end of a merge: the new specials resolve as a move, then the board settles and opens.</summary>
    public IEnumerator FinishMerge(bool isAll, bool addDelay)
    {
        while (gate.Holds.IsHeld(BoardHold.Lightning)) yield return null;
        resolution.ItemsArrived();
        gate.CloseBoard();
        // Works on the selection the merge has filled, so each routine must add its cells and
        // consume its pair before it starts FinishMerge.
        resolution.Resolve(isAll, addDelay);
        yield return Wait.Seconds(0.1f);
        // Two magnets' merge ends its own pull here; a magnet this merge sets off ends its pull itself.
        if (isAll) magnet.IsMagnetStart = false;
        strikes.RemoveDamagePreviews();
        yield return Wait.Seconds(0.2f);
        gate.Holds.ReleaseStrikes();
        manager.Grid.Gravity.TotalCountTile = manager.Grid.Rows * manager.Grid.Columns;
        while (gate.Holds.Any(QuietSet.LineEffects)) yield return null;
        resolution.ItemsArrived();
        RunRoutine(gate.OpenBoardWhenSettled(0));
        // The only release of the hold once a merge has started. A new kind of merge must also end
        // here, or MergeTouchingSpecials would return early from then on.
        IsMergeStart = false;
        manager.Grid.RunRoutine(manager.Grid.Gravity.CollapseGridRoutine(false));
    }
}
