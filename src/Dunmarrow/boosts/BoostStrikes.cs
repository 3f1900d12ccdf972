using System.Collections;
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Boosts;

/// <summary>
/// A boost's strikes: the damage each colour deals (the boost's own strike or its colour's attack
/// after a move) and the effect that shows it on the battlefield, whose end clears its colour's hold.
/// </summary>
public sealed class BoostStrikes
{
    private readonly Boost boost;

    public BoostStrikes(Boost boost)
    {
        this.boost = boost;
        disableYellow = DisableYellowObject;
        disableBlue = DisableBlueObject;
        disablePurple2 = DisablePurpleObject2;
        greenArrived = GreenArrived;
        ring0Gone = () => GreenRing0?.GameObject.SetActive(false);
        ring1Gone = () => GreenRing1?.GameObject.SetActive(false);
        ring0Faded = () => GreenRing0?.DoFade(0f, 0.2f).OnComplete(ring0Gone);
        ring1Faded = () => GreenRing1?.DoFade(0f, 0.2f).OnComplete(ring1Gone);
    }

    // The effects, on the battlefield.
    public SpriteRenderer? YellowAnim, BlueAnim, BoomAnim, BoomAnimPurple;
    public List<SpriteRenderer> GreenAnims = new();
    public SpriteRenderer? GreenRing0, GreenRing1;
    public Vector3 InitialGreenPosition;
    /// <summary>Green: the first projectile has arrived and dealt the damage.</summary>
    public bool AllArrived;

    /// <summary>
    /// Plays a strike: the boost's own (<see cref="Boost.IsBoost"/>) or its colour's attack after a move.
    /// The end of the strike's effect clears its colour's hold.
    /// </summary>
    public void Play(int damage, bool isCritical)
    {
        try
        {
            switch (boost.Kind)
            {
                case BoostKind.Yellow: YellowStrike(damage); break;
                case BoostKind.Blue: BlueStrike(damage, isCritical); break;
                case BoostKind.Green: GreenStrike(damage, isCritical); break;
                default: boost.RunRoutine(PurpleStrike(damage, isCritical)); break;
            }
        }
        catch (Exception e)
        {
            Log.Error("the " + Boost.ColourNames[boost.Group] + " strike failed", e);
            EndOfEffect();
        }
    }

    private void YellowStrike(int damage)
    {
        var target = boost.Bar.Targets.FrontZombiePosition();
        ItemDamages.ItemEDamage(boost.Bar.Waves, damage, true, true);
        boost.StartUseBoost(true);
        boost.Bar.Sounds?.Battle.PlayBoostFire(0);
        if (YellowAnim == null || target == null)
        {
            DisableYellowObject();
            return;
        }
        var shot = YellowAnim.Transform;
        Vector3 from = boost.Bar.Targets.HeroMuzzle(), to = target.Value;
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
        bool own = boost.IsBoost;
        ItemDamages.ItemCDamageForBoost(boost.Bar.Waves, damage, isCritical, own);
        boost.StartUseBoost(own);
        boost.Bar.Sounds?.Battle.PlayBoostFire(1);
        if (own) Engine.Current.Services.Analytics.Design("BoostUsed:Blue");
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
        var (fromX, toX, y) = boost.Bar.Targets.FieldSpan();
        wave.Position = new Vector3(fromX, y, 0);
        wave.LocalScale = new Vector3(1f, own ? 1.4f : 0.6f, 1f);
        wave.DoMove(new Vector3(toX, y, 0), 0.7f).SetEase(Ease.OutSine);
        BlueAnim.DoFade(0f, 0.25f).SetDelay(0.5f).OnComplete(disableBlue);
    }

    private void GreenStrike(int damage, bool isCritical)
    {
        bool own = boost.IsBoost;
        // The bolts' arrival lands this strike's damage (a new strike takes the bolts over, killing their flights).
        greenDamage = damage;
        greenCritical = isCritical;
        greenBoost = own;
        var fronts = GetZombies.GetZombiesFrontOnLanes(boost.Bar.Waves);
        // The projectiles leave from the hero, wherever the screen fitting has put it.
        InitialGreenPosition = boost.Bar.Targets.HeroMuzzle();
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
            t.LocalScale = Vector3.One * (own ? 1.5f : 0.7f);
            var p = fronts[u].Transform.Position;
            var to = new Vector3(p.X - 0.3f, p.Y + StrikeTargets.ZombieChest, p.Z);
            var d = to - InitialGreenPosition;
            t.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 2f;
            t.DoMove(to, 0.4f).SetEase(Ease.InOutCirc).OnComplete(greenArrived);
            flying++;
        }
        if (flying > 0 && boost.Bar.Readiness.AnyZombieAlive())
        {
            boost.StartUseBoost(own);
            boost.Bar.Sounds?.Battle.PlayBoostFire(2);
            return;
        }
        FirstGreenArrival(damage, isCritical, own);
        boost.StartUseBoost(own);
        boost.Bar.Sounds?.Battle.PlayBoostFire(2);
    }

    private void GreenArrived()
    {
        boost.Bar.Sounds?.Battle.PlayGreenBullet();
        if (AllArrived) return;
        FirstGreenArrival(greenDamage, greenCritical, greenBoost);
    }

    // The ends of the effects and the green bolts' arrival, made with the boost.
    private readonly Action disableYellow, disableBlue, disablePurple2, greenArrived;
    private int greenDamage;
    private bool greenCritical, greenBoost;
    private readonly Action ring0Faded, ring1Faded, ring0Gone, ring1Gone;

    /// <summary>The green damage lands once, with the first projectile; the others only finish their flight.</summary>
    private void FirstGreenArrival(int damage, bool isCritical, bool own)
    {
        AllArrived = true;
        ItemDamages.ItemADamage(boost.Bar.Waves, damage, isCritical, own);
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
        if (!boost.Bar.Readiness.AnyZombieAlive())
        {
            DisablePurpleObject();
            DisablePurpleObject2();
            yield break;
        }
        bool own = boost.IsBoost;
        boost.Bar.Sounds?.Battle.PlayBoostFire(3);
        var at = boost.Bar.Targets.TargetsCentre();
        bool thrown = false;
        boost.Bar.ThrowBomb(() => thrown = true);
        yield return boost.Bar.WaitLimited(() => thrown, "the hero's bomb");
        ItemDamages.ItemDDamage(boost.Bar.Waves, damage, isCritical, own);
        boost.StartUseBoost(own);
        boost.Bar.Holds.SetStrike(ColourGroup.Purple, false);
        var boom = own ? BoomAnimPurple : BoomAnim;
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
        t.DoScale(own ? 1.3f : 0.9f, 0.35f).SetEase(Ease.OutBack);
        boom.DoFade(0f, 0.3f).SetDelay(0.35f).OnComplete(disablePurple2);
    }

    // ---- Ends of the effects ----

    /// <summary>What every strike's end does: its colour's hold goes, the boost's own strike is over, the hero stands down.</summary>
    private void EndOfEffect()
    {
        boost.Bar.Holds.SetStrike(boost.Colour, false);
        boost.IsBoost = false;
        boost.Bar.HeroToIdle();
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
        boost.IsBoost = false;
        boost.Bar.HeroToIdle();
        BoomAnim?.GameObject.SetActive(false);
        BoomAnimPurple?.GameObject.SetActive(false);
    }
}
