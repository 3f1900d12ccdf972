using System.Collections;

namespace Dunmarrow.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks: <see cref="Awake"/> when created,
/// <see cref="Start"/> before the first frame it is active, <see cref="Update"/> every frame
/// while active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or not,
/// and <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component
{
    internal bool Started;
    internal bool WasActive;
    internal long CreationId;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    /// <summary>Whether the component itself is switched on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.RefreshActive();
        }
    }
    private bool enabled = true;

    /// <summary>True once destroyed; a destroyed component is never updated again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component runs this frame: enabled, alive and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine owned by this component that nobody waits on or stops by handle (it still
    /// stops with the component); its first step runs at once. Starting one allocates nothing.
    /// </summary>
    public void RunRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Engine.Current.Routines.Run(this, routine);
    }

    /// <summary>Stops one routine of this component (nothing happens if it has ended).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Destroys an object (at the end of this frame; it stops at once).</summary>
    public static void Destroy(GameObject? go) => go?.Destroy();

    /// <summary>
    /// Registers this component as the single instance of its class in its engine. Returns false,
    /// and destroys the newcomer's object (or only the newcomer), when an instance is already alive.
    /// </summary>
    protected bool RegisterInstance(bool destroyObject = true)
    {
        var instances = GameObject.Engine.Instances;
        var alive = instances.Find(GetType());
        if (alive != null && alive != this)
        {
            if (destroyObject) GameObject.Destroy(); else Destroy();
            return false;
        }
        instances.Set(GetType(), this);
        return true;
    }

    /// <summary>Makes this component the single instance of its class, in place of any earlier one.</summary>
    protected void ReplaceInstance() => GameObject.Engine.Instances.Set(GetType(), this);

    /// <summary>The live single instance of <typeparamref name="T"/> on this thread's engine, if any.</summary>
    public static T? InstanceOf<T>() where T : Component =>
        Engine.HasCurrent ? Engine.Current.Instances.Find(typeof(T)) as T : null;

    /// <summary>Destroys this component only.</summary>
    public void Destroy() => GameObject.RemoveComponent(this);
}
