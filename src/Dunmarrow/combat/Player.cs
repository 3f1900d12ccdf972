using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// The hero at the left of the battlefield: health and bar, the heal shield, death and revival, and
/// the pose that tells the level whether the hero is busy.
/// </summary>
public sealed class Player : Component
{
    public static Player? Instance => InstanceOf<Player>();

    public Player()
    {
        // Made with the hero, so its first hit, heal or fall makes nothing.
        setBodyColor = c => BodyAnimation.Color = c;
        bodyColor = () => BodyAnimation.Color;
        whitenIfHealthy = () =>
        {
            if (HealthSystem.GetHealthPercent() >= 0.3f) Tint(White, 0.2f);
        };
        hideDamage = () => DamageAnimationGo.SetActive(false);
        hideShield = () => Shield.SetActive(false);
        backToWhite = () => Tint(White, 0.2f);
    }

    /// <summary>What the hero is doing; change it through <see cref="Play"/> so the rig follows.</summary>
    public HeroPose Pose { get; private set; }
    public HealthSystem HealthSystem = new(250);
    /// <summary>The hero's health as the level shows it: written after every change, followed by the bar.</summary>
    private Bindable<int> health = new();
    public BarScript HealthBar = null!;
    public int AttackValue;
    public TextRenderer DamagePreviewText = null!;
    public RigPlayer BodyAnimation = null!;
    public Transform BodyTransform = null!;
    public bool HasFallen;
    /// <summary>The shield a heal raises, which weakens the hero's hits.</summary>
    public readonly HealShield HealShield = new();
    public GameObject Shield = null!, DamageAnimationGo = null!;
    public Sequence RedAlertSeq;
    public Color White = Color.White;

    // The level scene holds one hero, built with it; the newest is the one in play.
    protected internal override void Awake() => ReplaceInstance();

    protected internal override void Start()
    {
        if (BodyAnimation.CurrentAnimationName() == null) Play(HeroPose.Idle);
    }

    /// <summary>Takes the level's record of the hero's health, which the bar follows from now on.</summary>
    public void BindHealth(Bindable<int> levelHealth)
    {
        if (ReferenceEquals(health, levelHealth)) return;
        health = levelHealth;
        health.BindValueChanged(ShowHealth);
    }

    private void ShowHealth(ValueChangedEvent<int> change)
    {
        if (change.NewValue < change.OldValue) HealthBar.Damage(change.OldValue - change.NewValue);
        else HealthBar.Heal(change.NewValue - change.OldValue);
    }

    public void SetHealthValues(float full)
    {
        HealthSystem = new HealthSystem((int)full);
        health.Value = HealthSystem.Health;
        // A new maximum: the bar starts full at it, whatever the change above played.
        HealthBar.SetAll(full);
    }

    public bool IsDead() => HealthSystem.IsDead();

    public Vector2 GetPosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public string? CurrentAnimation => BodyAnimation.CurrentAnimationName();

    /// <summary>Takes a pose and plays its animation from the start, with an optional handler of its end.</summary>
    public void Play(HeroPose next, Action<TrackEntry>? onComplete = null)
    {
        Pose = next;
        var (name, loop) = HeroAnim.Of(next);
        BodyAnimation.Play(0, name, loop, onComplete);
        poseEnd = onComplete;
        poseEntry = BodyAnimation.GetCurrent();
    }

    // The end handler of the pose under way and its entry, for a fall that cuts it short.
    private Action<TrackEntry>? poseEnd;
    private TrackEntry? poseEntry;

    private Tween Tint(Color to, float duration) =>
        Tween.Blend(BodyAnimation.Color, to, duration, setBodyColor).SetTarget(BodyAnimation);

    private Tween TintLater(Color to, float duration) =>
        Tween.BlendFromStart(bodyColor, to, duration, setBodyColor);

    // The hero's tints, hit effects and timers, made once.
    private readonly Action<Color> setBodyColor;
    private readonly Func<Color> bodyColor;
    private readonly Action whitenIfHealthy, hideDamage, hideShield, backToWhite;
    private Action? checkOutcome;

    /// <summary>The level's outcome, which the hero's fall asks to decide; none outside a level.</summary>
    public ILevelOutcome? Outcome;

