using Dunmarrow.Menu;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Menu;

public class EntryGoalsTests
{
    // The panel reads the file; the level builds its scene: both must name the same goals and counts.
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(60)]
    [InlineData(103)]
    [InlineData(149)]
    public void TheEntryPanelNamesTheGoalsTheLevelShows(int level)
    {
        using var d = new LevelHarness(level, start: LevelStart.Loaded);
        Assert.True(d.Host.RunUntil(() => d.Gm.PopUps.GoalsShown, 5));
        var played = d.Gm.PopUps.GoalsPanel.Standing();
        var read = LevelGoalList.Read(level);
        Assert.NotEmpty(read);
        Assert.Equal(played, read);
    }

    [Fact]
    public void TheEntryPanelShowsTheFrontierLevelsGoals()
    {
        using var w = new MenuWorld(("max_level", 11));
        w.Click("play");
        Assert.True(w.Menu.IsEntryPanelShown);
        var goals = GameObject.Find("entry_goals")!.GetComponent<EntryGoals>()!;
        var shown = goals.Slots.Where(s => s.Icon.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(LevelGoalList.Read(11).Count, shown.Count);
        Assert.Equal(LevelGoalList.Read(11).Select(g => g.Count.ToString()), shown.Select(s => s.Count.Text));
    }

    // Level 60 asks for six goals: the row shows them all, side by side inside the panel.
    [Fact]
    public void SixGoalsFitTheRow()
    {
        using var w = new MenuWorld(("max_level", 60));
        w.Click("play");
        var goals = GameObject.Find("entry_goals")!.GetComponent<EntryGoals>()!;
        var shown = goals.Slots.Where(s => s.Icon.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(LevelGoalList.Read(60).Count, shown.Count);
        Assert.Equal(6, shown.Count);
        var xs = shown.Select(s => s.Icon.Transform.LocalPosition.X).ToList();
        float scale = shown[0].Icon.Transform.LocalScale.X;
        // An icon and its two-figure count take about 1.1 at full size: the pairs do not overlap.
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] - xs[i - 1] >= 1.1f * scale, "goal slots overlap");
        // The panel's back is 7.6 wide: the first icon and the last count stay on it.
        Assert.True(xs[0] - 0.36f * scale > -3.6f && xs[^1] + (0.62f + 0.4f) * scale < 3.6f);
    }

    [Fact]
    public void AMissingLevelFileShowsNoGoalsAndSaysSoInTheLog()
    {
        using var w = new MenuWorld(("max_level", 11));
        Log.Recent.Clear();
        Assert.Empty(LevelGoalList.Read(9999));
        Assert.Contains(Log.Recent, l => l.Contains("9999"));
    }
}
