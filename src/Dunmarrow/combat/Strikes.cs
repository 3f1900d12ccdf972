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
        // A move strikes with up to five colours, and the next move's may start before they end.
        KeptRoutine.Fill(spareStrikes, 10, this, StrikeRun.Make);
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

    public IEnumerator StrikeRoutine(int value, int damage, bool isCritical, char c)
    {
        var run = KeptRoutine.Take(spareStrikes, this, StrikeRun.Make);
        run.Begin(value, damage, isCritical, c);
        return run;
    }

    private readonly Stack<KeptRoutine> spareStrikes = new(16);

    /// <summary>
    /// One colour's strike: it waits for the lightning, the items to arrive, the hero to aim (a shot) and
    /// the colours before it, each wait giving up after <see cref="StrikeWaitLimit"/> with a log line; then it lands.
    /// </summary>
    private sealed class StrikeRun : KeptRoutine
    {
        // Made once: the pool's filling and its takes share it, so a take makes no delegate.
        public static readonly Func<Strikes, StrikeRun> Make = static o => new StrikeRun(o);

        private readonly Strikes owner;
        private int value, damage;
        private bool isCritical;
        private char c;
        private double started;

        public StrikeRun(Strikes owner) => this.owner = owner;

        public void Begin(int value, int damage, bool isCritical, char c)
        {
            this.value = value;
            this.damage = damage;
            this.isCritical = isCritical;
            this.c = c;
        }

        public override bool MoveNext()
        {
            var holds = owner.gate.Holds;
            var resolution = owner.resolution;
            switch (Step)
            {
                case 0:
                    started = Engine.Current.Time.Now;
                    goto case 1;
                case 1:
                    if (owner.magnet.IsLightningShown() && !GaveUp("the lightning")) return WaitThen(null, 1);
                    started = Engine.Current.Time.Now;
                    goto case 2;
                case 2:
                    if (!resolution.CanActionStarted && !GaveUp("the items to arrive")) return WaitThen(null, 2);
                    if (c is not ('a' or 'c' or 'e')) goto case 4;
                    owner.hero.Aim();
                    started = Engine.Current.Time.Now;
                    goto case 3;
                case 3:
                    if (!resolution.ShootPositionFinished && !GaveUp("the hero to aim")) return WaitThen(null, 3);
                    goto case 4;
                case 4:
                    // The strikes of one move land in the order yellow, blue, green, purple.
                    started = Engine.Current.Time.Now;
                    if (c == 'c') goto case 5;
                    if (c == 'a') goto case 6;
                    if (c == 'd') goto case 7;
                    goto case 8;
                case 5:
                    if (holds.StrikeRunning(0) && !GaveUp("the yellow strike")) return WaitThen(null, 5);
                    goto case 8;
                case 6:
                    if ((holds.StrikeRunning(0) || holds.StrikeRunning(1)) && !GaveUp("the yellow and blue strikes")) return WaitThen(null, 6);
                    goto case 8;
                case 7:
                    if ((holds.StrikeRunning(0) || holds.StrikeRunning(1) || holds.StrikeRunning(2)) && !GaveUp("the earlier strikes")) return WaitThen(null, 7);
                    goto case 8;
                case 8:
                    owner.Land(value, damage, isCritical, c);
                    return Done();
                default:
                    return Done();
            }
        }

        /// <summary>A wait still unmet after the limit gives up, with a log line.</summary>
        private bool GaveUp(string what)
        {
            if (Engine.Current.Time.Now - started <= StrikeWaitLimit) return false;
            Log.Warn("watchdog: a strike gave up waiting for " + what);
            return true;
        }
    }

    private void Land(int value, int damage, bool isCritical, char c)
    {
        int g = MoveResolution.GroupOf(c);
        // Blue, green and purple play through their boost objects, whose effects end the strike.
        if (c is 'a' or 'c' or 'd' && g >= 0)
        {
            boosts.Of(g).Strike(damage, isCritical);
            return;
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


    public void RemoveDamagePreviews() => GetZombies.DeletePreview();
}
