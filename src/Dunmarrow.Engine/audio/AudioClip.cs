namespace Dunmarrow.Platform.Audio;

/// <summary>
/// A sound as mono float PCM, loaded into the current audio backend on first use.
/// The samples belong to the clip and are never changed after it is made.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// The clip's handle on each backend it was loaded on. The rendered sounds are shared by every engine
    /// in the process, so one clip can be playing on several backends at once; each keeps its own handle.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<IAudioBackend, ClipHandleBox> handles = new();

    private sealed class ClipHandleBox(ClipHandle handle)
    {
        public readonly ClipHandle Handle = handle;
    }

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
        if (handles.TryGetValue(backend, out ClipHandleBox? loaded)) return loaded.Handle;
        lock (handles)
        {
            if (handles.TryGetValue(backend, out loaded)) return loaded.Handle;
            loaded = new ClipHandleBox(backend.LoadClip(Samples, SampleRate));
            handles.Add(backend, loaded);
            return loaded.Handle;
        }
    }

    public override string ToString() => Name;
}
