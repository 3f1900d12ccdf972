/*
 * Works the settings panel and the controls page over it, and checks what each control shows,
 * stores and does. The tests open the panel by its button, press its controls and compare the
 * panel's state with the store. A language change reloads the menu, so the panel has to be opened
 * again afterwards. The window is reached through the display service, where a FakeDisplay set
 * before the menu opens takes its place; without it the game counts as having no window.
 */
using Dunmarrow.Menu;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Menu;

public class SettingsPanelTests
{
    [Fact]
    public void TheSettingsPanelDrawsWhatPlaysAndItsControlsStoreTheirRules()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        var panel = w.Menu.Settings;
        Assert.True(panel.IsOpen);
        Assert.Equal(0.5f, panel.SoundSlider.Value, 4);
        Assert.Equal(0.3f, panel.MusicSlider.Value, 4);
        Assert.Equal("ui/sound_on", panel.SoundButton.Sprite);
        // Opening the panel only shows the volumes; nothing is stored until the player changes
        // something.
        Assert.False(w.Engine.Store.HasKey("sound_mute"));

        // The limit for silence lies between 0.04 and 0.06: below it the slider also stores the
        // mute and changes the picture, above it the mute is lifted.
        panel.SoundSlider.Value = 0.04f;
        Assert.Equal(1, w.Int("sound_mute"));
        Assert.Equal("ui/sound_off", panel.SoundButton.Sprite);
        panel.SoundSlider.Value = 0.06f;
        Assert.Equal(0, w.Int("sound_mute"));

        w.Click("settings_music_mute");
        Assert.Equal(1, w.Int("music_mute"));
        // Muting draws the slider at 0 but keeps the volume, so the second press brings back 0.3.
        Assert.Equal(0f, panel.MusicSlider.Value);
        w.Click("settings_music_mute");
        Assert.Equal(0, w.Int("music_mute"));
        Assert.Equal(0.3f, panel.MusicSlider.Value, 4);

        w.Click("settings_reminder");
        // The reminder is on until it is switched off, so the first press stores 0.
        Assert.Equal(0, w.Int("notif"));

        // While the panel is open the arrows leave the screens alone; the back key closes it.
        w.Press(Key.Right);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        w.Press(Key.Escape);
        w.Game.Run(0.6f);
        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// A window that can do everything asked of it and remembers its state.
    /// </summary>
    private sealed class FakeDisplay : IDisplayMode
    {
        public bool CanGoFullScreen => true;
        public bool CanQuit => true;
        public bool FullScreen { get; set; }
        /// <summary>
        /// Counts only calls to SetFullScreen. A test that sets FullScreen directly plays a change
        /// from outside and leaves the count alone.
        /// </summary>
        public int Sets;
        public void SetFullScreen(bool on) { FullScreen = on; Sets++; }
    }

