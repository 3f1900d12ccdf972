/*
 * Assembles the settings popup as a tree of scene objects and returns the SettingsPanel component
 * that runs it. Build makes a root holding a shade and a body, and the private row helpers hang
 * the controls on the body. The panel component is added before the rows because their handlers
 * are mostly its own methods, and the controls it needs later are stored in its fields. No saved
 * setting is read here, so the controls do not yet reflect the player's choices when Build
 * returns.
 */
using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>Builds the settings panel: its rows of sliders, toggles and choices, and the Controls and Quit buttons under them.</summary>
public static class SettingsPanelBuilder
{
    public static SettingsPanel Build(GameObject root, SceneLocalizer localizer)
    {
        // The parts given this layer are stacked by order number alone: back 101, ribbon 102,
        // controls 103, captions and slider fills 104, knobs 105.
        const int layer = SortingLayers.Popup;
        var go = MenuParts.Node(root, "settings_panel", 0, 0);
        var panel = go.AddComponent<SettingsPanel>();
        panel.Backdrop = MenuParts.Shade(go, "settings_shade", 100);
        // The rows hang on the body rather than on the panel's root, so moving the body carries
        // them along and leaves the shade in place.
        var body = MenuParts.Node(go, "settings_body", 0, SettingsPanel.ShownY);
        panel.Body = body.Transform;
        // Covers y from -7.5 to 6.1 within the body (-0.7 plus or minus 6.8), which bounds the
        // rows; the ribbon at 5.75 straddles the top edge.
        MenuParts.Picture(body, "settings_back", "ui/panel", 0, -0.7f, new Vector2(7.8f, 13.6f), order: 101, layer: layer);
        MenuParts.Picture(body, "settings_ribbon", "ui/panel_header", 0, 5.75f, new Vector2(5.8f, 1.25f), order: 102, layer: layer);
        MenuParts.Label(localizer, body, "settings_title", 0, 5.82f, 5f, order: 103, layer: layer);
        MenuParts.Button(body, "settings_close", 3.45f, 5.65f, new Vector2(0.9f, 0.9f), panel.Close,
            sprite: "ui/close", pressed: null, disabled: null, order: 104, layer: layer);

        // The row labels start at the icons' left edge; the toggles and choices end where the sliders end.
        RowLabel(localizer, body, "sound_label", 4.2f, 3.4f, layer);
        // The panel keeps the button's renderer, not the button, so this relies on
        // MenuParts.Button putting a SpriteRenderer on the same object.
        panel.SoundButton = MenuParts.Button(body, "settings_sound_mute", -2.55f, 3.25f, new Vector2(1.15f, 1.15f), panel.MuteSound,
            sprite: "ui/sound_on", pressed: null, disabled: null, order: 103, layer: layer).GetComponent<SpriteRenderer>()!;
        panel.SoundSlider = SliderRow(body, "settings_sound", 3.25f, layer);
        panel.SoundSlider.OnValueChanged += panel.SetVolume;

        RowLabel(localizer, body, "music_label", 2.0f, 3.4f, layer);
        panel.MusicButton = MenuParts.Button(body, "settings_music_mute", -2.55f, 1.05f, new Vector2(1.15f, 1.15f), panel.MuteMusic,
            sprite: "ui/music_on", pressed: null, disabled: null, order: 103, layer: layer).GetComponent<SpriteRenderer>()!;
        panel.MusicSlider = SliderRow(body, "settings_music", 1.05f, layer);
        panel.MusicSlider.OnValueChanged += panel.SetMusic;

        RowLabel(localizer, body, "reminders_label", -0.3f, 3.6f, layer);
        panel.Reminder = ToggleRow(body, "settings_reminder", -0.3f, layer);
        // Goes straight to the settings service; the panel itself is not told of the change.
        panel.Reminder.OnValueChanged += SoundSettings.SetNotification;

        RowLabel(localizer, body, GameSpeed.LabelKey, -1.75f, 3.6f, layer);
        (panel.SpeedButton, panel.SpeedText) = ChoiceRow(body, "settings_speed", -1.75f, panel.NextSpeed, layer);

        RowLabel(localizer, body, "language", -3.2f, 3.6f, layer);
        (panel.LanguageButton, panel.LanguageText) = ChoiceRow(body, "settings_language", -3.2f, panel.NextLanguage, layer);

        RowLabel(localizer, body, "fullscreen", -4.65f, 3.6f, layer);
        panel.FullScreen = ToggleRow(body, "settings_fullscreen", -4.65f, layer);
        // The lambda looks up Engine.Current at each change, so it does not hold on to the display
        // service that existed at build time.
        panel.FullScreen.OnValueChanged += on => Engine.Current.Services.Display.SetFullScreen(on);

        panel.ControlsButton = WideButton(localizer, body, "settings_controls", "controls_label", panel.OpenControls, layer);
        panel.QuitButton = WideButton(localizer, body, "settings_quit", "quit_label", SettingsPanel.Quit, layer);
        // Receives root, not the panel's own object, so hiding the panel on the next line is not
        // meant to reach it.
        panel.Controls = ControlsPage.Build(root, localizer);
        go.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A slider spans x from -1.35 to 2.85 (0.75 plus or minus 2.1); the toggle and choice rows
    /// derive their right edge from the same two constants.
    /// </summary>
    private const float RowLeft = -3.12f, SliderX = 0.75f, SliderWidth = 4.2f;
    private static readonly Vector2 ChoiceSize = new(2.7f, 0.9f);

    internal const float BottomRowY = -6.2f, BottomButtonX = 1.7f;
    private static readonly Vector2 WideSize = new(3.0f, 1.0f);

    private static Button WideButton(SceneLocalizer localizer, GameObject body, string name, string label, Action onClick, int layer)
    {
        var button = MenuParts.Button(body, name, 0, BottomRowY, WideSize, onClick, order: 103, layer: layer);
        var text = MenuParts.Label(localizer, button.GameObject, label, 0, 0.05f, 3.4f, order: 104, layer: layer);
        text.Color = Color.White;
        // Leaves 0.2 free on either side of the centred caption: 3.0 - 0.4 = 2.6.
        text.MaxWidth = WideSize.X - 0.4f;
        return button;
    }

    private static Toggle ToggleRow(GameObject body, string name, float y, int layer)
    {
        // Half the toggle's 1.5 width is taken off the sliders' right edge: 2.85 - 0.75 = 2.1.
        // Change the 0.75 together with the width below.
        var toggleGo = MenuParts.Node(body, name, SliderX + SliderWidth / 2 - 0.75f, y);
        var toggleLook = toggleGo.AddComponent<SpriteRenderer>();
        toggleLook.Sprite = "ui/toggle_on";
        toggleLook.Size = new Vector2(1.5f, 0.8f);
        toggleLook.SortingLayer = layer;
        toggleLook.SortingOrder = 103;
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.Size = toggleLook.Size;
        toggle.OnSprite = "ui/toggle_on";
        toggle.OffSprite = "ui/toggle_off";
        return toggle;
    }

    /// <summary>A button that names the current choice and steps to the next one when pressed.</summary>
    private static (Button, TextRenderer) ChoiceRow(GameObject body, string name, float y, Action next, int layer)
    {
        // The centre works out as 2.85 - 1.35 = 1.5, so the button runs from 0.15 to 2.85.
        var button = MenuParts.Button(body, name, SliderX + SliderWidth / 2 - ChoiceSize.X / 2, y, ChoiceSize, next, order: 103, layer: layer);
        // Plain text, not a localized label: no words are given here, and the returned renderer
        // lets the panel write the current choice.
        var text = MenuParts.Text(button.GameObject, name + "_text", 0, 0.05f, 3.3f, order: 104, layer: layer);
        text.Color = Color.White;
        text.MaxWidth = ChoiceSize.X - 0.3f;
        return (button, text);
    }

    private static void RowLabel(SceneLocalizer localizer, GameObject body, string keyName, float y, float fontSize, int layer)
        => MenuParts.Label(localizer, body, keyName, RowLeft, y, fontSize, order: 103, layer: layer).Align = TextAlign.Left;

    /// <summary>
    /// The track sits on the slider's own object, with fill and knob as children centred on it, so
    /// the row moves as one.
    /// </summary>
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
        // Taller than the 0.42 track, so the slider's area also takes in the 0.72 knob.
        slider.Size = new Vector2(SliderWidth, 0.9f);
        slider.Fill = fill;
        slider.Handle = knob.Transform;
        return slider;
    }
}
