using System.Numerics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dunmarrow.Combat;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using static Dunmarrow.Screens.PanelMotion;

namespace Dunmarrow.Screens;

/// <summary>The pause menu's bug report: a form over the paused level where the player says what went wrong.</summary>
public sealed class BugReportPanel
{
    public const string Name = "report";

    private readonly PopUps host;

    public BugReportPanel(PopUps host) => this.host = host;

    /// <summary>The most characters the player's description holds.</summary>
    public const int DescriptionLimit = 300;

    /// <summary>How long the note that a report was saved stays, in seconds.</summary>
    public const float NoteSeconds = 2.5f;

    public GameObject? Panel;
    public RectRenderer? Shade;
    public PointerBlocker? ShadeBlocker;
    public TextField? Field;
    public TextRenderer? Counter;
    public TextRenderer? Note;

    /// <summary>The battle in plain text as it stood when the form opened; empty before the first report.</summary>
    public string Battle { get; private set; } = "";

    /// <summary>Where the last report was saved; null when none was saved.</summary>
    public string? LastFile { get; private set; }

    public bool Shown => Panel is { ActiveSelf: true };

    private string dump = "", tail = "";

    /// <summary>
    /// The pause menu's report button: the battle is written down as it stands, and the form opens
    /// over the pause menu for the player's description.
    /// </summary>
    public void Open()
    {
        if (Shown || Panel == null) return;
        var level = host.Level;
        Battle = BattleReport.Write(level);
        tail = "initializing: " + (host.Session.Initializing ? "True" : "False") + " alive_zombies: " + N(GetZombies.GetAllAliveZombies(level.Waves).Count);
        var o = new System.Text.Json.Nodes.JsonObject { ["scene"] = Engine.Current.Scenes.ActiveScene };
        foreach (var source in Engine.Current.Probes.DumpSources) source(o);
        dump = o.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        if (Field != null)
        {
            Field.Text = "";
            Field.Focus();
        }
        ShowCount();
        if (Shade != null) PanelKit.FadeBackdropIn(Shade, ShadeBlocker, 0);
        Panel.SetActive(true);
        Up(Panel);
        var t = Panel.Transform;
        Engine.Current.Tweens.KillTarget(t);
        t.LocalScale = new Vector3(0.3f, 0.3f, 1);
        t.DoScale(1f, PopUps.PopupSpeed).SetEase(Ease.OutBack);
    }

    /// <summary>The form's close button and the back key: back to the pause menu, nothing saved.</summary>
    public void Close()
    {
        if (!Shown) return;
        Hide();
    }

    private void Hide()
    {
        Field?.Blur();
        if (Shade != null) PanelKit.FadeBackdropOut(Shade, ShadeBlocker);
        var panel = Panel!;
        Engine.Current.Tweens.KillTarget(panel.Transform);
        panel.SetActive(false);
    }

    public void ShowCount()
    {
        if (Counter != null) Counter.Text = N(Field?.Text.Length ?? 0) + "/" + N(DescriptionLimit);
    }

    /// <summary>
    /// Sends the report: the form and the pause menu close and the report is saved with the replay
    /// of the session so far. A silent report leaves the description out and tells the player nothing.
    /// </summary>
    public void Send(bool isSilent)
    {
        if (!Shown) return;
        string description = isSilent ? "" : Field?.Text ?? "";
        Hide();
        host.Pause.Close();
        var engine = Engine.Current;
        LastFile = engine.Services.BugReports.Submit(Header(description, isSilent), Battle + tail + "\n\ndump:\n" + dump);
        if (LastFile == null)
        {
            if (!isSilent) ShowNote(Localized("report.failed"));
            return;
        }
        Log.Info("bug report saved: " + LastFile);
        if (!isSilent) ShowNote(Localized("report.saved"));
        // The replay ends with this frame, so its end state is the one a replay reaches after it.
        if (engine.Recorder is { } recorder)
        {
            string reportFile = LastFile;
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
    public static string Header(string description, bool silent)
    {
        var sb = new StringBuilder();
        sb.Append("bug report, level scene\nsilent: ").Append(silent ? "yes" : "no").Append('\n');
        sb.Append("description (").Append(description.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters):");
        if (description.Length == 0) sb.Append(" none");
        foreach (var line in description.Split('\n')) if (description.Length > 0) sb.Append("\n  | ").Append(line);
        sb.Append("\n\nbattle:");
        return sb.ToString();
    }

    private void ShowNote(string text)
    {
        if (Note == null) return;
        var note = Note;
        var t = note.Transform.Parent!;
        Engine.Current.Tweens.KillTarget(t);
        note.Text = text;
        t.GameObject.SetActive(true);
        t.LocalScale = new Vector3(0.5f, 0.5f, 1);
        t.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
        Tween.DelayedCall(NoteSeconds, () => t.GameObject.SetActive(false)).SetTarget(t);
    }
}
