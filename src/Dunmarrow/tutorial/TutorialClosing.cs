using Dunmarrow.Core;


namespace Dunmarrow.Tutorial;

/// <summary>The ways a guide ends: its script's last step, a close button, a boost used.</summary>
public sealed class TutorialClosing
{
    private readonly TutorialProgress progress;
    private readonly ILevelSession session;
    private readonly TutorialSpeaker speaker;
    private readonly GuideBoxes guides;
    private readonly TileLifting lifting;
    private readonly TutorialArrows arrows;
    private readonly TutorialOverlay overlay;

    public TutorialClosing(TutorialProgress progress, ILevelSession session, TutorialSpeaker speaker, GuideBoxes guides,
        TileLifting lifting, TutorialArrows arrows, TutorialOverlay overlay)
    {
        this.progress = progress;
        this.session = session;
        this.speaker = speaker;
        this.guides = guides;
        this.lifting = lifting;
        this.arrows = arrows;
        this.overlay = overlay;
    }

    /// <summary>The end of a lifted-tile guide: the speaker and arrow go and every lifted picture comes down.</summary>
    public void ItemTutorialFinished()
    {
        speaker.Hide();
        speaker.ShowMergeGuide(false);
        progress.ItemTutorial = false;
        lifting.BackToOldOrder();
        session.IsTutorial = false;
        arrows.Forget();
    }

    /// <summary>A close button: the guide is over.</summary>
    public void CloseSpeakerItem()
    {
        progress.Finished = true;
        progress.ItemTutorial = false;
        guides.Hide();
        lifting.BackToOldOrder();
        arrows.HideTileArrow();
        overlay.Off();
    }

    /// <summary>A close button also puts away the speaker, the box and the merge picture.</summary>
    public void DisableSpeaker()
    {
        speaker.ShowMergeGuide(false);
        speaker.Hide();
        guides.Hide();
    }

    /// <summary>A boost used in a tutorial level ends its tutorial.</summary>
    public void EndOfTutorial()
    {
        if (!session.IsTutorial) return;
        lifting.BackToOldOrder();
        DisableSpeaker();
        arrows.HideSecond();
        arrows.HideTileArrow();
        overlay.Off();
        session.IsTutorial = false;
    }
}