    [Fact]
    public void ThePaceRowStepsRoundTheThreeSpeedsAndStoresThem()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        var panel = w.Menu.Settings;
        Assert.Equal("Normal", panel.SpeedText.Text);
        Assert.Equal("Speed", GameObject.Find("speed")!.GetComponent<TextRenderer>()!.Text);
        // Each press moves one speed on and stores its number, 0 to 1 to 2, and the third press
        // comes round to 0.
        w.Click("settings_speed");
        Assert.Equal(("Fast", 1), (panel.SpeedText.Text, w.Int("game_speed")));
        w.Click("settings_speed");
        Assert.Equal(("Fastest", 2), (panel.SpeedText.Text, w.Int("game_speed")));
        // The menu itself keeps the pace written.
        Assert.Equal(1f, w.Engine.Time.Scale);
        w.Click("settings_speed");
        Assert.Equal(("Normal", 0), (panel.SpeedText.Text, w.Int("game_speed")));
    }

    [Fact]
    public void AChosenLanguageIsStoredAndTheMenuComesBackInIt()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        Assert.Equal("English", w.Menu.Settings.LanguageText.Text);
        w.Click("settings_language");
        Assert.Equal("tr", w.Engine.Store.GetString("language", ""));
        // The choice takes effect by loading the menu anew through the loading scene, so both
        // scenes are awaited in turn.
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "LoadingScene", 2));
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "menu", 10));
        w.Game.Step(2);
        Assert.Equal("tr", LocalizationManager.Language);
        // This is a new menu with its panel closed; its texts are made in the new language.
        w.Click("settings_open");
        Assert.Equal("Türkçe", w.Menu.Settings.LanguageText.Text);
        Assert.Equal("Ayarlar", GameObject.Find("settings_title")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("Hız", GameObject.Find("speed")!.GetComponent<TextRenderer>()!.Text);
    }

    [Theory]
    [InlineData(null, "es", "es")]
    [InlineData("tr", "es", "tr")]
    [InlineData(null, "xx", "en-US")]
    public void TheCommandLineWinsOverTheStoredLanguageForItsRun(string? commandLine, string stored, string expected)
    {
        using var game = new TestGame(withScenes: true);
        var previous = System.Globalization.CultureInfo.CurrentUICulture;
        // An unknown stored language, such as xx, falls back to the system's, so that is fixed to
        // en-US here and put back at the end, whatever machine runs the test.
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        try
        {
            LocalizationManager.LanguageOverride = commandLine;
            game.Engine.Store.SetString("language", stored);
            // The language is settled by this call, so the override and the stored value must both
            // be in place before it.
            LocalizationManager.ChangeSceneLoad();
            Assert.Equal(expected, LocalizationManager.Language);
        }
        finally { System.Globalization.CultureInfo.CurrentUICulture = previous; }
    }

    [Fact]
    public void TheFullScreenSwitchIsTheHostsOwnStateAndFollowsItsKey()
    {
        var display = new FakeDisplay();
        // The display has to be in place before the menu is built, which is why it goes in through
        // the setup step.
        using var w = new MenuWorld(e => e.Services.Display = display);
        w.Click("settings_open");
        var toggle = w.Menu.Settings.FullScreen;
        Assert.True(toggle.Interactable);
        Assert.False(toggle.IsOn);
        w.Click("settings_fullscreen");
        Assert.True(display.FullScreen);
        Assert.True(toggle.IsOn);
        // The full screen state belongs to the window and is asked of it, so no copy is kept in
        // the store.
        Assert.False(w.Engine.Store.HasKey("fullscreen"));
        // F11 in the window: the switch shows it without switching again.
        display.FullScreen = false;
        w.Game.Step();
        Assert.False(toggle.IsOn);
        // Still 1, from the click: following the window's change must not send a command back to
        // it.
        Assert.Equal(1, display.Sets);
    }

    [Fact]
    public void WithoutAWindowTheFullScreenSwitchCannotBePressed()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        Assert.False(w.Menu.Settings.FullScreen.Interactable);
    }

    /// <summary>
    /// Reads a text from the live scene by its object's name; the object must exist and carry a
    /// TextRenderer, or the test fails.
    /// </summary>
    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void TheControlsPageStandsOverTheSettingsOnThePanelStackAndEscOrBTakeItAway()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        w.Game.Run(0.5f);
        w.Click("settings_controls");
        w.Game.Run(0.5f);
        var controls = w.Menu.Settings.Controls;
        Assert.True(controls.IsOpen);
        // The page must be the top panel, since that is what receives the back key first.
        Assert.Same(controls.Panel, w.Engine.Ui.Panels.Top);
        Assert.Equal("Controls", TextOf("controls_title"));
        Assert.Equal("Arrows, W A S D", TextOf("controls.keys.move"));
        Assert.Equal("X, Y, LB, RB", TextOf("controls.pad.boosts"));
        // Only the page's own button takes the keys' focus while it is up.
        w.Press(Key.Tab);
        // Further Tab and arrow presses have no other control to go to, so the focus stays on the
        // page's close button and never reaches the settings beneath.
        Assert.Equal("controls_close", w.Engine.Ui.Focus.FocusName);
        w.Press(Key.Down);
        Assert.Equal("controls_close", w.Engine.Ui.Focus.FocusName);

        // Esc takes the page away and leaves the settings; a second Esc closes them too.
        w.Press(Key.Escape);
        w.Game.Run(0.6f);
        Assert.False(controls.GameObject.ActiveSelf);
        // The settings panel is open here yet the stack is empty, so it doesn't count as a panel
        // on the stack; IsOpen has to be asked instead.
        Assert.Null(w.Engine.Ui.Panels.Top);
        Assert.True(w.Menu.Settings.IsOpen && !w.Menu.Settings.IsClosing);
        // The pad's B is the same back.
        w.Click("settings_controls");
        w.Game.Run(0.5f);
        w.Engine.Input.PressPad(PadButton.B);
        w.Game.Step();
        w.Game.Run(0.6f);
        Assert.False(controls.GameObject.ActiveSelf);
        w.Press(Key.Escape);
        w.Game.Run(0.6f);
        Assert.False(w.Menu.Settings.IsOpen);

        // Closing the settings under the page takes the page with them.
        w.Click("settings_open");
        w.Game.Run(0.5f);
        w.Click("settings_controls");
        w.Game.Run(0.5f);
        // Closes the settings directly, without the page's button or the back key, to prove the
        // page doesn't stay behind alone.
        w.Menu.Settings.Close();
        w.Game.Run(0.6f);
        Assert.False(controls.GameObject.ActiveSelf);
        Assert.False(w.Engine.Ui.Panels.AnyShown);
    }

    [Theory]
    [InlineData(1, "Kontroller", "Oklar, W A S D", "Çık")]
    [InlineData(2, "Controles", "Flechas, W A S D", "Salir")]
    public void TheControlsPageAndQuitSpeakThePlayersLanguage(int languageSteps, string title, string move, string quit)
    {
        using var w = new MenuWorld(e => e.Services.Display = new FakeDisplay());
        // Each press of the language button moves one language on, so one round gives Turkish and
        // two give Spanish. The menu reloads each time, and the panel must be opened again for the
        // next press.
        for (int i = 0; i < languageSteps; i++)
        {
            w.Click("settings_open");
            w.Click("settings_language");
            Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "LoadingScene", 2));
            Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "menu", 10));
            w.Game.Step(2);
        }
        w.Click("settings_open");
        w.Click("settings_controls");
        w.Game.Run(0.5f);
        // The label of the button and the title of the page it opens must carry the same word.
        Assert.Equal((title, title, move, quit), (TextOf("controls_label"), TextOf("controls_title"), TextOf("controls.keys.move"), TextOf("quit_label")));
    }

    [Fact]
    public void QuitEndsTheGameWhereThereIsAWindowAndIsNotShownWithoutOne()
    {
        // The block ends this world before the next begins, so two games never stand at once.
        using (var headless = new MenuWorld())
        {
            headless.Click("settings_open");
            Assert.False(headless.Menu.Settings.QuitButton.GameObject.ActiveSelf);
            // With no quit button beside it, the controls button moves to the middle.
            Assert.Equal(0f, headless.Menu.Settings.ControlsButton.Transform.LocalPosition.X);
        }

        using var w = new MenuWorld(e => e.Services.Display = new FakeDisplay());
        w.Click("settings_open");
        Assert.True(w.Menu.Settings.QuitButton.GameObject.ActiveSelf);
        // Writes a value that isn't saved yet, so the check below proves that quitting saved it.
        w.Engine.Store.SetInt("quit_probe", 7);
        w.Click("settings_quit");
        Assert.True(w.Engine.QuitRequested);
        // The frame that took the press has saved what it wrote; the host's close saves the rest.
        Assert.False(w.Engine.Store.IsDirty);
    }
}
