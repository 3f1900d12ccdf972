using System.Collections;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// The thrower's throw: once in its life, when it stands within throwing distance (or has made its
/// first move), it throws three zombies that land beside it, and walks and breathes empty-handed after.
/// </summary>
public sealed class ZombieThrow
{
    private readonly ZombieActions actions;

    public ZombieThrow(ZombieActions actions) => this.actions = actions;

    /// <summary>How far from the hero a thrower may throw; the level's first move sets it.</summary>
    public float ThrowupDistance = 12.5f;
    /// <summary>This life has thrown (or is about to).</summary>
    public bool IsThrowed;

    private Enemy Zombie => actions.Zombie;

    public bool IsWillThrow()
    {
        if (IsThrowed) return false;
        if (Zombie.FirstMoveHappen) return true;
        return Zombie.LocalX < ThrowupDistance;
    }

    /// <summary>Waits for the hero to stand idle, then starts the throw; the thrown zombies land half a second later.</summary>
    public IEnumerator WaitToThrowup()
    {
        var g = Zombie.Level!;
        while (g.Gate.Holds.IsHeld(BoardHold.HeroBusy) && !Zombie.IsDead()) yield return null;
        Start();
    }

    /// <summary>The throw itself, once the hero stands idle; the thrower walks and breathes empty-handed from now on.</summary>
    public void Start()
    {
        var looks = actions.Looks;
        looks.Walking = ZombieAnim.WalkEmpty;
        looks.Breathing = ZombieAnim.BreatheEmpty;
        if (Zombie.IsDead()) return;
        Zombie.State = Enemy.ZombieState.Attacking;
        looks.BodyAnimation.Play(0, ZombieAnim.Throw, false, looks.BackToBreathingHandler);
        actions.RunRoutine(LandThrownZombies());
    }

    private IEnumerator LandThrownZombies()
    {
        yield return Wait.Seconds(0.5f);
        if (Zombie.IsDead()) yield break;
        var p = actions.Transform.LocalPosition;
        for (int i = 0; i < 3; i++) Zombie.Level!.Waves.SpawnZombie(ZombieTypes.Thrown, p.X, p.Y);
    }
}
