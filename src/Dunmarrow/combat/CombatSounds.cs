namespace Dunmarrow.Combat;

/// <summary>The battle's sound cues, played by the level's sound player when one is in the scene.</summary>
public static class CombatSounds
{
    public static void zombie_damage_sound() => Sounds.instance?.zombie_damage_sound();
    public static void zombie_death_sound() => Sounds.instance?.zombie_death_sound();
    public static void zombie_walking_sound() => Sounds.instance?.zombie_walking_sound();
    public static void zombie_attack_sound() => Sounds.instance?.zombie_attack_sound();
    public static void boss_sound() => Sounds.instance?.boss_sound();
    public static void wave_sound() => Sounds.instance?.wave_sound_play();
    public static void DeathSound() => Sounds.instance?.DeathSound();
    public static void HeroHeartSound() => Sounds.instance?.HeroHeartSound();
    public static void GetHealthSound() => Sounds.instance?.GetHealthSound();
    public static void shooting_sound() => Sounds.instance?.shooting_sound();
    public static void player_attack_sound() => Sounds.instance?.player_attack_sound();
    public static void player_damage_sound() => Sounds.instance?.player_damage_sound();
}
