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
        Assert.False(w.Engine.Store.HasKey("sound_mute"));

        panel.SoundSlider.Value = 0.04f;
        Assert.Equal(1, w.Int("sound_mute"));
        Assert.Equal("ui/sound_off", panel.SoundButton.Sprite);
        panel.SoundSlider.Value = 0.06f;
        Assert.Equal(0, w.Int("sound_mute"));

        w.Click("settings_music_mute");
        Assert.Equal(1, w.Int("music_mute"));
        Assert.Equal(0f, panel.MusicSlider.Value);
        w.Click("settings_music_mute");
        Assert.Equal(0, w.Int("music_mute"));
        Assert.Equal(0.3f, panel.MusicSlider.Value, 4);

        w.Click("settings_reminder");
        Assert.Equal(0, w.Int("notif"));

        // While the panel is open the arrows leave the screens alone; the back key closes it.
        w.Press(Key.Right);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);
        w.Press(Key.Escape);
        w.Game.Run(0.6f);
        Assert.False(panel.IsOpen);
    }

    private sealed class FakeDisplay : IDisplayMode
    {
        public bool CanGoFullScreen => true;
        public bool FullScreen { get; set; }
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
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "LoadingScene", 2));
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "menu", 10));
        w.Game.Step(2);
        Assert.Equal("tr", LocalizationManager.Language);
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
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        try
        {
            LocalizationManager.LanguageOverride = commandLine;
            game.Engine.Store.SetString("language", stored);
            LocalizationManager.ChangeSceneLoad();
            Assert.Equal(expected, LocalizationManager.Language);
        }
        finally { System.Globalization.CultureInfo.CurrentUICulture = previous; }
    }

    [Fact]
    public void TheFullScreenSwitchIsTheHostsOwnStateAndFollowsItsKey()
    {
        var display = new FakeDisplay();
        using var w = new MenuWorld(e => e.Services.Display = display);
        w.Click("settings_open");
        var toggle = w.Menu.Settings.FullScreen;
        Assert.True(toggle.Interactable);
        Assert.False(toggle.IsOn);
        w.Click("settings_fullscreen");
        Assert.True(display.FullScreen);
        Assert.True(toggle.IsOn);
        Assert.False(w.Engine.Store.HasKey("fullscreen"));
        // F11 in the window: the switch shows it without switching again.
        display.FullScreen = false;
        w.Game.Step();
        Assert.False(toggle.IsOn);
        Assert.Equal(1, display.Sets);
    }

    [Fact]
    public void WithoutAWindowTheFullScreenSwitchCannotBePressed()
    {
        using var w = new MenuWorld();
        w.Click("settings_open");
        Assert.False(w.Menu.Settings.FullScreen.Interactable);
    }
}
