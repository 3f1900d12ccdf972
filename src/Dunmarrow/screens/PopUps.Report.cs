using System.Numerics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dunmarrow.Combat;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Session;

namespace Dunmarrow.Screens;

// The pause menu's bug report: a form over the paused level where the player says what went wrong.
public sealed partial class PopUps
{
    public const string ReportName = "report";

    /// <summary>The most characters the player's description holds.</summary>
    public const int DescriptionLimit = 300;

    /// <summary>How long the note that a report was saved stays, in seconds.</summary>
    public const float ReportNoteSeconds = 2.5f;

    public GameObject? ReportPanel;
    public RectRenderer? ReportBackdrop;
    public PointerBlocker? ReportBlocker;
    public TextField? ReportField;
    public TextRenderer? ReportCounter;
    public TextRenderer? ReportNote;

    /// <summary>The battle in plain text as it stood when the form opened; empty before the first report.</summary>
    public string ReportString { get; private set; } = "";

    /// <summary>Where the last report was saved; null when none was saved.</summary>
    public string? LastReportFile { get; private set; }

    public bool ReportShown => ReportPanel is { ActiveSelf: true };

    private string reportDump = "", reportTail = "";

    /// <summary>
    /// The pause menu's report button: the battle is written down as it stands, and the form opens
    /// over the pause menu for the player's description.
    /// </summary>
    public void CreateReport()
    {
        if (ReportShown || ReportPanel == null || GameManager.Instance is not { } level) return;
        ReportString = BattleReport.Write(level);
        reportTail = "initializing: " + (session.Initializing ? "True" : "False") + " alive_zombies: " + N(GetZombies.GetAllAliveZombies(level.Waves).Count);
        var o = new System.Text.Json.Nodes.JsonObject { ["scene"] = Engine.Current.Scenes.ActiveScene };
        foreach (var source in Engine.Current.Probes.DumpSources) source(o);
        reportDump = o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        if (ReportField != null)
        {
            ReportField.Text = "";
            ReportField.Focus();
        }
        ShowReportCount();
        if (ReportBackdrop != null) PanelKit.FadeBackdropIn(ReportBackdrop, ReportBlocker, 0);
        ReportPanel.SetActive(true);
        var t = ReportPanel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.3f, 0.3f, 1);
        t.DoScale(1f, PopupSpeed).SetEase(Ease.OutBack);
    }

    /// <summary>The form's close button and the back key: back to the pause menu, nothing saved.</summary>
    public void CloseReport()
    {
        if (!ReportShown) return;
        HideReport();
    }

    private void HideReport()
    {
        ReportField?.Blur();
        if (ReportBackdrop != null) PanelKit.FadeBackdropOut(ReportBackdrop, ReportBlocker);
        var panel = ReportPanel!;
        Engine.Current.Tweens.KillTarget(panel.Transform);
        panel.SetActive(false);
    }

    public void ShowReportCount()
    {
        if (ReportCounter != null) ReportCounter.Text = N(ReportField?.Text.Length ?? 0) + "/" + N(DescriptionLimit);
    }

    /// <summary>
    /// Sends the report: the form and the pause menu close and the report is saved with the replay
    /// of the session so far. A silent report leaves the description out and tells the player nothing.
    /// </summary>
    public void ReportBug(bool isSilent)
    {
        if (!ReportShown) return;
        string description = isSilent ? "" : ReportField?.Text ?? "";
        HideReport();
        ClosePausePanel();
        var engine = Engine.Current;
        LastReportFile = engine.Services.BugReports.Submit(ReportHeader(description, isSilent), ReportString + reportTail + "\n\ndump:\n" + reportDump);
        if (LastReportFile == null)
        {
            if (!isSilent) ShowReportNote(Localized("report.failed"));
            return;
        }
        Log.Info("bug report saved: " + LastReportFile);
        if (!isSilent) ShowReportNote(Localized("report.saved"));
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

    /// <summary>
    /// The report's opening: how it was sent and the player's words, each line indented so that
    /// nothing typed can pass for a part of the report.
    /// </summary>
    public static string ReportHeader(string description, bool silent)
    {
        var sb = new StringBuilder();
        sb.Append("bug report, level scene\nsilent: ").Append(silent ? "yes" : "no").Append('\n');
        sb.Append("description (").Append(description.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters):");
        if (description.Length == 0) sb.Append(" none");
        foreach (var line in description.Split('\n')) if (description.Length > 0) sb.Append("\n  | ").Append(line);
        sb.Append("\n\nbattle:");
        return sb.ToString();
    }

    private void ShowReportNote(string text)
    {
        if (ReportNote == null) return;
        var note = ReportNote;
        var t = note.Transform.Parent!;
        Engine.Current.Tweens.KillTarget(t);
        note.Text = text;
        t.GameObject.SetActive(true);
        t.LocalScale = new Vector3(0.5f, 0.5f, 1);
        t.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
        Tween.DelayedCall(ReportNoteSeconds, () => t.GameObject.SetActive(false)).SetTarget(t);
    }
}
