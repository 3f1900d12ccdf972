using Dunmarrow.Core;
using Dunmarrow.Menu;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Tests.Core;

/// <summary>
/// What the shipped levels bring in, held against what the almanac and the guides announce: no
/// zombie fights before its page opens, and each new obstacle of the first three maps comes with
/// its guide box on the level where it first shows.
/// </summary>
public class LevelArrivalsTests
{
    private const int GuidedThrough = 60;

    private static readonly Dictionary<int, LevelLayers> Levels = Read();

    private static Dictionary<int, LevelLayers> Read()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmarrow.sln"))) dir = dir.Parent;
        string assets = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets");
        var levels = new Dictionary<int, LevelLayers>();
        for (int n = 0; File.Exists(Path.Combine(assets, LevelFile.PathOf(n))); n++)
            levels[n] = LevelFile.Parse(LevelFile.PathOf(n), File.ReadAllText(Path.Combine(assets, LevelFile.PathOf(n))), 9, 9);
        return levels;
    }

    private static IEnumerable<int> TypesOf(LevelLayers l) => l.Level.Waves!.SelectMany(w => w.Zombies).Select(t => t.ZombieType).Distinct();

    [Fact]
    public void NoZombieFightsBeforeItsAlmanacPageOpens()
    {
        foreach (var (n, level) in Levels)
            foreach (int type in TypesOf(level))
            {
                Assert.True(type <= AlmanacRules.ZombieEntries, $"level {n} sends type {type}, which has no almanac page");
                Assert.True(AlmanacRules.UnlockedThrough(n) >= type - 1, $"level {n} sends type {type} before its page opens");
            }
    }

    [Fact]
    public void EachPageOfTheFirstMapsOpensOnTheLevelItsZombieFirstFights()
    {
        var first = new Dictionary<int, int>();
        foreach (var (n, level) in Levels.OrderBy(kv => kv.Key))
            foreach (int type in TypesOf(level))
                first.TryAdd(type, n);
        for (int level = 1; level <= GuidedThrough; level++)
        {
            int opened = AlmanacRules.UnlockedThrough(level);
            if (opened == AlmanacRules.UnlockedThrough(level - 1)) continue;
            // The thrower's page opens with the page of the small ones it throws, which no wave sends.
            int type = AlmanacRules.ZombieTypeOf(opened) == 7 ? 6 : AlmanacRules.ZombieTypeOf(opened);
            Assert.Equal(level, first.GetValueOrDefault(type, -1));
        }
    }

    /// <summary>The obstacle (or equipment, as null) each guide box introduces, by guide index.</summary>
    private static readonly BrickType?[] GuideKinds =
    [
        BrickType.Breakable, BrickType.Block, BrickType.Ice, BrickType.Bubble, BrickType.Slime, BrickType.Chain, null,
        BrickType.Grass, BrickType.Bear, BrickType.WhiteBrick, BrickType.Net, BrickType.Totem,
    ];

    private static bool Holds(LevelLayers l, BrickType? kind) => kind == null
        ? l.Collectable != null
        : l.FirstLayer.Concat(l.SecondLayer).Any(t => t.Code == kind);

    [Fact]
    public void EachNewObstacleOfTheFirstMapsShowsWithItsGuideOnALevelOfItsOwn()
    {
        Assert.Equal(TutorialTexts.ObstacleTexts.Length, GuideKinds.Length);
        Assert.Equal(GuideKinds.Length, TutorialTexts.ObstacleNames.Length);
        Assert.Equal(GuideKinds.Length, TutorialTexts.ObstacleIcons.Length);
        var seen = new HashSet<BrickType?>();
        for (int n = 1; n <= GuidedThrough; n++)
        {
            int guide = TutorialTexts.ObstacleGuideOf(n);
            var arriving = GuideKinds.Where(k => !seen.Contains(k) && Holds(Levels[n], k)).ToList();
            Assert.Equal(guide < 0 ? [] : new[] { GuideKinds[guide] }, arriving);
            Assert.False(guide >= 0 && MapLevels.BossLevels.Contains(n), $"level {n} is a boss's and brings in a new obstacle");
            seen.UnionWith(arriving);
        }
    }
}
