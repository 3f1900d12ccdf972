using System.Globalization;
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Specials;

namespace Dunmarrow.Session;

/// <summary>
/// The level's goals: the item goal, the obstacle goal slots and the zombie goal, their counters
/// and their displays.
/// </summary>
public sealed class LevelGoals : LevelPart, ILevelGoals
{
    private LevelSession session = null!;
    private LevelOutcome outcome = null!;
    private Waves waves = null!;
    private LevelScore score = null!;
    private GameManager manager = null!;
    private LevelState state = null!;

    public override void Wire(GameManager level)
    {
        state = level.State;
        RemainingBrick = new ObstacleCounts(level.State.ObstacleGoals);
        session = level.Session;
        outcome = level.Outcome;
        waves = level.Waves;
        score = level.Score;
        manager = level;
    }

    /// <summary>What is left of each obstacle goal, one per slot.</summary>
    public IReadOnlyList<int> RemainingBrick { get; private set; } = [];
    public List<BrickType> BrickIndexes { get; set; } = new();

    // ---- Level file ----
    /// <summary>The item the goal counts; <see cref="ItemKind.None"/> when the level collects pieces.</summary>
    public ItemKind Item { get; set; } = ItemKind.Green;
    public int RemainingItem => state.ItemGoal.Value;
    public TextRenderer? RemainingItemText;
    public SpriteRenderer? RemainingItemImage { get; set; }
    public GameObject? RemainingItemTick;
    public GameObject? RemainingItemParticleTick;
    public TextRenderer? RemainingZombieText { get; set; }
    public List<GameObject> BrickGoalSlots { get; set; } = new();

    public int RemainingZombie => state.ZombieGoal.Value;

    /// <summary>Goal slot pictures, counts and ticks, one per key of <see cref="LevelLoader.BrickCounts"/>.</summary>
    public List<SpriteRenderer> BrickGoalImages { get; set; } = new();
    public List<TextRenderer> BrickGoalTexts = new();
    public List<GameObject> BrickGoalTicks = new();
    /// <summary>Where the goal slots shown stand, in the order they are shown.</summary>
    public List<Vector3> BrickGoalPlaces = new();

    /// <summary>Lowers one obstacle goal; at zero its tick shows and its count goes blank.</summary>
    public void BrickGoalDecrease(int slot)
    {
        if (slot < 0 || slot >= state.ObstacleGoals.Count) return;
        var goal = state.ObstacleGoals[slot];
        goal.Value = Math.Max(goal.Value - 1, 0);
    }

    /// <summary>Raises one obstacle goal (a slime that spread).</summary>
    public void BrickGoalIncrease(int slot)
    {
        if (slot < 0 || slot >= state.ObstacleGoals.Count) return;
        if (slot < BrickGoalSlots.Count) BrickGoalSlots[slot].SetActive(true);
        if (slot < BrickGoalTicks.Count) BrickGoalTicks[slot].SetActive(false);
        state.ObstacleGoals[slot].Value++;
    }

    private void ShowBrickGoal(int slot)
    {
        int n = state.ObstacleGoals[slot].Value;
        if (slot < BrickGoalTexts.Count) BrickGoalTexts[slot].Text = n > 0 ? NumberText.Of(n) : "";
        if (n <= 0 && slot < BrickGoalTicks.Count) BrickGoalTicks[slot].SetActive(true);
    }

    /// <summary>Adds the next obstacle goal slot, at zero; its count shows whatever is written to it.</summary>
    public Bindable<int> AddObstacleGoal()
    {
        int slot = state.ObstacleGoals.Count;
        var goal = new Bindable<int>();
        goal.ValueChanged += _ => ShowBrickGoal(slot);
        state.ObstacleGoals.Add(goal);
        return goal;
    }

    /// <summary>Sets up the picture and count of an obstacle goal slot at level start, as the <paramref name="shown"/>-th slot on show.</summary>
    public void ShowBrickSlot(int slot, BrickType type, int shown)
    {
        if (slot < BrickGoalSlots.Count && shown < BrickGoalPlaces.Count) BrickGoalSlots[slot].Transform.LocalPosition = BrickGoalPlaces[shown];
        if (slot < BrickGoalImages.Count) BrickGoalImages[slot].Sprite = BrickGoalPicture(type);
        if (slot < BrickGoalTicks.Count) BrickGoalTicks[slot].SetActive(false);
        ShowBrickGoal(slot);
    }

    public string? BrickGoalPicture(BrickType type) => PictureOf(manager.Grid.Sprites, type);

