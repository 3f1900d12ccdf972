using Dunmarrow.Board;

namespace Dunmarrow.Tutorial;

/// <summary>
/// The pictures and controls a guide draws above the overlay, each with the layer and order it had,
/// so every one goes back where it was drawn; the lifted tiles are the ones the board takes.
/// </summary>
public sealed class LiftedPictures
{
    private readonly List<Tile> tiles = new();
    private readonly List<(Renderer Picture, int Layer, int Order)> pictures = new();
    private readonly List<(UiControl Control, int Layer, int Order)> controls = new();
    private readonly List<(Renderer Picture, int Layer, int Order)> equipment = new();

    /// <summary>The tiles lifted by the guide showing now.</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    public bool IsLifted(Tile tile) => tiles.Contains(tile);

    /// <summary>A tile's glow and item go above the overlay.</summary>
    public void Lift(Tile tile)
    {
        if (tiles.Contains(tile)) return;
        tiles.Add(tile);
        Lift(tile.Look.GlowSpriteSr, TutorialView.LiftedOrder);
        Lift(tile.Look.CharsGoSr, TutorialView.LiftedOrder + 1);
    }

    public void Lift(Renderer picture, int order)
    {
        pictures.Add((picture, picture.SortingLayer, picture.SortingOrder));
        picture.SortingLayer = TutorialView.LiftLayer;
        picture.SortingOrder = order;
    }

    public void Lift(UiControl control, int order)
    {
        controls.Add((control, control.SortingLayer, control.SortingOrder));
        control.SortingLayer = TutorialView.LiftLayer;
        control.SortingOrder = order;
    }

    /// <summary>An equipment piece is lifted until the next touch, apart from the guide's tiles.</summary>
    public void LiftEquipment(Renderer picture)
    {
        equipment.Add((picture, picture.SortingLayer, picture.SortingOrder));
        picture.SortingLayer = TutorialView.LiftLayer;
        picture.SortingOrder = TutorialView.LiftedOrder + 1;
    }

    public void RestoreEquipment()
    {
        foreach (var (picture, layer, order) in equipment)
        {
            picture.SortingLayer = layer;
            picture.SortingOrder = order;
        }
        equipment.Clear();
    }

    /// <summary>Everything lifted goes back, the last lifted first.</summary>
    public void RestoreAll()
    {
        for (int i = pictures.Count - 1; i >= 0; i--)
        {
            var (picture, layer, order) = pictures[i];
            picture.SortingLayer = layer;
            picture.SortingOrder = order;
        }
        for (int i = controls.Count - 1; i >= 0; i--)
        {
            var (control, layer, order) = controls[i];
            control.SortingLayer = layer;
            control.SortingOrder = order;
        }
        pictures.Clear();
        controls.Clear();
        tiles.Clear();
        RestoreEquipment();
    }
}
