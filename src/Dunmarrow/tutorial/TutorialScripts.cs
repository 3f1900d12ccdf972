using System.Collections;
using System.Numerics;
using Dunmarrow.Boosts;
using Dunmarrow.Core;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The scripts of the guided levels: which steps each plays and what it waits for between them
/// (turns, strikes, the hero's idle). Level 1 teaches a yellow and a heart group, levels 2 to 4 a
/// special each, level 5 merging, level 10 the first boost.
/// </summary>
public sealed class TutorialScripts
{
    private readonly TutorialLevel level;
    private readonly TutorialProgress progress;
    private readonly TutorialSpeaker speaker;
    private readonly TileLifting lifting;
    private readonly TutorialOverlay overlay;
    private readonly TutorialArrows arrows;
    private readonly GuideBoxes guides;
    private readonly GuideBoostNeeds boostNeeds;
    private readonly TutorialClosing closing;

    public TutorialScripts(TutorialLevel level, TutorialProgress progress, TutorialSpeaker speaker, TileLifting lifting,
        TutorialOverlay overlay, TutorialArrows arrows, GuideBoxes guides, GuideBoostNeeds boostNeeds, TutorialClosing closing)
    {
        this.level = level;
        this.progress = progress;
        this.speaker = speaker;
        this.lifting = lifting;
        this.overlay = overlay;
        this.arrows = arrows;
        this.guides = guides;
        this.boostNeeds = boostNeeds;
        this.closing = closing;
    }

    /// <summary>The level is still starting: the board builds, or the first goals show.</summary>
    private bool Starting => level.Session.Initializing || level.PopUps.GoalsShown;

    /// <summary>The hero is not free to strike: not idle, or lightning, a banner, a merge or a rocket under way.</summary>
    private bool Busy => level.Boosts.Readiness.HeroNotReadyToAttack();

    private bool Settling => level.Gate.Holds.IsHeld(BoardHold.TilesSettling);

    /// <summary>The hero stands idle and the wave banner is gone.</summary>
    private bool Quiet => level.Gate.Holds.Quiet(BoardHold.HeroBusy | BoardHold.WaveBanner);

    /// <summary>How long the level's goals stay up to be read before the guide closes them (a touch closes them sooner).</summary>
    public const float GoalsGlimpse = 1.5f;

    /// <summary>The level's goals stay up a moment to be read, or until the first touch, before the guide closes them.</summary>
    public IEnumerator CloseGoalsAfterAGlimpse()
    {
        yield return Wait.Seconds(GoalsGlimpse);
        level.PopUps.GoalsPanel.Close();
    }

    public IEnumerator LevelScript()
    {
        while (Starting) yield return null;
        switch (progress.Level)
        {
            case 1:
                yield return FirstLevel();
                break;
            case 2:
            case 3:
            case 4:
                yield return SpecialLevel();
                break;
            case 5:
                yield return MergeLevel();
                break;
            case BoostBar.FirstLevel:
                yield return BoostLevel();
                break;
            default:
                progress.Finished = true;
                // A level that only has a guide box opens its board with the box.
                if (TutorialTexts.ObstacleGuideOf(progress.Level) < 0) progress.FirstStepShown = true;
                break;
        }
    }

    /// <summary>The guide of a new obstacle or item, once the level has started.</summary>
    public IEnumerator ObstacleGuide(int index)
    {
        while (Starting) yield return null;
        guides.ShowObstacleGuide(index);
        progress.FirstStepShown = true;
    }

    /// <summary>Level 1: a yellow group (the hero shoots), the hero, a heart group (the hero heals), and a last word.</summary>
    private IEnumerator FirstLevel()
    {
        speaker.Place(overBoard: false);
        if (!LiftNextSet(ItemKind.Yellow)) yield break;

        while (progress.Step < 2 || Busy) yield return null;
        speaker.Place(overBoard: true);
        overlay.On();
        speaker.ShowStepUp();
        arrows.PointSecond(level.Hero.Player != null ? level.Clearing.PlayerCenterTransform.Position : Vector3.Zero, fromAbove: true);
        speaker.Show();

        while (progress.Step < 3 || Busy || Settling) yield return null;
        arrows.HideSecond();
        speaker.Place(overBoard: false);
        overlay.On();
        if (!LiftNextSet(ItemKind.Red)) yield break;

        while (progress.Step < 4 || Busy) yield return null;
        while (!Quiet) yield return null;
        yield return Wait.Seconds(1f);
        speaker.Place(overBoard: true);
        speaker.Show();
        overlay.On();
        speaker.ShowStepUp();

        while (progress.Step < 5 || Busy) yield return null;
        while (!Quiet) yield return null;
        closing.ItemTutorialFinished();
        progress.Finished = true;
    }

