using static Dunmarrow.Screens.PanelMotion;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Services;
using Dunmarrow.Session;
using Dunmarrow.Specials;

namespace Dunmarrow.Screens;

/// <summary>The loss: stored when the player gives up, shown under its banner with what was left of each goal.</summary>
public sealed class LossPanel
{
    public const string Name = "lost";

    private readonly PopUps host;

    public LossPanel(PopUps host) => this.host = host;

    public GameObject? Panel;
    public TextRenderer? LevelText, Title;
    /// <summary>The purchase the starters' row opens over the panel.</summary>
    public ComboBuyPanel? StarterBuy;
    public Transform? Banner;
    public List<GoalsPanel.Slot> Goals = new();

    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>The player gives up: the loss is stored and the panel grows in under its banner.</summary>
    public void Open()
    {
        var outcome = host.Outcome;
        var session = host.Session;
        if (Panel == null || Shown || outcome.GaveUp) return;
        var profile = Profile.Current;
        var analytics = Engine.Current.Services.Analytics;
        int map = profile.Get(LevelProgressKeys.Map), maxLevel = profile.Get(LevelProgressKeys.MaxLevel);
        analytics.Progression("fail", "Map_" + N(map), "Level_" + N(maxLevel), "Level_Progress", host.Win.StarCount);
        profile.Set(LevelProgressKeys.StrikeNumber, 0);
        analytics.Level("end", session.LevelNumber, "Hero_" + N(profile.Get(HeroKeys.CurrentHero)));
        profile.Add(LevelProgressKeys.LostAt(maxLevel), 1);
        host.Bonus.SkipGo?.SetActive(false);
        host.Bonus.LevelCompleteGo?.SetActive(false);
        host.OutOfMoves.Close();
        profile.Add(LevelProgressKeys.LoseCount(map, maxLevel), 1);
        if (LevelText != null) LevelText.Text = Localized("level", 1) + " " + N(session.LevelNumber);
        host.GoalsPanel.Fill(Goals);
        string why = "WHY_LOSE:" + N(map) + ":" + N(session.LevelNumber);
        if (session.Move <= 0) analytics.Design(why + ":ZERO_MOVE");
        if (outcome.HeroBarValue() <= 0) analytics.Design(why + ":DIED");

        host.Backdrop.On(0);
        host.Sounds?.Screens.PlayLost();
        host.Gate.CloseBoard();
        Panel.SetActive(true);
        Up(Panel);
        session.State = PlayState.GameOver;
        outcome.GaveUp = true;
        GrowIn(Panel.Transform, 0.5f, Banner);
    }

    /// <summary>Shrinks the panel away; play may go on.</summary>
    public void Close()
    {
        if (Panel is not { ActiveSelf: true }) return;
        host.Backdrop.Off();
        host.Session.State = PlayState.Playing;
        Shrink(Panel);
    }
}
