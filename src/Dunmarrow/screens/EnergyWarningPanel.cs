using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Screens;

/// <summary>The warning before leaving a level that spent energy: leaving forfeits it.</summary>
public sealed class EnergyWarningPanel
{
    public const string Name = "energy_lose";

    private readonly PopUps host;

    public EnergyWarningPanel(PopUps host) => this.host = host;

    public GameObject? Panel;

    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>The pause menu's way back to the map: a level that spent no energy, or unlimited energy, leaves at once.</summary>
    public void Open()
    {
        if (!host.Session.SpentEnergy || TimedWindow.UnlimitedEnergy.IsActive(Profile.Current) || Panel == null)
        {
            host.Exit.ToMap();
            return;
        }
        if (Shown) return;
        var t = Panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalPosition = t.LocalPosition with { Y = -3000 };
        Panel.SetActive(true);
        Up(Panel);
        host.Session.State = PlayState.Pause;
        t.DoLocalMoveY(0, PopUps.PopupSpeed).SetEase(Ease.OutBack);
    }

    /// <summary>Slides the warning away; <paramref name="closeAll"/> also closes the pause menu behind it.</summary>
    public void Close(bool closeAll)
    {
        if (!IsUp(Panel)) return;
        if (closeAll) host.Pause.Close();
        // Play goes on under the pause menu's own close; a warning opened alone hands play back here.
        else if (!host.Pause.Shown && host.Session.State == PlayState.Pause) host.Session.State = PlayState.Playing;
        var panel = Panel!;
        Going(panel);
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoLocalMoveY(-3000, PopUps.PopupSpeed).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }
}
