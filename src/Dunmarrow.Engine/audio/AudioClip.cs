namespace Dunmarrow.Platform.Audio;

/// <summary>
/// A sound as mono float PCM, loaded into the current audio backend on first use.
/// The samples belong to the clip and are never changed after it is made.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The backend the clip is loaded on and its handle there, swapped as one so a reader never pairs one backend with another's handle.</summary>
    private sealed record Loaded(IAudioBackend Backend, ClipHandle Handle);

    private Loaded? loadedClip;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>The clip's handle on <paramref name="backend"/>, loading it there the first time.</summary>
    public ClipHandle HandleOn(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Loaded? loaded = loadedClip;
        if (loaded != null && ReferenceEquals(loaded.Backend, backend)) return loaded.Handle;
        ClipHandle handle = backend.LoadClip(Samples, SampleRate);
        loadedClip = new Loaded(backend, handle);
        return handle;
    }

    public override string ToString() => Name;
}
