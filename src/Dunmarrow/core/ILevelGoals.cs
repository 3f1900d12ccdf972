using System.Numerics;

namespace Dunmarrow.Core;

/// <summary>The goals and the score, as the board, the battle and the specials count toward them.</summary>
public interface ILevelGoals
{
    /// <summary>The item the goal counts; <see cref="ItemKind.None"/> when the level collects pieces.</summary>
    ItemKind Item { get; }

    /// <summary>The obstacle of each goal slot.</summary>
    List<BrickType> BrickIndexes { get; }

    int RemainingItem { get; }

    /// <summary>What is left of each obstacle goal, one per slot.</summary>
    IReadOnlyList<int> RemainingBrick { get; }

    /// <summary>The goal panel's picture of the item goal, and each obstacle slot with its picture.</summary>
    SpriteRenderer? RemainingItemImage { get; }
    List<GameObject> BrickGoalSlots { get; }
    List<SpriteRenderer> BrickGoalImages { get; }
    int RemainingZombie { get; }

    /// <summary>The zombie goal's counter, which the battle's builder hands over.</summary>
    TextRenderer? RemainingZombieText { get; set; }

    void AddScore(int n);
    void DecreaseRemainingItem(int value);
    void BrickGoalDecrease(int slot);
    void BrickGoalIncrease(int slot);

    /// <summary>Where an obstacle of a goal slot flies to.</summary>
    Vector3 BrickGoalPosition(int slot);

    /// <summary>How many of the level's goals are met.</summary>
    int CountGoalsMet();

    /// <summary>A zombie has died; <paramref name="decrease"/> when it counts toward the zombie goal.</summary>
    void CountKill(bool decrease);
}
