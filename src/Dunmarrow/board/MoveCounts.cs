using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// What one move has reached so far: its items by colour group, the cells it cleared, swept and only
/// hit, the specials it used, its hits on neighbours and its pops. The resolution owns them and starts
/// them afresh with each move; the clearing, the rockets and the magnet add to them as they act.
/// </summary>
public sealed class MoveCounts
{
    /// <summary>The move's counted items, a list for each colour group by its number.</summary>
    public List<List<ItemKind>> ItemsByGroup = new();

    public int CumulativeExplosionFactor;
    public List<(int x, int y)> PositionsXY = new(128);
    public int SoundCount;

    /// <summary>How long the next rocket of a chain waits before it flies.</summary>
    public float RocketDelayer;

    /// <summary>The cleared tiles of this move, handed to the flight.</summary>
    public List<Tile> ClearedTiles = new(128);

    public List<Tile> UsedSpecials = new(32);
    public List<Tile> Swept = new(128);

    /// <summary>
    /// Cells of this move whose obstacle only takes the hit: they count nothing, and their clear
    /// leaves the item on the board even when another hit of the move has already broken the obstacle.
    /// </summary>
    public List<Tile> HitOnly = new(96);
}
