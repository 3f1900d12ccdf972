namespace Dunmarrow.Core;

/// <summary>
/// The level's changing values in one place. Whoever changes one writes it here; the top bar, the
/// goal counters, the move counter and the hero's bar bind to them and follow.
/// </summary>
public sealed class LevelState
{
    /// <summary>Whether the level is being played, paused, or over.</summary>
    public Bindable<PlayState> Play { get; } = new(PlayState.Playing);

    /// <summary>Moves the player has left; a level starts from its file's count once it is set up.</summary>
    public Bindable<int> MovesLeft { get; } = new(2);

    /// <summary>Moves played so far.</summary>
    public Bindable<int> MovesPlayed { get; } = new();

    public Bindable<int> Score { get; } = new();

    /// <summary>Stars lit on the star bar (0 … 3), the count a win awards.</summary>
    public Bindable<int> Stars { get; } = new();

    /// <summary>What is left of the item (or collectable) goal.</summary>
    public Bindable<int> ItemGoal { get; } = new();

    /// <summary>What is left of each obstacle goal, one per goal slot, laid out as the level is set up.</summary>
    public List<Bindable<int>> ObstacleGoals { get; } = new();

    /// <summary>Kills still needed for the zombie goal.</summary>
    public Bindable<int> ZombieGoal { get; } = new();

    /// <summary>The hero's health.</summary>
    public Bindable<int> HeroHealth { get; } = new();
}
