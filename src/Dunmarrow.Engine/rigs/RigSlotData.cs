using System.Numerics;

namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// One drawn part of a rig: a picture carried by a bone, placed by an offset and rotation in the
/// bone's space, drawn at a fixed size or the picture's natural size about its pivot.
/// </summary>
public sealed class RigSlotData
{
    internal RigSlotData(string name, int index, int bone, string? art, float x, float y, float rotation,
        Vector2? size, Vector2 pivot, Color color, float order)
    {
        Name = name;
        Index = index;
        Bone = bone;
        Art = art;
        X = x;
        Y = y;
        Rotation = rotation;
        Size = size;
        Pivot = pivot;
        Color = color;
        Order = order;
        Local = Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }

    /// <summary>Position in the rig's slot list (the file's order).</summary>
    public int Index { get; }

    /// <summary>Index of the bone that carries the part.</summary>
    public int Bone { get; }

    /// <summary>The picture when no skin replaces it ("rigs/demo_zombie/head"), or null for an empty slot.</summary>
    public string? Art { get; }

    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }

    /// <summary>Drawn size in world units, or null for the picture's natural size.</summary>
    public Vector2? Size { get; }

    /// <summary>Pivot in fractions of the picture from its bottom left; it sits on the offset point.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The part's tint at rest.</summary>
    public Color Color { get; }

    /// <summary>Draw order key: lower draws first (behind); equal keys keep the file's order.</summary>
    public float Order { get; }

    /// <summary>The offset and rotation as a matrix in the bone's space.</summary>
    internal Matrix3x2 Local { get; }
}
