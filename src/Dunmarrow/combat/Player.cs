using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// The hero at the left of the battlefield: health and bar, the heal shield, death and revival, and
/// the pose that tells the level whether the hero is busy.
/// </summary>
public sealed class Player : Component
{
    public static Player? instance => InstanceOf<Player>();

    /// <summary>What the hero is doing; change it through <see cref="play"/> so the rig follows.</summary>
    public HeroPose pose { get; private set; }
    public HealthSystem healthSystem = new(250);
    public BarScript healthBar = null!;
    public int attack_value;
    public TextRenderer damage_preview_text = null!;
    public RigPlayer body_animation = null!;
    public Transform body_transform = null!;
    public bool isDead;
    public float damage_percentage = 1f;
    public bool isHealed;
    public GameObject shield = null!, damage_animation_go = null!;
    public Sequence red_alert_seq;
    public Color white = Color.White;

    // The level scene holds one hero, built with it; the newest is the one in play.
    protected internal override void Awake() => ReplaceInstance();

    protected internal override void Start()
    {
        if (body_animation.CurrentAnimationName() == null) play(HeroPose.Idle);
    }

    public void set_health_values(float health)
    {
        healthSystem = new HealthSystem((int)health);
        healthBar.set_all(health);
    }

    public bool IsDead() => healthSystem.IsDead();

    public Vector2 GetPosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public string? current_animation => body_animation.CurrentAnimationName();

    /// <summary>Takes a pose and plays its animation from the start.</summary>
    public TrackEntry play(HeroPose next)
    {
        pose = next;
        var (name, loop) = HeroAnim.Of(next);
        return body_animation.SetAnimation(0, name, loop);
    }

    private Tween tint(Color to, float duration)
    {
        var body = body_animation;
        var from = body.Color;
        return Tween.Float(0f, 1f, duration, v => body.Color = Color.Lerp(from, to, v)).SetTarget(body);
    }

    private Tween tint_later(Color to, float duration)
    {
        var body = body_animation;
        Color from = body.Color;
        return Tween.Float(0f, 1f, duration, v => body.Color = Color.Lerp(from, to, v)).OnStart(() => from = body.Color);
    }

    public void Damage(int damage_value)
    {
        float factor;
        if (isHealed) factor = damage_percentage;
        else
        {
            damage_percentage = 1f;
            factor = 1f;
        }
        int amount = (int)(factor * damage_value);
        healthSystem.Damage(amount);
        healthBar.Damage(amount);
        show_hit();
        CombatSounds.player_damage_sound();

        var g = GameManager.instance;
        if (IsDead() && !isDead)
        {
            CombatSounds.DeathSound();
            isDead = true;
            healthBar.gameObject.SetActive(false);
            red_alert_seq.Kill();
            Tween.DelayedCall(1f, () => GameManager.instance?.Outcome.winlost_check()).SetTarget(this);
            body_animation.ClearTracks();
            play(HeroPose.Dying).Complete += _ => GameManager.instance?.Specials.make_it_combo(false);
            tint(Color.FromHex("#8a8a8a"), 0.6f);
            g?.Outcome.winlost_check();
            return;
        }
        if (isDead) return;

        tint(Color.FromHex("#ff6a5a"), 0.3f).OnComplete(() =>
        {
            if (healthSystem.GetHealthPercent() >= 0.3f) tint(white, 0.2f);
        });
        red_alert_seq.Kill();
        if (healthSystem.GetHealthPercent() < 0.3f)
        {
            CombatSounds.HeroHeartSound();
            red_alert_seq = Tween.Sequence().Append(tint_later(Color.FromHex("#ff6a5a"), 0.8f)).Append(tint_later(white, 0.8f))
                .SetLoops(-1).SetDelay(1f).SetTarget(this);
        }
    }

    private void show_hit()
    {
        damage_animation_go.SetActive(true);
        var sprite = damage_animation_go.GetComponent<SpriteRenderer>()!;
        Engine.Current.Tweens.KillTarget(sprite);
        Engine.Current.Tweens.KillTarget(damage_animation_go.Transform);
        sprite.Color = Color.FromHex("#ff5040").WithAlpha(0.85f);
        damage_animation_go.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        damage_animation_go.Transform.DoScale(1.3f, 0.3f);
        sprite.DoFade(0f, 0.35f).OnComplete(() => damage_animation_go.SetActive(false));
        Transform.DoShakePosition(0.2f, new Vector3(0.12f, 0.05f, 0), 12, 90, true);
    }

    public void Heal(int heal_value)
    {
        shield.SetActive(true);
        var sprite = shield.GetComponent<SpriteRenderer>()!;
        Engine.Current.Tweens.KillTarget(sprite);
        sprite.Color = Color.FromHex("#7fe0ff").WithAlpha(0.45f);
        sprite.DoFade(0f, 1.6f).SetDelay(0.6f).OnComplete(() => shield.SetActive(false));
        float total = healthSystem.GetTotalHealth();
        damage_percentage = total > 0 ? 1f - 2f * heal_value / total : 1f;
        isHealed = true;

        healthSystem.Heal(heal_value);
        healthBar.Heal(heal_value);
        if (IsDead())
        {
            // A heal that leaves the hero dead would have nothing to show; the level's loss check handles it.
            Log.Warn("a heal of " + heal_value.ToString(CultureInfo.InvariantCulture) + " left the hero dead");
            return;
        }
        CombatSounds.GetHealthSound();
        tint(Color.FromHex("#8cff8c"), 0.3f).OnComplete(() => tint(white, 0.2f));
        if (healthSystem.GetHealthPercent() >= 0.3f)
        {
            red_alert_seq.Kill();
        }
    }

    /// <summary>The shield's factor lasts until a move that clears no heart.</summary>
    public void reset_shield() => damage_percentage = 1f;

    public void make_alive()
    {
        healthBar.gameObject.SetActive(true);
        isDead = false;
        body_animation.ClearTracks();
        body_animation.SetToRestPose();
        body_animation.Color = white;
        play(HeroPose.Idle);
    }

    public void delete_preview()
    {
        damage_preview_text.Text = "";
        healthBar.clear_preview();
    }

    public void show_preview(int heal)
    {
        healthBar.show_preview(heal);
        damage_preview_text.Text = "+" + heal.ToString(CultureInfo.InvariantCulture);
    }
}
