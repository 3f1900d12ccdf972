using System.Numerics;
using Dunmarrow.Balance;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;

namespace Dunmarrow.Tests;

/// <summary>How a <see cref="LevelHarness"/> brings its level up.</summary>
public enum LevelStart
{
    /// <summary>The level scene is loaded straight away, without the loading scene, and two frames run.</summary>
    Direct,

    /// <summary><see cref="GameSetup.PlayLevel"/>, then frames until the level scene has built its board.</summary>
    Loaded,

    /// <summary>As <see cref="Loaded"/>, then frames until the board takes a tap.</summary>
    Open,
}

/// <summary>
/// One level scene on the headless host: seeded, on the virtual clock, with the repository's assets.
/// A level file given as text (and a balance table given as JSON) is served from an overlay folder
/// in place of the shipped one; the folder goes with the harness. The thread's recent log is
/// cleared when the harness starts, so <see cref="Errors"/> and <see cref="SafetyNets"/> see this
/// level only.
/// </summary>
public sealed class LevelHarness : IDisposable, IPlayTable
{
    /// <summary>The level a level file given as text is played as, unless told otherwise.</summary>
    public const int DefaultLevel = 149;

    private readonly TestGame game;
    private readonly TempFolder? overlay;
    private bool disposed;

    /// <param name="level">The level played: a shipped one, or the number <paramref name="text"/> is served as.</param>
    /// <param name="text">The level file; null plays the shipped one.</param>
    /// <param name="screen">The screen size in pixels; null keeps the camera's.</param>
    /// <param name="values">A balance table (Values.json) served in place of the shipped one.</param>
    /// <param name="maxLevel">The stored "max_level"; null keeps the one the start stores (the level).</param>
    /// <param name="tutorial">The level runs its guide where the stored flag asks for one.</param>
    /// <param name="heroLevel">The first hero's level; null keeps a new profile's.</param>
    /// <param name="music">The app is given a music player, as the desktop host gives it.</param>
    public LevelHarness(int level = DefaultLevel, string? text = null, int seed = 1, Vector2? screen = null,
        string? values = null, int? maxLevel = null, LevelStart start = LevelStart.Open, bool tutorial = false, int? heroLevel = null, bool music = false)
    {
        Log.Recent.Clear();
        if (text != null || values != null)
        {
            overlay = new TempFolder("dunmarrow-level-");
            Directory.CreateDirectory(overlay["Levels"]);
            if (text != null) File.WriteAllText(Path.Combine(overlay["Levels"], level + ".txt"), text.Replace("\r", ""));
            if (values != null) File.WriteAllText(overlay["Values.json"], values);
        }
        try
        {
            game = new TestGame(seed, withScenes: true, overlay: overlay?.Path, tutorial: tutorial, music: music);
            if (screen != null) Engine.Camera.ScreenSize = screen.Value;
            if (heroLevel != null) Profile.Current.Set(HeroKeys.HeroLevel(0), heroLevel.Value);
            Begin(level, maxLevel, start);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public AppKeepers? Keepers => game.Keepers;

    /// <summary>Taps made through <see cref="Tap"/> and <see cref="TouchUp"/>.</summary>
    public int Taps { get; private set; }

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no level scene");

    GameManager? IPlayTable.Level => GameManager.Instance;
    public Grid Grid => Grid.Instance ?? throw new InvalidOperationException("no board");
    public HintManager Hints => HintManager.Instance ?? throw new InvalidOperationException("no hint manager");

    /// <summary>The level has ended: won, lost, or left for another scene.</summary>
    public bool Ended => GameManager.Instance is not { } gm || gm.Session.State != PlayState.Playing;

    private void Begin(int level, int? maxLevel, LevelStart start)
    {
        var store = Engine.Store;
        if (start == LevelStart.Direct)
        {
            store.SetInt("level", level);
            store.SetInt("max_level", maxLevel ?? level);
            store.SetInt("tutorial", 0);
            Engine.Scenes.Load(GameSetup.GameScene);
            Host.Step();
            Host.Step();
            return;
        }
        GameSetup.PlayLevel(level);
        if (maxLevel != null) store.SetInt("max_level", maxLevel.Value);
        Assert.True(Host.RunUntil(() => GameManager.Instance is { } gm && Grid.Instance != null && !gm.Session.Initializing, 30),
            "level " + level + " did not load");
        if (start == LevelStart.Open) Assert.True(WaitOpen(), "the board did not open after the start");
    }

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Runs until the board takes a tap; false on a stall.</summary>
    public bool WaitOpen(float seconds = 60f) => Host.RunUntil(() => GameManager.Instance is { } gm && gm.Gate.AcceptsTap(), seconds);

    /// <summary>Runs until the board takes a tap or the level has a result (or is gone); false on a stall.</summary>
    public bool WaitOpenOrEnd(float seconds = 60f) =>
        Host.RunUntil(() => GameManager.Instance is not { } gm || gm.Outcome.Result != "" || gm.Gate.AcceptsTap(), seconds);

    /// <summary>Runs until nothing on the board moves: no merge, flight, lightning or settling tile, and the board open or the moves spent.</summary>
    public bool Settle(float seconds = 60f) => Host.RunUntil(() =>
    {
        var gm = GameManager.Instance;
        return gm == null || gm.Session.State != PlayState.Playing || gm.Gate.AcceptsTap()
            || (gm.Session.Move < 1 && !gm.Gate.IsBoardBusy() && !gm.Gate.BoardClosed);
    }, seconds);

    /// <summary>Presses and releases the mouse on a cell's centre, a frame each, as the player does.</summary>
    public void Tap(int c, int r)
    {
        var px = Engine.Camera.WorldToScreen(Grid.CellCenter(c, r));
        Engine.Input.SetMouse(px, true);
        Host.Step();
        Engine.Input.SetMouse(px, false);
        Host.Step();
        Taps++;
    }

    /// <summary>Hands a release on a cell's centre straight to the level's touch handling, then steps one frame.</summary>
    public void TouchUp(int c, int r)
    {
        Gm.Input.HandleTouchUp(Engine.Camera.WorldToScreen(Grid.CellCenter(c, r)));
        Taps++;
        Host.Step();
    }

    /// <summary>Taps a cell once the board is open and waits for the turn to end and the board to settle.</summary>
    public void Play(int c, int r)
    {
        Assert.True(WaitOpen(), "the board did not open before the tap");
        int moves = Gm.Session.Move;
        Tap(c, r);
        Assert.True(Gm.Session.Move == moves - 1, $"the tap on {c},{r} was not taken");
        Assert.True(Settle(), "the turn did not end");
        // The end-of-move check (slime growth) runs once the zombies are done and the board has settled.
        Host.RunUntil(() => Ended || !Gm.Gate.IsBoardBusy(), 60);
        Host.Run(0.2f);
    }

    // ---- The board ----

    public Tile Tile(int c, int r) => Grid.GridTiles[c][r];

    /// <summary>The obstacle on top of a cell (a plain tile's brick when there is none).</summary>
    public Brick Brick(int c, int r) => Grid.CurrentBrick(c, r);

    public char Code(int c, int r) => Tile(c, r).Type.Letter();

    /// <summary>Sets a cell's item (a colour or a special) directly.</summary>
    public void Set(int c, int r, char code)
    {
        var t = Tile(c, r);
        t.GameObject.SetActive(true);
        var kind = ItemKinds.FromLetter(code);
        t.SetTileData(kind);
        if (kind.IsLineSpecial()) t.SetRocket(kind);
    }

    /// <summary>The board as item codes, row by row; '_' for a tile out of play.</summary>
    public string[] Rows()
    {
        var result = new string[Grid.Rows];
        for (int r = 0; r < Grid.Rows; r++)
        {
            var line = new char[Grid.Columns];
            for (int c = 0; c < Grid.Columns; c++) line[c] = Tile(c, r).Shown ? Tile(c, r).Type.Letter() : '_';
            result[r] = new string(line);
        }
        return result;
    }

    // ---- A simple player ----

    /// <summary>The cell of the largest tappable group (the first on ties), or null when none has enough entries.</summary>
    public (int c, int r, int n)? LargestGroup()
    {
        var grid = Grid;
        var group = new List<Grid.Cell>();
        (int, int, int)? best = null;
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Columns; c++)
            {
                var t = grid.GridTiles[c][r];
                if (!t.Shown || t.TileType == TileType.Collectable || t.GetCurrentBrick().BrickType != BrickType.Tile) continue;
                group.Clear();
                int n = GroupSearch.CountGroup(grid, c, r, group);
                foreach (var cell in group) grid.GridTiles[cell.Column][cell.Row].VisitedIngame = false;
                if (n >= Gm.Session.MinimumRequiredItem && (best == null || n > best.Value.Item3)) best = (c, r, n);
            }
        return best;
    }

    /// <summary>
    /// Taps the largest group each time the board opens until the level ends; returns "won",
    /// "lost", or what went wrong. A board that stays shut for a minute of game time is a stall.
    /// </summary>
    public string PlayToEnd(int maxTaps = 200)
    {
        int refused = 0;
        while (Taps < maxTaps)
        {
            if (!WaitOpenOrEnd()) return "stall after " + Taps + " taps: " + Diagnose();
            if (Gm.Outcome.Result != "") return Gm.Outcome.Result;
            var g = LargestGroup();
            if (g == null)
            {
                // No group: the board's own shuffle takes over; give it time.
                Host.Run(2f);
                if (LargestGroup() == null) return "no move on the board after " + Taps + " taps";
                continue;
            }
            int before = Gm.Session.Move;
            // A press and a release, a frame each: the board's watchdog sees it open between two moves, as in play.
            Tap(g.Value.c, g.Value.r);
            // Between the look and the tap a wave banner may shut the board or slime spread onto the
            // cell (it grows once the board has opened): look again.
            if (Gm.Session.Move != before || Gm.Outcome.Result != "") refused = 0;
            else if (++refused >= 20) return "taps keep being refused, the last on " + g.Value.c + "," + g.Value.r;
        }
        return "no end after " + maxTaps + " taps";
    }

    /// <summary>What holds the board: the zombie turn, the gate's holds, the strikes, the hero, the banners.</summary>
    public string Diagnose()
    {
        var g = Gm;
        return "zombie turn " + g.Zombies.ZombieTurnPending + ", holds " + string.Join("/", g.Gate.Holds) + ", finished " + g.Gate.StrikesFinished()
            + ", hero_idle " + g.Hero.IsIdle() + " (" + g.Hero.Player?.CurrentAnimation + "), tiles " + Grid.Instance?.Gravity.TotalCountTile
            + ", state " + g.Session.State + ", move " + g.Session.Move + ", merge " + g.Merges.IsMergeStart
            + ", banner " + g.Banners.IsWaveBannerShown() + "/" + g.Banners.IsBossBannerShown();
    }

    // ---- The log ----

    /// <summary>Errors the log took since the harness started.</summary>
    public List<string> Errors() => Log.Recent.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Lines of the safety nets since the harness started: a watchdog, the board forced open, a
    /// strike that gave up waiting. Ordinary play never needs them.
    /// </summary>
    public List<string> SafetyNets() => Log.Recent.Where(l =>
    {
        int colon = l.IndexOf(": ", StringComparison.Ordinal);
        var message = colon < 0 ? l : l[(colon + 2)..];
        return message.StartsWith("watchdog:", StringComparison.Ordinal)
            || l.Contains("the board stayed closed", StringComparison.Ordinal)
            || l.Contains("strike gave up waiting", StringComparison.Ordinal);
    }).ToList();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        game?.Dispose();
        overlay?.Dispose();
    }

