using System.Collections;

namespace Dunmarrow.Services;

/// <summary>
/// The effect player of a scene: one operation per sound role, played on a pool of audio sources that grows
/// rather than cut a sound. One instance per scene.
/// </summary>
public sealed class Sounds : Component
{
    public static Sounds? instance => InstanceOf<Sounds>();

    /// <summary>Sources the pool starts with; it grows when all are busy.</summary>
    public const int initial_sources = 8;

    /// <summary>The pool: every audio source on the sound object.</summary>
    public readonly List<AudioSource> audio_effect = new();

    /// <summary>Volume of a source at 100 %.</summary>
    public float max_volume = 1f;

    /// <summary>The source of the special-item background loop (kept out of the pool so nothing else takes it).</summary>
    public AudioSource? pink_audioSource;

    public float delay_multi = 0.35f;
    public float pitch_initial = 0.6f;
    public float add_pitch = 0.1f;
    public float old_value_pitch = 1f;

    // The clips of the roles; lists and indexed roles hold one entry per variant or index.
    public readonly List<AudioClip?> item_clips = new();
    public AudioClip? source_clip, pop_clip, ice_clip, slime_clip, brick_clip, rocket_clip, lightning_clip, balloon_clip, lock_clip,
        slime_spread_clip, slime_boom_clip, pinkbg_clip, lastrockets_clip, magnetcombo_clip, rocketcombo_clip, rocketcombo2_clip,
        shooting_clip, green_bullet_clip, death_clip, death_particles_clip, boss_clip, wave_clip, get_health_clip, hero_heart_clip,
        coin_clip, gem_clip, antidote_clip, energy_load_clip, chest_open_clip, dailyreward_clip, upgrade_clip, win_clip, lost_clip,
        leftwhoop_clip, rightwhoop_clip;
    public readonly List<AudioClip?> zombie_walking_clips = new(), zombie_attack_clips = new(), zombie_damage_clips = new(),
        zombie_death_clips = new(), player_damage_clips = new(), player_death_clips = new(), player_talk_clips = new(),
        player_attack_clips = new(), boost_clips = new(), boost_ready_clips = new(), chest_gift_clips = new(), sethero_clips = new(),
        starpanel_clips = new(), barstar_clips = new(), button_click_clips = new();

