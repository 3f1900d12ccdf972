using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The one-screen guides: the box of a new obstacle or item (level 28 also lifts and points at the
/// equipment pieces until the next touch) and the box of a boost (level 10 fills the boost and
/// points at its button).
/// </summary>
public sealed class GuideBoxes
{
    private readonly TutorialView view;
    private readonly TutorialOverlay overlay;
    private readonly LiftedPictures lifted;
    private readonly TutorialArrows arrows;
    private readonly BoostBar boosts;
    private readonly ILevelGate gate;
    private readonly Func<Grid> grid;
    private string? key;

    public GuideBoxes(TutorialView view, TutorialOverlay overlay, LiftedPictures lifted, TutorialArrows arrows, BoostBar boosts, ILevelGate gate, Func<Grid> grid)
    {
        this.view = view;
        this.overlay = overlay;
        this.lifted = lifted;
        this.arrows = arrows;
        this.boosts = boosts;
        this.gate = gate;
        this.grid = grid;
    }

    public bool Shown => view.Guide.ActiveInHierarchy;

    /// <summary>The text key of the box on show, if one shows.</summary>
    public string? ShownKey => Shown ? key : null;

    /// <summary>The box's close button shows.</summary>
    public bool CloseShown => Shown && view.GuideClose.GameObject.ActiveSelf;

    /// <summary>The boost guide (3 … 7): the box with the boost's icon, name and text.</summary>
    public void ShowBoostBox(int index)
    {
        view.GuideClose.GameObject.SetActive(true);
        overlay.On();
        key = TutorialTexts.GuideTexts[index];
        view.GuideText.Text = LocalizationManager.GetLocalizedText(key, TutorialTexts.SentenceForm);
        view.GuideName.Text = LocalizationManager.GetLocalizedText(TutorialTexts.GuideNames[index], 1);
        view.GuideTitle.Text = LocalizationManager.GetLocalizedText(TutorialTexts.GuideTitles[index], 1);
        view.GuideIcon.Sprite = TutorialTexts.GuideIcons[index - 3];
        Place();
        view.Guide.SetActive(true);
    }

    /// <summary>Level 10: the guide of a boost, the boost filled and lifted, and the second arrow over its button.</summary>
    public void ShowBoostGuide(int boost)
    {
        ShowBoostBox(boost + 4);
        overlay.On();
        arrows.HideSecond();
        view.GuideClose.GameObject.SetActive(false);
        gate.BoostShadeObject.SetActive(false);
        var b = boosts.Of((ColourGroup)boost);
        b.AddValue(99);
        LiftBoostButton(b);
        arrows.PointSecond(b.Button.Transform.Position, fromAbove: true);
    }

    private void LiftBoostButton(Boost b)
    {
        var face = b.Button.GameObject;
        lifted.Lift(b.Button, TutorialView.LiftedOrder + 1);
        if (face.GetComponent<SpriteRenderer>() is { } picture) lifted.Lift(picture, TutorialView.LiftedOrder + 1);
        if (b.ReadyGlow != null) lifted.Lift(b.ReadyGlow, TutorialView.LiftedOrder);
        lifted.Lift(b.FrontImg, TutorialView.LiftedOrder + 2);
    }

    /// <summary>The guide of a new obstacle or item.</summary>
    public void ShowObstacleGuide(int index)
    {
        if (index == TutorialTexts.EquipmentGuide) LiftEquipment();
        view.GuideClose.GameObject.SetActive(true);
        overlay.On();
        key = TutorialTexts.ObstacleTexts[index];
        view.GuideText.Text = LocalizationManager.GetLocalizedText(key, TutorialTexts.SentenceForm);
        view.GuideName.Text = LocalizationManager.GetLocalizedText(TutorialTexts.ObstacleNames[index], 1);
        view.GuideTitle.Text = LocalizationManager.GetLocalizedText(index == TutorialTexts.EquipmentGuide ? TutorialTexts.EquipmentTitle : TutorialTexts.ObstacleTitle, 1);
        view.GuideIcon.Sprite = TutorialTexts.ObstacleIcons[index];
        Place(overBattlefield: arrows.EquipmentShown);
        view.Guide.SetActive(true);
    }

    /// <summary>Level 28: the equipment pieces on the board are lifted and pointed at until the next touch.</summary>
    private void LiftEquipment()
    {
        var g = grid();
        Vector3? first = null;
        for (int c = 0; c < g.Columns; c++)
            for (int r = 0; r < g.Rows; r++)
            {
                var t = g.GridTiles[c][r];
                if (!t.Shown || t.TileType != TileType.Collectable) continue;
                lifted.LiftEquipment(t.Look.CharsGoSr);
                first ??= t.Transform.Position;
            }
        if (first != null) arrows.ShowEquipment(first.Value);
    }

    /// <summary>Each frame: any touch sends the equipment arrow away and puts the pieces back.</summary>
    public void Update(bool touched)
    {
        if (!touched || !arrows.EquipmentShown) return;
        arrows.HideEquipment();
        lifted.RestoreEquipment();
    }

    /// <summary>The guide box stands over the board; over the battlefield while it points at pieces on the board.</summary>
    private void Place(bool overBattlefield = false)
    {
        var p = view.Guide.Transform.Position;
        float y = overBattlefield ? view.Battlefield.Position.Y - 0.2f : view.Board.Position.Y + 0.4f;
        // Over the board's middle, clear of the boost column beside it.
        float x = overBattlefield ? 0f : view.Board.Position.X;
        view.Guide.Transform.Position = new Vector3(x, y, p.Z);
    }

    public void Hide()
    {
        view.Guide.SetActive(false);
        key = null;
    }
}
