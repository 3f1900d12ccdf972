using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.Screens;

/// <summary>The ways out of a level: to the map, to the next level through the map, or the level again.</summary>
public sealed class LevelExit
{
    private readonly PopUps host;
    private bool leaving;

    public LevelExit(PopUps host) => this.host = host;

    /// <summary>The tutorial's step, for the analytics of a skipped tutorial.</summary>
    public int TutorialStep;

    /// <summary>The win's next-level button: back to the map, which opens the next level.</summary>
    public void NextLevel()
    {
        var profile = Profile.Current;
        int level = host.Session.LevelNumber;
        profile.Set(SceneFlowKeys.NextLevelPopup, 1);
        profile.Set(SceneFlowKeys.FromGame, 1);
        profile.Set(SceneFlowKeys.FromGameLevel, level);
        profile.Set(SceneFlowKeys.CurrentLevel, level + 1);
        profile.Set(SceneFlowKeys.NextLevelValue, profile.Get(LevelProgressKeys.Level));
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
        Profile.Current.Set(SceneFlowKeys.Restart, 1);
        Leave(GameSetup.MenuScene);
    }

    /// <summary>Leaves the level for the map.</summary>
    public void ToMap()
    {
        var profile = Profile.Current;
        int level = host.Session.LevelNumber;
        if (host.Session.IsTutorial) Engine.Current.Services.Analytics.Design("Skipped::Step_" + PanelMotion.N(TutorialStep));
        profile.Set(SceneFlowKeys.NextLevelPopup, 0);
        profile.Set(SceneFlowKeys.FromGame, 1);
        profile.Set(SceneFlowKeys.FromGameLevel, level);
        profile.Set(SceneFlowKeys.CurrentLevel, level + 1);
        Leave(GameSetup.MenuScene);
    }

    private void Leave(string scene)
    {
        if (leaving) return;
        leaving = true;
        host.Sounds?.Screens.PlayButtonClick();
        // A fresh install would otherwise come straight back into its first level.
        Profile.Current.SetOn(SceneFlowKeys.Tutorial, false);
        if (scene == GameSetup.GameScene) GameSetup.PlayLevel(host.Session.LevelNumber, asFrontier: false);
        else GameSetup.GoTo(scene);
    }
}
