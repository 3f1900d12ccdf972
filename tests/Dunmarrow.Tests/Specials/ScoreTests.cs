using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Specials;

/// <summary>The level's score, the star bar and its stars.</summary>
public class ScoreTests
{
    private static LevelHarness StarLevel(int starTotal)
    {
        var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Gm.Loader.TotalValueStarBar = starTotal;
        return f;
    }

    [Theory]
    // Points added one after the other, and the stars lit after each addition.
    [InlineData(new[] { 33 }, new[] { 1 })]
    [InlineData(new[] { 32 }, new[] { 0 })]
    // One jump from 20 % to 80 % lights only the first star; the next event lights the second.
    [InlineData(new[] { 20, 60, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 100, 0, 0, 0 }, new[] { 1, 2, 3, 3 })]
    [InlineData(new[] { 73, 21 }, new[] { 1, 2 })]
    [InlineData(new[] { 73, 1, 20, 1 }, new[] { 1, 2, 2, 3 })]
    public void StarsLightAtTheirFractionsOneAtATime(int[] additions, int[] starsAfter)
    {
        using var f = StarLevel(100);
        var score = f.Gm.Score;
        int start = score.Score;
        Assert.Equal(0, start);
        for (int i = 0; i < additions.Length; i++)
        {
            score.Add(additions[i]);
            Assert.Equal(starsAfter[i], score.StarsLit);
        }
        f.Run(1.1f);
        Assert.Equal(Math.Min(1f, additions.Sum() / 100f), score.StarBar!.FillAmount, 3);
        Assert.Equal(additions.Sum().ToString(), score.ScoreText!.Text);
    }

    [Fact]
    public void AMoveScoresItsGroupAndTheDumpSaysSo()
    {
        using var f = StarLevel(1000);
        // Column 0 rows 0-2 in 'a' makes a group of three (the pairs board has no group of its own).
        f.Set(0, 0, 'a'); f.Set(0, 1, 'a'); f.Set(0, 2, 'a'); f.Set(1, 0, 'd'); f.Set(1, 1, 'e'); f.Set(1, 2, 'd');
        f.Play(0, 1);
        var gm = f.Gm;
        Assert.True(gm.Score.Score >= 3, "the group scored " + gm.Score.Score);
        var dump = f.Engine.Probes.DumpSources;
        var o = new System.Text.Json.Nodes.JsonObject();
        foreach (var source in dump) source(o);
        Assert.Equal(gm.Score.Score, (int)o["score"]!);
        Assert.Equal(1000, (int)o["star_total"]!);
        Assert.Equal(gm.Score.StarsLit, (int)o["stars"]!);
    }
}
