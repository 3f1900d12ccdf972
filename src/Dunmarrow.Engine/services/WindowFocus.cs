namespace Dunmarrow.Platform.Services;

/// <summary>
/// Whether the game's window has the player's attention, as the host reports it. Losing it fades the sound
/// down (over <see cref="FadeSeconds"/> real seconds) and tells the game once, through <see cref="JustLost"/>,
/// so a level can pause; getting it back fades the sound up again. A run nobody watches live (a script,
/// the benchmark, a replay, a headless run) does not follow the window: its reports are passed over, so
/// the session plays the same whatever the desktop does meanwhile.
/// </summary>
public sealed class WindowFocus
{
    /// <summary>Real seconds the sound takes to fade down or back up.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>Whether reports are taken; false for runs nobody watches live.</summary>
    public bool Followed { get; set; } = true;

    /// <summary>Whether the window has focus, as last taken.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True through the one host frame that took a loss of focus.</summary>
    public bool JustLost { get; private set; }

    /// <summary>The sound's level from the focus, 0 … 1: every sound plays at this share of its own volume.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>The replay's command for a change taken: "focus lost" or "focus back".</summary>
    public static string CommandFor(bool focused) => focused ? "focus back" : "focus lost";

    private readonly Action<string>? record;
    private bool lossPending;

    /// <param name="record">Keeps a change taken for the session's replay, which plays it back as it was.</param>
    public WindowFocus(Action<string>? record = null) => this.record = record;

    /// <summary>The host's report, any number of times a frame; only a change counts.</summary>
    public void Report(bool focused)
    {
        if (!Followed || focused == HasFocus) return;
        record?.Invoke(CommandFor(focused));
        Take(focused);
    }

    /// <summary>A change a replay kept, taken whether or not this run follows its own window.</summary>
    public void Replay(bool focused)
    {
        if (focused != HasFocus) Take(focused);
    }

    private void Take(bool focused)
    {
        HasFocus = focused;
        if (focused) lossPending = false;
        else
        {
            lossPending = true;
            Log.Info("window: focus lost; the sound fades down");
        }
    }

    /// <summary>At the start of a host frame: a loss reported since the last frame is taken now.</summary>
    internal void BeginFrame()
    {
        JustLost = lossPending;
        lossPending = false;
    }

    /// <summary>Moves the fade on by <paramref name="realSeconds"/>; true when the level changed.</summary>
    internal bool Fade(float realSeconds)
    {
        float target = HasFocus ? 1f : 0f;
        if (Volume == target) return false;
        float step = realSeconds / FadeSeconds;
        Volume = HasFocus ? MathF.Min(1f, Volume + step) : MathF.Max(0f, Volume - step);
        return true;
    }

    internal void EndFrame() => JustLost = false;
}
