using System.Globalization;
using Dunmarrow.Services;

namespace Dunmarrow.Progress;

/// <summary>
/// What shows the energy: the battery display of the menu's top bar and the energy panel with its
/// cells, its countdown, its captions, its buy button and its backdrop.
/// </summary>
public sealed class EnergyDisplay
{
    // The battery display of the menu's top bar.
    public GameObject? BatteryDisplay;
    public List<SpriteRenderer> EnergyObjects = new();
    public TextRenderer? RemainingTime2Text;

    // The energy panel.
    public GameObject? EnergyPanel;
    public List<SpriteRenderer> PanelCells = new();
    public TextRenderer? RemainingTimeText;
    public GameObject? CountdownCaption;
    public GameObject? FullCaption;
    public RectRenderer? Panel;
    public PointerBlocker? PanelBlocker;
    /// <summary>The panel's buy button, greyed while energy is full.</summary>
    public Button? BuyButton;

    /// <summary>The colour of a battery still to come.</summary>
    public static readonly Color EmptyCell = new(0.2f, 0.18f, 0.26f, 0.75f);

    private int min = -1, sec = -1;
    private string countdown = "";
    private readonly CountdownTexts texts = new(static (h, m, s) => Format(h * 60 + m, s));

    /// <summary>The countdown's text: minutes, then seconds with a leading zero ("7:05").</summary>
    public static string Format(long m, int s) =>
        m.ToString(CultureInfo.InvariantCulture) + ":" + (s <= 9 ? "0" : "") + s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the energy panel is on show.</summary>
    public bool PanelShown => EnergyPanel is { ActiveSelf: true };

    /// <summary>The countdown on show ("7:05"), empty when full.</summary>
    public string Countdown => countdown;

    public void ShowCount(int count)
    {
        for (int k = 0; k < EnergyObjects.Count; k++) EnergyObjects[k].GameObject.SetActive(count > k);
        for (int k = 0; k < PanelCells.Count; k++) PanelCells[k].Color = count > k ? Color.White : EmptyCell;
        if (BuyButton != null) BuyButton.Interactable = count < EnergyRules.Max;
    }

    /// <summary>Shows the countdown to the next battery; the text is only made while a countdown is on show (the level shows none).</summary>
    public void ShowCountdown(int m, int s)
    {
        bool shown = BatteryDisplay is { ActiveSelf: true } || PanelShown;
        if (!shown) { min = -1; sec = -1; }
        else if (m != min || s != sec)
        {
            min = m;
            sec = s;
            ShowCountdown(m >= 0 ? texts.Of(m / 60, m % 60, s) : Format(m, s));
        }
    }

    public void ShowCountdown(string text)
    {
        if (ReferenceEquals(text, countdown) || text == countdown) return;
        countdown = text;
        if (RemainingTimeText != null) RemainingTimeText.Text = text;
        if (RemainingTime2Text != null) RemainingTime2Text.Text = text;
        CountdownCaption?.SetActive(text.Length > 0);
        FullCaption?.SetActive(text.Length == 0);
        if (text.Length == 0) { min = -1; sec = -1; }
    }

    /// <summary>Fades the backdrop in to 70 % after <paramref name="delay"/> seconds; it takes the touches behind the panel.</summary>
    public void PanelOn(float delay)
    {
        if (Panel != null) PanelKit.FadeBackdropIn(Panel, PanelBlocker, delay);
    }

    public void PanelOff()
    {
        if (Panel != null) PanelKit.FadeBackdropOut(Panel, PanelBlocker);
    }

    /// <summary>The battery display shows in the menu only, on the menu's anchor for it.</summary>
    public void PlaceBatteryDisplay(string scene)
    {
        if (BatteryDisplay == null) return;
        var anchor = scene == GameSetup.MenuScene ? GameObject.Find(EnergyKeeperBuilder.BatteryAnchor) : null;
        BatteryDisplay.SetActive(anchor != null);
        if (anchor != null) BatteryDisplay.Transform.Position = anchor.Transform.Position;
    }
}
