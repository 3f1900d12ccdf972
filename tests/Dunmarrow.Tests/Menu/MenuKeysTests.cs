/*
 * Drives the menu by keys alone, through MenuWorld.Press, which gives each key one frame. One test
 * follows the pager's index as keys turn the screens; the other follows the focus name until Enter
 * starts a level. Screen turns get 0.4 seconds to finish before the next key.
 */
using Dunmarrow.Menu;
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Menu;

public class MenuKeysTests
{
    [Fact]
    public void PageKeysAndQAndETurnTheScreensAndTheArrowsPastTheEdgeOfTheControlsDoToo()
    {
        using var w = new MenuWorld(("max_level", 4));
        w.Press(Key.PageDown);
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.AlmanacScreen, w.Menu.Screens.Index);
        // Q goes back from the almanac to home, and PageUp one further to heroes, so the two keys
        // share a direction.
        w.Press(Key.Q);
        w.Game.Run(0.4f);
        w.Press(Key.PageUp);
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.HeroesScreen, w.Menu.Screens.Index);
        w.Press(Key.E);
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.HomeScreen, w.Menu.Screens.Index);

        // With the focus on a control, Right walks the controls; past the last one it turns the screen.
        w.Press(Key.Down);
        Assert.NotNull(w.Engine.Ui.Focus.FocusName);
        // The number of presses depends on the controls in the way, so the loop stops at the turn,
        // or after 12 presses if none comes.
        for (int i = 0; i < 12 && w.Menu.Screens.Index == MenuController.HomeScreen; i++) w.Press(Key.Right);
        w.Game.Run(0.4f);
        Assert.Equal(MenuController.AlmanacScreen, w.Menu.Screens.Index);
    }

    [Fact]
    public void TabReachesThePlayButtonAndEnterStartsTheLevel()
    {
        using var w = new MenuWorld(("max_level", 4));
        var focus = w.Engine.Ui.Focus;
        var seen = new HashSet<string>();
        // Collects each name the focus passes; the limit of 60 makes an unreachable play button
        // fail instead of looping forever.
        for (int i = 0; i < 60 && focus.FocusName != "play"; i++)
        {
            w.Press(Key.Tab);
            if (focus.FocusName != null) seen.Add(focus.FocusName);
        }
        Assert.Equal("play", focus.FocusName);
        // Only what a click would reach now: the other screens' controls lie out of view.
        Assert.DoesNotContain("hero_next", seen);
        Assert.Equal("play", ScriptDriver.Dump(w.Engine)["focus"]!.GetValue<string>());
        w.Press(Key.Enter);
        Assert.Equal(4, w.Int("level"));
        Assert.True(w.Game.Host.RunUntil(() => w.Engine.Scenes.ActiveScene == "GameScene", 30));
    }
}
