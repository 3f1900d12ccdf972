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
    internal Transform Transform = null!;
    internal TransformProperty Property;
    internal bool AnimateX, AnimateY, AnimateZ;
    internal Vector3 From, To;

    internal override bool TargetGone() => Transform.GameObject.IsDestroyed || base.TargetGone();

    protected override void Begin()
    {
        From = Read(Transform, Property);
        if (Relative) To += From;
    }

    protected override void Apply(float eased, int loop)
    {
        Vector3 a = From, b = To;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var shift = (b - a) * loop;
            a += shift;
            b += shift;
        }
        // Weighted sum rather than a + (b - a) * t, so t = 1 gives exactly b.
        var v = a * (1f - eased) + b * eased;
        if (!(AnimateX && AnimateY && AnimateZ))
        {
            // One-axis tweens leave the other axes to whatever else moves the object.
            var now = Read(Transform, Property);
            v = new Vector3(AnimateX ? v.X : now.X, AnimateY ? v.Y : now.Y, AnimateZ ? v.Z : now.Z);
        }
        Write(Transform, Property, v);
    }

    internal override void Clear()
    {
        base.Clear();
        Transform = null!;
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
