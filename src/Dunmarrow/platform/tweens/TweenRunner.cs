namespace Dunmarrow.Platform;

/// <summary>Steps every running tween once a frame.</summary>
public sealed class TweenRunner
{
    internal void Step(float delta) { }

    /// <summary>Kills every tween on the target.</summary>
    public int KillTarget(object target) => 0;
}
