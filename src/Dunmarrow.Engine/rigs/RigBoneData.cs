namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// One bone of a rig at rest: its parent and its transform relative to the parent
/// (scale, then rotation in degrees counter-clockwise, then translation in world units).
/// </summary>
public sealed class RigBoneData
{
    internal RigBoneData(string name, int index, int parent, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        Index = index;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public string Name { get; }

    /// <summary>Position in the rig's bone list; a parent always comes before its children.</summary>
    public int Index { get; }

    /// <summary>Index of the parent bone, or -1 for a root bone.</summary>
    public int Parent { get; }

    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
}
