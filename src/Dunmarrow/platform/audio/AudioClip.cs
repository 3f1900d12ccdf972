namespace Dunmarrow.Platform.Audio;

/// <summary>
/// A sound as mono float PCM, loaded into the current audio backend on first use.
/// The samples belong to the clip and are never changed after it is made.
/// </summary>
public sealed class AudioClip
{
    private IAudioBackend? _loadedOn;
    private ClipHandle _handle;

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
        if (!ReferenceEquals(_loadedOn, backend))
        {
            _handle = backend.LoadClip(Samples, SampleRate);
            _loadedOn = backend;
        }
        return _handle;
    }

    public override string ToString() => Name;
}
