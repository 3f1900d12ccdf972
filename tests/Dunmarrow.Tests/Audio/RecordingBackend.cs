
namespace Dunmarrow.Tests.Audio;

/// <summary>A silent backend that also writes down every start: game time, voice and clip.</summary>
public sealed class RecordingBackend : IAudioBackend
{
    private readonly Engine _engine;
    private readonly SilentAudioBackend _inner;

    public RecordingBackend(Engine engine)
    {
        _engine = engine;
        _inner = new SilentAudioBackend(() => engine.Time.Now);
    }

    public readonly List<(double Time, VoiceHandle Voice, ClipHandle Clip, bool Loop)> Plays = new();

    /// <summary>How many times the named clip was started.</summary>
    public int Count(AudioClip? clip) => clip == null ? 0 : Plays.Count(p => p.Clip == clip.HandleOn(this));

    public bool Available => false;
    public ClipHandle LoadClip(float[] samples, int sampleRate) => _inner.LoadClip(samples, sampleRate);
    public double ClipLength(ClipHandle clip) => _inner.ClipLength(clip);
    public VoiceHandle CreateVoice() => _inner.CreateVoice();
    public void DestroyVoice(VoiceHandle voice) => _inner.DestroyVoice(voice);

    public void Play(VoiceHandle voice, ClipHandle clip, bool loop)
    {
        Plays.Add((_engine.Time.Now, voice, clip, loop));
        _inner.Play(voice, clip, loop);
    }

    public void Stop(VoiceHandle voice) => _inner.Stop(voice);
    public bool IsPlaying(VoiceHandle voice) => _inner.IsPlaying(voice);
    public void SetVolume(VoiceHandle voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(VoiceHandle voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetMute(VoiceHandle voice, bool mute) => _inner.SetMute(voice, mute);
    public void Update() => _inner.Update();
}
