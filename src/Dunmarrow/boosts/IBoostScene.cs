using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Boosts;

/// <summary>The level scene as the boost bar and its builder see it.</summary>
public interface IBoostScene
{
    ILevelSession Session { get; }
    ILevelGate Gate { get; }
    ITurnEnd Turn { get; }
    BoostBar Boosts { get; }
    MoveResolution Resolution { get; }
    Rockets Rockets { get; }
    Magnet Magnet { get; }
    LevelScore Score { get; }
    Waves Waves { get; }
    ZombieTurn Zombies { get; }
    HeroControl Hero { get; }
    Strikes Strikes { get; }
    BoardClearing Clearing { get; }
    Grid Grid { get; }
    Sounds? Sounds { get; }

    /// <summary>A boost's press has been taken: the level's guide hears of it.</summary>
    void BoostPressed(Boost boost);
}
