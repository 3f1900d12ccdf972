using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// The item bag of a level: refill and the first fill draw one entry uniformly, so an item's
/// weight is its number of copies. Entries are item indexes (<see cref="ItemKind"/>'s numbers).
/// </summary>
public static class ItemBag
{
    public static readonly int[] Default = { 0, 1, 2, 3, 4 };

    private static readonly int[][] BlastBags =
    {
        new[] { 0, 0, 1, 2, 2, 3, 3, 3, 4, 4 },
        new[] { 0, 0, 1, 2, 2, 2, 3, 4, 4, 4 },
        new[] { 0, 0, 1, 2, 2, 3, 4, 4, 4, 4 },
        new[] { 0, 0, 0, 1, 2, 2, 2, 3, 3, 4 },
    };

    /// <summary>
    /// The bag for level <paramref name="level"/> with <paramref name="loseCount"/> losses there and goal
    /// item <paramref name="goal"/>. <paramref name="range"/> draws an integer in [min, max).
    /// </summary>
    public static List<int> Choose(List<int> current, int level, int loseCount, ItemKind goal, bool isBlast, Func<int, int, int> range)
    {
        int g = goal.IsColour() ? (int)goal : range(0, 5);
        List<int> bag = level switch
        {
            0 => new() { 0, 1, 2, 3, 4 },
            1 => new() { 0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4 },
            2 => new() { 0, 0, 0, 1, 1, 1, 2, 3, 3, 3, 4, 4, 4 },
            3 => new() { 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4 },
            4 => new() { 0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 4, 4, 4 },
            8 or 10 => new() { 0, 1, 2, 3, 4, 4, 4 },
            15 => new() { 0, 1, 2, 2, 2, 3, 4 },
            20 => new() { 0, 0, 0, 1, 2, 3, 4 },
            25 => new() { 0, 0, 1, 2, 3, 3, 4 },
            _ => ByLosses(current, loseCount, g),
        };
        if (isBlast) bag = new List<int>(BlastBags[range(0, BlastBags.Length)]);
        if (level >= 1 && level <= 20 && goal.IsColour())
            bag = new() { 0, 1, 2, 3, 4, g, g };
        return bag;
    }

    private static List<int> ByLosses(List<int> current, int loseCount, int g)
    {
        if (loseCount >= 5)
        {
            return g switch
            {
                0 => new() { 0, 0, 0, 1, 2, 3, 4 },
                1 => new() { 0, 1, 1, 1, 2, 3, 4 },
                2 => new() { 0, 1, 2, 2, 2, 3, 4 },
                3 => new() { 0, 1, 2, 3, 3, 3, 4 },
                _ => new() { 0, 1, 1, 2, 4, 4, 4 },
            };
        }
        if (loseCount >= 3)
        {
            return g switch
            {
                0 => new() { 0, 0, 1, 2, 2, 3, 4 },
                1 => new() { 0, 1, 1, 2, 3, 3, 4 },
                2 => new() { 0, 1, 1, 2, 2, 3, 4 },
                3 => new() { 0, 1, 2, 2, 3, 3, 4 },
                _ => new() { 0, 0, 1, 2, 3, 4, 4 },
            };
        }
        return new List<int>(current);
    }
}
