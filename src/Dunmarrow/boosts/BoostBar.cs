using System.Collections;
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Boosts;

/// <summary>
/// The level's four boosts: charging them from the moves, the rules of a press, the boost move that
/// pulls the boost's colour off the board, and what the strikes ask of the level.
/// </summary>
public sealed class BoostBar : BoostPart
{
    private ILevelSession session = null!;
    private ILevelGate gate = null!;
    private ITurnEnd turn = null!;
    private MoveResolution resolution = null!;
    private Rockets rockets = null!;
    private Magnet magnet = null!;
    private Waves waves = null!;

    /// <summary>The level's lanes, which the boosts' strikes pick their targets from.</summary>
    public Waves Waves => waves;

    /// <summary>The scene's sound player, which the boosts play on.</summary>
    public Sounds? Sounds => sounds;
    private ZombieTurn zombies = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    private IBoostScene manager = null!;
    private Sounds? sounds;

    public override void Wire(IBoostScene level)
    {
        sounds = level.Sounds;
        session = level.Session;
        gate = level.Gate;
        turn = level.Turn;
        resolution = level.Resolution;
        rockets = level.Rockets;
        magnet = level.Magnet;
        waves = level.Waves;
        zombies = level.Zombies;
        hero = level.Hero;
        strikes = level.Strikes;
        Score = level.Score;
        manager = level;
        Targets = new StrikeTargets(hero, waves);
        Readiness = new BoostReadiness(session, gate, waves);
    }

    /// <summary>The first level that offers the boosts.</summary>
    public const int FirstLevel = 10;

    /// <summary>The four boosts in group order: yellow, blue, green, purple.</summary>
    public List<Boost> Boosts = new();

    /// <summary>The row of buttons, hidden where the level offers no boost.</summary>
    public GameObject? Row;

    /// <summary>Where the strikes go on the battlefield.</summary>
    public StrikeTargets Targets { get; private set; } = null!;

    public LevelScore Score { get; private set; } = null!;

    /// <summary>Whether a press is taken now, and what a strike waits for.</summary>
    public BoostReadiness Readiness { get; private set; } = null!;
    public BoardHolds Holds => gate.Holds;

    protected internal override void Start()
    {
        Row?.SetActive(session.LevelNumber >= FirstLevel);
        int attack = hero.Player?.AttackValue ?? 0;
        foreach (var b in Boosts) b.SetUp(session.Values, attack);
    }

    public Boost Of(ColourGroup group) => Boosts[(int)group];

    // ---- Charging ----

    /// <summary>A move's cleared items by colour group charge the boosts of their colours.</summary>
    public void ChargeFromMove(List<List<ItemKind>> itemsByGroup)
    {
        for (int g = 0; g < Boosts.Count && g < itemsByGroup.Count; g++)
            Boosts[g].AddValue(itemsByGroup[g].Count);
    }

    /// <summary>Charges the boost of an item's colour by <paramref name="items"/> (items a merge converts).</summary>
    public void Charge(ItemKind kind, int items)
    {
        int g = (int)kind.GroupOf();
        if (g >= 0 && g < Boosts.Count) Boosts[g].AddValue(items);
    }

    // ---- Pressing ----

    /// <summary>A press of a boost's button: refused while anything moves, else the boost pulls its colour and strikes.</summary>
    public void Press(Boost boost)
    {
        if (!boost.IsFull()) return;
        string? refusal = Readiness.PressRefusal();
        // A refused press leaves everything as it was: its colour's hold and effects may belong to
        // that colour's strike of a move still running.
        if (refusal != null)
        {
            Log.Info(Boost.ColourNames[boost.Group] + " boost refused: " + refusal);
            return;
        }

        manager.BoostPressed(boost);
        // Nothing may start a move between the press and the strike.
        gate.CloseBoard();
        boost.ExtraMagnetDamage = magnet.BoostPull(boost.Button.Transform.Position, boost.PulledColour);
        boost.IsBoost = true;
        if (boost.Kind == BoostKind.Yellow) Engine.Current.Services.Analytics.Design("BoostUsed:Yellow");
        gate.Holds.ReleaseStrikes();
        boost.RunRoutine(boost.BoostStrikeRoutine());
    }

