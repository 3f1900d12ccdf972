using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// A move the player makes with a tap: the tapped tile, its group as the tap lists it (the tapped tile
/// first, a special listed once more, then the group's cells), the specials among them in that order,
/// and, once the resolution has counted them, the items it cleared per colour group.
/// </summary>
public sealed class Move
{
    private readonly List<Tile> group;
    private readonly List<Tile> specials = new();
    private readonly int[] cleared = new int[ItemKinds.ColourGroups];

    public Move(Tile tapped, List<Tile> group)
    {
        Tapped = tapped;
        this.group = group;
        for (int i = 0; i < group.Count; i++)
            if (IsSpecialToUse(group[i])) specials.Add(group[i]);
    }

    /// <summary>Whether the cell fires as a special when its move resolves: a line special, a magnet, or a rocket mark.</summary>
    public static bool IsSpecialToUse(Tile cell) => cell.Type.IsSpecial() || cell.IsRocket;

    public Tile Tapped { get; }

    public IReadOnlyList<Tile> Group => group;

    /// <summary>The group's specials, in the group's order; they fire first when the move resolves.</summary>
    public IReadOnlyList<Tile> Specials => specials;

    /// <summary>Items the move cleared of a colour group; 0 until it has been counted.</summary>
    public int Cleared(ColourGroup group) => cleared[(int)group];

    internal void CountCleared(List<List<ItemKind>> byGroup)
    {
        for (int g = 0; g < cleared.Length && g < byGroup.Count; g++) cleared[g] = byGroup[g].Count;
    }
}
