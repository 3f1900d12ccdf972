using Dunmarrow.Services;

namespace Dunmarrow.Menu.Guides;

/// <summary>The guide's speaker and her speech bubble, which pop up as a guide begins.</summary>
public sealed class GuideBubble
{
    public GameObject Root = null!;
    public TextRenderer Text = null!;
    /// <summary>The characters a line of the bubble holds.</summary>
    public int LineLength = 26;

    /// <summary>The text under <paramref name="key"/>, broken into the bubble's lines.</summary>
    public string Wrapped(string key) => BubbleWrap.Wrap(LocalizationManager.GetLocalizedText(key, 1), LineLength);

    public void Show(string text)
    {
        Text.Text = text;
        Root.SetActive(true);
        Tween.Kill(Root.Transform);
        Root.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        Root.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(Root.Transform);
    }

    public void Hide() => Root.SetActive(false);
}
