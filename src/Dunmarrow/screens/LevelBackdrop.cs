using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>The one dimming backdrop behind the level's panels; while it shows it takes the touches behind them.</summary>
public sealed class LevelBackdrop
{
    private readonly Action hide;

    public LevelBackdrop() => hide = () => Shade?.GameObject.SetActive(false);

    public RectRenderer? Shade;
    public PointerBlocker? Blocker;

    /// <summary>Raised as a panel takes the backdrop (the goals give it up at once).</summary>
    public event Action? TakenOver;

    /// <summary>Fades the backdrop in to 70 % after <paramref name="delay"/> seconds.</summary>
    public void On(float delay)
    {
        if (Shade == null) return;
        TakenOver?.Invoke();
        PanelKit.FadeBackdropIn(Shade, Blocker, delay);
    }

    public void Off()
    {
        if (Shade != null) PanelKit.FadeBackdropOut(Shade, Blocker, hide);
    }
}
