namespace Dunmarrow.Tests.Specials;

/// <summary>
/// The playthroughs of every shipped level in a few shares: the cases of one test class run one
/// after another, so each share is a class of its own and the runner plays the shares side by side.
/// </summary>
public static class LevelShares
{
    public const int Count = 4;

    /// <summary>Every <see cref="Count"/>-th level of <paramref name="all"/>, starting at the <paramref name="share"/>-th.</summary>
    public static TheoryData<int> Share(TheoryData<int> all, int share)
    {
        var data = new TheoryData<int>();
        int i = 0;
        foreach (int level in all)
            if (i++ % Count == share) data.Add(level);
        return data;
    }
}
