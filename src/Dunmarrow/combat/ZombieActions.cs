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

    internal void Wire(Enemy owner)
    {
        looks = owner.Looks;
        statuses = owner.Statuses;
        zombie = owner;
        walkEnded = WalkEnded;
        breatheAfterWalk = BreatheAfterWalk;
        showQuietHeart = ShowQuietHeart;
        sway = Sway;
        attackLands = AttackLands;
    }

    internal Enemy Zombie => zombie;
    internal ZombieLooks Looks => looks;
    internal ZombieStatuses Statuses => statuses;

    // The timers of a walk, an attack and a quiet turn are made once; each checks the life it was set
    // for (a new life kills the old life's timers, as they aim at the zombie and its transform).
    private Action walkEnded = null!, breatheAfterWalk = null!, showQuietHeart = null!, sway = null!, attackLands = null!;
    private int walkLife, quietLife, attackLife;

    private CombatLevel Level => zombie.Level!;

    public float Speed = 0.5f;
    public float Amount = 3f;
    public float Force = 0.2f;
    public float NearestPositionToPlayer = -3.5f;
    public int AttackDamage;
    public GameObject? VirusSpreadGo;
    public LineRenderer ZombiePath = null!;
    public List<Tile> ChainTileList = new();
    public bool HasRandomAction;
    public float ThrowupDistance = 12.5f;
    public bool IsThrowed;
    private bool activatedOnce;

    // The reach and the throwing line are the level's; a pooled zombie keeps them from its first life.
    protected internal override void OnEnable()
    {
        if (activatedOnce || zombie.Level == null) return;
        activatedOnce = true;
        NearestPositionToPlayer = Level.Waves.NearestPositionToPlayer;
        ThrowupDistance = Level.Waves.FirstMoveAmount + 0.5f;
    }

    public void AttackCheck()
    {
        if (statuses.AnyActive()) return;
        zombie.State = IsWithinReach() ? Enemy.ZombieState.Attacking : Enemy.ZombieState.Normal;
    }

    /// <summary>A new life throws nothing, chains nothing and has no special action until its type gives one.</summary>
    public void StartLife()
    {
        ZombiePath.GameObject.SetActive(false);
        DecisionTurn = 0;
        HasRandomAction = false;
        IsThrowed = false;
        ChainTileList.Clear();
        VirusSpreadGo?.SetActive(false);
    }

    /// <summary>The chains a dying chainer put on the board fall away.</summary>
    public void ReleaseChains()
    {
        foreach (var tile in ChainTileList)
        {
            var brick = tile.GetCurrentBrick();
            if (brick.BrickType == BrickType.Chain) brick.DeactivateBrick(true);
        }
        ChainTileList.Clear();
    }

    public bool IsWithinReach() => zombie.LocalX < NearestPositionToPlayer;

    public void EnsureVirusCloud()
    {
        if (VirusSpreadGo != null) { VirusSpreadGo.SetActive(false); return; }
        VirusSpreadGo = new GameObject("virus_cloud", looks.Visual.GameObject);
        VirusSpreadGo.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var cloud = VirusSpreadGo.AddComponent<SpriteRenderer>();
        cloud.Sprite = "effects/virus_cloud";
        cloud.Size = new Vector2(0.6f, 0.6f);
        cloud.Color = Color.White.WithAlpha(0.8f);
        VirusSpreadGo.SetActive(false);
        cloud.SortingLayer = SortingLayers.Zombies;
    }

    public void PushMovement(int damageValue, bool isBoost)
    {
        float push = damageValue / 5f * Force;
        if (isBoost) push += 50f;
        var target = Transform.LocalPosition + new Vector3(push, 0, 0);
        float far = Level.Waves.FirstMoveAmount;
        if (target.X > far)
        {
            float r = Engine.Current.Random.Range(-5f * GetClosenessRatio(), 0f);
            target.X = r - 0.8f + far;
        }
        // A zombie already near the far limit stays put: a push never brings it closer to the hero.
        target.X = MathF.Max(target.X, Transform.LocalPosition.X);
        var move = Transform.DoLocalMove(target, Speed * 0.5f).SetEase(Ease.OutExpo);
        if (isBoost) move.OnComplete(statuses.Freeze);
    }

    public float GetClosenessRatio()
    {
        float far = Level.Waves.FirstMoveAmount, near = Level.Waves.NearestPositionToPlayer;
        float span = MathF.Abs(near - far);
        return span <= 0 ? 0f : MathF.Abs(zombie.LocalX - far) / span;
    }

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
                if (zombie.State != Enemy.ZombieState.Attacking && !zombie.IsDead()) RunRoutine(WaitToThrowup());
                break;
            case ZombieTypes.Biter:
                Attack();
                break;
            case ZombieTypes.Healer:
                HealAllZombies();
                if (VirusSpreadGo != null)
                {
                    // The cloud puffs out over the field and drifts back to the zombie as it fades.
                    var cloud = VirusSpreadGo;
                    var t = cloud.Transform;
                    var sprite = cloud.GetComponent<SpriteRenderer>()!;
                    Engine.Current.Tweens.KillTarget(t);
                    Engine.Current.Tweens.KillTarget(sprite);
                    cloud.SetActive(true);
                    t.LocalPosition = new Vector3(0, 0.9f, 0);
                    t.LocalScale = new Vector3(0.6f, 0.6f, 1);
                    sprite.Color = Color.White.WithAlpha(0.85f);
                    t.DoScale(1.6f, 0.6f).SetEase(Ease.OutQuad);
                    t.DoLocalMove(Vector3.Zero, 4f);
                    sprite.DoFade(0f, 1.2f).SetDelay(2.8f).OnComplete(() => cloud.SetActive(false));
                }
                break;
            case ZombieTypes.Chainer:
                if (Engine.Current.Random.Range(0, 10) < 5) DrawLine();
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

    public void Attack()
    {
        if (Engine.Current.Random.Range(0, 100) < 50) zombie.Level?.SoundCues.ZombieDamageSound();
        looks.BodyAnimation.Play(0, ZombieAnim.Attack, false, looks.BackToBreathingHandler);
        attackLife = zombie.Life;
        Tween.DelayedCall(0.5f, attackLands).SetTarget(zombie);
    }

    private void AttackLands()
    {
        if (attackLife != zombie.Life || zombie.IsDead()) return;
        var hero = Level.Hero.Player;
        if (hero == null) return;
        hero.Damage(AttackDamage);
        DamagePopup.Create(hero.GetPosition() + new Vector2(0, 0.6f), AttackDamage, true);
    }

    public bool IsWillThrow()
    {
        if (IsThrowed) return false;
        if (zombie.FirstMoveHappen) return true;
        return zombie.LocalX < ThrowupDistance;
    }

    /// <summary>Waits for the hero to stand idle, then starts the throw; the thrown zombies land half a second later.</summary>
    public IEnumerator WaitToThrowup()
    {
        var g = Level;
        while (g.Gate.Holds.IsHeld(BoardHold.HeroBusy) && !zombie.IsDead()) yield return null;
        StartThrow();
    }

    /// <summary>The throw itself, once the hero stands idle; the thrower walks and breathes empty-handed from now on.</summary>
    internal void StartThrow()
    {
        looks.Walking = ZombieAnim.WalkEmpty;
        looks.Breathing = ZombieAnim.BreatheEmpty;
        if (zombie.IsDead()) return;
        zombie.State = Enemy.ZombieState.Attacking;
        looks.BodyAnimation.Play(0, ZombieAnim.Throw, false, looks.BackToBreathingHandler);
        RunRoutine(LandThrownZombies());
    }

    private IEnumerator LandThrownZombies()
    {
        yield return Wait.Seconds(0.5f);
        if (zombie.IsDead()) yield break;
        var p = Transform.LocalPosition;
        for (int i = 0; i < 3; i++) Level.Waves.SpawnZombie(ZombieTypes.Thrown, p.X, p.Y);
    }

    public void ThrowUp() => RunRoutine(WaitToThrowup());

    public void HealAllZombies()
    {
        var alive = GetZombies.GetAllAliveZombies(Level.Waves);
        for (int i = 0; i < alive.Count; i++)
        {
            alive[i].Heal(50);
            var p = alive[i].Transform.Position;
            DamagePopup.CreateHeal(new Vector2(p.X, p.Y + 1f), 50);
        }
    }

    public void DrawLine()
    {
        var grid = zombie.Level?.Board;
        var tile = grid?.ReturnATile();
        if (grid == null || tile == null) return;
        ZombiePath.GameObject.SetActive(true);
        var bp = looks.BodyTransform.Position;
        var from = new Vector2(bp.X, bp.Y + 0.5f);
        var tp = tile.Transform.Position;
        var to = new Vector2(tp.X, tp.Y);
        ChainTileList.Add(tile);
        var path = ZombiePath;
        path.Color = Color.FromHex("#b6c2d6").WithAlpha(0.9f);
        int myLife = zombie.Life;
        Tween.Float(0f, 1f, 0.5f, v =>
        {
            path.Points.Clear();
            path.Points.Add(from);
            path.Points.Add(Vector2.Lerp(from, to, v));
        }).SetTarget(path).OnComplete(() =>
        {
            path.GameObject.SetActive(false);
            if (myLife != zombie.Life || zombie.IsDead()) return;
            if (!grid.CheckTileAvailability(tile.Column, tile.Row))
                tile.GetCurrentBrick().ActivateBrick(BrickType.Chain, 1);
            else
                ChainTileList.Remove(tile);
        });
    }
}
