namespace Dunmarrow.Combat;

/// <summary>
/// The spawner's counts for the wave under way: the zombies it has sent and how many it sends before
/// a pause, the zombie moves since the last spawn and how many it waits for, and the zombies of the wave so far.
/// </summary>
public sealed class WaveTally
{
    public int NumberOfWaveZombies;
    public int NumberOfWaveZombiesThreshold;
    public int NumberOfHandleMovement;
    public int NumberOfHandleMovementThreshold;
    public int ZombieCountForWave;

    /// <summary>The next spawn need not wait for more zombie moves.</summary>
    public void MarkZombieMovementPassed() => NumberOfHandleMovement = NumberOfHandleMovementThreshold + 1;
}
