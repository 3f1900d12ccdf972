using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>A zombie's blow at the hero: the attack plays, and half a second later the blow lands unless the zombie died or began a new life.</summary>
public sealed class ZombieAttack
{
    private readonly ZombieActions actions;
    private readonly Action lands;
    private int life;

    public ZombieAttack(ZombieActions actions)
    {
        this.actions = actions;
        lands = Lands;
    }

    /// <summary>The damage a blow deals the hero; the wave's row sets it.</summary>
    public int Damage;

    public void Start()
    {
        var zombie = actions.Zombie;
        var looks = actions.Looks;
        if (Engine.Current.Random.Range(0, 100) < 50) zombie.Level?.SoundCues.ZombieDamageSound();
        looks.BodyAnimation.Play(0, ZombieAnim.Attack, false, looks.BackToBreathingHandler);
        life = zombie.Life;
        Tween.DelayedCall(0.5f, lands).SetTarget(zombie);
    }

    private void Lands()
    {
        var zombie = actions.Zombie;
        if (life != zombie.Life || zombie.IsDead()) return;
        var hero = zombie.Level!.Hero.Player;
        if (hero == null) return;
        hero.Damage(Damage);
        DamagePopup.Create(hero.GetPosition() + new Vector2(0, 0.6f), Damage, true);
    }
}
