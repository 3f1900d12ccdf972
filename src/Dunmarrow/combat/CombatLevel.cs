using Dunmarrow.Board;
using Dunmarrow.Session;

namespace Dunmarrow.Combat;

/// <summary>
/// The parts of the level that a zombie calls on, handed to each zombie by the waves that make it.
/// A zombie parked outside a level has none.
/// </summary>
public sealed record CombatLevel(
    LevelSession Session,
    LevelGoals Goals,
    LevelOutcome Outcome,
    BoardGate Gate,
    Waves Waves,
    HeroControl Hero,
    Banners Banners,
    CombatSounds SoundCues)
{
    /// <summary>The board, handed over once the scene has built it.</summary>
    public Grid? Board { get; set; }
}
