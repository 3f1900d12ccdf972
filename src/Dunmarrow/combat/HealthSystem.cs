namespace Dunmarrow.Combat;

/// <summary>The health of a zombie or of the hero.</summary>
public sealed class HealthSystem
{
    public event Action? OnHealthChanged;
    public event Action? OnDead;

    public int HealthMax { get; private set; }
    public int Health;

    public HealthSystem(int healthMax)
    {
        HealthMax = healthMax;
        Health = healthMax;
    }

    /// <summary>Full health again at a new maximum (a pooled zombie's new life).</summary>
    public void Restart(int healthMax)
    {
        HealthMax = healthMax;
        Health = healthMax;
    }

    public bool IsDead() => Health <= 0;

    /// <summary>
    /// The cast comes first because 30 / 100 in whole numbers would give 0.
    /// </summary>
    public float GetHealthPercent() => HealthMax == 0 ? 0f : (float)Health / HealthMax;

    public float GetTotalHealth() => HealthMax;

    public void Damage(int amount)
    {
        // At 30 of 100, a hit of 50 leaves 0, not -20.
        Health = Math.Max(0, Math.Min(HealthMax, Health - amount));
        OnHealthChanged?.Invoke();
        // Each further hit at 0 raises this again, so listeners must expect repeats.
        if (Health == 0) OnDead?.Invoke();
    }

    public void Heal(int amount)
    {
        Health = Math.Min(HealthMax, Health + amount);
        OnHealthChanged?.Invoke();
    }
}