    private bool _checked;

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        load_clips();
        for (int i = 0; i < initial_sources; i++) add_source();
        var pink = new GameObject("pinkbg", gameObject);
        pink_audioSource = pink.AddComponent<AudioSource>();
        pink_audioSource.Clip = pinkbg_clip;
        pink_audioSource.Loop = true;
    }

    protected internal override void OnEnable()
    {
        if (_checked) return;
        _checked = true;
        mute_check();
    }

    private void load_clips()
    {
        static AudioClip? C(string name) => SoundLibrary.Clip(name);
        void L(List<AudioClip?> list, string operation)
        {
            list.Clear();
            foreach (string name in RoleClips(operation)) list.Add(C(name));
        }
        L(item_clips, "make_item_sound");
        source_clip = C(SoundBank.SourceClip);
        pop_clip = C("pop"); ice_clip = C("ice"); slime_clip = C("slime_burst"); brick_clip = C("brick"); rocket_clip = C("rocket");
        lightning_clip = C("lightning"); balloon_clip = C("balloon_pop"); lock_clip = C("lock"); slime_spread_clip = C("slime_spread");
        slime_boom_clip = C("slime_boom"); pinkbg_clip = C("pinkbg"); lastrockets_clip = C("lastrockets"); magnetcombo_clip = C("magnetcombo");
        rocketcombo_clip = C("rocketcombo"); rocketcombo2_clip = C("rocketcombo2"); shooting_clip = C("shooting");
        green_bullet_clip = C("green_bullet"); death_clip = C("death"); death_particles_clip = C("death_particles"); boss_clip = C("boss");
        wave_clip = C("wave"); get_health_clip = C("get_health"); hero_heart_clip = C("hero_heart"); coin_clip = C("coin"); gem_clip = C("gem");
        antidote_clip = C("antidote"); energy_load_clip = C("energy_load"); chest_open_clip = C("chest_open"); dailyreward_clip = C("dailyreward");
        upgrade_clip = C("upgrade"); win_clip = C("win"); lost_clip = C("lost"); leftwhoop_clip = C("leftwhoop"); rightwhoop_clip = C("rightwhoop");
        L(zombie_walking_clips, "zombie_walking_sound");
        L(zombie_attack_clips, "zombie_attack_sound");
        L(zombie_damage_clips, "zombie_damage_sound");
        L(zombie_death_clips, "zombie_death_sound");
        L(player_damage_clips, "player_damage_sound");
        L(player_death_clips, "player_death_sound");
        L(player_talk_clips, "player_talk_sound");
        L(player_attack_clips, "player_attack_sound");
        L(boost_clips, "make_boost_sound");
        L(boost_ready_clips, "boost");
        L(chest_gift_clips, "chest_gift_sound_play");
        L(sethero_clips, "sethero_sound_play");
        L(starpanel_clips, "starpanel_sound_play");
        L(barstar_clips, "barstar_sound_play");
        L(button_click_clips, "button_click_sound");
    }

    private static string[] RoleClips(string operation)
    {
        foreach (SoundBank.Role role in SoundBank.Roles)
            if (role.Operation == operation) return role.Clips;
        return [];
    }

    private AudioSource add_source()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = source_clip;
        audio_effect.Add(source);
        return source;
    }

    // ---- the pool ---------------------------------------------------------------------------------

    /// <summary>The first source that is not playing; when all are busy a new one joins the pool (with the stored volume and mute).</summary>
    public AudioSource get_available_audio_source()
    {
        for (int i = 0; i < audio_effect.Count; i++)
            if (!audio_effect[i].IsPlaying) return audio_effect[i];
        add_source();
        mute_check();
        return audio_effect[^1];
    }

    private void play(AudioClip? clip)
    {
        get_available_audio_source().Pitch = 1f;
        get_available_audio_source().PlayOneShot(clip);
    }

    private void play_list(List<AudioClip?> clips)
    {
        if (clips.Count == 0) return;
        play(clips[Engine.Current.Random.Range(0, clips.Count)]);
    }

    private void play_index(List<AudioClip?> clips, int index, string role, bool resetPitch = true)
    {
        if ((uint)index >= (uint)clips.Count)
        {
            Log.Once("sounds." + role, $"sounds: {role} has no clip for index {index}");
            return;
        }
        if (resetPitch) play(clips[index]);
        else get_available_audio_source().PlayOneShot(clips[index]);
    }

    /// <summary>A free source's own clip starts after a random part of delay_multi × delay, and the role's clip at once.</summary>
    private void play_delayed(AudioClip? clip, float delay)
    {
        get_available_audio_source().Pitch = 1f;
        get_available_audio_source().PlayDelayed(Engine.Current.Random.Range(0f, delay_multi * delay));
        get_available_audio_source().PlayOneShot(clip);
    }

    // ---- board -----------------------------------------------------------------------------------

    /// <summary>
    /// The chain item sound with a pitch that rises with the chain: <paramref name="n"/> items so far, the item code of the
    /// tapped tile, and the chain length <paramref name="critical2_value"/> from which the pitch is held.
    /// </summary>
    public void make_item_sound(int n, char item, int critical2_value = 8)
    {
        float pitch;
        if (n <= 1) pitch = pitch_initial;
        else if (n < critical2_value)
        {
            add_pitch = 0.01f;
            pitch = pitch_initial + n * add_pitch;
            old_value_pitch = n * add_pitch;
        }
        else
        {
            // Before any rise old_value_pitch still holds its starting 1, which would leap to 1.6;
            // hold at the rise the chain would have reached just below the threshold instead.
            float held = add_pitch == 0.01f ? old_value_pitch : (critical2_value - 1) * 0.01f;
            pitch = pitch_initial + held;
        }
        int index = item switch
        {
            'b' => 1, 'c' => 2, 'd' => 3, 'e' => 4, 'f' => 5, 'g' => 5, 'h' => 6, _ => 0,
        };
        AudioSource source = get_available_audio_source();
        source.Pitch = pitch;
        if (index < item_clips.Count) source.PlayOneShot(item_clips[index]);
    }

    public void pop_sound_play(float delay)
    {
        if (delay < 5f || Engine.Current.Random.Range(0, 2) == 0) play_delayed(pop_clip, delay);
    }

    public void ice_sound_play(float delay) => play_delayed(ice_clip, delay);
    public void slime_sound_play(float delay) => play_delayed(slime_clip, delay);
    public void brick_sound_play(float delay) => play_delayed(brick_clip, delay);
    public void rocket_sound_play(float delay) => play_delayed(rocket_clip, delay);
    public void lightning_sound_play() => play(lightning_clip);
    public void BalloonPopSound() => play(balloon_clip);
    public void LockSound() => play(lock_clip);
    public void SlimeSpreadSound() => play(slime_spread_clip);
    public void SlimeBoomSound() => play(slime_boom_clip);

    /// <summary>Starts the special-item background loop (a running loop goes on rather than restart).</summary>
    public void pinkbg_sound_play()
    {
        if (pink_audioSource == null || pink_audioSource.IsPlaying) return;
        pink_audioSource.Pitch = 1f;
        pink_audioSource.Play();
    }

    public void pinkbg_sound_stop() => pink_audioSource?.Stop();

    // ---- specials --------------------------------------------------------------------------------

    public void lastrockets_sound_play() => play(lastrockets_clip);
    public void magnetcombo_sound_play() => play(magnetcombo_clip);
    public void rocketcombo_sound_play() => play(rocketcombo_clip);
    public void rocketcombo2_sound_play() => play(rocketcombo2_clip);

    // ---- battle ----------------------------------------------------------------------------------

    public void zombie_walking_sound() => play_list(zombie_walking_clips);
    public void zombie_attack_sound() => play_list(zombie_attack_clips);
    public void zombie_damage_sound() => play_list(zombie_damage_clips);
    public void zombie_death_sound() => play_list(zombie_death_clips);
    public void player_damage_sound() => play_list(player_damage_clips);
    public void player_death_sound() => play_list(player_death_clips);
    public void player_talk_sound() => play_list(player_talk_clips);

    public void player_attack_sound()
    {
        get_available_audio_source().Stop();
        play_list(player_attack_clips);
    }

    public void shooting_sound() => play(shooting_clip);
    public void GreenBulletSound() => play(green_bullet_clip);

    /// <summary>The hero's fall: the death clip and the death particles together.</summary>
    public void DeathSound()
    {
        play(death_clip);
        play(death_particles_clip);
    }

    public void boss_sound() => play(boss_clip);
    public void wave_sound_play() => play(wave_clip);
    public void GetHealthSound() => play(get_health_clip);
    public void HeroHeartSound() => play(hero_heart_clip);

    // ---- boosts (no pitch reset) -----------------------------------------------------------------

    public void make_boost_sound(int index) => play_index(boost_clips, index, nameof(make_boost_sound), resetPitch: false);
    public void boost(int index) => play_index(boost_ready_clips, index, nameof(boost), resetPitch: false);

    // ---- rewards ---------------------------------------------------------------------------------

    /// <summary>After a second: the diamond chime once when <paramref name="value"/> is not 0, otherwise the coin clink four times.</summary>
    public void CoinGemSound(int value)
    {
        get_available_audio_source().Pitch = 1f;
        StartRoutine(coin_gem_routine(value));
    }

    private IEnumerator coin_gem_routine(int value)
    {
        yield return Wait.Seconds(1f);
        if (value != 0)
        {
            get_available_audio_source().PlayOneShot(gem_clip);
            yield break;
        }
        for (int i = 0; i < 4; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.05f);
            get_available_audio_source().PlayOneShot(coin_clip);
        }
    }

    public void AntidoteSound() => play(antidote_clip);
    public void EnergyLoadSound() => play(energy_load_clip);
    public void ChestOpenSound() => play(chest_open_clip);
    public void chest_gift_sound_play() => play_list(chest_gift_clips);
    public void dailyreward_sound_play() => play(dailyreward_clip);
    public void UpgradeSound() => play(upgrade_clip);
    public void sethero_sound_play(int i) => play_index(sethero_clips, i, nameof(sethero_sound_play));

    // ---- screens ---------------------------------------------------------------------------------

    public void win_sound_play() => play(win_clip);
    public void lost_sound_play() => play(lost_clip);
    public void starpanel_sound_play(int i) => play_index(starpanel_clips, i, nameof(starpanel_sound_play));
    public void barstar_sound_play(int i) => play_index(barstar_clips, i, nameof(barstar_sound_play));
    public void leftwhoop_sound_play() => play(leftwhoop_clip);
    public void rightwhoop_sound_play() => play(rightwhoop_clip);
    public void button_click_sound() => play_list(button_click_clips);

    // ---- volume and mute -------------------------------------------------------------------------

    /// <summary>Every source's volume becomes max_volume × <paramref name="p"/>.</summary>
    public void set_volume_audio_source(float p)
    {
        float v = max_volume * p;
        for (int i = 0; i < audio_effect.Count; i++) audio_effect[i].Volume = v;
        if (pink_audioSource != null) pink_audioSource.Volume = v;
    }

    /// <summary>Mutes or unmutes every source.</summary>
    public void set_volume_mute(bool m)
    {
        for (int i = 0; i < audio_effect.Count; i++) audio_effect[i].Mute = m;
        if (pink_audioSource != null) pink_audioSource.Mute = m;
    }

    /// <summary>Applies the stored effect settings: muted when "sound_mute" is 1, otherwise the stored "sound_vol".</summary>
    public void mute_check()
    {
        PrefStore store = Engine.Current.Store;
        if (store.GetInt("sound_mute", 0) == 1) set_volume_mute(true);
        else set_volume_audio_source(store.GetFloat("sound_vol", 0.5f));
    }
}
