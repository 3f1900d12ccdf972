/*
 * Builds the level in three steps whose order matters. The property initialisers construct the
 * parts, the constructor lets each one pick its collaborators from this object, and Awake attaches
 * them to the game object and sets up state that needs the running engine. A new part therefore
 * needs a property, a Wire call and an Attach call.
 */
namespace Dunmarrow.Core;

/// <summary>
/// The level scene's composition root: it creates the parts of the level, hands each the parts it
/// works with, and puts them on the level object. The rules live in the parts.
/// </summary>
public sealed class GameManager : Component
{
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
    public SpecialCreation Specials { get; } = new();
    public Rockets Rockets { get; } = new();
    public Magnet Magnet { get; } = new();
    public Merges Merges { get; } = new();
    public Waves Waves { get; } = new();
    public ZombieTurn Zombies { get; } = new();
    public Banners Banners { get; } = new();
    public HeroControl Hero { get; } = new();
    public Strikes Strikes { get; } = new();

    /// <summary>
    /// The initialisers have run before this body, so a Wire method may take a reference to any
    /// part, whatever the order of the calls. What it takes may not be wired itself yet: LevelDump
    /// picks up Waves and Hero before their turn comes.
    /// </summary>
    public GameManager()
    {
        Session.Wire(this);
        MoveDisplay.Wire(this);
        Scenery.Wire(this);
        Loader.Wire(this);
        Goals.Wire(this);
        Gate.Wire(this);
        Turn.Wire(this);
        Outcome.Wire(this);
        Dump.Wire(this);
        Input.Wire(this);
        Preview.Wire(this);
        Clearing.Wire(this);
        Obstacles.Wire(this);
        Resolution.Wire(this);
        Specials.Wire(this);
        Rockets.Wire(this);
        Magnet.Wire(this);
        Merges.Wire(this);
        Waves.Wire(this);
        Zombies.Wire(this);
        Banners.Wire(this);
        Hero.Wire(this);
        Strikes.Wire(this);
    }

    public static GameManager? Instance => InstanceOf<GameManager>();

    /// <summary>
    /// Looked up on each read rather than cached. The mark only quiets the compiler: with no grid
    /// in place the result is null and the caller fails on first use.
    /// </summary>
    public Grid Grid => Grid.Instance!;

    protected internal override void Awake()
    {
        GameObject.Attach(Session);
        GameObject.Attach(MoveDisplay);
        GameObject.Attach(Scenery);
        GameObject.Attach(Loader);
        GameObject.Attach(Goals);
        GameObject.Attach(Gate);
        GameObject.Attach(Turn);
        GameObject.Attach(Outcome);
        GameObject.Attach(Dump);
        GameObject.Attach(Input);
        GameObject.Attach(Preview);
        GameObject.Attach(Clearing);
        GameObject.Attach(Obstacles);
        GameObject.Attach(Resolution);
        GameObject.Attach(Specials);
        GameObject.Attach(Rockets);
        GameObject.Attach(Magnet);
        GameObject.Attach(Merges);
        GameObject.Attach(Waves);
        GameObject.Attach(Zombies);
        GameObject.Attach(Banners);
        GameObject.Attach(Hero);
        GameObject.Attach(Strikes);

        Waves.ZombiePool = new List<Enemy>();
        Session.Values = LevelSession.LoadValues();
        Clearing.GridAnimations = new();
        Rockets.GridRocketAnimation = new();
        Loader.CoverLayer.ClearAllTiles();
        Loader.CellBgLayer.ClearAllTiles();
        Loader.CellFrameLayer.ClearAllTiles();
        // When registration is refused, the parts are already attached and the tile layers
        // cleared, but the scale and the gate's shades below stay unset.
        if (!RegisterInstance()) return;
        var screen = Engine.Current.Camera.ScreenSize;
        // Width over height, measured against 0.5625 and capped at 1: a 1080 by 2400 screen gives
        // 0.45 / 0.5625 = 0.8, and a wider one stays at 1. The inner Max keeps a zero height from
        // dividing.
        Scenery.Scale = MathF.Min(1f, screen.X / MathF.Max(1f, screen.Y) / 0.5625f);
        Gate.BoardShade = Gate.BoardShadeObject.GetComponent<RectRenderer>()!;
        Gate.BoostShade = Gate.BoostShadeObject.GetComponent<RectRenderer>()!;
        Gate.BoardOpened = Gate.OnBoardOpened;
    }
}
