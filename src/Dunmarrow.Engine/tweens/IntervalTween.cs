namespace Dunmarrow.Platform.Tweens;

/// <summary>A wait that animates nothing and runs its action as each round ends: a delayed call, or a timer when looped.</summary>
internal sealed class IntervalTween : TweenCore
{
    internal Action? Action;

    protected override void Begin() { }

    protected override void Apply(float eased, int loop) { }

    protected override void LoopEnded() => Invoke(Action, "delayed call");

    internal override void Clear()
    {
        base.Clear();
        Action = null;
    }
}
