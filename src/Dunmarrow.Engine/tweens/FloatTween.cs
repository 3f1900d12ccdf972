/*
 * Begin settles both ends, then Apply writes the value between them to the fill image if there is
 * one, otherwise to the setter.
 */
namespace Dunmarrow.Platform.Tweens;

/// <summary>Runs one float: through a getter and setter, from a fixed start into a callback, or a fill image's amount.</summary>
internal sealed class FloatTween : TweenCore
{
    internal Func<float>? Getter;
    internal Action<float>? Setter;
    internal FillImage? Fill;
    internal bool FixedFrom;
    internal float From, To;

    internal override bool TargetGone() => (Fill != null && Fill.IsDestroyed) || base.TargetGone();

    protected override void Begin()
    {
        if (!FixedFrom) From = Fill != null ? Fill.FillAmount : Getter!();
        // To arrives as a change and becomes an end value: 3 from a start of 2 gives 5.
        if (Relative) To += From;
    }

    protected override void Apply(float eased, int loop)
    {
        float a = From, b = To;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            // With ends 0 and 10, loop 2 shifts by 20 and runs 20 to 30.
            float shift = (To - From) * loop;
            a += shift;
            b += shift;
        }
        float v = Lerp(a, b, eased);
        if (Fill != null) Fill.FillAmount = v;
        else Setter!(v);
    }

    internal override void Clear()
    {
        base.Clear();
        Getter = null;
        Setter = null;
        Fill = null;
        // Left true, this would make a reused tween skip reading its start.
        FixedFrom = false;
    }
}
