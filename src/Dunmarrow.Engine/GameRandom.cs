namespace Dunmarrow.Platform;

/// <summary>
/// The one random source of the game. Every draw, random orders included, comes from here,
/// so a seed replays a session.
/// </summary>
public sealed class GameRandom
{
    private Random rng;

    public GameRandom(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a new seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    /// <summary>An integer in [min, max); max itself is never drawn. Returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1, so stretch the unit interval a hair to reach max.
        double u = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * u);
    }

    /// <summary>A uniform value in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A fresh random identifier, used to sort lists into a random order.</summary>
    public int NextId() => rng.Next();

    /// <summary>Puts the list into a random order by sorting on fresh random identifiers.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var keys = new int[list.Count];
        var items = new T[list.Count];
        for (int i = 0; i < keys.Length; i++) { keys[i] = NextId(); items[i] = list[i]; }
        Array.Sort(keys, items);
        for (int i = 0; i < items.Length; i++) list[i] = items[i];
    }
}
