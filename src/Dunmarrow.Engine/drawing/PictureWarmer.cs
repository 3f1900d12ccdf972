namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Gets a new scene's pictures ready before they are first shown. On the scene's first drawn frame it sends
/// every picture in the scene, hidden ones too, ahead to the backend, which fetches their pixels on workers;
/// from the second frame on it asks the backend to prepare each at the size it stands at, a few new rasters
/// a frame (a count, not a time, so every run packs the atlas alike). A picture that first appears mid-play (an effect, a panel) then draws without the
/// stall and the allocations of rasterising it. Nothing is done for a backend that keeps no pictures.
/// </summary>
internal sealed class PictureWarmer
{
    private const int RastersPerFrame = 4;
    private readonly List<Renderer> queue = new();
    private readonly Stack<GameObject> walk = new();
    private int next;
    private bool sceneLoaded;
    private int framesSinceLoad;
    private float ppu;

    public void SceneLoaded() { sceneLoaded = true; framesSinceLoad = 0; }

    public void Step(Engine engine)
    {
        if (!engine.Draw.PreparesPictures) return;
        float nowPpu = engine.Camera.PixelsPerUnit;
        if (nowPpu != ppu && ppu != 0) sceneLoaded = true;
        ppu = nowPpu;
        if (sceneLoaded)
        {
            // The first frame of a scene shows as soon as it can: the pictures it shows are only sent ahead to be
            // fetched, and the scene is walked again on the next frame, its hidden pictures sent ahead too, to make them.
            Collect(engine.Graph.Roots);
            bool first = framesSinceLoad++ < 1;
            LookAhead(engine, shownOnly: first);
            if (first)
            {
                queue.Clear();
                return;
            }
            sceneLoaded = false;
        }
        if (next >= queue.Count) return;
        int made = 0;
        while (next < queue.Count && made < RastersPerFrame)
        {
            var r = queue[next++];
            if (r.IsDestroyed) continue;
            try { if (r.Prepare(engine.Draw)) made++; }
            catch (Exception e) { Log.Once("prepare:" + r.GetType().Name, "preparing the pictures of " + r.GetType().Name + " failed: " + e.Message); }
        }
        if (next >= queue.Count) { queue.Clear(); next = 0; }
    }

    // Asks the backend to start fetching the queued pictures, in the queue's order, making none.
    private void LookAhead(Engine engine, bool shownOnly)
    {
        engine.Draw.LookAhead(engine.Camera);
        try
        {
            for (int i = 0; i < queue.Count; i++)
            {
                var r = queue[i];
                if (shownOnly && !r.IsActiveAndEnabled) break;
                if (r.IsDestroyed) continue;
                try { r.Prepare(engine.Draw); }
                catch (Exception e) { Log.Once("prepare:" + r.GetType().Name, "preparing the pictures of " + r.GetType().Name + " failed: " + e.Message); }
            }
        }
        finally { engine.Draw.LookAhead(null); }
    }

    private void Collect(IReadOnlyList<GameObject> roots)
    {
        queue.Clear();
        next = 0;
        for (int i = roots.Count - 1; i >= 0; i--) walk.Push(roots[i]);
        while (walk.Count > 0)
        {
            var go = walk.Pop();
            if (go.IsDestroyed) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Renderer r) queue.Add(r);
            var children = go.Children;
            for (int i = children.Count - 1; i >= 0; i--) walk.Push(children[i]);
        }
        // What shows first, then what is hidden, each in draw order, so pictures drawn one after another land on
        // the same atlas page, as drawing them would.
        queue.Sort(static (a, b) =>
        {
            bool sa = a.IsActiveAndEnabled, sb = b.IsActiveAndEnabled;
            return sa != sb ? (sa ? -1 : 1) : DrawList.Compare(a, b);
        });
    }
}
