using System.Drawing;

namespace Dunmarrow.Core;

/// <summary>One level as its file describes it.</summary>
public sealed class Level
{
    public string name = "Level";
    public int level = 1;
    public int number_of_item = 1;
    public char item_c_to_collect = 'a';
    /// <summary>Read and kept; the scene picks its background by <c>get_bg_index</c>.</summary>
    public int background = 0;
    public int move_count = 35;
    public int number_of_zombies = 1;
    /// <summary>Obstacle groups of authored levels; the reader places obstacles on the board directly.</summary>
    public List<Bricks> bricks = new();
    public List<Collectables>? collectables;
    public List<Wave>? waves;
}

/// <summary>One wave of zombies.</summary>
public sealed class Wave
{
    public string name = "Wave";
    public List<ZombieTask> zombies = new();
    /// <summary>The spawn order, filled when the level starts.</summary>
    public List<int> zombie_types = new();
}

/// <summary>A number of zombies of one type inside a wave.</summary>
public sealed class ZombieTask
{
    public string name = "ZombieTask";
    public int zombie_type = 1;
    public int zombie_number = 1;
}

/// <summary>An obstacle group of an authored level.</summary>
public sealed class Bricks
{
    public int type;
    public int initial_brick_count;
    public List<Point> positions = new();

    public BrickType brick_type => (BrickType)type;
}

/// <summary>The collectable goal of a level.</summary>
public sealed class Collectables
{
    public int type = 1;
    public int collectable_type;
    public int collectable_index;
    public List<Point> positions = new();
}
