using System.Collections;
using System.Numerics;
using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Profiles;
using Dunmarrow.Services;
using Dunmarrow.Core;

namespace Dunmarrow.Screens;

/// <summary>
/// The win, once the end-of-level bonus is over: the progress is stored, the panel grows in and the
/// stars light one by one, each giving its coins; then Next comes live.
/// </summary>
public sealed class WinPanel
{
    public const string Name = "win";

    private readonly PopUps host;
    private bool stored;
    private int giftsPaid;

    public WinPanel(PopUps host) => this.host = host;

    public GameObject? Panel;
    public TextRenderer? LevelText, RewardText;
    public Transform? RewardIcon, Banner;
    public Button? NextButton;
    public List<SpriteRenderer> Stars = new();
    /// <summary>Coins that fly from each star to the total, and the bursts where each star lands.</summary>
    public List<CoinGemPopUps> CoinFlights = new(), StarBursts = new();
    public List<GoalsPanel.Slot> Goals = new();

    /// <summary>Coins each star of a win gives.</summary>
    public List<int> GiftsValue = [5, 15, 1];

    /// <summary>Stars the win awarded; 0 until it is stored.</summary>
    public int StarCount;
    /// <summary>Coins the star gifts have given so far.</summary>
    public int GiftTotal { get; private set; }
    /// <summary>The star gifts have all been given and Next is on.</summary>
    public bool GiftsDone { get; private set; }

    public bool Shown => Panel is { ActiveSelf: true };

    public void Open(bool haveDelay)
    {
        if (Panel == null || Shown) return;
        // A pause that stands as the win opens goes.
        host.CloseForOutcome();
        Store();
        host.Bonus.SkipGo?.SetActive(false);
        host.Bonus.LevelCompleteGo?.SetActive(false);
        host.Outcome.KillAllZombies();

        if (LevelText != null) LevelText.Text = Localized("level", 1) + " " + N(host.Session.LevelNumber);
        float delay = haveDelay ? 1f : 0f;
        host.Backdrop.On(delay);
        host.Gate.CloseBoard();
        foreach (var star in Stars) star.GameObject.SetActive(false);
        GiftTotal = 0;
        ShowCount();
        if (NextButton != null) NextButton.Interactable = false;
        Panel.SetActive(true);
        Up(Panel);
        host.GoalsPanel.Fill(Goals);
        host.Session.State = PlayState.GameOver;
        GiftsDone = false;
        GrowIn(Panel.Transform, delay, Banner, () => host.StartRoutine(GiveStarGifts(StarCount)));
    }

    /// <summary>The win's progress, once: the stars lit now are what it awards.</summary>
    private void Store()
    {
        if (stored) return;
        stored = true;
        var profile = Profile.Current;
        var analytics = Engine.Current.Services.Analytics;
        analytics.Progression("complete", "Map_" + N(profile.Get(LevelProgressKeys.Map)), "Level_" + N(profile.Get(LevelProgressKeys.MaxLevel)), "Level_Progress", StarCount);
        analytics.Level("level_up", profile.Get(LevelProgressKeys.MaxLevel), "Hero_" + N(profile.Get(HeroKeys.CurrentHero)));
        profile.Add(LevelProgressKeys.StrikeNumber, 1);
        StarCount = Math.Clamp(host.Score.StarsLit, 0, 3);
        StoreProgress(true);
    }

    /// <summary>
    /// What the plate counts, both parts named: the coins the level's kills paid (already in the purse,
    /// as the level's own counter showed them) and the star gifts given so far.
    /// </summary>
    public string CountText() =>
        Localized("win.coins_level") + " " + N(host.Outcome.CoinsEarned) + " + " + Localized("win.coins_stars") + " " + N(GiftTotal);

    private void ShowCount()
    {
        if (RewardText != null) RewardText.Text = CountText();
    }

    private int GiftOf(int star) => star < GiftsValue.Count ? GiftsValue[star] : 0;

    /// <summary>
    /// The game closes: a level won but left during its bonus or its star gifts keeps what a skip at
    /// that moment would have given, its progress and every star's coins.
    /// </summary>
    public void KeepOnLeave()
    {
        if (host.Outcome.Result != "won" || GiftsDone) return;
        Store();
        for (; giftsPaid < StarCount && giftsPaid < Stars.Count; giftsPaid++)
        {
            GiftTotal = Purse.Add(GiftTotal, GiftOf(giftsPaid));
            Profile.Current.Add(PurseKeys.CoinsForGains, GiftOf(giftsPaid));
        }
        GiftsDone = true;
    }

    /// <summary>Each star lights with its sound, a shake and a burst, and its coins fly to the total.</summary>
    public IEnumerator GiveStarGifts(int stars)
    {
        yield return Wait.Seconds(0.4f);
        var profile = Profile.Current;
        for (int i = giftsPaid; i < stars && i < Stars.Count; i++)
        {
            host.Sounds?.Screens.PlayStarPanel(i);
            var star = Stars[i];
            star.GameObject.SetActive(true);
            star.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
            star.Transform.DoScale(0.86f, 0.1f).SetEase(Ease.OutBack);
            yield return Wait.Seconds(0.1f);
            Engine.Current.Camera.Shake(0.1f, 0.08f);
            if (i < StarBursts.Count) StarBursts[i].Create(star.Transform.Position);
            host.Sounds?.Screens.PlayWin();
            if (i < CoinFlights.Count) CoinFlights[i].Create(RewardIcon?.Position ?? star.Transform.Position);
            int gift = GiftOf(i);
            GiftTotal = Purse.Add(GiftTotal, gift);
            ShowCount();
            profile.Add(PurseKeys.CoinsForGains, gift);
            giftsPaid = i + 1;
            yield return Wait.Seconds(0.3f);
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(0.3f);
        if (NextButton != null) NextButton.Interactable = true;
        GiftsDone = true;
        host.Rate.AskAfterWin();
    }

    /// <summary>
    /// Stores a win: the frontier and the level move on (never past the last level), the level's best
    /// stars are only ever raised, and the stars count toward the total.
    /// </summary>
    public void StoreProgress(bool isWin)
    {
        var profile = Profile.Current;
        // The level played, which is the stored level whenever the map started it.
        var key = LevelProgressKeys.Stars(profile.Get(LevelProgressKeys.Map), host.Session.LevelNumber);
        if (isWin)
        {
            profile.Set(LevelProgressKeys.UserLevel, profile.Get(LevelProgressKeys.MaxLevel));
            profile.Add(LevelProgressKeys.Level, 1);
            int last = host.Session.Values.MaxLevel;
            int max = profile.Get(LevelProgressKeys.MaxLevel);
            if (last <= 0 || max < last)
            {
                profile.Add(LevelProgressKeys.MaxLevel, 1);
                profile.Set(SceneFlowKeys.NextLevelPopup, 1);
            }
            else
            {
                profile.Set(LevelProgressKeys.MaxLevel, last);
            }
            if (profile.Get(key) < StarCount) profile.Set(key, StarCount);
        }
        profile.Add(LevelProgressKeys.TotalStar, StarCount);
    }
}
