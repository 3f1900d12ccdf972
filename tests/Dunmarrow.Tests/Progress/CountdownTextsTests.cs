/*
 * Compares CountdownTexts, which hands out countdown texts for hours, minutes and seconds, with
 * the formatters it is built on.
 */
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Tests.Progress;

public class CountdownTextsTests
{
    [Fact]
    public void TheKeptTextsAreTheFormattersAcrossHoursAndOutsideTheirRange()
    {
        var texts = new CountdownTexts(static (h, m, s) => DailyGiftRules.Format((h, m, s)));
        var moments = new (long H, int M, int S)[]
        {
            (2, 0, 1), (2, 0, 0), (1, 59, 59), (1, 5, 7), (0, 0, 9), (0, 0, 0),
            // A clock moved forward and back, and moments no countdown shows.
            (23, 59, 59), (1, 59, 58), (-1, 0, 0), (0, -1, 5), (0, 60, 0), (0, 0, 60),
        };
        // One instance serves all moments in this order, so a text kept for an earlier hour would
        // show up as a mismatch.
        foreach (var (h, m, s) in moments)
            Assert.Equal(DailyGiftRules.Format((h, m, s)), texts.Of(h, m, s));
        Assert.Equal("1:5:07", texts.Of(1, 5, 7));
    }

    /// <summary>
    /// Minutes are split into hours and put together again: 75 goes in as 1 and 15 and reads
    /// "75:00".
    /// </summary>
    [Theory]
    [InlineData(7, 5, "7:05")]
    [InlineData(29, 59, "29:59")]
    [InlineData(75, 0, "75:00")]
    public void TheEnergyCountdownReadsMinutesThenPaddedSeconds(int m, int s, string text) =>
        Assert.Equal(text, new CountdownTexts(static (h, mm, ss) => EnergyDisplay.Format(h * 60 + mm, ss)).Of(m / 60, m % 60, s));
}
