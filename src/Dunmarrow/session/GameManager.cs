using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Screens;
using Dunmarrow.Services;
using Dunmarrow.Services.Audio;
using Dunmarrow.Specials;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Session;

/// <summary>
/// The level scene's composition root: it creates the parts of the level, hands each the parts it
/// works with, and puts them on the level object. The rules live in the parts.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The level's changing values, which the displays bind to.</summary>
    public LevelState State { get; } = new();
    public LevelSession Session { get; } = new();
    public MoveDisplay MoveDisplay { get; } = new();
    public LevelScenery Scenery { get; } = new();
    public LevelLoader Loader { get; } = new();
    public LevelGoals Goals { get; } = new();
    public BoardGate Gate { get; } = new();
    public TurnLoop Turn { get; } = new();
    public LevelOutcome Outcome { get; } = new();
    public LevelDump Dump { get; } = new();
    public MoveInput Input { get; } = new();
    public GroupPreview Preview { get; } = new();
    public BoardClearing Clearing { get; } = new();
    public ObstacleHits Obstacles { get; } = new();
    public MoveResolution Resolution { get; } = new();
    public PowerUpCreation Specials { get; } = new();
    public Rockets Rockets { get; } = new();
    public Magnet Magnet { get; } = new();
    public Merges Merges { get; } = new();
    public Waves Waves { get; } = new();
    public ZombieTurn Zombies { get; } = new();
    public Banners Banners { get; } = new();
    public HeroControl Hero { get; } = new();
    public Strikes Strikes { get; } = new();
    public LevelScore Score { get; } = new();
    public BoostBar Boosts { get; } = new();
    public EndOfLevelBonus Bonus { get; } = new();
    public PraiseTitle Praise { get; } = new();
    public PopUps PopUps { get; } = new();
    public Rate Rate { get; } = new();
    public LevelTutorial Tutorial { get; } = new();

    /// <summary>Every part, in the order they are attached (which is the order they start and update in).</summary>
    private readonly Component[] parts;

    /// <summary>The scene as the board's cells and parts see it.</summary>
    public IBoardScene Board { get; }

    /// <summary>The scene as the battle's parts see it.</summary>
    public ICombatScene Combat { get; }

    /// <summary>The scene as the specials, the score and the bonus see it.</summary>
    public ISpecialsScene SpecialsScene { get; }

    /// <summary>The scene as the boosts see it.</summary>
    public IBoostScene BoostScene { get; }

    /// <summary>The scene as the level's panels see it.</summary>
    public IScreensScene ScreensScene { get; }

    /// <summary>The scene as the level's guide sees it.</summary>
    public ITutorialScene TutorialScene { get; }

    public GameManager(Sounds? sounds = null)
    {
        Sounds = sounds;
        BoardSounds = new BoardSounds(sounds);
        CombatSounds = new CombatSounds(sounds);
        Board = new BoardScene(this);
        Combat = new CombatScene(this);
        SpecialsScene = new SpecialsScene(this);
        BoostScene = new BoostScene(this);
        ScreensScene = new ScreensScene(this);
        TutorialScene = new TutorialScene(this);
        parts = [Session, MoveDisplay, Scenery, Loader, Goals, Gate, Turn, Outcome, Dump, Input, Preview, Clearing, Obstacles, Resolution, Specials, Rockets, Magnet, Merges, Waves, Zombies, Banners, Hero, Strikes, Score, Boosts, Bonus, Praise, PopUps, Rate, Tutorial];
        foreach (var part in parts)
        {
            if (part is LevelPart levelPart) levelPart.Wire(this);
            else if (part is CombatPart combatPart) combatPart.Wire(Combat);
            else if (part is SpecialsPart specialsPart) specialsPart.Wire(SpecialsScene);
            else if (part is BoostPart boostPart) boostPart.Wire(BoostScene);
            else if (part is ScreensPart screensPart) screensPart.Wire(ScreensScene);
            else if (part is TutorialPart tutorialPart) tutorialPart.Wire(TutorialScene);
            else ((BoardPart)part).Wire(Board);
        }
    }

    public static GameManager? Instance => InstanceOf<GameManager>();

    /// <summary>The board, handed over when the scene is built.</summary>
    public Grid Grid { get; set; } = null!;
    /// <summary>The hints over the board, handed over when the scene is built.</summary>
    public HintManager? Hints { get; set; }
    /// <summary>The scene's sound player, when it has one.</summary>
    public Sounds? Sounds { get; }
    /// <summary>The board's and the battle's sound cues, played by the scene's sound player.</summary>
    public BoardSounds BoardSounds { get; }
    public CombatSounds CombatSounds { get; }

    protected internal override void Awake()
    {
        foreach (var part in parts) GameObject.Attach(part);

        Waves.ZombiePool = new List<Enemy>();
        Session.Values = LevelSession.LoadValues();
        Clearing.GridAnimations = new();
        Rockets.GridRocketAnimation = new();
        Loader.CoverLayer.ClearAllTiles();
        Loader.CellBgLayer.ClearAllTiles();
        Loader.CellFrameLayer.ClearAllTiles();
        if (!RegisterInstance()) return;
        // A busy move runs a few hundred routines and tweens at once: the pools are filled before play.
        GameObject.Engine.ReservePools(routines: 384, tweens: 256);
        // The numbers play shows: scores and moves, hits, heals and the previews of hits.
        NumberText.Prepare("", 0, 16383);
        NumberText.Prepare("+", 0, 1023);
        NumberText.Prepare("-", 0, 1023);
        NumberText.Prepare("-", 0, 1023, " \u2020");
        // The effect clips go into the audio output now, not at each one's first sound in play.
        if (SoundLibrary.IsReady)
            foreach (var clip in SoundLibrary.Clips.Values) clip.HandleOn(AudioOutput.Of(GameObject.Engine));
        var screen = Engine.Current.Camera.ScreenSize;
        Scenery.Scale = MathF.Min(1f, screen.X / MathF.Max(1f, screen.Y) / 0.5625f);
        Gate.BoardShade = Gate.BoardShadeObject.GetComponent<RectRenderer>()!;
        Gate.BoostShade = Gate.BoostShadeObject.GetComponent<RectRenderer>()!;
        Gate.BoardOpened = Gate.OnBoardOpened;
    }
}
