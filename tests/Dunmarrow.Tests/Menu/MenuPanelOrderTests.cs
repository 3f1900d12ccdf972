using Dunmarrow.Menu.Guides;
using Dunmarrow.Progress;

namespace Dunmarrow.Tests.Menu;

/// <summary>The menu's celebration, guides and chests come one at a time, never drawn over each other.</summary>
public class MenuPanelOrderTests
{
    [Fact]
    public void AGuideDueDuringTheCelebrationWaitsForItToEnd()
    {
        using var w = new MenuWorld(("max_level", 5), ("user_level", 4), ("hero_level_0", 1), ("coins", 500),
            ("hero_button", 1), ("new_hero_button", 1), ("next_level_popup", 1));
        var guide = w.Menu.Guide!;
        w.Game.Run(1.2f);
        // The guide's moment has come, but the celebration is still on show.
        Assert.True(w.Menu.IsCelebrating);
        Assert.False(guide.IsRunning);
        Assert.Equal(["celebration"], w.Engine.Ui.Panels.Names());
        w.Game.Run(0.8f);
        Assert.False(w.Menu.IsCelebrating);
        Assert.Equal(FeatureGuide.Guide.Upgrade, guide.Running);
        Assert.Equal(["guide"], w.Engine.Ui.Panels.Names());
    }

    [Fact]
    public void AChestAskedForDuringTheCelebrationOpensOnceItHasGone()
    {
        using var w = new MenuWorld(("max_level", 11), ("total_star", 45), ("next_level_popup", 1));
        var chests = HomeChests.Instance!;
        w.Game.Run(0.3f);
        Assert.True(w.Menu.IsCelebrating);
        w.Click(HomeChestsBuilder.StarButton);
        Assert.False(chests.IsOpen);
        // Nothing is spent while the chest waits its turn.
        Assert.Equal(45, w.Int("total_star"));
        w.Game.Run(1.5f);
        Assert.False(w.Menu.IsCelebrating);
        Assert.True(chests.IsOpen);
        Assert.Equal(25, w.Int("total_star"));
    }
}
