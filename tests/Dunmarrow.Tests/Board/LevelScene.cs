using System.Numerics;

namespace Dunmarrow.Tests.Board;

/// <summary>
/// A headless level scene on the virtual clock. A level file given as text is served from an
/// overlay folder in place of the shipped one.
/// </summary>
public sealed class LevelScene : IDisposable
{
    private readonly string overlay;

    public Engine engine { get; }
    public HeadlessHost host { get; }

    public LevelScene(int level, string? levelText = null, Vector2? screen = null, int seed = 1, string? valuesJson = null, int? maxLevel = null)
    {
        overlay = Path.Combine(Path.GetTempPath(), "dunmarrow-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(overlay, "Levels"));
        if (levelText != null) File.WriteAllText(Path.Combine(overlay, "Levels", level + ".txt"), levelText);
        if (valuesJson != null) File.WriteAllText(Path.Combine(overlay, "Values.json"), valuesJson);
        engine = new Engine(new EngineOptions { Seed = seed, AssetsDirectory = Assets(), AssetsOverlay = overlay });
        if (screen != null) engine.Camera.ScreenSize = screen.Value;
        host = new HeadlessHost(engine);
        GameSetup.Install(engine);
        engine.Store.SetInt("level", level);
        engine.Store.SetInt("max_level", maxLevel ?? level);
        engine.Store.SetInt("tutorial", 0);
        engine.Scenes.Load(GameSetup.GameScene);
        host.Step();
        host.Step();
    }

    public GameManager gm => GameManager.instance!;
    public Dunmarrow.Board.Grid grid => Dunmarrow.Board.Grid.instance!;
    public Tile tile(int c, int r) => grid.gridTiles[c][r];

    public bool wait_open(float seconds = 30f) => host.RunUntil(() => gm.Gate.board_accepts_tap(), seconds);

    /// <summary>Presses and releases the mouse on a cell's centre.</summary>
    public void tap(int c, int r)
    {
        var px = engine.Camera.WorldToScreen(grid.cell_center(c, r));
        engine.Input.SetMouse(px, true);
        host.Step();
        engine.Input.SetMouse(px, false);
        host.Step();
    }

    /// <summary>The board as item codes, row by row; '_' for a tile out of play.</summary>
    public string[] rows()
    {
        var result = new string[grid.ROWS];
        for (int r = 0; r < grid.ROWS; r++)
        {
            var line = new char[grid.COLUMNS];
            for (int c = 0; c < grid.COLUMNS; c++) line[c] = tile(c, r).shown ? tile(c, r).TypeChar : '_';
            result[r] = new string(line);
        }
        return result;
    }

    public static string Assets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "assets");
    }

    /// <summary>A level file: header, one wave, then the given board lines.</summary>
    public static string LevelText(char goal, int count, int moves, params string[] board) =>
        $"1 :Level\n{count} :Number_of_item\n{goal} :Item_c_to_collect\n0 :Background\n{moves} :Move_count\n" +
        "################################\nWaves:\nWave :Wave_0\n1 1\n################################\n" +
        string.Join("\n", board.Select(row => string.Join(" ", row.ToCharArray()))) + "\nEOF\n";

    public void Dispose()
    {
        engine.Release();
        try { Directory.Delete(overlay, true); } catch (IOException) { }
    }
}
