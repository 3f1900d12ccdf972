using System.Numerics;

namespace Dunmarrow.Platform.Tweens;

/// <summary>Tweens of a transform: move, scale, rotate, shake and punch. Each is filed under the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DoMove(this Transform transform, Vector3 to, float duration) =>
        Move(transform, TransformProperty.Position, to, duration, true, true, true);

    /// <summary>Moves to a world x, leaving y and z to anything else.</summary>
    public static Tween DoMoveX(this Transform transform, float to, float duration) =>
        Move(transform, TransformProperty.Position, new Vector3(to, 0, 0), duration, true, false, false);

    /// <summary>Moves to a world y, leaving x and z to anything else.</summary>
    public static Tween DoMoveY(this Transform transform, float to, float duration) =>
        Move(transform, TransformProperty.Position, new Vector3(0, to, 0), duration, false, true, false);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween DoLocalMove(this Transform transform, Vector3 to, float duration) =>
        Move(transform, TransformProperty.LocalPosition, to, duration, true, true, true);

    /// <summary>Moves to a local x, leaving y and z to anything else.</summary>
    public static Tween DoLocalMoveX(this Transform transform, float to, float duration) =>
        Move(transform, TransformProperty.LocalPosition, new Vector3(to, 0, 0), duration, true, false, false);

    /// <summary>Moves to a local y, leaving x and z to anything else.</summary>
    public static Tween DoLocalMoveY(this Transform transform, float to, float duration) =>
        Move(transform, TransformProperty.LocalPosition, new Vector3(0, to, 0), duration, false, true, false);

    /// <summary>Scales evenly to <paramref name="to"/>.</summary>
    public static Tween DoScale(this Transform transform, float to, float duration) =>
        Move(transform, TransformProperty.LocalScale, new Vector3(to), duration, true, true, true);

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Tween DoScale(this Transform transform, Vector3 to, float duration) =>
        Move(transform, TransformProperty.LocalScale, to, duration, true, true, true);

    /// <summary>Turns to a world angle in degrees about the screen axis, through the plain difference (360 more is a full turn).</summary>
    public static Tween DoRotate(this Transform transform, float angleDegrees, float duration) =>
        Move(transform, TransformProperty.Rotation, new Vector3(angleDegrees, 0, 0), duration, true, true, true);

    /// <summary>Turns to an angle relative to the parent, in degrees.</summary>
    public static Tween DoLocalRotate(this Transform transform, float angleDegrees, float duration) =>
        Move(transform, TransformProperty.LocalRotation, new Vector3(angleDegrees, 0, 0), duration, true, true, true);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y.</summary>
    public static Tween DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalPosition, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis.</summary>
    public static Tween DoShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> on x and y.</summary>
    public static Tween DoShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalScale, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> on each axis.</summary>
    public static Tween DoShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees.</summary>
    public static Tween DoShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalRotation, duration, new Vector3(strength, 0, 0), vibrato, randomness, fadeOut);

    /// <summary>Punches the local position out by <paramref name="punch"/> and lets it spring back.</summary>
    public static Tween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the scale by <paramref name="punch"/> (added to it) and lets it spring back.</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by <paramref name="punch"/> degrees and lets it spring back.</summary>
    public static Tween DoPunchRotation(this Transform transform, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformProperty.LocalRotation, new Vector3(punch, 0, 0), duration, vibrato, elasticity);

    private static Tween Move(Transform transform, TransformProperty property, Vector3 to, float duration, bool x, bool y, bool z)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tween.CheckSeconds(duration, nameof(duration));
        var core = transform.GameObject.Engine.Tweens.Rent<TransformTween>();
        core.Duration = duration;
        core.Transform = transform;
        core.Target = transform;
        core.Property = property;
        core.To = to;
        core.AnimateX = x;
        core.AnimateY = y;
        core.AnimateZ = z;
        return new Tween(core);
    }

    private static Tween Shake(Transform transform, TransformProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tween.CheckSeconds(duration, nameof(duration));
        CheckVibrato(vibrato);
        if (!(randomness >= 0f && randomness <= 180f)) throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness is in degrees, 0 … 180.");
        var core = transform.GameObject.Engine.Tweens.Rent<ShakeTween>();
        Wobble(core, transform, property, duration, strength, vibrato);
        core.Randomness = randomness;
        core.FadeOut = fadeOut;
        return new Tween(core);
    }

    private static Tween Punch(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tween.CheckSeconds(duration, nameof(duration));
        CheckVibrato(vibrato);
        if (!(elasticity >= 0f && elasticity <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is 0 … 1.");
        var core = transform.GameObject.Engine.Tweens.Rent<PunchTween>();
        Wobble(core, transform, property, duration, punch, vibrato);
        core.Elasticity = elasticity;
        return new Tween(core);
    }

    private static void Wobble(WobbleTween core, Transform transform, TransformProperty property, float duration, Vector3 strength, int vibrato)
    {
        core.Duration = duration;
        core.Transform = transform;
        core.Target = transform;
        core.Property = property;
        core.Strength = strength;
        core.Vibrato = vibrato;
    }

    private static void CheckVibrato(int vibrato)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato is at least one swing a second.");
    }
}
