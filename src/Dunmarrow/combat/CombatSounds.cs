namespace Dunmarrow;

/// <summary>
/// The sound cues of the battle, in one place so the battle does not depend on the sound player
/// being in the scene. Each cue goes to the level's sound player once it is there.
/// </summary>
public static class CombatSounds
{
    /// <summary>Set by the sound player: plays a role by name ("zombie_damage_sound", ...).</summary>
    public static Action<string>? play;

    public static void zombie_damage_sound() => play?.Invoke("zombie_damage_sound");
    public static void zombie_death_sound() => play?.Invoke("zombie_death_sound");
    public static void zombie_walking_sound() => play?.Invoke("zombie_walking_sound");
    public static void boss_sound() => play?.Invoke("boss_sound");
    public static void DeathSound() => play?.Invoke("DeathSound");
    public static void HeroHeartSound() => play?.Invoke("HeroHeartSound");
    public static void GetHealthSound() => play?.Invoke("GetHealthSound");
    public static void shooting_sound() => play?.Invoke("shooting_sound");
    public static void player_attack_sound() => play?.Invoke("player_attack_sound");
}
