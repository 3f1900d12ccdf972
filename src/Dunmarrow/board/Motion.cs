using System.Numerics;

namespace Dunmarrow;

/// <summary>Easing curves the board's own animations use.</summary>
public enum MotionEase { Linear, OutSine, OutQuad, InQuart, OutCubic, OutBack, OutElastic }

/// <summary>
/// One value animated from a start to an end over a duration after a delay, stepped by its owner's
/// update. It lands exactly on its end on the first step at which the time has passed. No allocation.
/// </summary>
public struct Motion
{
    private Vector3 from, to;
    private float delay, duration, elapsed;
    private MotionEase ease;

    public bool running { get; private set; }

    public void start(Vector3 from, Vector3 to, float duration, float delay = 0f, MotionEase ease = MotionEase.OutQuad)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.delay = delay;
        this.ease = ease;
        elapsed = 0;
        running = true;
    }

    public void stop() => running = false;

    /// <summary>Advances; returns true on the step that finishes. <paramref name="value"/> is set once the delay is over.</summary>
    public bool step(float dt, out Vector3 value, out bool started)
    {
        value = from;
        started = false;
        if (!running) return false;
        elapsed += dt;
        if (elapsed + 1e-6f < delay) return false;
        started = true;
        float t = duration <= 0 ? 1f : MathF.Min(1f, (elapsed - delay) / duration);
        if (elapsed - delay + 1e-6f >= duration) t = 1f;
        value = t >= 1f ? to : Vector3.Lerp(from, to, apply(ease, t));
        if (t < 1f) return false;
        running = false;
        return true;
    }

    public static float apply(MotionEase ease, float t) => ease switch
    {
        MotionEase.OutSine => MathF.Sin(t * MathF.PI / 2f),
        MotionEase.OutQuad => 1f - (1f - t) * (1f - t),
        MotionEase.InQuart => t * t * t * t,
        MotionEase.OutCubic => 1f - MathF.Pow(1f - t, 3),
        MotionEase.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        MotionEase.OutElastic => t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
        _ => t,
    };
}
