using System.Globalization;
using System.Numerics;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>
/// A zombie on the battlefield: its type and lane, its state, health and bar with the damage preview,
/// how it takes hits and heals, and its death with the rewards. How it looks, the statuses on it and what it does in a
/// turn are its parts, on the same object. Zombie objects are reused through the level's pool.
/// Positions are in the zombie field's units (see <see cref="CombatSceneBuilder"/>): x grows away
/// from the hero.
/// </summary>
public sealed class Enemy : Component
{
    public enum ZombieState { Normal = 0, Attacking = 1, Busy = 2, Walking = 3, Freeze = 4, Shock = 5, Fire = 6, Yellow = 7 }

    public ZombieLooks Looks { get; } = new();
    public ZombieStatuses Statuses { get; } = new();
    public ZombieActions Actions { get; } = new();

    public Enemy()
    {
        Looks.Wire(this);
        Statuses.Wire(this);
        Actions.Wire(this);
        fallen = Fallen;
        lieGone = LieGone;
        parkAfterDeath = ParkAfterDeath;
        fadeBody = v => Looks.BodyAnimation.Color = Looks.White.WithAlpha(v);
    }

    // The parts live on the zombie's own object, so parking the zombie parks them and stops their routines.
    protected internal override void Awake()
    {
        GameObject.Attach(Looks);
        GameObject.Attach(Statuses);
        GameObject.Attach(Actions);
    }

    public int Lane;
    public int Type = 1;
    public HealthSystem HealthSystem = new(1);
    public ZombieState State;
    public BarScript HealthBar = null!;
    public GameObject HeartAnimationGo = null!;
    public TextRenderer DamagePreviewText = null!;
    public int DamagePreview;
    public bool FirstMoveHappen;
    private bool deathHandled;
    /// <summary>Bumped on every new life so timers of the previous life stand down.</summary>
    public int Life { get; private set; }

    /// <summary>The level's parts this zombie calls on; none while it is parked outside a level.</summary>
    public CombatLevel? Level;

    /// <summary>Whether the zombie is out of the fight.</summary>
    public bool IsDead() => HealthSystem.IsDead();

    public float LocalX => Transform.LocalPosition.X;

    // ---- Creation ----

    /// <summary>A ready zombie of a type in a lane, taken from the pool when one is parked there.</summary>
    public static Enemy Create(CombatLevel level, float x, float y, float z, int typeOfZombie, int lane, float health, int attack, float speed, float amount)
    {
        var g = level;
        int t = typeOfZombie == 0 ? ZombieTypes.Walker : typeOfZombie;
        float j = 0f;
        if (ZombieTypes.IsBoss(t) && !g.Waves.BossAnimation && g.Session.Level.Number < ZombieTypes.BossLevelLimit(t))
            j = Engine.Current.Random.Range(-0.1f, 0.1f);

        int n = g.Waves.Lanes[lane].Count;
        var start = new Vector3(x + 3.4f + 2.4f * n, y + j, z);

        Enemy e;
        if (g.Waves.ZombiePool.Count > 0)
        {
            e = g.Waves.ZombiePool[0];
            g.Waves.ZombiePool.RemoveAt(0);
            e.ResetData();
            e.Transform.LocalPosition = start;
        }
        else
        {
            e = CombatSceneBuilder.BuildZombie(g.Waves.ZombieField);
            e.Level = level;
            e.Transform.LocalPosition = start;
        }

        e.Looks.Walking = ZombieAnim.Walk;
        e.Looks.Breathing = ZombieAnim.Breathe;
        e.Looks.SetSkeleton(t);
        e.FirstMoveHappen = false;
        e.Looks.BodyAnimation.TimeScale = 1.5f;

        e.SetHealthValues(health);
        e.Actions.Amount = amount;
        e.Actions.Speed = speed > 0 ? 1f / speed : 1f;
        e.Actions.HeroAttack.Damage = attack;
        e.Lane = lane;
        e.Type = t;
        e.State = ZombieState.Normal;

        if (ZombieTypes.HasSpecialAction(t)) e.Actions.HasRandomAction = true;
        if (t == ZombieTypes.Chainer) e.Actions.Chains.Tiles.Clear();
        if (t == ZombieTypes.Healer) e.Actions.Healing.Ensure(e.Looks.Visual);
        e.Looks.FitToType(t);

        if (t == ZombieTypes.Thrown)
        {
            e.FirstMoveHappen = true;
            e.Transform.LocalPosition = new Vector3(x, y, z);
            if (!e.Actions.IsWithinReach())
                e.Transform.DoLocalMove(new Vector3(x - 3f, g.Waves.LaneY(lane), z), 1f).SetEase(Ease.OutCirc);
        }

        int order = (int)((0.5f - j) * 100f) + lane * 1000;
        e.Looks.SetOrders(order);
        e.Transform.LocalScale = Vector3.One;
        e.State = ZombieState.Normal;
        e.Looks.BodyAnimation.Play(0, e.Looks.Breathing, true);
        return e;
    }

    /// <summary>Shows the object and its parts again for a new life, with nothing left of the old one.</summary>
    public void ResetData()
    {
        Life++;
        // Every part aims its timers and loops at the zombie itself, so this ends them all.
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(this);
        tweens.KillTarget(Transform);
        GameObject.SetActive(true);
        HealthBar.GameObject.SetActive(true);
        HeartAnimationGo.SetActive(true);
        DamagePreviewText.GameObject.SetActive(true);
        DamagePreview = 0;
        DeletePreview();
        deathHandled = false;
        // A new life starts clean: the old looks, statuses, throws and chains are not carried over.
        Looks.StartLife();
        Statuses.StartLife();
        Actions.StartLife();
    }

