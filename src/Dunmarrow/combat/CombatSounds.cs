namespace Dunmarrow.Combat;

/// <summary>The battle's sound cues, played by the level's sound player when one is in the scene.</summary>
public static class CombatSounds
{
    public static void ZombieDamageSound() => Sounds.Instance?.zombie_damage_sound();
    public static void ZombieDeathSound() => Sounds.Instance?.zombie_death_sound();
    public static void ZombieWalkingSound() => Sounds.Instance?.zombie_walking_sound();
    public static void ZombieAttackSound() => Sounds.Instance?.zombie_attack_sound();
    public static void BossSound() => Sounds.Instance?.boss_sound();
    public static void WaveSound() => Sounds.Instance?.wave_sound_play();
    public static void DeathSound() => Sounds.Instance?.DeathSound();
    public static void HeroHeartSound() => Sounds.Instance?.HeroHeartSound();
    public static void GetHealthSound() => Sounds.Instance?.GetHealthSound();
    public static void ShootingSound() => Sounds.Instance?.shooting_sound();
    public static void PlayerAttackSound() => Sounds.Instance?.player_attack_sound();
    public static void PlayerDamageSound() => Sounds.Instance?.player_damage_sound();
}
