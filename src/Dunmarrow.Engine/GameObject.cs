namespace Dunmarrow.Platform;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform, children and components.
/// Creating one adds it to the running scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private readonly List<GameObject> children = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform(this);
        Engine = Engine.Current;
        CreationId = Engine.Graph.NextId();
        if (parent != null) SetParent(parent, false);
        else Engine.Graph.AddRoot(this);
        activeInHierarchy = ComputeActive();
    }

    internal Engine Engine { get; }
    internal long CreationId { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Objects marked to survive are kept when a new scene loads (roots only).</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;


    /// <summary>Shows or hides the object and its children.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    private bool ComputeActive() => !IsDestroyed && activeSelf && (Parent == null || Parent.activeInHierarchy);

    internal void RefreshActive()
    {
        bool now = ComputeActive();
        activeInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            bool run = now && c.Enabled && !c.IsDestroyed;
            if (run == c.WasActive) continue;
            c.WasActive = run;
            if (run) { Engine.Graph.NotifyActivated(c); c.OnEnable(); }
            else { Engine.Routines.StopAll(c); c.OnDisable(); }
        }
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new ArgumentException("An object cannot become its own descendant.", nameof(parent));
        var world = Transform.Position;
        float worldRot = Transform.Rotation;
        if (Parent != null) Parent.children.Remove(this); else Engine.Graph.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this); else Engine.Graph.AddRoot(this);
        if (keepWorldPosition) { Transform.Position = world; Transform.Rotation = worldRot; }
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches an already constructed component (for components that take constructor arguments).</summary>
    public T Attach<T>(T c) where T : Component
    {
        ArgumentNullException.ThrowIfNull(c);
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to destroyed object '" + Name + "'.");
        c.GameObject = this;
        c.CreationId = Engine.Graph.NextId();
        components.Add(c);
        Engine.Graph.Register(c);
        c.Awake();
        if (!c.IsDestroyed && ActiveInHierarchy && c.Enabled)
        {
            c.WasActive = true;
            Engine.Graph.NotifyActivated(c);
            c.OnEnable();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first descendant with this name (direct children first), or null.</summary>
    public GameObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++) if (children[i].Name == name) return children[i];
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the scene.</summary>
    public static GameObject? Find(string name) => Engine.Current.Graph.Find(name, false);

    /// <summary>Finds an object by name anywhere in the scene, active or not.</summary>
    public static GameObject? FindIncludingInactive(string name) => Engine.Current.Graph.Find(name, true);

    /// <summary>Destroys the object and its children: they stop at once and leave the graph at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        activeInHierarchy = false;
        Engine.Tweens.KillTarget(Transform);
        Engine.Graph.QueueDestroyed(this);
    }

    internal void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        DestroyComponent(c);
        components.Remove(c);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.WasActive) { c.WasActive = false; c.OnDisable(); }
        c.IsDestroyed = true;
        Engine.Routines.StopAll(c);
        Engine.Tweens.KillTarget(c);
        try { c.OnDestroy(); }
        catch (Exception e) { Log.Error("OnDestroy of " + c.GetType().Name + " on '" + Name + "'", e); }
    }

    /// <summary>Removes the object from the graph for good (end of frame).</summary>
    internal void Detach()
    {
        if (Parent != null) { Parent.children.Remove(this); Parent = null; }
        else Engine.Graph.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
