using System.Numerics;

namespace Dunmarrow.Tests.Board;

/// <summary>
/// A headless level scene on the virtual clock. A level file given as text is served from an
/// overlay folder in place of the shipped one.
/// </summary>
public sealed class LevelScene : IDisposable
{
    private readonly string overlay;

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public LevelScene(int level, string? levelText = null, Vector2? screen = null, int seed = 1, string? valuesJson = null, int? maxLevel = null)
    {
        overlay = Path.Combine(Path.GetTempPath(), "dunmarrow-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(overlay, "Levels"));
        if (levelText != null) File.WriteAllText(Path.Combine(overlay, "Levels", level + ".txt"), levelText);
        if (valuesJson != null) File.WriteAllText(Path.Combine(overlay, "Values.json"), valuesJson);
        Engine = new Engine(new EngineOptions { Seed = seed, AssetsDirectory = Assets(), AssetsOverlay = overlay });
        if (screen != null) Engine.Camera.ScreenSize = screen.Value;
        Host = new HeadlessHost(Engine);
        GameSetup.Install(Engine);
        Engine.Store.SetInt("level", level);
        Engine.Store.SetInt("max_level", maxLevel ?? level);
        Engine.Store.SetInt("tutorial", 0);
        Engine.Scenes.Load(GameSetup.GameScene);
        Host.Step();
        Host.Step();
    }

    public GameManager Gm => GameManager.Instance!;
    public Dunmarrow.Board.Grid Grid => Dunmarrow.Board.Grid.Instance!;
    public Tile Tile(int c, int r) => Grid.GridTiles[c][r];

    public bool WaitOpen(float seconds = 30f) => Host.RunUntil(() => Gm.Gate.AcceptsTap(), seconds);

    /// <summary>Presses and releases the mouse on a cell's centre.</summary>
    public void Tap(int c, int r)
    {
        var px = Engine.Camera.WorldToScreen(Grid.CellCenter(c, r));
        Engine.Input.SetMouse(px, true);
        Host.Step();
        Engine.Input.SetMouse(px, false);
        Host.Step();
    }

    /// <summary>The board as item codes, row by row; '_' for a tile out of play.</summary>
    public string[] Rows()
    {
        var result = new string[Grid.Rows];
        for (int r = 0; r < Grid.Rows; r++)
        {
            var line = new char[Grid.Columns];
            for (int c = 0; c < Grid.Columns; c++) line[c] = Tile(c, r).Shown ? Tile(c, r).TypeChar : '_';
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
        Engine.Release();
        try { Directory.Delete(overlay, true); } catch (IOException) { }
    }
}
