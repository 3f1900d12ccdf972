using System.Collections;

namespace Dunmarrow.Services;

/// <summary>
/// The effect player of a scene: one operation per sound role, played on a pool of audio sources that grows
/// rather than cut a sound. One instance per scene.
/// </summary>
public sealed class Sounds : Component
{
    public static Sounds? Instance => InstanceOf<Sounds>();

    /// <summary>Sources the pool starts with; it grows when all are busy.</summary>
    public const int InitialSources = 8;

    /// <summary>The pool: every audio source on the sound object.</summary>
    public readonly List<AudioSource> AudioEffect = new();

    /// <summary>Volume of a source at 100 %.</summary>
    public float MaxVolume = 1f;

    /// <summary>The source of the special-item background loop (kept out of the pool so nothing else takes it).</summary>
    public AudioSource? PinkAudioSource;

    public float DelayMulti = 0.35f;
    public float PitchInitial = 0.6f;
    public float AddPitch = 0.1f;
    public float OldValuePitch = 1f;

    // The clips of the roles; lists and indexed roles hold one entry per variant or index.
    public readonly List<AudioClip?> ItemClips = new();
    public AudioClip? SourceClip, PopClip, IceClip, SlimeClip, BrickClip, RocketClip, LightningClip, BalloonClip, LockClip,
        SlimeSpreadClip, SlimeBoomClip, PinkbgClip, LastrocketsClip, MagnetcomboClip, RocketcomboClip, Rocketcombo2Clip,
        ShootingClip, GreenBulletClip, DeathClip, DeathParticlesClip, BossClip, WaveClip, GetHealthClip, HeroHeartClip,
        CoinClip, GemClip, AntidoteClip, EnergyLoadClip, ChestOpenClip, DailyrewardClip, UpgradeClip, WinClip, LostClip,
        LeftwhoopClip, RightwhoopClip;
    public readonly List<AudioClip?> ZombieWalkingClips = new(), ZombieAttackClips = new(), ZombieDamageClips = new(),
        ZombieDeathClips = new(), PlayerDamageClips = new(), PlayerDeathClips = new(), PlayerTalkClips = new(),
        PlayerAttackClips = new(), BoostClips = new(), BoostReadyClips = new(), ChestGiftClips = new(), SetheroClips = new(),
        StarpanelClips = new(), BarstarClips = new(), ButtonClickClips = new();

