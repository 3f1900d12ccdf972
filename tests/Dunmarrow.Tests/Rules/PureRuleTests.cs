/*
 * Pins down the arithmetic and ordering rules of a level by calling them directly with small
 * inputs. The cases cover group damage, the spawn order of a wave with its star bar, the count of
 * goals met, and additions to a purse. Nothing is shared between the cases, and randomness comes
 * in only through a seeded GameRandom, so each result can be worked out by hand.
 */
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Tests.Rules;

/// <summary>The level's pure rules, called without a scene.</summary>
public class PureRuleTests
{
    /// <summary>
    /// The rows give the weights 5, 20, 15, 10 and 30 for e, a, c, d and b: four hearts with attack
    /// 7 make 4 × 30 + 7 = 127.
    /// </summary>
    [Theory]
    [InlineData(3, 'e', 12, 27)]     // 3 × 5 + 0 + 12
    [InlineData(5, 'a', 0, 100)]     // exactly critical1: no bonus
    [InlineData(6, 'a', 0, 126)]     // 6 × 20 + 6 × (int)1.2
    [InlineData(9, 'c', 0, 144)]     // past critical2: 9 × 15 + 9
    [InlineData(11, 'd', 0, 121)]    // past critical3: 11 × 10 + 11
    [InlineData(4, 'b', 7, 127)]     // hearts get the attack too
    [InlineData(1, 'z', 0, 1)]       // anything but a colour weighs 1
    public void GroupDamageFollowsTheWeightsAndTheTruncatedCriticalBonus(int n, char c, int attack, int expected) =>
        Assert.Equal(expected, DamageRules.GroupDamage(new Values(), n, ItemKinds.FromLetter(c), attack));

    [Fact]
    public void TheCriticalFactorsAreTruncatedToWholeNumbers()
    {
        var values = new Values { Critical2kValue = 2.9f, Critical3kValue = 3.5f };
        // 2.9 counts as 2, so nine blue items give 135 + 18 = 153; 3.5 counts as 3, so eleven give
        // 165 + 33 = 198.
        Assert.Equal(9 * 15 + 9 * 2, DamageRules.GroupDamage(values, 9, ItemKind.Blue, 0));
        Assert.Equal(11 * 15 + 11 * 3, DamageRules.GroupDamage(values, 11, ItemKind.Blue, 0));
    }

    [Fact]
    public void AWaveShufflesItsZombiesAndPutsTheBigTypesLast()
    {
        var tasks = new List<ZombieTask>
        {
            new() { ZombieType = 6, ZombieNumber = 1 },
            new() { ZombieType = 1, ZombieNumber = 3 },
            new() { ZombieType = 3, ZombieNumber = 2 },
            new() { ZombieType = 2, ZombieNumber = 2 },
        };
        Zombie Record(int type) => new() { Type = type, Value = 10 * type };
        var list = WaveLists.SpawnOrder(tasks, Record, new GameRandom(5), out int starBar);
        Assert.Equal(8, list.Count);
        // The last three entries must match exactly, while the first five are sorted before
        // comparing because their order depends on the seed.
        Assert.Equal(new[] { 6, 3, 3 }, list.Skip(5));
        Assert.Equal(new[] { 1, 1, 1, 2, 2 }, list.Take(5).Order());
        // Types 1 and 2 count 70 times their value and types 3 and 6 count 100 times: 70 × 70 +
        // 120 × 100 = 16900.
        Assert.Equal((3 * 10 + 2 * 20) * 70 + (60 + 2 * 30) * 100, starBar);
        // The same seed deals the same order.
        Assert.Equal(list, WaveLists.SpawnOrder(tasks, Record, new GameRandom(5), out _));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 0, true, 0, 4)]
    [InlineData(new[] { 0, 2 }, 0, true, 0, 3)]   // an obstacle goal still open
    [InlineData(new[] { 0, 0 }, 1, true, 0, 3)]   // a zombie still to kill
    [InlineData(new[] { 0, 0 }, 0, false, 0, 3)]  // the hero fell
    [InlineData(new[] { 0, 0 }, 0, true, 5, 3)]   // items still to collect
    [InlineData(new[] { 1, 0 }, 2, false, 5, 0)]
    public void GoalsCountTheObstacleSlotsTheZombiesTheHeroAndTheItems(int[] obstaclesLeft, int zombies, bool heroAlive, int items, int met)
    {
        // Four goals are counted: all obstacle slots at zero, no zombies left, the hero alive, no
        // items left. One open slot costs the whole obstacle goal.
        var slots = new[] { BrickType.Ice, BrickType.Slime };
        Assert.Equal(met, GoalRules.CountGoalsMet(slots, obstaclesLeft, zombies, heroAlive, items));
    }

    [Fact]
    public void ASlotShowingNoObstacleNeverHoldsTheGoalOpen()
    {
        // The Tile slot's 7 is ignored, so with the ice at 0 all goals are met.
        var slots = new[] { BrickType.Tile, BrickType.Ice };
        Assert.Equal(GoalRules.All, GoalRules.CountGoalsMet(slots, new[] { 7, 0 }, 0, true, 0));
    }

    [Theory]
    [InlineData(300, 20, 320)]
    [InlineData(int.MaxValue - 5, 20, int.MaxValue)]
    [InlineData(5, -20, 0)]
    [InlineData(int.MinValue, -1, 0)]
    public void PursesNeitherWrapNorGoBelowNothing(int purse, int amount, int expected) =>
        Assert.Equal(expected, Purse.Add(purse, amount));
}
