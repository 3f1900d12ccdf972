using System.Globalization;
using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>
/// The level's goals: the item goal, the obstacle goal slots and the zombie goal, their counters
/// and their displays.
/// </summary>
public sealed class LevelGoals : LevelPart
{
    private LevelSession session = null!;
    private LevelOutcome outcome = null!;
    private Waves waves = null!;
    private LevelScore score = null!;
    private GameManager manager = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
        outcome = level.Outcome;
        waves = level.Waves;
        score = level.Score;
        manager = level;
    }

    public List<int> RemainingBrick = new();
    public List<BrickType> BrickIndexes = new();

    // ---- Level file ----
    public char ItemC = 'a';
    public int RemainingItem;
    public TextRenderer? RemainingItemText;
    public SpriteRenderer? RemainingItemImage;
    public GameObject? RemainingItemTick;
    public GameObject? RemainingItemParticleTick;
    public TextRenderer? RemainingZombieText;
    public List<GameObject> BrickGoalSlots = new();

    public int RemainingZombie;

    /// <summary>Goal slot pictures, counts and ticks, one per key of <see cref="LevelLoader.BrickCounts"/>.</summary>
    public List<SpriteRenderer> BrickGoalImages = new();
    public List<TextRenderer> BrickGoalTexts = new();
    public List<GameObject> BrickGoalTicks = new();
    /// <summary>Where the goal slots shown stand, in the order they are shown.</summary>
    public List<Vector3> BrickGoalPlaces = new();

    /// <summary>Lowers one obstacle goal; at zero its tick shows and its count goes blank.</summary>
    public void BrickGoalDecrease(int slot)
    {
        if (slot < 0 || slot >= RemainingBrick.Count) return;
        RemainingBrick[slot] = Math.Max(RemainingBrick[slot] - 1, 0);
        ShowBrickGoal(slot);
    }

    /// <summary>Raises one obstacle goal (a slime that spread).</summary>
    public void BrickGoalIncrease(int slot)
    {
        if (slot < 0 || slot >= RemainingBrick.Count) return;
        RemainingBrick[slot]++;
        if (slot < BrickGoalSlots.Count) BrickGoalSlots[slot].SetActive(true);
        if (slot < BrickGoalTicks.Count) BrickGoalTicks[slot].SetActive(false);
        ShowBrickGoal(slot);
    }

    private void ShowBrickGoal(int slot)
    {
        int n = RemainingBrick[slot];
        if (slot < BrickGoalTexts.Count) BrickGoalTexts[slot].Text = n > 0 ? NumberText.Of(n) : "";
        if (n <= 0 && slot < BrickGoalTicks.Count) BrickGoalTicks[slot].SetActive(true);
    }

    /// <summary>Sets up the picture and count of an obstacle goal slot at level start, as the <paramref name="shown"/>-th slot on show.</summary>
    public void ShowBrickSlot(int slot, BrickType type, int shown)
    {
        if (slot < BrickGoalSlots.Count && shown < BrickGoalPlaces.Count) BrickGoalSlots[slot].Transform.LocalPosition = BrickGoalPlaces[shown];
        if (slot < BrickGoalImages.Count) BrickGoalImages[slot].Sprite = BrickGoalPicture(type);
        if (slot < BrickGoalTicks.Count) BrickGoalTicks[slot].SetActive(false);
        ShowBrickGoal(slot);
    }

    public string? BrickGoalPicture(BrickType type) => type switch
    {
        BrickType.Breakable => manager.Grid.Sprites.BrickSprites.Length > 2 ? manager.Grid.Sprites.BrickSprites[2] : null,
        BrickType.Ice => BoardSprites.IceSprite,
        BrickType.Bubble => BoardSprites.BubbleSprite,
        BrickType.Slime => BoardSprites.SlimeSprite,
        BrickType.WhiteBrick => manager.Grid.Sprites.WhiteBrickSprites.Length > 1 ? manager.Grid.Sprites.WhiteBrickSprites[1] : null,
        BrickType.Grass => BoardSprites.GrassSprite,
        BrickType.Net => BoardSprites.NetSprite,
        BrickType.Bear => BoardSprites.BearSprite,
        BrickType.Totem => manager.Grid.Sprites.FishTotemMultipleSprites1.Length > 0 ? manager.Grid.Sprites.FishTotemMultipleSprites1[0] : null,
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
        RemainingItem = Math.Max(RemainingItem - value, 0);
        ShowRemainingItem();
    }

    public void ShowRemainingItem()
    {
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
            RemainingZombie--;
            waves.ZombieCountForWave--;
        }
        if (GetZombies.GetAllAliveZombies().Count == 0) waves.NumberOfHandleMovement = waves.NumberOfHandleMovementThreshold + 1;
        RemainingZombie = Math.Max(0, RemainingZombie);
        ShowZombieGoal();
    }

    private string? zombiesWord;
    private string zombiesDone = "", zombiesLeft = "";

    /// <summary>The zombie goal under the wave: kills still needed, a tick when met.</summary>
    public void ShowZombieGoal()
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

    /// <summary>Points for a scoring event of the board or the battle, added to the level's score.</summary>
    public void AddScore(int n) => score.Add(n);
}
