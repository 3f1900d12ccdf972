namespace Dunmarrow.Core;

/// <summary>Counting the level's goals, apart from any scene.</summary>
public static class GoalRules
{
    /// <summary>
    /// How many of the four goals are met: every obstacle goal slot at zero, the zombie goal, the hero
    /// alive, the item goal. Four is a win.
    /// </summary>
    public static int CountGoalsMet(IReadOnlyList<BrickType> slots, IReadOnlyList<int> obstaclesLeft, int zombiesLeft, bool heroAlive, int itemsLeft)
    {
        int met = 0;
        bool obstaclesDone = true;
        for (int i = 0; i < slots.Count && i < obstaclesLeft.Count; i++)
            if (slots[i] != BrickType.Tile && obstaclesLeft[i] > 0) obstaclesDone = false;
        if (obstaclesDone) met++;
        if (zombiesLeft <= 0) met++;
        if (heroAlive) met++;
        if (itemsLeft <= 0) met++;
        return met;
    }

    /// <summary>Every goal met.</summary>
    public const int All = 4;
}
