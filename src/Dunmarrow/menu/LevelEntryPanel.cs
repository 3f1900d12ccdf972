using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>The panel a level from the fifth on opens before it starts: its title, the starters to take along, and play.</summary>
public sealed class LevelEntryPanel
{
    public GameObject Root = null!;
    public TextRenderer Title = null!;
    public RectRenderer Backdrop = null!;
    public Transform Body = null!;

    public bool IsShown => Root.ActiveSelf;

    /// <summary>Opens for <paramref name="level"/>: the backdrop fades in as the body grows out.</summary>
    public void Open(int level)
    {
        Title.Text = LocalizationManager.GetLocalizedText("level", 3) + " " + MenuParts.Number(level);
        Root.SetActive(true);
        Tween.Kill(Backdrop);
        Backdrop.Color = new Color(0, 0, 0, 0);
        Backdrop.DoFade(0.7f, 0.5f).SetTarget(Backdrop);
        Body.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Body.DoScale(1f, 0.4f).SetEase(Ease.OutBack);
    }

    public void Close()
    {
        if (!IsShown) return;
        Root.SetActive(false);
    }
}
