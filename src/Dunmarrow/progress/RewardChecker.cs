using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>What the level scene asks of the timed windows.</summary>
public static class RewardChecker
{
    /// <summary>Whether unlimited energy runs (the energy-loss warning is then skipped).</summary>
    public static bool AvailableEnergy() => TimedWindow.UnlimitedEnergy.Check(Profile.Current);

    /// <summary>Whether the extra-move window runs (a level then starts with five more moves).</summary>
    public static bool AvailableExtraMove() => TimedWindow.ExtraMove.Check(Profile.Current);

    /// <summary>The moves a level gains at its start from the extra-move window.</summary>
    public const int ExtraMoves = 5;
}
