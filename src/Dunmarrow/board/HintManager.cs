using System.Collections;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// Keeps a move on the board: after every move it looks for a group the player can tap and, when
/// there is none, re-rolls the plain tiles with a short shake. It also pulses the largest group
/// once the board has been open and untouched for a while.
/// </summary>
public sealed class HintManager : Component, IGroupBoard
{
    public static HintManager? Instance => InstanceOf<HintManager>();

    /// <summary>Seconds the open board waits untouched before the hint first pulses, then between pulses.</summary>
    public const float HintDelay = 2.5f, HintRepeat = 7.5f;

    /// <summary>Re-rolls in a row after which the board is taken to hold no move at all: the level is lost.</summary>
    public const int MaxRerolls = 30;

    public List<List<Tile>> GridTiles = new();
    public List<Tile> PlayableTiles = new();
    public List<List<Tile>> PossiblePlayableTiles = new();
    public List<Tile> PlayableTilesTemp = new();
    public bool HintReady;

    /// <summary>Re-rolls made by the searches since the last move was found, and in the whole level.</summary>
    public int Rerolls, TotalRerolls;

    private readonly List<Grid.Cell> cells = new();
    private readonly List<Grid.Cell> best = new();
    private int searchSerial, displaySerial;

    private Grid? board;
    private Action endForNoMove = static () => { };
    private Action shakeView = static () => { };
    private Func<List<Tile>, IReadOnlyList<Tile>> hintTiles = static group => group;

    private IBoardScene? Gm => board?.Level;
    private Grid? Grid => board;

    /// <summary>
    /// Hands the hints the board they search and what the level does with them: ends when no move is
    /// left, shakes the view on a re-roll, and keeps to the tiles a tutorial lets a hint show.
    /// </summary>
    public void Wire(Grid grid, Action endForNoMove, Action shakeView, Func<List<Tile>, IReadOnlyList<Tile>> hintTiles)
    {
        board = grid;
        this.endForNoMove = endForNoMove;
        this.shakeView = shakeView;
        this.hintTiles = hintTiles;
    }

    protected internal override void Awake()
    {
        RegisterInstance();
    }

    /// <summary>Starts a new search; the display follows once a move is found.</summary>
    public void ShowHint()
    {
        HintReady = false;
        RunRoutine(CheckMovableRoutine());
    }

    public void RemovePlayablesResetter()
    {
        RemovePlayables();
        PlayableTilesTemp.Clear();
        HintReady = false;
        RunRoutine(CheckMovableRoutine());
    }

    public void RemovePlayables()
    {
        for (int i = 0; i < PlayableTiles.Count; i++) PlayableTiles[i].Visited = false;
        PlayableTiles.Clear();
    }

    private bool Unsettled()
    {
        var g = Grid;
        var m = Gm;
        return g == null || m == null || m.Gate.Holds.Any(QuietSet.Hint);
    }

    private IEnumerator CheckMovableRoutine() => Search(++searchSerial);

    /// <summary>
    /// One search for the largest move, once the board has settled: a move found starts the display,
    /// none re-rolls the board (up to <see cref="MaxRerolls"/> times, then the level ends). A later search takes over.
    /// </summary>
    private IEnumerator Search(int serial)
    {
        while (Unsettled()) yield return null;
        while (true)
        {
            // A later search has taken over.
            if (serial != searchSerial) yield break;
            var m = Gm!;
            if (m.Session.State != PlayState.Playing) yield break;
            GridTiles = Grid!.GridTiles;
            if (FindLargestMove(best) >= m.Session.MinimumRequiredItem)
            {
                HintReady = true;
                Rerolls = 0;
                RunRoutine(MakeVisibleRoutine(serial));
                yield break;
            }
            if (Rerolls >= MaxRerolls)
            {
                Log.Warn("hint: no move on the board after " + MaxRerolls + " re-rolls; the level ends");
                endForNoMove();
                yield break;
            }
            Rerolls++;
            TotalRerolls++;
            Grid!.Filler.ShuffleGrid();
            shakeView();
            yield return null;
            while (Unsettled()) yield return null;
        }
    }

    /// <summary>
    /// Counts every group a tap would play, the way the tap counts it (a group of N lists N + 1
    /// entries, a lone special 2), from every cell of the board a tap accepts. Fills
    /// <paramref name="group"/> with the first of the largest and returns its entry count (0 when none).
    /// </summary>
    public int FindLargestMove(List<Grid.Cell> group)
    {
        var g = Grid!;
        group.Clear();
        int bestCount = 0;
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
                g.GridTiles[c][r].Visited = false;

        for (int r = 0; r < g.Rows; r++)
        {
            for (int c = 0; c < g.Columns; c++)
            {
                var tile = g.GridTiles[c][r];
                if (tile.Visited || !Tappable(g, tile)) continue;
                cells.Clear();
                int n = GroupSearch.CountGroup(this, c, r, cells);
                // The fill marks the group's other tiles; the tapped one is marked here so it starts no second count.
                tile.Visited = true;
                if (n > bestCount)
                {
                    bestCount = n;
                    group.Clear();
                    group.AddRange(cells);
                }
            }
        }
        return bestCount;
    }

    /// <summary>Whether a tap on this tile is taken: the same cell test as the tap itself.</summary>
    public static bool Tappable(Grid g, Tile tile) =>
        tile.Shown && tile.TileType != TileType.Collectable
        && g.CurrentBrick(tile.Column, tile.Row).BrickType == BrickType.Tile;

    /// <summary>The display of one search's move: once the open board has been untouched for the delay, the group pulses, and again every few seconds.</summary>
    private IEnumerator MakeVisibleRoutine(int serial)
    {
        int display = ++displaySerial;
        var g = Grid!;
        PlayableTiles.Clear();
        PossiblePlayableTiles.Clear();
        for (int i = 0; i < best.Count; i++) PlayableTiles.Add(g.GridTiles[best[i].Column][best[i].Row]);
        Distinct(PlayableTiles);
        if (PlayableTiles.Count == 0) yield break;
        float wait = HintDelay, idle = 0;
        // A later display or search takes over.
        while (display == displaySerial && serial == searchSerial)
        {
            var m = Gm;
            if (m == null || m.Session.State != PlayState.Playing) yield break;
            if (!m.Gate.AcceptsTap() || m.Resolution.SelectedTile != null) idle = 0;
            else
            {
                idle += Engine.Current.Time.Delta;
                if (idle + 1e-4f >= wait)
                {
                    var shown = hintTiles(PlayableTiles);
                    for (int i = 0; i < shown.Count; i++) shown[i].Look.HintShake();
                    idle = 0;
                    wait = HintRepeat;
                }
            }
            yield return null;
        }
    }

    private static void Distinct(List<Tile> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
            if (list.IndexOf(list[i]) < i) list.RemoveAt(i);
    }

    // The search marks tiles with their own flag, not the tap's.
    int IGroupBoard.Columns => Grid!.Columns;
    int IGroupBoard.Rows => Grid!.Rows;
    ItemKind IGroupBoard.KindAt(int column, int row) => Grid!.GridTiles[column][row].Type;
    bool IGroupBoard.FillCanEnter(int column, int row) => ((IGroupBoard)Grid!).FillCanEnter(column, row);
    bool IGroupBoard.Visited(int column, int row) => Grid!.GridTiles[column][row].Visited;
    void IGroupBoard.MarkVisited(int column, int row) => Grid!.GridTiles[column][row].Visited = true;
}
