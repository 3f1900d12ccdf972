
/*
 * Wraps a silent backend and notes each start before passing it on, so tests can count and time
 * sounds without a device. The other calls go to the inner backend, except Available, which is
 * answered here. A test installs it on an engine first, then makes its sound players, and reads
 * Plays or Count after running the host.
 */
namespace Dunmarrow.Tests.Audio;

/// <summary>A silent backend that also writes down every start: game time, voice and clip.</summary>
public sealed class RecordingBackend : IAudioBackend
{
    private readonly Engine engine;
    private readonly SilentAudioBackend inner;

    public RecordingBackend(Engine engine)
    {
        this.engine = engine;
        // Both the inner backend and the notes read the engine's clock, so the ends of clips and
        // the noted start times can be compared.
        inner = new SilentAudioBackend(() => engine.Time.Now);
    }

    /// <summary>
    /// Entries stay in the order of the starts and are not removed, so counts add up over a whole
    /// test.
    /// </summary>
    public readonly List<(double Time, VoiceHandle Voice, ClipHandle Clip, bool Loop)> Plays = new();

    /// <summary>How many times the named clip was started.</summary>
    public int Count(AudioClip? clip) => clip == null ? 0 : Plays.Count(p => p.Clip == clip.HandleOn(this));

    public bool Available => false;
    public ClipHandle LoadClip(float[] samples, int sampleRate) => inner.LoadClip(samples, sampleRate);
    public double ClipLength(ClipHandle clip) => inner.ClipLength(clip);
    public VoiceHandle CreateVoice() => inner.CreateVoice();
    public void DestroyVoice(VoiceHandle voice) => inner.DestroyVoice(voice);

    public void Play(VoiceHandle voice, ClipHandle clip, bool loop)
    {
        Plays.Add((engine.Time.Now, voice, clip, loop));
        inner.Play(voice, clip, loop);
    }

    public void Stop(VoiceHandle voice) => inner.Stop(voice);
    public bool IsPlaying(VoiceHandle voice) => inner.IsPlaying(voice);
    public void SetVolume(VoiceHandle voice, float volume) => inner.SetVolume(voice, volume);
    public void SetPitch(VoiceHandle voice, float pitch) => inner.SetPitch(voice, pitch);
    public void SetMute(VoiceHandle voice, bool mute) => inner.SetMute(voice, mute);
    public float MasterVolume { get => inner.MasterVolume; set => inner.MasterVolume = value; }
    public void Update() => inner.Update();
}
