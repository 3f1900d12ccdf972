using System.Collections;
using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>
/// Each colour's strike after a move: its damage, its order (yellow, blue, green, purple), its
/// effect on screen; hearts heal.
/// </summary>
public sealed class Strikes : CombatPart
{
    private ILevelSession session = null!;
    private ILevelGate gate = null!;
    private Waves waves = null!;
    private HeroControl hero = null!;
    /// <summary>Plays a colour's strike through its boost (the group, the damage, whether it is critical).</summary>
    private Action<ColourGroup, int, bool> strikeThroughBoost = null!;

    public override void Wire(ICombatScene level)
    {
        session = level.Session;
        gate = level.Gate;
        waves = level.Waves;
        hero = level.Hero;
        strikeThroughBoost = level.StrikeThroughBoost;
    }

    /// <summary>A strike's wait (items arriving, the hero aiming) gives up after this long, with a log line.</summary>
    public const float StrikeWaitLimit = 8f;

    // ---- Strikes ----

    /// <summary>Damage (or heal) of a group of <paramref name="value"/> items of colour <paramref name="c"/>.</summary>
    public int DamageOf(int value, ItemKind c) => DamageRules.GroupDamage(session.Values, value, c, hero.Player?.AttackValue ?? 0);

    /// <summary>One colour's strike after a move (yellow shot, blue and purple waves, green lanes, hearts heal).</summary>
    public void StartStrike(int value, bool isCritical, ItemKind c)
    {
        int damage = DamageOf(value, c);
        RunRoutine(StrikeRoutine(value, damage, isCritical, c));
    }

    /// <summary>
    /// One colour's strike: it waits for the lightning, the items to arrive, the hero to aim (a shot) and
    /// the colours before it, each wait giving up after <see cref="StrikeWaitLimit"/> with a log line; then it lands.
    /// </summary>
    public IEnumerator StrikeRoutine(int value, int damage, bool isCritical, ItemKind c)
    {
        var holds = gate.Holds;
        double started = Now;
        while (holds.IsHeld(BoardHold.Lightning) && !GaveUp(started, "the lightning")) yield return null;
        started = Now;
        while (holds.IsHeld(BoardHold.ItemsInFlight) && !GaveUp(started, "the items to arrive")) yield return null;
        if (c is ItemKind.Green or ItemKind.Blue or ItemKind.Yellow)
        {
            hero.Aim();
            started = Now;
            while (!hero.AimFinished && !GaveUp(started, "the hero to aim")) yield return null;
        }
        // The strikes of one move land in the order yellow, blue, green, purple.
        started = Now;
        var (before, what) = c switch
        {
            ItemKind.Blue => (BoardHold.YellowStrike, "the yellow strike"),
            ItemKind.Green => (BoardHold.YellowStrike | BoardHold.BlueStrike, "the yellow and blue strikes"),
            ItemKind.Purple => (BoardHold.YellowStrike | BoardHold.BlueStrike | BoardHold.GreenStrike, "the earlier strikes"),
            _ => (BoardHold.None, ""),
        };
        while (holds.Any(before) && !GaveUp(started, what)) yield return null;
        Land(value, damage, isCritical, c);
    }

    private static double Now => Engine.Current.Time.Now;

    /// <summary>A wait still unmet after the limit gives up, with a log line.</summary>
    private static bool GaveUp(double started, string what)
    {
        if (Now - started <= StrikeWaitLimit) return false;
        Log.Warn("watchdog: a strike gave up waiting for " + what);
        return true;
    }

    private void Land(int value, int damage, bool isCritical, ItemKind c)
    {
        var g = c.GroupOf();
        // Blue, green and purple play through their boost objects, whose effects end the strike.
        if (c is ItemKind.Green or ItemKind.Blue or ItemKind.Purple && g != ColourGroup.None)
        {
            strikeThroughBoost(g, damage, isCritical);
            return;
        }
        try
        {
            switch (c)
            {
                case ItemKind.Red:
                    ItemDamages.ItemBDamage(waves, damage);
                    if (hero.Player != null) DamagePopup.CreateHeal(hero.Player.GetPosition() + new Vector2(0.7f, 1.3f), damage);
                    break;
                case ItemKind.Yellow:
                    ShotEffect();
                    ItemDamages.ItemEDamage(waves, damage, isCritical, false);
                    hero.Shoot(value);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error("the strike of '" + c.Letter() + "' failed", e);
            if (c == ItemKind.Yellow) gate.Holds.SetStrike(ColourGroup.Yellow, false);
        }
    }

    private void ShotEffect()
    {
        var targets = strikeTargets;
        ItemDamages.FrontTarget(waves, targets);
        if (targets.Count == 0 || StrikeLines.Count == 0) return;
        Vector2 from = hero.Player?.GetPosition() + new Vector2(0.4f, 0.1f) ?? Vector2.Zero;
        var p = targets[0].Transform.Position;
        FireLine(StrikeLines[^1], from, new Vector2(p.X, p.Y + 0.1f), Color.FromHex("#ffe45c"), hideShotLine);
    }

    private readonly Action hideShotLine;

    public Strikes() => hideShotLine = () => StrikeLines[^1].GameObject.SetActive(false);

    private static void FireLine(LineRenderer line, Vector2 from, Vector2 to, Color colour, Action hide)
    {
        Engine.Current.Tweens.KillTarget(line);
        line.GameObject.SetActive(true);
        line.Points.Clear();
        line.Points.Add(from);
        line.Points.Add(to);
        line.Color = colour;
        line.DoFade(0f, 0.35f).SetDelay(0.05f).OnComplete(hide);
    }

    private readonly List<Enemy> strikeTargets = new();

    /// <summary>Keeps room for <paramref name="count"/> targets, before play.</summary>
    public void ReserveTargets(int count)
    {
        if (strikeTargets.Capacity < count) strikeTargets.Capacity = count;
    }
    public List<LineRenderer> StrikeLines = new();


    public void RemoveDamagePreviews() => GetZombies.DeletePreview(waves);
}
