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
        // Slots side by side, none on another.
        var xs = shown.Select(s => s.Icon.Transform.LocalPosition.X).ToList();
        Assert.Equal(xs.Distinct().Count(), xs.Count);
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
