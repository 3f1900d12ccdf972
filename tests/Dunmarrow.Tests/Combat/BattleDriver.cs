using System.Numerics;

namespace Dunmarrow.Tests;

/// <summary>
/// Plays a level headless: loads it, then taps the largest group each time the board opens, until
/// the level ends. A board that stays shut for a minute of game time is a stall.
/// </summary>
public sealed class BattleDriver : IDisposable
{
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public int Taps { get; private set; }
    public List<string> Errors { get; } = new();

    public GameManager Gm => GameManager.instance ?? throw new InvalidOperationException("no level scene");

    public BattleDriver(int level, int seed = 1, string? overlay = null)
    {
        Log.ToStandardError = false;
        // Single instances of an earlier engine's scene would answer for this one.
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            AssetsDirectory = TestGame.Assets,
            AssetsOverlay = overlay,
            ClockStart = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        Host = new HeadlessHost(Engine);
        LocalizationManager.LanguageOverride = "en-US";
        GameSetup.Install(Engine);
        var store = Engine.Store;
        store.SetInt("max_level", level);
        store.SetInt("level", level);
        store.SetInt("tutorial", 0);
        Log.Recent.Clear();
        GameSetup.GoTo(GameSetup.GameScene);
        if (!Host.RunUntil(() => GameManager.instance != null && Engine.Scenes.ActiveScene == GameSetup.GameScene, 30))
            throw new InvalidOperationException("level " + level + " did not load");
    }

    /// <summary>Runs until the board takes a tap or the level has ended; false on a stall.</summary>
    public bool WaitOpen(float seconds = 60f) =>
        Host.RunUntil(() => GameManager.instance == null || Gm.Outcome.level_result != "" || Gm.Gate.board_accepts_tap(), seconds);

    /// <summary>Taps the cell; the tap goes through the level's own touch handling.</summary>
    public void Tap(int column, int row)
    {
        var centre = Grid.instance!.cell_center(column, row);
        var screen = Engine.Camera.WorldToScreen(centre);
        Gm.Input.HandleTouchUp(screen);
        Taps++;
        Host.Step();
    }

    /// <summary>The cell of the largest tappable group (the first on ties), or null when none has enough entries.</summary>
    public (int c, int r, int n)? LargestGroup()
    {
        var grid = Grid.instance!;
        var group = new List<Grid.Cell>();
        (int, int, int)? best = null;
        for (int r = 0; r < grid.ROWS; r++)
            for (int c = 0; c < grid.COLUMNS; c++)
            {
                var t = grid.gridTiles[c][r];
                if (!t.shown || t.tile_type == TileType.Collectable || t.get_current_brick().brick_type != BrickType.Tile) continue;
                group.Clear();
                int n = GroupSearch.collect(grid, c, r, group);
                foreach (var cell in group) grid.gridTiles[cell.column][cell.row].visited_ingame = false;
                if (n >= Gm.Session.minimum_required_item && (best == null || n > best.Value.Item3)) best = (c, r, n);
            }
        return best;
    }

    /// <summary>Plays to the end; returns "won", "lost", or a description of what went wrong.</summary>
    public string PlayToEnd(int maxTaps = 200)
    {
        while (Taps < maxTaps)
        {
            if (!WaitOpen()) return "stall after " + Taps + " taps: " + Diagnose();
            if (Gm.Outcome.level_result != "") return Gm.Outcome.level_result;
            var g = LargestGroup();
            if (g == null)
            {
                // No group: the board's own shuffle takes over; give it time.
                Host.Run(2f);
                if (LargestGroup() == null) return "no move on the board after " + Taps + " taps";
                continue;
            }
            int before = Gm.Session.move;
            Tap(g.Value.c, g.Value.r);
            if (Gm.Session.move == before && Gm.Outcome.level_result == "") return "tap on " + g.Value.c + "," + g.Value.r + " was refused";
        }
        return "no end after " + maxTaps + " taps";
    }

    public string Diagnose()
    {
        var g = Gm;
        return "zombie turn " + g.Zombies.zombie_turn_pending + ", holds " + string.Join("/", g.Gate.Holds) + ", finished " + g.Gate.get_finished()
            + ", hero_idle " + g.Hero.hero_idle() + " (" + g.Hero.player?.current_animation + "), tiles " + Grid.instance?.total_count_tile
            + ", state " + g.Session.state + ", move " + g.Session.move + ", merge " + g.Merges.isMergeStart
            + ", banner " + g.Banners.wave_banner_shown() + "/" + g.Banners.boss_entrance_shown();
    }

    public void Dispose()
    {
        Engine.Release();
    }
}
