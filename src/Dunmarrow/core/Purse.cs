namespace Dunmarrow.Core;

/// <summary>
/// Arithmetic on the player's purses and stored counters (kills, losses, pieces owned): a stored
/// count never wraps round, and a purse never goes below nothing.
/// </summary>
public static class Purse
{
    /// <summary>The purse or counter after adding <paramref name="amount"/>, held between 0 and the largest stored number.</summary>
    public static int Add(int purse, int amount) => (int)Math.Clamp((long)purse + amount, 0L, int.MaxValue);
}
