namespace Dunmarrow.Menu;

/// <summary>One entry of an almanac list: its button, the mark of the selected entry and the cover of a locked one.</summary>
public sealed class AlmanacEntry : Component
{
    /// <summary>Its place in its list.</summary>
    public int Index;
    public Button SelectButton = null!;
    public GameObject SelectedMark = null!;
    /// <summary>Covers a locked entry; null on lists that never lock.</summary>
    public GameObject? LockedCover;

    /// <summary>Whether the entry can be chosen (zombie entries open as the player progresses).</summary>
    public bool IsAvailable { get; private set; } = true;

    public void SetAvailable(bool available)
    {
        IsAvailable = available;
        LockedCover?.SetActive(!available);
        SelectButton.Interactable = available;
        SelectButton.RefreshLook();
    }

    /// <summary>Marks or unmarks the entry; a marked entry takes no click, an unmarked available one does.</summary>
    public void SetSelected(bool selected)
    {
        SelectedMark.SetActive(selected);
        SelectButton.Interactable = IsAvailable && !selected;
        SelectButton.RefreshLook();
    }
}
