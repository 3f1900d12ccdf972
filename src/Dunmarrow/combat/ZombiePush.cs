using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>The push a blow gives a zombie: back toward the field's far side, never past it, never closer to the hero; a boost's push freezes it.</summary>
public sealed class ZombiePush
{
    private readonly ZombieActions actions;

    public ZombiePush(ZombieActions actions) => this.actions = actions;

    /// <summary>How far a point of damage pushes.</summary>
    public float Force = 0.2f;

    public void Apply(int damageValue, bool isBoost)
    {
        var transform = actions.Transform;
        var waves = actions.Zombie.Level!.Waves;
        float push = damageValue / 5f * Force;
        if (isBoost) push += 50f;
        var target = transform.LocalPosition + new Vector3(push, 0, 0);
        float far = waves.FirstMoveAmount;
        if (target.X > far)
        {
            float r = Engine.Current.Random.Range(-5f * ClosenessRatio(), 0f);
            target.X = r - 0.8f + far;
        }
        // A zombie already near the far limit stays put: a push never brings it closer to the hero.
        target.X = MathF.Max(target.X, transform.LocalPosition.X);
        var move = transform.DoLocalMove(target, actions.Speed * 0.5f).SetEase(Ease.OutExpo);
        if (isBoost) move.OnComplete(actions.Statuses.Freeze);
    }

    /// <summary>How far the zombie has come from the far side toward the hero's reach, 0 to 1.</summary>
    public float ClosenessRatio()
    {
        var waves = actions.Zombie.Level!.Waves;
        float far = waves.FirstMoveAmount, near = waves.NearestPositionToPlayer;
        float span = MathF.Abs(near - far);
        return span <= 0 ? 0f : MathF.Abs(actions.Zombie.LocalX - far) / span;
    }
}
