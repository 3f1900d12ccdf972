using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Boosts;

/// <summary>
/// One boost button: its charge from the items of its colour, its cover, and its strike. The same
/// object also plays its colour's ordinary attack after a move (blue, green and purple).
/// </summary>
public sealed class Boost : Component
{
    public Boost()
    {
        activatePlusButton = ActivatePlusButton;
        shrinkDone = OnCoverShrunk;
        disableYellow = DisableYellowObject;
        disableBlue = DisableBlueObject;
        disablePurple2 = DisablePurpleObject2;
        greenArrived = GreenArrived;
        ring0Gone = () => GreenRing0?.GameObject.SetActive(false);
        ring1Gone = () => GreenRing1?.GameObject.SetActive(false);
        ring0Faded = () => GreenRing0?.DoFade(0f, 0.2f).OnComplete(ring0Gone);
        ring1Faded = () => GreenRing1?.DoFade(0f, 0.2f).OnComplete(ring1Gone);
    }

    public BoostKind Kind;

    /// <summary>The colour group the boost strikes with: its index among the strikes' holds and sounds.</summary>
    public int Group => (int)Kind;

    /// <summary>Charge needed and charge still needed; the balance table sets them when the level starts.</summary>
    public int MaxValue = 55, Value = 55;
    /// <summary>The boost strike's own damage, before the pulled items add theirs.</summary>
    public int Damage = 1;
    /// <summary>Seconds the cover takes to shrink after charging, and to fill again after use.</summary>
    public float Time = 1f, UsageTime = 2f;

    /// <summary>The running strike is the boost's own, not its colour's attack after a move.</summary>
    public bool IsBoost;
    public int ExtraMagnetDamage;
    /// <summary>Green: the first projectile has arrived and dealt the damage.</summary>
    public bool AllArrived;

    public BoostBar Bar = null!;
    public GameObject Row = null!;
    public Button Button = null!;
    public Button PlusButton = null!;
    /// <summary>The cover over the button: full while the boost is empty, gone when it is ready.</summary>
    public FillImage FrontImg = null!;
    public SpriteRenderer? ReadyGlow;

    // Strike effects, on the battlefield.
    public SpriteRenderer? YellowAnim, BlueAnim, BoomAnim, BoomAnimPurple;
    public List<SpriteRenderer> GreenAnims = new();
    public SpriteRenderer? GreenRing0, GreenRing1;
    public Vector3 InitialGreenPosition;

    private Tween fillAmountTween;
    private readonly Action shrinkDone;

    /// <summary>The group's item code: 'e', 'c', 'a', 'd'.</summary>
    public char ItemCode => "ecad"[Group];

    /// <summary>The board colour (item index) the boost pulls: 4 'e', 2 'c', 0 'a', 3 'd'.</summary>
    public int PulledColour => ItemCode - 'a';

    public static readonly string[] ColourNames = ["yellow", "blue", "green", "purple"];

    /// <summary>The level offers this boost (the row is on show).</summary>
    public bool Offered => Row.ActiveInHierarchy;

    /// <summary>Charged and ready: the button takes a press.</summary>
    public bool IsFull() => Button.Interactable;

    /// <summary>Takes the balance row its name names (a digit 1 … 4) and the hero's attack.</summary>
    public void SetUp(Values values, int heroAttack)
    {
        string name = GameObject.Name;
        (int load, int power)? row = name.Contains('1') ? (values.BoostLoad1, values.Boost1)
            : name.Contains('2') ? (values.BoostLoad2, values.Boost2)
            : name.Contains('3') ? (values.BoostLoad3, values.Boost3)
            : name.Contains('4') ? (values.BoostLoad4, values.Boost4)
            : null;
        if (row is { } r)
        {
            MaxValue = r.load;
            Damage = r.power + heroAttack * 10;
        }
        Value = MaxValue;
        Button.Interactable = false;
        // Until a use has emptied the boost there is nothing to refill, and the refill's corner must not take the boost's press.
        DeactivatePlusButton();
        FrontImg.FillAmount = 1f;
        if (ReadyGlow != null) ReadyGlow.GameObject.SetActive(false);
    }

    // ---- Charging ----

