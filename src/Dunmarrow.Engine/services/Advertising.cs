using System.Numerics;

namespace Dunmarrow.Platform.Services;

public enum AdKind { Interstitial, Rewarded }

/// <summary>Interstitial and rewarded advertisements by unit id, with their events.</summary>
public interface IAdvertising
{
    event Action<AdKind>? Loaded;
    event Action<AdKind, string>? Failed;
    event Action<AdKind>? Opened;
    event Action<AdKind>? Closed;
    /// <summary>A rewarded advertisement was watched to its end.</summary>
    event Action? Rewarded;

    void Load(AdKind kind, string unitId);
    bool IsReady(AdKind kind);
    void Show(AdKind kind);
}

/// <summary>
/// The desktop's stand-in for an advertisement network: a full-window panel with a countdown and a
/// close button, raising the same events a network would. A rewarded one pays only when its
/// countdown has run out before it is closed. Put it on an object that survives scene loads.
/// </summary>
public sealed class StandInAds : Component, IAdvertising
{
    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? Failed;
    public event Action<AdKind>? Opened;
    public event Action<AdKind>? Closed;
    public event Action? Rewarded;

    private readonly bool[] ready = new bool[2];
    private GameObject? panel;
    private TextRenderer? countdownText;
    private Button? closeButton;
    private AdKind showing;
    private float remaining;
    private int shownSeconds = -1;
    private TextRenderer? titleText;

    /// <summary>How long the panel counts down before it may be closed.</summary>
    public float Seconds { get; set; } = 5f;

    /// <summary>What the panel says over its countdown, in the player's language when the game sets it.</summary>
    public string Title { get; set; } = "Advertisement";

    public bool IsShowing => panel != null && panel.ActiveSelf;

    public void Load(AdKind kind, string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) { Failed?.Invoke(kind, "no ad unit id is set"); return; }
        ready[(int)kind] = true;
        Loaded?.Invoke(kind);
    }

    public bool IsReady(AdKind kind) => ready[(int)kind];

    public void Show(AdKind kind)
    {
        if (!ready[(int)kind]) { Failed?.Invoke(kind, "not loaded"); return; }
        if (IsShowing) return;
        ready[(int)kind] = false;
        showing = kind;
        remaining = Seconds;
        shownSeconds = -1;
        BuildPanel();
        titleText!.Text = Title;
        panel!.SetActive(true);
        closeButton!.Interactable = false;
        Opened?.Invoke(kind);
    }

    protected internal override void Update()
    {
        if (!IsShowing) return;
        // The countdown is the player's to wait out: it keeps real seconds whatever the level's pace.
        remaining -= Engine.Current.Time.RealDelta;
        int s = (int)MathF.Ceiling(MathF.Max(0, remaining));
        if (s != shownSeconds)
        {
            shownSeconds = s;
            countdownText!.Text = s > 0 ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            closeButton!.Interactable = s == 0;
        }
    }

    /// <summary>Closes the panel (its close button); a rewarded one pays when it ran to its end.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        bool finished = remaining <= 0;
        panel!.SetActive(false);
        if (showing == AdKind.Rewarded && finished) Rewarded?.Invoke();
        Closed?.Invoke(showing);
    }

    private void BuildPanel()
    {
        if (panel != null) return;
        panel = new GameObject("ad_panel", GameObject);
        var shade = panel.AddComponent<RectRenderer>();
        shade.Size = new Vector2(60, 60);
        // Opaque: what the advertisement stands over does not show through it.
        shade.Color = Color.FromHex("#0c0912");
        shade.SortingLayer = SortingLayers.Overlay;
        panel.AddComponent<PointerBlocker>().Size = new Vector2(60, 60);
        var title = new GameObject("ad_title", panel).AddComponent<TextRenderer>();
        title.Transform.LocalPosition = new Vector3(0, 2f, 0);
        titleText = title;
        title.FontSize = 6f;
        title.SortingLayer = SortingLayers.Overlay;
        title.SortingOrder = 1;
        countdownText = new GameObject("ad_countdown", panel).AddComponent<TextRenderer>();
        countdownText.FontSize = 12f;
        countdownText.Color = Color.FromHex("#ffd45a");
        countdownText.SortingLayer = SortingLayers.Overlay;
        countdownText.SortingOrder = 1;
        var close = new GameObject("ad_close", panel);
        close.Transform.LocalPosition = new Vector3(3.4f, 6.6f, 0);
        var sprite = close.AddComponent<SpriteRenderer>();
        sprite.Sprite = "ui/close";
        sprite.Size = new Vector2(1f, 1f);
        sprite.SortingLayer = SortingLayers.Overlay;
        sprite.SortingOrder = 2;
        closeButton = close.AddComponent<Button>();
        closeButton.Size = new Vector2(1f, 1f);
        // Plainly asleep until the countdown has run out.
        closeButton.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.4f);
        closeButton.OnClick += Close;
    }
}
