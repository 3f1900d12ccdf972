using System.Collections;
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;

namespace Dunmarrow.Screens;

// The panels that end a level: out of moves with its continues, the loss, the win; and the ways out.
public sealed partial class PopUps
{
    // ---- Out of moves ----

    /// <summary>The level is lost for now: the panel slides in with the continues the rules offer.</summary>
    public void OpenOutOfMovePanel(string titleKey)
    {
        if (OutOfMovePanel == null || OutOfMoveShown) return;
        if (OutofText != null) OutofText.Text = Localized(titleKey);
        PanelOn(0);
        ChooseOffers();
        var t = OutOfMovePanel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalPosition = outOfMoveRest;
        OutOfMovePanel.SetActive(true);
        t.DoLocalMoveX(0, PopupSpeed * 1.5f).SetEase(Ease.OutBack);
    }

    private void ChooseOffers()
    {
        var profile = Profile.Current;
        int maxLevel = profile.Get(ProfileKeys.MaxLevel);
        Offers = ContinueOffers.Choose(maxLevel, profile.Get(ProfileKeys.LostAt(maxLevel)), outcome.TryAgainCounter, CanShowAd, AdLoaded());
        CanShowAd = Offers.CanShowAdAfter;
        FreeContinue?.GameObject.SetActive(Offers.Free);
        AdContinue?.GameObject.SetActive(Offers.Ad);
        OneAntidote?.GameObject.SetActive(Offers.OneDiamond);
        TwoAntidote?.GameObject.SetActive(Offers.TwoDiamonds);
        LayOutOffers();
        // The price on a diamond button is what the continue takes: one more diamond each time.
        string price = "<sprite=1> " + N(outcome.TryAgainCounter + 1);
        if (OneAntidotePrice != null) OneAntidotePrice.Text = price;
        if (TwoAntidotePrice != null) TwoAntidotePrice.Text = price;
    }

    // The offers on show stand side by side, centred.
    private void LayOutOffers()
    {
        var shown = new List<Button>(2);
        foreach (var b in new[] { FreeContinue, AdContinue, OneAntidote, TwoAntidote })
            if (b != null && b.GameObject.ActiveSelf) shown.Add(b);
        for (int i = 0; i < shown.Count; i++)
        {
            var t = shown[i].Transform;
            t.LocalPosition = t.LocalPosition with { X = (i - (shown.Count - 1) / 2f) * 3.6f };
        }
    }

    public void ContinueFreeClicked()
    {
        if (OutOfMoveShown) outcome.ContinueFree();
    }

    public void ContinueForDiamondsClicked(int value)
    {
        if (OutOfMoveShown) outcome.ContinueForDiamonds(value);
    }

