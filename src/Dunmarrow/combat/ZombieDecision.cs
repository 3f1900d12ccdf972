using System.Collections;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// One zombie decision of a zombie turn, stepped as a routine and kept by its zombie to be run again:
/// it waits for its moment (the walk and the hero settled, the lightning, the strikes and the board done),
/// then makes the first walk onto the field, a throw, a special action, a walk, an attack or a status's
/// end; a zombie that wakes from a status, or walks within reach, acts again within the same decision.
/// </summary>
internal sealed class ZombieDecision : IReusableRoutine
{
    private enum Step { Begin, WaitSettled, WaitLightning, WaitStrikes, WaitBoard, AfterSpecialDelay, AfterDelay, Walking, WaitHeroForThrow, Ended }

    private readonly ZombieActions actions;
    private readonly Delay delay = new();
    private Step step;
    private int walkLife;

    public ZombieDecision(ZombieActions actions) => this.actions = actions;

    /// <summary>Counts the runs, so a handle to an earlier run sees that run as ended.</summary>
    public int Serial { get; private set; }

    /// <summary>Started and not yet let go by the runner.</summary>
    public bool Running { get; private set; }

    public object? Current { get; private set; }

    public void Begin()
    {
        Serial++;
        Running = true;
        step = Step.Begin;
        Current = null;
    }

    void IReusableRoutine.Released()
    {
        Running = false;
        Current = null;
        actions.Park(this);
    }

    public void Reset() => throw new NotSupportedException();

    public bool MoveNext()
    {
        var zombie = actions.Zombie;
        var g = GameManager.Instance!;
        // Each pass runs to the next wait, like the code between two yields.
        while (true)
        {
            switch (step)
            {
                case Step.Begin:
                    if (actions.Statuses.AnyActive()) return End();
                    step = Step.WaitSettled;
                    continue;
                case Step.WaitSettled:
                    // A fallen hero stands idle again only after a continue: there is no one left to wait for.
                    if (g.Hero.HasFallen) return End();
                    if (zombie.State == Enemy.ZombieState.Walking || !g.Hero.IsIdle() || actions.Looks.BodyAnimation.CurrentAnimationName() == ZombieAnim.Hit
                        || Engine.Current.Tweens.IsTweening(actions.Transform))
                    {
                        if (!zombie.IsDead()) return Yield(null);
                    }
                    step = Step.WaitLightning;
                    continue;
                case Step.WaitLightning:
                    if (g.Magnet.IsLightningShown()) return Yield(null);
                    step = Step.WaitStrikes;
                    continue;
                case Step.WaitStrikes:
                    if (!g.Gate.StrikesFinished()) return Yield(null);
                    step = Step.WaitBoard;
                    continue;
                case Step.WaitBoard:
                    if (Grid.Instance != null && Grid.Instance.Gravity.TotalCountTile > 0) return Yield(null);
                    if (zombie.IsDead()) return End();
                    if (!zombie.FirstMoveHappen)
                    {
                        if (!FirstMovement(g)) return End();
                        continue;
                    }
                    actions.AttackCheck();
                    if (zombie.Type == 6 && actions.IsWillThrow())
                    {
                        actions.IsThrowed = true;
                        step = Step.WaitHeroForThrow;
                        continue;
                    }
                    var random = Engine.Current.Random;
                    if (actions.HasRandomAction && random.Range(0, 10) < 4)
                    {
                        step = Step.AfterSpecialDelay;
                        return Yield(delay.For(random.Range(0f, 0.2f)));
                    }
                    step = Step.AfterDelay;
                    if (zombie.State is Enemy.ZombieState.Normal or Enemy.ZombieState.Attacking)
                        return Yield(delay.For(random.Range(0f, 0.2f)));
                    continue;
                case Step.AfterSpecialDelay:
                    actions.SpecialAction();
                    return End();
                case Step.AfterDelay:
                    if (zombie.IsDead()) return End();
                    switch (zombie.State)
                    {
                        case Enemy.ZombieState.Normal:
                        {
                            var rnd = Engine.Current.Random;
                            float move = -(actions.Amount + rnd.Range(-0.5f, 0.5f));
                            if (zombie.LocalX + move <= actions.NearestPositionToPlayer)
                                move = rnd.Range(-0.1f, 0f) + g.Waves.NearestPositionToPlayer - zombie.LocalX;
                            StartWalk(move);
                            continue;
                        }
                        case Enemy.ZombieState.Attacking: actions.Attack(); return End();
                        case Enemy.ZombieState.Freeze: actions.Statuses.Melt(); return End();
                        case Enemy.ZombieState.Shock: if (actions.Statuses.RewakeShock()) { ActAgain(); continue; } return End();
                        case Enemy.ZombieState.Fire: if (actions.Statuses.RewakeFire()) { ActAgain(); continue; } return End();
                        case Enemy.ZombieState.Yellow: if (actions.Statuses.RewakeYellow()) { ActAgain(); continue; } return End();
                        default: return End();
                    }
                case Step.Walking:
                    if (zombie.State == Enemy.ZombieState.Walking && walkLife == zombie.Life && !zombie.IsDead()) return Yield(null);
                    if (walkLife != zombie.Life || zombie.IsDead()) return End();
                    if (zombie.State == Enemy.ZombieState.Attacking) { ActAgain(); continue; }
                    return End();
                case Step.WaitHeroForThrow:
                    if (g.Hero.HasFallen) return End();
                    if (!g.Hero.IsIdle() && !zombie.IsDead()) return Yield(null);
                    actions.StartThrow();
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>The walk onto the field (and a boss's introduction); false when there is no walk to make.</summary>
    private bool FirstMovement(GameManager g)
    {
        var zombie = actions.Zombie;
        zombie.FirstMoveHappen = true;
        if (Enemy.IsBossType(zombie.Type) && g.Session.Level.Number < Enemy.BossLevelLimit(zombie.Type) && !g.Waves.BossAnimation)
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
        if (zombie.Type == 3) move -= 2f;
        StartWalk(move);
        return true;
    }

    /// <summary>Walks by a distance and waits for the walk to end; arriving within reach, the zombie acts again.</summary>
    private void StartWalk(float move)
    {
        walkLife = actions.Zombie.Life;
        actions.Walk(new Vector3(move, 0, 0), 0);
        step = Step.Walking;
    }

    /// <summary>A zombie that wakes from a status, or arrives within reach, acts again at once.</summary>
    private void ActAgain()
    {
        actions.Zombie.HeartAnimationGo.SetActive(false);
        step = Step.Begin;
    }

    private bool Yield(object? wait)
    {
        Current = wait;
        return true;
    }

    private bool End()
    {
        step = Step.Ended;
        Current = null;
        return false;
    }
}

/// <summary>One run of a zombie's decision: ended once that run has, whatever the decision object does next.</summary>
public readonly struct ZombieDecisionHandle
{
    private readonly ZombieDecision? decision;
    private readonly int serial;

    internal ZombieDecisionHandle(ZombieDecision decision, int serial)
    {
        this.decision = decision;
        this.serial = serial;
    }

    public bool IsDone => decision == null || decision.Serial != serial || !decision.Running;
}
