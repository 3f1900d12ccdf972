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

    /// <summary>Rig name per skeleton name, so each zombie type looks its rig up once per process.</summary>
    /// <summary>The rig each zombie skeleton wears, decided once per game: its own when shipped, else the stand-in.</summary>
    private sealed class RigChoices : Dictionary<string, string> { }

    public const string FALLBACK_RIG = "demo_zombie";

    public float SPEED = 0.5f;
    public float TIMESCALE = 1f;
    public float AMOUNT = 3f;
    public int LANE;
    public int TYPE = 1;
    public float FORCE = 0.2f;
    public float nearest_position_to_player = -3.5f;
    public HealthSystem healthSystem = new(1);
    public int attack;
    public State state;
    public BarScript healthBar = null!;
    public TextRenderer damage_preview_text = null!;
    public int damage_preview;
    public GameObject blood_explosion = null!, attack_explosion = null!;
    public Transform body_transform = null!;
    public RigPlayer body_animation = null!;
    public GameObject heart_animation_go = null!, green_heart_animation_go = null!;
    /// <summary>The ground shadow, sized per type.</summary>
    public GameObject shadow = null!;
    public GameObject? virus_spread_go;
    public GameObject plus_particle = null!;
    public LineRenderer zombie_path = null!;
    public List<Tile> chain_tile_list = new();
    public bool firstMoveHappen;
    public int freeze_count, shock_count, fire_count, yellow_count;
    public float walking_duration;
    public bool hasRandomAction;
    public float throwup_distance = 12.5f;
    public string walking = ZombieAnim.Walk, breathing = ZombieAnim.Breathe;
    public Sequence red_alert_seq;
    public bool isThrowed;
    public Sequence yellow_seq;

    /// <summary>The body's resting colour: white, or a type's own tint when it wears the stand-in rig.</summary>
    public Color white = Color.White;
    /// <summary>The visual holder: it undoes the field's stretch so the body and bar keep their shape.</summary>
    public Transform visual = null!;
    private SpriteRenderer blood_sprite = null!, flash_sprite = null!, green_heart_sprite = null!;
    private bool activated_once;
    private bool death_handled;
    /// <summary>Bumped on every new life so timers of the previous life stand down.</summary>
    private int life;

    private static GameManager gm => GameManager.instance!;

    private static readonly string[] death_frames = { "effects/death_burst_1", "effects/death_burst_2", "effects/death_burst_3", "effects/death_burst_4" };

    protected internal override void OnEnable()
    {
        if (activated_once || GameManager.instance == null) return;
        activated_once = true;
        nearest_position_to_player = gm.Waves.nearest_position_to_player;
        throwup_distance = gm.Waves.first_move_amount + 0.5f;
    }

    /// <summary>Whether the zombie is out of the fight.</summary>
    public bool IsDead() => healthSystem.IsDead();

    public bool is_status_state() => state is State.Freeze or State.Shock or State.Fire or State.Yellow;

    public float local_x => Transform.LocalPosition.X;

    // ---- States ----

    public void SetStateNormal() => state = State.Normal;
    public void SetStateAttacking() => state = State.Attacking;
    public void SetStateWalking() => state = State.Walking;
    public void SetStateFreeze() { state = State.Freeze; freeze_count++; }
    public void SetStateShock() { state = State.Shock; shock_count++; }
    public void SetStateFire() { state = State.Fire; fire_count++; }
    public void SetStateYellow() { state = State.Yellow; yellow_count++; }

    public void attack_check()
    {
        if (is_status_state()) return;
        state = get_attack_walking_bool() ? State.Attacking : State.Normal;
    }

    public bool get_attack_walking_bool() => local_x < nearest_position_to_player;

    // ---- Creation ----

    /// <summary>A ready zombie of a type in a lane, taken from the pool when one is parked there.</summary>
    public static Enemy Create(float x, float y, float z, int type_of_zombie, int lane, float health, int attack, float speed, float amount)
    {
        var g = gm;
        int t = type_of_zombie == 0 ? 1 : type_of_zombie;
        float j = 0f;
        if (is_boss_type(t) && !g.Waves.bossAnimation && g.Session.level.level < boss_level_limit(t))
            j = Engine.Current.Random.Range(-0.1f, 0.1f);

        int n = g.Waves.lanes[lane].Count;
        var start = new Vector3(x + 3.4f + 2.4f * n, y + j, z);

        Enemy e;
        if (g.Waves.zombie_pool.Count > 0)
        {
            e = g.Waves.zombie_pool[0];
            g.Waves.zombie_pool.RemoveAt(0);
            e.reset_data();
            e.Transform.LocalPosition = start;
        }
        else
        {
            e = CombatSceneBuilder.build_zombie(g.Waves.zombie_field);
            e.Transform.LocalPosition = start;
        }

        e.walking = ZombieAnim.Walk;
        e.breathing = ZombieAnim.Breathe;
        e.set_skeleton(t);
        e.firstMoveHappen = false;
        e.body_animation.TimeScale = 1.5f;
        e.walking_duration = e.body_animation.AnimationLength(ZombieAnim.Walk);

        e.set_health_values(health);
        e.TIMESCALE = 1;
        e.AMOUNT = amount;
        e.SPEED = speed > 0 ? 1f / speed : 1f;
        e.attack = attack;
        e.LANE = lane;
        e.TYPE = t;
        e.state = State.Normal;

        var s = setup_of(t);
        if (t is 6 or 10 or 11 or 13) e.hasRandomAction = true;
        if (t == 11) e.chain_tile_list = new List<Tile>();
        if (t == 10) e.ensure_virus_cloud();
        e.set_values_special_to_zombie(s.scale, s.bar, s.heart);

        if (t == 7)
        {
            e.firstMoveHappen = true;
            e.Transform.LocalPosition = new Vector3(x, y, z);
            if (!e.get_attack_walking_bool())
                e.Transform.DoLocalMove(new Vector3(x - 3f, g.Waves.get_enemy_y_postion(lane), z), 1f).SetEase(Ease.OutCirc);
        }

        int order = (int)((0.5f - j) * 100f) + lane * 1000;
        e.set_orders(order);
        e.Transform.LocalScale = Vector3.One;
        e.state = State.Normal;
        e.body_animation.SetAnimation(0, e.breathing, true);
        return e;
    }

    public static bool is_boss_type(int t) => t is 3 or 6 or 10 or 11;

    /// <summary>The first level on which a boss type comes without its introduction.</summary>
    public static int boss_level_limit(int t) => t switch { 3 => 21, 6 => 61, 10 => 101, 11 => 151, _ => 0 };

    private readonly record struct TypeSetup(float scale, Vector2 bar, Vector2 heart);

    /// <summary>Body scale, bar height and marker width per type, tuned to the rigs.</summary>
    private static TypeSetup setup_of(int t) => t switch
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
    private static readonly string[] fallback_tints =
    {
        "#ffffff", "#ffffff", "#d9f0c8", "#c9b8ff", "#ffd9a8", "#a8e6ff", "#ffb3b3", "#e8ffb0",
        "#f0f0f0", "#d0ffd8", "#b8ffea", "#c0c8ff", "#ffe0f0", "#fff2b3", "#e0d0c0", "#ffc8a0",
    };

    /// <summary>The skeleton of a type: its own rig when the art has it, the demonstration rig otherwise.</summary>
    public void set_skeleton(int t)
    {
        int n = t switch { 9 => 2, 8 => 1, 14 => 15, _ => t };
        string number = n.ToString(CultureInfo.InvariantCulture);
        string skeleton = "enemies/zombie_" + number + "/zombie_" + number;
        var choices = Engine.Current.Local<RigChoices>();
        if (!choices.TryGetValue(skeleton, out var rig))
        {
            bool present = Engine.Current.Files.ReadAllText("rigs/" + skeleton + ".json") != null;
            if (!present) Log.Once("rig_missing_" + skeleton, "rig " + skeleton + " is not shipped; the zombie wears " + FALLBACK_RIG);
            rig = present ? skeleton : FALLBACK_RIG;
            choices.Add(skeleton, rig);
        }
        body_animation.ClearTracks();
        if (body_animation.RigName != rig)
        {
            // The old life's skin may not exist on the new rig.
            body_animation.SetSkin(ZombieAnim.DefaultSkin);
            body_animation.RigName = rig;
        }
        string skin = t switch { 1 => "zombie_1", 2 => "zombie_2", 8 => "zombie_9", 9 => "zombie_8", _ => ZombieAnim.DefaultSkin };
        if (rig == FALLBACK_RIG) skin = t is 8 or 9 or 14 ? "pale" : ZombieAnim.DefaultSkin;
        body_animation.SetSkin(body_animation.Rig?.FindSkin(skin) != null ? skin : ZombieAnim.DefaultSkin);
        white = rig == FALLBACK_RIG ? Color.FromHex(fallback_tints[Math.Clamp(t, 0, fallback_tints.Length - 1)]) : Color.White;
        body_animation.Color = white;
    }

    /// <summary>Shows the object and its parts again for a new life, with nothing left of the old one.</summary>
    public void reset_data()
    {
        life++;
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(this);
        tweens.KillTarget(Transform);
        tweens.KillTarget(body_animation);
        tweens.KillTarget(body_transform);
        red_alert_seq.Kill();
        yellow_seq.Kill();
        gameObject.SetActive(true);
        healthBar.gameObject.SetActive(true);
        body_transform.GameObject.SetActive(true);
        blood_explosion.SetActive(false);
        attack_explosion.SetActive(false);
        green_heart_animation_go.SetActive(false);
        plus_particle.SetActive(false);
        zombie_path.gameObject.SetActive(false);
        heart_animation_go.SetActive(true);
        damage_preview_text.Text = "";
        body_animation.Color = Color.White;
        damage_preview_text.gameObject.SetActive(true);
        damage_preview = 0;
        delete_preview();
        // A new life starts clean: the old statuses, throws and chains are not carried over.
        freeze_count = shock_count = fire_count = yellow_count = 0;
        hasRandomAction = false;
        isThrowed = false;
        chain_tile_list = new List<Tile>();
        death_handled = false;
        body_transform.LocalPosition = new Vector3(0, body_transform.LocalPosition.Y, 0);
        body_transform.LocalRotation = 0;
        virus_spread_go?.SetActive(false);
    }

    public void set_health_values(float health)
    {
        healthSystem = new HealthSystem((int)health);
        healthBar.set_all(health);
    }

    /// <summary>Places the body, the bar and the ground marker for a type.</summary>
    public void set_values_special_to_zombie(float scale, Vector2 bar, Vector2 heart)
    {
        float s = CombatSceneBuilder.ZOMBIE_SCALE * scale;
        body_transform.LocalScale = new Vector3(s, s, 1);
        // The rigs mark the bar's place above the head; the stand-in rig has no such bone.
        float bar_y = CombatSceneBuilder.FEET + 1.9f * s + 0.12f;
        if (body_animation.Rig?.FindBone("bar") >= 0)
        {
            body_animation.SetToRestPose();
            var at = body_animation.BoneWorldPosition("bar");
            float local = visual.InverseTransformPoint(at).Y;
            if (float.IsFinite(local)) bar_y = local + 0.1f;
        }
        healthBar.Transform.LocalPosition = new Vector3(bar.X, bar_y, 0);
        damage_preview_text.Transform.LocalPosition = healthBar.Transform.LocalPosition + new Vector3(0, 0.28f, 0);
        heart_animation_go.Transform.LocalPosition = healthBar.Transform.LocalPosition + new Vector3(-0.5f, 0, 0);
        shadow.Transform.LocalScale = new Vector3(heart.X, heart.Y * 2.2f, 1);
    }

    private void set_orders(int order)
    {
        body_animation.SortingOrder = order;
        healthBar.set_orders(order + 5);
        if (heart_animation_go.GetComponent<SpriteRenderer>() is { } heart) heart.SortingOrder = order + 8;
        if (shadow.GetComponent<SpriteRenderer>() is { } ground) ground.SortingOrder = order - 1;
        green_heart_sprite.SortingOrder = order + 1;
        flash_sprite.SortingOrder = order + 2;
        blood_sprite.SortingOrder = order + 3;
        damage_preview_text.SortingOrder = order + 9;
        if (virus_spread_go?.GetComponent<SpriteRenderer>() is { } cloud) cloud.SortingOrder = order + 1;
    }

    /// <summary>Binds the parts the zombie template made.</summary>
    public void bind(Transform visual, RigPlayer body, BarScript bar, TextRenderer preview, GameObject heart, GameObject shadow,
        GameObject green_heart, GameObject flash, GameObject blood, GameObject plus, LineRenderer path)
    {
        this.visual = visual;
        body_animation = body;
        body_transform = body.Transform;
        healthBar = bar;
        damage_preview_text = preview;
        heart_animation_go = heart;
        this.shadow = shadow;
        green_heart_animation_go = green_heart;
        green_heart_sprite = green_heart.GetComponent<SpriteRenderer>()!;
        attack_explosion = flash;
        flash_sprite = flash.GetComponent<SpriteRenderer>()!;
        blood_explosion = blood;
        blood_sprite = blood.GetComponent<SpriteRenderer>()!;
        plus_particle = plus;
        zombie_path = path;
    }

    private void ensure_virus_cloud()
    {
        if (virus_spread_go != null) { virus_spread_go.SetActive(false); return; }
        virus_spread_go = new GameObject("virus_cloud", visual.GameObject);
        virus_spread_go.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var cloud = virus_spread_go.AddComponent<SpriteRenderer>();
        cloud.Sprite = "effects/virus_cloud";
        cloud.Size = new Vector2(0.6f, 0.6f);
        cloud.Color = Color.White.WithAlpha(0.8f);
        virus_spread_go.SetActive(false);
        cloud.SortingLayer = SortingLayers.Zombies;
    }

    // ---- Tints ----

    private Tween tint(Color to, float duration)
    {
        var body = body_animation;
        var from = body.Color;
        return Tween.Float(0f, 1f, duration, v => body.Color = Color.Lerp(from, to, v)).SetTarget(body);
    }

    private Color red => Color.FromHex("#ff5a4a");

    private void start_red_alert()
    {
        red_alert_seq.Kill();
        red_alert_seq = Tween.Sequence().Append(tint(red, 0.8f)).Append(tint_later(white, 0.8f)).SetLoops(-1).SetTarget(this);
    }

    /// <summary>A tint that reads its start colour when it starts, for sequences.</summary>
    private Tween tint_later(Color to, float duration)
    {
        var body = body_animation;
        Color from = body.Color;
        return Tween.Float(0f, 1f, duration, v => body.Color = Color.Lerp(from, to, v)).OnStart(() => from = body.Color);
    }

    // ---- Damage and healing ----

    public void Damage(int damage_value, int whichBoost, bool isBoost)
    {
        if (IsDead() || death_handled) return;
        healthSystem.Damage(damage_value);
        healthBar.Damage(damage_value);

        if (IsDead())
        {
            if (TYPE == 11)
            {
                foreach (var tile in chain_tile_list)
                {
                    var brick = tile.get_current_brick();
                    if (brick.brick_type == BrickType.Chain) brick.deactivate_brick(true);
                }
                chain_tile_list.Clear();
            }
            heart_animation_go.SetActive(false);
            red_alert_seq.Kill();
            yellow_seq.Kill();
            after_death();
            tint(Color.White, 0.1f);
            return;
        }

        heart_animation_go.SetActive(false);
        flash_hit();
        Transform.DoShakePosition(0.1f, new Vector3(0.2f, 0, 0), 10, 90, true);
        if (Engine.Current.Random.Range(0, 100) < 50) CombatSounds.zombie_damage_sound();
        body_animation.SetAnimation(0, ZombieAnim.Hit, false).Complete += back_to_breathing;
        if (!Engine.Current.Tweens.IsTweening(body_animation))
        {
            var t = tint(red, 0.3f);
            t.OnComplete(() =>
            {
                if (healthSystem.GetHealthPercent() >= 0.3f) tint(white, 0.2f);
            });
        }

        if (whichBoost == 1) push_movement(damage_value, isBoost);
        if (isBoost)
        {
            if (whichBoost == 3) Fire();
            else if (whichBoost == 2) Shock();
            else if (whichBoost == 0) Yellow();
        }

        red_alert_seq.Kill();
        if (healthSystem.GetHealthPercent() < 0.3f) start_red_alert();
        else if (!is_status_state()) tint(white, 0.3f);
    }

    private void back_to_breathing(TrackEntry entry)
    {
        if (IsDead()) return;
        body_animation.SetAnimation(0, breathing, true);
    }

    private void flash_hit()
    {
        attack_explosion.SetActive(true);
        flash_sprite.Color = Color.White.WithAlpha(0.9f);
        attack_explosion.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Engine.Current.Tweens.KillTarget(flash_sprite);
        Engine.Current.Tweens.KillTarget(attack_explosion.Transform);
        attack_explosion.Transform.DoScale(1.1f, 0.25f);
        flash_sprite.DoFade(0f, 0.25f).OnComplete(() => attack_explosion.SetActive(false));
    }

    public void push_movement(int damage_value, bool isBoost)
    {
        float push = damage_value / 5f * FORCE;
        if (isBoost) push += 50f;
        var target = Transform.LocalPosition + new Vector3(push, 0, 0);
        float far = gm.Waves.first_move_amount;
        if (target.X > far)
        {
            float r = Engine.Current.Random.Range(-5f * get_closeness_ratio(), 0f);
            target.X = r - 0.8f + far;
        }
        var move = Transform.DoLocalMove(target, SPEED * 0.5f).SetEase(Ease.OutExpo);
        if (isBoost) move.OnComplete(Freeze);
    }

    public float get_closeness_ratio()
    {
        float far = gm.Waves.first_move_amount, near = gm.Waves.nearest_position_to_player;
        float span = MathF.Abs(near - far);
        return span <= 0 ? 0f : MathF.Abs(local_x - far) / span;
    }

    public void Heal(int heal_value)
    {
        healthSystem.Heal(heal_value);
        healthBar.Heal(heal_value);
        if (IsDead())
        {
            gameObject.Destroy();
            return;
        }
        green_heart_animation_go.SetActive(true);
        green_heart_sprite.Color = Color.White;
        green_heart_animation_go.Transform.LocalPosition = new Vector3(0, healthBar.Transform.LocalPosition.Y - 0.2f, 0);
        Engine.Current.Tweens.KillTarget(green_heart_animation_go.Transform);
        Engine.Current.Tweens.KillTarget(green_heart_sprite);
        green_heart_animation_go.Transform.DoLocalMoveY(healthBar.Transform.LocalPosition.Y + 0.5f, 0.9f);
        green_heart_sprite.DoFade(0f, 0.9f).SetEase(Ease.InQuad).OnComplete(() => green_heart_animation_go.SetActive(false));
        if (healthSystem.GetHealthPercent() >= 0.3f) red_alert_seq.Kill();
    }

    // ---- Statuses ----

    public void Freeze()
    {
        if (IsDead()) return;
        SetStateFreeze();
        body_animation.SetAnimation(0, ZombieAnim.Freeze, false);
        yellow_seq.Kill();
        yellow_seq = Tween.Sequence().Append(tint(Color.FromHex("#9fdcff"), 0.1f)).SetTarget(this);
    }

    public void Shock() => enter_burning_status(State.Shock, ZombieAnim.Shock, Color.FromBytes(76, 92, 75));

    public void Fire() => enter_burning_status(State.Fire, ZombieAnim.Burn, Color.FromBytes(245, 96, 71));

    private void enter_burning_status(State s, string animation, Color colour)
    {
        if (IsDead()) return;
        if (s == State.Shock) SetStateShock(); else SetStateFire();
        body_animation.SetAnimation(0, animation, true);
        float after = 0.05f + 3f * body_animation.AnimationLength(animation);
        int my_life = life;
        Tween.DelayedCall(after, () =>
        {
            if (my_life == life && !IsDead()) body_animation.SetAnimation(0, breathing, true);
        }).SetTarget(this);
        yellow_seq.Kill();
        yellow_seq = Tween.Sequence().AppendInterval(1f).Append(tint_later(colour, 0.5f)).Append(tint_later(white, 0.5f))
            .SetLoops(-1).SetTarget(this);
    }

    public void Yellow()
    {
        if (IsDead()) return;
        SetStateYellow();
        yellow_seq.Kill();
        yellow_seq = Tween.Sequence().Append(tint_later(Color.FromHex("#ffe45c"), 0.5f)).Append(tint_later(white, 0.5f))
            .SetLoops(-1).SetTarget(this);
    }

    public void Melt()
    {
        if (--freeze_count >= 0) return;
        freeze_count = 0;
        yellow_seq.Kill();
        tint(white, 0.2f);
        body_animation.SetAnimation(0, ZombieAnim.Thaw, false).Complete += _ =>
        {
            if (IsDead()) return;
            body_animation.SetAnimation(0, breathing, true);
            state = State.Normal;
            HandleMovement(true);
        };
    }

    /// <summary>A shocked turn passes; true when the shock has worn off and the zombie acts again.</summary>
    public bool Rewake_Shock()
    {
        if (--shock_count >= 0) return false;
        shock_count = 0;
        wake_up(0.2f, healthSystem.GetHealthPercent() >= 0.3f);
        return true;
    }

    /// <summary>A burning turn passes; true when the fire is out and the zombie acts again.</summary>
    public bool Rewake_Fire()
    {
        if (--fire_count >= 0) return false;
        fire_count = 0;
        wake_up(0.2f, healthSystem.GetHealthPercent() >= 0.3f);
        return true;
    }

    /// <summary>A dazzled turn passes; true when the zombie sees again and acts.</summary>
    public bool Rewake_Yellow()
    {
        if (--yellow_count >= 0) return false;
        yellow_count = 0;
        wake_up(0.3f, true);
        return true;
    }

    private void wake_up(float fade, bool to_white)
    {
        yellow_seq.Kill();
        if (to_white) tint(white, fade);
        state = State.Normal;
    }

    // ---- Preview ----

    public void delete_preview()
    {
        healthBar.clear_preview();
        damage_preview_text.Text = "";
    }

    /// <summary>Shows what a planned move would do to this zombie.</summary>
    public void show_preview(int damage)
    {
        damage_preview = damage;
        healthBar.show_preview(-damage);
        damage_preview_text.Text = damage >= healthSystem.health ? "-" + damage.ToString(CultureInfo.InvariantCulture) + " \u2020" : "-" + damage.ToString(CultureInfo.InvariantCulture);
    }

    // ---- Death ----

    public void after_death()
    {
        if (death_handled) return;
        death_handled = true;
        var g = gm;
        g.Goals.decrease_one_zombie(TYPE != 7);

        var record = g.Waves.zombie_record(TYPE);
        int coins = record.value, score = record.value * 80;
        if (g.Waves.zombie_goal_done)
        {
            coins /= 2;
            score /= 6;
        }
        g.Goals.add_score(score);
        g.Outcome.zombie_score += score;

        var store = Engine.Current.Store;
        string key = "zombie_kill_" + TYPE.ToString(CultureInfo.InvariantCulture);
        store.SetInt(key, store.GetInt(key, 0) + 1);
        store.SetInt("coins", store.GetInt("coins", 300) + coins);
        g.Outcome.coins_to_k(true);
        g.Outcome.coins_earned += coins;

        CoinPopup.Create(Transform.Position, coins);
        blood_explosion.SetActive(true);
        blood_sprite.Color = Color.White;
        blood_explosion.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        blood_explosion.Transform.DoScale(1.4f, 0.45f).SetEase(Ease.OutCubic);
        var burst = blood_sprite;
        Tween.Float(0f, 3.99f, 0.45f, v => burst.Sprite = death_frames[(int)v]).SetTarget(burst);
        blood_sprite.DoFade(0f, 0.6f).SetDelay(0.15f);
        healthBar.gameObject.SetActive(false);
        damage_preview_text.gameObject.SetActive(false);
        CombatSounds.zombie_death_sound();

        int my_life = life;
        body_animation.ClearTrack(0);
        var death = body_animation.SetAnimation(1, ZombieAnim.Die, false);
        death.Complete += _ =>
        {
            if (my_life != life) return;
            leave_the_field();
            // The body lies a moment, then fades out of the way.
            var body = body_animation;
            Tween.Float(1f, 0f, 0.6f, v => body.Color = white.WithAlpha(v)).SetDelay(0.8f).SetTarget(body);
        };
        Tween.DelayedCall(3f, () =>
        {
            if (my_life != life) return;
            leave_the_field();
            body_animation.Color = white.WithAlpha(0f);
        }).SetTarget(this);
        Tween.DelayedCall(50.5f, () =>
        {
            if (my_life != life) return;
            park();
        }).SetTarget(this);
    }

    private void leave_the_field()
    {
        var g = gm;
        g.Outcome.winlost_check();
        g.Waves.remove_from_lane(this);
        if (GetZombies.get_all_alive_zombies().Count == 0)
        {
            g.Waves.number_of_wave_zombies = 0;
            g.Waves.number_of_handle_movement = g.Waves.number_of_handle_movement_threshold + 10;
        }
    }

    /// <summary>Back into the pool, hidden, for a later <see cref="Create"/>.</summary>
    public void park()
    {
        var g = GameManager.instance;
        blood_explosion.SetActive(false);
        gameObject.SetActive(false);
        if (g != null && !g.Waves.zombie_pool.Contains(this))
        {
            g.Waves.remove_from_lane(this);
            g.Waves.zombie_pool.Add(this);
        }
    }
}
