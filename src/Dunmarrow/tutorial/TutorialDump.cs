/*
 * Writes a snapshot of the guide into the state dump, for reading from outside the game. Fill
 * gathers it from the progress, the session and the parts that draw the guide, and only reads
 * them. These must be the same instances the running scripts use, or the dump would describe
 * another guide.
 */
using System.Text.Json.Nodes;
using Dunmarrow.Core;

namespace Dunmarrow.Tutorial;

/// <summary>The tutorial's part of the state dump.</summary>
public sealed class TutorialDump
{
    private readonly TutorialView view;
    private readonly TutorialProgress progress;
    private readonly ILevelSession session;
    private readonly LiftedPictures lifted;
    private readonly TutorialArrows arrows;
    private readonly TutorialSpeaker speaker;
    private readonly GuideBoxes guides;
    private readonly TutorialOverlay overlay;

    public TutorialDump(TutorialView view, TutorialProgress progress, ILevelSession session, LiftedPictures lifted,
        TutorialArrows arrows, TutorialSpeaker speaker, GuideBoxes guides, TutorialOverlay overlay)
    {
        this.view = view;
        this.progress = progress;
        this.session = session;
        this.lifted = lifted;
        this.arrows = arrows;
        this.speaker = speaker;
        this.guides = guides;
        this.overlay = overlay;
    }

    /// <summary>
    /// Sets the "tutorial" key, replacing any entry already there.
    /// </summary>
    public void Fill(JsonObject o)
    {
        var cells = new JsonArray();
        // Each cell is a [column, row] pair in the order lifted; with nothing lifted the array is
        // empty.
        foreach (var t in lifted.Tiles) cells.Add(new JsonArray(t.Column, t.Row));
        // HideTileArrow leaves Target set, so the target counts only while the arrow shows;
        // otherwise the value is null.
        var arrow = arrows.TileArrowShown && arrows.Target is { } at ? new JsonArray(at.Column, at.Row) : null;
        o["tutorial"] = new JsonObject
        {
            ["level"] = progress.Level,
            ["running"] = view.Shown && session.IsTutorial,
            ["finished"] = progress.Finished,
            ["step"] = progress.Step,
            ["lifted"] = cells,
            ["arrow"] = arrow,
            ["text_key"] = speaker.ShownKey ?? guides.ShownKey,
            ["overlay"] = overlay.Shown,
            ["second_arrow"] = arrows.SecondShown,
            ["step_up"] = speaker.StepUpShown,
            ["close"] = view.SpeakerClose.GameObject.ActiveInHierarchy || guides.CloseShown,
        };
    }
}
