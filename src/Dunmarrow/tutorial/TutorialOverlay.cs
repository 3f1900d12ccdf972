namespace Dunmarrow.Tutorial;

/// <summary>The overlay that dims the level under what a guide lifts: it fades in and out.</summary>
public sealed class TutorialOverlay
{
    /// <summary>The overlay's darkness once faded in.</summary>
    public const float Alpha = 0.75f;

    private readonly TutorialView view;
    private Tween fade;
    private bool going;

    public TutorialOverlay(TutorialView view) => this.view = view;

    /// <summary>The overlay is on and not fading out.</summary>
    public bool Shown => view.Overlay.GameObject.ActiveInHierarchy && !going;

    public void On(float delay = 0)
    {
        var overlay = view.Overlay;
        fade.Kill();
        going = false;
        overlay.GameObject.SetActive(true);
        overlay.Color = overlay.Color.WithAlpha(0f);
        fade = overlay.DoFade(Alpha, 0.5f).SetDelay(delay);
    }

    public void Off()
    {
        if (!Shown) return;
        fade.Kill();
        var overlay = view.Overlay.GameObject;
        fade = view.Overlay.DoFade(0f, 0.5f).OnComplete(() =>
        {
            overlay.SetActive(false);
            going = false;
        });
        // The fade only shows it going; the overlay counts as gone at once.
        going = true;
    }
}