    /// <summary>The picture of an obstacle goal slot for an obstacle kind; null for kinds that are no goal.</summary>
    public static string? PictureOf(BoardSprites art, BrickType type) => type switch
    {
        BrickType.Breakable => art.BrickSprites.Length > 2 ? art.BrickSprites[2] : null,
        BrickType.Ice => BoardSprites.IceSprite,
        BrickType.Bubble => BoardSprites.BubbleSprite,
        BrickType.Slime => BoardSprites.SlimeSprite,
        BrickType.WhiteBrick => art.WhiteBrickSprites.Length > 1 ? art.WhiteBrickSprites[1] : null,
        BrickType.Grass => BoardSprites.GrassSprite,
        BrickType.Net => BoardSprites.NetSprite,
        BrickType.Bear => BoardSprites.BearSprite,
        BrickType.Totem => art.FishTotemMultipleSprites1.Length > 0 ? art.FishTotemMultipleSprites1[0] : null,
        BrickType.Chain => BoardSprites.ChainSprite,
        _ => null,
    };

    /// <summary>Where a goal slot sits, for pictures flying to it; the board's top when the slot is not shown.</summary>
    public Vector3 BrickGoalPosition(int slot)
    {
        if (slot >= 0 && slot < BrickGoalSlots.Count) return BrickGoalSlots[slot].Transform.Position;
        return RemainingItemImage?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Lowers the item goal.</summary>
    public void DecreaseRemainingItem(int value)
    {
        AddScore(value * 15);
        state.ItemGoal.Value = Math.Max(RemainingItem - value, 0);
    }

    /// <summary>False for a level that asks for no items: its obstacles and zombies are the goals, and no item goal shows.</summary>
    public bool HasItemGoal { get; private set; } = true;

    /// <summary>Hides the item goal of a level that asks for no items.</summary>
    public void HideItemGoal()
    {
        HasItemGoal = false;
        RemainingItemImage?.GameObject.SetActive(false);
        RemainingItemText?.GameObject.SetActive(false);
        RemainingItemTick?.SetActive(false);
        RemainingItemParticleTick?.SetActive(false);
    }

    private void ShowRemainingItem()
    {
        if (!HasItemGoal) return;
        if (RemainingItemText != null) RemainingItemText.Text = NumberText.Of(RemainingItem);
        if (RemainingItem <= 0)
        {
            RemainingItemTick?.SetActive(true);
            RemainingItemParticleTick?.SetActive(true);
            if (RemainingItemText != null) RemainingItemText.Text = "";
        }
    }

    /// <summary>The goals met: obstacle goals, the zombie goal, the hero alive, the item goal.</summary>
    public int CountGoalsMet() =>
        GoalRules.CountGoalsMet(BrickIndexes, RemainingBrick, RemainingZombie, outcome.HeroBarValue() > 0, RemainingItem);

    public void CountKill(bool decrease)
    {
        if (decrease)
        {
            state.ZombieGoal.Value = Math.Max(0, RemainingZombie - 1);
            waves.Tally.ZombieCountForWave--;
        }
        if (GetZombies.GetAllAliveZombies(waves).Count == 0) waves.Tally.NumberOfHandleMovement = waves.Tally.NumberOfHandleMovementThreshold + 1;
    }

    private string? zombiesWord;
    private string zombiesDone = "", zombiesLeft = "";

    /// <summary>The zombie goal under the wave: kills still needed, a tick when met.</summary>
    private void ShowZombieGoal()
    {
        if (RemainingZombieText == null) return;
        // The word comes from the language file; its two texts are made again only when it changes.
        string word = LevelSession.Localized("zombies");
        if (!ReferenceEquals(word, zombiesWord))
        {
            zombiesWord = word;
            zombiesDone = word + " OK";
            zombiesLeft = word + " ";
        }
        RemainingZombieText.Text = RemainingZombie == 0 ? zombiesDone : NumberText.Of(zombiesLeft, RemainingZombie);
        RemainingZombieText.Color = RemainingZombie == 0 ? Color.FromHex("#8fe36a") : Color.FromHex("#f4f0e0").WithAlpha(0.8f);
    }

    protected internal override void Start()
    {
        state.ItemGoal.BindValueChanged(_ => ShowRemainingItem(), true);
        state.ZombieGoal.BindValueChanged(_ => ShowZombieGoal(), true);
    }

    /// <summary>What is left of each obstacle goal, read from the level's state.</summary>
    private sealed class ObstacleCounts(List<Bindable<int>> goals) : IReadOnlyList<int>
    {
        public int this[int index] => goals[index].Value;
        public int Count => goals.Count;

        public IEnumerator<int> GetEnumerator()
        {
            foreach (var goal in goals) yield return goal.Value;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>Points for a scoring event of the board or the battle, added to the level's score.</summary>
    public void AddScore(int n) => score.Add(n);
}
