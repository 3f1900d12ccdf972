using System.Numerics;

namespace Dunmarrow.Platform.Ui;

/// <summary>A control's picture grown while the pointer is over it, and the size it goes back to.</summary>
internal struct HoverSize
{
    private Vector2 restSize;

    public bool Hovered { get; private set; }

    /// <summary>Grows <paramref name="picture"/> when the pointer comes over an interactable control; restores it when the pointer leaves.</summary>
    public void Set(SpriteRenderer? picture, bool over, bool interactable)
    {
        if (picture == null || over == Hovered) return;
        if (over)
        {
            if (!interactable) return;
            restSize = picture.Size;
            picture.Size = restSize * Button.HoverGrowth;
        }
        else picture.Size = restSize;
        Hovered = over;
    }
}