    // ---- Level files ----

    /// <summary>A level file: a header with the goal, moves and one small wave, then nine board lines and an optional second layer.</summary>
    public static string Level(string board, string second = "", int moves = 30, char goal = 'a', int goalCount = 999, string waves = "Wave :Wave_0\n1 1")
    {
        var text = DefaultLevel + " :Level\n" + goalCount + " :Number_of_item\n" + goal + " :Item_c_to_collect\n0 :Background\n" + moves + " :Move_count\n"
            + "################################\nWaves:\n" + waves + "\n################################\n"
            + board.Trim('\n') + "\n";
        if (second.Length > 0) text += "EOF\n" + second.Trim('\n') + "\n";
        return text;
    }

    /// <summary>
    /// Nine board lines of pairs ("a a b b c c d d e", each row shifted by one colour), so the board
    /// always has a move and no large group; <paramref name="cells"/> puts tokens on chosen cells ("3,4=I").
    /// </summary>
    public static string Board(params string[] cells) => Lines((c, r) => "abcde"[(c / 2 + r) % 5].ToString(), cells);

    /// <summary>Nine lines of "-" with tokens on chosen cells, for the second obstacle layer.</summary>
    public static string Layer(params string[] cells) => Lines((_, _) => "-", cells);

    /// <summary>A level file of level 1's header and one wave, with the board given as rows of one-letter tokens.</summary>
    public static string LevelText(char goal, int count, int moves, params string[] board) =>
        $"1 :Level\n{count} :Number_of_item\n{goal} :Item_c_to_collect\n0 :Background\n{moves} :Move_count\n" +
        "################################\nWaves:\nWave :Wave_0\n1 1\n################################\n" +
        string.Join("\n", board.Select(row => string.Join(" ", row.ToCharArray()))) + "\nEOF\n";

    private static string Lines(Func<int, int, string> fill, string[] cells)
    {
        var grid = new string[9, 9];
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                grid[c, r] = fill(c, r);
        foreach (var cell in cells)
        {
            var (at, token) = (cell.Split('=')[0].Split(','), cell.Split('=')[1]);
            grid[int.Parse(at[0]), int.Parse(at[1])] = token;
        }
        var lines = new List<string>();
        for (int r = 0; r < 9; r++)
        {
            var row = new List<string>();
            for (int c = 0; c < 9; c++) row.Add(grid[c, r]);
            lines.Add(string.Join(' ', row));
        }
        return string.Join('\n', lines);
    }
}
