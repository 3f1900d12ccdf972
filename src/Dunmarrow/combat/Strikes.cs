using System.Collections;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// Each colour's strike after a move: its damage, its order (yellow, blue, green, purple), its
/// effect on screen; hearts heal.
/// </summary>
public sealed class Strikes : LevelPart
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private MoveResolution resolution = null!;
    private Magnet magnet = null!;
    private HeroControl hero = null!;
    private BoostBar boosts = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        resolution = level.Resolution;
        magnet = level.Magnet;
        hero = level.Hero;
        boosts = level.Boosts;
    }

    /// <summary>A strike's wait (items arriving, the hero aiming) gives up after this long, with a log line.</summary>
    public const float StrikeWaitLimit = 8f;

    // ---- Strikes ----

    /// <summary>Damage (or heal) of a group of <paramref name="value"/> items of colour <paramref name="c"/>.</summary>
    public int DamageOf(int value, char c) => DamageRules.GroupDamage(session.Values, value, c, hero.Player?.AttackValue ?? 0);

    /// <summary>One colour's strike after a move (yellow shot, blue and purple waves, green lanes, hearts heal).</summary>
    public void StartStrike(int value, bool isCritical, char c)
    {
        int damage = DamageOf(value, c);
        RunRoutine(StrikeRoutine(value, damage, isCritical, c));
    }

    private IEnumerator WaitLimited(Func<bool> done, string what)
    {
        double started = Engine.Current.Time.Now;
        while (!done())
        {
            if (Engine.Current.Time.Now - started > StrikeWaitLimit)
            {
                Log.Warn("watchdog: a strike gave up waiting for " + what);
                yield break;
            }
            yield return null;
        }
    }

    public IEnumerator StrikeRoutine(int value, int damage, bool isCritical, char c)
    {
        int g = MoveResolution.GroupOf(c);
        yield return WaitLimited(() => !magnet.IsLightningShown(), "the lightning");
        yield return WaitLimited(() => resolution.CanActionStarted, "the items to arrive");
        if (c is 'a' or 'c' or 'e')
        {
            hero.Aim();
            yield return WaitLimited(() => resolution.ShootPositionFinished, "the hero to aim");
        }
        // The strikes of one move land in the order yellow, blue, green, purple.
        if (c == 'c') yield return WaitLimited(() => !gate.Holds.StrikeRunning(0), "the yellow strike");
        if (c == 'a') yield return WaitLimited(() => !gate.Holds.StrikeRunning(0) && !gate.Holds.StrikeRunning(1), "the yellow and blue strikes");
        if (c == 'd') yield return WaitLimited(() => !gate.Holds.StrikeRunning(0) && !gate.Holds.StrikeRunning(1) && !gate.Holds.StrikeRunning(2), "the earlier strikes");
        // Blue, green and purple play through their boost objects, whose effects end the strike.
        if (c is 'a' or 'c' or 'd' && g >= 0)
        {
            boosts.Of(g).Strike(damage, isCritical);
            yield break;
        }
        try
        {
            switch (c)
            {
                case 'b':
                    ItemDamages.ItemBDamage(damage);
                    if (hero.Player != null) DamagePopup.CreateHeal(hero.Player.GetPosition() + new Vector2(0.7f, 1.3f), damage);
                    break;
                case 'e':
                    ShotEffect();
                    ItemDamages.ItemEDamage(damage, isCritical, false);
                    hero.Shoot(value);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error("the strike of '" + c + "' failed", e);
            if (c == 'e') gate.Holds.SetStrike(0, false);
        }
    }

    private void ShotEffect()
    {
        var targets = strikeTargets;
        ItemDamages.FrontTarget(targets);
        if (targets.Count == 0 || StrikeLines.Count == 0) return;
        Vector2 from = hero.Player?.GetPosition() + new Vector2(0.4f, 0.1f) ?? Vector2.Zero;
        var p = targets[0].Transform.Position;
        FireLine(StrikeLines[^1], from, new Vector2(p.X, p.Y + 0.1f), Color.FromHex("#ffe45c"));
    }

    private static void FireLine(LineRenderer line, Vector2 from, Vector2 to, Color colour)
    {
        Engine.Current.Tweens.KillTarget(line);
        line.GameObject.SetActive(true);
        line.Points.Clear();
        line.Points.Add(from);
        line.Points.Add(to);
        line.Color = colour;
        line.DoFade(0f, 0.35f).SetDelay(0.05f).OnComplete(() => line.GameObject.SetActive(false));
    }

    private readonly List<Enemy> strikeTargets = new();
    public List<LineRenderer> StrikeLines = new();


    public void RemoveDamagePreviews() => GetZombies.DeletePreview();
}