    /// <summary>
    /// The boost move, once the pull has put the boost's colour in the selection: the items clear and
    /// hit their neighbours, the board refills, and the end-of-move check runs; no move is spent and
    /// the items charge no boost. Returns the damage the pulled items add to the strike.
    /// </summary>
    public int HandleTouchUpBoost()
    {
        var g = manager.Grid;
        if (session.State == PlayState.GameOver)
        {
            g.Gravity.CollapseGrid(false);
            return 0;
        }
        resolution.StartBoostMove();
        strikes.RemoveDamagePreviews();

        var selected = resolution.SelectedTiles;
        int result = 0;
        if (selected.Count > 0)
        {
            g.Gravity.TotalCountTile = g.Rows * g.Columns;
            gate.CloseBoard();
            resolution.BoostMoveClears();
            var last = selected[^1];
            resolution.SelectedTile = last;
            selected.Add(last);
            selected.Add(last);
            result = strikes.DamageOf(selected.Count, last.Type);
            // The repeats only weigh the strike; each cell clears once.
            for (int i = 0; i < selected.Count; i++)
                if (selected.IndexOf(selected[i]) == i) manager.Clearing.ClearCell(selected[i], true, true);
            strikes.RemoveDamagePreviews();
            g.Gravity.CollapseGrid(true);
            turn.CheckMoveEnd();
        }
        resolution.SelectedTile?.Look.Select(false);
        resolution.SelectedTile = null;
        return result;
    }

    /// <summary>A refill button asks for the boost panel, which offers the refill for diamonds.</summary>
    public event Action<Boost>? RefillAsked;

    public void AskRefill(Boost boost)
    {
        if (RefillAsked == null) Log.Info("the level has no boost panel to refill the " + Boost.ColourNames[boost.Group] + " boost");
        else RefillAsked(boost);
    }

    /// <summary>The selection is dropped before a refilled boost fires.</summary>
    public void ForgetSelection()
    {
        resolution.SelectedTile = null;
        resolution.SelectedTiles.Clear();
    }

    // ---- What the strikes ask of the level ----

    /// <summary>The strike of a boost begins: the board shuts and its colour holds it until the strike's effect ends.</summary>
    public void StrikeStarts(Boost boost)
    {
        gate.CloseBoard();
        gate.Holds.SetStrike(boost.Colour, true);
    }

    public IEnumerator AimHero()
    {
        hero.ForgetAim();
        hero.Aim();
        return WaitLimited(() => hero.AimFinished, "the hero to aim");
    }

    /// <summary>The boost's strike is the player's turn: the zombies take theirs once it has ended.</summary>
    public void HandTurnToZombies() => turn.EndPlayerTurn(false);

    public void HeroToIdle() => hero.ReturnToIdle();

    /// <summary>The hero throws the purple bomb; <paramref name="thrown"/> runs when the throw ends.</summary>
    public void ThrowBomb(Action thrown)
    {
        var p = hero.Player;
        if (p == null || p.HasFallen)
        {
            thrown();
            return;
        }
        p.Play(HeroPose.Throwing, _ => thrown());
    }

    /// <summary>A strike's wait gives up after <see cref="Strikes.StrikeWaitLimit"/> seconds, with a log line.</summary>
    public IEnumerator WaitLimited(Func<bool> done, string what)
    {
        double started = Engine.Current.Time.Now;
        while (!done())
        {
            if (Engine.Current.Time.Now - started > Strikes.StrikeWaitLimit)
            {
                Log.Warn("watchdog: a boost strike gave up waiting for " + what);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>What the dump says of the boosts, in group order.</summary>
    public void Fill(System.Text.Json.Nodes.JsonObject o)
    {
        var list = new System.Text.Json.Nodes.JsonArray();
        foreach (var b in Boosts)
            list.Add(new System.Text.Json.Nodes.JsonObject
            {
                ["charge_needed"] = b.Value,
                ["max"] = b.MaxValue,
                ["ready"] = b.IsFull(),
            });
        o["boosts"] = list;
    }
}
