namespace Dunmarrow.Combat;

/// <summary>The health of a zombie or of the hero.</summary>
public sealed class HealthSystem
{
    public event Action? OnHealthChanged;
    public event Action? OnDead;

    public readonly int healthMax;
    public int health;

    public HealthSystem(int healthMax)
    {
        this.healthMax = healthMax;
        health = healthMax;
    }

    public bool IsDead() => health <= 0;

    public float GetHealthPercent() => healthMax == 0 ? 0f : (float)health / healthMax;

    public float GetPreviewHealthPercent(int v) => healthMax == 0 ? 0f : (float)(health - v) / healthMax;

    public float GetCurrentHealth() => health;

    public float GetTotalHealth() => healthMax;

    public void Damage(int amount)
    {
        health = Math.Max(0, Math.Min(healthMax, health - amount));
        OnHealthChanged?.Invoke();
        if (health == 0) OnDead?.Invoke();
    }

    public void Heal(int amount)
    {
        health = Math.Min(healthMax, health + amount);
        OnHealthChanged?.Invoke();
    }
}
