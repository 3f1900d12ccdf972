using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Screens;

/// <summary>
/// The rating prompt over a won level: asked after the win's star gifts of a player on a run of wins,
/// it offers to rate the game in the store (paying 1000 coins), later, or never. A player who rated or
/// declined for good is not asked again.
/// </summary>
public sealed class Rate : ScreensPart
{
    /// <summary>Coins paid to a player who goes to the store page.</summary>
    public const int Reward = 1000;
    /// <summary>Wins in a row, this one counted, above which the prompt may be asked.</summary>
    public const int WinsInARowAbove = 2;
    /// <summary>Levels above which the prompt may be asked.</summary>
    public const int LevelAbove = 9;
    /// <summary>The highest draw from 0 to 99 that asks.</summary>
    public const int HighestDrawThatAsks = 94;

    private ILevelSession session = null!;

    public override void Wire(IScreensScene level) => session = level.Session;

    // ---- Scene objects, set by the builder ----

    public GameObject? RatePanel;
    public RectRenderer? Backdrop;
    public PointerBlocker? BackdropBlocker;
    /// <summary>Where the reward's coins set off from.</summary>
    public Transform? RewardIcon;
    /// <summary>The coins of the reward, flying into the purse plate.</summary>
    public CoinGemPopUps? CoinPopup;
    /// <summary>The coin purse, shown over the level while the reward is paid.</summary>
    public GameObject? PursePlate;
    public TextRenderer? PurseText;

    private bool closing;
    private bool answerable;

    /// <summary>Seconds after the prompt has fully appeared before its answers take a press.</summary>
    public const float AnswerDelay = 0.5f;

    /// <summary>Where the prompt stands; it rises to <see cref="RaisedAt"/> when an answer would lie under the pointer's last press.</summary>
    public static readonly Vector3 RestAt = new(0, -0.5f, 0), RaisedAt = new(0, 1.6f, 0);

    /// <summary>The answers' buttons, for keeping them away from the last press.</summary>
    public readonly List<Button> Answers = new();

    public bool Shown => RatePanel is { ActiveSelf: true } && !closing;

    /// <summary>Whether the answers take a press now.</summary>
    public bool Answerable => Shown && answerable;

    /// <summary>The reward was paid in this level (its coins may still be flying).</summary>
    public bool Paid { get; private set; }

    protected internal override void Start() => Engine.Current.Probes.DumpSources.Add(Describe);

    protected internal override void Update()
    {
        // The back key answers "later"; the level's own back key does nothing once the level is over.
        if (Answerable && Engine.Current.Input.KeyPressed(Key.Escape)) RateLater();
    }

    /// <summary>
    /// Whether a win asks: never after the player rated or declined for good, only on the third win in
    /// a row or later, from level 10 on, and then 95 times in 100. The draw is made only when the rest holds.
    /// </summary>
    public static bool ShouldAsk(Profile profile, int level, GameRandom random) =>
        profile.Get(SettingsKeys.Rate) == 0
        && profile.Get(LevelProgressKeys.StrikeNumber) > WinsInARowAbove
        && level > LevelAbove
        && random.Range(0, 100) <= HighestDrawThatAsks;

    /// <summary>The win panel's star gifts are over: the prompt opens when the player is to be asked.</summary>
    public void AskAfterWin()
    {
        if (ShouldAsk(Profile.Current, session.LevelNumber, Engine.Current.Random)) OpenRate();
    }

    /// <summary>The prompt grows in over the win panel; the touches behind it are held back.</summary>
    public void OpenRate()
    {
        if (RatePanel == null || Shown) return;
        closing = false;
        answerable = false;
        if (Backdrop != null)
        {
            Engine.Current.Tweens.Kill(Backdrop);
            Backdrop.GameObject.SetActive(true);
            Backdrop.Color = Backdrop.Color.WithAlpha(0f);
            Backdrop.DoFade(0.45f, 0.3f);
        }
        if (BackdropBlocker != null) BackdropBlocker.RaycastTarget = true;
        var t = RatePanel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = Vector3.One;
        t.LocalPosition = RestAt;
        // The press that lit the win's Next is not taken for an answer.
        if (AnswerUnder(Engine.Current.Ui.LastPress)) t.LocalPosition = RaisedAt;
        t.LocalScale = new Vector3(0.001f, 0.001f, 1);
        RatePanel.SetActive(true);
        var panel = RatePanel.GetComponent<UiPanel>();
        if (panel != null) Engine.Current.Ui.Panels.Opened(panel);
        t.DoScale(1f, PopUps.PopupSpeed + 0.1f).SetEase(Ease.OutBack).OnComplete(() => StartRoutine(AnswerAfterDelay()));
    }

    private bool AnswerUnder(System.Numerics.Vector2? press)
    {
        if (press is not { } at) return false;
        foreach (var b in Answers)
            if (b.Contains(at)) return true;
        return false;
    }

    private IEnumerator AnswerAfterDelay()
    {
        yield return Wait.RealSeconds(AnswerDelay);
        if (Shown) answerable = true;
    }

    /// <summary>
    /// "Rate": the answer is kept, the store page opens (only an https address from the settings; a
    /// failure is logged) and the reward is paid, its coins flying into the purse.
    /// </summary>
    public void RateYes()
    {
        if (!Answerable) return;
        var profile = Profile.Current;
        profile.SetOn(SettingsKeys.Rate, true);
        Hide();
        Engine.Current.Services.StorePage.Open();
        if (Paid) return;
        Paid = true;
        int before = profile.RepairCoins();
        profile.Add(PurseKeys.CoinsForGains, Reward);
        StartRoutine(ShowReward(before));
    }

    /// <summary>"Later": the prompt goes; a later win may ask again.</summary>
    public void RateLater()
    {
        if (Answerable) Hide();
    }

    /// <summary>"Never": the answer is kept and the prompt goes for good.</summary>
    public void RateNever()
    {
        if (!Answerable) return;
        Profile.Current.SetOn(SettingsKeys.Rate, true);
        Hide();
    }

    private void Hide()
    {
        closing = true;
        answerable = false;
        var stacked = RatePanel?.GetComponent<UiPanel>();
        if (stacked != null) Engine.Current.Ui.Panels.Closing(stacked);
        if (BackdropBlocker != null) BackdropBlocker.RaycastTarget = false;
        if (Backdrop != null)
        {
            var shade = Backdrop;
            Engine.Current.Tweens.Kill(shade);
            shade.DoFade(0f, 0.3f).OnComplete(() => shade.GameObject.SetActive(false));
        }
        var panel = RatePanel!;
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoScale(0f, PopUps.PopupSpeed).SetEase(Ease.InBack).OnComplete(() =>
        {
            panel.SetActive(false);
            closing = false;
        });
    }

    // The coins are in the purse already, so leaving the level early loses nothing; the purse plate
    // shows what the player had, the coins fly into it, and it counts them in.
    private IEnumerator ShowReward(int before)
    {
        yield return Wait.RealSeconds(1.5f);
        if (PurseText != null) PurseText.Text = N(before);
        PursePlate?.SetActive(true);
        CoinPopup?.Create(RewardIcon?.Position ?? Vector3.Zero);
        yield return Wait.RealSeconds(0.5f);
        int coins = Profile.Current.RepairCoins();
        if (PurseText == null) yield break;
        PurseText.Text = N(coins);
        var t = PurseText.Transform;
        Engine.Current.Tweens.Kill(t);
        t.DoScale(1.3f, 0.5f).OnComplete(() => t.DoScale(1f, 0.5f).SetDelay(0.2f));
    }

    private void Describe(JsonObject o) => o["rate_open"] = Shown;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
