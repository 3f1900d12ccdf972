using Dunmarrow.Board;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>The level scene as the battle sees it: the parts the battle's parts call on.</summary>
public interface ICombatScene
{
    ILevelSession Session { get; }
    LevelState State { get; }
    ILevelGoals Goals { get; }
    ILevelOutcome Outcome { get; }
    ILevelGate Gate { get; }
    Waves Waves { get; }
    ZombieTurn Zombies { get; }
    HeroControl Hero { get; }
    Banners Banners { get; }
    Strikes Strikes { get; }
    CombatSounds CombatSounds { get; }
    MoveInput Input { get; }
    ITapGuide Guide { get; }
    Grid Grid { get; }

    /// <summary>Plays a colour's strike through its boost: the boost's effects end the strike.</summary>
    void StrikeThroughBoost(ColourGroup group, int damage, bool isCritical);

    /// <summary>Adds the waves' share to the star bar's total.</summary>
    void AddStarBarValue(int value);
}
