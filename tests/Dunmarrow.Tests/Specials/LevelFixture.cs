using System.Numerics;

namespace Dunmarrow.Tests.Specials;

/// <summary>
/// The level scene on the headless host with a level file given as text: seeded, on the virtual
/// clock. Taps go through the same press and release the player makes.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const int LEVEL = 149;

    private readonly string overlay;
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no level scene");
    public Grid Grid => Grid.Instance ?? throw new InvalidOperationException("no board");
    public HintManager Hints => HintManager.Instance ?? throw new InvalidOperationException("no hint manager");

    /// <summary>Loads <paramref name="levelText"/> (or a shipped level when it is null and <paramref name="level"/> is given) and runs until the board opens.</summary>
    public LevelFixture(string? levelText, int seed = 1, int level = LEVEL, bool waitOpen = true)
    {
        Log.ToStandardError = false;
        Log.Recent.Clear();
        // Single instances of an earlier engine never saw their scene end.
        overlay = Path.Combine(Path.GetTempPath(), "dunmarrow-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(overlay, "Levels"));
        if (levelText != null) File.WriteAllText(Path.Combine(overlay, "Levels", level + ".txt"), levelText.Replace("\r", ""));
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            AssetsDirectory = TestGame.Assets,
            AssetsOverlay = overlay,
            DataDirectory = null,
            ClockStart = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        Host = new HeadlessHost(Engine);
        LocalizationManager.LanguageOverride = "en-US";
        GameSetup.Install(Engine);
        var store = Engine.Store;
        store.SetInt("max_level", level);
        store.SetInt("level", level);
        store.SetInt("tutorial", 0);
        GameSetup.GoTo(GameSetup.GameScene);
        Host.RunUntil(() => GameManager.Instance != null && Grid.Instance != null && !GameManager.Instance.Session.Initializing, 30);
        if (waitOpen) Assert.True(WaitOpen(), "the board did not open after the start");
    }

    /// <summary>Runs until the board takes a tap; false on a stall.</summary>
    public bool WaitOpen(float seconds = 60f) => Host.RunUntil(() => GameManager.Instance is { } gm && gm.Gate.AcceptsTap(), seconds);

    /// <summary>Runs until nothing on the board moves: no merge, flight, lightning or settling tile, and the board open or the moves spent.</summary>
    public bool Settle(float seconds = 60f) => Host.RunUntil(() =>
    {
        var gm = GameManager.Instance;
        return gm == null || gm.Session.state != LevelSession.State.Playing || gm.Gate.AcceptsTap()
            || (gm.Session.Move < 1 && !gm.Gate.IsBoardBusy() && !gm.Gate.BoardClosed);
    }, seconds);

    /// <summary>The level has ended: won, lost, or left for another scene.</summary>
    public static bool Ended => GameManager.Instance is not { } gm || gm.Session.state != LevelSession.State.Playing;

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Press and release on the centre of a cell.</summary>
    public void Tap(int c, int r)
    {
        var world = Grid.CellCenter(c, r);
        var px = Engine.Camera.WorldToScreen(world);
        Engine.Input.SetMouse(px, true);
        Host.Step();
        Engine.Input.SetMouse(px, false);
        Host.Step();
    }

    /// <summary>Taps a cell once the board is open and waits for the board to open again.</summary>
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

    public Tile T(int c, int r) => Grid.GridTiles[c][r];

    public Brick Current(int c, int r) => Grid.CurrentBrick(c, r);

    public char Code(int c, int r) => T(c, r).TypeChar;

    /// <summary>Sets a cell's item (a colour or a special) directly.</summary>
    public void Set(int c, int r, char code)
    {
        var t = T(c, r);
        t.gameObject.SetActive(true);
        t.SetTileData(code - 'a');
        if (code is 'f' or 'g' or 'h') t.SetRocket(code - 'a');
    }

    /// <summary>Errors the log took since the fixture started.</summary>
    public static List<string> Errors() => Log.Recent.Where(l => l.StartsWith("error:")).ToList();

    public void Dispose()
    {
        Engine.Release();
        try { Directory.Delete(overlay, true); } catch (IOException) { }
    }

    /// <summary>
    /// Nine board lines of pairs ("a a b b c c d d e", each row shifted by one colour), so the board
    /// always has a move and no large group; <paramref name="cells"/> puts tokens on chosen cells ("3,4=I").
    /// </summary>
    public static string Board(params string[] cells)
    {
        var grid = new string[9, 9];
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                grid[c, r] = "abcde"[(c / 2 + r) % 5].ToString();
        foreach (var cell in cells)
        {
            var parts = cell.Split('=');
            var at = parts[0].Split(',');
            grid[int.Parse(at[0]), int.Parse(at[1])] = parts[1];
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

    /// <summary>Nine lines of "-" with tokens on chosen cells, for the second obstacle layer.</summary>
    public static string Layer(params string[] cells)
    {
        var grid = new string[9, 9];
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                grid[c, r] = "-";
        foreach (var cell in cells)
        {
            var parts = cell.Split('=');
            var at = parts[0].Split(',');
            grid[int.Parse(at[0]), int.Parse(at[1])] = parts[1];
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

    /// <summary>A level file: a header with the goal, moves and one small wave, then nine board lines.</summary>
    public static string Level(string board, string second = "", int moves = 30, char goal = 'a', int goalCount = 999, string waves = "Wave :Wave_0\n1 1")
    {
        var text = LEVEL + " :Level\n" + goalCount + " :Number_of_item\n" + goal + " :Item_c_to_collect\n0 :Background\n" + moves + " :Move_count\n"
            + "################################\nWaves:\n" + waves + "\n################################\n"
            + board.Trim('\n') + "\n";
        if (second.Length > 0) text += "EOF\n" + second.Trim('\n') + "\n";
        return text;
    }
}
