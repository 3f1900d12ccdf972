using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// A zombie on the battlefield: its lane, health and bar, its state and statuses, how it takes hits
/// and heals, and its death with the rewards. Zombie objects are reused through the level's pool.
/// Positions are in the zombie field's units (see <see cref="CombatSceneBuilder"/>): x grows away
/// from the hero.
/// </summary>
public sealed partial class Enemy : Component
{
    public enum State { Normal = 0, Attacking = 1, Busy = 2, Walking = 3, Freeze = 4, Shock = 5, Fire = 6, Yellow = 7 }

    /// <summary>The rig each zombie skeleton wears, decided once per game: its own when shipped, else the stand-in.</summary>
    private sealed class RigChoices : Dictionary<string, string> { }

    public const string FallbackRig = "demo_zombie";

    public float Speed = 0.5f;
    public float Amount = 3f;
    public int Lane;
    public int Type = 1;
    public float Force = 0.2f;
    public float NearestPositionToPlayer = -3.5f;
    public HealthSystem HealthSystem = new(1);
    public int attack;
    public State state;
    public BarScript HealthBar = null!;
    public TextRenderer DamagePreviewText = null!;
    public int DamagePreview;
    public GameObject BloodExplosion = null!, AttackExplosion = null!;
    public Transform BodyTransform = null!;
    public RigPlayer BodyAnimation = null!;
    public GameObject HeartAnimationGo = null!, GreenHeartAnimationGo = null!;
    /// <summary>The ground shadow, sized per type.</summary>
    public GameObject Shadow = null!;
    public GameObject? VirusSpreadGo;
    public GameObject PlusParticle = null!;
    public LineRenderer ZombiePath = null!;
    public List<Tile> ChainTileList = new();
    public bool FirstMoveHappen;
    public int FreezeCount, ShockCount, FireCount, YellowCount;
    public bool HasRandomAction;
    public float ThrowupDistance = 12.5f;
    public string Walking = ZombieAnim.Walk, Breathing = ZombieAnim.Breathe;
    public Sequence RedAlertSeq;
    public bool IsThrowed;
    public Sequence YellowSeq;

    /// <summary>The body's resting colour: white, or a type's own tint when it wears the stand-in rig.</summary>
    public Color White = Color.White;
    /// <summary>The visual holder: it undoes the field's stretch so the body and bar keep their shape.</summary>
    public Transform Visual = null!;
    private SpriteRenderer bloodSprite = null!, flashSprite = null!, greenHeartSprite = null!;
    private bool activatedOnce;
    private bool deathHandled;
    /// <summary>Bumped on every new life so timers of the previous life stand down.</summary>
    private int life;

    private static GameManager Gm => GameManager.Instance!;

    private static readonly string[] DeathFrames = { "effects/death_burst_1", "effects/death_burst_2", "effects/death_burst_3", "effects/death_burst_4" };

    protected internal override void OnEnable()
    {
        if (activatedOnce || GameManager.Instance == null) return;
        activatedOnce = true;
        NearestPositionToPlayer = Gm.Waves.NearestPositionToPlayer;
        ThrowupDistance = Gm.Waves.FirstMoveAmount + 0.5f;
    }

    /// <summary>Whether the zombie is out of the fight.</summary>
    public bool IsDead() => HealthSystem.IsDead();

    public bool IsStatusState() => state is State.Freeze or State.Shock or State.Fire or State.Yellow;

    public float LocalX => Transform.LocalPosition.X;

    // ---- States ----

    public void SetStateFreeze() { state = State.Freeze; FreezeCount++; }
    public void SetStateShock() { state = State.Shock; ShockCount++; }
    public void SetStateFire() { state = State.Fire; FireCount++; }
    public void SetStateYellow() { state = State.Yellow; YellowCount++; }

    public void AttackCheck()
    {
        if (IsStatusState()) return;
        state = GetAttackWalkingBool() ? State.Attacking : State.Normal;
    }

    public bool GetAttackWalkingBool() => LocalX < NearestPositionToPlayer;

    // ---- Creation ----

    /// <summary>A ready zombie of a type in a lane, taken from the pool when one is parked there.</summary>
    public static Enemy Create(float x, float y, float z, int typeOfZombie, int lane, float health, int attack, float speed, float amount)
    {
        var g = Gm;
        int t = typeOfZombie == 0 ? 1 : typeOfZombie;
        float j = 0f;
        if (IsBossType(t) && !g.Waves.BossAnimation && g.Session.Level.level < BossLevelLimit(t))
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
            e.Transform.LocalPosition = start;
        }

