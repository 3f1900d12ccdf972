namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// The keys pressed since the last frame. The window's key state alone misses a key pressed and let
/// go between two frames (a quick tap on a laptop keyboard): it reads up at both. The window also
/// queues every press, so a frame takes the queue and a key counts as pressed when either says so.
/// </summary>
public sealed class KeyPresses
{
    // Raylib's key codes stay below 350.
    private const int KeyCodes = 350;
    // The window queues at most this many presses a frame.
    private const int MaxQueued = 16;

    private readonly bool[] queued = new bool[KeyCodes];
    private readonly int[] marked = new int[MaxQueued];
    private int markedCount;

    /// <summary>Forgets the last frame's presses and takes the window's queue; <paramref name="next"/> gives 0 when it is empty.</summary>
    public void Take(Func<int> next)
    {
        for (int i = 0; i < markedCount; i++) queued[marked[i]] = false;
        markedCount = 0;
        for (int key = next(), n = 0; key != 0 && n < MaxQueued; key = next(), n++)
        {
            if (key <= 0 || key >= KeyCodes || queued[key]) continue;
            queued[key] = true;
            marked[markedCount++] = key;
        }
    }

    /// <summary>Whether the key was queued this frame.</summary>
    public bool Queued(int key) => key > 0 && key < KeyCodes && queued[key];
}
