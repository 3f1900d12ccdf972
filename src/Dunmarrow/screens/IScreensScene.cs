using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Screens;

/// <summary>The level scene as its panels, the rating prompt and the battle report see it.</summary>
public interface IScreensScene
{
    ILevelSession Session { get; }
    ILevelOutcome Outcome { get; }
    ILevelGate Gate { get; }
    ILevelGoals Goals { get; }
    LevelScore Score { get; }
    EndOfLevelBonus Bonus { get; }
    BoostBar Boosts { get; }
    PopUps PopUps { get; }
    Rate Rate { get; }
    Waves Waves { get; }
    ZombieTurn Zombies { get; }
    HeroControl Hero { get; }
    Grid Grid { get; }
    Sounds? Sounds { get; }
}
