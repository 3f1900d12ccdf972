/*
 * Ties each battle event to its clip or clips and hands them to a sound pool, which does the
 * playing. LoadClips fills the clip fields and lists, so it has to run with rendered true before
 * the play methods have library clips to pass on. From there single clips go through Play, lists
 * of variants through PlayList, and the boost lists through PlayIndex with the index the caller
 * gives.
 */
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>The battle's sound roles: the zombies, the hero, the waves and the boost strikes.</summary>
public sealed class BattleSoundRoles
{
    private readonly SoundPool pool;

    // List roles hold one clip per variant, indexed roles one per index.
    public readonly List<AudioClip?> ZombieWalkingClips = new(), ZombieAttackClips = new(), ZombieDamageClips = new(),
        ZombieDeathClips = new(), PlayerDamageClips = new(), PlayerDeathClips = new(), PlayerTalkClips = new(),
        PlayerAttackClips = new(), BoostClips = new(), BoostReadyClips = new();
    /// <summary>
    /// Null until LoadClips has run with rendered true; the play methods pass the field on as it
    /// stands, null included.
    /// </summary>
    public AudioClip? ShootingClip, GreenBulletClip, DeathClip, DeathParticlesClip, BossClip, WaveClip, GetHealthClip, HeroHeartClip;

    internal BattleSoundRoles(SoundPool pool) => this.pool = pool;

    /// <summary>
    /// Each call assigns every single clip again, so a call with false sets them back to null even
    /// after an earlier call had filled them.
    /// </summary>
    internal void LoadClips(bool rendered)
    {
        AudioClip? C(string name) => rendered ? SoundLibrary.Clip(name) : null;
        ShootingClip = C("shooting"); GreenBulletClip = C("green_bullet"); DeathClip = C("death"); DeathParticlesClip = C("death_particles");
        BossClip = C("boss"); WaveClip = C("wave"); GetHealthClip = C("get_health"); HeroHeartClip = C("hero_heart");
        // The lists are readonly and filled in place, so the play methods see new contents without
        // any rewiring.
        Sounds.LoadRole(ZombieWalkingClips, "zombie_walking_sound", rendered);
        Sounds.LoadRole(ZombieAttackClips, "zombie_attack_sound", rendered);
        Sounds.LoadRole(ZombieDamageClips, "zombie_damage_sound", rendered);
        Sounds.LoadRole(ZombieDeathClips, "zombie_death_sound", rendered);
        Sounds.LoadRole(PlayerDamageClips, "player_damage_sound", rendered);
        Sounds.LoadRole(PlayerDeathClips, "player_death_sound", rendered);
        Sounds.LoadRole(PlayerTalkClips, "player_talk_sound", rendered);
        Sounds.LoadRole(PlayerAttackClips, "player_attack_sound", rendered);
        Sounds.LoadRole(BoostClips, "make_boost_sound", rendered);
        Sounds.LoadRole(BoostReadyClips, "boost", rendered);
    }

    public void PlayZombieWalking() => pool.PlayList(ZombieWalkingClips);
    public void PlayZombieAttack() => pool.PlayList(ZombieAttackClips);
    public void PlayZombieDamage() => pool.PlayList(ZombieDamageClips);
    public void PlayZombieDeath() => pool.PlayList(ZombieDeathClips);
    public void PlayPlayerDamage() => pool.PlayList(PlayerDamageClips);
    public void PlayPlayerDeath() => pool.PlayList(PlayerDeathClips);
    public void PlayPlayerTalk() => pool.PlayList(PlayerTalkClips);

    public void PlayPlayerAttack()
    {
        // Stop reaches just the one source the pool returns here, before the attack clip is asked
        // for; sounds on other sources play on.
        pool.GetAvailableAudioSource().Stop();
        pool.PlayList(PlayerAttackClips);
    }

    public void PlayShooting() => pool.Play(ShootingClip);
    public void PlayGreenBullet() => pool.Play(GreenBulletClip);

    /// <summary>The hero's fall: the death clip and the death particles together.</summary>
    public void PlayDeath()
    {
        pool.Play(DeathClip);
        pool.Play(DeathParticlesClip);
    }

    public void PlayBoss() => pool.Play(BossClip);
    public void PlayWave() => pool.Play(WaveClip);
    public void PlayGetHealth() => pool.Play(GetHealthClip);
    public void PlayHeroHeart() => pool.Play(HeroHeartClip);

    // The boost clips keep the pitch the source was left with.
    public void PlayBoostFire(int index) => pool.PlayIndex(BoostClips, index, "make_boost_sound", resetPitch: false);
    /// <summary>
    /// Index 2 asks for the entry at 2 in BoostReadyClips, and "boost" is the role name LoadClips
    /// filled that list under.
    /// </summary>
    public void PlayBoostReady(int index) => pool.PlayIndex(BoostReadyClips, index, "boost", resetPitch: false);
}
