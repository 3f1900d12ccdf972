using System.Collections;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>
/// What a zombie does in the zombie turn: its entry onto the field, walking, attacking the hero
/// within reach, the thrower's throw, the healer's cloud and the chainer's chains, and the push a
/// blow gives it.
/// </summary>
public sealed class ZombieActions : Component
{
    private ZombieLooks looks = null!;
    private ZombieStatuses statuses = null!;
    private Enemy zombie = null!;

    public ZombieActions()
    {
        Throw = new ZombieThrow(this);
        HeroAttack = new ZombieAttack(this);
        Push = new ZombiePush(this);
    }

    /// <summary>The blow at the hero within reach.</summary>
    public ZombieAttack HeroAttack { get; }
    /// <summary>The push a blow gives the zombie.</summary>
    public ZombiePush Push { get; }

    /// <summary>The thrower's throw.</summary>
    public ZombieThrow Throw { get; }
    /// <summary>The chainer's chains.</summary>
    public ZombieChains Chains { get; } = new();
    /// <summary>The healer's heal and its cloud.</summary>
    public HealerCloud Healing { get; } = new();

    internal void Wire(Enemy owner)
    {
        looks = owner.Looks;
        statuses = owner.Statuses;
        zombie = owner;
        walkEnded = WalkEnded;
        breatheAfterWalk = BreatheAfterWalk;
        showQuietHeart = ShowQuietHeart;
        sway = Sway;
    }

    internal Enemy Zombie => zombie;
    internal ZombieLooks Looks => looks;
    internal ZombieStatuses Statuses => statuses;

    // The timers of a walk, an attack and a quiet turn are made once; each checks the life it was set
    // for (a new life kills the old life's timers, as they aim at the zombie and its transform).
    private Action walkEnded = null!, breatheAfterWalk = null!, showQuietHeart = null!, sway = null!;
    private int walkLife, quietLife;

    private CombatLevel Level => zombie.Level!;

    public float Speed = 0.5f;
    public float Amount = 3f;
    public float NearestPositionToPlayer = -3.5f;
    public bool HasRandomAction;
    private bool activatedOnce;

    // The reach and the throwing line are the level's; a pooled zombie keeps them from its first life.
    protected internal override void OnEnable()
    {
        if (activatedOnce || zombie.Level == null) return;
        activatedOnce = true;
        NearestPositionToPlayer = Level.Waves.NearestPositionToPlayer;
        Throw.ThrowupDistance = Level.Waves.FirstMoveAmount + 0.5f;
    }

    public void AttackCheck()
    {
        if (statuses.AnyActive()) return;
        zombie.State = IsWithinReach() ? Enemy.ZombieState.Attacking : Enemy.ZombieState.Normal;
    }

    /// <summary>A new life throws nothing, chains nothing and has no special action until its type gives one.</summary>
    public void StartLife()
    {
        DecisionTurn = 0;
        HasRandomAction = false;
        Throw.IsThrowed = false;
        Chains.StartLife();
        Healing.Cloud?.SetActive(false);
    }

    public bool IsWithinReach() => zombie.LocalX < NearestPositionToPlayer;

    private Routine? latestDecision;

    /// <summary>The zombie's decision under way (waiting for its moment, walking, attacking), or null.</summary>
    public Routine? CurrentDecision => latestDecision is { IsDone: false } ? latestDecision : null;

    /// <summary>The zombie turn the zombie's latest decision counts for; 0 before its first.</summary>
    public int DecisionTurn;

    /// <summary>
    /// One zombie's action of a zombie turn. The routine it returns ends once the action has done what
    /// the turn waits for: a walk has ended, an attack or a throw has started, a status has worn off.
    /// Null when there is nothing to wait for (a dead zombie, or a quiet turn's sway).
    /// </summary>
    public Routine? TakeTurn(bool makeAction)
    {
        if (zombie.IsDead() || !GameObject.ActiveSelf) return null;
        if (makeAction || zombie.State == Enemy.ZombieState.Attacking || !zombie.FirstMoveHappen)
        {
            zombie.HeartAnimationGo.SetActive(false);
            latestDecision = StartRoutine(ZombieDecision.Run(this));
            return latestDecision;
        }

        // A quiet turn: the zombie sways where it stands.
        quietLife = zombie.Life;
        Tween.DelayedCall(0.4f, showQuietHeart).SetTarget(zombie);
        float r = Engine.Current.Random.Range(0f, 0.3f);
        Tween.DelayedCall(0.6f + r, sway).SetTarget(zombie);
        return null;
    }

    private void ShowQuietHeart()
    {
        if (quietLife == zombie.Life && !zombie.IsDead()) zombie.HeartAnimationGo.SetActive(true);
    }

    private void Sway()
    {
        if (quietLife == zombie.Life && !zombie.IsDead() && zombie.State is Enemy.ZombieState.Normal) Walk(new Vector3(0.0001f, 0, 0), 0);
    }

    internal void SpecialAction()
    {
        var g = Level;
        switch (zombie.Type)
        {
            case ZombieTypes.Thrower:
                if (zombie.State != Enemy.ZombieState.Attacking && !zombie.IsDead()) RunRoutine(Throw.WaitToThrowup());
                break;
            case ZombieTypes.Biter:
                HeroAttack.Start();
                break;
            case ZombieTypes.Healer:
                HealerCloud.HealAll(g.Waves);
                Healing.Puff();
                break;
            case ZombieTypes.Chainer:
                if (Engine.Current.Random.Range(0, 10) < 5) Chains.Cast(zombie, looks.BodyTransform);
                break;
            default:
                break;
        }
    }

    /// <summary>Walks by a distance; at its end the zombie breathes again and looks for the hero within reach.</summary>
    public void Walk(Vector3 move, float delay)
    {
        zombie.State = Enemy.ZombieState.Walking;
        looks.BodyAnimation.Play(0, looks.Walking, true);
        float j = Engine.Current.Random.Range(-0.1f, 0.1f);
        var target = Transform.LocalPosition + new Vector3(move.X + j, move.Y, move.Z);
        walkLife = zombie.Life;
        var tween = Transform.DoLocalMove(target, Speed * 1.5f).SetEase(Ease.InOutSine);
        if (j > 0) tween.SetDelay(j);
        tween.OnComplete(walkEnded);
        Tween.DelayedCall(Speed, breatheAfterWalk).SetTarget(zombie);
    }

    private void WalkEnded()
    {
        if (walkLife != zombie.Life) return;
        if (!zombie.IsDead())
        {
            zombie.State = Enemy.ZombieState.Normal;
            looks.BodyAnimation.Play(0, looks.Breathing, true);
        }
        if (zombie.IsDead()) return;
        AttackCheck();
    }

    private void BreatheAfterWalk()
    {
        if (walkLife == zombie.Life && !zombie.IsDead() && zombie.State != Enemy.ZombieState.Walking) looks.BodyAnimation.Play(0, looks.Breathing, true);
    }

    public void ThrowUp() => RunRoutine(Throw.WaitToThrowup());
}