    /// <summary>Charges by <paramref name="v"/> items of the boost's colour; a ready boost or one the level does not offer stays as it is.</summary>
    public void AddValue(int v)
    {
        if (!Offered || Button.Interactable || v <= 0) return;
        Value = Math.Max(0, Value - v);
        StartCountdown(MaxValue > 0 ? (float)Value / MaxValue : 0f);
    }

    /// <summary>Shrinks the cover to <paramref name="ratio"/>; at the end a cover at (near) nothing makes the boost ready.</summary>
    public void StartCountdown(float ratio)
    {
        if (Button.Interactable) return;
        FrontImg.Clockwise = false;
        fillAmountTween.Kill();
        fillAmountTween = FrontImg.DoFillAmount(ratio, Time).OnComplete(shrinkDone);
    }

    private void OnCoverShrunk()
    {
        if (FrontImg.FillAmount > 0.01f) return;
        DeactivatePlusButton();
        SetReady(true);
        Bar.Sounds?.Battle.PlayBoostReady(Group);
    }

    private void SetReady(bool ready)
    {
        Button.Interactable = ready;
        if (ReadyGlow == null) return;
        var glow = ReadyGlow.Transform;
        Engine.Current.Tweens.KillTarget(glow);
        ReadyGlow.GameObject.SetActive(ready);
        if (!ready) return;
        glow.LocalScale = Vector3.One;
        glow.DoScale(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Empties the boost after its own strike: the cover fills again and the refill button then turns on.</summary>
    public void StartUseBoost(bool isBoost)
    {
        if (!isBoost) return;
        Bar.Score.Add(80);
        FrontImg.Clockwise = true;
        SetReady(false);
        Value = MaxValue;
        fillAmountTween.Kill();
        fillAmountTween = FrontImg.DoFillAmount(1f, UsageTime).OnComplete(activatePlusButton);
    }

    public void ActivatePlusButton()
    {
        fillAmountTween = default;
        PlusButton.Interactable = true;
        PlusButton.RaycastTarget = true;
    }

    public void DeactivatePlusButton()
    {
        PlusButton.Interactable = false;
        PlusButton.RaycastTarget = false;
    }

    // ---- Pressing ----

    /// <summary>The press handler of the button (yellow_boost, blue_boost, green_boost, purple_boost).</summary>
    public void Press() => Bar.Press(this);

    /// <summary>Fires the boost at once after a refill with diamonds, whatever its charge.</summary>
    public void ExtraBoost() => RunRoutine(ExtraBoostRoutine());

    private IEnumerator ExtraBoostRoutine()
    {
        while (!Bar.HeroIdle() || Bar.BoardShadeShown()) yield return null;
        Bar.ForgetSelection();
        fillAmountTween.Kill();
        DeactivatePlusButton();
        SetReady(true);
        FrontImg.FillAmount = 0f;
        Press();
    }

    // ---- Strikes ----

    /// <summary>The boost's own strike once the level is ready for it (the press was accepted).</summary>
    public IEnumerator BoostStrikeRoutine()
    {
        yield return Bar.WaitLimited(() => !Bar.WaitingForBoost(), "the level to be ready for a boost");
        Bar.StrikeStarts(this);
        int damage = Damage + ExtraMagnetDamage;
        if (Kind is BoostKind.Yellow or BoostKind.Blue or BoostKind.Green) yield return Bar.AimHero();
        yield return Bar.WaitLimited(() => !Bar.ZombiesActing(), "the zombies to finish");
        Bar.HandTurnToZombies();
        if (Kind is BoostKind.Green or BoostKind.Purple) Engine.Current.Services.Analytics.Design("BoostUsed:" + (Kind == BoostKind.Green ? "Green" : "Purple"));
        Strike(damage, true);
    }

    /// <summary>
    /// Plays a strike: the boost's own (<see cref="IsBoost"/>) or its colour's attack after a move.
    /// The end of the strike's effect clears its colour's hold.
    /// </summary>
    public void Strike(int damage, bool isCritical)
    {
        try
        {
            switch (Kind)
            {
                case BoostKind.Yellow: YellowStrike(damage); break;
                case BoostKind.Blue: BlueStrike(damage, isCritical); break;
                case BoostKind.Green: GreenStrike(damage, isCritical); break;
                default: RunRoutine(PurpleStrike(damage, isCritical)); break;
            }
        }
        catch (Exception e)
        {
            Log.Error("the " + ColourNames[Group] + " strike failed", e);
            EndOfEffect();
        }
    }

    private void YellowStrike(int damage)
    {
        var target = Bar.FrontZombiePosition();
        ItemDamages.ItemEDamage(Bar.Waves, damage, true, true);
        StartUseBoost(true);
        Bar.Sounds?.Battle.PlayBoostFire(0);
        if (YellowAnim == null || target == null)
        {
            DisableYellowObject();
            return;
        }
        var shot = YellowAnim.Transform;
        Vector3 from = Bar.HeroMuzzle(), to = target.Value;
        var d = to - from;
        Engine.Current.Tweens.KillTarget(shot);
        Engine.Current.Tweens.KillTarget(YellowAnim);
        YellowAnim.GameObject.SetActive(true);
        YellowAnim.Color = Color.White;
        shot.Position = from;
        shot.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        shot.DoMove(to, 0.18f).SetEase(Ease.InQuad);
        YellowAnim.DoFade(0f, 0.2f).SetDelay(0.18f).OnComplete(disableYellow);
    }

    private void BlueStrike(int damage, bool isCritical)
    {
        bool boost = IsBoost;
        ItemDamages.ItemCDamageForBoost(Bar.Waves, damage, isCritical, boost);
        StartUseBoost(boost);
        Bar.Sounds?.Battle.PlayBoostFire(1);
        if (boost) Engine.Current.Services.Analytics.Design("BoostUsed:Blue");
        if (BlueAnim == null)
        {
            DisableBlueObject();
            return;
        }
        var wave = BlueAnim.Transform;
        Engine.Current.Tweens.KillTarget(wave);
        Engine.Current.Tweens.KillTarget(BlueAnim);
        BlueAnim.GameObject.SetActive(true);
        BlueAnim.Color = Color.White;
        var (fromX, toX, y) = Bar.FieldSpan();
        wave.Position = new Vector3(fromX, y, 0);
        wave.LocalScale = new Vector3(1f, boost ? 1.4f : 0.6f, 1f);
        wave.DoMove(new Vector3(toX, y, 0), 0.7f).SetEase(Ease.OutSine);
        BlueAnim.DoFade(0f, 0.25f).SetDelay(0.5f).OnComplete(disableBlue);
    }

    private void GreenStrike(int damage, bool isCritical)
    {
        bool boost = IsBoost;
        // The bolts' arrival lands this strike's damage (a new strike takes the bolts over, killing their flights).
        greenDamage = damage;
        greenCritical = isCritical;
        greenBoost = boost;
        var fronts = GetZombies.GetZombiesFrontOnLanes(Bar.Waves);
        // The projectiles leave from the hero, wherever the screen fitting has put it.
        InitialGreenPosition = Bar.HeroMuzzle();
        Ring(GreenRing0, 0f, ring0Faded);
        Ring(GreenRing1, 0.1f, ring1Faded);
        AllArrived = fronts.Count == 0;
        int flying = 0;
        for (int u = 0; u < fronts.Count && u < GreenAnims.Count; u++)
        {
            var bolt = GreenAnims[u];
            var t = bolt.Transform;
            Engine.Current.Tweens.KillTarget(t);
            bolt.GameObject.SetActive(true);
            t.Position = InitialGreenPosition;
            t.LocalScale = Vector3.One * (boost ? 1.5f : 0.7f);
            var p = fronts[u].Transform.Position;
            var to = new Vector3(p.X - 0.3f, p.Y + Bar.ZombieChest, p.Z);
            var d = to - InitialGreenPosition;
            t.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 2f;
            t.DoMove(to, 0.4f).SetEase(Ease.InOutCirc).OnComplete(greenArrived);
            flying++;
        }
        if (flying > 0 && Bar.AnyZombieAlive())
        {
            StartUseBoost(boost);
            Bar.Sounds?.Battle.PlayBoostFire(2);
            return;
        }
        FirstGreenArrival(damage, isCritical, boost);
        StartUseBoost(boost);
        Bar.Sounds?.Battle.PlayBoostFire(2);
    }

    private void GreenArrived()
    {
        Bar.Sounds?.Battle.PlayGreenBullet();
        if (AllArrived) return;
        FirstGreenArrival(greenDamage, greenCritical, greenBoost);
    }

    // The ends of the effects and the green bolts' arrival, made with the boost.
    private readonly Action activatePlusButton, disableYellow, disableBlue, disablePurple2, greenArrived;
    private int greenDamage;
    private bool greenCritical, greenBoost;
    private readonly Action ring0Faded, ring1Faded, ring0Gone, ring1Gone;

    /// <summary>The green damage lands once, with the first projectile; the others only finish their flight.</summary>
    private void FirstGreenArrival(int damage, bool isCritical, bool boost)
    {
        AllArrived = true;
        ItemDamages.ItemADamage(Bar.Waves, damage, isCritical, boost);
        DisableGreenObjects();
    }

    /// <summary>A ring swells and flashes at the muzzle, then fades (<paramref name="faded"/>, made with the boost).</summary>
    private static void Ring(SpriteRenderer? ring, float delay, Action faded)
    {
        if (ring == null) return;
        Engine.Current.Tweens.KillTarget(ring);
        ring.GameObject.SetActive(true);
        ring.Color = Color.White.WithAlpha(0f);
        var t = ring.Transform;
        t.LocalScale = Vector3.One * 0.6f;
        t.DoScale(1.2f, 0.3f).SetDelay(delay);
        ring.DoFade(1f, 0.1f).SetDelay(delay).OnComplete(faded);
    }

    private IEnumerator PurpleStrike(int damage, bool isCritical)
    {
        if (!Bar.AnyZombieAlive())
        {
            DisablePurpleObject();
            DisablePurpleObject2();
            yield break;
        }
        bool boost = IsBoost;
        Bar.Sounds?.Battle.PlayBoostFire(3);
        var at = Bar.TargetsCentre();
        bool thrown = false;
        Bar.ThrowBomb(() => thrown = true);
        yield return Bar.WaitLimited(() => thrown, "the hero's bomb");
        ItemDamages.ItemDDamage(Bar.Waves, damage, isCritical, boost);
        StartUseBoost(boost);
        Bar.Holds.SetStrike(3, false);
        var boom = boost ? BoomAnimPurple : BoomAnim;
        if (boom == null || at == null)
        {
            DisablePurpleObject2();
            yield break;
        }
        var t = boom.Transform;
        Engine.Current.Tweens.KillTarget(t);
        Engine.Current.Tweens.KillTarget(boom);
        boom.GameObject.SetActive(true);
        boom.Color = Color.White;
        t.Position = at.Value;
        t.LocalScale = Vector3.One * 0.3f;
        t.DoScale(boost ? 1.3f : 0.9f, 0.35f).SetEase(Ease.OutBack);
        boom.DoFade(0f, 0.3f).SetDelay(0.35f).OnComplete(disablePurple2);
    }

    // ---- Ends of the effects ----

    /// <summary>What every strike's end does: its colour's hold goes, the boost's own strike is over, the hero stands down.</summary>
    private void EndOfEffect()
    {
        Bar.Holds.SetStrike(Group, false);
        IsBoost = false;
        Bar.HeroToIdle();
    }

    public void DisableYellowObject()
    {
        EndOfEffect();
        YellowAnim?.GameObject.SetActive(false);
    }

    public void DisableBlueObject()
    {
        EndOfEffect();
        BlueAnim?.GameObject.SetActive(false);
    }

    public void DisableGreenObjects()
    {
        EndOfEffect();
        for (int i = 0; i < GreenAnims.Count; i++)
        {
            Engine.Current.Tweens.KillTarget(GreenAnims[i].Transform);
            GreenAnims[i].GameObject.SetActive(false);
        }
    }

    public void DisablePurpleObject() => EndOfEffect();

    /// <summary>
    /// The purple boom has faded. The hold went when the bomb landed, and the board may since have
    /// taken the next move, whose purple hold this is: it is left alone.
    /// </summary>
    public void DisablePurpleObject2()
    {
        IsBoost = false;
        Bar.HeroToIdle();
        BoomAnim?.GameObject.SetActive(false);
        BoomAnimPurple?.GameObject.SetActive(false);
    }

    public override string ToString() => ColourNames[Group] + " boost " + Value.ToString(CultureInfo.InvariantCulture) + "/" + MaxValue.ToString(CultureInfo.InvariantCulture);
}
