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
        Strikes = new BoostStrikes(this);
    }

    /// <summary>The strikes the boost plays and the effects that show them on the battlefield.</summary>
    public BoostStrikes Strikes { get; }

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

    public BoostBar Bar = null!;
    public GameObject Row = null!;
    public Button Button = null!;
    public Button PlusButton = null!;
    /// <summary>The cover over the button: full while the boost is empty, gone when it is ready.</summary>
    public FillImage FrontImg = null!;
    public SpriteRenderer? ReadyGlow;

    private Tween fillAmountTween;
    private readonly Action shrinkDone, activatePlusButton;

    /// <summary>The colour group the boost strikes with.</summary>
    public ColourGroup Colour => (ColourGroup)Kind;

    /// <summary>The board colour the boost pulls: its group's items.</summary>
    public ItemKind PulledColour => Colour.ItemOf();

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
        while (!Bar.Readiness.HeroIdle() || Bar.Readiness.BoardShadeShown()) yield return null;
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
        yield return Bar.WaitLimited(() => !Bar.Readiness.WaitingForBoost(), "the level to be ready for a boost");
        Bar.StrikeStarts(this);
        int damage = Damage + ExtraMagnetDamage;
        if (Kind is BoostKind.Yellow or BoostKind.Blue or BoostKind.Green) yield return Bar.AimHero();
        yield return Bar.WaitLimited(() => !Bar.Readiness.ZombiesActing(), "the zombies to finish");
        Bar.HandTurnToZombies();
        if (Kind is BoostKind.Green or BoostKind.Purple) Engine.Current.Services.Analytics.Design("BoostUsed:" + (Kind == BoostKind.Green ? "Green" : "Purple"));
        Strike(damage, true);
    }

    /// <summary>
    /// Plays a strike: the boost's own (<see cref="IsBoost"/>) or its colour's attack after a move.
    /// The end of the strike's effect clears its colour's hold.
    /// </summary>
    public void Strike(int damage, bool isCritical) => Strikes.Play(damage, isCritical);

    public override string ToString() => ColourNames[Group] + " boost " + Value.ToString(CultureInfo.InvariantCulture) + "/" + MaxValue.ToString(CultureInfo.InvariantCulture);
}
