namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// Steps every active <see cref="RigPlayer"/> of an engine once a frame, after the tweens. Players
/// join when enabled and leave when disabled; a player that leaves while the others are stepped
/// leaves a hole that is closed afterwards, so a completion handler may hide or destroy any player.
/// </summary>
internal sealed class RigRunner : IFrameHook
{
    private readonly List<RigPlayer?> players = new();
    private bool stepping;
    private bool holes;

    public int Count => players.Count;

    /// <summary>The runner of an engine, registered in its rig hooks on first use.</summary>
    public static RigRunner For(Engine engine)
    {
        var hooks = engine.RigHooks;
        for (int i = 0; i < hooks.Count; i++)
            if (hooks[i] is RigRunner r) return r;
        var runner = new RigRunner();
        hooks.Add(runner);
        return runner;
    }

    private int expected;

    /// <summary>
    /// Counts players that may join later (a negative count for ones destroyed) and keeps room for them
    /// all, so a player joining in play allocates nothing.
    /// </summary>
    public void ExpectPlayer(int count)
    {
        expected = Math.Max(0, expected + count);
        if (players.Capacity < expected) players.Capacity = expected;
    }

    public void Add(RigPlayer player)
    {
        if (players.Contains(player)) return;
        players.Add(player);
    }

    public void Remove(RigPlayer player)
    {
        int i = players.IndexOf(player);
        if (i < 0) return;
        if (stepping) { players[i] = null; holes = true; }
        else players.RemoveAt(i);
    }

    public void Step(float delta)
    {
        stepping = true;
        try
        {
            // Players enabled by a handler this frame join the end of the list and step at once.
            for (int i = 0; i < players.Count; i++) players[i]?.Step(delta);
        }
        finally
        {
            stepping = false;
            if (holes)
            {
                holes = false;
                players.RemoveAll(p => p == null);
            }
        }
    }
}
