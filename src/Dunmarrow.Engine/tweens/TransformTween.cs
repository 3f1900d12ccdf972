using System.Numerics;

namespace Dunmarrow.Platform.Tweens;

/// <summary>Which transform value a tween drives.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}

/// <summary>Moves, scales or turns a transform from where it stands when the tween starts to an end value.</summary>
internal sealed class TransformTween : TweenCore
{
    internal Transform transform = null!;
    internal TransformProperty property;
    internal bool animateX, animateY, animateZ;
    internal Vector3 from, to;

    internal override bool TargetGone() => transform.GameObject.IsDestroyed || base.TargetGone();

    protected override void Begin()
    {
        from = Read(transform, property);
        if (relative) to += from;
    }

    protected override void Apply(float eased, int loop)
    {
        Vector3 a = from, b = to;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var shift = (b - a) * loop;
            a += shift;
            b += shift;
        }
        // Weighted sum rather than a + (b - a) * t, so t = 1 gives exactly b.
        var v = a * (1f - eased) + b * eased;
        if (!(animateX && animateY && animateZ))
        {
            // One-axis tweens leave the other axes to whatever else moves the object.
            var now = Read(transform, property);
            v = new Vector3(animateX ? v.X : now.X, animateY ? v.Y : now.Y, animateZ ? v.Z : now.Z);
        }
        Write(transform, property, v);
    }

    internal override void Clear()
    {
        base.Clear();
        transform = null!;
    }

    internal static Vector3 Read(Transform t, TransformProperty p) => p switch
    {
        TransformProperty.Position => t.Position,
        TransformProperty.LocalPosition => t.LocalPosition,
        TransformProperty.LocalScale => t.LocalScale,
        TransformProperty.Rotation => new Vector3(t.Rotation, 0, 0),
        _ => new Vector3(t.LocalRotation, 0, 0),
    };

    internal static void Write(Transform t, TransformProperty p, Vector3 v)
    {
        switch (p)
        {
            case TransformProperty.Position: t.Position = v; break;
            case TransformProperty.LocalPosition: t.LocalPosition = v; break;
            case TransformProperty.LocalScale: t.LocalScale = v; break;
            case TransformProperty.Rotation: t.Rotation = v.X; break;
            default: t.LocalRotation = v.X; break;
        }
    }
}