    public void SetHealthValues(float health)
    {
        HealthSystem.Restart((int)health);
        HealthBar.SetAll(health);
    }

    /// <summary>Binds the parts the zombie template made.</summary>
    public void Bind(Transform visual, RigPlayer body, BarScript bar, TextRenderer preview, GameObject heart, GameObject shadow,
        GameObject greenHeart, GameObject flash, GameObject blood, GameObject plus, LineRenderer path)
    {
        HealthBar = bar;
        HeartAnimationGo = heart;
        DamagePreviewText = preview;
        Looks.Bind(visual, body, shadow, greenHeart, flash, blood, plus);
        Actions.Chains.Path = path;
    }

    // ---- Damage and healing ----

    public void Damage(int damageValue, int whichBoost, bool isBoost)
    {
        if (IsDead() || deathHandled) return;
        HealthSystem.Damage(damageValue);
        HealthBar.Damage(damageValue);

        if (IsDead())
        {
            if (Type == ZombieTypes.Chainer) Actions.Chains.Release();
            HeartAnimationGo.SetActive(false);
            Looks.RedAlertSeq.Kill();
            Statuses.YellowSeq.Kill();
            AfterDeath();
            Looks.Tint(Color.White, 0.1f);
            return;
        }

        HeartAnimationGo.SetActive(false);
        Looks.ShowHit();

        if (whichBoost == 1) Actions.Push.Apply(damageValue, isBoost);
        if (isBoost)
        {
            if (whichBoost == 3) Statuses.Fire();
            else if (whichBoost == 2) Statuses.Shock();
            else if (whichBoost == 0) Statuses.Yellow();
        }

        Looks.ShowHealthTint();
    }

    public void Heal(int healValue)
    {
        HealthSystem.Heal(healValue);
        HealthBar.Heal(healValue);
        if (IsDead())
        {
            GameObject.Destroy();
            return;
        }
        Looks.ShowHeal();
        if (HealthSystem.GetHealthPercent() >= 0.3f) Looks.RedAlertSeq.Kill();
    }

    // ---- Preview ----

    public void DeletePreview()
    {
        HealthBar.ClearPreview();
        DamagePreviewText.Text = "";
    }

    /// <summary>After a previewed strike's number: the strike kills.</summary>
    public const string KillMark = " \u2020";

    /// <summary>Shows what a planned move would do to this zombie.</summary>
    public void ShowPreview(int damage)
    {
        DamagePreview = damage;
        HealthBar.ShowPreview(-damage);
        DamagePreviewText.Text = damage >= HealthSystem.Health ? NumberText.Of("-", damage, KillMark) : NumberText.Of("-", damage);
    }

    // ---- Death ----

    private int deathLife;
    // The fall's timers, made with the zombie.
    private readonly Action<TrackEntry> fallen;
    private readonly Action lieGone, parkAfterDeath;
    private readonly Action<float> fadeBody;

    private void Fallen(TrackEntry _)
    {
        if (deathLife != Life) return;
        LeaveTheField();
        // The body lies a moment, then fades out of the way.
        var body = Looks.BodyAnimation;
        Tween.Float(1f, 0f, 0.6f, fadeBody).SetDelay(0.8f).SetTarget(body);
    }

    private void LieGone()
    {
        if (deathLife != Life) return;
        LeaveTheField();
        Looks.BodyAnimation.Color = Looks.White.WithAlpha(0f);
    }

    private void ParkAfterDeath()
    {
        if (deathLife != Life) return;
        Park();
    }

    public void AfterDeath()
    {
        if (deathHandled) return;
        deathHandled = true;
        var g = Level!;
        g.Goals.CountKill(Type != ZombieTypes.Thrown);

        var record = g.Waves.ZombieRecord(Type);
        int coins = record.Value, score = record.Value * 80;
        if (g.Waves.ZombieGoalDone)
        {
            coins /= 2;
            score /= 6;
        }
        g.Goals.AddScore(score);
        g.Outcome.ZombieScore += score;

        var profile = Profile.Current;
        profile.Add(LevelProgressKeys.ZombieKills(Type), 1);
        profile.Add(PurseKeys.CoinsForKillsAndHeroes, coins);
        g.Outcome.CoinsEarned += coins;

        CoinPopup.Create(Transform.Position, coins);
        Looks.ShowDeathBurst();
        HealthBar.GameObject.SetActive(false);
        DamagePreviewText.GameObject.SetActive(false);
        Level?.SoundCues.ZombieDeathSound();

        // The fall's timers check the life they were set for (a new life clears them, as they aim at the zombie and its rig).
        deathLife = Life;
        Looks.BodyAnimation.ClearTrack(0);
        Looks.BodyAnimation.Play(1, ZombieAnim.Die, false, fallen);
        Tween.DelayedCall(3f, lieGone).SetTarget(this);
        Tween.DelayedCall(50.5f, parkAfterDeath).SetTarget(this);
    }

    private void LeaveTheField()
    {
        var g = Level!;
        g.Outcome.CheckWinOrLoss();
        g.Waves.RemoveFromLane(this);
        if (GetZombies.GetAllAliveZombies(g.Waves).Count == 0)
        {
            g.Waves.Tally.NumberOfWaveZombies = 0;
            g.Waves.Tally.NumberOfHandleMovement = g.Waves.Tally.NumberOfHandleMovementThreshold + 10;
        }
    }

    /// <summary>Back into the pool, hidden, for a later <see cref="Create"/>.</summary>
    public void Park()
    {
        var g = Level;
        Looks.BloodExplosion.SetActive(false);
        GameObject.SetActive(false);
        if (g != null && !g.Waves.ZombiePool.Contains(this))
        {
            g.Waves.RemoveFromLane(this);
            g.Waves.ZombiePool.Add(this);
        }
    }
}
