using System.Collections;
using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// One zombie decision of a zombie turn:
/// it waits for its moment (the walk and the hero settled, the lightning, the strikes and the board done),
/// then makes the first walk onto the field, a throw, a special action, a walk, an attack or a status's
/// end; a zombie that wakes from a status, or walks within reach, acts again within the same decision
/// (after arriving within reach, only once).
/// </summary>
internal static class ZombieDecision
{
    public static IEnumerator Run(ZombieActions actions)
    {
        var zombie = actions.Zombie;
        var g = zombie.Level!;
        var holds = g.Gate.Holds;
        var random = Engine.Current.Random;
        var delay = new Delay();
        bool arrived = false;
        // A zombie that wakes from a status, or arrives within reach, acts again at once.
        for (bool again = false; ; again = true)
        {
            if (again) zombie.HeartAnimationGo.SetActive(false);
            if (actions.Statuses.AnyActive()) yield break;
            while (true)
            {
                // A fallen hero stands idle again only after a continue: there is no one left to wait for.
                if (g.Hero.HasFallen) yield break;
                if (!((zombie.State == Enemy.ZombieState.Walking || holds.IsHeld(BoardHold.HeroBusy)
                        || actions.Looks.BodyAnimation.CurrentAnimationName() == ZombieAnim.Hit || Engine.Current.Tweens.IsTweening(actions.Transform))
                       && !zombie.IsDead()))
                    break;
                yield return null;
            }
            while (holds.IsHeld(BoardHold.Lightning)) yield return null;
            while (holds.Any(BoardHold.Strikes)) yield return null;
            while (holds.IsHeld(BoardHold.TilesSettling)) yield return null;
            if (zombie.IsDead()) yield break;

            int walkLife;
            if (!zombie.FirstMoveHappen)
            {
                if (!FirstMovement(actions, g, out walkLife)) yield break;
            }
            else
            {
                actions.AttackCheck();
                if (zombie.Type == ZombieTypes.Thrower && actions.Throw.IsWillThrow())
                {
                    actions.Throw.IsThrowed = true;
                    while (holds.IsHeld(BoardHold.HeroBusy) && !zombie.IsDead())
                    {
                        if (g.Hero.HasFallen) yield break;
                        yield return null;
                    }
                    if (g.Hero.HasFallen) yield break;
                    actions.Throw.Start();
                    yield break;
                }
                if (actions.HasRandomAction && random.Range(0, 10) < 4)
                {
                    yield return delay.For(random.Range(0f, 0.2f));
                    actions.SpecialAction();
                    yield break;
                }
                if (zombie.State is Enemy.ZombieState.Normal or Enemy.ZombieState.Attacking)
                    yield return delay.For(random.Range(0f, 0.2f));
                if (zombie.IsDead()) yield break;
                switch (zombie.State)
                {
                    case Enemy.ZombieState.Normal:
                        float move = -(actions.Amount + random.Range(-0.5f, 0.5f));
                        if (zombie.LocalX + move <= actions.NearestPositionToPlayer)
                            move = random.Range(-0.1f, 0f) + g.Waves.NearestPositionToPlayer - zombie.LocalX;
                        walkLife = StartWalk(actions, move);
                        break;
                    case Enemy.ZombieState.Attacking: actions.HeroAttack.Start(); yield break;
                    case Enemy.ZombieState.Freeze: actions.Statuses.Melt(); yield break;
                    case Enemy.ZombieState.Shock: if (actions.Statuses.RewakeShock()) continue; yield break;
                    case Enemy.ZombieState.Fire: if (actions.Statuses.RewakeFire()) continue; yield break;
                    case Enemy.ZombieState.Yellow: if (actions.Statuses.RewakeYellow()) continue; yield break;
                    default: yield break;
                }
            }

            // The walk ends: arriving within reach, the zombie acts again, once. A zombie the hero pushes
            // back while it waits for that moment walks in again, and that walk ends the decision: else
            // a hero who keeps hitting it would keep the decision, and the turn waiting on it, open.
            while (zombie.State == Enemy.ZombieState.Walking && walkLife == zombie.Life && !zombie.IsDead()) yield return null;
            if (walkLife != zombie.Life || zombie.IsDead()) yield break;
            if (zombie.State != Enemy.ZombieState.Attacking || arrived) yield break;
            arrived = true;
        }
    }

    /// <summary>The walk onto the field (and a boss's introduction); false when there is no walk to make.</summary>
    private static bool FirstMovement(ZombieActions actions, CombatLevel g, out int walkLife)
    {
        walkLife = 0;
        var zombie = actions.Zombie;
        zombie.FirstMoveHappen = true;
        if (ZombieTypes.IsBoss(zombie.Type) && g.Session.Level.Number < ZombieTypes.BossLevelLimit(zombie.Type) && !g.Waves.BossAnimation)
        {
            g.Waves.BossAnimation = true;
            g.Banners.ShowBossBanner(zombie.Type);
        }
        if (zombie.State is not (Enemy.ZombieState.Normal or Enemy.ZombieState.Walking)) return false;
        var hero = g.Hero.Player;
        float heroX = hero != null ? g.Waves.ZombieField.InverseTransformPoint(hero.GetPosition()).X : g.Waves.NearestPositionToPlayer - 2f;
        if (MathF.Abs(zombie.LocalX - heroX) <= 1f) return false;
        float r = Engine.Current.Random.Range(-0.9f, 0f);
        float move = r + g.Waves.FirstMoveAmount - zombie.LocalX - 0.4f * g.Waves.Lanes[zombie.Lane].Count;
        if (zombie.Type == ZombieTypes.Brute) move -= 2f;
        walkLife = StartWalk(actions, move);
        return true;
    }

    /// <summary>Walks by a distance; the life the walk is for (a new life ends the decision).</summary>
    private static int StartWalk(ZombieActions actions, float move)
    {
        int life = actions.Zombie.Life;
        actions.Walk(new Vector3(move, 0, 0), 0);
        return life;
    }
}
