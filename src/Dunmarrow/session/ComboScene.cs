/*
 * Gives the specials, score and bonus code one surface over a GameManager, forwarding reads to its
 * parts and boost charging to its boost bar, with no state kept here.
 */
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Session;

/// <summary>The level scene handed to the specials, the score and the bonus: each collaborator is one of the level's parts.</summary>
public sealed class ComboScene(GameManager level) : IComboScene
{
    public ILevelSession Session => level.Session;
    public LevelState State => level.State;
    public ILevelGoals Goals => level.Goals;
    public ILevelOutcome Outcome => level.Outcome;
    public ILevelGate Gate => level.Gate;
    public MoveResolution Resolution => level.Resolution;
    public PowerUpCreation Specials => level.Specials;
    public Rockets Rockets => level.Rockets;
    public Magnet Magnet => level.Magnet;
    public Merges Merges => level.Merges;
    public LevelScore Score => level.Score;
    public EndOfLevelBonus Bonus => level.Bonus;
    public PraiseTitle Praise => level.Praise;
    public BoardClearing Clearing => level.Clearing;
    public ObstacleHits Obstacles => level.Obstacles;
    public BoardSounds BoardSounds => level.BoardSounds;
    public HeroControl Hero => level.Hero;
    public Strikes Strikes => level.Strikes;
    public ZombieTurn Zombies => level.Zombies;
    public Grid Grid => level.Grid;
    /// <summary>
    /// Null until the scene builder has created the hint manager, which comes after the manager's
    /// parts are wired.
    /// </summary>
    public HintManager? Hints => level.Hints;
    public Sounds? Sounds => level.Sounds;
    /// <summary>
    /// Reaches through the move display, whose text the scene builder sets only after the manager's
    /// constructor has run, so read it at use and not while wiring.
    /// </summary>
    public TextRenderer? MoveText => level.MoveDisplay.MoveText;
    /// <summary>
    /// The same total that CombatScene.AddStarBarValue raises, read afresh, so two reads in one
    /// move may differ.
    /// </summary>
    public int StarBarTotal => level.Loader.TotalValueStarBar;

    public void ChargeBoosts(List<List<ItemKind>> itemsByGroup) => level.Boosts.ChargeFromMove(itemsByGroup);

    public void ChargeBoost(ItemKind kind, int items) => level.Boosts.Charge(kind, items);

    public int BoostTouchUp() => level.Boosts.HandleTouchUpBoost();
}
