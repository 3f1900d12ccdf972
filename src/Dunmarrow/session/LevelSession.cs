using System.Collections;
using System.Globalization;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;
using Dunmarrow.Services;
using Dunmarrow.Specials;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Session;

/// <summary>
/// One level from start to end: the start-up sequence, the moves, the session state and the balance
/// table.
/// </summary>
public sealed class LevelSession : LevelPart, ILevelSession
{
    private LevelScenery scenery = null!;
    private LevelLoader loader = null!;
    private LevelGoals goals = null!;
    private BoardGate gate = null!;
    private TurnLoop turn = null!;
    private LevelDump dump = null!;
    private MoveResolution resolution = null!;
    private Waves waves = null!;
    private ZombieTurn zombies = null!;
    private Banners banners = null!;
    private GameManager manager = null!;
    private LevelState state = null!;

    public override void Wire(GameManager level)
    {
        scenery = level.Scenery;
        loader = level.Loader;
        goals = level.Goals;
        gate = level.Gate;
        turn = level.Turn;
        dump = level.Dump;
        resolution = level.Resolution;
        waves = level.Waves;
        zombies = level.Zombies;
        banners = level.Banners;
        manager = level;
        state = level.State;
    }

    // ---- Session ----
    public PlayState State { get => state.Play.Value; set => state.Play.Value = value; }
    public bool Initializing { get; set; } = true;
    public Level Level { get; set; } = new();
    public int LevelNumber { get; set; }
    public int Move => state.MovesLeft.Value;
    public int MoveCounter => state.MovesPlayed.Value;
    public int MinimumRequiredItem { get; set; } = 3;
    public bool IsBlast { get; set; }
    public bool IsTutorial { get; set; }
    /// <summary>The stored "tutorial" flag was on as the level started.</summary>
    private bool tutorialFlagged;
    public bool IsContinued;
    /// <summary>The level took an energy at its start (levels from 21 on), which leaving it forfeits.</summary>
    public bool SpentEnergy { get; set; }
    public Values Values { get; set; } = new();

    public double StartTime;

    public static Values LoadValues()
    {
        string? json = Engine.Current.Files.ReadAllText(Values.AssetPath);
        if (json == null)
        {
            Log.Error("balance table " + Values.AssetPath + " is missing; playing with the built-in values");
            return new Values();
        }
        try
        {
            return Values.FromJson(json);
        }
        catch (Exception e)
        {
            Log.Error("balance table " + Values.AssetPath + " cannot be read; playing with the built-in values", e);
            return new Values();
        }
    }

    protected internal override void Start()
    {
        var profile = Profile.Current;
        int storedLevel = profile.Get(LevelProgressKeys.Level);
        if (storedLevel < 6 || storedLevel == 10 || TutorialTexts.ObstacleGuideOf(storedLevel) >= 0) profile.SetOn(SceneFlowKeys.Tutorial, true);

        MinimumRequiredItem = IsBlast ? 2 : 3;
        tutorialFlagged = profile.IsOn(SceneFlowKeys.Tutorial);
        // Tools and scripted players play the first levels without their guides.
        IsTutorial = tutorialFlagged && TutorialOption.RunsIn(Engine.Current);
        StartTime = Engine.Current.Time.Now;

        Engine.Current.TargetFrameRate = 60;
        State = PlayState.Playing;

        resolution.Counts.ItemsByGroup = new List<List<ItemKind>>();
        waves.Lanes = new List<List<Enemy>>();
        for (int i = 0; i < 5; i++)
        {
            // Sized for a whole board's items and a crowded lane, so a move's counting grows no list.
            resolution.Counts.ItemsByGroup.Add(new List<ItemKind>(96));
            waves.Lanes.Add(new List<Enemy>(16));
        }
        if (banners.WaveText != null) banners.WaveText.Text = Localized("wave") + " 1";

        var probes = Engine.Current.Probes;
        probes.BoardOpen = gate.AcceptsTap;
        probes.CellCenter = ProbeCellCenter;
        probes.DumpSources.Add(dump.Fill);
        probes.DumpSources.Add(manager.Tutorial.Fill);

        InitGame();
    }

    public void InitGame()
    {
        resolution.SelectedTiles = new List<Tile>(96);
        resolution.SelectedTile = null;

        var profile = Profile.Current;
        // The level asked for by the scene change, else the player's frontier.
        LevelNumber = RequestedLevel ?? profile.Get(LevelProgressKeys.MaxLevel);
        if (Values.MaxLevel > 0 && LevelNumber > Values.MaxLevel) LevelNumber = Values.MaxLevel;

        manager.Grid.Builder.SelfStart();
        manager.Grid.Filler.BuildGrid();
        if (!loader.ReadLevel(LevelNumber)) return;
        manager.Grid.Filler.SetWhichItemsForLevel();
        if (LevelNumber > 20) SpentEnergy = EnergyLoader.Ensure().SpendForLevelStart();

        zombies.ZombieTurnPending = true;
        RunRoutine(StartWhenSettled());
    }

