using System.Collections.Concurrent;
using System.Globalization;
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
        hideFlash = () => AttackExplosion.SetActive(false);
        hideGreenHeart = () => GreenHeartAnimationGo.SetActive(false);
        showDeathFrame = v => bloodSprite.Sprite = DeathFrames[(int)v];
    }

    /// <summary>The rig each zombie skeleton wears, decided once per game: its own when shipped, else the stand-in.</summary>
    private sealed class RigChoices : Dictionary<string, string> { }

    public const string FallbackRig = "demo_zombie";

    public GameObject BloodExplosion = null!, AttackExplosion = null!;
    public Transform BodyTransform = null!;
    public RigPlayer BodyAnimation = null!;
    public GameObject GreenHeartAnimationGo = null!;
    /// <summary>The ground shadow, sized per type.</summary>
    public GameObject Shadow = null!;
    public GameObject PlusParticle = null!;
    /// <summary>The walk and the breathing the body plays; a thrower's change once its hands are empty.</summary>
    public string Walking = ZombieAnim.Walk, Breathing = ZombieAnim.Breathe;
    public Sequence RedAlertSeq;

    /// <summary>The body's resting colour: white, or a type's own tint when it wears the stand-in rig.</summary>
    public Color White = Color.White;
    /// <summary>The visual holder: it undoes the field's stretch so the body and bar keep their shape.</summary>
    public Transform Visual = null!;
    private SpriteRenderer bloodSprite = null!, flashSprite = null!, greenHeartSprite = null!;

    private static readonly string[] DeathFrames = { "effects/death_burst_1", "effects/death_burst_2", "effects/death_burst_3", "effects/death_burst_4" };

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

    private static readonly ConcurrentDictionary<int, string> Skeletons = new();

    private static string SkeletonOf(int t) => Skeletons.GetOrAdd(t, static t =>
    {
        int n = t switch { 9 => 2, 8 => 1, 14 => 15, _ => t };
        string number = n.ToString(CultureInfo.InvariantCulture);
        return "enemies/zombie_" + number + "/zombie_" + number;
    });

    /// <summary>The skeleton of a type: its own rig when the art has it, the demonstration rig otherwise.</summary>
    public void SetSkeleton(int t)
    {
        string skeleton = SkeletonOf(t);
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

    /// <summary>Binds the parts of the zombie template that show the zombie.</summary>
    public void Bind(Transform visual, RigPlayer body, GameObject shadow,
        GameObject greenHeart, GameObject flash, GameObject blood, GameObject plus)
    {
        Visual = visual;
        BodyAnimation = body;
        BodyTransform = body.Transform;
        Shadow = shadow;
        GreenHeartAnimationGo = greenHeart;
        greenHeartSprite = greenHeart.GetComponent<SpriteRenderer>()!;
        AttackExplosion = flash;
        flashSprite = flash.GetComponent<SpriteRenderer>()!;
        BloodExplosion = blood;
        bloodSprite = blood.GetComponent<SpriteRenderer>()!;
        PlusParticle = plus;
    }

    /// <summary>Puts the body and its effects back as a fresh zombie shows them.</summary>
    public void StartLife()
    {
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(BodyAnimation);
        tweens.KillTarget(BodyTransform);
        RedAlertSeq.Kill();
        BodyTransform.GameObject.SetActive(true);
        BloodExplosion.SetActive(false);
        AttackExplosion.SetActive(false);
        GreenHeartAnimationGo.SetActive(false);
        PlusParticle.SetActive(false);
        BodyAnimation.Color = Color.White;
        BodyTransform.LocalPosition = new Vector3(0, BodyTransform.LocalPosition.Y, 0);
        BodyTransform.LocalRotation = 0;
    }

    /// <summary>Places the body, the bar and the ground marker for a type.</summary>
    public void FitToType(int type)
    {
        var (scale, bar, heart) = SetupOf(type);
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
        greenHeartSprite.SortingOrder = order + 1;
        flashSprite.SortingOrder = order + 2;
        bloodSprite.SortingOrder = order + 3;
        zombie.DamagePreviewText.SortingOrder = order + 9;
        if (actions.VirusSpreadGo?.GetComponent<SpriteRenderer>() is { } cloud) cloud.SortingOrder = order + 1;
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
    private Action whitenIfHealthy = null!, hideFlash = null!, hideGreenHeart = null!;
    private Action<float> showDeathFrame = null!;

    public void BackToBreathing(TrackEntry entry)
    {
        if (zombie.IsDead()) return;
        BodyAnimation.Play(0, Breathing, true);
    }

    /// <summary>The flash, shake, groan and red blush of a hit that does not kill.</summary>
    public void ShowHit()
    {
        FlashHit();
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

    private void FlashHit()
    {
        AttackExplosion.SetActive(true);
        flashSprite.Color = Color.White.WithAlpha(0.9f);
        AttackExplosion.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Engine.Current.Tweens.KillTarget(flashSprite);
        Engine.Current.Tweens.KillTarget(AttackExplosion.Transform);
        AttackExplosion.Transform.DoScale(1.1f, 0.25f);
        flashSprite.DoFade(0f, 0.25f).OnComplete(hideFlash);
    }

    /// <summary>The green heart that rises over the bar when the zombie is healed.</summary>
    public void ShowHeal()
    {
        var bar = zombie.HealthBar.Transform;
        GreenHeartAnimationGo.SetActive(true);
        greenHeartSprite.Color = Color.White;
        GreenHeartAnimationGo.Transform.LocalPosition = new Vector3(0, bar.LocalPosition.Y - 0.2f, 0);
        Engine.Current.Tweens.KillTarget(GreenHeartAnimationGo.Transform);
        Engine.Current.Tweens.KillTarget(greenHeartSprite);
        GreenHeartAnimationGo.Transform.DoLocalMoveY(bar.LocalPosition.Y + 0.5f, 0.9f);
        greenHeartSprite.DoFade(0f, 0.9f).SetEase(Ease.InQuad).OnComplete(hideGreenHeart);
    }

    /// <summary>The burst of a death: it grows through its frames and fades.</summary>
    public void ShowDeathBurst()
    {
        BloodExplosion.SetActive(true);
        bloodSprite.Color = Color.White;
        BloodExplosion.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        BloodExplosion.Transform.DoScale(1.4f, 0.45f).SetEase(Ease.OutCubic);
        Tween.Float(0f, 3.99f, 0.45f, showDeathFrame).SetTarget(bloodSprite);
        bloodSprite.DoFade(0f, 0.6f).SetDelay(0.15f);
    }
}
