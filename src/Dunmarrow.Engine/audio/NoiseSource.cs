namespace Dunmarrow.Platform.Audio;

/// <summary>
/// A small fixed-seed noise generator (xorshift32). Clips draw their noise from here and never from
/// the game's random source, so rendering a clip changes no game state and always gives the same samples.
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in −1 … 1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2.0f / 16777216.0f) - 1.0f;
    }

    /// <summary>A stable 32-bit hash of a name (FNV-1a); string.GetHashCode changes between runs.</summary>
    public static uint Hash(string text, int salt = 0)
    {
        uint h = 2166136261u ^ (uint)salt;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
