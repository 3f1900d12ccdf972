using Raylib_cs;

namespace Dunmarrow.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. One-shots play on sound aliases that share their clip's samples, so a clip
/// can overlap itself on many voices. Looping voices stream their clip through an audio stream that is refilled
/// in <see cref="Update"/>, which wraps from the last sample to the first without a gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream refill: about 93 ms at 44.1 kHz, so a slow frame does not starve the music.</summary>
    private const int StreamFrames = 4096;

    private readonly List<ClipData> clips = new() { null! };
    private readonly List<VoiceData?> voices = new() { null };
    private readonly Stack<int> freeVoices = new();
    private readonly float[] chunk = new float[StreamFrames];
    private bool disposed;

    private sealed class ClipData
    {
        public required float[] Samples;
        public required int SampleRate;
        public Sound Sound;
        public bool SoundLoaded;
        /// <summary>Aliases of the sound and the voice each belongs to (0 = free).</summary>
        public readonly List<(Sound Alias, int Owner)> Aliases = new();
    }

    private sealed class VoiceData
    {
        public float Volume = 1f, Pitch = 1f;
        public bool Mute;
        public int Clip;
        public int Alias = -1;
        public bool Streaming;
        public int Position;
        public AudioStream Stream;
        public bool HasStream;
        public int StreamRate;
    }

    private RaylibAudioBackend() { }

    /// <summary>
    /// Opens the audio device and installs the backend on <paramref name="engine"/>; without a device the engine
    /// runs silent on its game clock, with one log line. Returns the backend to dispose when the window closes.
    /// </summary>
    public static IDisposable Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try
        {
            // Without a device raylib, miniaudio and ALSA each report the failed probe on standard error;
            // the one line below says it for the game.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
                var backend = new RaylibAudioBackend();
                AudioOutput.Install(engine, backend);
                return backend;
            }
            Log.Warn("audio: no audio device; the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn("audio: raylib audio is not available (" + e.Message + "); the game runs silent");
        }
        AudioOutput.Install(engine, new SilentAudioBackend(() => engine.Time.Now));
        return new Nothing();
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }

    public bool Available => !disposed;

    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (!disposed) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public ClipHandle LoadClip(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        clips.Add(new ClipData { Samples = samples, SampleRate = sampleRate });
        return new ClipHandle(clips.Count - 1);
    }

    public double ClipLength(ClipHandle clip) => Clip(clip.Id) is { } c ? (double)c.Samples.Length / c.SampleRate : 0;

    public VoiceHandle CreateVoice()
    {
        if (freeVoices.TryPop(out int id))
        {
            voices[id] = new VoiceData();
            return new VoiceHandle(id);
        }
        voices.Add(new VoiceData());
        return new VoiceHandle(voices.Count - 1);
    }

    public void DestroyVoice(VoiceHandle voice)
    {
        VoiceData? v = Voice(voice);
        if (v == null) return;
        Release(voice.Id, v);
        if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
        voices[voice.Id] = null;
        freeVoices.Push(voice.Id);
    }

    public void Play(VoiceHandle voice, ClipHandle clip, bool loop)
    {
        VoiceData? v = Voice(voice);
        if (v == null || disposed) return;
        Release(voice.Id, v);
        ClipData? c = Clip(clip.Id);
        if (c == null || c.Samples.Length == 0) return;
        v.Clip = clip.Id;
        if (loop) StartStream(v, c);
        else StartSound(voice.Id, v, c);
    }

    public void Stop(VoiceHandle voice)
    {
        VoiceData? v = Voice(voice);
        if (v != null) Release(voice.Id, v);
    }

    public bool IsPlaying(VoiceHandle voice)
    {
        VoiceData? v = Voice(voice);
        if (v == null || disposed) return false;
        if (v.Streaming) return true;
        if (v.Alias < 0) return false;
        return Raylib.IsSoundPlaying(clips[v.Clip].Aliases[v.Alias].Alias);
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        VoiceData? v = Voice(voice);
        if (v == null) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume(v);
    }

    public void SetMute(VoiceHandle voice, bool mute)
    {
        VoiceData? v = Voice(voice);
        if (v == null) return;
        v.Mute = mute;
        ApplyVolume(v);
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        VoiceData? v = Voice(voice);
        if (v == null) return;
        v.Pitch = Math.Max(0.01f, pitch);
        if (v.Streaming) Raylib.SetAudioStreamPitch(v.Stream, v.Pitch);
        else if (v.Alias >= 0) Raylib.SetSoundPitch(clips[v.Clip].Aliases[v.Alias].Alias, v.Pitch);
    }

    /// <summary>Refills the streams of looping voices. No allocation: the chunk buffer is reused.</summary>
    public void Update()
    {
        if (disposed) return;
        for (int i = 1; i < voices.Count; i++)
        {
            VoiceData? v = voices[i];
            if (v == null || !v.Streaming) continue;
            float[] samples = clips[v.Clip].Samples;
            while (Raylib.IsAudioStreamProcessed(v.Stream)) Feed(v, samples);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        for (int i = 1; i < voices.Count; i++)
        {
            VoiceData? v = voices[i];
            if (v == null) continue;
            Release(i, v);
            if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
        }
        for (int i = 1; i < clips.Count; i++)
        {
            ClipData c = clips[i];
            foreach (var (alias, _) in c.Aliases) Raylib.UnloadSoundAlias(alias);
            c.Aliases.Clear();
            if (c.SoundLoaded) Raylib.UnloadSound(c.Sound);
            c.SoundLoaded = false;
        }
        disposed = true;
        Raylib.CloseAudioDevice();
    }

    // ---- internals -----------------------------------------------------------------------------------

    private ClipData? Clip(int id) => id > 0 && id < clips.Count ? clips[id] : null;

    private VoiceData? Voice(VoiceHandle voice) => voice.Id > 0 && voice.Id < voices.Count ? voices[voice.Id] : null;

    private void ApplyVolume(VoiceData v)
    {
        float volume = v.Mute ? 0f : v.Volume;
        if (v.Streaming) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else if (v.Alias >= 0) Raylib.SetSoundVolume(clips[v.Clip].Aliases[v.Alias].Alias, volume);
    }

    /// <summary>Stops whatever the voice plays and gives its alias back.</summary>
    private void Release(int id, VoiceData v)
    {
        if (v.Streaming)
        {
            Raylib.StopAudioStream(v.Stream);
            v.Streaming = false;
        }
        if (v.Alias >= 0)
        {
            ClipData c = clips[v.Clip];
            var (alias, owner) = c.Aliases[v.Alias];
            if (owner == id)
            {
                Raylib.StopSound(alias);
                c.Aliases[v.Alias] = (alias, 0);
            }
            v.Alias = -1;
        }
    }

    private void StartSound(int id, VoiceData v, ClipData c)
    {
        if (!c.SoundLoaded)
        {
            fixed (float* data = c.Samples)
            {
                var wave = new Raylib_cs.Wave
                {
                    SampleCount = (uint)c.Samples.Length, // raylib counts frames here
                    SampleRate = (uint)c.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                c.Sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
            }
            c.SoundLoaded = true;
        }
        int slot = -1;
        for (int i = 0; i < c.Aliases.Count; i++)
        {
            if (c.Aliases[i].Owner == 0) { slot = i; break; }
        }
        if (slot < 0)
        {
            c.Aliases.Add((Raylib.LoadSoundAlias(c.Sound), 0));
            slot = c.Aliases.Count - 1;
        }
        Sound alias = c.Aliases[slot].Alias;
        c.Aliases[slot] = (alias, id);
        v.Alias = slot;
        Raylib.SetSoundPitch(alias, v.Pitch);
        Raylib.SetSoundVolume(alias, v.Mute ? 0f : v.Volume);
        Raylib.PlaySound(alias);
    }

    private void StartStream(VoiceData v, ClipData c)
    {
        if (v.HasStream && v.StreamRate != c.SampleRate)
        {
            Raylib.UnloadAudioStream(v.Stream);
            v.HasStream = false;
        }
        if (!v.HasStream)
        {
            v.Stream = Raylib.LoadAudioStream((uint)c.SampleRate, 32, 1);
            v.HasStream = true;
            v.StreamRate = c.SampleRate;
        }
        v.Streaming = true;
        v.Position = 0;
        // Both halves of the stream's double buffer are filled before it starts.
        Feed(v, c.Samples);
        Feed(v, c.Samples);
        Raylib.SetAudioStreamPitch(v.Stream, v.Pitch);
        Raylib.SetAudioStreamVolume(v.Stream, v.Mute ? 0f : v.Volume);
        Raylib.PlayAudioStream(v.Stream);
    }

    /// <summary>Copies the next chunk of the loop into the stream, wrapping from the end of the clip to its start.</summary>
    private void Feed(VoiceData v, float[] samples)
    {
        int n = samples.Length;
        int filled = 0;
        while (filled < StreamFrames)
        {
            int take = Math.Min(StreamFrames - filled, n - v.Position);
            Array.Copy(samples, v.Position, chunk, filled, take);
            filled += take;
            v.Position += take;
            if (v.Position >= n) v.Position = 0;
        }
        fixed (float* data = chunk) Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
    }
}
