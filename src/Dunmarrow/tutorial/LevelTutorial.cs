using System.Text.Json.Nodes;
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Core;
using Dunmarrow.Screens;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The scripted guides of the first levels, as the level sees them: it starts the level's script,
/// hears of its turns, moves and boosts, and has its say on each tap. The overlay and lifting, the
/// scripts, the guide boxes and the tap gate are parts of their own.
/// </summary>
public sealed class LevelTutorial : TutorialPart, ITapGuide
{
    private ILevelSession session = null!;
    private PopUps popUps = null!;
    private TutorialOverlay overlay = null!;
    private TutorialArrows arrows = null!;
    private TileLifting lifting = null!;
    private TutorialSpeaker speaker = null!;
    private GuideBoxes guides = null!;
    private GuideBoostNeeds boostNeeds = null!;
    private TutorialClosing closing = null!;
    private TutorialScripts scripts = null!;
    private TutorialTapGate tapGate = null!;
    private TutorialDump dump = null!;

    /// <summary>The tutorial's objects in the scene (the builder makes them).</summary>
    public TutorialView View { get; } = new();

    public TutorialProgress Progress { get; } = new();

    public override void Wire(ITutorialScene level)
    {
        session = level.Session;
        popUps = level.PopUps;
        var parts = new TutorialLevel(level.Session, level.Gate, level.Boosts, level.Banners, level.Hero, level.PopUps,
            level.Resolution, level.Zombies, level.Clearing, () => level.Grid);
        var lifted = new LiftedPictures();
        overlay = new TutorialOverlay(View);
        arrows = new TutorialArrows(View);
        lifting = new TileLifting(Progress, lifted, overlay, arrows, parts.Grid);
        speaker = new TutorialSpeaker(View, Progress);
        guides = new GuideBoxes(View, overlay, lifted, arrows, level.Boosts, level.Gate, parts.Grid);
        boostNeeds = new GuideBoostNeeds(level.Session, level.Boosts);
        closing = new TutorialClosing(Progress, level.Session, speaker, guides, lifting, arrows, overlay);
        scripts = new TutorialScripts(parts, Progress, speaker, lifting, overlay, arrows, guides, boostNeeds, closing);
        tapGate = new TutorialTapGate(View, Progress, level.Session, overlay, guides, lifted, speaker, arrows);
        dump = new TutorialDump(View, Progress, level.Session, lifted, arrows, speaker, guides, overlay);
    }

    /// <summary>The tutorial's object is on show: this level runs a tutorial.</summary>
    public bool Shown => View.Shown;

    public bool Finished => Progress.Finished;

    /// <summary>The overlay is on and not fading out.</summary>
    public bool OverlayShown => overlay.Shown;

    public bool GuideShown => guides.Shown;

    /// <summary>A script runs and has not finished: the hints keep still meanwhile.</summary>
    public bool RunningUnfinished => Shown && session.IsTutorial && !Progress.Finished;

    /// <summary>At the level's start: the tutorial object shows on a tutorial level only.</summary>
    public void Begin(bool tutorialLevel)
    {
        Progress.Level = session.LevelNumber;
        View.HideAll();
        View.Root.SetActive(tutorialLevel);
        if (!tutorialLevel) return;
        StartRoutine(scripts.LevelScript());
        StartRoutine(scripts.CloseGoalsAfterAGlimpse());
        int guide = TutorialTexts.ObstacleGuideOf(Progress.Level);
        if (guide >= 0) StartRoutine(scripts.ObstacleGuide(guide));
    }

    protected internal override void Update()
    {
        guides.Update(GameObject.Engine.Input.MouseDown);
        arrows.Follow();
    }

    // ---- What the level and the buttons ask of it ----

    /// <summary>The tutorial's gate on a tap: false drops it.</summary>
    public bool LetsTapThrough(Tile tile) => tapGate.LetsTapThrough(tile);

    /// <summary>Whether the tutorial would take a tap on the tile now, without acting on it.</summary>
    public bool TakesTap(Tile tile) => tapGate.Takes(tile);

    /// <summary>What the idle hint may show of the group it found.</summary>
    public IReadOnlyList<Tile> HintTiles(List<Tile> group) => tapGate.HintTiles(group);

    /// <summary>A zombie turn starts: on a tutorial level the script's step moves on.</summary>
    public void OnZombieTurn()
    {
        if (!session.IsTutorial) return;
        Progress.Step++;
        popUps.TutorialStep = Progress.Step;
    }

    /// <summary>A move is played on a tutorial level: the overlay goes and the lifted tiles come down.</summary>
    public void OnMovePlayed()
    {
        if (!Shown || !session.IsTutorial) return;
        Progress.MovesPlayed++;
        lifting.BackToOldOrder();
    }

    /// <summary>A boost's press was taken: the blue and purple close the overlay and the speaker; a tutorial level's tutorial ends.</summary>
    public void OnBoostPressed(Boost boost)
    {
        if (!Shown) return;
        if (overlay.Shown && boost.Kind is BoostKind.Blue or BoostKind.Purple)
        {
            overlay.Off();
            speaker.Hide();
        }
        closing.EndOfTutorial();
    }

    /// <summary>The step button: the speaker's next step.</summary>
    public void IncreaseStep()
    {
        speaker.HideStepUp();
        Progress.Step++;
        popUps.TutorialStep = Progress.Step;
    }

    /// <summary>A close button ends the guide and puts its boxes away.</summary>
    public void CloseGuide()
    {
        closing.CloseSpeakerItem();
        closing.DisableSpeaker();
    }

    /// <summary>The guide's boost needs hold for its own level only: the balance table gets its own back when the level ends.</summary>
    public void RestoreBoostNeeds() => boostNeeds.Restore();

    protected internal override void OnDestroy() => RestoreBoostNeeds();

    public void Fill(JsonObject o) => dump.Fill(o);
}
