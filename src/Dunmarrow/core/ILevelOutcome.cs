namespace Dunmarrow.Core;

/// <summary>The level's outcome, as the battle's kills add to it and ask it to decide.</summary>
public interface ILevelOutcome
{
    /// <summary>Points the kills have earned this level.</summary>
    int ZombieScore { get; set; }

    /// <summary>Coins the kills and heroes have earned this level.</summary>
    int CoinsEarned { get; set; }

    /// <summary>Decides the level once the board and the battle have settled.</summary>
    void CheckWinOrLoss();

    /// <summary>The win is under way: the end-of-level bonus or the win panel is coming.</summary>
    bool IsEnterWin { get; set; }

    /// <summary>Opens the win panel, at once or after the end-of-level bonus.</summary>
    void OpenWinPanel(bool afterBonus);
}
