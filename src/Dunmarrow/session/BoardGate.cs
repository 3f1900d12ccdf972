using System.Collections;
using System.Globalization;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Specials;

namespace Dunmarrow.Session;

/// <summary>
/// The board's gate: the named holds that keep it from taking a tap, the shade that shows it shut,
/// the opening once everything has settled, and the tap rule.
/// </summary>
public sealed class BoardGate : LevelPart, ILevelGate
{
    private LevelSession session = null!;
    private LevelOutcome outcome = null!;
    private MoveResolution resolution = null!;
    private PowerUpCreation specials = null!;
    private Merges merges = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private HeroControl hero = null!;
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        outcome = level.Outcome;
        resolution = level.Resolution;
        specials = level.Specials;
        merges = level.Merges;
        waves = level.Waves;
        zombies = level.Zombies;
        hero = level.Hero;
        manager = level;
        // The collapse's count of settling tiles lives on the board, which is built after the level is wired.
        Holds.Answer(BoardHold.TilesSettling, () => manager.Grid.Gravity.TotalCountTile > 0);
    }

    public GameObject BoardShadeObject { get; set; } = null!;
    public GameObject BoostShadeObject { get; set; } = null!;

    public RectRenderer BoardShade = null!;
    public RectRenderer BoostShade = null!;
    public Tween BoardFade;
    private Tween boostFade;
    public Action? BoardOpened;

    /// <summary>Closes the board: the shade goes over it and taps are refused.</summary>
    public void CloseBoard()
    {
        if (session.State == PlayState.GameOver) return;
        Holds.Hold(BoardHold.Move);
        BoostShadeObject.SetActive(true);
        BoardShadeObject.SetActive(true);
        // A fade still opening the board is dropped with its completion.
        boostFade.Kill();
        BoardFade.Kill();
        BoardFade = BoardShade.DoColor(Color.Black.WithAlpha(180f / 255f), 0.2f);
    }

    /// <summary>
    /// Opens the board once the lightning and the banner are gone, the board has settled and the strikes
    /// and the hero are done. With every goal met the next thing is the win, not another move: the board
    /// stays shut until the zombies have ended their turn too, and what that turn set moving has settled.
    /// </summary>
    public IEnumerator OpenBoardWhenSettled(float addDelay)
    {
        yield return Wait.Seconds(0.1f);
        while (Holds.Any(QuietSet.OverTheBoard)) yield return null;
        yield return Wait.Seconds(0.1f);
        while (true)
        {
            while (Holds.Any(QuietSet.Settling)) yield return null;
            while (Holds.Any(QuietSet.Striking)) yield return null;
            if (!WinWaitsOnZombieTurn()) break;
            while (WinWaitsOnZombieTurn()) yield return null;
        }
        Open(addDelay);
    }

    private void Open(float addDelay)
    {
        boostFade.Kill();
        BoardFade.Kill();
        boostFade = BoostShade.DoColor(Color.Black.WithAlpha(0f), 0.1f).SetDelay(addDelay);
        BoardFade = BoardShade.DoColor(Color.FromBytes(144, 144, 144, 0), 0.1f).SetDelay(addDelay).OnComplete(BoardOpened);
    }

    private bool WinWaitsOnZombieTurn() => Holds.IsHeld(BoardHold.ZombieTurnPending) && manager.Goals.CountGoalsMet() == GoalRules.All;

    public void OnBoardOpened()
    {
        Holds.Release(BoardHold.Move);
        BoostShadeObject.SetActive(false);
        BoardShadeObject.SetActive(false);
        hero.StartIdle();
        specials.RestartHintSearch();
        zombies.RemoveDeadZombies();
        merges.CheckSpecialMerges();
        outcome.CheckWinOrLoss();
        if (waves.LivingZombieCount() == 0) waves.Tally.MarkZombieMovementPassed();
        resolution.SelectedTiles.Clear();
        resolution.SelectedTile = null;
    }

    /// <summary>Longest the board may stay shut in play before it is opened by force (game seconds).</summary>
    public const float BoardClosedLimit = 45f;

    private float boardClosedFor;

    /// <summary>
    /// A routine that fails on its way ends alone and would leave the board shut for good; after
    /// <see cref="BoardClosedLimit"/> seconds of closed board in play, the board opens and the log says so.
    /// </summary>
    protected internal override void Update()
    {
        if (session.State != PlayState.Playing || !BoardClosed)
        {
            boardClosedFor = 0;
            return;
        }
        boardClosedFor += Engine.Current.Time.Delta;
        if (boardClosedFor < BoardClosedLimit) return;
        boardClosedFor = 0;
        Log.Error("watchdog: the board stayed closed for " + BoardClosedLimit.ToString(CultureInfo.InvariantCulture) + " s; opening it");
        Holds.ReleaseStrikes();
        zombies.ZombieTurnPending = false;
        BoardFade.Kill();
        OnBoardOpened();
    }

    /// <summary>Something moves, a merge runs or a zombie turn is to come (the tutorial's and the tests' wait).</summary>
    public bool IsBoardBusy() => Holds.Any(QuietSet.Level);

    /// <summary>Every colour strike has ended.</summary>
    public bool StrikesFinished() => !Holds.AnyStrikeRunning();

    /// <summary>What keeps the board from taking a tap, in the order the holds were taken.</summary>
    public BoardHolds Holds { get; } = new();

    /// <summary>The board is shut for a move: the shade lies over it until it has faded open.</summary>
    public bool BoardClosed => Holds.IsHeld(BoardHold.Move);

    /// <summary>The tap rule: whether a tap on the board would be taken now (the tap itself, the hint and the script driver's wait-open ask it).</summary>
    public bool AcceptsTap() =>
        session.State == PlayState.Playing && session.Move >= 1 && Holds.Quiet(QuietSet.Tap);
}