    private bool _checked;

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        LoadClips();
        for (int i = 0; i < InitialSources; i++) AddSource();
        var pink = new GameObject("pinkbg", gameObject);
        PinkAudioSource = pink.AddComponent<AudioSource>();
        PinkAudioSource.Clip = PinkbgClip;
        PinkAudioSource.Loop = true;
    }

    protected internal override void OnEnable()
    {
        if (_checked) return;
        _checked = true;
        MuteCheck();
    }

    private void LoadClips()
    {
        static AudioClip? C(string name) => SoundLibrary.Clip(name);
        void L(List<AudioClip?> list, string operation)
        {
            list.Clear();
            foreach (string name in RoleClips(operation)) list.Add(C(name));
        }
        L(ItemClips, "make_item_sound");
        SourceClip = C(SoundBank.SourceClip);
        PopClip = C("pop"); IceClip = C("ice"); SlimeClip = C("slime_burst"); BrickClip = C("brick"); RocketClip = C("rocket");
        LightningClip = C("lightning"); BalloonClip = C("balloon_pop"); LockClip = C("lock"); SlimeSpreadClip = C("slime_spread");
        SlimeBoomClip = C("slime_boom"); PinkbgClip = C("pinkbg"); LastrocketsClip = C("lastrockets"); MagnetcomboClip = C("magnetcombo");
        RocketcomboClip = C("rocketcombo"); Rocketcombo2Clip = C("rocketcombo2"); ShootingClip = C("shooting");
        GreenBulletClip = C("green_bullet"); DeathClip = C("death"); DeathParticlesClip = C("death_particles"); BossClip = C("boss");
        WaveClip = C("wave"); GetHealthClip = C("get_health"); HeroHeartClip = C("hero_heart"); CoinClip = C("coin"); GemClip = C("gem");
        AntidoteClip = C("antidote"); EnergyLoadClip = C("energy_load"); ChestOpenClip = C("chest_open"); DailyrewardClip = C("dailyreward");
        UpgradeClip = C("upgrade"); WinClip = C("win"); LostClip = C("lost"); LeftwhoopClip = C("leftwhoop"); RightwhoopClip = C("rightwhoop");
        L(ZombieWalkingClips, "zombie_walking_sound");
        L(ZombieAttackClips, "zombie_attack_sound");
        L(ZombieDamageClips, "zombie_damage_sound");
        L(ZombieDeathClips, "zombie_death_sound");
        L(PlayerDamageClips, "player_damage_sound");
        L(PlayerDeathClips, "player_death_sound");
        L(PlayerTalkClips, "player_talk_sound");
        L(PlayerAttackClips, "player_attack_sound");
        L(BoostClips, "make_boost_sound");
        L(BoostReadyClips, "boost");
        L(ChestGiftClips, "chest_gift_sound_play");
        L(SetheroClips, "sethero_sound_play");
        L(StarpanelClips, "starpanel_sound_play");
        L(BarstarClips, "barstar_sound_play");
        L(ButtonClickClips, "button_click_sound");
    }

    private static string[] RoleClips(string operation)
    {
        foreach (SoundBank.Role role in SoundBank.Roles)
            if (role.Operation == operation) return role.Clips;
        return [];
    }

    private AudioSource AddSource()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = SourceClip;
        AudioEffect.Add(source);
        return source;
    }

    // ---- the pool ---------------------------------------------------------------------------------

    /// <summary>The first source that is not playing; when all are busy a new one joins the pool (with the stored volume and mute).</summary>
    public AudioSource GetAvailableAudioSource()
    {
        for (int i = 0; i < AudioEffect.Count; i++)
            if (!AudioEffect[i].IsPlaying) return AudioEffect[i];
        AddSource();
        MuteCheck();
        return AudioEffect[^1];
    }

    private void Play(AudioClip? clip)
    {
        GetAvailableAudioSource().Pitch = 1f;
        GetAvailableAudioSource().PlayOneShot(clip);
    }

    private void PlayList(List<AudioClip?> clips)
    {
        if (clips.Count == 0) return;
        Play(clips[Engine.Current.Random.Range(0, clips.Count)]);
    }

    private void PlayIndex(List<AudioClip?> clips, int index, string role, bool resetPitch = true)
    {
        if ((uint)index >= (uint)clips.Count)
        {
            Log.Once("sounds." + role, $"sounds: {role} has no clip for index {index}");
            return;
        }
        if (resetPitch) Play(clips[index]);
        else GetAvailableAudioSource().PlayOneShot(clips[index]);
    }

    /// <summary>A free source's own clip starts after a random part of delay_multi × delay, and the role's clip at once.</summary>
    private void PlayDelayed(AudioClip? clip, float delay)
    {
        GetAvailableAudioSource().Pitch = 1f;
        GetAvailableAudioSource().PlayDelayed(Engine.Current.Random.Range(0f, DelayMulti * delay));
        GetAvailableAudioSource().PlayOneShot(clip);
    }

    // ---- board -----------------------------------------------------------------------------------

    /// <summary>
    /// The chain item sound with a pitch that rises with the chain: <paramref name="n"/> items so far, the item code of the
    /// tapped tile, and the chain length <paramref name="critical2Value"/> from which the pitch is held.
    /// </summary>
    public void make_item_sound(int n, char item, int critical2Value = 8)
    {
        float pitch;
        if (n <= 1) pitch = PitchInitial;
        else if (n < critical2Value)
        {
            AddPitch = 0.01f;
            pitch = PitchInitial + n * AddPitch;
            OldValuePitch = n * AddPitch;
        }
        else
        {
            // Before any rise old_value_pitch still holds its starting 1, which would leap to 1.6;
            // hold at the rise the chain would have reached just below the threshold instead.
            float held = AddPitch == 0.01f ? OldValuePitch : (critical2Value - 1) * 0.01f;
            pitch = PitchInitial + held;
        }
        int index = item switch
        {
            'b' => 1, 'c' => 2, 'd' => 3, 'e' => 4, 'f' => 5, 'g' => 5, 'h' => 6, _ => 0,
        };
        AudioSource source = GetAvailableAudioSource();
        source.Pitch = pitch;
        if (index < ItemClips.Count) source.PlayOneShot(ItemClips[index]);
    }

    public void pop_sound_play(float delay)
    {
        if (delay < 5f || Engine.Current.Random.Range(0, 2) == 0) PlayDelayed(PopClip, delay);
    }

    public void ice_sound_play(float delay) => PlayDelayed(IceClip, delay);
    public void slime_sound_play(float delay) => PlayDelayed(SlimeClip, delay);
    public void brick_sound_play(float delay) => PlayDelayed(BrickClip, delay);
    public void rocket_sound_play(float delay) => PlayDelayed(RocketClip, delay);
    public void lightning_sound_play() => Play(LightningClip);
    public void BalloonPopSound() => Play(BalloonClip);
    public void LockSound() => Play(LockClip);
    public void SlimeSpreadSound() => Play(SlimeSpreadClip);
    public void SlimeBoomSound() => Play(SlimeBoomClip);

    /// <summary>Starts the special-item background loop (a running loop goes on rather than restart).</summary>
    public void pinkbg_sound_play()
    {
        if (PinkAudioSource == null || PinkAudioSource.IsPlaying) return;
        PinkAudioSource.Pitch = 1f;
        PinkAudioSource.Play();
    }

    public void PinkbgSoundStop() => PinkAudioSource?.Stop();

    // ---- specials --------------------------------------------------------------------------------

    public void lastrockets_sound_play() => Play(LastrocketsClip);
    public void magnetcombo_sound_play() => Play(MagnetcomboClip);
    public void rocketcombo_sound_play() => Play(RocketcomboClip);
    public void rocketcombo2_sound_play() => Play(Rocketcombo2Clip);

    // ---- battle ----------------------------------------------------------------------------------

    public void zombie_walking_sound() => PlayList(ZombieWalkingClips);
    public void zombie_attack_sound() => PlayList(ZombieAttackClips);
    public void zombie_damage_sound() => PlayList(ZombieDamageClips);
    public void zombie_death_sound() => PlayList(ZombieDeathClips);
    public void player_damage_sound() => PlayList(PlayerDamageClips);
    public void player_death_sound() => PlayList(PlayerDeathClips);
    public void player_talk_sound() => PlayList(PlayerTalkClips);

    public void player_attack_sound()
    {
        GetAvailableAudioSource().Stop();
        PlayList(PlayerAttackClips);
    }

    public void shooting_sound() => Play(ShootingClip);
    public void GreenBulletSound() => Play(GreenBulletClip);

    /// <summary>The hero's fall: the death clip and the death particles together.</summary>
    public void DeathSound()
    {
        Play(DeathClip);
        Play(DeathParticlesClip);
    }

    public void boss_sound() => Play(BossClip);
    public void wave_sound_play() => Play(WaveClip);
    public void GetHealthSound() => Play(GetHealthClip);
    public void HeroHeartSound() => Play(HeroHeartClip);

    // ---- boosts (no pitch reset) -----------------------------------------------------------------

    public void make_boost_sound(int index) => PlayIndex(BoostClips, index, nameof(make_boost_sound), resetPitch: false);
    public void boost(int index) => PlayIndex(BoostReadyClips, index, nameof(boost), resetPitch: false);

    // ---- rewards ---------------------------------------------------------------------------------

    /// <summary>After a second: the diamond chime once when <paramref name="value"/> is not 0, otherwise the coin clink four times.</summary>
    public void CoinGemSound(int value)
    {
        GetAvailableAudioSource().Pitch = 1f;
        StartRoutine(CoinGemRoutine(value));
    }

    private IEnumerator CoinGemRoutine(int value)
    {
        yield return Wait.Seconds(1f);
        if (value != 0)
        {
            GetAvailableAudioSource().PlayOneShot(GemClip);
            yield break;
        }
        for (int i = 0; i < 4; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.05f);
            GetAvailableAudioSource().PlayOneShot(CoinClip);
        }
    }

    public void AntidoteSound() => Play(AntidoteClip);
    public void EnergyLoadSound() => Play(EnergyLoadClip);
    public void ChestOpenSound() => Play(ChestOpenClip);
    public void chest_gift_sound_play() => PlayList(ChestGiftClips);
    public void dailyreward_sound_play() => Play(DailyrewardClip);
    public void UpgradeSound() => Play(UpgradeClip);
    public void sethero_sound_play(int i) => PlayIndex(SetheroClips, i, nameof(sethero_sound_play));

    // ---- screens ---------------------------------------------------------------------------------

    public void win_sound_play() => Play(WinClip);
    public void lost_sound_play() => Play(LostClip);
    public void starpanel_sound_play(int i) => PlayIndex(StarpanelClips, i, nameof(starpanel_sound_play));
    public void barstar_sound_play(int i) => PlayIndex(BarstarClips, i, nameof(barstar_sound_play));
    public void leftwhoop_sound_play() => Play(LeftwhoopClip);
    public void rightwhoop_sound_play() => Play(RightwhoopClip);
    public void button_click_sound() => PlayList(ButtonClickClips);

    // ---- volume and mute -------------------------------------------------------------------------

    /// <summary>Every source's volume becomes max_volume × <paramref name="p"/>.</summary>
    public void SetVolumeAudioSource(float p)
    {
        float v = MaxVolume * p;
        for (int i = 0; i < AudioEffect.Count; i++) AudioEffect[i].Volume = v;
        if (PinkAudioSource != null) PinkAudioSource.Volume = v;
    }

    /// <summary>Mutes or unmutes every source.</summary>
    public void SetVolumeMute(bool m)
    {
        for (int i = 0; i < AudioEffect.Count; i++) AudioEffect[i].Mute = m;
        if (PinkAudioSource != null) PinkAudioSource.Mute = m;
    }

    /// <summary>Applies the stored effect settings: muted when "sound_mute" is 1, otherwise the stored "sound_vol".</summary>
    public void MuteCheck()
    {
        PrefStore store = Engine.Current.Store;
        if (store.GetInt("sound_mute", 0) == 1) SetVolumeMute(true);
        else SetVolumeAudioSource(store.GetFloat("sound_vol", 0.5f));
    }
}
