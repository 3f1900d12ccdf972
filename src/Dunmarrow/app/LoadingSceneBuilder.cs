/*
 * Lays out the loading scene as a tree of objects under one root and wires its changing parts to a
 * SceneLoader. Build first puts the sounds, the energy loader and the reminders into the keepers
 * it is handed, then places the pictures, the bar with its percentage text, and the tip panel. It
 * sets up only the starting state: both fills at zero, the percentage without text, the tips
 * inactive. The loader gets references to these same objects, so it has to be wired after they
 * exist.
 */
using System.Numerics;
using Dunmarrow.Progress;
using Dunmarrow.Services;

namespace Dunmarrow.App;

/// <summary>Builds the loading scene: background, title, loading bar with its percentage, and the tips.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Tips are numbered from 0, so 8 stands for the text keys "tip.0" to "tip.7"; raising it needs
    /// a text for each new key.
    /// </summary>
    public const int TipCount = 8;

    /// <summary>The background and the title, the first pictures the app draws.</summary>
    public const string BackgroundPicture = "loading/bg", LogoPicture = "loading/logo";

    public static void Build(AppKeepers keepers)
    {
        var root = SceneParts.Root("LoadingScene", out var sounds);
        keepers.Sounds = sounds;
        keepers.Keep(EnergyLoader.Ensure());
        keepers.Reminders = Notifications.Ensure();
        SceneParts.Background(root, "loading_bg", BackgroundPicture);
        SceneParts.Picture(root, "loading_logo", LogoPicture, new Vector3(0, 3.2f, 0), SortingLayers.UI);

        var barRoot = new GameObject("loading_bar", root);
        barRoot.Transform.LocalPosition = new Vector3(0, -4.6f, 0);
        var frame = barRoot.AddComponent<SpriteRenderer>();
        frame.Sprite = "loading/bar_frame";
        frame.SortingLayer = SortingLayers.UI;
        frame.SortingOrder = 3;
        frame.Size = new Vector2(7.0f, 0.84f);

        // Both fills share the frame's size and centre, so only the sorting order layers them:
        // back 1, front 2, frame 3.
        var back = new GameObject("bar_back", barRoot).AddComponent<FillImage>();
        back.Sprite = "loading/bar_back";
        back.Size = new Vector2(7.0f, 0.84f);
        back.SortingLayer = SortingLayers.UI;
        back.SortingOrder = 1;
        back.FillAmount = 0;

        var front = new GameObject("bar", barRoot).AddComponent<FillImage>();
        front.Sprite = "loading/bar_fill";
        front.Size = new Vector2(7.0f, 0.84f);
        front.SortingLayer = SortingLayers.UI;
        front.SortingOrder = 2;
        front.FillAmount = 0;

        // The offset is from the bar's centre: the frame reaches 0.42 down (half of 0.84), so a
        // centre at -0.85 puts the text below it.
        var pct = new GameObject("loading_text", barRoot);
        pct.Transform.LocalPosition = new Vector3(0, -0.85f, 0);
        var pctText = pct.AddComponent<TextRenderer>();
        pctText.FontSize = 4.5f;
        pctText.SortingLayer = SortingLayers.UI;
        pctText.SortingOrder = 3;
        pctText.Color = Color.FromHex("#e8f5c8");

        var tipBg = new GameObject("tip_bg", root);
        tipBg.Transform.LocalPosition = new Vector3(0, -1.4f, 0);
        var tipPanel = tipBg.AddComponent<SpriteRenderer>();
        tipPanel.Sprite = "loading/tip_panel";
        tipPanel.Size = new Vector2(7.8f, 3.2f);
        tipPanel.SortingLayer = SortingLayers.UI;
        var tipTitle = new GameObject("tip_title", tipBg).AddComponent<TextRenderer>();
        tipTitle.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        tipTitle.Text = LocalizationManager.GetLocalizedText("tip", 1);
        tipTitle.FontSize = 3.6f;
        tipTitle.Color = Color.FromHex("#ffd45a");
        tipTitle.SortingLayer = SortingLayers.UI;
        tipTitle.SortingOrder = 2;

        var loader = root.AddComponent<SceneLoader>();
        loader.LoadingText = pctText;
        loader.Bar = front;
        loader.BarBack = back;
        loader.BgGo = tipBg;
        // All tips sit at the same spot on the panel, so two active at once would overlap; each
        // starts inactive and joins the list in key order.
        for (int i = 0; i < TipCount; i++)
        {
            var tip = new GameObject("tip_" + i, tipBg);
            tip.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
            var t = tip.AddComponent<TextRenderer>();
            t.Text = LocalizationManager.GetLocalizedText("tip." + i);
            t.FontSize = 2.9f;
            t.Color = Color.FromHex("#f2efe6");
            t.SortingLayer = SortingLayers.UI;
            t.SortingOrder = 2;
            tip.SetActive(false);
            loader.TutorialGo.Add(tip);
        }
        tipBg.SetActive(false);
    }
}
