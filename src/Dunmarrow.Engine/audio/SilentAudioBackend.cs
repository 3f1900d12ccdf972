namespace Dunmarrow.Platform.Audio;

/// <summary>
/// The backend of the headless host and of a machine without an audio device. Nothing is heard, but a voice
/// reports playing for as long as its clip would last at its pitch, measured on game time, so the game's
/// choices of free voices come out the same with or without sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> now;
    private readonly List<double> clipLengths = new() { 0 };
    private readonly List<VoiceState> voices = new() { default };
    private readonly Stack<int> freeVoices = new();

    private struct VoiceState
    {
        public bool Alive;
        public bool Playing;
        public bool Loop;
        public int Clip;
        public double Pitch;
        /// <summary>Clip seconds already played when <see cref="Since"/> was taken.</summary>
        public double Position;
        public double Since;
    }

    /// <param name="now">Game time in seconds (the engine's clock), read whenever a voice's state is asked.</param>
    public SilentAudioBackend(Func<double> now)
    {
        this.now = now ?? throw new ArgumentNullException(nameof(now));
    }

    public bool Available => false;

    public ClipHandle LoadClip(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        clipLengths.Add((double)samples.Length / sampleRate);
        return new ClipHandle(clipLengths.Count - 1);
    }

    public double ClipLength(ClipHandle clip) => clip.Id > 0 && clip.Id < clipLengths.Count ? clipLengths[clip.Id] : 0;

    public VoiceHandle CreateVoice()
    {
        var state = new VoiceState { Alive = true, Pitch = 1 };
        if (freeVoices.TryPop(out int id))
        {
            voices[id] = state;
            return new VoiceHandle(id);
        }
        voices.Add(state);
        return new VoiceHandle(voices.Count - 1);
    }

    public void DestroyVoice(VoiceHandle voice)
    {
        if (!Valid(voice)) return;
        voices[voice.Id] = default;
        freeVoices.Push(voice.Id);
    }

    public void Play(VoiceHandle voice, ClipHandle clip, bool loop)
    {
        if (!Valid(voice)) return;
        VoiceState v = voices[voice.Id];
        v.Clip = clip.Id > 0 && clip.Id < clipLengths.Count ? clip.Id : 0;
        v.Playing = v.Clip != 0;
        v.Loop = loop;
        v.Position = 0;
        v.Since = now();
        voices[voice.Id] = v;
    }

    public void Stop(VoiceHandle voice)
    {
        if (!Valid(voice)) return;
        VoiceState v = voices[voice.Id];
        v.Playing = false;
        voices[voice.Id] = v;
    }

    public bool IsPlaying(VoiceHandle voice)
    {
        if (!Valid(voice)) return false;
        VoiceState v = voices[voice.Id];
        if (!v.Playing) return false;
        if (v.Loop) return true;
        return Position(v, now()) < clipLengths[v.Clip];
    }

    public void SetVolume(VoiceHandle voice, float volume) { }

    public void SetMute(VoiceHandle voice, bool mute) { }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (!Valid(voice)) return;
        VoiceState v = voices[voice.Id];
        // Re-base the position so a pitch change affects only the rest of the clip.
        double now = this.now();
        v.Position = Position(v, now);
        v.Since = now;
        v.Pitch = Math.Max(0.0, pitch);
        voices[voice.Id] = v;
    }

    public float MasterVolume { get; set; } = 1f;

    public void Update() { }

    private static double Position(in VoiceState v, double now) => v.Position + Math.Max(0, now - v.Since) * v.Pitch;

    private bool Valid(VoiceHandle voice) => voice.Id > 0 && voice.Id < voices.Count && voices[voice.Id].Alive;
}
