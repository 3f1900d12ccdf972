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

    /// <summary>The level is won or lost, or its goals are met while the board settles.</summary>
    bool Decided { get; }

    /// <summary>"won", "lost", or "" while the level goes on.</summary>
    string Result { get; }

    /// <summary>Continues taken in this level.</summary>
    int TryAgainCounter { get; }

    /// <summary>The player gave up on the out-of-moves panel: the loss stands.</summary>
    bool GaveUp { get; set; }

    /// <summary>The hero's health bar as a share of its length.</summary>
    float HeroBarValue();

    void KillAllZombies();

    /// <summary>A continue bought for <paramref name="value"/> diamonds.</summary>
    void ContinueForDiamonds(int value);

    /// <summary>The free continue (or the one an ad pays for).</summary>
    void ContinueFree();
}
