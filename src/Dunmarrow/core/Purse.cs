namespace Dunmarrow.Core;

/// <summary>Arithmetic on the player's purses: a purse never wraps round.</summary>
public static class Purse
{
    /// <summary>The purse after adding <paramref name="amount"/>, held between 0 and the largest stored number.</summary>
    public static int Add(int purse, int amount) => (int)Math.Clamp((long)purse + amount, 0L, int.MaxValue);
}
