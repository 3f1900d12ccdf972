namespace Dunmarrow.Platform.Ui;

/// <summary>
/// Marks the root of a panel. The controls under it take the pointer only while the panel is the top
/// of the engine's panel stack and has not begun to close; a press on them otherwise is swallowed.
/// </summary>
public sealed class UiPanel : Component
{
    /// <summary>The panel's name as the dump and the log give it.</summary>
    public string PanelName { get; set; } = "";

    /// <summary>A panel that is shown at once over whatever is up instead of waiting its turn.</summary>
    public bool SitsOnTop { get; set; }

    /// <summary>Where the panel stands on the stack.</summary>
    public PanelPhase Phase { get; internal set; } = PanelPhase.Hidden;

    /// <summary>Whether the panel is up and not closing.</summary>
    public bool IsOpen => Phase == PanelPhase.Open;

    /// <summary>The panel a control belongs to: its nearest panel root, or null for a control on no panel.</summary>
    public static UiPanel? Of(GameObject go)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            var panel = o.GetComponent<UiPanel>();
            if (panel != null) return panel;
        }
        return null;
    }
}

public enum PanelPhase
{
    Hidden,
    /// <summary>Asked for while another panel was up: it shows once the stack is empty.</summary>
    Waiting,
    Open,
    /// <summary>On its way out: it still draws but takes no input.</summary>
    Closing,
}
