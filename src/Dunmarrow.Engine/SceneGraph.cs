/*
 * Keeps the lists of root objects and components, and runs the per-frame update over them. An
 * activated component waits in pendingStart until UpdateComponents, which runs the waiting Starts
 * before any Update. Destruction takes two steps: QueueDestroyed records an object, and
 * FlushDestroyed later detaches it and drops destroyed components from both lists. Find searches
 * the object trees by name, depth first.
 */
namespace Dunmarrow.Platform;

/// <summary>The engine's bookkeeping of objects and components, and the update pass.</summary>
internal sealed class SceneGraph
{
    /// <summary>
    /// Last id handed out; the increment comes first, so ids begin at 1.
    /// </summary>
    private long nextId;
    private readonly List<GameObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> destroyed = new();

    public IReadOnlyList<GameObject> Roots => roots;

    public long NextId() => ++nextId;

    public void AddRoot(GameObject go) => roots.Add(go);
    public void RemoveRoot(GameObject go) => roots.Remove(go);

    public void Register(Component c) => components.Add(c);

    /// <summary>A component that became active for the first time gets its Start before its next update.</summary>
    public void NotifyActivated(Component c)
    {
        // A component switched off and on again before its Start is still queued only once.
        if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    public void QueueDestroyed(GameObject go) => destroyed.Add(go);

    public void UpdateComponents()
    {
        RunPendingStarts();
        // Components added during the pass wait for the next frame, as their Start must run first.
        int count = components.Count;
        // The second test matters when an Update calls DestroyScene, which shortens the list
        // mid-pass.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { Log.Error("Update of " + c.GetType().Name + " on '" + c.GameObject.Name + "'", e); }
        }
    }

    private void RunPendingStarts()
    {
        // Start may create more components; loop until none is left waiting.
        for (int guard = 0; guard < 16 && pendingStart.Count > 0; guard++)
        {
            for (int i = 0; i < pendingStart.Count; i++)
            {
                var c = pendingStart[i];
                if (c.Started || !c.IsActiveAndEnabled) continue;
                // Set before the call, so a Start that throws is logged once and not retried; the
                // component still gets updates.
                c.Started = true;
                try { c.Start(); }
                catch (Exception e) { Log.Error("Start of " + c.GetType().Name + " on '" + c.GameObject.Name + "'", e); }
            }
            // Inactive components stay queued. If A is skipped as inactive and B's Start then
            // activates it, the next round starts A.
            pendingStart.RemoveAll(c => c.Started || c.IsDestroyed);
            bool anyReady = false;
            for (int i = 0; i < pendingStart.Count; i++) if (pendingStart[i].IsActiveAndEnabled) { anyReady = true; break; }
            // With only inactive components left, further rounds would do nothing.
            if (!anyReady) break;
        }
    }

    public void FlushDestroyed()
    {
        if (destroyed.Count == 0) return;
        for (int i = 0; i < destroyed.Count; i++) destroyed[i].Detach();
        destroyed.Clear();
        components.RemoveAll(c => c.IsDestroyed);
        pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    public GameObject? Find(string name, bool includeInactive)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.IsDestroyed) continue;
            var found = FindIn(r, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name, bool includeInactive)
    {
        // An inactive object hides its whole subtree from the search.
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (go.Name == name && !go.IsDestroyed) return go;
        var kids = go.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindIn(kids[i], name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys every root not marked to survive (a scene change).</summary>
    public void DestroyScene()
    {
        // Runs backwards so that removing the current root leaves the indexes still to visit
        // unchanged.
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].SurvivesSceneLoad) roots[i].Destroy();
        FlushDestroyed();
    }

    /// <summary>
    /// Includes destroyed components until the next FlushDestroyed.
    /// </summary>
    public int ComponentCount => components.Count;
}
