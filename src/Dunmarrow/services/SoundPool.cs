using Dunmarrow.Profiles;
using Dunmarrow.Services.Audio;

namespace Dunmarrow.Services;

/// <summary>
/// The audio sources of a scene's sound player, their volume and mute, and the ways a role's clip is played on
/// them. The pool grows rather than cut a sound.
/// </summary>
public sealed class SoundPool
{
    /// <summary>Sources the pool starts with (a busy move plays about twenty sounds at once); it grows when all are busy.</summary>
    public const int InitialSources = 24;

    private readonly Sounds owner;

    /// <summary>The pool: every audio source on the sound object.</summary>
    public readonly List<AudioSource> AudioEffect = new();

    /// <summary>Volume of a source at 100 %.</summary>
    public float MaxVolume = 1f;

    /// <summary>The source of the special-item background loop (kept out of the pool so nothing else takes it).</summary>
    public AudioSource? PinkAudioSource;

    public float DelayMulti = 0.35f;

    /// <summary>The clip every source carries as its own.</summary>
    public AudioClip? SourceClip;

    internal SoundPool(Sounds owner) => this.owner = owner;

    /// <summary>Puts the starting sources on the sound object, and the special loop's own source.</summary>
    internal void Fill()
    {
        for (int i = 0; i < InitialSources; i++) AddSource();
        var pink = new GameObject("pinkbg", owner.GameObject);
        PinkAudioSource = pink.AddComponent<AudioSource>();
        PinkAudioSource.Loop = true;
    }

    /// <summary>Gives every source the clip it carries as its own, and the special loop's source its loop.</summary>
    internal void TakeClips(AudioClip? pinkbgClip)
    {
        SourceClip = SoundLibrary.Clip(SoundBank.SourceClip);
        for (int i = 0; i < AudioEffect.Count; i++) AudioEffect[i].Clip = SourceClip;
        if (PinkAudioSource != null) PinkAudioSource.Clip = pinkbgClip;
    }

    private AudioSource AddSource()
    {
        var source = owner.GameObject.AddComponent<AudioSource>();
        source.Clip = SourceClip;
        AudioEffect.Add(source);
        return source;
    }

    /// <summary>The first source that is not playing; when all are busy a new one joins the pool (with the stored volume and mute).</summary>
    public AudioSource GetAvailableAudioSource()
    {
        for (int i = 0; i < AudioEffect.Count; i++)
            if (!AudioEffect[i].IsPlaying) return AudioEffect[i];
        AddSource();
        MuteCheck();
        return AudioEffect[^1];
    }

    internal void Play(AudioClip? clip)
    {
        GetAvailableAudioSource().Pitch = 1f;
        GetAvailableAudioSource().PlayOneShot(clip);
    }

    internal void PlayList(List<AudioClip?> clips)
    {
        if (clips.Count == 0) return;
        Play(clips[Engine.Current.Random.Range(0, clips.Count)]);
    }

    internal void PlayIndex(List<AudioClip?> clips, int index, string role, bool resetPitch = true)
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
    internal void PlayDelayed(AudioClip? clip, float delay)
    {
        GetAvailableAudioSource().Pitch = 1f;
        GetAvailableAudioSource().PlayDelayed(Engine.Current.Random.Range(0f, DelayMulti * delay));
        GetAvailableAudioSource().PlayOneShot(clip);
    }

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
        var profile = Profile.Current;
        if (profile.IsOn(SettingsKeys.SoundMute)) SetVolumeMute(true);
        else SetVolumeAudioSource(profile.Get(SettingsKeys.SoundVolAtPlayer));
    }
}
