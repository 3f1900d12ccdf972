using Dunmarrow.Core;

namespace Dunmarrow.Tests.Specials;

/// <summary>The shipped levels from 21 on bring in each obstacle where its guide introduces it.</summary>
public class ShippedObstacleLevelsTests
{
    /// <summary>The first level each obstacle may appear on: its guide's level, or 21 for those introduced earlier or without a guide.</summary>
    private static readonly Dictionary<BrickType, int> FirstLevel = new()
    {
        [BrickType.Breakable] = 21, [BrickType.Block] = 21, [BrickType.Ice] = 21, [BrickType.Bubble] = 21,
        [BrickType.WhiteBrick] = 21, [BrickType.Net] = 21, [BrickType.Totem] = 21, [BrickType.Empty] = 21,
        [BrickType.Grass] = 36, [BrickType.Slime] = 40, [BrickType.Bear] = 52, [BrickType.Chain] = 101,
    };

    [Fact]
    public void Levels21To60ReadAndFollowTheGuides()
    {
        var seen = new Dictionary<BrickType, int>();
        int firstCollectable = -1;
        for (int n = 21; n <= 60; n++)
        {
            string path = LevelFile.PathOf(n);
            var layers = LevelFile.Parse(path, File.ReadAllText(Path.Combine(TestGame.Assets, path)), 9, 9);
            Assert.Equal(n, layers.Level.Number);
            Assert.Equal(81, layers.FirstLayer.Count);
            Assert.NotEmpty(layers.Level.Waves!);
            Assert.All(layers.Level.Waves!.SelectMany(w => w.Zombies), t =>
            {
                Assert.InRange(t.ZombieType, 1, 5);
                Assert.InRange(t.ZombieNumber, 1, 3);
            });
            foreach (var t in layers.FirstLayer.Concat(layers.SecondLayer))
            {
                if (t.Code == BrickType.Tile) continue;
                Assert.True(n >= FirstLevel[t.Code], $"{path}: {t.Code} before its guide");
                seen.TryAdd(t.Code, n);
            }
            if (layers.Collectable != null && firstCollectable < 0) firstCollectable = n;
        }
        // Each guide's level shows its obstacle; every obstacle but the chain (level 101) appears.
        Assert.Equal(36, seen[BrickType.Grass]);
        Assert.Equal(40, seen[BrickType.Slime]);
        Assert.Equal(52, seen[BrickType.Bear]);
        Assert.Equal(28, firstCollectable);
        foreach (var type in FirstLevel.Keys.Where(k => k != BrickType.Chain)) Assert.True(seen.ContainsKey(type), type + " never appears");
    }
}