    public void CloseOutOfMovePanel()
    {
        if (!OutOfMoveShown) return;
        PanelOff();
        var panel = OutOfMovePanel!;
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoLocalMoveX(outOfMoveRest.X, PopupSpeed).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>The advertisement button: the stand-in plays, and its reward is a free continue.</summary>
    public void ShowRewardedAd()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.RewardedReady)
        {
            Log.Warn("no rewarded advertisement is loaded; the offer falls back to a diamond");
            CanShowAd = false;
            ChooseOffers();
            return;
        }
        ads.ShowRewarded(() =>
        {
            // The level may have gone while the advertisement showed.
            if (GameManager.Instance?.PopUps != this || !OutOfMoveShown) return;
            outcome.ContinueFree();
        });
    }

    // ---- Loss ----

    /// <summary>The player gives up: the loss is stored and the loss panel grows in under its banner.</summary>
    public void OpenLostPanel()
    {
        if (LostPanel == null || LostShown) return;
        var profile = Profile.Current;
        var analytics = Engine.Current.Services.Analytics;
        int map = profile.Get(ProfileKeys.Map), maxLevel = profile.Get(ProfileKeys.MaxLevel);
        analytics.Progression("fail", "Map_" + N(map), "Level_" + N(maxLevel), "Level_Progress", StarCount);
        profile.Set(ProfileKeys.StrikeNumber, 0);
        analytics.Level("end", session.LevelNumber, "Hero_" + N(profile.Get(ProfileKeys.CurrentHero)));
        profile.Add(ProfileKeys.LostAt(maxLevel), 1);
        bonus.SkipGo?.SetActive(false);
        bonus.LevelCompleteGo?.SetActive(false);
        CloseOutOfMovePanel();
        profile.Add(ProfileKeys.LoseCount(map, maxLevel), 1);
        if (LostLevelText != null) LostLevelText.Text = Localized("level", 1) + " " + N(session.LevelNumber);
        SetGoals(false);
        string why = "WHY_LOSE:" + N(map) + ":" + N(session.LevelNumber);
        if (session.Move <= 0) analytics.Design(why + ":ZERO_MOVE");
        if (outcome.HeroBarValue() <= 0) analytics.Design(why + ":DIED");

        PanelOn(0);
        Sounds.Instance?.Screens.PlayLost();
        gate.CloseBoard();
        LostPanel.SetActive(true);
        session.State = LevelSession.PlayState.GameOver;
        outcome.GaveUp = true;
        GrowIn(LostPanel.Transform, 0.5f, DefeatBanner);
    }

    private void GrowIn(Transform t, float delay, Transform? banner, Action? then = null)
    {
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.001f, 0.001f, 1);
        if (banner != null)
        {
            Engine.Current.Tweens.KillTarget(banner);
            banner.LocalScale = new Vector3(0.3f, 0.3f, 1);
        }
        t.DoScale(1f, PopupSpeed + 0.1f).SetDelay(delay).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (banner != null) PlayBanner(banner);
            then?.Invoke();
        });
    }

    /// <summary>The banner drops onto its panel, then breathes for as long as the panel shows.</summary>
    private static void PlayBanner(Transform banner)
    {
        banner.DoScale(1f, 0.35f).SetEase(Ease.OutBack).OnComplete(() =>
            banner.DoScale(1.04f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Shrinks a win or loss panel away; play may go on.</summary>
    public void CloseLostPanel() => Shrink(LostPanel);

    public void CloseWinPanel() => Shrink(WinPanel);

    private void Shrink(GameObject? panel)
    {
        if (panel is not { ActiveSelf: true }) return;
        PanelOff();
        session.State = LevelSession.PlayState.Playing;
        var t = panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.DoScale(0f, PopupSpeed).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
    }

    // ---- Win ----

    /// <summary>
    /// The win, once the end-of-level bonus is over: the progress is stored, the panel grows in and
    /// the stars light one by one, each giving its coins.
    /// </summary>
    public void OpenWinPanel(bool haveDelay)
    {
        if (WinPanel == null || WinShown) return;
        var profile = Profile.Current;
        var analytics = Engine.Current.Services.Analytics;
        analytics.Progression("complete", "Map_" + N(profile.Get(ProfileKeys.Map)), "Level_" + N(profile.Get(ProfileKeys.MaxLevel)), "Level_Progress", StarCount);
        analytics.Level("level_up", profile.Get(ProfileKeys.MaxLevel), "Hero_" + N(profile.Get(ProfileKeys.CurrentHero)));
        profile.Add(ProfileKeys.StrikeNumber, 1);
        StarCount = Math.Clamp(score.StarsLit, 0, 3);
        CheckLevelValues(true);
        bonus.SkipGo?.SetActive(false);
        bonus.LevelCompleteGo?.SetActive(false);
        outcome.KillAllZombies();

        if (WinLevelText != null) WinLevelText.Text = Localized("level", 1) + " " + N(session.LevelNumber);
        float delay = haveDelay ? 1f : 0f;
        PanelOn(delay);
        gate.CloseBoard();
        foreach (var star in StarList) star.GameObject.SetActive(false);
        GiftTotal = 0;
        if (GoldRewardText != null) GoldRewardText.Text = "0";
        if (NextLevelButton != null) NextLevelButton.Interactable = false;
        WinPanel.SetActive(true);
        SetGoals(true);
        session.State = LevelSession.PlayState.GameOver;
        GiftsDone = false;
        GrowIn(WinPanel.Transform, delay, VictoryBanner, () => StartRoutine(GiftStarGiver(StarCount)));
    }

    /// <summary>Each star lights with its sound, a shake and a burst, and its coins fly to the total.</summary>
    public IEnumerator GiftStarGiver(int stars)
    {
        yield return Wait.Seconds(0.4f);
        var profile = Profile.Current;
        for (int i = 0; i < stars && i < StarList.Count; i++)
        {
            Sounds.Instance?.Screens.PlayStarPanel(i);
            var star = StarList[i];
            star.GameObject.SetActive(true);
            star.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
            star.Transform.DoScale(0.86f, 0.1f).SetEase(Ease.OutBack);
            yield return Wait.Seconds(0.1f);
            Engine.Current.Camera.Shake(0.1f, 0.08f);
            if (i < StarBursts.Count) StarBursts[i].Create(star.Transform.Position);
            Sounds.Instance?.Screens.PlayWin();
            if (i < CoinGemPops.Count) CoinGemPops[i].Create(GoldRewardTransform?.Position ?? star.Transform.Position);
            int gift = i < GiftsValue.Count ? GiftsValue[i] : 0;
            GiftTotal = Purse.Add(GiftTotal, gift);
            if (GoldRewardText != null) GoldRewardText.Text = N(GiftTotal);
            profile.Add(ProfileKeys.CoinsForGains, gift);
            yield return Wait.Seconds(0.3f);
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(0.3f);
        if (NextLevelButton != null) NextLevelButton.Interactable = true;
        GiftsDone = true;
        rate.AskAfterWin();
    }

    /// <summary>The star gifts have all been given and the next-level button is on.</summary>
    public bool GiftsDone { get; private set; }

    /// <summary>Bursts that play where each star lands.</summary>
    public List<CoinGemPopUps> StarBursts = new();

    /// <summary>
    /// Stores a win: the frontier and the level move on (never past the last level), the level's best
    /// stars are only ever raised, and the stars count toward the total.
    /// </summary>
    public void CheckLevelValues(bool isWin)
    {
        var profile = Profile.Current;
        // The level played, which is the stored level whenever the map started it.
        var key = ProfileKeys.Stars(profile.Get(ProfileKeys.Map), session.LevelNumber);
        if (isWin)
        {
            profile.Set(ProfileKeys.UserLevel, profile.Get(ProfileKeys.MaxLevel));
            profile.Add(ProfileKeys.Level, 1);
            int last = session.Values.MaxLevel;
            int max = profile.Get(ProfileKeys.MaxLevel);
            if (last <= 0 || max < last)
            {
                profile.Add(ProfileKeys.MaxLevel, 1);
                profile.Set(ProfileKeys.NextLevelPopup, 1);
            }
            else
            {
                profile.Set(ProfileKeys.MaxLevel, last);
            }
            if (profile.Get(key) < StarCount) profile.Set(key, StarCount);
        }
        profile.Add(ProfileKeys.TotalStar, StarCount);
    }

    // ---- Ways out ----

    /// <summary>The win's next-level button: back to the map, which opens the next level.</summary>
    public void NextLevel()
    {
        var profile = Profile.Current;
        profile.Set(ProfileKeys.NextLevelPopup, 1);
        profile.Set(ProfileKeys.FromGame, 1);
        profile.Set(ProfileKeys.FromGameLevel, session.LevelNumber);
        profile.Set(ProfileKeys.CurrentLevel, session.LevelNumber + 1);
        profile.Set(ProfileKeys.NextLevelValue, profile.Get(ProfileKeys.Level));
        Leave(GameSetup.MenuScene);
    }

    /// <summary>Plays the level again; without energy the energy panel opens and the level stays.</summary>
    public void Restart()
    {
        var keeper = EnergyLoader.Ensure();
        keeper.Recount();
        if (!keeper.CanStartLevel)
        {
            keeper.OpenEnergyPanel();
            return;
        }
        Leave(GameSetup.GameScene);
    }

    /// <summary>The loss panel's way back to the map.</summary>
    public void RestartMenu()
    {
        Profile.Current.Set(ProfileKeys.Restart, 1);
        Leave(GameSetup.MenuScene);
    }

    /// <summary>Leaves the level for the map.</summary>
    public void Exit()
    {
        var profile = Profile.Current;
        if (session.IsTutorial) Engine.Current.Services.Analytics.Design("Skipped::Step_" + N(TutorialStep));
        profile.Set(ProfileKeys.NextLevelPopup, 0);
        profile.Set(ProfileKeys.FromGame, 1);
        profile.Set(ProfileKeys.FromGameLevel, session.LevelNumber);
        profile.Set(ProfileKeys.CurrentLevel, session.LevelNumber + 1);
        Leave(GameSetup.MenuScene);
    }

    /// <summary>The tutorial's step, for the analytics of a skipped tutorial.</summary>
    public int TutorialStep;

    private bool leaving;

    private void Leave(string scene)
    {
        if (leaving) return;
        leaving = true;
        Sounds.Instance?.Screens.PlayButtonClick();
        // A fresh install would otherwise come straight back into its first level.
        Profile.Current.SetOn(ProfileKeys.Tutorial, false);
        if (scene == GameSetup.GameScene) GameSetup.PlayLevel(session.LevelNumber, asFrontier: false);
        else GameSetup.GoTo(scene);
    }
}
