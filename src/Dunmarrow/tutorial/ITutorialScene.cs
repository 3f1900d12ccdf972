using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Screens;
using Dunmarrow.Specials;

namespace Dunmarrow.Tutorial;

/// <summary>The level scene as its guide and the guide's builder see it.</summary>
public interface ITutorialScene
{
    ILevelSession Session { get; }
    ILevelGate Gate { get; }
    LevelTutorial Tutorial { get; }
    BoostBar Boosts { get; }
    Banners Banners { get; }
    HeroControl Hero { get; }
    PopUps PopUps { get; }
    MoveResolution Resolution { get; }
    ZombieTurn Zombies { get; }
    BoardClearing Clearing { get; }
    Grid Grid { get; }
}
