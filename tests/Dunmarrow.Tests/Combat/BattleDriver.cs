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

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("no level scene");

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
        if (!Host.RunUntil(() => GameManager.Instance != null && Engine.Scenes.ActiveScene == GameSetup.GameScene, 30))
            throw new InvalidOperationException("level " + level + " did not load");
    }

    /// <summary>Runs until the board takes a tap or the level has ended; false on a stall.</summary>
    public bool WaitOpen(float seconds = 60f) =>
        Host.RunUntil(() => GameManager.Instance == null || Gm.Outcome.Result != "" || Gm.Gate.AcceptsTap(), seconds);

    /// <summary>Taps the cell; the tap goes through the level's own touch handling.</summary>
    public void Tap(int column, int row)
    {
        var centre = Grid.Instance!.CellCenter(column, row);
        var screen = Engine.Camera.WorldToScreen(centre);
        Gm.Input.HandleTouchUp(screen);
        Taps++;
        Host.Step();
    }

    /// <summary>The cell of the largest tappable group (the first on ties), or null when none has enough entries.</summary>
    public (int c, int r, int n)? LargestGroup()
    {
        var grid = Grid.Instance!;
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

    /// <summary>Plays to the end; returns "won", "lost", or a description of what went wrong.</summary>
    public string PlayToEnd(int maxTaps = 200)
    {
        while (Taps < maxTaps)
        {
            if (!WaitOpen()) return "stall after " + Taps + " taps: " + Diagnose();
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
            Tap(g.Value.c, g.Value.r);
            if (Gm.Session.Move == before && Gm.Outcome.Result == "") return "tap on " + g.Value.c + "," + g.Value.r + " was refused";
        }
        return "no end after " + maxTaps + " taps";
    }

    public string Diagnose()
    {
        var g = Gm;
        return "zombie turn " + g.Zombies.ZombieTurnPending + ", holds " + string.Join("/", g.Gate.Holds) + ", finished " + g.Gate.StrikesFinished()
            + ", hero_idle " + g.Hero.IsIdle() + " (" + g.Hero.Player?.CurrentAnimation + "), tiles " + Grid.Instance?.Gravity.TotalCountTile
            + ", state " + g.Session.state + ", move " + g.Session.Move + ", merge " + g.Merges.IsMergeStart
            + ", banner " + g.Banners.IsWaveBannerShown() + "/" + g.Banners.IsBossBannerShown();
    }

    public void Dispose()
    {
        Engine.Release();
    }
}
