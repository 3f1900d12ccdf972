/*
 * Checks the paging behind the level maps from three sides: the bounds that put a level on a map,
 * a SnapPager driven alone, and the arrows and stones of a whole menu. The pager tests call the
 * drag steps directly and read the index; the last two store values first, let MenuWorld open the
 * menu on them and read what it shows. Page turns take game time, so a test runs the game before
 * it reads where a glide ended.
 */
using Dunmarrow.Core;
using Dunmarrow.Menu.Kit;

namespace Dunmarrow.Tests.Menu;

public class MapAndPagerTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(150, 7)]
    [InlineData(0, -1)]
    public void ALevelLiesOnTheMapOfTheFirstBoundAtOrAboveIt(int level, int map)
    {
        var bounds = MapLevels.Bounds(150);
        Assert.Equal(map, MapLevels.MapOf(level, bounds));
        // Each bound includes its own level: 20 is still map 0 and 21 is map 1. Level 0 belongs to
        // no map, so MapOf gives -1, while PageOf must name a page that can be shown and gives 0.
        Assert.Equal(Math.Max(0, map), MapLevels.PageOf(level, bounds));
    }

    [Theory]
    [InlineData(0.019f, 2)]
    [InlineData(-0.019f, 2)]
    [InlineData(0.021f, 3)]
    [InlineData(-0.05f, 1)]
    [InlineData(0.6f, 3)]
    public void ADragEndsOnePageTowardItOrSnapsBackBelowTheThreshold(float drag, int page)
    {
        using var game = new TestGame();
        float value = 0;
        var pager = new SnapPager(4, v => value = v);
        // Four pages lie at 0, 1/3, 2/3 and 1, so page 2 starts at 2/3 and the final value must be
        // page / 3.
        pager.Show(2, 0f);
        pager.BeginDrag();
        // The threshold lies between 0.019 and 0.021 either way. A drag of -0.05 passes it and
        // ends on page 1, though it covers far less than a page.
        pager.DragBy(drag);
        pager.EndDrag(0.3f);
        game.Run(0.5f);
        Assert.Equal(page, pager.Index);
        Assert.Equal(page / 3f, value, 5);
    }

    [Fact]
    public void ADragPastAnEndStaysOnTheEndPage()
    {
        using var game = new TestGame();
        var pager = new SnapPager(5, _ => { });
        // Page 4 is the last of five, so the drag forward has nowhere to go and Show(-3) is held
        // at page 0.
        pager.Show(4, 0f);
        pager.BeginDrag();
        pager.DragBy(0.3f);
        pager.EndDrag(0f);
        Assert.Equal(4, pager.Index);
        pager.Step(-1, 0f);
        Assert.Equal(3, pager.Index);
        pager.Show(-3, 0f);
        Assert.Equal(0, pager.Index);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(150)]
    public void TheArrowTowardAnEndTheMapsOrHeroesHaveReachedShowsDisabled(int maxLevel)
    {
        using var w = new MenuWorld(("max_level", maxLevel));
        bool Live(string name) => ((Button)w.Engine.Ui.FindControl(name)!).Interactable;
        int last = w.Menu.Maps.Pager.Pages - 1;
        // The maps open on the frontier's page: level 1 on the first, level 150 on the last, which
        // leaves one arrow dead in each case.
        Assert.Equal(maxLevel == 1 ? 0 : last, w.Menu.Maps.Pager.Index);
        Assert.Equal((maxLevel != 1, maxLevel == 1), (Live("map_left"), Live("map_right")));
        w.Click(maxLevel == 1 ? "map_right" : "map_left");
        w.Game.Run(0.3f);
        Assert.True(Live("map_left") && Live("map_right"));

        w.Click("tab_heroes");
        w.Game.Run(0.4f);
        Assert.Equal((false, true), (Live("hero_prev"), Live("hero_next")));
        for (int i = 0; i < w.Heroes.Carousel.Pages - 1; i++)
        {
            w.Click("hero_next");
            w.Game.Run(0.3f);
        }
        Assert.Equal((true, false), (Live("hero_prev"), Live("hero_next")));
    }

    [Fact]
    public void APassedLevelsStoneShowsItsBestStarsAndLaterStonesShowNone()
    {
        using var w = new MenuWorld(("max_level", 23), ("0:1", 3), ("0:2", 1), ("0:20", 2), ("1:21", 2), ("1:22", 7));
        var first = w.Menu.Maps.Pages[0];
        var second = w.Menu.Maps.Pages[1];
        // Level 3 is passed but has no stored stars, so it shows 0; -1 stands for a stone that
        // shows no stars, as at the frontier, level 23, and beyond it.
        Assert.Equal(new[] { 3, 1, 0, 2 }, new[] { 1, 2, 3, 20 }.Select(first.StarsShown));
        // Stored stars count on their own map only; a count past three shows three.
        Assert.Equal(new[] { 2, 3, -1, -1 }, new[] { 21, 22, 23, 24 }.Select(second.StarsShown));
    }
}
