using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// How a zombie looks: the rig and skin of its type, its tints, the flash and shake of a hit, the
/// red flashing at low health, and the heal and death effects.
/// </summary>
public sealed class ZombieLooks : Component
{
    private ZombieStatuses statuses = null!;
    private ZombieActions actions = null!;
    private Enemy zombie = null!;

    internal void Wire(Enemy owner)
    {
        statuses = owner.Statuses;
        actions = owner.Actions;
        zombie = owner;
        // Made with the zombie, so its first hit, heal or death makes nothing.
        setBodyColor = c => BodyAnimation.Color = c;
        bodyColor = () => BodyAnimation.Color;
        backToBreathing = BackToBreathing;
        whitenIfHealthy = WhitenIfHealthy;
    }

    public const string FallbackRig = "demo_zombie";

    private ZombieBursts bursts = null!;
    public GameObject BloodExplosion => bursts.Blood;
    public Transform BodyTransform = null!;
    public RigPlayer BodyAnimation = null!;
    /// <summary>The ground shadow, sized per type.</summary>
    public GameObject Shadow = null!;
    /// <summary>The walk and the breathing the body plays; a thrower's change once its hands are empty.</summary>
    public string Walking = ZombieAnim.Walk, Breathing = ZombieAnim.Breathe;
    public Sequence RedAlertSeq;

    /// <summary>The body's resting colour: white, or a type's own tint when it wears the stand-in rig.</summary>
    public Color White = Color.White;
    /// <summary>The visual holder: it undoes the field's stretch so the body and bar keep their shape.</summary>
    public Transform Visual = null!;

    /// <summary>The skeleton of a type: its own rig when the art has it, the demonstration rig otherwise.</summary>
    public void SetSkeleton(int t)
    {
        string rig = ZombieRigs.RigOf(t);
        BodyAnimation.ClearTracks();
        if (BodyAnimation.RigName != rig)
        {
            // The old life's skin may not exist on the new rig.
            BodyAnimation.SetSkin(ZombieAnim.DefaultSkin);
            BodyAnimation.RigName = rig;
        }
        string skin = ZombieRigs.SkinOf(t, rig);
        BodyAnimation.SetSkin(BodyAnimation.Rig?.FindSkin(skin) != null ? skin : ZombieAnim.DefaultSkin);
        White = ZombieRigs.RestingColorOf(t, rig);
        BodyAnimation.Color = White;
    }

    /// <summary>Binds the parts of the zombie template that show the zombie.</summary>
    public void Bind(Transform visual, RigPlayer body, GameObject shadow,
        GameObject greenHeart, GameObject flash, GameObject blood, GameObject plus)
    {
        Visual = visual;
        BodyAnimation = body;
        BodyTransform = body.Transform;
        Shadow = shadow;
        bursts = new ZombieBursts(flash, greenHeart, blood, plus);
    }

    /// <summary>Puts the body and its effects back as a fresh zombie shows them.</summary>
    public void StartLife()
    {
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(BodyAnimation);
        tweens.KillTarget(BodyTransform);
        RedAlertSeq.Kill();
        BodyTransform.GameObject.SetActive(true);
        bursts.HideAll();
        BodyAnimation.Color = Color.White;
        BodyTransform.LocalPosition = new Vector3(0, BodyTransform.LocalPosition.Y, 0);
        BodyTransform.LocalRotation = 0;
    }

    /// <summary>Places the body, the bar and the ground marker for a type.</summary>
    public void FitToType(int type)
    {
        var (scale, bar, heart) = ZombieRigs.SetupOf(type);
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
        zombie.HealthBar.Transform.LocalPosition = new Vector3(bar.X, barY, 0);
        zombie.DamagePreviewText.Transform.LocalPosition = zombie.HealthBar.Transform.LocalPosition + new Vector3(0, 0.28f, 0);
        zombie.HeartAnimationGo.Transform.LocalPosition = zombie.HealthBar.Transform.LocalPosition + new Vector3(-0.5f, 0, 0);
        Shadow.Transform.LocalScale = new Vector3(heart.X, heart.Y * 2.2f, 1);
    }

    public void SetOrders(int order)
    {
        BodyAnimation.SortingOrder = order;
        zombie.HealthBar.SetOrders(order + 5);
        if (zombie.HeartAnimationGo.GetComponent<SpriteRenderer>() is { } heart) heart.SortingOrder = order + 8;
        if (Shadow.GetComponent<SpriteRenderer>() is { } ground) ground.SortingOrder = order - 1;
        bursts.SetOrders(order);
        zombie.DamagePreviewText.SortingOrder = order + 9;
        if (actions.Healing.Cloud?.GetComponent<SpriteRenderer>() is { } cloud) cloud.SortingOrder = order + 1;
    }

    // ---- Tints ----

    public Tween Tint(Color to, float duration) =>
        Tween.Blend(BodyAnimation.Color, to, duration, setBodyColor).SetTarget(BodyAnimation);

    private Action<Color> setBodyColor = null!;
    private Func<Color> bodyColor = null!;

    private Color Red => Color.FromHex("#ff5a4a");

    private void StartRedAlert()
    {
        RedAlertSeq.Kill();
        RedAlertSeq = Tween.Sequence().Append(Tint(Red, 0.8f)).Append(TintLater(White, 0.8f)).SetLoops(-1).SetTarget(zombie);
    }

    /// <summary>A tint that reads its start colour when it starts, for sequences.</summary>
    public Tween TintLater(Color to, float duration) =>
        Tween.BlendFromStart(bodyColor, to, duration, setBodyColor);

    /// <summary><see cref="BackToBreathing"/> as a handler made once, to put on an animation's end.</summary>
    public Action<TrackEntry> BackToBreathingHandler => backToBreathing;

    // Handlers of the hit, heal and death effects, made once.
    private Action<TrackEntry> backToBreathing = null!;
    private Action whitenIfHealthy = null!;

    public void BackToBreathing(TrackEntry entry)
    {
        if (zombie.IsDead()) return;
        BodyAnimation.Play(0, Breathing, true);
    }

    /// <summary>The flash, shake, groan and red blush of a hit that does not kill.</summary>
    public void ShowHit()
    {
        bursts.FlashHit();
        Transform.DoShakePosition(0.1f, new Vector3(0.2f, 0, 0), 10, 90, true);
        if (Engine.Current.Random.Range(0, 100) < 50) zombie.Level?.SoundCues.ZombieDamageSound();
        BodyAnimation.Play(0, ZombieAnim.Hit, false, BackToBreathingHandler);
        if (!Engine.Current.Tweens.IsTweening(BodyAnimation))
        {
            var t = Tint(Red, 0.3f);
            t.OnComplete(whitenIfHealthy);
        }
    }

    private void WhitenIfHealthy()
    {
        if (zombie.HealthSystem.GetHealthPercent() >= 0.3f) Tint(White, 0.2f);
    }

    /// <summary>After a hit the body flashes red while health is low, else settles on its own colour unless a status tints it.</summary>
    public void ShowHealthTint()
    {
        RedAlertSeq.Kill();
        if (zombie.HealthSystem.GetHealthPercent() < 0.3f) StartRedAlert();
        else if (!statuses.AnyActive()) Tint(White, 0.3f);
    }

    /// <summary>The green heart that rises over the bar when the zombie is healed.</summary>
    public void ShowHeal() => bursts.ShowHeal(zombie.HealthBar.Transform);

    /// <summary>The burst of a death: it grows through its frames and fades.</summary>
    public void ShowDeathBurst() => bursts.ShowDeathBurst();
}
