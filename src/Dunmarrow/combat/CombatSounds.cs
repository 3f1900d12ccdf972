/*
 * Forwards each battle cue to the Battle group of the Sounds it was built with. With a null Sounds
 * every call does nothing, so callers such as HeroControl can ask for a cue without first checking
 * that the scene has a sound player.
 */
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>The battle's sound cues, played by the level's sound player when the scene has one.</summary>
public sealed class CombatSounds(Sounds? sounds)
{
    public void ZombieDamageSound() => sounds?.Battle.PlayZombieDamage();
    public void ZombieDeathSound() => sounds?.Battle.PlayZombieDeath();
    public void ZombieWalkingSound() => sounds?.Battle.PlayZombieWalking();
    public void BossSound() => sounds?.Battle.PlayBoss();
    public void WaveSound() => sounds?.Battle.PlayWave();
    public void DeathSound() => sounds?.Battle.PlayDeath();
    public void HeroHeartSound() => sounds?.Battle.PlayHeroHeart();
    public void GetHealthSound() => sounds?.Battle.PlayGetHealth();
    public void ShootingSound() => sounds?.Battle.PlayShooting();
    public void PlayerAttackSound() => sounds?.Battle.PlayPlayerAttack();
    public void PlayerDamageSound() => sounds?.Battle.PlayPlayerDamage();
}
