using Dunmarrow.Menu;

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
}
