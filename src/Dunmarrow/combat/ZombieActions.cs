using System.Collections;
using System.Numerics;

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
    }

    private static GameManager Gm => GameManager.Instance!;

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
        if (activatedOnce || GameManager.Instance == null) return;
        activatedOnce = true;
        NearestPositionToPlayer = Gm.Waves.NearestPositionToPlayer;
        ThrowupDistance = Gm.Waves.FirstMoveAmount + 0.5f;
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
        float far = Gm.Waves.FirstMoveAmount;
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
        float far = Gm.Waves.FirstMoveAmount, near = Gm.Waves.NearestPositionToPlayer;
        float span = MathF.Abs(near - far);
        return span <= 0 ? 0f : MathF.Abs(zombie.LocalX - far) / span;
    }

    private Routine? movementRoutine;

    /// <summary>The zombie's decision under way (waiting for its moment, walking, attacking), or null.</summary>
    public Routine? CurrentDecision => movementRoutine is { IsDone: false } ? movementRoutine : null;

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
            movementRoutine = StartRoutine(TurnRoutine());
            return movementRoutine;
        }

        // A quiet turn: the zombie sways where it stands.
        int myLife = zombie.Life;
        Tween.DelayedCall(0.4f, () => { if (myLife == zombie.Life && !zombie.IsDead()) zombie.HeartAnimationGo.SetActive(true); }).SetTarget(zombie);
        float r = Engine.Current.Random.Range(0f, 0.3f);
        Tween.DelayedCall(0.6f + r, () =>
        {
            if (myLife == zombie.Life && !zombie.IsDead() && zombie.State is Enemy.ZombieState.Normal) Walk(new Vector3(0.0001f, 0, 0), 0);
        }).SetTarget(zombie);
        return null;
    }

    public IEnumerator TurnRoutine()
    {
        var g = Gm;
        if (statuses.AnyActive()) yield break;
        var tweens = Engine.Current.Tweens;
        while (zombie.State == Enemy.ZombieState.Walking || !g.Hero.IsIdle() || looks.BodyAnimation.CurrentAnimationName() == ZombieAnim.Hit || tweens.IsTweening(Transform))
        {
            if (zombie.IsDead()) break;
            yield return null;
        }
        while (g.Magnet.IsLightningShown()) yield return null;
        while (!g.Gate.StrikesFinished()) yield return null;
        while (Grid.Instance != null && Grid.Instance.Gravity.TotalCountTile > 0) yield return null;

        if (zombie.IsDead()) yield break;
        if (!zombie.FirstMoveHappen)
        {
            yield return FirstMovement();
            yield break;
        }
        AttackCheck();

        if (zombie.Type == 6 && IsWillThrow())
        {
            IsThrowed = true;
            yield return WaitToThrowup();
            yield break;
        }

        var random = Engine.Current.Random;
        if (HasRandomAction && random.Range(0, 10) < 4)
        {
            yield return Wait.Seconds(random.Range(0f, 0.2f));
            SpecialAction();
            yield break;
        }

        if (zombie.State is Enemy.ZombieState.Normal or Enemy.ZombieState.Attacking)
            yield return Wait.Seconds(random.Range(0f, 0.2f));
        if (zombie.IsDead()) yield break;
        switch (zombie.State)
        {
            case Enemy.ZombieState.Normal:
            {
                float step = -(Amount + random.Range(-0.5f, 0.5f));
                if (zombie.LocalX + step <= NearestPositionToPlayer)
                    step = random.Range(-0.1f, 0f) + g.Waves.NearestPositionToPlayer - zombie.LocalX;
                yield return WalkThenAttack(new Vector3(step, 0, 0));
                break;
            }
            case Enemy.ZombieState.Attacking: Attack(); break;
            case Enemy.ZombieState.Freeze: statuses.Melt(); break;
            case Enemy.ZombieState.Shock: if (statuses.RewakeShock()) yield return ActAgain(); break;
            case Enemy.ZombieState.Fire: if (statuses.RewakeFire()) yield return ActAgain(); break;
            case Enemy.ZombieState.Yellow: if (statuses.RewakeYellow()) yield return ActAgain(); break;
        }
    }

    /// <summary>A zombie that wakes from a status acts at once, within the same turn.</summary>
    private IEnumerator ActAgain()
    {
        zombie.HeartAnimationGo.SetActive(false);
        return TurnRoutine();
    }

    /// <summary>Walks and waits for the walk to end; a zombie that arrives within reach attacks as part of the same action.</summary>
    private IEnumerator WalkThenAttack(Vector3 move)
    {
        int myLife = zombie.Life;
        Walk(move, 0);
        while (zombie.State == Enemy.ZombieState.Walking && myLife == zombie.Life && !zombie.IsDead()) yield return null;
        if (myLife != zombie.Life || zombie.IsDead()) yield break;
        if (zombie.State == Enemy.ZombieState.Attacking) yield return ActAgain();
    }

    private void SpecialAction()
    {
        var g = Gm;
        switch (zombie.Type)
        {
            case 6:
                if (zombie.State != Enemy.ZombieState.Attacking && !zombie.IsDead()) RunRoutine(WaitToThrowup());
                break;
            case 8:
                Attack();
                break;
            case 10:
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
            case 11:
                if (Engine.Current.Random.Range(0, 10) < 5) DrawLine();
                break;
            default:
                break;
        }
    }

    /// <summary>The walk onto the field, and the boss's introduction the first time a boss comes.</summary>
    public IEnumerator FirstMovement()
    {
        var g = Gm;
        zombie.FirstMoveHappen = true;
        if (Enemy.IsBossType(zombie.Type) && g.Session.Level.Number < Enemy.BossLevelLimit(zombie.Type) && !g.Waves.BossAnimation)
        {
            g.Waves.BossAnimation = true;
            g.Banners.ShowBossBanner(zombie.Type);
        }
        if (zombie.State is not (Enemy.ZombieState.Normal or Enemy.ZombieState.Walking)) yield break;
        var hero = g.Hero.Player;
        float heroX = hero != null ? g.Waves.ZombieField.InverseTransformPoint(hero.GetPosition()).X : g.Waves.NearestPositionToPlayer - 2f;
        if (MathF.Abs(zombie.LocalX - heroX) > 1f)
        {
            float r = Engine.Current.Random.Range(-0.9f, 0f);
            float step = r + g.Waves.FirstMoveAmount - zombie.LocalX - 0.4f * g.Waves.Lanes[zombie.Lane].Count;
            if (zombie.Type == 3) step -= 2f;
            yield return WalkThenAttack(new Vector3(step, 0, 0));
        }
    }

    /// <summary>Walks by a distance; at its end the zombie breathes again and looks for the hero within reach.</summary>
    public void Walk(Vector3 move, float delay)
    {
        zombie.State = Enemy.ZombieState.Walking;
        looks.BodyAnimation.SetAnimation(0, looks.Walking, true);
        float j = Engine.Current.Random.Range(-0.1f, 0.1f);
        var target = Transform.LocalPosition + new Vector3(move.X + j, move.Y, move.Z);
        int myLife = zombie.Life;
        var tween = Transform.DoLocalMove(target, Speed * 1.5f).SetEase(Ease.InOutSine);
        if (j > 0) tween.SetDelay(j);
        tween.OnComplete(() =>
        {
            if (myLife != zombie.Life) return;
            if (!zombie.IsDead())
            {
                zombie.State = Enemy.ZombieState.Normal;
                looks.BodyAnimation.SetAnimation(0, looks.Breathing, true);
            }
            if (zombie.IsDead()) return;
            AttackCheck();
        });
        Tween.DelayedCall(Speed, () =>
        {
            if (myLife == zombie.Life && !zombie.IsDead() && zombie.State != Enemy.ZombieState.Walking) looks.BodyAnimation.SetAnimation(0, looks.Breathing, true);
        }).SetTarget(zombie);
    }

    public void Attack()
    {
        var g = Gm;
        if (Engine.Current.Random.Range(0, 100) < 50) CombatSounds.ZombieDamageSound();
        looks.BodyAnimation.SetAnimation(0, ZombieAnim.Attack, false).Complete += looks.BackToBreathing;
        int myLife = zombie.Life;
        Tween.DelayedCall(0.5f, () =>
        {
            if (myLife != zombie.Life || zombie.IsDead()) return;
            var hero = g.Hero.Player;
            if (hero == null) return;
            hero.Damage(AttackDamage);
            DamagePopup.Create(hero.GetPosition() + new Vector2(0, 0.6f), AttackDamage, true);
        }).SetTarget(zombie);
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
        var g = Gm;
        while (!g.Hero.IsIdle() && !zombie.IsDead()) yield return null;
        looks.Walking = ZombieAnim.WalkEmpty;
        looks.Breathing = ZombieAnim.BreatheEmpty;
        if (zombie.IsDead()) yield break;
        zombie.State = Enemy.ZombieState.Attacking;
        looks.BodyAnimation.SetAnimation(0, ZombieAnim.Throw, false).Complete += looks.BackToBreathing;
        RunRoutine(LandThrownZombies());
    }

    private IEnumerator LandThrownZombies()
    {
        yield return Wait.Seconds(0.5f);
        if (zombie.IsDead()) yield break;
        var p = Transform.LocalPosition;
        for (int i = 0; i < 3; i++) Gm.Waves.SpawnZombie(7, p.X, p.Y);
    }

    public void ThrowUp() => RunRoutine(WaitToThrowup());

    public void HealAllZombies()
    {
        var alive = GetZombies.GetAllAliveZombies();
        for (int i = 0; i < alive.Count; i++)
        {
            alive[i].Heal(50);
            var p = alive[i].Transform.Position;
            DamagePopup.CreateHeal(new Vector2(p.X, p.Y + 1f), 50);
        }
    }

    public void DrawLine()
    {
        var grid = Grid.Instance;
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
