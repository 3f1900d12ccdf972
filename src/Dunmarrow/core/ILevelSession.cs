namespace Dunmarrow.Core;

/// <summary>What the level's parts read of the level under way.</summary>
public interface ILevelSession
{
    Level Level { get; }
    int LevelNumber { get; }
    Values Values { get; }
    PlayState State { get; set; }

    /// <summary>The board is being laid out: its cells do not yet belong to the play.</summary>
    bool Initializing { get; set; }
    /// <summary>This level runs its guide; the guide clears it when it ends.</summary>
    bool IsTutorial { get; set; }
    bool IsBlast { get; }
    int MinimumRequiredItem { get; }

    /// <summary>Moves left.</summary>
    int Move { get; }

    /// <summary>Moves played.</summary>
    int MoveCounter { get; }

    /// <summary>The level took an energy at its start, which leaving it forfeits.</summary>
    bool SpentEnergy { get; }
}
