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
    public void BadArgumentsPrintTheUsageAndExitTwo(params string[] args)
    {
        var err = new StringWriter();
        var old = Console.Error;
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
}
