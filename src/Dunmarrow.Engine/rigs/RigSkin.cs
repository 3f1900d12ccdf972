namespace Dunmarrow.Platform.Rigs;

/// <summary>
/// A named set of part pictures: for each slot it names, the picture that slot shows (or none).
/// Slots a skin does not name fall back to the default skin, then to the slot's own picture.
/// </summary>
public sealed class RigSkin
{
    private readonly string?[] arts;
    private readonly bool[] has;

    internal RigSkin(string name, int slotCount)
    {
        Name = name;
        arts = new string?[slotCount];
        has = new bool[slotCount];
    }

    public string Name { get; }

    /// <summary>Whether the skin names a picture (or an empty part) for this slot.</summary>
    public bool Covers(int slot) => has[slot];

    /// <summary>The picture the skin gives the slot; null hides the part. Meaningful only when <see cref="Covers"/> is true.</summary>
    public string? ArtOf(int slot) => arts[slot];

    internal void Set(int slot, string? art)
    {
        arts[slot] = art;
        has[slot] = true;
    }
}
