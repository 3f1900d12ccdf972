using System.Numerics;

namespace Dunmarrow.Menu;

/// <summary>The tab bar under the menu's screens: the chosen screen's tab stands raised, shows its label and takes no press.</summary>
public sealed class ScreenTabs
{
    public const float TabY = -7.3f, TabRaisedY = -7.15f;

    /// <summary>The tabs in screen order: shop, heroes, home, almanac.</summary>
    public readonly List<Button> Buttons = new();
    public readonly List<GameObject> Labels = new();

    public Button this[int screen] => Buttons[screen];

    public void Add(Button tab, GameObject label)
    {
        Buttons.Add(tab);
        Labels.Add(label);
    }

    public void Choose(int screen)
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            bool chosen = i == screen;
            Buttons[i].Interactable = !chosen;
            Buttons[i].RefreshLook();
            Labels[i].SetActive(chosen);
            var p = Buttons[i].Transform.LocalPosition;
            Buttons[i].Transform.LocalPosition = new Vector3(p.X, chosen ? TabRaisedY : TabY, p.Z);
        }
    }
}
