namespace Dunmarrow.Core;

/// <summary>What sits on a cell. Tile means nothing does.</summary>
public enum BrickType
{
    Breakable = 0,
    Ice = 1,
    Bubble = 2,
    Block = 3,
    Slime = 4,
    Tile = 5,
    Chain = 6,
    Empty = 7,
    WhiteBrick = 8,
    Grass = 9,
    Net = 10,
    Bear = 11,
    Totem = 12,
}
