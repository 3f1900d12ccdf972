/*
 * Lets the boosts reach the level through a GameManager, passing each property read and the one
 * call straight on without keeping a copy of any part.
 */
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Session;

/// <summary>The level scene handed to the boosts: each collaborator is one of the level's parts.</summary>
public sealed class BoostScene(GameManager level) : IBoostScene
{
    public ILevelSession Session => level.Session;
    public ILevelGate Gate => level.Gate;
    public ITurnEnd Turn => level.Turn;
    public BoostBar Boosts => level.Boosts;
    public MoveResolution Resolution => level.Resolution;
    public Rockets Rockets => level.Rockets;
    public Magnet Magnet => level.Magnet;
    public LevelScore Score => level.Score;
    public Waves Waves => level.Waves;
    public ZombieTurn Zombies => level.Zombies;
    public HeroControl Hero => level.Hero;
    public Strikes Strikes => level.Strikes;
    public BoardClearing Clearing => level.Clearing;
    public Grid Grid => level.Grid;
    /// <summary>
    /// Null when the manager was built without a sound player, so callers must check before
    /// playing.
    /// </summary>
    public Sounds? Sounds => level.Sounds;

    /// <summary>
    /// Only the tutorial is told of the press here; the call does not go through Boosts.
    /// </summary>
    public void BoostPressed(Boost boost) => level.Tutorial.OnBoostPressed(boost);
}
