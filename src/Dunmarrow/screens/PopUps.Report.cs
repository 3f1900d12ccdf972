using System.Text.Json;

namespace Dunmarrow.Screens;

// The pause menu's bug report.
public sealed partial class PopUps
{
    /// <summary>Diagnostic text of the last bug report.</summary>
    public string ReportString { get; private set; } = "";

    /// <summary>Where the last report was saved; null when none was saved.</summary>
    public string? LastReportFile { get; private set; }

    /// <summary>The pause menu's report button: the menu closes and the battle as it stands is saved as a report.</summary>
    public void ReportBug()
    {
        ClosePausePanel();
        var o = new System.Text.Json.Nodes.JsonObject { ["scene"] = Engine.Current.Scenes.ActiveScene };
        foreach (var source in Engine.Current.Probes.DumpSources) source(o);
        ReportString = o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        string description = "level " + N(session.LevelNumber) + ", move " + N(session.MoveCounter)
            + " initializing: " + (session.Initializing ? "True" : "False") + " alive_zombies: " + N(GetZombies.GetAllAliveZombies().Count);
        var engine = Engine.Current;
        LastReportFile = engine.Services.BugReports.Submit(description, ReportString);
        if (LastReportFile == null) return;
        Log.Info("bug report saved: " + LastReportFile);
        // The replay ends with this frame, so its end state is the one a replay reaches after it.
        if (engine.Recorder is { } recorder)
        {
            string reportFile = LastReportFile;
            engine.AtEndOfThisFrame(() =>
            {
                var replay = engine.Services.BugReports.AttachReplay(reportFile, recorder.Snapshot(ReplayPlayer.EndState(engine)).ToText());
                if (replay != null) Log.Info("bug report replay saved: " + replay);
            });
        }
    }
}
