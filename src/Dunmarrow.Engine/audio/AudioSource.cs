namespace Dunmarrow.Platform.Audio;

/// <summary>
/// Plays clips on one voice of the engine's audio backend: an assigned <see cref="Clip"/> (once or looping,
/// at once or after a delay) or a one-shot clip. Volume, pitch and mute apply to whatever it plays.
/// A source stops when its object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend _backend = null!;
    private VoiceHandle _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _delayed;
    private double _startAt;

    /// <summary>The clip <see cref="Play"/> and <see cref="PlayDelayed"/> start.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip the voice was last started with (the assigned clip or a one-shot); null before any.</summary>
    public AudioClip? Playing { get; private set; }

    /// <summary>Volume 0 … 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _backend?.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast. Kept above zero.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 8f);
            _backend?.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>A muted source keeps playing, silently.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _backend?.SetMute(_voice, _mute);
        }
    }

    /// <summary>True while a clip sounds or a delayed start is pending.</summary>
    public bool IsPlaying => _delayed || (_backend != null && _backend.IsPlaying(_voice));

    protected internal override void Awake()
    {
        _backend = AudioOutput.Current;
        _voice = _backend.CreateVoice();
        _backend.SetVolume(_voice, _volume);
        _backend.SetPitch(_voice, _pitch);
        _backend.SetMute(_voice, _mute);
    }

    /// <summary>Starts the assigned clip from its beginning, cutting what this source played.</summary>
    public void Play()
    {
        _delayed = false;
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
        _backend.Stop(_voice);
        _delayed = true;
        _startAt = Engine.Current.Time.Now + seconds;
    }

    /// <summary>Plays <paramref name="clip"/> once without changing the assigned clip.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        _delayed = false;
        Start(clip, false);
    }

    public void Stop()
    {
        _delayed = false;
        _backend?.Stop(_voice);
    }

    protected internal override void Update()
    {
        if (_delayed && Engine.Current.Time.Now >= _startAt)
        {
            _delayed = false;
            Start(Clip, Loop);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _delayed = false;
        _backend?.DestroyVoice(_voice);
        _voice = default;
    }

    private void Start(AudioClip? clip, bool loop)
    {
        if (clip == null)
        {
            _backend.Stop(_voice);
            return;
        }
        Playing = clip;
        _backend.Play(_voice, clip.HandleOn(_backend), loop);
    }
}
