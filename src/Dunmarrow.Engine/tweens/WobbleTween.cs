using System.Numerics;

namespace Dunmarrow.Platform.Tweens;

/// <summary>
/// Runs a transform value through a path of offsets around where it stood when the tween started,
/// ending exactly back there. Shakes and punches differ only in the path they lay out.
/// </summary>
internal abstract class WobbleTween : TweenCore
{
    internal Transform Transform = null!;
    internal TransformProperty Property;
    internal Vector3 Strength;
    internal int Vibrato;

    private Vector3 start;
    private Vector3[] points = new Vector3[16];
    private int count;

    internal override bool TargetGone() => Transform.GameObject.IsDestroyed || base.TargetGone();

    /// <summary>How many offsets the path has: <see cref="Vibrato"/> a second, at least two.</summary>
    protected int PathLength => Math.Max(2, (int)(Vibrato * Duration));

    /// <summary>Fills <paramref name="path"/>; its last offset must be zero.</summary>
    protected abstract void Lay(Span<Vector3> path);

    protected override void Begin()
    {
        start = TransformTween.Read(Transform, Property);
        count = PathLength;
        // The path array is kept with the pooled tween and only ever grows.
        if (points.Length < count) points = new Vector3[Math.Max(count, points.Length * 2)];
        Lay(points.AsSpan(0, count));
        points[count - 1] = Vector3.Zero;
    }

    protected override void Apply(float eased, int loop)
    {
        float s = Math.Clamp(eased, 0f, 1f) * count;
        int segment = (int)s;
        Vector3 offset;
        if (segment >= count) offset = points[count - 1];
        else
        {
            float f = s - segment;
            var previous = segment == 0 ? Vector3.Zero : points[segment - 1];
            offset = previous * (1f - f) + points[segment] * f;
        }
        TransformTween.Write(Transform, Property, start + offset);
    }

    internal override void Clear()
    {
        base.Clear();
        Transform = null!;
    }
}
