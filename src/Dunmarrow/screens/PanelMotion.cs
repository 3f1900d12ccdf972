using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Screens;

/// <summary>The level's panels' shared motions and their place on the panel stack.</summary>
internal static class PanelMotion
{
    private static PanelStack Stack => Engine.Current.Ui.Panels;

    /// <summary>The panel is up, over what is up: the level's panels answer what they are asked at once.</summary>
    public static void Up(GameObject? panel)
    {
        if (panel?.GetComponent<UiPanel>() is { } p) Stack.Opened(p);
    }

    /// <summary>The panel is on its way out: its buttons take no press from now on.</summary>
    public static void Going(GameObject? panel)
    {
        if (panel?.GetComponent<UiPanel>() is { } p) Stack.Closing(p);
    }

    /// <summary>Whether a panel shows and is not on its way out (so its buttons still act).</summary>
    public static bool IsUp(GameObject? panel) =>
        panel is { ActiveSelf: true } && (panel.GetComponent<UiPanel>() is not { } p || p.Phase != PanelPhase.Closing);

    /// <summary>A panel grows in after <paramref name="delay"/>; then its banner drops on and breathes.</summary>
    public static void GrowIn(Transform t, float delay, Transform? banner, Action? then = null)
    {
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.001f, 0.001f, 1);
        if (banner != null)
        {
            Engine.Current.Tweens.KillTarget(banner);
            banner.LocalScale = new Vector3(0.3f, 0.3f, 1);
        }
        t.DoScale(1f, PopUps.PopupSpeed + 0.1f).SetDelay(delay).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (banner != null) PlayBanner(banner);
            then?.Invoke();
        });
    }

    /// <summary>The banner drops onto its panel, then breathes for as long as the panel shows.</summary>
    private static void PlayBanner(Transform banner)
    {
        banner.DoScale(1f, 0.35f).SetEase(Ease.OutBack).OnComplete(() =>
            banner.DoScale(1.04f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Shrinks a win or loss panel away.</summary>
    public static void Shrink(GameObject panel)
    {
        Going(panel);
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoScale(0f, PopUps.PopupSpeed).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    public static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Localized(string key, int mode = 0) => LocalizationManager.GetLocalizedText(key, mode);
}
