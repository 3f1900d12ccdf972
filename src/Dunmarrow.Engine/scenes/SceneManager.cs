namespace Dunmarrow.Platform.Scenes;

/// <summary>
/// Scenes by name. Each is built in code by its builder. Loading one destroys the objects of the
/// old scene except those marked to survive, at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, (int Index, Action Build)> builders = new(StringComparer.Ordinal);
    private string? pendingScene;
    private SceneLoad? asyncLoad;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The scene now shown, or "" before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>The build index of the scene now shown (-1 before the first load).</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>
    /// The latest request for a change of scene; a hand-over scene reads it to know where to go.
    /// Null until something asks.
    /// </summary>
    public SceneRequest? Request { get; set; }

    /// <summary>Raised after a scene has been built: its name and build index.</summary>
    public event Action<string, int>? SceneLoaded;

    public void Register(string name, int buildIndex, Action build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = (buildIndex, build);
    }

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException("No scene is called '" + name + "'.", nameof(name));
        pendingScene = name;
    }

    /// <summary>
    /// Starts loading a scene in the background. Its progress rises to 0.9 and stops there while
    /// activation is held back; once allowed, the scene replaces the current one.
    /// </summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException("No scene is called '" + name + "'.", nameof(name));
        asyncLoad = new SceneLoad(name);
        return asyncLoad;
    }

    /// <summary>How long a background load takes to reach 0.9, in game seconds.</summary>
    public float AsyncLoadSeconds { get; set; } = 0.3f;

    internal void BeforeFrame()
    {
        if (asyncLoad != null)
        {
            var op = asyncLoad;
            op.Elapsed += engine.Time.Delta;
            op.Progress = MathF.Min(0.9f, 0.9f * op.Elapsed / MathF.Max(0.0001f, AsyncLoadSeconds));
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                asyncLoad = null;
                Activate(op.Scene);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            Activate(name);
        }
    }

    private void Activate(string name)
    {
        engine.Graph.DestroyScene();
        engine.Probes.Clear();
        var (index, build) = builders[name];
        ActiveScene = name;
        ActiveIndex = index;
        try { build(); }
        catch (Exception e) { Log.Error("building scene '" + name + "' failed", e); }
        SceneLoaded?.Invoke(name, index);
    }
}

/// <summary>A background scene load.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string scene) => Scene = scene;
    public string Scene { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal float Elapsed;
}
