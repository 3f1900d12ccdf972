using Dunmarrow.Desktop;
using Dunmarrow.Desktop.Window;

namespace Dunmarrow.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly WindowPlacement Kept = new(120, 40, 700, 900, FullScreen: true);

    private static WindowStart StartFor(string[] args, WindowPlacement? stored)
    {
        var cmd = CommandLine.Parse(args, out var error)!;
        Assert.Null(error);
        return WindowStart.For(cmd, () => stored);
    }

    public static TheoryData<string, WindowPlacement?, WindowStart> Starts => new()
    {
        // A plain start comes back as it was left, full screen included; with nothing kept, the default size.
        { "", Kept, new WindowStart(700, 900, (120, 40), true, true) },
        { "", null, new WindowStart(540, 960, null, false, true) },
        // --window wins over the kept size and full screen, and the window still opens where it was.
        { "--window 600x800", Kept, new WindowStart(600, 800, (120, 40), false, true) },
        { "--window 600x800 --lang tr", null, new WindowStart(600, 800, null, false, true) },
        // Sessions played for a result neither use nor keep the placement.
        { "--script s.txt", Kept, new WindowStart(540, 960, null, false, false) },
        { "--bench", Kept, new WindowStart(540, 960, null, false, false) },
        { "--bench --window 1080x1920", Kept, new WindowStart(1080, 1920, null, false, false) },
        { "--replay r.replay", Kept, new WindowStart(540, 960, null, false, false) },
        { "--headless", Kept, new WindowStart(540, 960, null, false, false) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void TheWindowOpensAsTheFlagsAndTheKeptPlacementSay(string args, WindowPlacement? stored, WindowStart expected) =>
        Assert.Equal(expected, StartFor(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), stored));

    [Fact]
    public void APlacementIsKeptAndReadBack()
    {
        using var folder = new TempFolder();
        Assert.Null(WindowPlacement.Load(folder.Path));
        Kept.Save(folder["sub"]);
        Assert.Equal(Kept, WindowPlacement.Load(folder["sub"]));
        Assert.Empty(Directory.GetFiles(folder["sub"], "*.tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 700, \"height\": 900}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 700, \"height\": 900, \"full_screen\": 1}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 199, \"height\": 900, \"full_screen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 700, \"height\": 90000, \"full_screen\": false}")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 700, \"height\": 900, \"full_screen\": false}")]
    [InlineData("{\"x\": 99999999999, \"y\": 2, \"width\": 700, \"height\": 900, \"full_screen\": false}")]
    public void ADamagedFileIsNoPlacement(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder[WindowPlacement.FileName], text);
        Assert.Null(WindowPlacement.Load(folder.Path));
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(1900, 50, true)]     // its left part is on the second monitor
    [InlineData(3800, 50, false)]    // past the right edge of both
    [InlineData(100, -200, false)]   // its top is above every monitor: nothing to drag it by
    [InlineData(100, 1070, false)]   // below the first monitor's bottom
    [InlineData(-600, 0, true)]      // mostly off to the left, its right end still reachable
    [InlineData(-650, 0, false)]     // only a sliver left on the monitor
    public void APlacementIsRestoredOnlyWhereAMonitorShowsItsTop(int x, int y, bool reachable)
    {
        var monitors = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal(reachable, new WindowPlacement(x, y, 700, 900, false).IsReachableOn(monitors));
    }
}
