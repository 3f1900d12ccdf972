namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// A picture a host may keep between frames: the rectangle it covers in its owner's space and the
/// drawing that paints it. Hosts that keep no pictures call <see cref="Paint"/> every frame instead.
/// </summary>
public sealed class RetainedPicture
{
    public RetainedPicture(RectF area, Action<IDrawBackend> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (!(area.W > 0 && area.H > 0)) throw new ArgumentOutOfRangeException(nameof(area), "A kept picture needs an area of positive size.");
        Area = area;
        Paint = paint;
    }

    /// <summary>The rectangle covered, in the space of the matrix the picture is drawn with.</summary>
    public RectF Area { get; }

    /// <summary>Draws the picture's parts in world coordinates.</summary>
    public Action<IDrawBackend> Paint { get; }

    /// <summary>Every pixel of the area is covered and fully opaque once painted: the host need not clear or blend under it.</summary>
    public bool Opaque { get; set; }

    /// <summary>What the host keeps for this picture (its texture); the host's own business.</summary>
    public object? HostState { get; set; }
}