    private IEnumerator StartWhenSettled()
    {
        while (Initializing) yield return null;
        SetUpLevel();
        scenery.FitToScreen();
        manager.PopUps.GoalsPanel.ShowFirstScreen();
        StartBattle();

        // The flag is spent as the level starts, so the loading scene goes to the map again afterwards.
        if (tutorialFlagged) Profile.Current.SetOn(SceneFlowKeys.Tutorial, false);
        manager.Tutorial.Begin(IsTutorial);
        if (!IsTutorial)
        {
            gate.Holds.Hold(BoardHold.Move);
            gate.BoardShadeObject.SetActive(true);
            gate.BoardFade.Kill();
            gate.BoardShade.Color = Color.Black.WithAlpha(180f / 255f);
        }

        while (manager.Tutorial.RunningUnfinished) yield return null;
        yield return Wait.Seconds(0.5f);
        while (gate.Holds.Any(QuietSet.MergeStart) || manager.Tutorial.GuideShown) yield return null;
        manager.Specials.SetPreCombos();
    }

    public void SetUpLevel()
    {
        var profile = Profile.Current;
        if (scenery.Bgs.Count > 0)
        {
            scenery.BackgroundObject = new GameObject("level_bg", scenery.CameraShakeObject);
            var bg = scenery.BackgroundObject.AddComponent<SpriteRenderer>();
            bg.Sprite = scenery.Bgs[Math.Clamp(loader.BackgroundIndex(), 0, scenery.Bgs.Count - 1)];
            bg.SortingLayer = SortingLayers.Background;
            var cam = Engine.Current.Camera;
            var natural = bg.NaturalSize;
            if (natural.X > 0 && natural.Y > 0)
            {
                // Drawn a little taller than the view and hung from its top, so the ground band reaches down to the lowest lane.
                bg.Size = natural * MathF.Max(cam.WorldWidth / natural.X, cam.OrthographicSize * 2f / natural.Y) * LevelScenery.BackgroundStretch;
                scenery.BackgroundObject.Transform.LocalPosition = new System.Numerics.Vector3(0, cam.OrthographicSize - bg.Size.Y / 2f, 0);
            }
            if (scenery.StillLayer != null)
            {
                scenery.StillLayer.Add(bg);
                // Wider and taller than the view, it hides the window behind the layer.
                scenery.StillLayer.Opaque = natural.X > 0 && natural.Y > 0;
            }
        }

        if (profile.Get(LevelProgressKeys.Map) == -1) profile.Set(LevelProgressKeys.Map, 0);
        if (scenery.GridBg != null && scenery.GridBgs.Count > 0)
            scenery.GridBg.Sprite = scenery.GridBgs[Math.Clamp(profile.Get(LevelProgressKeys.Map), 0, scenery.GridBgs.Count - 1)];

        waves.BuildWaveLists();
        state.ZombieGoal.Value = Level.NumberOfZombies;

        state.MovesLeft.Value = Level.MoveCount + (RewardChecker.AvailableExtraMove() ? RewardChecker.ExtraMoves : 0);

        state.ObstacleGoals.Clear();
        goals.BrickIndexes = new List<BrickType>();
        int slot = 0, shown = 0;
        foreach (var kv in loader.BrickCounts)
        {
            var goal = goals.AddObstacleGoal();
            if (kv.Value > 0)
            {
                if (slot < goals.BrickGoalSlots.Count) goals.BrickGoalSlots[slot].SetActive(true);
                goal.Value = kv.Value;
                goals.BrickIndexes.Add(kv.Key);
                goals.ShowBrickSlot(slot, kv.Key, shown++);
            }
            else
            {
                goals.BrickIndexes.Add(BrickType.Tile);
            }
            slot++;
        }
    }

    public void StartBattle()
    {
        waves.StartSpawner(Level.NumberOfZombies);
        turn.EndPlayerTurn(false);
    }

    /// <summary>Back to the menu when the level cannot start.</summary>
    public void ReturnToMenu()
    {
        State = PlayState.GameOver;
        // A fresh install would otherwise bounce from the loading scene straight back into this level.
        Profile.Current.SetOn(SceneFlowKeys.Tutorial, false);
        GameSetup.GoTo(GameSetup.MenuScene);
    }

    private Vector2? ProbeCellCenter(int column, int row) =>
        manager.Grid is { } g && g.OnBoard(column, row) ? g.CellCenter(column, row) : null;

    /// <summary>The level the scene change asked this scene to play, if it asked for one.</summary>
    public static int? RequestedLevel =>
        Engine.Current.Scenes.Request is { Target: GameSetup.GameScene, Level: { } level } ? level : null;

    public static string Localized(string key, int mode = 0) => LocalizationManager.GetLocalizedText(key, mode);
}