    /// <summary>Levels 2, 3 and 4: one large group makes a rocket, a plus or a magnet; then the guide points at it.</summary>
    private IEnumerator SpecialLevel()
    {
        speaker.Place(overBoard: false);
        if (!LiftNextSet(progress.Level switch { 2 => ItemKind.Blue, 3 => ItemKind.Green, _ => ItemKind.Purple })) yield break;
        int moves = progress.MovesPlayed;

        // The special is pointed at as soon as the move has made it and the board has settled, while
        // the zombies still take their turn; a move that made none waits for the turn to end as before.
        while (!SpecialMadeAndSettled(moves) && (progress.Step <= 1 || level.Gate.IsBoardBusy())) yield return null;
        speaker.ShowClose();
        if (lifting.PointAtSpecial(level.Resolution.NewComboItem)) speaker.Show(Math.Max(progress.Step, SpecialGuideStep));

        while (progress.Step < 3) yield return null;
        if (progress.Level == 4) yield return Wait.Seconds(1f);
        while (!Quiet) yield return null;
        closing.ItemTutorialFinished();
        progress.Finished = true;
    }

    /// <summary>Level 5: a small group, with the picture of two specials merging.</summary>
    private IEnumerator MergeLevel()
    {
        speaker.Place(overBoard: false);
        if (!LiftNextSet(ItemKind.Blue)) yield break;
        speaker.ShowMergeGuide(true);
        int moves = progress.MovesPlayed;

        // Once its group is played the guide lifts nothing more: the board takes taps as any other
        // while the guide waits for the turn to end and the hero to rest before it closes.
        while (progress.MovesPlayed == moves) yield return null;
        progress.ItemTutorial = false;
        while (progress.Step <= 1) yield return null;
        while (level.Gate.IsBoardBusy()) yield return null;
        yield return Wait.Seconds(1f);
        while (!Quiet) yield return null;
        closing.ItemTutorialFinished();
        progress.Finished = true;
    }

    /// <summary>Level 10: the boosts charge quicker in this level, and the first one is filled and pointed at.</summary>
    private IEnumerator BoostLevel()
    {
        boostNeeds.Lower();
        overlay.On();
        yield return Wait.Seconds(0.2f);
        while (level.Gate.Holds.IsHeld(BoardHold.ZombieTurnPending)) yield return null;
        yield return Wait.Seconds(1f);
        guides.ShowBoostGuide(0);
        progress.FirstStepShown = true;

        var first = level.Boosts.Of(ColourGroup.Yellow);
        while (!first.IsFull()) yield return null;
        while (!Quiet) yield return null;
        progress.Finished = true;
    }

    /// <summary>The step whose line the special-item guide says.</summary>
    private const int SpecialGuideStep = 2;

    /// <summary>A move since the set was lifted has made a special, and nothing on the board still falls.</summary>
    private bool SpecialMadeAndSettled(int movesBefore) =>
        progress.MovesPlayed > movesBefore && level.Resolution.NewComboItem is { Shown: true } && !Settling;

    /// <summary>The speaker says the step's line and the next prepared set is lifted; a board with no room for it ends the guide.</summary>
    private bool LiftNextSet(ItemKind colour)
    {
        speaker.Show();
        if (lifting.LiftNextSet(colour))
        {
            progress.FirstStepShown = true;
            return true;
        }
        closing.EndOfTutorial();
        progress.ItemTutorial = false;
        progress.Finished = true;
        progress.FirstStepShown = true;
        return false;
    }
}
