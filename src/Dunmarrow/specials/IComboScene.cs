using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>The level scene as the specials, the score and the end-of-level bonus see it.</summary>
public interface IComboScene
{
    ILevelSession Session { get; }
    LevelState State { get; }
    ILevelGoals Goals { get; }
    ILevelOutcome Outcome { get; }
    ILevelGate Gate { get; }
    MoveResolution Resolution { get; }
    PowerUpCreation Specials { get; }
    Rockets Rockets { get; }
    Magnet Magnet { get; }
    Merges Merges { get; }
    LevelScore Score { get; }
    EndOfLevelBonus Bonus { get; }
    PraiseTitle Praise { get; }
    BoardClearing Clearing { get; }
    ObstacleHits Obstacles { get; }
    BoardSounds BoardSounds { get; }
    HeroControl Hero { get; }
    Strikes Strikes { get; }
    ZombieTurn Zombies { get; }
    Grid Grid { get; }
    HintManager? Hints { get; }
    Sounds? Sounds { get; }

    /// <summary>The move counter on the top bar, where the bonus's stars fly from.</summary>
    TextRenderer? MoveText { get; }

    /// <summary>The star bar's total: the level file's stars and the waves' share.</summary>
    int StarBarTotal { get; }

    /// <summary>Charges the boosts with a move's items by colour group.</summary>
    void ChargeBoosts(List<List<ItemKind>> itemsByGroup);

    /// <summary>Charges the boost of an item's colour by the items a merge converts.</summary>
    void ChargeBoost(ItemKind kind, int items);

    /// <summary>The boost's move once its pull has filled the selection; the damage the pulled items add.</summary>
    int BoostTouchUp();
}
