using System.Numerics;
using Dunmarrow.Board;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The guide's arrows: the pulsing one over a lifted tile (it follows the tile while it falls), the
/// second one over the hero or a boost button, and the one over the equipment pieces.
/// </summary>
public sealed class TutorialArrows
{
    /// <summary>Where the arrow stands over the tile it points at.</summary>
    public static readonly Vector3 Offset = new(0, 0.75f, 0);

    private readonly TutorialView view;
    private Tween pulse;

    public TutorialArrows(TutorialView view) => this.view = view;

    /// <summary>The tile the arrow points at, shown or not.</summary>
    public Tile? Target { get; private set; }

    public bool TileArrowShown => view.Arrow.GameObject.ActiveSelf;
    public bool SecondShown => view.SecondArrow.GameObject.ActiveSelf;
    public bool EquipmentShown => view.EquipmentArrow.GameObject.ActiveSelf;

    /// <summary>Points the pulsing arrow at a tile; none hides it.</summary>
    public void PointAt(Tile? tile)
    {
        Target = tile;
        pulse.Kill();
        if (tile == null)
        {
            view.Arrow.GameObject.SetActive(false);
            return;
        }
        var t = view.Arrow.Transform;
        t.Position = tile.Transform.Position + Offset;
        t.LocalScale = Vector3.One;
        view.Arrow.GameObject.SetActive(true);
        pulse = t.DoScale(1.13f, 0.35f).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }

    public void HideTileArrow()
    {
        pulse.Kill();
        view.Arrow.GameObject.SetActive(false);
    }

    /// <summary>The tile arrow is put away and forgets its tile.</summary>
    public void Forget()
    {
        Target = null;
        HideTileArrow();
    }

    /// <summary>Each frame: the arrow keeps over its tile.</summary>
    public void Follow()
    {
        if (Target != null && TileArrowShown) view.Arrow.Transform.Position = Target.Transform.Position + Offset;
    }

    /// <summary>The second arrow over the hero or a button: above it pointing down, or below pointing up where the view ends.</summary>
    public void PointSecond(Vector3 target, bool fromAbove)
    {
        var cam = view.Root.Engine.Camera;
        float top = cam.Position.Y + cam.OrthographicSize;
        bool above = fromAbove && target.Y + 1.8f < top;
        if (!fromAbove && target.Y + 1.6f < top) above = true;
        var t = view.SecondArrow.Transform;
        t.Position = target + new Vector3(0, above ? 1.25f : -1.05f, 0);
        t.LocalScale = new Vector3(1, above ? 1 : -1, 1);
        view.SecondArrow.GameObject.SetActive(true);
    }

    public void HideSecond() => view.SecondArrow.GameObject.SetActive(false);

    public void ShowEquipment(Vector3 at)
    {
        view.EquipmentArrow.Transform.Position = at + Offset;
        view.EquipmentArrow.GameObject.SetActive(true);
    }

    public void HideEquipment() => view.EquipmentArrow.GameObject.SetActive(false);
}
