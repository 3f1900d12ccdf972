using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Screens;

/// <summary>
/// The level's panels over their dimming backdrop: the pause menu with its sound and music switches,
/// the warning before leaving a level that spent energy, the out-of-moves panel with its continue
/// offers, the win panel with its star gifts and the loss panel; and the ways out of the level.
/// Each panel stops play while it shows.
/// </summary>
public sealed partial class PopUps : LevelPart
{
    private LevelSession session = null!;
    private LevelOutcome outcome = null!;
    private BoardGate gate = null!;
    private LevelScore score = null!;
    private EndOfLevelBonus bonus = null!;
    private HeroControl hero = null!;
    private LevelGoals goals = null!;
    private BoostBar boosts = null!;
    private Rate rate = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        outcome = level.Outcome;
        gate = level.Gate;
        score = level.Score;
        bonus = level.Bonus;
        hero = level.Hero;
        goals = level.Goals;
        boosts = level.Boosts;
        rate = level.Rate;
    }

    /// <summary>Base length of the panels' motions, in seconds.</summary>
    public const float PopupSpeed = 0.4f;

    /// <summary>The panels' names as the dump lists them.</summary>
    public const string PauseName = "pause", EnergyLoseName = "energy_lose", OutOfMovesName = "out_of_moves", WinName = "win", LostName = "lost";

    // ---- Scene objects, set by the builder ----

    public RectRenderer? Panel;
    public PointerBlocker? PanelBlocker;
    public GameObject? PausePanel, EnergyLosePanel, OutOfMovePanel, WinPanel, LostPanel;
    public Transform? PauseButton;
    /// <summary>The pause menu's buttons, first to last; they fly out from the pause button.</summary>
    public List<Transform> PauseTransforms = new();
    public SpriteRenderer? SoundMute, MusicMute;
    public TextRenderer? OutofText, WinLevelText, LostLevelText, LostTitleText, GoldRewardText;
    public Button? OneAntidote, TwoAntidote, FreeContinue, AdContinue, NextLevelButton;
    public TextRenderer? OneAntidotePrice, TwoAntidotePrice;
    public List<SpriteRenderer> StarList = new();
    public List<CoinGemPopUps> CoinGemPops = new();
    public Transform? GoldRewardTransform;
    /// <summary>The win's and the loss's banners over their panels.</summary>
    public Transform? VictoryBanner, DefeatBanner;

    /// <summary>Coins each star of a win gives.</summary>
    public List<int> GiftsValue = [5, 15, 1];

    // ---- State ----

    /// <summary>Rewarded advertisements may be offered for a continue in this level.</summary>
    public bool CanShowAd;
    /// <summary>Stars the win awarded; 0 until the win panel opens.</summary>
    public int StarCount;
    /// <summary>Coins the star gifts have given so far.</summary>
    public int GiftTotal { get; private set; }
    /// <summary>The offers the out-of-moves panel shows now.</summary>
    public ContinueOffers Offers { get; private set; }
    /// <summary>Whether a rewarded advertisement is loaded; the ad keeper's answer unless a test says otherwise.</summary>
    public Func<bool> AdLoaded = () => AdManager.Instance?.RewardedReady ?? false;

    private Vector3 outOfMoveRest;
    private bool pauseClosing;

    public static PopUps? Instance => GameManager.Instance?.PopUps;

    public bool PauseShown => PausePanel is { ActiveSelf: true } && !pauseClosing;
    public bool EnergyLoseShown => EnergyLosePanel is { ActiveSelf: true };
    public bool OutOfMoveShown => OutOfMovePanel is { ActiveSelf: true };
    public bool WinShown => WinPanel is { ActiveSelf: true };
    public bool LostShown => LostPanel is { ActiveSelf: true };

    // Handlers of the panels' tweens, made once.
    private readonly Action hideBackdrop, goalsPanelClosed;

    public PopUps()
    {
        hideBackdrop = () => Panel?.GameObject.SetActive(false);
        goalsPanelClosed = () =>
        {
            goalsClosing = false;
            GoalPanel?.SetActive(false);
        };
    }

    protected internal override void Start()
    {
        Profile.Current.Set(ProfileKeys.NextLevelPopup, 0);
        if (OutOfMovePanel != null) outOfMoveRest = OutOfMovePanel.Transform.LocalPosition;
        CanShowAd = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName != "en";
        MuteCheck();
        ListenForRefills();
    }

    // ---- The back key ----

    protected internal override void Update()
    {
        var input = Engine.Current.Input;
        if (input.KeyPressed(Key.Escape)) Back();
        else if (input.MouseDown && GoalsShown) CloseGoalsPanel();
    }

    /// <summary>
    /// The back key closes what is on top: the shop, the energy panel, the energy warning, the bug
    /// report's form, the pause menu; with nothing open it pauses. An ad on show, or a level that is over, keeps it.
    /// </summary>
    public void Back()
    {
        if (AdManager.Instance is { Showing: true }) return;
        if (Shop.Instance is { IsOpen: true } shop) { shop.CloseShop(); return; }
        if (EnergyLoader.Instance is { PanelShown: true } keeper) { keeper.CloseEnergyPanel(); return; }
        if (GoalsShown) { CloseGoalsPanel(); return; }
        if (EnergyLoseShown) { CloseEnergyLosePanel(false); return; }
        if (BoostPanelShown) { CloseBoostPanel(); return; }
        if (ReportShown) { CloseReport(); return; }
        if (PauseShown) { ClosePausePanel(); return; }
        OpenPausePanel();
    }

    // ---- The backdrop ----

    /// <summary>Fades the backdrop in to 70 % after <paramref name="delay"/> seconds; it takes the touches behind the panels.</summary>
    public void PanelOn(float delay)
    {
        if (Panel == null) return;
        // Another panel takes the backdrop over from the goals.
        DropGoals();
        PanelKit.FadeBackdropIn(Panel, PanelBlocker, delay);
    }

    public void PanelOff()
    {
        if (Panel != null) PanelKit.FadeBackdropOut(Panel, PanelBlocker, hideBackdrop);
    }

    // ---- The pause menu ----

    /// <summary>The pause button: play stops and the menu's buttons fly out from it, the last one first.</summary>
    public void OpenPausePanel()
    {
        if (session.State != LevelSession.PlayState.Playing || bonus.Running || PausePanel == null || PauseButton == null) return;
        if (PausePanel.ActiveSelf && !pauseClosing) return;
        pauseClosing = false;
        session.State = LevelSession.PlayState.Pause;
        PanelOn(0);
        float x = PauseButton.LocalPosition.X;
        foreach (var t in PauseTransforms)
        {
            Engine.Current.Tweens.KillTarget(t);
            t.LocalPosition = t.LocalPosition with { X = x + 5 };
        }
        PausePanel.SetActive(true);
        for (int k = 0; k < PauseTransforms.Count; k++)
            PauseTransforms[PauseTransforms.Count - 1 - k].DoLocalMoveX(x, 0.2f).SetDelay(k * 0.05f).SetEase(Ease.OutQuad);
        Sounds.Instance?.Screens.PlayButtonClick();
        MuteCheck();
    }

    /// <summary>The buttons fly back out, the first one first; once the last is gone play goes on.</summary>
    public void ClosePausePanel()
    {
        if (PausePanel is not { ActiveSelf: true } || PauseButton == null || pauseClosing) return;
        pauseClosing = true;
        PanelOff();
        float x = PauseButton.LocalPosition.X + 5;
        for (int i = 0; i < PauseTransforms.Count; i++)
        {
            var t = PauseTransforms[i];
            Engine.Current.Tweens.KillTarget(t);
            var move = t.DoLocalMoveX(x, 0.5f).SetDelay(i * 0.05f).SetEase(Ease.InQuad);
            if (i == PauseTransforms.Count - 1) move.OnComplete(AfterPauseClosed);
        }
        if (PauseTransforms.Count == 0) AfterPauseClosed();
    }

    private void AfterPauseClosed()
    {
        if (!pauseClosing) return;
        pauseClosing = false;
        PausePanel?.SetActive(false);
        // A level that ended while the menu showed stays ended.
        if (session.State == LevelSession.PlayState.Pause) session.State = LevelSession.PlayState.Playing;
    }

    // ---- Sound and music switches ----

    public void MuteSound()
    {
        SoundSettings.PauseMuteSound();
        MuteCheck();
    }

    public void MuteMusic()
    {
        SoundSettings.PauseMuteMusic();
        MuteCheck();
    }

    /// <summary>The switch icons from the stored flags: grey and struck through when muted.</summary>
    public void MuteCheck()
    {
        var (soundGrey, musicGrey) = SoundSettings.PauseMuteCheck();
        ShowSwitch(SoundMute, soundGrey, "ui/sound_on", "ui/sound_off");
        ShowSwitch(MusicMute, musicGrey, "ui/music_on", "ui/music_off");
    }

    private static readonly Color MutedGrey = Color.FromBytes(126, 126, 126, 255);

    private static void ShowSwitch(SpriteRenderer? icon, bool muted, string on, string off)
    {
        if (icon == null) return;
        icon.Sprite = muted ? off : on;
        icon.Color = muted ? MutedGrey : Color.White;
    }

    // ---- The energy warning ----

    /// <summary>
    /// The pause menu's way back to the map. Leaving forfeits the energy the level spent, so the player
    /// is warned first; a level that spent none, or unlimited energy, leaves at once.
    /// </summary>
    public void OpenEnergyLosePanel()
    {
        if (!session.SpentEnergy || TimedWindow.UnlimitedEnergy.IsActive(Profile.Current) || EnergyLosePanel == null)
        {
            Exit();
            return;
        }
        if (EnergyLoseShown) return;
        var t = EnergyLosePanel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalPosition = t.LocalPosition with { Y = -3000 };
        EnergyLosePanel.SetActive(true);
        session.State = LevelSession.PlayState.Pause;
        t.DoLocalMoveY(0, PopupSpeed).SetEase(Ease.OutBack);
    }

    /// <summary>Slides the warning away; <paramref name="closeAll"/> also closes the pause menu behind it.</summary>
    public void CloseEnergyLosePanel(bool closeAll)
    {
        if (!EnergyLoseShown) return;
        if (closeAll) ClosePausePanel();
        // Play goes on under the pause menu's own close; a warning opened alone hands play back here.
        else if (!PauseShown && session.State == LevelSession.PlayState.Pause) session.State = LevelSession.PlayState.Playing;
        var panel = EnergyLosePanel!;
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoLocalMoveY(-3000, PopupSpeed).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    // ---- Panels on show ----

    /// <summary>The names of the panels on show, for the dump.</summary>
    public IEnumerable<string> PanelsShown()
    {
        if (GoalsShown) yield return GoalsName;
        if (PausePanel is { ActiveSelf: true }) yield return PauseName;
        if (ReportShown) yield return ReportName;
        if (EnergyLoseShown) yield return EnergyLoseName;
        if (BoostPanelShown) yield return BoostName;
        if (OutOfMoveShown) yield return OutOfMovesName;
        if (WinShown) yield return WinName;
        if (LostShown) yield return LostName;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Localized(string key, int mode = 0) => LocalizationManager.GetLocalizedText(key, mode);
}
