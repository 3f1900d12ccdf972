/*
 * Checks how a running level answers when the window loses or regains focus. Each test opens level
 * 3, feeds WindowFocus the reports a desktop host would make, lets time run, and reads the pause
 * panel, the session state and the master volume. The remaining cases cover a level already
 * decided, a running script, and the replay, which records a loss and can apply it again.
 */
using Dunmarrow.Platform.Replays;
using Dunmarrow.Services;
using Dunmarrow.Core;
using Dunmarrow.Session;

namespace Dunmarrow.Tests.Screens;

/// <summary>The window's focus as the desktop host reports it to the engine.</summary>
public class FocusPauseTests
{
    /// <summary>
    /// Closes the goals panel if it is up and waits until the board is open, so that a lost focus
    /// meets a level in play with no panel shown.
    /// </summary>
    private static LevelHarness OpenLevel()
    {
        var d = new LevelHarness(3);
        var p = d.Gm.PopUps;
        if (p.GoalsShown) p.GoalsPanel.Close();
        d.Run(0.6f);
        Assert.True(d.WaitOpen());
        return d;
    }

    private static float Master(LevelHarness d) => AudioOutput.Of(d.Engine).MasterVolume;

    [Fact]
    public void LosingFocusPausesTheLevelAndFadesTheSoundWhichComesBackWithTheFocus()
    {
        using var d = OpenLevel();
        var p = d.Gm.PopUps;
        d.Engine.WindowFocus.Report(false);
        d.Run(0.25f);
        Assert.Equal(PlayState.Pause, d.Gm.Session.State);
        Assert.Equal(["pause"], p.PanelsShown());
        // A quarter of a second in, the volume must lie strictly between full and silent, which
        // shows a fade and not a cut; half a second later it is 0.
        Assert.InRange(Master(d), 0.01f, 0.99f);
        d.Run(0.5f);
        Assert.Equal(0f, Master(d));

        // Focus back: the sound fades up, and the menu waits for the player to resume.
        d.Engine.WindowFocus.Report(true);
        d.Run(0.6f);
        Assert.Equal(1f, Master(d));
        Assert.True(p.Pause.Shown);
        Assert.Equal(PlayState.Pause, d.Gm.Session.State);

        // Resumed, a second loss pauses again; reports that repeat the state change nothing.
        p.Back();
        d.Run(1f);
        Assert.Equal(PlayState.Playing, d.Gm.Session.State);
        // The second identical report must not toggle anything: the pause menu is still shown
        // afterwards.
        d.Engine.WindowFocus.Report(false);
        d.Engine.WindowFocus.Report(false);
        d.Run(0.6f);
        Assert.True(p.Pause.Shown);
    }

    [Fact]
    public void ALevelWhoseOutcomeIsDecidedIsNotPausedByALostFocus()
    {
        using var d = OpenLevel();
        // Ending the level first decides the outcome. The later loss of focus still silences the
        // sound but opens no pause.
        d.Gm.Outcome.EndLevel(false);
        d.Run(0.1f);
        d.Engine.WindowFocus.Report(false);
        d.Run(1f);
        Assert.False(d.Gm.PopUps.Pause.Shown);
        Assert.Equal(0f, Master(d));
    }

    [Fact]
    public void UnderAScriptTheFocusIsIgnored()
    {
        using var d = OpenLevel();
        var driver = new ScriptDriver(d.Engine, "run 1\n", null);
        bool reported = false;
        foreach (var _ in driver.Steps())
        {
            // The report is made inside the loop because the focus is ignored only while the
            // script is running; HasFocus therefore stays true.
            if (!reported) { d.Engine.WindowFocus.Report(false); reported = true; }
            d.Host.Step();
        }
        Assert.Null(driver.Failure);
        Assert.True(d.Engine.WindowFocus.HasFocus);
        Assert.False(d.Gm.PopUps.Pause.Shown);
        Assert.Equal(1f, Master(d));
    }

    [Fact]
    public void AFocusLossTakenIsKeptForTheReplayWhichPlaysItBack()
    {
        using var d = OpenLevel();
        // The recorder is attached before the report, so the loss ends up in the replay text as a
        // command.
        d.Engine.Recorder = new ReplayRecorder(new ReplayHeader { Seed = 1 });
        d.Engine.WindowFocus.Report(false);
        d.Run(0.5f);
        string text = d.Engine.Recorder.Snapshot("{}").ToText();
        Assert.Contains(" focus lost\n", text);
        // CheckReplayCommand returns null for a command it accepts and something else for one it
        // refuses.
        Assert.Null(ScriptDriver.CheckReplayCommand("focus lost"));
        Assert.Null(ScriptDriver.CheckReplayCommand("focus back"));
        Assert.NotNull(ScriptDriver.CheckReplayCommand("focus sideways"));

        // Played back where the window is not followed, the kept loss still pauses.
        using var again = OpenLevel();
        // With Followed off, the pause can only come from the applied command.
        again.Engine.WindowFocus.Followed = false;
        ScriptDriver.ApplyCommand(again.Engine, "focus lost");
        again.Run(0.5f);
        Assert.True(again.Gm.PopUps.Pause.Shown);
    }
}
