
/*
 * Checks three services at their outer edge: rewarded ads, the store page link and saved bug
 * reports. The ad test drives StandInAds through load, show and close and records its events in
 * order, while the other two pass in a delegate or a clock, so no browser opens and the time is
 * fixed.
 */
namespace Dunmarrow.Tests.Platform;

public class ServicesTests
{
    [Fact]
    public void ARewardedAdPaysOnlyWhenWatchedToTheEnd()
    {
        using var game = new TestGame();
        var ads = new GameObject("AdManager").AddComponent<StandInAds>();
        var events = new List<string>();
        ads.Loaded += k => events.Add("loaded " + k);
        ads.Failed += (k, why) => events.Add("failed " + k);
        ads.Opened += k => events.Add("opened " + k);
        ads.Closed += k => events.Add("closed " + k);
        ads.Rewarded += () => events.Add("reward");
        // An empty unit id is answered with the failed event within the call, so no frame has to
        // pass before the check.
        ads.Load(AdKind.Rewarded, "");
        Assert.Equal("failed Rewarded", events[^1]);
        ads.Load(AdKind.Rewarded, "unit");
        ads.Show(AdKind.Rewarded);
        // Closing after 2 s comes before the ad's full length, so closed is raised without a
        // reward.
        game.Run(2);
        ads.Close();
        Assert.DoesNotContain("reward", events);
        ads.Load(AdKind.Rewarded, "unit");
        ads.Show(AdKind.Rewarded);
        // Runs just past the full length. The reward is raised at that point, before the close
        // button is clicked, which is why it precedes closed in the list below.
        game.Run(ads.Seconds + 0.1f);
        var close = GameObject.Find("ad_close")!.GetComponent<Button>()!;
        Assert.True(close.Interactable);
        close.SimulateClick();
        Assert.Equal(new[] { "failed Rewarded", "loaded Rewarded", "opened Rewarded", "closed Rewarded", "loaded Rewarded", "opened Rewarded", "reward", "closed Rewarded" }, events);
        // A shown ad is used up; another Load is needed before the next Show.
        Assert.False(ads.IsReady(AdKind.Rewarded));
    }

    [Theory]
    [InlineData("https://dunmarrow.example/store", true)]
    [InlineData("http://dunmarrow.example/store", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("store; rm -rf /", false)]
    public void OnlyHttpsStorePagesOpen(string url, bool opens)
    {
        Uri? opened = null;
        var page = new SettingsStorePage(url, u => opened = u);
        // The returned flag and the call of the opener have to agree: a refused address returns
        // false and the delegate is not called.
        Assert.Equal(opens, page.Open());
        Assert.Equal(opens, opened != null);
    }

    [Fact]
    public void BugReportsAreSavedUnderTheirOwnNames()
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0);
        using var temp = new TempFolder("dm-reports-");
        var dir = temp.Path;
        var reports = new FileBugReports(dir, () => now);
        var file = reports.Submit("../../evil name", "details");
        Assert.NotNull(file);
        // The title's path parts do not steer where the file goes: it lies directly in the reports
        // folder, and the title survives only as the first text inside it.
        Assert.Equal(Path.Combine(dir, "reports"), Path.GetDirectoryName(file));
        Assert.StartsWith("../../evil name", File.ReadAllText(file!));
    }
}
