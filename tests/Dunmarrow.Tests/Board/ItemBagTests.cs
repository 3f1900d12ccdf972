/*
 * Checks which colour values a level deals from, given its number, losses, goal and blast mode.
 * The first tests call ItemBag.Choose directly with a fixed draw; the later ones start a level and
 * read the bag its filler really uses. Repeats in a bag are its weights, and the comparisons are
 * order-sensitive.
 */
using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Tests.Board;

public class ItemBagTests
{
    /// <summary>
    /// One of each colour; Choose returns it unchanged when no rule applies, as at level 27 after
    /// one loss.
    /// </summary>
    private static readonly List<int> Previous = new() { 0, 1, 2, 3, 4 };

    /// <summary>
    /// The draw replaces chance: it is clamped to min up to max - 1, so the upper bound is
    /// exclusive.
    /// </summary>
    private static int[] Choose(int level, int losses, char goal, bool blast = false, int draw = 0)
        => ItemBag.Choose(Previous, level, losses, ItemKinds.FromGoalLetter(goal), blast, (min, max) => Math.Clamp(draw, min, max - 1)).ToArray();

    [Fact]
    public void BagByLevelLossesAndGoal()
    {
        Assert.Equal(new[] { 0, 1, 2, 2, 2, 3, 4 }, Choose(27, 6, 'c'));
        Assert.Equal(new[] { 0, 1, 1, 2, 3, 3, 4 }, Choose(27, 3, 'b'));
        Assert.Equal(Previous, Choose(27, 1, 'c'));
        // A collectable goal weighs a random colour.
        Assert.Equal(new[] { 0, 1, 2, 3, 3, 3, 4 }, Choose(27, 5, 'z', draw: 3));
        Assert.Equal(new[] { 0, 0, 1, 2, 3, 3, 4 }, Choose(25, 9, 'a'));
        // Draw 2 picks the bag at index 2 of BlastBags below.
        Assert.Equal(new[] { 0, 0, 1, 2, 2, 3, 4, 4, 4, 4 }, Choose(30, 0, 'a', blast: true, draw: 2));
    }

    [Fact]
    public void EarlyColourGoalsDoubleTheGoalColour()
    {
        // Two more of the goal colour go on the end, making b (1) three entries of seven, whatever
        // the losses.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 1, 1 }, Choose(12, 0, 'b'));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 1, 1 }, Choose(12, 7, 'b'));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 4, 4 }, Choose(1, 0, 'e'));
        // A special goal keeps the table bag of level 1.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4 }, Choose(1, 0, 'g'));
    }

    private static readonly int[][] BlastBags =
    {
        new[] { 0, 0, 1, 2, 2, 3, 3, 3, 4, 4 },
        new[] { 0, 0, 1, 2, 2, 2, 3, 4, 4, 4 },
        new[] { 0, 0, 1, 2, 2, 3, 4, 4, 4, 4 },
        new[] { 0, 0, 0, 1, 2, 2, 2, 3, 3, 4 },
    };

    [Theory]
    [InlineData(149, 'a')]
    [InlineData(3, 'g')]   // a level with a bag of its own, and a special for its goal
    public void TheLevelSceneDealsFromABlastBagChosenByTheSeed(int level, char goal)
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 16; seed++)
        {
            using var f = new LevelHarness(level, LevelHarness.Level(LevelHarness.Board(), goal: goal), seed: seed, start: LevelStart.Direct);
            Assert.True(f.Gm.Session.IsBlast);
            int[] bag = f.Gm.Grid.Filler.ItemValues.ToArray();
            // FindIndex gives -1 for a bag that is not listed, which the next assertion reports
            // with its contents.
            int k = Array.FindIndex(BlastBags, b => b.SequenceEqual(bag));
            Assert.True(k >= 0, "not a blast bag: " + string.Join(",", bag));
            seen.Add(k);
        }
        // Sixteen seeds must between them reach all four bags, so a choice that ignores the seed
        // fails here.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void AnEarlyColourGoalStillDoublesTheGoalColourInBlastMode()
    {
        using var f = new LevelHarness(12, LevelHarness.Level(LevelHarness.Board(), goal: 'b'), start: LevelStart.Direct);
        Assert.True(f.Gm.Session.IsBlast);
        // Seven entries, not ten: at level 12 the colour goal's rule wins over the blast bags.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 1, 1 }, f.Gm.Grid.Filler.ItemValues);
    }
}
