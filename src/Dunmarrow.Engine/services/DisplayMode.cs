namespace Dunmarrow.Platform.Services;

/// <summary>
/// The window's full-screen state as the host keeps it. The host is the one keeper of the state (the
/// desktop keeps it with the window's placement), so a settings switch reads and sets it here rather
/// than storing a second copy that could disagree.
/// </summary>
public interface IDisplayMode
{
    /// <summary>Whether this host has a window that can go full screen.</summary>
    bool CanGoFullScreen { get; }

    bool FullScreen { get; }

    void SetFullScreen(bool on);

    /// <summary>Whether the player can end the game from inside it: a window they could close. A run without one ends by itself.</summary>
    bool CanQuit { get; }
}

/// <summary>A host without a window: nothing to switch, and the state stays as set, for this run only.</summary>
public sealed class NoWindowDisplay : IDisplayMode
{
    public bool CanGoFullScreen => false;
    public bool FullScreen { get; private set; }
    public void SetFullScreen(bool on) => FullScreen = on;
    public bool CanQuit => false;
}
