namespace Dunmarrow.Platform.Tweens;

/// <summary>Runs one float: through a getter and setter, from a fixed start into a callback, or a fill image's amount.</summary>
internal sealed class FloatTween : TweenCore
{
    internal Func<float>? getter;
    internal Action<float>? setter;
    internal FillImage? fill;
    internal bool fixedFrom;
    internal float from, to;

    internal override bool TargetGone() => (fill != null && fill.IsDestroyed) || base.TargetGone();

    protected override void Begin()
    {
        if (!fixedFrom) from = fill != null ? fill.FillAmount : getter!();
        if (relative) to += from;
    }

    protected override void Apply(float eased, int loop)
    {
        float a = from, b = to;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            float shift = (to - from) * loop;
            a += shift;
            b += shift;
        }
        float v = Lerp(a, b, eased);
        if (fill != null) fill.FillAmount = v;
        else setter!(v);
    }

    internal override void Clear()
    {
        base.Clear();
        getter = null;
        setter = null;
        fill = null;
        fixedFrom = false;
    }
}
