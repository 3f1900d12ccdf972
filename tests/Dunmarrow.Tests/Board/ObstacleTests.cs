using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Session;

using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Board;

/// <summary>Obstacles on the level scene: hits, removal, goal counters, slime growth and the bear's hold on its column.</summary>
public class ObstacleTests
{
    private static int Goal(GameManager gm, BrickType type) => gm.Goals.RemainingBrick[gm.Goals.BrickIndexes.IndexOf(type)];

    [Fact]
    public void IceNextToAClearedPairBreaksAndFreesItsItem()
    {
        // (2,4) (3,4) are the pair "a a"; (4,4) is a "b" under ice.
        using var f = new LevelHarness(text: Level(LevelHarness.Board("4,4=I")));
        Assert.Equal(BrickType.Ice, f.Brick(4, 4).BrickType);
        Assert.Equal('b', f.Code(4, 4));
        Assert.Equal(1, Goal(f.Gm, BrickType.Ice));
        // The ice cell itself refuses the tap.
        int moves = f.Gm.Session.Move;
        f.Tap(4, 4);
        Assert.Equal(moves, f.Gm.Session.Move);

        f.Play(3, 4);
        Assert.Equal(BrickType.Tile, f.Brick(4, 4).BrickType);
        Assert.Equal('b', f.Code(4, 4));
        Assert.True(f.Tile(4, 4).Shown);
        Assert.Equal(0, Goal(f.Gm, BrickType.Ice));
        Assert.True(HintManager.Tappable(f.Grid, f.Tile(4, 4)));
    }