        e.Walking = ZombieAnim.Walk;
        e.Breathing = ZombieAnim.Breathe;
        e.SetSkeleton(t);
        e.FirstMoveHappen = false;
        e.BodyAnimation.TimeScale = 1.5f;

        e.SetHealthValues(health);
        e.Amount = amount;
        e.Speed = speed > 0 ? 1f / speed : 1f;
        e.attack = attack;
        e.Lane = lane;
        e.Type = t;
        e.state = State.Normal;

        var s = SetupOf(t);
        if (t is 6 or 10 or 11 or 13) e.HasRandomAction = true;
        if (t == 11) e.ChainTileList = new List<Tile>();
        if (t == 10) e.EnsureVirusCloud();
        e.SetValuesSpecialToZombie(s.Scale, s.Bar, s.Heart);

        if (t == 7)
        {
            e.FirstMoveHappen = true;
            e.Transform.LocalPosition = new Vector3(x, y, z);
            if (!e.GetAttackWalkingBool())
                e.Transform.DoLocalMove(new Vector3(x - 3f, g.Waves.LaneY(lane), z), 1f).SetEase(Ease.OutCirc);
        }

        int order = (int)((0.5f - j) * 100f) + lane * 1000;
        e.SetOrders(order);
        e.Transform.LocalScale = Vector3.One;
        e.state = State.Normal;
        e.BodyAnimation.SetAnimation(0, e.Breathing, true);
        return e;
    }

    public static bool IsBossType(int t) => t is 3 or 6 or 10 or 11;

    /// <summary>The first level on which a boss type comes without its introduction.</summary>
    public static int BossLevelLimit(int t) => t switch { 3 => 21, 6 => 61, 10 => 101, 11 => 151, _ => 0 };

    private readonly record struct TypeSetup(float Scale, Vector2 Bar, Vector2 Heart);

    /// <summary>Body scale, bar height and marker width per type, tuned to the rigs.</summary>
    private static TypeSetup SetupOf(int t) => t switch
    {
        3 => new(1.2f, new(0.1f, 0f), new(1.6f, 0.4f)),
        4 or 5 => new(1f, new(0f, 0f), new(1.0f, 0.3f)),
        6 => new(2f, new(0f, 0f), new(1.4f, 0.4f)),
        7 => new(2f, new(0f, 0f), new(0.6f, 0.25f)),
        10 => new(1.05f, new(0f, 0f), new(1.1f, 0.3f)),
        12 => new(0.93f, new(0.05f, 0f), new(1.1f, 0.3f)),
        _ => new(1f, new(0f, 0f), new(0.9f, 0.3f)),
    };

    /// <summary>Stand-in tints so types are told apart while they share the demonstration rig.</summary>
    private static readonly string[] FallbackTints =
    {
        "#ffffff", "#ffffff", "#d9f0c8", "#c9b8ff", "#ffd9a8", "#a8e6ff", "#ffb3b3", "#e8ffb0",
        "#f0f0f0", "#d0ffd8", "#b8ffea", "#c0c8ff", "#ffe0f0", "#fff2b3", "#e0d0c0", "#ffc8a0",
    };

    /// <summary>The skeleton of a type: its own rig when the art has it, the demonstration rig otherwise.</summary>
    public void SetSkeleton(int t)
    {
        int n = t switch { 9 => 2, 8 => 1, 14 => 15, _ => t };
        string number = n.ToString(CultureInfo.InvariantCulture);
        string skeleton = "enemies/zombie_" + number + "/zombie_" + number;
        var choices = Engine.Current.Local<RigChoices>();
        if (!choices.TryGetValue(skeleton, out var rig))
        {
            bool present = Engine.Current.Files.ReadAllText("rigs/" + skeleton + ".json") != null;
            if (!present) Log.Once("rig_missing_" + skeleton, "rig " + skeleton + " is not shipped; the zombie wears " + FallbackRig);
            rig = present ? skeleton : FallbackRig;
            choices.Add(skeleton, rig);
        }
        BodyAnimation.ClearTracks();
        if (BodyAnimation.RigName != rig)
        {
            // The old life's skin may not exist on the new rig.
            BodyAnimation.SetSkin(ZombieAnim.DefaultSkin);
            BodyAnimation.RigName = rig;
        }
        string skin = t switch { 1 => "zombie_1", 2 => "zombie_2", 8 => "zombie_9", 9 => "zombie_8", _ => ZombieAnim.DefaultSkin };
        if (rig == FallbackRig) skin = t is 8 or 9 or 14 ? "pale" : ZombieAnim.DefaultSkin;
        BodyAnimation.SetSkin(BodyAnimation.Rig?.FindSkin(skin) != null ? skin : ZombieAnim.DefaultSkin);
        White = rig == FallbackRig ? Color.FromHex(FallbackTints[Math.Clamp(t, 0, FallbackTints.Length - 1)]) : Color.White;
        BodyAnimation.Color = White;
    }

    /// <summary>Shows the object and its parts again for a new life, with nothing left of the old one.</summary>
    public void ResetData()
    {
        life++;
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(this);
        tweens.KillTarget(Transform);
        tweens.KillTarget(BodyAnimation);
        tweens.KillTarget(BodyTransform);
        RedAlertSeq.Kill();
        YellowSeq.Kill();
        gameObject.SetActive(true);
        HealthBar.gameObject.SetActive(true);
        BodyTransform.GameObject.SetActive(true);
        BloodExplosion.SetActive(false);
        AttackExplosion.SetActive(false);
        GreenHeartAnimationGo.SetActive(false);
        PlusParticle.SetActive(false);
        ZombiePath.gameObject.SetActive(false);
        HeartAnimationGo.SetActive(true);
        DamagePreviewText.Text = "";
        BodyAnimation.Color = Color.White;
        DamagePreviewText.gameObject.SetActive(true);
        DamagePreview = 0;
        DeletePreview();
        // A new life starts clean: the old statuses, throws and chains are not carried over.
        FreezeCount = ShockCount = FireCount = YellowCount = 0;
        HasRandomAction = false;
        IsThrowed = false;
        ChainTileList = new List<Tile>();
        deathHandled = false;
        BodyTransform.LocalPosition = new Vector3(0, BodyTransform.LocalPosition.Y, 0);
        BodyTransform.LocalRotation = 0;
        VirusSpreadGo?.SetActive(false);
    }

    public void SetHealthValues(float health)
    {
        HealthSystem = new HealthSystem((int)health);
        HealthBar.SetAll(health);
    }

    /// <summary>Places the body, the bar and the ground marker for a type.</summary>
    public void SetValuesSpecialToZombie(float scale, Vector2 bar, Vector2 heart)
    {
        float s = CombatSceneBuilder.ZombieScale * scale;
        BodyTransform.LocalScale = new Vector3(s, s, 1);
        // The rigs mark the bar's place above the head; the stand-in rig has no such bone.
        float barY = CombatSceneBuilder.Feet + 1.9f * s + 0.12f;
        if (BodyAnimation.Rig?.FindBone("bar") >= 0)
        {
            BodyAnimation.SetToRestPose();
            var at = BodyAnimation.BoneWorldPosition("bar");
            float local = Visual.InverseTransformPoint(at).Y;
            if (float.IsFinite(local)) barY = local + 0.1f;
        }
        HealthBar.Transform.LocalPosition = new Vector3(bar.X, barY, 0);
        DamagePreviewText.Transform.LocalPosition = HealthBar.Transform.LocalPosition + new Vector3(0, 0.28f, 0);
        HeartAnimationGo.Transform.LocalPosition = HealthBar.Transform.LocalPosition + new Vector3(-0.5f, 0, 0);
        Shadow.Transform.LocalScale = new Vector3(heart.X, heart.Y * 2.2f, 1);
    }

    private void SetOrders(int order)
    {
        BodyAnimation.SortingOrder = order;
        HealthBar.SetOrders(order + 5);
        if (HeartAnimationGo.GetComponent<SpriteRenderer>() is { } heart) heart.SortingOrder = order + 8;
        if (Shadow.GetComponent<SpriteRenderer>() is { } ground) ground.SortingOrder = order - 1;
        greenHeartSprite.SortingOrder = order + 1;
        flashSprite.SortingOrder = order + 2;
        bloodSprite.SortingOrder = order + 3;
        DamagePreviewText.SortingOrder = order + 9;
        if (VirusSpreadGo?.GetComponent<SpriteRenderer>() is { } cloud) cloud.SortingOrder = order + 1;
    }

    /// <summary>Binds the parts the zombie template made.</summary>
    public void Bind(Transform visual, RigPlayer body, BarScript bar, TextRenderer preview, GameObject heart, GameObject shadow,
        GameObject greenHeart, GameObject flash, GameObject blood, GameObject plus, LineRenderer path)
    {
        this.Visual = visual;
        BodyAnimation = body;
        BodyTransform = body.Transform;
        HealthBar = bar;
        DamagePreviewText = preview;
        HeartAnimationGo = heart;
        this.Shadow = shadow;
        GreenHeartAnimationGo = greenHeart;
        greenHeartSprite = greenHeart.GetComponent<SpriteRenderer>()!;
        AttackExplosion = flash;
        flashSprite = flash.GetComponent<SpriteRenderer>()!;
        BloodExplosion = blood;
        bloodSprite = blood.GetComponent<SpriteRenderer>()!;
        PlusParticle = plus;
        ZombiePath = path;
    }

    private void EnsureVirusCloud()
    {
        if (VirusSpreadGo != null) { VirusSpreadGo.SetActive(false); return; }
        VirusSpreadGo = new GameObject("virus_cloud", Visual.GameObject);
        VirusSpreadGo.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var cloud = VirusSpreadGo.AddComponent<SpriteRenderer>();
        cloud.Sprite = "effects/virus_cloud";
        cloud.Size = new Vector2(0.6f, 0.6f);
        cloud.Color = Color.White.WithAlpha(0.8f);
        VirusSpreadGo.SetActive(false);
        cloud.SortingLayer = SortingLayers.Zombies;
    }

    // ---- Tints ----

    private Tween Tint(Color to, float duration)
    {
        var body = BodyAnimation;
        var from = body.Color;
        return Tween.Float(0f, 1f, duration, v => body.Color = Color.Lerp(from, to, v)).SetTarget(body);
    }

    private Color Red => Color.FromHex("#ff5a4a");

    private void StartRedAlert()
    {
        RedAlertSeq.Kill();
        RedAlertSeq = Tween.Sequence().Append(Tint(Red, 0.8f)).Append(TintLater(White, 0.8f)).SetLoops(-1).SetTarget(this);
    }

    /// <summary>A tint that reads its start colour when it starts, for sequences.</summary>
    private Tween TintLater(Color to, float duration)
    {
        var body = BodyAnimation;
        Color from = body.Color;
        return Tween.Float(0f, 1f, duration, v => body.Color = Color.Lerp(from, to, v)).OnStart(() => from = body.Color);
    }

    // ---- Damage and healing ----

    public void Damage(int damageValue, int whichBoost, bool isBoost)
    {
        if (IsDead() || deathHandled) return;
        HealthSystem.Damage(damageValue);
        HealthBar.Damage(damageValue);

        if (IsDead())
        {
            if (Type == 11)
            {
                foreach (var tile in ChainTileList)
                {
                    var brick = tile.GetCurrentBrick();
                    if (brick.BrickType == BrickType.Chain) brick.DeactivateBrick(true);
                }
                ChainTileList.Clear();
            }
            HeartAnimationGo.SetActive(false);
            RedAlertSeq.Kill();
            YellowSeq.Kill();
            AfterDeath();
            Tint(Color.White, 0.1f);
            return;
        }

        HeartAnimationGo.SetActive(false);
        FlashHit();
        Transform.DoShakePosition(0.1f, new Vector3(0.2f, 0, 0), 10, 90, true);
        if (Engine.Current.Random.Range(0, 100) < 50) CombatSounds.ZombieDamageSound();
        BodyAnimation.SetAnimation(0, ZombieAnim.Hit, false).Complete += BackToBreathing;
        if (!Engine.Current.Tweens.IsTweening(BodyAnimation))
        {
            var t = Tint(Red, 0.3f);
            t.OnComplete(() =>
            {
                if (HealthSystem.GetHealthPercent() >= 0.3f) Tint(White, 0.2f);
            });
        }

        if (whichBoost == 1) PushMovement(damageValue, isBoost);
        if (isBoost)
        {
            if (whichBoost == 3) Fire();
            else if (whichBoost == 2) Shock();
            else if (whichBoost == 0) Yellow();
        }

        RedAlertSeq.Kill();
        if (HealthSystem.GetHealthPercent() < 0.3f) StartRedAlert();
        else if (!IsStatusState()) Tint(White, 0.3f);
    }

    private void BackToBreathing(TrackEntry entry)
    {
        if (IsDead()) return;
        BodyAnimation.SetAnimation(0, Breathing, true);
    }

    private void FlashHit()
    {
        AttackExplosion.SetActive(true);
        flashSprite.Color = Color.White.WithAlpha(0.9f);
        AttackExplosion.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Engine.Current.Tweens.KillTarget(flashSprite);
        Engine.Current.Tweens.KillTarget(AttackExplosion.Transform);
        AttackExplosion.Transform.DoScale(1.1f, 0.25f);
        flashSprite.DoFade(0f, 0.25f).OnComplete(() => AttackExplosion.SetActive(false));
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
        var move = Transform.DoLocalMove(target, Speed * 0.5f).SetEase(Ease.OutExpo);
        if (isBoost) move.OnComplete(Freeze);
    }

    public float GetClosenessRatio()
    {
        float far = Gm.Waves.FirstMoveAmount, near = Gm.Waves.NearestPositionToPlayer;
        float span = MathF.Abs(near - far);
        return span <= 0 ? 0f : MathF.Abs(LocalX - far) / span;
    }

    public void Heal(int healValue)
    {
        HealthSystem.Heal(healValue);
        HealthBar.Heal(healValue);
        if (IsDead())
        {
            gameObject.Destroy();
            return;
        }
        GreenHeartAnimationGo.SetActive(true);
        greenHeartSprite.Color = Color.White;
        GreenHeartAnimationGo.Transform.LocalPosition = new Vector3(0, HealthBar.Transform.LocalPosition.Y - 0.2f, 0);
        Engine.Current.Tweens.KillTarget(GreenHeartAnimationGo.Transform);
        Engine.Current.Tweens.KillTarget(greenHeartSprite);
        GreenHeartAnimationGo.Transform.DoLocalMoveY(HealthBar.Transform.LocalPosition.Y + 0.5f, 0.9f);
        greenHeartSprite.DoFade(0f, 0.9f).SetEase(Ease.InQuad).OnComplete(() => GreenHeartAnimationGo.SetActive(false));
        if (HealthSystem.GetHealthPercent() >= 0.3f) RedAlertSeq.Kill();
    }

    // ---- Statuses ----

    public void Freeze()
    {
        if (IsDead()) return;
        SetStateFreeze();
        BodyAnimation.SetAnimation(0, ZombieAnim.Freeze, false);
        YellowSeq.Kill();
        YellowSeq = Tween.Sequence().Append(Tint(Color.FromHex("#9fdcff"), 0.1f)).SetTarget(this);
    }

    public void Shock() => EnterBurningStatus(State.Shock, ZombieAnim.Shock, Color.FromBytes(76, 92, 75));

    public void Fire() => EnterBurningStatus(State.Fire, ZombieAnim.Burn, Color.FromBytes(245, 96, 71));

    private void EnterBurningStatus(State s, string animation, Color colour)
    {
        if (IsDead()) return;
        if (s == State.Shock) SetStateShock(); else SetStateFire();
        BodyAnimation.SetAnimation(0, animation, true);
        float after = 0.05f + 3f * BodyAnimation.AnimationLength(animation);
        int myLife = life;
        Tween.DelayedCall(after, () =>
        {
            if (myLife == life && !IsDead()) BodyAnimation.SetAnimation(0, Breathing, true);
        }).SetTarget(this);
        YellowSeq.Kill();
        YellowSeq = Tween.Sequence().AppendInterval(1f).Append(TintLater(colour, 0.5f)).Append(TintLater(White, 0.5f))
            .SetLoops(-1).SetTarget(this);
    }

    public void Yellow()
    {
        if (IsDead()) return;
        SetStateYellow();
        YellowSeq.Kill();
        YellowSeq = Tween.Sequence().Append(TintLater(Color.FromHex("#ffe45c"), 0.5f)).Append(TintLater(White, 0.5f))
            .SetLoops(-1).SetTarget(this);
    }

    public void Melt()
    {
        if (--FreezeCount >= 0) return;
        FreezeCount = 0;
        YellowSeq.Kill();
        Tint(White, 0.2f);
        BodyAnimation.SetAnimation(0, ZombieAnim.Thaw, false).Complete += _ =>
        {
            if (IsDead()) return;
            BodyAnimation.SetAnimation(0, Breathing, true);
            state = State.Normal;
            TakeTurn(true);
        };
    }

    /// <summary>A shocked turn passes; true when the shock has worn off and the zombie acts again.</summary>
    public bool RewakeShock()
    {
        if (--ShockCount >= 0) return false;
        ShockCount = 0;
        WakeUp(0.2f, HealthSystem.GetHealthPercent() >= 0.3f);
        return true;
    }

    /// <summary>A burning turn passes; true when the fire is out and the zombie acts again.</summary>
    public bool RewakeFire()
    {
        if (--FireCount >= 0) return false;
        FireCount = 0;
        WakeUp(0.2f, HealthSystem.GetHealthPercent() >= 0.3f);
        return true;
    }

    /// <summary>A dazzled turn passes; true when the zombie sees again and acts.</summary>
    public bool RewakeYellow()
    {
        if (--YellowCount >= 0) return false;
        YellowCount = 0;
        WakeUp(0.3f, true);
        return true;
    }

    private void WakeUp(float fade, bool toWhite)
    {
        YellowSeq.Kill();
        if (toWhite) Tint(White, fade);
        state = State.Normal;
    }

    // ---- Preview ----

    public void DeletePreview()
    {
        HealthBar.ClearPreview();
        DamagePreviewText.Text = "";
    }

    /// <summary>Shows what a planned move would do to this zombie.</summary>
    public void ShowPreview(int damage)
    {
        DamagePreview = damage;
        HealthBar.ShowPreview(-damage);
        DamagePreviewText.Text = damage >= HealthSystem.Health ? "-" + damage.ToString(CultureInfo.InvariantCulture) + " \u2020" : "-" + damage.ToString(CultureInfo.InvariantCulture);
    }

    // ---- Death ----

    public void AfterDeath()
    {
        if (deathHandled) return;
        deathHandled = true;
        var g = Gm;
        g.Goals.CountKill(Type != 7);

        var record = g.Waves.ZombieRecord(Type);
        int coins = record.Value, score = record.Value * 80;
        if (g.Waves.ZombieGoalDone)
        {
            coins /= 2;
            score /= 6;
        }
        g.Goals.AddScore(score);
        g.Outcome.ZombieScore += score;

        var store = Engine.Current.Store;
        string key = "zombie_kill_" + Type.ToString(CultureInfo.InvariantCulture);
        store.SetInt(key, store.GetInt(key, 0) + 1);
        store.SetInt("coins", store.GetInt("coins", 300) + coins);
        g.Outcome.RefreshPurses(true);
        g.Outcome.CoinsEarned += coins;

        CoinPopup.Create(Transform.Position, coins);
        BloodExplosion.SetActive(true);
        bloodSprite.Color = Color.White;
        BloodExplosion.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        BloodExplosion.Transform.DoScale(1.4f, 0.45f).SetEase(Ease.OutCubic);
        var burst = bloodSprite;
        Tween.Float(0f, 3.99f, 0.45f, v => burst.Sprite = DeathFrames[(int)v]).SetTarget(burst);
        bloodSprite.DoFade(0f, 0.6f).SetDelay(0.15f);
        HealthBar.gameObject.SetActive(false);
        DamagePreviewText.gameObject.SetActive(false);
        CombatSounds.ZombieDeathSound();

        int myLife = life;
        BodyAnimation.ClearTrack(0);
        var death = BodyAnimation.SetAnimation(1, ZombieAnim.Die, false);
        death.Complete += _ =>
        {
            if (myLife != life) return;
            LeaveTheField();
            // The body lies a moment, then fades out of the way.
            var body = BodyAnimation;
            Tween.Float(1f, 0f, 0.6f, v => body.Color = White.WithAlpha(v)).SetDelay(0.8f).SetTarget(body);
        };
        Tween.DelayedCall(3f, () =>
        {
            if (myLife != life) return;
            LeaveTheField();
            BodyAnimation.Color = White.WithAlpha(0f);
        }).SetTarget(this);
        Tween.DelayedCall(50.5f, () =>
        {
            if (myLife != life) return;
            Park();
        }).SetTarget(this);
    }

    private void LeaveTheField()
    {
        var g = Gm;
        g.Outcome.CheckWinOrLoss();
        g.Waves.RemoveFromLane(this);
        if (GetZombies.GetAllAliveZombies().Count == 0)
        {
            g.Waves.NumberOfWaveZombies = 0;
            g.Waves.NumberOfHandleMovement = g.Waves.NumberOfHandleMovementThreshold + 10;
        }
    }

    /// <summary>Back into the pool, hidden, for a later <see cref="Create"/>.</summary>
    public void Park()
    {
        var g = GameManager.Instance;
        BloodExplosion.SetActive(false);
        gameObject.SetActive(false);
        if (g != null && !g.Waves.ZombiePool.Contains(this))
        {
            g.Waves.RemoveFromLane(this);
            g.Waves.ZombiePool.Add(this);
        }
    }
}
