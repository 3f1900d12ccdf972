/*
 * Polls the window against the current profile each frame, and touches the icon and its text only
 * when the whole second or the active state changes.
 */
using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>A timed window's icon in the menu's top bar: shown with the time left while the window runs, hidden otherwise.</summary>
public sealed class WindowIcon : Component
{
    public TimedWindow Window = TimedWindow.UnlimitedEnergy;
    public GameObject? Icon;
    public TextRenderer? Text;

    /// <summary>
    /// The whole second last written to the text, or -1 when none is; an active window never has
    /// negative time left, so -1 forces the first write.
    /// </summary>
    private long shownSeconds = -1;
    private readonly CountdownTexts texts = new(TimedWindow.Format);

    protected internal override void Update()
    {
        var profile = Profile.Current;
        if (Window.IsActive(profile))
        {
            var left = Window.Remaining(profile);
            long seconds = (long)left.TotalSeconds;
            if (Icon is { ActiveSelf: false }) Icon.SetActive(true);
            if (seconds != shownSeconds && Text != null)
            {
                shownSeconds = seconds;
                Text.Text = texts.Of((long)left.TotalHours, left.Minutes, left.Seconds);
            }
        }
        else if (Icon is not { ActiveSelf: false } || shownSeconds >= 0)
        {
            // Hiding a set Icon and resetting to -1 make both tests fail, so this runs once per
            // lapse.
            Icon?.SetActive(false);
            if (Text != null) Text.Text = "";
            shownSeconds = -1;
        }
    }
}
