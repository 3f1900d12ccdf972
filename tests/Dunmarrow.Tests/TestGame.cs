using Dunmarrow.App;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Tests;

/// <summary>A headless engine for one test: seeded, on the virtual clock, with the repository's assets.</summary>
public sealed class TestGame : IDisposable
{
    public static readonly string Assets = FindAssets();

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>What the app keeps beside its scenes, with the scenes.</summary>
    public AppKeepers? Keepers { get; }

    /// <param name="overlay">A folder whose files are served in place of the shipped ones.</param>
    /// <param name="tutorial">The first levels run their guides as the stored flag says; off, they play as any other level.</param>
    /// <param name="music">With the scenes, a music player made and given to the app as the desktop host does.</param>
    public TestGame(int seed = 1, string? dataDir = null, bool withScenes = false, DateTime? clock = null, string? overlay = null, bool tutorial = false, bool music = false)
    {
        Log.ToStandardError = false;
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            AssetsDirectory = Assets,
            AssetsOverlay = overlay,
            DataDirectory = dataDir,
            ClockStart = clock ?? new DateTime(2026, 1, 1, 12, 0, 0),
        });
        Host = new HeadlessHost(Engine);
        TutorialOption.Set(Engine, tutorial);
        if (withScenes)
        {
            LocalizationManager.LanguageOverride = "en-US";
            Keepers = GameApp.Install(Engine);
            if (music) Keepers.Music = new GameObject("AudioScript") { SurvivesSceneLoad = true }.AddComponent<AudioScript>();
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void Run(float seconds) => Host.Run(seconds);

    public void Dispose() => Engine.Release();

    private static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "Localization"))) dir = dir.Parent;
        return dir == null ? Path.Combine(AppContext.BaseDirectory, "assets") : Path.Combine(dir.FullName, "assets");
    }
}

/// <summary>A component whose hooks are plain delegates, for tests.</summary>
public sealed class Probe : Component
{
    public Action<Probe>? OnAwake, OnStart, OnUpdate, OnEnabled, OnDisabled, OnDestroyed;
    public readonly List<string> Calls = new();

    protected internal override void Awake() { Calls.Add("awake"); OnAwake?.Invoke(this); }
    protected internal override void Start() { Calls.Add("start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Calls.Add("update"); OnUpdate?.Invoke(this); }
    protected internal override void OnEnable() { Calls.Add("enable"); OnEnabled?.Invoke(this); }
    protected internal override void OnDisable() { Calls.Add("disable"); OnDisabled?.Invoke(this); }
    protected internal override void OnDestroy() { Calls.Add("destroy"); OnDestroyed?.Invoke(this); }
}
