namespace Dunmarrow.Core;

/// <summary>
/// What a board cell holds. The number is the item's index: a level file's board token is the letter
/// 'a' + index; the dump writes the number and <see cref="ItemKinds.Letter"/>.
/// </summary>
public enum ItemKind
{
    /// <summary>No item: a colour a cell does not have, the goal of a level that collects pieces.</summary>
    None = -1,
    Green = 0,
    Red = 1,
    Blue = 2,
    Purple = 3,
    Yellow = 4,
    RowRocket = 5,
    ColumnRocket = 6,
    Plus = 7,
    Magnet = 8,
    /// <summary>The item an obstacle hides or holds fast: it joins no group.</summary>
    Hidden = 9,
    Collectable = 10,
}
