using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// The menu's settings panel: the sound and music sliders with their mute buttons (a slider at
/// 0.05 or below mutes its channel), the reminder toggle, the level's pace, the language and the
/// full-screen switch; under them the Controls page and, where the game has a window to close, Quit.
/// The rules live in <see cref="SoundSettings"/>, <see cref="GameSpeed"/>,
/// <see cref="LocalizationManager"/> and the host's <see cref="IDisplayMode"/>.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float PanelSpeed = 0.4f;
    private static readonly Color MutedTint = Color.FromHex("#ff6b6b");
    internal const float HiddenY = -14f, ShownY = 0f;

    public Slider SoundSlider = null!, MusicSlider = null!;
    public SpriteRenderer SoundButton = null!, MusicButton = null!;
    public Toggle Reminder = null!, FullScreen = null!;
    public Button SpeedButton = null!, LanguageButton = null!, ControlsButton = null!, QuitButton = null!;
    public ControlsPage Controls = null!;
    public TextRenderer SpeedText = null!, LanguageText = null!;
    public RectRenderer Backdrop = null!;
    public Transform Body = null!;
    /// <summary>The menu scene's sound player, which the sound controls set and mute.</summary>
    public Sounds? Sounds;
    /// <summary>The music player, which the music controls set and mute.</summary>
    public AudioScript? Music;

    /// <summary>
    /// Stays true while the panel is dropping away, because the object is only deactivated when
    /// that move ends.
    /// </summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Quit sits beside Controls where the game has a window to close; alone, Controls is centred.</summary>
    private void PlaceBottomRow()
    {
        bool quit = Engine.Current.Services.Display.CanQuit;
        QuitButton.GameObject.SetActive(quit);
        ControlsButton.Transform.LocalPosition = new Vector3(quit ? -SettingsPanelBuilder.BottomButtonX : 0, SettingsPanelBuilder.BottomRowY, 0);
        QuitButton.Transform.LocalPosition = new Vector3(SettingsPanelBuilder.BottomButtonX, SettingsPanelBuilder.BottomRowY, 0);
    }

    internal void OpenControls()
    {
        if (IsOpen && !IsClosing) Controls.Open();
    }

    /// <summary>Ends the game as closing the window does: the host saves on its way out.</summary>
    internal static void Quit()
    {
        Log.Info("settings: quit");
        Engine.Current.QuitRequested = true;
    }

    /// <summary>Opens the panel over a dimmed menu, sliders and buttons from the stored settings.</summary>
    public void Open()
    {
        if (IsOpen) return;
        GameObject.SetActive(true);
        Tween.Kill(Backdrop);
        Backdrop.Color = new Color(0, 0, 0, 0);
        Backdrop.DoFade(0.7f, 0.5f).SetTarget(Backdrop);
        Reminder.SetIsOnWithoutNotify(Profile.Current.IsOn(SettingsKeys.Notif));
        Show(SoundSettings.MenuOpen(Sounds, Music));
        ShowChoices();
        PlaceBottomRow();
        Tween.Kill(Body);
        Body.LocalPosition = new Vector3(0, HiddenY, 0);
        Body.DoLocalMove(new Vector3(0, ShownY, 0), PanelSpeed).SetEase(Ease.OutBack).SetTarget(Body);
    }

    /// <summary>Closes the panel: the backdrop fades and the panel drops away.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Controls.Hide();
        Tween.Kill(Body);
        Tween.Kill(Backdrop);
        Backdrop.DoFade(0f, 0.5f).SetTarget(Backdrop);
        Body.DoLocalMove(new Vector3(0, HiddenY, 0), PanelSpeed).SetEase(Ease.InBack).SetTarget(Body)
            .OnComplete(() => GameObject.SetActive(false));
        Backdrop.GetComponent<PointerBlocker>()!.RaycastTarget = false;
    }

    protected internal override void OnEnable()
    {
        // Backdrop is still null between AddComponent and the next assignment in Build, so being
        // enabled at that point must do nothing.
        var blocker = Backdrop?.GetComponent<PointerBlocker>();
        if (blocker != null) blocker.RaycastTarget = true;
    }

    /// <summary>Whether the panel is on its way out (closed but still dropping).</summary>
    public bool IsClosing => IsOpen && Backdrop.GetComponent<PointerBlocker>() is { RaycastTarget: false };

    // F11 and Alt+Enter switch full screen too: the switch follows the window while the panel shows.
    protected internal override void Update()
    {
        var display = Engine.Current.Services.Display;
        if (FullScreen.IsOn != display.FullScreen) FullScreen.SetIsOnWithoutNotify(display.FullScreen);
    }

    private void ShowChoices()
    {
        SpeedText.Text = GameSpeed.Name(GameSpeed.Current);
        LanguageText.Text = LocalizationManager.NativeName(LocalizationManager.Language);
        var display = Engine.Current.Services.Display;
        FullScreen.Interactable = display.CanGoFullScreen;
        FullScreen.SetIsOnWithoutNotify(display.FullScreen);
    }

    internal void NextSpeed()
    {
        GameSpeed.Cycle();
        ShowChoices();
    }

    /// <summary>The next language round the three: stored, and the menu comes back in it (through the loading screen).</summary>
    internal void NextLanguage()
    {
        LocalizationManager.ChooseLanguage(LocalizationManager.NextLanguage(LocalizationManager.Language));
        ShowChoices();
        GameSetup.GoTo(GameSetup.MenuScene);
    }

    internal void SetVolume(float value) => ShowSoundButton(SoundSettings.MenuSetVolume(Sounds, value));
    internal void SetMusic(float value) => ShowMusicButton(SoundSettings.MenuSetMusic(Music, value));
    internal void MuteSound() => Show(SoundSettings.MenuMuteSound(Sounds, Music));
    internal void MuteMusic() => Show(SoundSettings.MenuMuteMusic(Sounds, Music));

    private void Show(SoundPanelState state)
    {
        // Without the silent setters, this would raise OnValueChanged and store the value a second
        // time through SetVolume or SetMusic.
        SoundSlider.SetValueWithoutNotify(state.SoundSlider);
        MusicSlider.SetValueWithoutNotify(state.MusicSlider);
        ShowSoundButton(state.SoundMuted);
        ShowMusicButton(state.MusicMuted);
    }

    private void ShowSoundButton(bool muted) => Look(SoundButton, muted, "ui/sound_on", "ui/sound_off");
    private void ShowMusicButton(bool muted) => Look(MusicButton, muted, "ui/music_on", "ui/music_off");

    private static void Look(SpriteRenderer button, bool muted, string on, string off)
    {
        button.Sprite = muted ? off : on;
        button.Color = muted ? MutedTint : Color.White;
        var b = button.GetComponent<Button>();
        // The Button has a resting sprite of its own; it is kept equal to the renderer's, so that
        // the button does not go back to the old picture after a press.
        if (b != null) b.NormalSprite = button.Sprite;
    }
}
