using System.Collections;

namespace Dunmarrow.Board;

/// <summary>
/// Keeps a move on the board: after every move it looks for a group the player can tap and, when
/// there is none, re-rolls the plain tiles with a short shake. It also pulses the largest group
/// once the board has been open and untouched for a while.
/// </summary>
public sealed class HintManager : Component, IGroupBoard
{
    public static HintManager? instance => InstanceOf<HintManager>();

    /// <summary>Seconds the open board waits untouched before the hint first pulses, then between pulses.</summary>
    public const float HINT_DELAY = 2.5f, HINT_REPEAT = 7.5f;

    /// <summary>Re-rolls in a row after which a board with no move is left as it is (and logged).</summary>
    public const int MAX_REROLLS = 30;

    public List<List<Tile>> gridTiles = new();
    public List<Tile> PlayableTiles = new();
    public List<List<Tile>> Possible_PlayableTiles = new();
    public List<Tile> PlayableTiles_temp = new();
    public char type_c;
    public bool isFound, hintReady;
    public List<int> number_list = new();
    public bool isFinished;

    /// <summary>Re-rolls made by the searches since the last move was found, and in the whole level.</summary>
    public int rerolls, total_rerolls;

    private readonly List<Grid.Cell> cells = new();
    private readonly List<Grid.Cell> best = new();
    private int search_serial, display_serial;

    private static GameManager? gm => GameManager.instance;
    private static Grid? grid => Grid.instance;

    protected internal override void Awake()
    {
        RegisterInstance();
    }

    /// <summary>Starts a new search; the display follows once a move is found.</summary>
    public void show_hint()
    {
        hintReady = false;
        StartRoutine(check_movable_routine());
    }

    public void remove_playables_resetter()
    {
        remove_playables();
        PlayableTiles_temp.Clear();
        isFinished = isFound = hintReady = false;
        StartRoutine(check_movable_routine());
    }

    public void remove_playables()
    {
        for (int i = 0; i < PlayableTiles.Count; i++) PlayableTiles[i].visited = false;
        PlayableTiles.Clear();
    }

    public void check_movable() => StartRoutine(check_movable_routine());

    private bool unsettled()
    {
        var g = grid;
        var m = gm;
        return g == null || m == null || g.total_count_tile > 0 || !m.Rockets.rockets_done() || m.Merges.isMergeStart || m.Gate.board_closed;
    }

    private IEnumerator check_movable_routine()
    {
        int serial = ++search_serial;
        while (unsettled()) yield return null;
        while (true)
        {
            // A later search has taken over.
            if (serial != search_serial) yield break;
            var m = gm!;
            if (m.Session.state != LevelSession.State.Playing) yield break;
            gridTiles = grid!.gridTiles;

            if (find_largest_move(best) >= m.Session.minimum_required_item)
            {
                hintReady = true;
                rerolls = 0;
                StartRoutine(make_visible_routine(serial));
                yield break;
            }

            if (rerolls >= MAX_REROLLS)
            {
                Log.Warn("hint: no move on the board after " + MAX_REROLLS + " re-rolls; the board is left as it is");
                yield break;
            }
            rerolls++;
            total_rerolls++;
            grid!.ShuffleGrid();
            m.Scenery.camera_shake_object.Transform.DoShakePosition(0.1f, new System.Numerics.Vector3(0.25f, 0f, 0f), 10, 0f);
            yield return null;
            while (unsettled()) yield return null;
        }
    }

    /// <summary>
    /// Counts every group a tap would play, the way the tap counts it (a group of N lists N + 1
    /// entries, a lone special 2), from every cell of the board a tap accepts. Fills
    /// <paramref name="group"/> with the first of the largest and returns its entry count (0 when none).
    /// </summary>
    public int find_largest_move(List<Grid.Cell> group)
    {
        var g = grid!;
        group.Clear();
        int best_count = 0;
        for (int c = 0; c < g.COLUMNS; c++)
            for (int r = 0; r < g.ROWS; r++)
                g.gridTiles[c][r].visited = false;

        for (int r = 0; r < g.ROWS; r++)
        {
            for (int c = 0; c < g.COLUMNS; c++)
            {
                var tile = g.gridTiles[c][r];
                if (tile.visited || !tappable(g, tile)) continue;
                cells.Clear();
                int n = GroupSearch.collect(this, c, r, cells);
                // The fill marks the group's other tiles; the tapped one is marked here so it starts no second count.
                tile.visited = true;
                if (n > best_count)
                {
                    best_count = n;
                    group.Clear();
                    group.AddRange(cells);
                }
            }
        }
        return best_count;
    }

    /// <summary>Whether a tap on this tile is taken: the same cell test as the tap itself.</summary>
    public static bool tappable(Grid g, Tile tile) =>
        tile.shown && tile.tile_type != TileType.Collectable
        && g.current_brick(tile.column, tile.row).brick_type == BrickType.Tile;

    /// <summary>The hint display: once the open board has been untouched for its delay, the largest group pulses, and again every few seconds.</summary>
    public void make_visible()
    {
        if (gm is { Session.isTutorial: true }) return;
        StartRoutine(make_visible_routine(search_serial));
    }

    private IEnumerator make_visible_routine(int serial)
    {
        int display = ++display_serial;
        var g = grid!;
        PlayableTiles.Clear();
        Possible_PlayableTiles.Clear();
        for (int i = 0; i < best.Count; i++) PlayableTiles.Add(g.gridTiles[best[i].column][best[i].row]);
        distinct(PlayableTiles);
        if (PlayableTiles.Count == 0) yield break;
        isFound = true;
        isFinished = true;

        float wait = HINT_DELAY;
        float idle = 0;
        while (true)
        {
            if (display != display_serial || serial != search_serial) yield break;
            var m = gm;
            if (m == null || m.Session.state != LevelSession.State.Playing) yield break;
            if (!m.Gate.board_accepts_tap() || m.Resolution.selectedTile != null) { idle = 0; yield return null; continue; }
            idle += Engine.Current.Time.Delta;
            if (idle + 1e-4f >= wait)
            {
                if (!tutorial_blocks(m))
                    for (int i = 0; i < PlayableTiles.Count; i++) PlayableTiles[i].hint_shake();
                idle = 0;
                wait = HINT_REPEAT;
            }
            yield return null;
        }
    }

    private static bool tutorial_blocks(GameManager m) => m.Session.tutorial_object != null && m.Session.tutorial_object.ActiveSelf && m.Session.isTutorial;

    private static void distinct(List<Tile> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
            if (list.IndexOf(list[i]) < i) list.RemoveAt(i);
    }

    // The search marks tiles with their own flag, not the tap's.
    int IGroupBoard.columns => grid!.COLUMNS;
    int IGroupBoard.rows => grid!.ROWS;
    char IGroupBoard.code_at(int column, int row) => grid!.gridTiles[column][row].TypeChar;
    bool IGroupBoard.fill_can_enter(int column, int row) => ((IGroupBoard)grid!).fill_can_enter(column, row);
    bool IGroupBoard.visited(int column, int row) => grid!.gridTiles[column][row].visited;
    void IGroupBoard.mark_visited(int column, int row) => grid!.gridTiles[column][row].visited = true;
}
