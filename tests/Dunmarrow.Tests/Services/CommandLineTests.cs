/*
 * Checks the desktop program's arguments at two depths. Bad ones go through Program.Main, which
 * must print the usage to standard error and return 2; good ones go through CommandLine.Parse,
 * which leaves its error null and returns the values read.
 */
using Dunmarrow.Desktop;

namespace Dunmarrow.Tests.Services;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("--frames")]
    [InlineData("--level", "-3")]
    [InlineData("--lang", "fr")]
    [InlineData("--balance", "1-5")]
    [InlineData("--balance", "1-5", "0")]
    [InlineData("--workers", "0")]
    [InlineData("--floor")]
    [InlineData("--bench", "--headless", "--floor")]
    public void BadArgumentsPrintTheUsageAndExitTwo(params string[] args)
    {
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when the assertion fails; otherwise later tests would write into this one.
        Console.SetError(err);
        try { Assert.Equal(2, Program.Main(args)); }
        finally { Console.SetError(old); }
        Assert.Contains("Usage:", err.ToString());
    }

    [Fact]
    public void FlagsAreRead()
    {
        var c = CommandLine.Parse(new[] { "--headless", "--seed", "42", "--level", "3", "--clock", "2026-12-23T08:00:00", "--frames", "10", "--assets-overlay", "x" }, out var error)!;
        Assert.Null(error);
        Assert.True(c.Headless);
        Assert.Equal(42, c.Seed);
        Assert.Equal(3, c.Level);
        Assert.Equal(new DateTime(2026, 12, 23, 8, 0, 0), c.Clock);
        Assert.Equal(10, c.Frames);
        Assert.Equal("x", c.AssetsOverlay);
    }

    [Fact]
    public void TheBalanceToolsFlags()
    {
        var c = CommandLine.Parse(["--balance", "61-63", "20", "--workers", "6", "--plot-balance", "a.csv", "b.png", "--export-difficulty", "levels.csv"], out var error)!;
        Assert.Null(error);
        Assert.Equal([61, 62, 63], c.BalanceLevels);
        // A lone number after the levels is a count of seeds, so 20 means seeds 1 to 20, while a
        // range such as 5-6 names the seeds themselves.
        Assert.Equal(Enumerable.Range(1, 20), c.BalanceSeeds);
        Assert.Equal(6, c.Workers);
        Assert.Equal(("a.csv", "b.png"), c.PlotBalance);
        Assert.Equal("levels.csv", c.ExportDifficulty);
        Assert.Equal([5, 6], CommandLine.Parse(["--balance", "1", "5-6"], out _)!.BalanceSeeds);
    }
}
