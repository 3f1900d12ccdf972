/*
 * Answers the battle's reads from a GameManager's current parts and turns its two calls into work
 * on the boost bar and the level loader.
 */
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Session;

/// <summary>The level scene handed to the battle: each of the battle's collaborators is one of the level's parts.</summary>
public sealed class CombatScene(GameManager level) : ICombatScene
{
    public ILevelSession Session => level.Session;
    public LevelState State => level.State;
    public ILevelGoals Goals => level.Goals;
    public ILevelOutcome Outcome => level.Outcome;
    public ILevelGate Gate => level.Gate;
    public Waves Waves => level.Waves;
    public ZombieTurn Zombies => level.Zombies;
    public HeroControl Hero => level.Hero;
    public Banners Banners => level.Banners;
    public Strikes Strikes => level.Strikes;
    public CombatSounds CombatSounds => level.CombatSounds;
    public MoveInput Input => level.Input;
    public ITapGuide Guide => level.Tutorial;
    public Grid Grid => level.Grid;

    /// <summary>
    /// The group selects which boost strikes; damage and the critical flag pass through unchanged.
    /// </summary>
    public void StrikeThroughBoost(ColourGroup group, int damage, bool isCritical) => level.Boosts.Of(group).Strike(damage, isCritical);

    /// <summary>
    /// Adds to the loader's running total rather than replacing it: 40 on top of 100 leaves 140.
    /// </summary>
    public void AddStarBarValue(int value) => level.Loader.TotalValueStarBar += value;
}
