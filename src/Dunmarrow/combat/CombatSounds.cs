using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>The battle's sound cues, played by the level's sound player when one is in the scene.</summary>
public static class CombatSounds
{
    public static void ZombieDamageSound() => Sounds.Instance?.Battle.PlayZombieDamage();
    public static void ZombieDeathSound() => Sounds.Instance?.Battle.PlayZombieDeath();
    public static void ZombieWalkingSound() => Sounds.Instance?.Battle.PlayZombieWalking();
    public static void BossSound() => Sounds.Instance?.Battle.PlayBoss();
    public static void WaveSound() => Sounds.Instance?.Battle.PlayWave();
    public static void DeathSound() => Sounds.Instance?.Battle.PlayDeath();
    public static void HeroHeartSound() => Sounds.Instance?.Battle.PlayHeroHeart();
    public static void GetHealthSound() => Sounds.Instance?.Battle.PlayGetHealth();
    public static void ShootingSound() => Sounds.Instance?.Battle.PlayShooting();
    public static void PlayerAttackSound() => Sounds.Instance?.Battle.PlayPlayerAttack();
    public static void PlayerDamageSound() => Sounds.Instance?.Battle.PlayPlayerDamage();
}
