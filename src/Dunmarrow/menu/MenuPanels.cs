namespace Dunmarrow.Menu;

/// <summary>
/// Puts the menu's panels on the engine's panel stack as they show: the celebration of a level won,
/// the day's gift, a chest's opening and a hero guide. One shown holds the others back until it has
/// gone, so they come one at a time in the order they were asked for.
/// </summary>
public sealed class MenuPanels : Component
{
    private readonly List<(UiPanel Panel, Func<bool> Shown)> panels = new();

    private static PanelStack Stack => Engine.Current.Ui.Panels;

    /// <summary>Names a panel root for the stack and says when it is on show.</summary>
    public UiPanel Add(GameObject root, string name, Func<bool> shown)
    {
        var panel = root.GetComponent<UiPanel>() ?? root.AddComponent<UiPanel>();
        panel.PanelName = name;
        panels.Add((panel, shown));
        return panel;
    }

    /// <summary>Whether a panel other than <paramref name="self"/> is up, so a panel asked for now waits.</summary>
    public static bool OtherThan(UiPanel self)
    {
        foreach (var name in Stack.Names())
            if (name != self.PanelName) return true;
        return false;
    }

    protected internal override void Update() => Sync();

    /// <summary>A panel that has come up takes its place on top; one that went leaves with the stack's own frame.</summary>
    public void Sync()
    {
        for (int i = 0; i < panels.Count; i++)
        {
            var (panel, shown) = panels[i];
            bool up = shown();
            if (up && panel.Phase == PanelPhase.Hidden) Stack.Opened(panel);
            else if (!up && panel.Phase == PanelPhase.Open) Stack.Closed(panel);
        }
    }
}
