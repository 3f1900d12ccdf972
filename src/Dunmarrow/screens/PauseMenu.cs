using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Screens;

/// <summary>The pause menu: its buttons fly out from the pause button; its sound and music switches store the mutes.</summary>
public sealed class PauseMenu
{
    public const string Name = "pause";

    private readonly PopUps host;
    private bool closing;

    public PauseMenu(PopUps host) => this.host = host;

    public GameObject? Panel;
    public Transform? PauseButton;
    /// <summary>The menu's buttons, first to last; they fly out from the pause button.</summary>
    public List<Transform> Rows = new();
    public SpriteRenderer? SoundMute, MusicMute;
    /// <summary>The speed row's label: the setting's name and the speed chosen.</summary>
    public TextRenderer? SpeedLabel;

    public bool Shown => Panel is { ActiveSelf: true } && !closing;

    /// <summary>Whether the menu draws at all, closing or not (the dump's list).</summary>
    public bool Drawn => Panel is { ActiveSelf: true };

    /// <summary>Play stops and the buttons fly out from the pause button, the last one first. A level whose outcome is decided is not paused.</summary>
    public void Open()
    {
        var session = host.Session;
        if (session.State != PlayState.Playing || host.Bonus.Running || Panel == null || PauseButton == null) return;
        if (host.Outcome.Decided) return;
        if (Panel.ActiveSelf && !closing) return;
        closing = false;
        session.State = PlayState.Pause;
        Up(Panel);
        host.Backdrop.On(0);
        float x = PauseButton.LocalPosition.X;
        foreach (var t in Rows)
        {
            Engine.Current.Tweens.KillTarget(t);
            t.LocalPosition = t.LocalPosition with { X = x + 5 };
        }
        Panel.SetActive(true);
        for (int k = 0; k < Rows.Count; k++)
            Rows[Rows.Count - 1 - k].DoLocalMoveX(x, 0.2f).SetDelay(k * 0.05f).SetEase(Ease.OutQuad);
        host.Sounds?.Screens.PlayButtonClick();
        MuteCheck();
        ShowSpeed();
    }

    /// <summary>The buttons fly back out, the first one first; once the last is gone play goes on.</summary>
    public void Close()
    {
        if (Panel is not { ActiveSelf: true } || PauseButton == null || closing) return;
        closing = true;
        Going(Panel);
        host.Backdrop.Off();
        float x = PauseButton.LocalPosition.X + 5;
        for (int i = 0; i < Rows.Count; i++)
        {
            var t = Rows[i];
            Engine.Current.Tweens.KillTarget(t);
            var move = t.DoLocalMoveX(x, 0.5f).SetDelay(i * 0.05f).SetEase(Ease.InQuad);
            if (i == Rows.Count - 1) move.OnComplete(AfterClosed);
        }
        if (Rows.Count == 0) AfterClosed();
    }

    private void AfterClosed()
    {
        if (!closing) return;
        closing = false;
        Panel?.SetActive(false);
        // A level that ended while the menu showed stays ended.
        if (host.Session.State == PlayState.Pause) host.Session.State = PlayState.Playing;
    }

    /// <summary>The speed row: the next of normal, fast and fastest, stored and applied once play goes on.</summary>
    public void NextSpeed()
    {
        GameSpeed.Cycle();
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (SpeedLabel == null) return;
        SpeedLabel.Text = LocalizationManager.GetLocalizedText(GameSpeed.LabelKey) + ": " + GameSpeed.Name(GameSpeed.Current);
    }

    public void MuteSound()
    {
        SoundSettings.PauseMuteSound(host.Sounds, host.Keepers?.Music);
        MuteCheck();
    }

    public void MuteMusic()
    {
        SoundSettings.PauseMuteMusic(host.Sounds, host.Keepers?.Music);
        MuteCheck();
    }

    /// <summary>The switch icons from the stored flags: grey and struck through when muted.</summary>
    public void MuteCheck()
    {
        var (soundGrey, musicGrey) = SoundSettings.PauseMuteCheck(host.Sounds, host.Keepers?.Music);
        ShowSwitch(SoundMute, soundGrey, "ui/sound_on", "ui/sound_off");
        ShowSwitch(MusicMute, musicGrey, "ui/music_on", "ui/music_off");
    }

    private static readonly Color MutedGrey = Color.FromBytes(126, 126, 126, 255);

    private static void ShowSwitch(SpriteRenderer? icon, bool muted, string on, string off)
    {
        if (icon == null) return;
        icon.Sprite = muted ? off : on;
        icon.Color = muted ? MutedGrey : Color.White;
    }
}