    /// <summary>The battle's sound cues; none outside a level.</summary>
    public CombatSounds? SoundCues;

    public void Damage(int damageValue)
    {
        float factor = HealShield.HitFactor();
        int amount = (int)(factor * damageValue);
        HealthSystem.Damage(amount);
        health.Value = HealthSystem.Health;
        ShowHit();
        SoundCues?.PlayerDamageSound();

        var g = Outcome;
        if (IsDead() && !HasFallen)
        {
            SoundCues?.DeathSound();
            HasFallen = true;
            HealthBar.GameObject.SetActive(false);
            RedAlertSeq.Kill();
            Tween.DelayedCall(1f, checkOutcome ??= () => Outcome?.CheckWinOrLoss()).SetTarget(this);
            // The fall cuts the pose under way short: whoever waits for its end (an aim, a shot, a throw) hears of it now.
            var cut = poseEntry is { IsComplete: false } entry && entry == BodyAnimation.GetCurrent() ? poseEnd : null;
            var cutEntry = poseEntry;
            BodyAnimation.ClearTracks();
            Play(HeroPose.Dying);
            if (cut != null) cut(cutEntry!);
            Tint(Color.FromHex("#8a8a8a"), 0.6f);
            g?.CheckWinOrLoss();
            return;
        }
        if (HasFallen) return;

        Tint(Color.FromHex("#ff6a5a"), 0.3f).OnComplete(whitenIfHealthy);
        RedAlertSeq.Kill();
        if (HealthSystem.GetHealthPercent() < 0.3f)
        {
            SoundCues?.HeroHeartSound();
            RedAlertSeq = Tween.Sequence().Append(TintLater(Color.FromHex("#ff6a5a"), 0.8f)).Append(TintLater(White, 0.8f))
                .SetLoops(-1).SetDelay(1f).SetTarget(this);
        }
    }

    private void ShowHit()
    {
        DamageAnimationGo.SetActive(true);
        var sprite = DamageAnimationGo.GetComponent<SpriteRenderer>()!;
        Engine.Current.Tweens.KillTarget(sprite);
        Engine.Current.Tweens.KillTarget(DamageAnimationGo.Transform);
        sprite.Color = Color.FromHex("#ff5040").WithAlpha(0.85f);
        DamageAnimationGo.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        DamageAnimationGo.Transform.DoScale(1.3f, 0.3f);
        sprite.DoFade(0f, 0.35f).OnComplete(hideDamage);
        Transform.DoShakePosition(0.2f, new Vector3(0.12f, 0.05f, 0), 12, 90, true);
    }

    public void Heal(int healValue)
    {
        Shield.SetActive(true);
        var sprite = Shield.GetComponent<SpriteRenderer>()!;
        Engine.Current.Tweens.KillTarget(sprite);
        sprite.Color = Color.FromHex("#7fe0ff").WithAlpha(0.45f);
        sprite.DoFade(0f, 1.6f).SetDelay(0.6f).OnComplete(hideShield);
        float total = HealthSystem.GetTotalHealth();
        HealShield.Raise(healValue, total);

        HealthSystem.Heal(healValue);
        health.Value = HealthSystem.Health;
        if (IsDead())
        {
            // A heal that leaves the hero dead would have nothing to show; the level's loss check handles it.
            Log.Warn("a heal of " + healValue.ToString(CultureInfo.InvariantCulture) + " left the hero dead");
            return;
        }
        SoundCues?.GetHealthSound();
        Tint(Color.FromHex("#8cff8c"), 0.3f).OnComplete(backToWhite);
        if (HealthSystem.GetHealthPercent() >= 0.3f)
        {
            RedAlertSeq.Kill();
        }
    }

    public void MakeAlive()
    {
        HealthBar.GameObject.SetActive(true);
        HasFallen = false;
        BodyAnimation.ClearTracks();
        BodyAnimation.SetToRestPose();
        BodyAnimation.Color = White;
        Play(HeroPose.Idle);
    }

    public void DeletePreview()
    {
        DamagePreviewText.Text = "";
        HealthBar.ClearPreview();
    }

    public void ShowPreview(int heal)
    {
        HealthBar.ShowPreview(heal);
        DamagePreviewText.Text = "+" + heal.ToString(CultureInfo.InvariantCulture);
    }
}
