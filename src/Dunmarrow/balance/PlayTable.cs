using System.Numerics;
using Dunmarrow.App;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Platform.Hosts;
using Dunmarrow.Profiles;
using Dunmarrow.Services;
using Dunmarrow.Session;
using Dunmarrow.Tutorial;
using Dunmarrow.Combat;

namespace Dunmarrow.Balance;

/// <summary>A level in play on the virtual clock, as a scripted player sees it: the host to step and a finger to tap.</summary>
public interface IPlayTable
{
    HeadlessHost Host { get; }

    /// <summary>The level has ended: won, lost, or left for another scene.</summary>
    bool Ended { get; }

    /// <summary>The level scene in play, or null once it is gone.</summary>
    GameManager? Level { get; }

    /// <summary>Presses and releases on a cell's centre, a frame each.</summary>
    void Tap(int c, int r);
}

/// <summary>A scripted player lost its way: the board stopped taking taps, or offered none.</summary>
public sealed class PlayStallException(string message) : Exception(message);

/// <summary>One level played headless on its own engine, seeded, for the balance tool.</summary>
public sealed class HeadlessLevel : IPlayTable, IDisposable
{
    private readonly Engine engine;

    /// <summary>A level played with the first hero at <paramref name="heroLevel"/>.</summary>
    public HeadlessLevel(string assets, int level, int seed, string? overlay = null, int heroLevel = 1)
    {
        engine = new Engine(new EngineOptions
        {
            Seed = seed,
            AssetsDirectory = assets,
            AssetsOverlay = overlay,
            ClockStart = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        Host = new HeadlessHost(engine);
        LocalizationManager.LanguageOverride = "en-US";
        GameApp.Install(engine);
        engine.Store.SetInt("tutorial", 0);
        TutorialOption.Set(engine, false);
        Profile.Current.Set(HeroKeys.HeroLevel(0), heroLevel);
        GameSetup.PlayLevel(level, asFrontier: false);
        if (!Host.RunUntil(() => Level is { Grid: not null } gm && !gm.Session.Initializing, 30))
            throw new PlayStallException("level " + level + " did not load");
        if (!Host.RunUntil(() => Level is { } gm && gm.Gate.AcceptsTap(), 60))
            throw new PlayStallException("level " + level + ": the board did not open after the start");
    }

    public HeadlessHost Host { get; }

    // The tool plays from outside the game, as a player would: the level it watches is whichever the game has loaded.
    public GameManager? Level => GameManager.Instance;

    public bool Ended => Level is not { } gm || gm.Session.State != PlayState.Playing;

    /// <summary>Taps made, and of them those made with two or more zombies on the field.</summary>
    public int Taps { get; private set; }
    public int CrowdedTaps { get; private set; }

    public void Tap(int c, int r)
    {
        Taps++;
        if (Level is { } level && GetZombies.GetAllAliveZombies(level.Waves).Count >= 2) CrowdedTaps++;
        Vector2 px = engine.Camera.WorldToScreen(Level!.Grid.CellCenter(c, r));
        engine.Input.SetMouse(px, true);
        Host.Step();
        engine.Input.SetMouse(px, false);
        Host.Step();
    }

    public void Dispose() => engine.Release();
}
