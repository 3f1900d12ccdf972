namespace Dunmarrow.Platform;

/// <summary>
/// One running game: the scene graph, the frame loop and the services a scene reaches.
/// A host creates it, installs its backends and calls <see cref="Frame"/> once a frame.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    /// <summary>The engine of the calling thread; game code reaches its services through it.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Whether an engine is running on this thread.</summary>
    public static bool HasCurrent => current != null;

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public LocalClock Clock { get; }
    public PrefStore Store { get; }
    public ShippedFiles Files { get; }
    /// <summary>Where the store, the log and the game's other files live; null when nothing is kept on disk.</summary>
    public string? DataDirectory { get; }
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public TweenRunner Tweens { get; } = new();
    public DrawList Drawing { get; } = new();
    public Camera Camera { get; } = new();
    public UiSystem Ui { get; }
    public IDrawBackend Draw { get; set; } = new NullDrawBackend();

    /// <summary>Analytics, bug reports, reminders, the store page and the settings behind them.</summary>
    public HostServices Services { get; } = new();

    /// <summary>The components registered as the one instance of their class.</summary>
    public SingleInstances Instances { get; } = new();

    private readonly Dictionary<Type, object> locals = new();

    /// <summary>
    /// The one <typeparamref name="T"/> of this engine, made on first use: state that belongs to a
    /// running game rather than to the process (tables, pools, caches).
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        if (!locals.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            locals.Add(typeof(T), value);
        }
        return (T)value;
    }

    /// <summary>What the scenes tell the script driver.</summary>
    public ScriptProbes Probes { get; } = new();

    /// <summary>Writes down what every frame is fed, so the session can be replayed; null records nothing.</summary>
    public Replays.ReplayRecorder? Recorder { get; set; }

    /// <summary>Requested frame rate; the desktop host honours it, the headless host ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The window's focus as the host reports it; it fades the sound and lets a level pause.</summary>
    public WindowFocus WindowFocus { get; }

    /// <summary>Set by game code to end the run (the host closes after the current frame).</summary>
    public bool QuitRequested { get; set; }

    internal readonly SceneGraph Graph = new();
    internal readonly RoutineRunner Routines = new();
    private readonly List<Action> endOfFrame = new();
    internal readonly List<IFrameHook> RigHooks = new();
    private readonly PictureWarmer warmer = new();

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Random = new GameRandom(options.Seed);
        Clock = new LocalClock(options.ClockStart);
        Files = new ShippedFiles(options.AssetsDirectory, options.AssetsOverlay);
        DataDirectory = options.DataDirectory;
        Store = new PrefStore(options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, "prefs.json"));
        Scenes = new SceneManager(this);
        Services.Settings = GameSettings.Load(Files, options.DataDirectory);
        Services.Analytics = new JsonLinesAnalytics(options.DataDirectory, () => Clock.Now);
        Services.BugReports = new FileBugReports(options.DataDirectory, () => Clock.Now);
        Ui = new UiSystem(this);
        WindowFocus = new WindowFocus(line => Recorder?.Command(line));
        Scenes.SceneLoaded += (_, _) => warmer.SceneLoaded();
    }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Detaches the calling thread from this engine (tests use it between cases).</summary>
    public void Release()
    {
        if (current == this) current = null;
    }

    /// <summary>
    /// Runs one host frame: one game frame in the fixed order input, component updates, routines, tweens,
    /// rig animations (more than one when <see cref="GameTime.Scale"/> runs the scene faster: each of the
    /// same length, only the first seeing this frame's presses), then drawing (when <paramref name="render"/>
    /// is set), the end-of-frame work and the store's flush.
    /// </summary>
    /// <summary>How long the last frame's drawing took to submit, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long LastRenderTicks { get; private set; }

    public void Frame(float hostDelta, bool render)
    {
        MakeCurrent();
        Recorder?.Capture(hostDelta, Input, Camera.ScreenSize);
        int frames = Time.BeginHostFrame(hostDelta);
        // The local clock keeps the host's pace: a faster level does not bring energy or gifts sooner.
        Clock.AdvanceGameSeconds(hostDelta);
        Input.NoteLead();
        WindowFocus.BeginFrame();
        if (WindowFocus.Fade(Time.RealDelta)) AudioOutput.Of(this).MasterVolume = WindowFocus.Volume;
        for (int i = 0; i < frames; i++)
        {
            // A press, a key or a typed text reaches the first game frame only.
            if (i > 0) Input.EndFrame();
            Time.Advance(hostDelta, firstOfHostFrame: i == 0);
            Scenes.BeforeFrame();
            Ui.ProcessInput(Input);
            Ui.Focus.Step(Input);
            Graph.UpdateComponents();
            Routines.Step();
            Tweens.Step(Time.Delta);
            for (int h = 0; h < RigHooks.Count; h++) RigHooks[h].Step(Time.Delta);
            Graph.FlushDestroyed();
            Camera.Step(Time.Delta);
        }
        if (render)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            warmer.Step(this);
            Drawing.Render(Draw, Camera);
            LastRenderTicks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        }
        for (int i = 0; i < endOfFrame.Count; i++) endOfFrame[i]();
        if (endOfThisFrame.Count > 0) RunEndOfThisFrame();
        Store.FlushIfDirty();
        Input.EndFrame();
        WindowFocus.EndFrame();
    }

    private void RunEndOfThisFrame()
    {
        var due = endOfThisFrame.ToArray();
        endOfThisFrame.Clear();
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception e) { Log.Error("end-of-frame work failed", e); }
        }
    }

    /// <summary>
    /// Draws the scene as it stands again without running a frame: no time passes, nothing updates
    /// and no random number is drawn, so a screenshot leaves the game exactly where it was.
    /// </summary>
    public void Redraw()
    {
        MakeCurrent();
        Drawing.Render(Draw, Camera);
    }

    /// <summary>
    /// Fills the pools of routines started with <see cref="Component.RunRoutine"/> and of tweens (of each
    /// kind) before a busy scene, so its first busy moments take from the pools instead of allocating.
    /// </summary>
    public void ReservePools(int routines, int tweens)
    {
        Routines.Reserve(routines);
        Tweens.Reserve(tweens);
    }

    /// <summary>Registers work that runs at the very end of every frame.</summary>
    public void AtEndOfFrame(Action action) => endOfFrame.Add(action);

    private readonly List<Action> endOfThisFrame = new();

    /// <summary>Registers work that runs once, at the very end of the current frame.</summary>
    public void AtEndOfThisFrame(Action action) => endOfThisFrame.Add(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Raised as the process closes, before the store is saved: the last moment to keep a result.</summary>
    public event Action? ShuttingDown;

    /// <summary>Saves everything that must survive the process; hosts call it on close.</summary>
    public void Shutdown()
    {
        try { ShuttingDown?.Invoke(); }
        catch (Exception e) { Log.Error("a shutdown handler failed", e); }
        Store.Flush();
    }
}

/// <summary>Per-frame work stepped after the tweens (rig players).</summary>
internal interface IFrameHook
{
    void Step(float delta);
}

/// <summary>What a host decides before the engine starts.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public DateTime? ClockStart { get; init; }
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public string? AssetsOverlay { get; init; }
    /// <summary>Where the store and logs live; null keeps the store in memory only.</summary>
    public string? DataDirectory { get; init; }
}
