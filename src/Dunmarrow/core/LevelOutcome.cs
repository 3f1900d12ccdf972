using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The win or loss decision once the level is quiet, the end of the level, and the continues after
/// a loss.
/// </summary>
public sealed class LevelOutcome : LevelPart
{
    private LevelSession session = null!;
    private MoveDisplay moveDisplay = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private Strikes strikes = null!;
    private LevelScore score = null!;
    private EndOfLevelBonus bonus = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        moveDisplay = level.MoveDisplay;
        goals = level.Goals;
        gate = level.Gate;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        hero = level.Hero;
        strikes = level.Strikes;
        score = level.Score;
        bonus = level.Bonus;
    }

    public bool IsEnterWin;

    public TextRenderer? ResultBanner;
    public int TryAgainCounter;

    /// <summary>Kill rewards of this level, for the result banner.</summary>
    public int ZombieScore;
    public int CoinsEarned;
    private bool levelEnded;

    // ---- Win, loss and continues ----

    public void CheckWinOrLoss()
    {
        if (levelEnded) return;
        StartRoutine(WinOrLossRoutine());
    }

    private bool HeroDying() => hero.Player != null && hero.Player.Pose == HeroPose.Dying;

    private bool LevelBusy() => (gate.IsBoardBusy() || gate.BoardClosed) && !HeroDying();

    public IEnumerator WinOrLossRoutine()
    {
        while (LevelBusy()) yield return null;
        if (goals.CountGoalsMet() == GoalRules.All && !IsEnterWin) EndLevel(true);
        if (session.State == LevelSession.PlayState.GameOver) yield break;
        while (LevelBusy()) yield return null;
        if (goals.CountGoalsMet() == GoalRules.All)
        {
            if (!IsEnterWin) EndLevel(true);
            yield break;
        }
        if (HeroBarValue() <= 0 || session.Move <= 0)
        {
            if (session.State == LevelSession.PlayState.GameOver) yield break;
            EndLevel(false);
        }
    }

    /// <summary>
    /// The board can hold no move however it is re-rolled: once the level is quiet it is won if its
    /// goals are met, else lost.
    /// </summary>
    public void EndForNoMove()
    {
        if (levelEnded) return;
        StartRoutine(EndForNoMoveRoutine());
    }

    private IEnumerator EndForNoMoveRoutine()
    {
        while (LevelBusy()) yield return null;
        if (levelEnded) yield break;
        EndLevel(goals.CountGoalsMet() == GoalRules.All);
    }

    public float HeroBarValue() => hero.Player?.HealthBar.Value ?? 1f;

    public void KillAllZombies()
    {
        var alive = new List<Enemy>(GetZombies.GetAllAliveZombies());
        foreach (var e in alive) e.Damage((int)e.HealthBar.MaxValue + 100, 1, false);
    }

    /// <summary>
    /// The end of the level: a win stores the progress and plays the end-of-level bonus, which then
    /// opens the win; a loss shows its result banner and the player goes back to the menu.
    /// </summary>
    public void EndLevel(bool won)
    {
        if (levelEnded) return;
        levelEnded = true;
        session.State = LevelSession.PlayState.GameOver;
        var profile = Profile.Current;
        string text;
        if (won)
        {
            IsEnterWin = true;
            KillAllZombies();
            // Zombies still queueing off the field leave with the level.
            for (int lane = 0; lane < waves.Lanes.Count; lane++)
                for (int i = waves.Lanes[lane].Count - 1; i >= 0; i--)
                    if (waves.Lanes[lane][i] is { FirstMoveHappen: false } waiting && !waiting.IsDead()) waiting.Park();
            int next = session.LevelNumber + 1;
            if (session.Values.MaxLevel > 0) next = Math.Min(next, session.Values.MaxLevel);
            if (profile.Get(ProfileKeys.MaxLevel) < next) profile.Set(ProfileKeys.MaxLevel, next);
            // A win gives back the level's energy.
            EnergyLoader.Ensure().AddEnergy(false);
            Sounds.Instance?.Screens.PlayWin();
            Log.Info("level " + session.LevelNumber.ToString(CultureInfo.InvariantCulture) + " won after " + session.MoveCounter.ToString(CultureInfo.InvariantCulture) + " moves");
            bonus.StartRemainingMovesToCombo();
            return;
        }
        else
        {
            string key = HeroBarValue() <= 0 ? "you.died" : "out.of.moves";
            text = LevelSession.Localized(key);
            Sounds.Instance?.Screens.PlayLost();
            profile.Add(ProfileKeys.LostAt(session.LevelNumber), 1);
        }
        Log.Info("level " + session.LevelNumber.ToString(CultureInfo.InvariantCulture) + " lost after " + session.MoveCounter.ToString(CultureInfo.InvariantCulture) + " moves");
        ShowResult(text, false);
    }

    /// <summary>The stars the win awards: those lit on the star bar when the win opens.</summary>
    public int WinStars { get; private set; } = -1;

    /// <summary>
    /// The win, once the end-of-level bonus has ended or was skipped: the stars lit are what it
    /// awards. Until the level's win panel is built, the result banner stands in for it.
    /// </summary>
    public void OpenWinPanel(bool afterBonus)
    {
        if (WinStars >= 0) return;
        WinStars = score.StarsLit;
        Log.Info("level " + session.LevelNumber.ToString(CultureInfo.InvariantCulture) + " awards " + WinStars.ToString(CultureInfo.InvariantCulture)
            + " stars for " + score.Score.ToString(CultureInfo.InvariantCulture) + " points" + (afterBonus ? "" : " (bonus skipped)"));
        ShowResult(LevelSession.Localized("level.complete"), true);
    }

    private void ShowResult(string text, bool won)
    {
        if (ResultBanner != null)
        {
            ResultBanner.Text = text;
            ResultBanner.Color = won ? Color.FromHex("#ffe28a") : Color.FromHex("#ff7a6a");
            ResultBanner.GameObject.SetActive(true);
            var t = ResultBanner.Transform;
            t.LocalScale = new Vector3(0.5f, 0.5f, 1);
            t.DoScale(1f, 0.45f).SetEase(Ease.OutBack);
        }
        Tween.DelayedCall(3.5f, () =>
        {
            Profile.Current.SetOn(ProfileKeys.Tutorial, false);
            GameSetup.GoTo(GameSetup.MenuScene);
        }).SetTarget(GameObject);
    }

    public string Result => !levelEnded ? "" : IsEnterWin ? "won" : "lost";

    public void ContinueForDiamonds(int value)
    {
        var profile = Profile.Current;
        if (profile.Get(ProfileKeys.Diamonds) < value)
        {
            Shop.OpenShop();
            return;
        }
        ContinueCommon();
        profile.Add(ProfileKeys.Diamonds, -TryAgainCounter);
    }

    public void ContinueFree()
    {
        ContinueCommon();
    }

    public void ContinueAfterAd() => ContinueCommon();

    private void ContinueCommon()
    {
        session.Move += 5;
        moveDisplay.ShowMoves();
        TryAgainCounter++;
        if (hero.Player != null)
        {
            hero.Player.MakeAlive();
            hero.Player.Heal(hero.Player.HealthSystem.HealthMax);
        }
        ResumeAfterContinue();
    }

    public void ResumeAfterContinue()
    {
        // The banners' own timers go with the level end's below, so they are put away here.
        banners.WaveBanner?.GameObject.SetActive(false);
        banners.WaveBannerVisible = false;
        banners.BossBanner?.GameObject.SetActive(false);
        banners.BossBannerVisible = false;
        zombies.ZombieTurnPending = false;
        gate.Holds.ReleaseStrikes();
        // The banners' and the level end's timers all run on the level object.
        Engine.Current.Tweens.KillTarget(GameObject);
        levelEnded = false;
        ResultBanner?.GameObject.SetActive(false);
        StartRoutine(gate.OpenBoardWhenSettled(0));
        session.State = LevelSession.PlayState.Playing;
        session.IsContinued = true;
        hero.ReturnToIdle();
    }

}
