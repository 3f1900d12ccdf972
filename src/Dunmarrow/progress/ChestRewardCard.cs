namespace Dunmarrow.Progress;

/// <summary>One reward card of an opened chest: its picture and its caption.</summary>
public sealed class ChestRewardCard : Component
{
    public SpriteRenderer? Picture;
    public TextRenderer? Caption;

    public void Show(ChestCard card, string sprite, string caption)
    {
        if (Picture != null) Picture.Sprite = sprite;
        if (Caption != null) Caption.Text = caption;
        GameObject.SetActive(true);
    }
}
