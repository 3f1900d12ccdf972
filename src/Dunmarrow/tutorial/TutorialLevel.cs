using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Screens;
using Dunmarrow.Specials;

namespace Dunmarrow.Tutorial;

/// <summary>The parts of the level the tutorial reads and waits on.</summary>
public sealed record TutorialLevel(
    ILevelSession Session,
    ILevelGate Gate,
    BoostBar Boosts,
    Banners Banners,
    HeroControl Hero,
    PopUps PopUps,
    MoveResolution Resolution,
    ZombieTurn Zombies,
    BoardClearing Clearing,
    Func<Grid> Grid);
