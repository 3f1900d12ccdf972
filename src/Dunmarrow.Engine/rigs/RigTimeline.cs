namespace Dunmarrow.Platform.Rigs;

/// <summary>What a timeline animates.</summary>
public enum RigTimelineKind
{
    /// <summary>Bone rotation in degrees, added to the rest rotation.</summary>
    Rotate,
    /// <summary>Bone x, y in world units, added to the rest position.</summary>
    Translate,
    /// <summary>Bone scale x, y, multiplying the rest scale.</summary>
    Scale,
    /// <summary>Slot colour r, g, b, a, replacing the rest colour.</summary>
    Color,
    /// <summary>Slot picture, switched at each key (always stepped).</summary>
    Art,
}

/// <summary>
/// The keys of one animated property of one bone or slot. Before the first key the first value
/// holds, after the last key the last one; between keys the earlier key's ease shapes the blend.
/// </summary>
public sealed class RigTimeline
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly RigEase[] eases;
    private readonly string?[]? arts;

    internal RigTimeline(RigTimelineKind kind, int target, float[] times, float[] values, RigEase[] eases, string?[]? arts)
    {
        Kind = kind;
        Target = target;
        this.times = times;
        this.values = values;
        this.eases = eases;
        this.arts = arts;
        Stride = StrideOf(kind);
    }

    public RigTimelineKind Kind { get; }

    /// <summary>The bone index (rotate, translate, scale) or slot index (colour, picture).</summary>
    public int Target { get; }

    /// <summary>Values per key: 1 for rotation, 2 for translation and scale, 4 for colour, 0 for pictures.</summary>
    public int Stride { get; }

    public int KeyCount => times.Length;

    /// <summary>Time of the last key.</summary>
    public float End => times[^1];

    internal static int StrideOf(RigTimelineKind kind) => kind switch
    {
        RigTimelineKind.Rotate => 1,
        RigTimelineKind.Translate or RigTimelineKind.Scale => 2,
        RigTimelineKind.Color => 4,
        _ => 0,
    };

    /// <summary>
    /// Finds the key at or before <paramref name="time"/> and the eased progress towards the next key.
    /// </summary>
    public void Locate(float time, out int key, out float progress)
    {
        int last = times.Length - 1;
        if (time <= times[0] || last == 0) { key = 0; progress = 0f; return; }
        if (time >= times[last]) { key = last; progress = 0f; return; }
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        key = lo;
        float span = times[lo + 1] - times[lo];
        float raw = span > 0f ? (time - times[lo]) / span : 1f;
        progress = RigEasing.Evaluate(eases[lo], raw);
    }

    /// <summary>Component <paramref name="component"/> of the value at a located key and progress.</summary>
    public float Value(int key, float progress, int component)
    {
        float a = values[key * Stride + component];
        if (progress == 0f || key + 1 >= times.Length) return a;
        float b = values[(key + 1) * Stride + component];
        return a + (b - a) * progress;
    }

    /// <summary>Component <paramref name="component"/> of the value at <paramref name="time"/>.</summary>
    public float Sample(float time, int component = 0)
    {
        Locate(time, out int key, out float progress);
        return Value(key, progress, component);
    }

    /// <summary>The picture of key <paramref name="key"/> (picture timelines only; null for others or an empty part).</summary>
    public string? ArtOfKey(int key) => arts?[key];

    /// <summary>The picture at <paramref name="time"/> (picture timelines only).</summary>
    public string? ArtAt(float time)
    {
        if (arts == null) return null;
        Locate(time, out int key, out _);
        return arts[key];
    }
}
