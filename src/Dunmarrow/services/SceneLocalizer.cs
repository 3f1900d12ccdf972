namespace Dunmarrow.Services;

/// <summary>
/// Localizes a scene's texts from their object names when the scene starts: "level" shows the
/// text of "level", "level_title_C" its title case (a third part U, L or C picks upper, lower or
/// title case). A text that fails is skipped.
/// </summary>
public sealed class SceneLocalizer : Component
{
    public List<TextRenderer> Texts { get; } = new();

    protected internal override void Start() => LocalizeAll();

    public void LocalizeAll()
    {
        foreach (var text in Texts)
        {
            try
            {
                var (key, mode) = LocalizationManager.ParseObjectName(text.GameObject.Name);
                text.Text = LocalizationManager.GetLocalizedText(key, mode);
            }
            catch (Exception e)
            {
                Log.Error("text '" + text.GameObject.Name + "' cannot be localized", e);
            }
        }
    }
}
