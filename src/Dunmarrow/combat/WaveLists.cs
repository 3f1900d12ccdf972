using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>The order in which a wave's zombies come, apart from any scene.</summary>
public static class WaveLists
{
    /// <summary>Types that always come last, after the shuffled rest: the big ones.</summary>
    public static bool ComesLast(int type) => type is ZombieTypes.Brute or ZombieTypes.Thrower;

    /// <summary>
    /// The spawn list of one wave: every zombie of the tasks in a random order, the big types after
    /// the others in task order. <paramref name="starBarValue"/> is what the wave adds to the star bar.
    /// </summary>
    public static List<int> SpawnOrder(IReadOnlyList<ZombieTask> tasks, Func<int, Zombie> record, GameRandom random, out int starBarValue)
    {
        starBarValue = 0;
        var list = new List<int>();
        foreach (var task in tasks)
            for (int k = 0; k < task.ZombieNumber; k++)
                if (!ComesLast(task.ZombieType))
                {
                    starBarValue += record(task.ZombieType).Value * 70;
                    list.Add(task.ZombieType);
                }
        // A random order made by sorting on fresh random keys.
        var keyed = new List<(float Key, int Type)>(list.Count);
        foreach (int t in list) keyed.Add((random.Range(0f, 1f), t));
        keyed.Sort((a, b) => a.Key.CompareTo(b.Key));
        list.Clear();
        foreach (var k in keyed) list.Add(k.Type);
        foreach (var task in tasks)
            for (int k = 0; k < task.ZombieNumber; k++)
                if (ComesLast(task.ZombieType))
                {
                    starBarValue += record(task.ZombieType).Value * 100;
                    list.Add(task.ZombieType);
                }
        return list;
    }
}
