using System.Drawing;

namespace Dunmarrow.Core;

/// <summary>One token of a board line, as the reader decoded it.</summary>
public readonly record struct BoardToken(int Column, int Row, string Token, BrickType Code, int Count, bool DarkCell)
{
    /// <summary>Every token but "*" opens its cell in the tile layers.</summary>
    public bool OpensCell => Token != "*";

    /// <summary>For Tile tokens: -1 keeps the cell, -10 makes a hole, otherwise the item index.</summary>
    public int TileCode => LevelFile.GetTiletypeCode(Token);
}

/// <summary>The collectable section of a level file.</summary>
public sealed class CollectableSection
{
    public int CollectableType;
    public int CollectableIndex;
    /// <summary>Marked cells, each once: x = column, y = row.</summary>
    public List<Point> Cells = new();
}

/// <summary>Everything a level file says, ready to be laid on a board.</summary>
public sealed class LevelLayers
{
    public Level Level = new();
    public CollectableSection? Collectable;
    /// <summary>First board layer, in reading order.</summary>
    public List<BoardToken> FirstLayer = new();
    /// <summary>Second board layer: obstacle tokens only.</summary>
    public List<BoardToken> SecondLayer = new();
    public OrderedDictionary<BrickType, int> BrickCounts = LevelFile.NewBrickCounts();
    public int TotalValueStarBar;
    /// <summary>The goal's letter (<see cref="ItemKinds.CollectablesGoalLetter"/> for collectables).</summary>
    public char ItemC;
    public int RemainingItem;
    public int FullCollectableCount;
}
