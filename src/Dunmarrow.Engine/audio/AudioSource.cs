namespace Dunmarrow.Platform.Audio;

/// <summary>
/// Plays clips on one voice of the engine's audio backend: an assigned <see cref="Clip"/> (once or looping,
/// at once or after a delay) or a one-shot clip. Volume, pitch and mute apply to whatever it plays.
/// A source stops when its object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend backend = null!;
    private VoiceHandle voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool delayed;
    private double startAt;

    /// <summary>The clip <see cref="Play"/> and <see cref="PlayDelayed"/> start.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip the voice was last started with (the assigned clip or a one-shot); null before any.</summary>
    public AudioClip? Playing { get; private set; }

    /// <summary>Volume 0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            backend?.SetVolume(voice, volume);
        }
    }

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast. Kept above zero.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 8f);
            backend?.SetPitch(voice, pitch);
        }
    }

    /// <summary>A muted source keeps playing, silently.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            backend?.SetMute(voice, mute);
        }
    }

    /// <summary>True while a clip sounds or a delayed start is pending.</summary>
    public bool IsPlaying => delayed || (backend != null && backend.IsPlaying(voice));

    protected internal override void Awake()
    {
        backend = AudioOutput.Current;
        voice = backend.CreateVoice();
        backend.SetVolume(voice, volume);
        backend.SetPitch(voice, pitch);
        backend.SetMute(voice, mute);
    }

    /// <summary>Starts the assigned clip from its beginning, cutting what this source played.</summary>
    public void Play()
    {
        delayed = false;
        Start(Clip, Loop);
    }

    /// <summary>Starts the assigned clip after <paramref name="seconds"/> of game time; the source counts as playing meanwhile.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0))
        {
            Play();
            return;
        }
        backend.Stop(voice);
        delayed = true;
        startAt = Engine.Current.Time.Now + seconds;
    }

    /// <summary>Plays <paramref name="clip"/> once without changing the assigned clip.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        delayed = false;
        Start(clip, false);
    }

    public void Stop()
    {
        delayed = false;
        backend?.Stop(voice);
    }

    protected internal override void Update()
    {
        if (delayed && Engine.Current.Time.Now >= startAt)
        {
            delayed = false;
            Start(Clip, Loop);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        delayed = false;
        backend?.DestroyVoice(voice);
        voice = default;
    }

    private void Start(AudioClip? clip, bool loop)
    {
        if (clip == null)
        {
            backend.Stop(voice);
            return;
        }
        Playing = clip;
        backend.Play(voice, clip.HandleOn(backend), loop);
    }
}
