using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// The menu's settings panel: the sound and music sliders with their mute buttons (a slider at
/// 0.05 or below mutes its channel) and the reminder toggle. The rules live in <see cref="SoundSettings"/>.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const float PanelSpeed = 0.4f;
    private static readonly Color MutedTint = Color.FromHex("#ff6b6b");
    private const float HiddenY = -12f, ShownY = 0.3f;

    public Slider SoundSlider = null!, MusicSlider = null!;
    public SpriteRenderer SoundButton = null!, MusicButton = null!;
    public Toggle Reminder = null!;
    public RectRenderer Backdrop = null!;
    public Transform Body = null!;

    public bool IsOpen => GameObject.ActiveSelf;

    public static SettingsPanel Build(GameObject root, SceneLocalizer localizer)
    {
        const int layer = SortingLayers.Popup;
        var go = MenuParts.Node(root, "settings_panel", 0, 0);
        var panel = go.AddComponent<SettingsPanel>();
        panel.Backdrop = MenuParts.Shade(go, "settings_shade", 100);
        var body = MenuParts.Node(go, "settings_body", 0, ShownY);
        panel.Body = body.Transform;
        MenuParts.Picture(body, "settings_back", "ui/panel", 0, 0, new Vector2(7.8f, 8.6f), order: 101, layer: layer);
        MenuParts.Picture(body, "settings_ribbon", "ui/panel_header", 0, 3.95f, new Vector2(5.8f, 1.25f), order: 102, layer: layer);
        MenuParts.Label(localizer, body, "settings_title", 0, 4.02f, 5f, order: 103, layer: layer);
        MenuParts.Button(body, "settings_close", 3.45f, 3.85f, new Vector2(0.9f, 0.9f), panel.Close,
            sprite: "ui/close", pressed: null, disabled: null, order: 104, layer: layer);

        // The row labels start at the icons' left edge; the toggle ends where the sliders end.
        RowLabel(localizer, body, "sound_label", 2.55f, 3.4f, layer);
        panel.SoundButton = MenuParts.Button(body, "settings_sound_mute", -2.55f, 1.55f, new Vector2(1.15f, 1.15f), panel.MuteSound,
            sprite: "ui/sound_on", pressed: null, disabled: null, order: 103, layer: layer).GetComponent<SpriteRenderer>()!;
        panel.SoundSlider = SliderRow(body, "settings_sound", 1.55f, layer);
        panel.SoundSlider.OnValueChanged += panel.SetVolume;

        RowLabel(localizer, body, "music_label", 0.25f, 3.4f, layer);
        panel.MusicButton = MenuParts.Button(body, "settings_music_mute", -2.55f, -0.75f, new Vector2(1.15f, 1.15f), panel.MuteMusic,
            sprite: "ui/music_on", pressed: null, disabled: null, order: 103, layer: layer).GetComponent<SpriteRenderer>()!;
        panel.MusicSlider = SliderRow(body, "settings_music", -0.75f, layer);
        panel.MusicSlider.OnValueChanged += panel.SetMusic;

        RowLabel(localizer, body, "reminders_label", -2.55f, 3.6f, layer);
        var toggleGo = MenuParts.Node(body, "settings_reminder", SliderX + SliderWidth / 2 - 0.75f, -2.55f);
        var toggleLook = toggleGo.AddComponent<SpriteRenderer>();
        toggleLook.Sprite = "ui/toggle_on";
        toggleLook.Size = new Vector2(1.5f, 0.8f);
        toggleLook.SortingLayer = layer;
        toggleLook.SortingOrder = 103;
        panel.Reminder = toggleGo.AddComponent<Toggle>();
        panel.Reminder.Size = toggleLook.Size;
        panel.Reminder.OnSprite = "ui/toggle_on";
        panel.Reminder.OffSprite = "ui/toggle_off";
        panel.Reminder.OnValueChanged += SoundSettings.SetNotification;
        go.SetActive(false);
        return panel;
    }

    private const float RowLeft = -3.12f, SliderX = 0.75f, SliderWidth = 4.2f;

    private static void RowLabel(SceneLocalizer localizer, GameObject body, string keyName, float y, float fontSize, int layer)
        => MenuParts.Label(localizer, body, keyName, RowLeft, y, fontSize, order: 103, layer: layer).Align = TextAlign.Left;

    private static Slider SliderRow(GameObject body, string name, float y, int layer)
    {
        var go = MenuParts.Node(body, name, SliderX, y);
        var track = go.AddComponent<SpriteRenderer>();
        track.Sprite = "ui/slider_track";
        track.Size = new Vector2(SliderWidth, 0.42f);
        track.SortingLayer = layer;
        track.SortingOrder = 103;
        var fillGo = MenuParts.Node(go, name + "_fill", 0, 0);
        var fill = fillGo.AddComponent<FillImage>();
        fill.Sprite = "ui/slider_fill";
        fill.Size = track.Size;
        fill.SortingLayer = layer;
        fill.SortingOrder = 104;
        var knob = MenuParts.Picture(go, name + "_knob", "ui/slider_knob", 0, 0, new Vector2(0.72f, 0.72f), order: 105, layer: layer);
        var slider = go.AddComponent<Slider>();
        slider.Size = new Vector2(SliderWidth, 0.9f);
        slider.Fill = fill;
        slider.Handle = knob.Transform;
        return slider;
    }

    /// <summary>Opens the panel over a dimmed menu, sliders and buttons from the stored settings.</summary>
    public void Open()
    {
        if (IsOpen) return;
        GameObject.SetActive(true);
        Tween.Kill(Backdrop);
        Backdrop.Color = new Color(0, 0, 0, 0);
        Backdrop.DoFade(0.7f, 0.5f).SetTarget(Backdrop);
        Reminder.SetIsOnWithoutNotify(Profile.Current.IsOn(ProfileKeys.Notif));
        Show(SoundSettings.MenuOpen());
        Tween.Kill(Body);
        Body.LocalPosition = new Vector3(0, HiddenY, 0);
        Body.DoLocalMove(new Vector3(0, ShownY, 0), PanelSpeed).SetEase(Ease.OutBack).SetTarget(Body);
    }

    /// <summary>Closes the panel: the backdrop fades and the panel drops away.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Tween.Kill(Body);
        Tween.Kill(Backdrop);
        Backdrop.DoFade(0f, 0.5f).SetTarget(Backdrop);
        Body.DoLocalMove(new Vector3(0, HiddenY, 0), PanelSpeed).SetEase(Ease.InBack).SetTarget(Body)
            .OnComplete(() => GameObject.SetActive(false));
        Backdrop.GetComponent<PointerBlocker>()!.RaycastTarget = false;
    }

    protected internal override void OnEnable()
    {
        var blocker = Backdrop?.GetComponent<PointerBlocker>();
        if (blocker != null) blocker.RaycastTarget = true;
    }

    /// <summary>Whether the panel is on its way out (closed but still dropping).</summary>
    public bool IsClosing => IsOpen && Backdrop.GetComponent<PointerBlocker>() is { RaycastTarget: false };

    private void SetVolume(float value) => ShowSoundButton(SoundSettings.MenuSetVolume(value));
    private void SetMusic(float value) => ShowMusicButton(SoundSettings.MenuSetMusic(value));
    private void MuteSound() => Show(SoundSettings.MenuMuteSound());
    private void MuteMusic() => Show(SoundSettings.MenuMuteMusic());

    private void Show(SoundPanelState state)
    {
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
        if (b != null) b.NormalSprite = button.Sprite;
    }
}
