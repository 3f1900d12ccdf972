/*
 * Forwards each property to the one GameManager passed in and keeps no copy of its own. A part is
 * looked up at the moment of reading, so this object can be created before the manager's parts are
 * assigned, and later reads see a replaced part.
 */
using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Screens;
using Dunmarrow.Specials;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Session;

/// <summary>The level scene handed to its guide: each collaborator is one of the level's parts.</summary>
public sealed class TutorialScene(GameManager level) : ITutorialScene
{
    public ILevelSession Session => level.Session;
    public ILevelGate Gate => level.Gate;
    public LevelTutorial Tutorial => level.Tutorial;
    public BoostBar Boosts => level.Boosts;
    public Banners Banners => level.Banners;
    public HeroControl Hero => level.Hero;
    public PopUps PopUps => level.PopUps;
    public MoveResolution Resolution => level.Resolution;
    public ZombieTurn Zombies => level.Zombies;
    public BoardClearing Clearing => level.Clearing;
    public Grid Grid => level.Grid;
}
