namespace Dunmarrow.Platform.Audio;

/// <summary>A clip loaded into an audio backend. The default handle (id 0) is no clip.</summary>
public readonly record struct ClipHandle(int Id)
{
    public bool IsValid => Id > 0;
}

/// <summary>A voice of an audio backend: plays one clip at a time with its own volume, pitch and mute. Id 0 is no voice.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public bool IsValid => Id > 0;
}

/// <summary>
/// The host's sound output. Every call is safe with any handle, including invalid or released ones,
/// and on a backend that is not <see cref="Available"/>: a missing sound is silent, never a crash.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound really reaches a device.</summary>
    bool Available { get; }

    /// <summary>
    /// Loads mono PCM (samples −1 … 1). The backend may keep the array for streaming, so the caller must not change it afterwards.
    /// </summary>
    ClipHandle LoadClip(float[] samples, int sampleRate);

    /// <summary>Length of a loaded clip in seconds at pitch 1; 0 for an unknown handle.</summary>
    double ClipLength(ClipHandle clip);

    VoiceHandle CreateVoice();

    /// <summary>Stops and releases a voice.</summary>
    void DestroyVoice(VoiceHandle voice);

    /// <summary>Starts <paramref name="clip"/> on the voice from its beginning, cutting what the voice played before.</summary>
    void Play(VoiceHandle voice, ClipHandle clip, bool loop);

    void Stop(VoiceHandle voice);

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the voice is stopped. Muting does not stop it.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Volume 0 … 1.</summary>
    void SetVolume(VoiceHandle voice, float volume);

    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    void SetPitch(VoiceHandle voice, float pitch);

    /// <summary>A muted voice keeps playing in silence.</summary>
    void SetMute(VoiceHandle voice, bool mute);

    /// <summary>The share of every voice's own volume that reaches the device, 0 … 1 (the window's focus fades it).</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once a frame on the game thread (streams refill here). Allocates nothing.</summary>
    void Update();
}
