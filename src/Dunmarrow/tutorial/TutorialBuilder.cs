/*
 * Creates the tutorial's scene objects once and stores the ones used later in the view, through
 * which the overlay, arrows and scripts reach them. Build makes the root, overlay and arrows, then
 * hands the root to BuildSpeaker and BuildGuide, and switches it off at the end. The buttons are
 * joined to the LevelTutorial's handlers here, so a click goes straight to the guide's logic.
 * Build has to run before anything reads those view fields.
 */
using System.Numerics;
using static Dunmarrow.Progress.PanelKit;
using Dunmarrow.Core;
using Dunmarrow.Progress;

namespace Dunmarrow.Tutorial;

/// <summary>
/// Builds the tutorial's objects in the level scene: the overlay, the arrows, the speaker with its
/// line and buttons, and the guide box of a new obstacle, item or boost.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Names the script driver clicks.</summary>
    public const string StepUp = "tutorial_step_up", Close = "tutorial_close", GuideClose = "tutorial_guide_close";

    /// <summary>
    /// Lifted tiles are moved to this same layer, so sorting order alone decides what covers what
    /// among them, the overlay, the arrows and the boxes.
    /// </summary>
    private const int Layer = TutorialView.LiftLayer;
    /// <summary>
    /// The speaker's pieces take orders 400 to 404 and the guide box starts at 420, so the box
    /// covers the speaker if both show. Keep new speaker pieces below 420.
    /// </summary>
    private const int SpeakerOrder = 400, GuideOrder = 420;

    /// <summary>
    /// The battlefield and board stay where they are in the scene; only their transforms are kept.
    /// The new objects all hang under root.
    /// </summary>
    public static void Build(ITutorialScene gm, GameObject root, GameObject battlefield, GameObject board)
    {
        var tutorial = gm.Tutorial;
        var t = tutorial.View;
        var go = new GameObject("tutorial", root);
        t.Root = go;
        t.Battlefield = battlefield.Transform;
        t.Board = board.Transform;

        var overlay = new GameObject("tutorial_overlay", go).AddComponent<SpriteRenderer>();
        overlay.Sprite = "ui/backdrop";
        // The view and a margin for shakes, as the panels' backdrop.
        overlay.Size = new Vector2(12f, 20f);
        // Starts clear because TutorialOverlay.On fades up from alpha 0 to its own Alpha.
        overlay.Color = Color.White.WithAlpha(0f);
        overlay.SortingLayer = Layer;
        overlay.SortingOrder = TutorialView.OverlayOrder;
        t.Overlay = overlay;

        // The arrows can start at zero, since TutorialArrows sets a position each time before it
        // switches one on.
        t.Arrow = Picture(go, "tutorial_arrow", "tutorial/arrow", Vector3.Zero, new Vector2(0.8f, 0.95f), Layer, TutorialView.ArrowOrder);
        t.SecondArrow = Picture(go, "tutorial_arrow_2", "tutorial/arrow", Vector3.Zero, new Vector2(0.9f, 1.05f), Layer, TutorialView.ArrowOrder);
        t.EquipmentArrow = Picture(go, "tutorial_equipment_arrow", "tutorial/arrow", Vector3.Zero, new Vector2(0.8f, 0.95f), Layer, TutorialView.ArrowOrder);

        BuildSpeaker(tutorial, go);
        BuildGuide(tutorial, go);
        // Switched off last, with everything already in place, so the guide stays unseen until the
        // root is activated.
        go.SetActive(false);
    }

    private static void BuildSpeaker(LevelTutorial tutorial, GameObject parent)
    {
        var t = tutorial.View;
        var speaker = Node(parent, "tutorial_speaker", Vector3.Zero);
        // The speaker box scales to 0.9 as the level starts its tutorial.
        speaker.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        Picture(speaker, "tutorial_speaker_box", "tutorial/speech_box", new Vector3(0.55f, 0, 0), new Vector2(8.3f, 2.8f), Layer, SpeakerOrder);
        // The face overlaps the box's left edge, so it is drawn over both the box and the text.
        Picture(speaker, "tutorial_speaker_face", "tutorial/speaker", new Vector3(-3.55f, 0.15f, 0), new Vector2(2.5f, 3.0f), Layer, SpeakerOrder + 2);
        t.SpeakerText = Text(speaker, "tutorial_speaker_text", new Vector3(1.05f, 0.05f, 0), 3.1f, "", Layer, SpeakerOrder + 1);
        t.SpeakerText.Color = Color.FromHex("#2a1d12");
        t.SpeakerText.LineSpacing = 1.3f;

        t.SpeakerClose = RoundButton(speaker, Close, "ui/close", new Vector3(4.45f, 1.2f, 0), 0.8f, SpeakerOrder + 3);
        t.SpeakerClose.OnClick += tutorial.CloseGuide;
        // Hidden until a script asks for it; SpecialLevel does so through ShowClose.
        t.SpeakerClose.GameObject.SetActive(false);

        var stepUp = Node(speaker, "tutorial_step_up_panel", Vector3.Zero);
        var next = RoundButton(stepUp, StepUp, "ui/icon_play", new Vector3(4.1f, -1.3f, 0), 1.05f, SpeakerOrder + 3);
        // The first level's script shows this button and then waits on the step count, so without
        // this handler a press would not move it on.
        next.OnClick += tutorial.IncreaseStep;
        t.StepUpPanel = stepUp;

        // Two specials side by side become one stronger blast.
        var merge = Node(speaker, "tutorial_merge_guide", new Vector3(1.05f, -2.35f, 0));
        // Hangs below the speech box: the box ends at y -1.4, while this picture spans -3.15 to
        // -1.55. As a child of the speaker it is scaled and hidden with it.
        Picture(merge, "tutorial_merge_picture", "tutorial/merge", Vector3.Zero, new Vector2(4.2f, 1.6f), Layer, SpeakerOrder + 1);
        t.MergeGuide = merge;
        t.Speaker = speaker;
    }

    /// <summary>
    /// One box serves the different guides: title, name and text start empty and are kept in the
    /// view with the icon, to be filled in for each guide.
    /// </summary>
    private static void BuildGuide(LevelTutorial tutorial, GameObject parent)
    {
        var t = tutorial.View;
        var guide = Node(parent, "tutorial_guide", Vector3.Zero);
        guide.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        Picture(guide, "tutorial_guide_body", "ui/panel", Vector3.Zero, new Vector2(8.2f, 6.2f), Layer, GuideOrder);
        // Centred near the body's top edge at 3.1, so the header straddles it and needs the higher
        // order.
        Picture(guide, "tutorial_guide_header", "ui/panel_header", new Vector3(0, 3.0f, 0), new Vector2(5.8f, 1.3f), Layer, GuideOrder + 1);
        t.GuideTitle = Text(guide, "tutorial_guide_title", new Vector3(0, 3.06f, 0), 4.6f, "", Layer, GuideOrder + 2);
        t.GuideIcon = Picture(guide, "tutorial_guide_icon", "items/h", new Vector3(-2.35f, 1.2f, 0), new Vector2(1.9f, 1.9f), Layer, GuideOrder + 2);
        t.GuideName = Text(guide, "tutorial_guide_name", new Vector3(0.95f, 1.2f, 0), 4.4f, "", Layer, GuideOrder + 2);
        t.GuideName.Color = Color.FromHex("#ffd36a");
        t.GuideText = Text(guide, "tutorial_guide_text", new Vector3(0, -0.75f, 0), 3.2f, "", Layer, GuideOrder + 2);
        t.GuideText.LineSpacing = 1.3f;
        t.GuideClose = RoundButton(guide, GuideClose, "ui/tick", new Vector3(0, -2.5f, 0), 1.15f, GuideOrder + 3);
        t.GuideClose.OnClick += tutorial.CloseGuide;
        t.Guide = guide;
    }

    /// <summary>
    /// The icon takes 0.55 of the button's size, so a 0.8 button gets a 0.44 icon. It sits one
    /// order above the button, so callers must leave order + 1 free.
    /// </summary>
    private static Button RoundButton(GameObject parent, string name, string icon, Vector3 at, float size, int order)
    {
        var button = Button(parent, name, at: at, size: new Vector2(size, size), depth: new(Layer, order), look: ButtonLook.Round);
        Picture(button.GameObject, name + "_icon", icon, Vector3.Zero, new Vector2(size * 0.55f, size * 0.55f), Layer, order + 1);
        return button;
    }
}
