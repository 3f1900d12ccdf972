using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Specials;

namespace Dunmarrow.Boosts;

/// <summary>Where the boosts' strikes go on the battlefield: from the hero's muzzle to the front zombie, the zombies in range, or the field's far edge.</summary>
public sealed class StrikeTargets
{
    /// <summary>Height of a zombie's chest over its feet, where the shots hit.</summary>
    public const float ZombieChest = 0.35f;

    private readonly HeroControl hero;
    private readonly Waves waves;
    private readonly List<Enemy> targets = new();

    public StrikeTargets(HeroControl hero, Waves waves)
    {
        this.hero = hero;
        this.waves = waves;
    }

    public Vector3 HeroMuzzle()
    {
        var p = hero.Player?.Transform.Position ?? Vector3.Zero;
        return new Vector3(p.X + 0.45f, p.Y + 0.1f, p.Z);
    }

    public Vector3? FrontZombiePosition()
    {
        ItemDamages.FrontTarget(waves, targets);
        if (targets.Count == 0) return null;
        var p = targets[0].Transform.Position;
        return new Vector3(p.X, p.Y + ZombieChest, p.Z);
    }

    /// <summary>The middle of the zombies in range, where a purple blast goes off.</summary>
    public Vector3? TargetsCentre()
    {
        ItemDamages.InRangeTargets(waves, targets);
        if (targets.Count == 0) return null;
        var sum = Vector3.Zero;
        for (int i = 0; i < targets.Count; i++) sum += targets[i].Transform.Position;
        var c = sum / targets.Count;
        return new Vector3(c.X, c.Y + ZombieChest, c.Z);
    }

    /// <summary>Where a wave sweeps: from the hero to the field's far edge, at the hero's (the middle lane's) height.</summary>
    public (float fromX, float toX, float y) FieldSpan()
    {
        var from = HeroMuzzle();
        var cam = Engine.Current.Camera;
        return (from.X, cam.Position.X + cam.WorldWidth / 2f, from.Y + ZombieChest - 0.1f);
    }
}
