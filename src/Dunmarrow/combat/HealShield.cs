namespace Dunmarrow.Combat;

/// <summary>
/// The shield a heal raises: the hero's hits are weakened by the share of the heal until a move that
/// clears no heart resets it.
/// </summary>
public sealed class HealShield
{
    /// <summary>The share of a hit the hero takes.</summary>
    public float DamagePercentage = 1f;
    public bool IsHealed;

    /// <summary>The share of a hit the hero takes now.</summary>
    public float HitFactor()
    {
        if (IsHealed) return DamagePercentage;
        DamagePercentage = 1f;
        return 1f;
    }

    /// <summary>A heal of <paramref name="healValue"/> out of <paramref name="total"/> health raises the shield.</summary>
    public void Raise(int healValue, float total)
    {
        DamagePercentage = total > 0 ? 1f - 2f * healValue / total : 1f;
        IsHealed = true;
    }

    /// <summary>The shield's factor lasts until a move that clears no heart.</summary>
    public void Reset() => DamagePercentage = 1f;
}
