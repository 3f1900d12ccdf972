namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// Blends two colours into a callback (<see cref="Color.Lerp"/> by the eased progress), from a fixed
/// colour or from one read when the tween starts: a tint of anything with a colour, made without a closure.
/// </summary>
internal sealed class BlendTween : TweenCore
{
    internal Action<Color> Setter = null!;
    internal Func<Color>? StartGetter;
    internal Color From, To;

    protected override void Begin()
    {
        if (StartGetter != null) From = StartGetter();
    }

    protected override void Apply(float eased, int loop)
    {
        float a = 0f, b = 1f;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            a += loop;
            b += loop;
        }
        Setter(Color.Lerp(From, To, Lerp(a, b, eased)));
    }

    internal override void Clear()
    {
        base.Clear();
        Setter = null!;
        StartGetter = null;
    }
}
