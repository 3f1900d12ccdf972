namespace Dunmarrow.Core;

/// <summary>
/// The level's tutorial and the screens that guide a level's start: the tutorial object, the new-item guides,
/// the first goals screen and the extra-moves window.
/// </summary>
public sealed class LevelGuide : Component
{
    internal void Wire(GameManager level) { }

    /// <summary>The tutorial overlay the layout provides; while it is shown it decides which taps count.</summary>
    public GameObject? TutorialObject;

    /// <summary>On the tutorial path: the new-item guide of the levels that bring one.</summary>
    public void StartNewItemGuide()
    {
        int l = Engine.Current.Store.GetInt("level", 1);
        int guide = l switch { 6 => 0, 9 => 1, 12 => 2, 18 => 3, 28 => 6, 36 => 7, 40 => 4, 52 => 8, 101 => 5, _ => -1 };
        if (guide < 0 || TutorialObject == null) return;
        TutorialObject.SetActive(true);
        StartNewItemGuide(guide);
    }

    public bool FirstGoalsScreenShown() => false;

    public bool ExtraMovesWindowOpen() => false;

    public bool TutorialRunning() => false;

    public void AdvanceTutorialStep() { }

    private void StartNewItemGuide(int index) { }
}
