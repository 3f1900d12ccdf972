using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>The goals and the score, as the board's clearing and obstacles count toward them.</summary>
public interface IBoardGoals
{
    /// <summary>The item the goal counts; <see cref="ItemKind.None"/> when the level collects pieces.</summary>
    ItemKind Item { get; }

    /// <summary>The obstacle of each goal slot.</summary>
    List<BrickType> BrickIndexes { get; }

    void AddScore(int n);
    void DecreaseRemainingItem(int value);
    void BrickGoalDecrease(int slot);
    void BrickGoalIncrease(int slot);

    /// <summary>Where an obstacle of a goal slot flies to.</summary>
    Vector3 BrickGoalPosition(int slot);
}
