namespace Dunmarrow.Platform.Audio;

/// <summary>A feedback echo: delay in seconds, feedback 0 … &lt;1, wet level.</summary>
public readonly record struct Echo(double Delay, double Feedback, double Mix)
{
    public bool IsOn => Delay > 0 && Mix > 0;
}

/// <summary>
/// A sound effect described as data: its layers, an optional echo, and the peak level the rendered
/// clip is normalised to (so every clip ends below full scale, whatever its layers add up to).
/// With <see cref="LoopLength"/> set, the clip is exactly that long and tails wrap to its start, so it loops without a seam.
/// </summary>
public sealed record ClipRecipe(string Name, params Tone[] Tones)
{
    public double Peak { get; init; } = 0.8;

    public Echo Echo { get; init; }

    public double LoopLength { get; init; }
}
