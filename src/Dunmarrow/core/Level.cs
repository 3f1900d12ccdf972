using System.Drawing;

namespace Dunmarrow.Core;

/// <summary>One level as its file describes it.</summary>
public sealed class Level
{
    public string Name = "Level";
    public int Number = 1;
    public int NumberOfItem = 1;
    public char ItemCToCollect = 'a';
    /// <summary>Read and kept; the scene picks its background by <c>get_bg_index</c>.</summary>
    public int Background = 0;
    public int MoveCount = 35;
    public int NumberOfZombies = 1;
    /// <summary>Obstacle groups of authored levels; the reader places obstacles on the board directly.</summary>
    public List<Bricks> Bricks = new();
    public List<Collectables>? Collectables;
    public List<Wave>? Waves;
}

/// <summary>One wave of zombies.</summary>
public sealed class Wave
{
    public string Name = "Wave";
    public List<ZombieTask> Zombies = new();
    /// <summary>The spawn order, filled when the level starts.</summary>
    public List<int> ZombieTypes = new();
}

/// <summary>A number of zombies of one type inside a wave.</summary>
public sealed class ZombieTask
{
    public string Name = "ZombieTask";
    public int ZombieType = 1;
    public int ZombieNumber = 1;
}

/// <summary>An obstacle group of an authored level.</summary>
public sealed class Bricks
{
    public int Type;
    public int InitialBrickCount;
    public List<Point> Positions = new();

    public BrickType BrickType => (BrickType)Type;
}

/// <summary>The collectable goal of a level.</summary>
public sealed class Collectables
{
    public int Type = 1;
    public int CollectableType;
    public int CollectableIndex;
    public List<Point> Positions = new();
}
