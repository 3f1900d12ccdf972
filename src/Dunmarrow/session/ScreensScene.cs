using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Dunmarrow.Specials;

namespace Dunmarrow.Session;

/// <summary>The level scene handed to its panels, the rating prompt and the battle report: each collaborator is one of the level's parts.</summary>
public sealed class ScreensScene(GameManager level) : IScreensScene
{
    public ILevelSession Session => level.Session;
    public ILevelOutcome Outcome => level.Outcome;
    public ILevelGate Gate => level.Gate;
    public ILevelGoals Goals => level.Goals;
    public LevelScore Score => level.Score;
    public EndOfLevelBonus Bonus => level.Bonus;
    public BoostBar Boosts => level.Boosts;
    public PopUps PopUps => level.PopUps;
    public Rate Rate => level.Rate;
    public Waves Waves => level.Waves;
    public ZombieTurn Zombies => level.Zombies;
    public HeroControl Hero => level.Hero;
    public Grid Grid => level.Grid;
    public Sounds? Sounds => level.Sounds;
}
