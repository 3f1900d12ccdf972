using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// The parts of the level that a zombie calls on, handed to each zombie by the waves that make it.
/// A zombie parked outside a level has none.
/// </summary>
public sealed record CombatLevel(
    ILevelSession Session,
    ILevelGoals Goals,
    ILevelOutcome Outcome,
    ILevelGate Gate,
    Waves Waves,
    HeroControl Hero,
    Banners Banners,
    CombatSounds SoundCues)
{
    /// <summary>The board, handed over once the scene has built it.</summary>
    public Grid? Board { get; set; }
}
