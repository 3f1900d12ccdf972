using System.Numerics;

namespace Dunmarrow.Services;

/// <summary>
/// The notice that progress cannot be saved: a strip of text over whatever scene is on show, for a
/// few seconds, the first time the store fails to write (a full disk, a folder that cannot be
/// written) and again only after a save has gone through since.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string TextKey = "save.failed";

    /// <summary>How long the notice stays, in seconds.</summary>
    public const float Seconds = 5f;

    private RectRenderer? strip;
    private TextRenderer? label;
    private float left;

    /// <summary>The notice, when it has been made.</summary>
    public static SaveNotice? Instance => InstanceOf<SaveNotice>();

    /// <summary>Whether the notice is on show.</summary>
    public bool Shown => left > 0f;

    /// <summary>The text on show ("" when hidden).</summary>
    public string Text => Shown ? label?.Text ?? "" : "";

    /// <summary>Shows the notice whenever the engine's store starts to fail.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Store.SaveFailed += static () =>
        {
            if (!Engine.HasCurrent) return;
            (Instance ?? Build()).Show();
        };
    }

    private static SaveNotice Build()
    {
        var go = new GameObject("save_notice");
        var notice = go.AddComponent<SaveNotice>();
        var back = new GameObject("save_notice_strip", go).AddComponent<RectRenderer>();
        back.Color = new Color(0.1f, 0.05f, 0.08f, 0.85f);
        back.SortingLayer = SortingLayers.Overlay;
        back.SortingOrder = 30000;
        var text = new GameObject("save_notice_text", go).AddComponent<TextRenderer>();
        text.FontSize = 3.6f;
        text.Color = new Color(1f, 0.86f, 0.6f, 1f);
        text.SortingLayer = SortingLayers.Overlay;
        text.SortingOrder = 30001;
        notice.strip = back;
        notice.label = text;
        go.SetActive(false);
        return notice;
    }

    protected internal override void Awake()
    {
        if (!RegisterInstance()) return;
        GameObject.SurvivesSceneLoad = true;
    }

    private void Show()
    {
        left = Seconds;
        GameObject.SetActive(true);
        Place();
    }

    protected internal override void Update()
    {
        if (left <= 0f) return;
        Place();
        left -= Engine.Current.Time.Delta;
        if (left <= 0f) GameObject.SetActive(false);
    }

    // Along the bottom of the view, wherever the camera stands.
    private void Place()
    {
        var camera = Engine.Current.Camera;
        float width = camera.WorldWidth, height = 1.3f;
        Transform.Position = new Vector3(camera.Position.X, camera.Position.Y - camera.OrthographicSize + height * 0.5f + 0.2f, 0f);
        if (strip != null) strip.Size = new Vector2(width, height);
        if (label != null)
        {
            label.Text = LocalizationManager.GetLocalizedText(TextKey);
            label.MaxWidth = width * 0.92f;
        }
    }
}
