namespace Dunmarrow.Tutorial;

/// <summary>
/// The tutorial's objects in the level scene, as the builder made them: the overlay, the arrows, the
/// speaker with its buttons, the guide box and the merge picture.
/// </summary>
public sealed class TutorialView
{
    /// <summary>The sorting layer and orders that lift a picture above the overlay.</summary>
    public const int LiftLayer = SortingLayers.Popup;
    public const int OverlayOrder = 300, LiftedOrder = 390, ArrowOrder = 395;

    /// <summary>The tutorial's object: shown on tutorial levels only.</summary>
    public GameObject Root = null!;
    public SpriteRenderer Overlay = null!;
    public SpriteRenderer Arrow = null!, SecondArrow = null!, EquipmentArrow = null!;
    public GameObject Speaker = null!;
    public TextRenderer SpeakerText = null!;
    public Button SpeakerClose = null!;
    public GameObject StepUpPanel = null!;
    public GameObject Guide = null!;
    public SpriteRenderer GuideIcon = null!;
    public TextRenderer GuideTitle = null!, GuideName = null!, GuideText = null!;
    public Button GuideClose = null!;
    public GameObject MergeGuide = null!;

    /// <summary>The battlefield and the board, which the speaker and the guide box stand over.</summary>
    public Transform Battlefield = null!, Board = null!;

    /// <summary>The tutorial's object is on show: this level runs a tutorial.</summary>
    public bool Shown => Root.ActiveSelf;

    public void HideAll()
    {
        Overlay.GameObject.SetActive(false);
        Arrow.GameObject.SetActive(false);
        SecondArrow.GameObject.SetActive(false);
        EquipmentArrow.GameObject.SetActive(false);
        Speaker.SetActive(false);
        StepUpPanel.SetActive(false);
        Guide.SetActive(false);
        MergeGuide.SetActive(false);
    }
}
