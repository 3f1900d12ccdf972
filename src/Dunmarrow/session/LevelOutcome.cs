using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Dunmarrow.Specials;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Session;

/// <summary>
/// The win or loss decision once the level is quiet, the end of the level, and the continues after
/// a loss.
/// </summary>
public sealed class LevelOutcome : LevelPart, ILevelOutcome
{
    private LevelSession session = null!;
    private LevelState state = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private LevelScore score = null!;
    private EndOfLevelBonus bonus = null!;
    private PopUps popUps = null!;
    private LevelTutorial tutorial = null!;
    private Sounds? sounds;

    public override void Wire(GameManager level)
    {
        sounds = level.Sounds;
        tutorial = level.Tutorial;
        session = level.Session;
        state = level.State;
        goals = level.Goals;
        gate = level.Gate;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        hero = level.Hero;
        score = level.Score;
        bonus = level.Bonus;
        popUps = level.PopUps;
        gate.Holds.Answer(BoardHold.Winning, () => IsEnterWin);
    }

    public bool IsEnterWin { get; set; }

    public int TryAgainCounter { get; set; }

    /// <summary>Kill rewards of this level, for the result banner.</summary>
    public int ZombieScore { get; set; }
    public int CoinsEarned { get; set; }
    private bool levelEnded;

    // ---- Win, loss and continues ----

    public void CheckWinOrLoss()
    {
        if (levelEnded) return;
        RunRoutine(WinOrLossCheck());
    }

    /// <summary>Once the level is quiet (or the hero falls), the goals met win it; no hero or moves left loses it.</summary>
    private IEnumerator WinOrLossCheck()
    {
        while (LevelBusy()) yield return null;
        if (goals.CountGoalsMet() == GoalRules.All && !IsEnterWin) EndLevel(true);
        if (session.State == PlayState.GameOver) yield break;
        while (LevelBusy()) yield return null;
        if (goals.CountGoalsMet() == GoalRules.All)
        {
            if (!IsEnterWin) EndLevel(true);
            yield break;
        }
        if (HeroBarValue() <= 0 || session.Move <= 0)
        {
            if (session.State == PlayState.GameOver) yield break;
            EndLevel(false);
        }
    }

    private bool HeroDying() => hero.Player != null && hero.Player.Pose == HeroPose.Dying;

    private bool LevelBusy() => gate.Holds.Any(QuietSet.Outcome) && !HeroDying();

    /// <summary>
    /// The board can hold no move however it is re-rolled: once the level is quiet it is won if its
    /// goals are met, else lost.
    /// </summary>
    public void EndForNoMove()
    {
        if (levelEnded) return;
        RunRoutine(EndForNoMoveRoutine());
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
        var alive = new List<Enemy>(GetZombies.GetAllAliveZombies(waves));
        foreach (var e in alive) e.Damage((int)e.HealthBar.MaxValue + 100, 1, false);
    }

    /// <summary>
    /// The end of the level: a win plays the end-of-level bonus, which then opens the win panel; a loss
    /// opens the out-of-moves panel with its continues.
    /// </summary>
    public void EndLevel(bool won)
    {
        if (levelEnded) return;
        levelEnded = true;
        session.State = PlayState.GameOver;
        popUps.CloseForOutcome();
        tutorial.RestoreBoostNeeds();
        if (won)
        {
            IsEnterWin = true;
            KillAllZombies();
            // Zombies still queueing off the field leave with the level.
            for (int lane = 0; lane < waves.Lanes.Count; lane++)
                for (int i = waves.Lanes[lane].Count - 1; i >= 0; i--)
                    if (waves.Lanes[lane][i] is { FirstMoveHappen: false } waiting && !waiting.IsDead()) waiting.Park();
            // A win gives back the level's energy.
            EnergyLoader.Ensure().AddEnergy(false);
            sounds?.Screens.PlayWin();
            Log.Info("level " + session.LevelNumber.ToString(CultureInfo.InvariantCulture) + " won after " + session.MoveCounter.ToString(CultureInfo.InvariantCulture) + " moves");
            bonus.StartRemainingMovesToCombo();
            return;
        }
        Log.Info("level " + session.LevelNumber.ToString(CultureInfo.InvariantCulture) + " lost after " + session.MoveCounter.ToString(CultureInfo.InvariantCulture) + " moves");
        popUps.OpenOutOfMovePanel(HeroBarValue() <= 0 ? "you.died" : "out.of.moves");
    }

    /// <summary>The stars the win awards: those lit on the star bar when the win opens.</summary>
    public int WinStars { get; private set; } = -1;

    /// <summary>The player gave up at the out-of-moves panel: the loss is final.</summary>
    public bool GaveUp { get; set; }

    /// <summary>The win, once the end-of-level bonus has ended or was skipped: the stars lit are what it awards.</summary>
    public void OpenWinPanel(bool afterBonus)
    {
        if (WinStars >= 0) return;
        WinStars = score.StarsLit;
        Log.Info("level " + session.LevelNumber.ToString(CultureInfo.InvariantCulture) + " awards " + WinStars.ToString(CultureInfo.InvariantCulture)
            + " stars for " + score.Score.ToString(CultureInfo.InvariantCulture) + " points" + (afterBonus ? "" : " (bonus skipped)"));
        popUps.OpenWinPanel(afterBonus);
    }

    /// <summary>The outcome is known: the level's end is under way, or its goals are all met and the win only waits for the board to settle.</summary>
    public bool Decided => levelEnded || goals.CountGoalsMet() == GoalRules.All;

    public string Result => !levelEnded ? "" : IsEnterWin ? "won" : "lost";

    public void ContinueForDiamonds(int value)
    {
        var profile = Profile.Current;
        if (profile.Get(PurseKeys.Diamonds) < value)
        {
            Shop.OpenShop();
            return;
        }
        ContinueCommon();
        profile.Add(PurseKeys.Diamonds, -value);
        Engine.Current.Services.Analytics.Resource("Sink", "Diamond", value, "Life", "AntidoteLife");
    }

    public void ContinueFree()
    {
        ContinueCommon();
    }

    /// <summary>A continue without payment that leaves the out-of-moves panel to be closed by its caller.</summary>
    public void ContinueFull() => ContinueCommon(closePanel: false);

    private void ContinueCommon(bool closePanel = true)
    {
        state.MovesLeft.Value += 5;
        TryAgainCounter++;
        Engine.Current.Services.Analytics.Design(closePanel ? "SpawnAgain:WithAntidote" : "SpawnAgain:WithVideo");
        if (hero.Player != null)
        {
            hero.Player.MakeAlive();
            hero.Player.Heal(hero.Player.HealthSystem.HealthMax);
        }
        ResumeAfterContinue();
        if (closePanel) popUps.OutOfMoves.Close();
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
        GaveUp = false;
        popUps.Loss.Close();
        RunRoutine(gate.OpenBoardWhenSettled(0));
        session.State = PlayState.Playing;
        session.IsContinued = true;
        hero.ReturnToIdle();
    }

}
