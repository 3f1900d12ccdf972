using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>What the board reads of the level under way.</summary>
public interface IBoardSession
{
    /// <summary>The board is being laid out: its cells do not yet belong to the play.</summary>
    bool Initializing { get; set; }
    bool IsTutorial { get; }
    bool IsBlast { get; }
    PlayState State { get; }
    int MinimumRequiredItem { get; }
}