    [Theory]
    [InlineData("0", BrickType.Breakable, 3)]
    [InlineData("1", BrickType.Breakable, 2)]
    [InlineData("2", BrickType.Breakable, 1)]
    [InlineData("W0", BrickType.WhiteBrick, 2)]
    [InlineData("W1", BrickType.WhiteBrick, 1)]
    [InlineData("A", BrickType.Bear, 2)]
    [InlineData("I", BrickType.Ice, 1)]
    [InlineData("L", BrickType.Bubble, 1)]
    [InlineData("N", BrickType.Net, 1)]
    [InlineData("G", BrickType.Grass, 1)]
    [InlineData("S", BrickType.Slime, 1)]
    [InlineData("TF01", BrickType.Totem, 1)]
    public void EachObstacleTakesItsNumberOfHits(string token, BrickType type, int hits)
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board("4,4=" + token)));
        var tile = f.Tile(4, 4);
        Assert.Equal(1, Goal(f.Gm, type));
        for (int i = 1; i < hits; i++)
        {
            f.Gm.Obstacles.HitObstacle(tile);
            Assert.Equal(type, f.Brick(4, 4).BrickType);
            Assert.Equal(1, Goal(f.Gm, type));
        }
        f.Gm.Obstacles.HitObstacle(tile);
        Assert.Equal(BrickType.Tile, f.Brick(4, 4).BrickType);
        Assert.Equal(0, Goal(f.Gm, type));
        // Ice keeps the item; every other obstacle takes it with it.
        Assert.Equal(type == BrickType.Ice, tile.Shown);
        f.Run(2.5f);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void AnObstacleWithoutAGoalSlotLowersNoGoal()
    {
        // The level counts a breakable goal; a chain that a zombie puts on a cell has no slot of its own.
        using var f = new LevelHarness(text: Level(LevelHarness.Board("0,8=1")));
        Assert.Equal(1, Goal(f.Gm, BrickType.Breakable));
        f.Brick(4, 4).ActivateBrick(BrickType.Chain, 1);
        f.Gm.Obstacles.HitObstacle(f.Tile(4, 4));
        Assert.Equal(BrickType.Tile, f.Brick(4, 4).BrickType);
        Assert.Equal(1, Goal(f.Gm, BrickType.Breakable));
    }

    [Theory]
    [InlineData("B")]
    [InlineData("*")]
    public void BlockAndEmptyCellsOnlyScoreWhenHit(string token)
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board("4,4=" + token)));
        var before = f.Brick(4, 4).BrickType;
        f.Gm.Obstacles.HitObstacle(f.Tile(4, 4));
        f.Gm.Obstacles.HitObstacle(f.Tile(4, 4));
        Assert.Equal(before, f.Brick(4, 4).BrickType);
        Assert.True(f.Brick(4, 4).IsBrick);
    }

    [Fact]
    public void ChainAndNetKeepTheirItemOutOfGroupsAndIgnoreNeighbours()
    {
        // (2,4) (3,4) is the pair 'a a'; a chain on (4,4) over an 'a' would join it if it could.
        using var f = new LevelHarness(text: Level(LevelHarness.Board("4,4=a", "4,3=C", "5,4=a", "4,5=N")));
        Assert.Equal('x', f.Code(4, 3));
        Assert.Equal('x', f.Code(4, 5));
        f.Play(3, 4);
        // Neither is hit through adjacency.
        Assert.Equal(BrickType.Chain, f.Brick(4, 3).BrickType);
        Assert.Equal(BrickType.Net, f.Brick(4, 5).BrickType);
        // A direct hit (a rocket's line) takes the chain off and gives the item back.
        f.Gm.Obstacles.HitObstacle(f.Tile(4, 3));
        Assert.Equal(BrickType.Tile, f.Brick(4, 3).BrickType);
    }

    [Fact]
    public void SlimeGrowsAfterAMoveUnlessASlimeWasClearedInIt()
    {
        // Slimes at (0,0) and (8,8); the pair (6,8) (7,8) touches the second one.
        using var f = new LevelHarness(text: Level(LevelHarness.Board("0,0=S", "8,8=S")));
        int Slimes() => Enumerable.Range(0, 81).Count(k => f.Brick(k % 9, k / 9).BrickType == BrickType.Slime);
        Assert.Equal(2, Slimes());
        Assert.Equal(2, Goal(f.Gm, BrickType.Slime));

        f.Play(6, 8);
        Assert.Equal(1, Slimes());
        Assert.Equal(1, Goal(f.Gm, BrickType.Slime));

        f.Play(0, 4);
        Assert.Equal(2, Slimes());
        Assert.Equal(2, Goal(f.Gm, BrickType.Slime));
        // It grew next to the first slime, onto a coloured item.
        var grown = Enumerable.Range(0, 81).Select(k => (c: k % 9, r: k / 9))
            .Single(p => (p.c, p.r) != (0, 0) && f.Brick(p.c, p.r).BrickType == BrickType.Slime);
        Assert.True(grown.c <= 1 && grown.r <= 1);
    }

    [Fact]
    public void SlimeSpreadingOntoGrassPutsASecondObstacleOnTheCell()
    {
        var grass = new[] { "3,3=G", "4,3=G", "5,3=G", "3,4=G", "5,4=G", "3,5=G", "4,5=G", "5,5=G" };
        using var f = new LevelHarness(text: Level(LevelHarness.Board(grass.Append("4,4=S").ToArray())));
        f.Play(0, 8);
        var onGrass = grass.Select(g => g.Split('=')[0].Split(',').Select(int.Parse).ToArray())
            .Single(p => f.Brick(p[0], p[1]).BrickType == BrickType.Slime);
        var stack = f.Grid.StackOf(onGrass[0], onGrass[1]);
        Assert.Equal(new[] { BrickType.Slime, BrickType.Grass }, stack.Select(b => b.BrickType));
        // The dump names the slime first, then the grass under it.
        var dump = new System.Text.Json.Nodes.JsonObject();
        f.Gm.Dump.Fill(dump);
        var cell = dump["board"]!["cells"]!.AsArray().Single(c => (int)c!["c"]! == onGrass[0] && (int)c["r"]! == onGrass[1])!;
        Assert.Equal(new[] { "Slime", "Grass" }, cell["obstacles"]!.AsArray().Select(o => (string)o!["type"]!));
    }

    [Fact]
    public void ABearHoldsTheCellsBelowItEmptyUntilItsSecondHit()
    {
        // Bear on (4,4); the pair (4,5) (5,5) lies under it, the pair (2,4) (3,4) beside it.
        using var f = new LevelHarness(text: Level(LevelHarness.Board("4,4=A")));
        f.Play(5, 5);
        Assert.Equal(BrickType.Bear, f.Brick(4, 4).BrickType);
        Assert.Equal(1, f.Brick(4, 4).BrickCount);
        Assert.False(f.Tile(4, 5).Shown);
        Assert.True(f.Tile(4, 3).Shown);

        f.Play(3, 4);
        Assert.Equal(BrickType.Tile, f.Brick(4, 4).BrickType);
        Assert.Equal(0, Goal(f.Gm, BrickType.Bear));
        f.Run(3f);
        Assert.True(f.Settle());
        for (int r = 0; r < 9; r++) Assert.True(f.Tile(4, r).Shown, $"row {r} of the bear's column is refilled");
        Assert.Empty(f.Errors());
    }
}
