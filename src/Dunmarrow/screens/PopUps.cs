using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Screens;

/// <summary>
/// The level's panels over their dimming backdrop, each a class of its own: the goals at the start,
/// the pause menu, the energy warning, the bug report, the boost refill, the out-of-moves panel with
/// its continues, the win and the loss; and the ways out of the level. It routes the back key to the
/// panel on top, tells the dump which panels show, and closes the pause once the outcome is decided.
/// </summary>
public sealed class PopUps : ScreensPart
{
    /// <summary>Base length of the panels' motions, in seconds.</summary>
    public const float PopupSpeed = 0.4f;

    public PopUps()
    {
        Backdrop = new LevelBackdrop();
        GoalsPanel = new GoalsPanel(this);
        Pause = new PauseMenu(this);
        EnergyWarning = new EnergyWarningPanel(this);
        Report = new BugReportPanel(this);
        BoostRefill = new BoostRefillPanel(this);
        OutOfMoves = new OutOfMovesPanel(this);
        Loss = new LossPanel(this);
        Win = new WinPanel(this);
        Exit = new LevelExit(this);
    }

    public LevelBackdrop Backdrop { get; }
    public GoalsPanel GoalsPanel { get; }
    public PauseMenu Pause { get; }
    public EnergyWarningPanel EnergyWarning { get; }
    public BugReportPanel Report { get; }
    public BoostRefillPanel BoostRefill { get; }
    public OutOfMovesPanel OutOfMoves { get; }
    public LossPanel Loss { get; }
    public WinPanel Win { get; }
    public LevelExit Exit { get; }

    // ---- What the panels work with ----

    internal ILevelSession Session { get; private set; } = null!;
    internal ILevelOutcome Outcome { get; private set; } = null!;
    internal ILevelGate Gate { get; private set; } = null!;
    internal LevelScore Score { get; private set; } = null!;
    internal EndOfLevelBonus Bonus { get; private set; } = null!;
    internal ILevelGoals Goals { get; private set; } = null!;
    internal BoostBar Boosts { get; private set; } = null!;
    internal Rate Rate { get; private set; } = null!;
    internal IScreensScene Level { get; private set; } = null!;
    /// <summary>The level scene's sound player, if it has one.</summary>
    internal Sounds? Sounds { get; private set; }
    /// <summary>The shop and the keepers over the level, once the scene's builder has them.</summary>
    public LevelKeepers? Keepers { get; private set; }

    public override void Wire(IScreensScene level)
    {
        Level = level;
        Sounds = level.Sounds;
        Session = level.Session;
        Outcome = level.Outcome;
        Gate = level.Gate;
        Score = level.Score;
        Bonus = level.Bonus;
        Goals = level.Goals;
        Boosts = level.Boosts;
        Rate = level.Rate;
    }

    /// <summary>Hands over the panels the back key closes that the level does not own.</summary>
    public void WireKeepers(LevelKeepers keepers) => Keepers = keepers;

    protected internal override void Start()
    {
        Profile.Current.Set(SceneFlowKeys.NextLevelPopup, 0);
        OutOfMoves.Rest();
        Pause.MuteCheck();
        Boosts.RefillAsked += b => BoostRefill.Open(b.Group);
        Engine.Current.ShuttingDown += Win.KeepOnLeave;
    }

    protected internal override void OnDestroy() => Engine.Current.ShuttingDown -= Win.KeepOnLeave;

    protected internal override void Update()
    {
        var input = Engine.Current.Input;
        if (input.KeyPressed(Key.Escape)) Back();
        else if (input.MouseDown && GoalsShown) GoalsPanel.Close();
        // A player who looks away finds the level paused, as the pause button leaves it.
        if (Engine.Current.WindowFocus.JustLost) Pause.Open();
    }

    /// <summary>
    /// The back key closes what is on top: the shop, the energy panel, the starter purchase, the goals,
    /// the energy warning, the boost panel, the bug report's form, the pause menu; with nothing open it
    /// pauses. An ad on show, or a level that is over, keeps it.
    /// </summary>
    public void Back()
    {
        if (Keepers?.Ads is { Showing: true }) return;
        if (Keepers?.Shop is { IsOpen: true } shop) { shop.CloseShop(); return; }
        if (Loss.StarterBuy is { IsOpen: true } starterBuy) { starterBuy.Close(); return; }
        if (Keepers?.Energy is { PanelShown: true } keeper) { keeper.CloseEnergyPanel(); return; }
        if (GoalsShown) { GoalsPanel.Close(); return; }
        if (EnergyWarning.Shown) { EnergyWarning.Close(false); return; }
        if (BoostRefill.Shown) { BoostRefill.Close(); return; }
        if (Report.Shown) { Report.Close(); return; }
        if (Pause.Shown) { Pause.Close(); return; }
        Pause.Open();
    }

    /// <summary>The level's outcome is decided: the pause menu and what stands over it go, and play stays stopped.</summary>
    public void CloseForOutcome()
    {
        if (Report.Shown) Report.Close();
        if (EnergyWarning.Shown) EnergyWarning.Close(false);
        if (BoostRefill.Shown) BoostRefill.Close(force: true);
        if (Pause.Shown) Pause.Close();
    }

    /// <summary>The names of the panels on show, for the dump.</summary>
    public IEnumerable<string> PanelsShown()
    {
        if (GoalsShown) yield return GoalsPanel.Name;
        if (Pause.Drawn) yield return PauseMenu.Name;
        if (Report.Shown) yield return BugReportPanel.Name;
        if (EnergyWarning.Shown) yield return EnergyWarningPanel.Name;
        if (BoostRefill.Shown) yield return BoostRefillPanel.Name;
        if (OutOfMoves.Shown) yield return OutOfMovesPanel.Name;
        if (Win.Shown) yield return WinPanel.Name;
        if (Loss.Shown) yield return LossPanel.Name;
    }

    // ---- What the rest of the level asks of its panels ----

    public bool GoalsShown => GoalsPanel.Shown;
    public bool OutOfMoveShown => OutOfMoves.Shown;
    public ContinueOffers Offers => OutOfMoves.Offers;
    public void OpenOutOfMovePanel(string titleKey) => OutOfMoves.Open(titleKey);
    public bool WinShown => Win.Shown;
    public bool GiftsDone => Win.GiftsDone;
    public void OpenWinPanel(bool haveDelay) => Win.Open(haveDelay);

    /// <summary>The tutorial's step, for the analytics of a skipped tutorial.</summary>
    public int TutorialStep
    {
        get => Exit.TutorialStep;
        set => Exit.TutorialStep = value;
    }
}
