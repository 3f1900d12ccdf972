namespace Dunmarrow.Menu.Guides;

/// <summary>
/// An object raised above a guide's dark backdrop: every picture and control under it draws and
/// takes the pointer on the UI layer from <see cref="LiftedObject.FrontOrder"/> up, in the order they
/// had among themselves, until it is lowered back to where each one stood.
/// </summary>
public sealed class LiftedObject
{
    /// <summary>The order lifted objects start from; the backdrop lies below it.</summary>
    public const int FrontOrder = 1200;

    private readonly List<(Renderer Renderer, int Layer, int Order)> renderers = new();
    private readonly List<(UiControl Control, int Layer, int Order)> controls = new();

    public LiftedObject(GameObject root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        var found = new List<Renderer>();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var r in found)
        {
            renderers.Add((r, r.SortingLayer, r.SortingOrder));
            r.SortingLayer = SortingLayers.UI;
            r.SortingOrder = FrontOrder + r.SortingOrder;
        }
        // A control without a picture of its own is hit at its own order.
        var hits = new List<UiControl>();
        root.GetComponentsInChildren(hits, includeInactive: true);
        foreach (var c in hits)
        {
            controls.Add((c, c.SortingLayer, c.SortingOrder));
            c.SortingLayer = SortingLayers.UI;
            c.SortingOrder = FrontOrder + c.SortingOrder;
        }
    }

    public GameObject Root { get; }

    /// <summary>Puts every picture and control back on its own layer and order.</summary>
    public void Lower()
    {
        foreach (var (r, layer, order) in renderers)
        {
            if (r.IsDestroyed) continue;
            r.SortingLayer = layer;
            r.SortingOrder = order;
        }
        foreach (var (c, layer, order) in controls)
        {
            if (c.IsDestroyed) continue;
            c.SortingLayer = layer;
            c.SortingOrder = order;
        }
    }
}
