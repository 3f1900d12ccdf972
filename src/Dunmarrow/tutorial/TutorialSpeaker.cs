using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Tutorial;

/// <summary>The speaker box: the line of the level's step, where it stands, its close and step buttons.</summary>
public sealed class TutorialSpeaker
{
    private readonly TutorialView view;
    private readonly TutorialProgress progress;
    private string? key;

    public TutorialSpeaker(TutorialView view, TutorialProgress progress)
    {
        this.view = view;
        this.progress = progress;
    }

    /// <summary>The text key of the line on show, if the speaker shows.</summary>
    public string? ShownKey => key != null && view.Speaker.ActiveSelf ? key : null;

    /// <summary>The speaker stands over the battlefield while it points at tiles, and over the board's top while it speaks of the hero.</summary>
    public void Place(bool overBoard)
    {
        var p = view.Speaker.Transform.Position;
        float y = overBoard ? view.Board.Position.Y + 1.9f * view.Board.LossyScale.Y : view.Battlefield.Position.Y + 0.2f;
        view.Speaker.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Shows the speaker with the line of this level and step.</summary>
    public void Show() => Show(progress.Step);

    /// <summary>Shows the speaker with the line of this level and the given step.</summary>
    public void Show(int step)
    {
        key = TutorialTexts.SpeakerLine(progress.Level, step);
        if (key == null) return;
        view.SpeakerText.Text = LocalizationManager.GetLocalizedText(key, TutorialTexts.SentenceForm);
        view.Speaker.SetActive(true);
    }

    public void Hide()
    {
        view.Speaker.SetActive(false);
        view.SpeakerClose.GameObject.SetActive(false);
        key = null;
    }

    public void ShowClose() => view.SpeakerClose.GameObject.SetActive(true);

    /// <summary>The step button: the guide waits for it.</summary>
    public void ShowStepUp() => view.StepUpPanel.SetActive(true);

    public void HideStepUp() => view.StepUpPanel.SetActive(false);

    public bool StepUpShown => view.StepUpPanel.ActiveSelf;

    public void ShowMergeGuide(bool shown) => view.MergeGuide.SetActive(shown);
}
