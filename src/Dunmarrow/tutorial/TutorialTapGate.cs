using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The tutorial's say on a tap: until the guide's first step shows, and while it shows its second
/// arrow, the equipment arrow, its overlay (from level 6) or a guide box, the board takes nothing;
/// while it lifts tiles, it takes only those.
/// </summary>
public sealed class TutorialTapGate
{
    private readonly TutorialView view;
    private readonly TutorialProgress progress;
    private readonly ILevelSession session;
    private readonly TutorialOverlay overlay;
    private readonly GuideBoxes guides;
    private readonly LiftedPictures lifted;
    private readonly TutorialSpeaker speaker;
    private readonly TutorialArrows arrows;

    public TutorialTapGate(TutorialView view, TutorialProgress progress, ILevelSession session, TutorialOverlay overlay,
        GuideBoxes guides, LiftedPictures lifted, TutorialSpeaker speaker, TutorialArrows arrows)
    {
        this.view = view;
        this.progress = progress;
        this.session = session;
        this.overlay = overlay;
        this.guides = guides;
        this.lifted = lifted;
        this.speaker = speaker;
        this.arrows = arrows;
    }

    /// <summary>False drops the tap; a tap let through puts the speaker and the tile arrow away.</summary>
    public bool LetsTapThrough(Tile tile)
    {
        if (!view.Shown) return true;
        if (!Takes(tile)) return false;
        speaker.Hide();
        arrows.HideTileArrow();
        return true;
    }

    /// <summary>Whether a tap on the tile would be taken now; asking changes nothing.</summary>
    public bool Takes(Tile tile) => !view.Shown || !(RefusesEveryTap || (LiftsTiles && !lifted.IsLifted(tile)));

    /// <summary>
    /// What the idle hint may show of the group it found: only what a tap would be taken on. While a
    /// guide lifts tiles, the lifted tiles; while it takes no tap, nothing.
    /// </summary>
    public IReadOnlyList<Tile> HintTiles(List<Tile> group)
    {
        if (!view.Shown) return group;
        if (RefusesEveryTap) return [];
        return LiftsTiles ? lifted.Tiles : group;
    }

    /// <summary>
    /// The guide takes no tap: its first step has not shown yet, or it shows its second arrow, the
    /// equipment arrow, its overlay (from level 6) or a guide box.
    /// </summary>
    private bool RefusesEveryTap =>
        (session.IsTutorial && !progress.FirstStepShown)
        || arrows.SecondShown || arrows.EquipmentShown || (progress.Level >= 6 && overlay.Shown) || (!progress.ItemTutorial && guides.Shown);

    private bool LiftsTiles => session.IsTutorial && progress.ItemTutorial;
}
