using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// The details of the chosen entry of the items or the boosts page: its picture, name and power, an
/// illustration of its strike, and a line on what it does.
/// </summary>
public sealed class AlmanacDetails
{
    public SpriteRenderer Picture = null!, Illustration = null!;
    public TextRenderer Name = null!, Power = null!, Text = null!;

    public void Show(string picture, string nameKey, int power, string illustration, string textKey)
    {
        Picture.Sprite = picture;
        Name.Text = LocalizationManager.GetLocalizedText(nameKey, 1);
        Power.Text = LocalizationManager.GetLocalizedText("power", 1) + " " + AlmanacRules.Shorten(power);
        Illustration.Sprite = illustration;
        Text.Text = LocalizationManager.GetLocalizedText(textKey, 1);
    }
}
