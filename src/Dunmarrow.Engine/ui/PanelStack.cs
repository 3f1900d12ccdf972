namespace Dunmarrow.Platform.Ui;

/// <summary>
/// The panels on show, bottom to top. Only the top open panel takes input; a panel that has begun to
/// close takes none. A panel asked for while another is up waits its turn, in the order asked, and is
/// shown once every panel before it has gone; a panel that sits on top is shown at once.
/// </summary>
public sealed class PanelStack
{
    private readonly List<UiPanel> shown = new();
    private readonly List<(UiPanel Panel, Action Show)> waiting = new();

    /// <summary>The top panel that takes input, or null.</summary>
    public UiPanel? Top
    {
        get
        {
            Prune();
            for (int i = shown.Count - 1; i >= 0; i--)
                if (shown[i].Phase == PanelPhase.Open) return shown[i];
            return null;
        }
    }

    /// <summary>Whether any panel is up, closing ones included.</summary>
    public bool AnyShown
    {
        get { Prune(); return shown.Count > 0; }
    }

    /// <summary>The names of the panels up, bottom to top, closing ones included.</summary>
    public IEnumerable<string> Names()
    {
        Prune();
        foreach (var p in shown) yield return p.PanelName;
    }

    /// <summary>
    /// Shows a panel now if nothing is up or it sits on top, else when its turn comes. <paramref name="show"/>
    /// does the showing (and calls <see cref="Opened"/>); a panel already up or waiting is not asked twice.
    /// </summary>
    public void Request(UiPanel panel, Action show)
    {
        Prune();
        if (panel.Phase is PanelPhase.Open or PanelPhase.Waiting) return;
        if (panel.SitsOnTop || shown.Count == 0)
        {
            Opened(panel);
            show();
            return;
        }
        panel.Phase = PanelPhase.Waiting;
        waiting.Add((panel, show));
    }

    /// <summary>The panel is up and takes input (on top of what is up).</summary>
    public void Opened(UiPanel panel)
    {
        shown.Remove(panel);
        RemoveWaiting(panel);
        shown.Add(panel);
        panel.Phase = PanelPhase.Open;
    }

    /// <summary>The panel has begun to close: it takes no input from now on.</summary>
    public void Closing(UiPanel panel)
    {
        if (panel.Phase == PanelPhase.Waiting) { Withdraw(panel); return; }
        if (panel.Phase == PanelPhase.Open) panel.Phase = PanelPhase.Closing;
    }

    /// <summary>The panel has gone; the next waiting panel shows once nothing is up.</summary>
    public void Closed(UiPanel panel)
    {
        shown.Remove(panel);
        RemoveWaiting(panel);
        panel.Phase = PanelPhase.Hidden;
        ShowNextWaiting();
    }

    /// <summary>A waiting panel is no longer wanted.</summary>
    public void Withdraw(UiPanel panel)
    {
        if (RemoveWaiting(panel)) panel.Phase = PanelPhase.Hidden;
    }

    /// <summary>
    /// Whether a control may take the pointer: one on no panel, or on a panel shown outside the stack, may;
    /// one on a stacked panel only while that panel is the top open one.
    /// </summary>
    public bool TakesInput(UiControl control)
    {
        var panel = UiPanel.Of(control.GameObject);
        return panel == null || panel.Phase == PanelPhase.Hidden || panel == Top;
    }

    /// <summary>Once a frame: a panel hidden without word leaves the stack, and a waiting panel whose turn has come shows.</summary>
    internal void Tick()
    {
        if (shown.Count == 0 && waiting.Count == 0) return;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var p = shown[i];
            if (p.GameObject.IsDestroyed || !p.GameObject.ActiveInHierarchy)
            {
                shown.RemoveAt(i);
                p.Phase = PanelPhase.Hidden;
            }
        }
        ShowNextWaiting();
    }

    private void ShowNextWaiting()
    {
        Prune();
        while (shown.Count == 0 && waiting.Count > 0)
        {
            var (panel, show) = waiting[0];
            waiting.RemoveAt(0);
            Opened(panel);
            try { show(); }
            catch (Exception e)
            {
                Log.Error("showing the panel '" + panel.PanelName + "' failed", e);
                shown.Remove(panel);
                panel.Phase = PanelPhase.Hidden;
            }
        }
    }

    private bool RemoveWaiting(UiPanel panel)
    {
        int i = waiting.FindIndex(w => w.Panel == panel);
        if (i < 0) return false;
        waiting.RemoveAt(i);
        return true;
    }

    // Panels of a scene that has gone leave the stack with it.
    private void Prune()
    {
        shown.RemoveAll(p => p.GameObject.IsDestroyed);
        waiting.RemoveAll(w => w.Panel.GameObject.IsDestroyed);
    }
}
