using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Session;

using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Board;

/// <summary>The move search and its re-roll agree with what a tap accepts; the hint pulses on an idle board.</summary>
public class HintTests
{
    /// <summary>No two neighbours alike: colour (c + 2r) mod 5.</summary>
    private static string NoMoves(params string[] cells)
    {
        var overrides = new List<string>();
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                overrides.Add($"{c},{r}=" + "abcde"[(c + 2 * r) % 5]);
        overrides.AddRange(cells);
        return LevelHarness.Board(overrides.ToArray());
    }

    private static string Items(LevelHarness f) =>
        string.Concat(Enumerable.Range(0, 81).Select(k => f.Code(k % 9, k / 9)));

    [Theory]
    [InlineData(7, 8, 8, 8, 3)]   // a pair in the last row and columns, out of reach of a 7 × 7 scan
    [InlineData(0, 0, 1, 0, 3)]
    [InlineData(7, 8, 8, 8, 2)]   // blast mode
    public void ASinglePairAnywhereIsAMove(int c1, int r1, int c2, int r2, int minimum)
    {
        using var f = new LevelHarness(text: Level(NoMoves("8,8=d", "1,0=a")), start: LevelStart.Loaded);
        f.Gm.Session.MinimumRequiredItem = minimum;
        Assert.True(f.WaitOpen());
        // Only the first or the second pair is on the board at a time.
        var other = (c1, r1) == (0, 0) ? (8, 8) : (1, 0);
        f.Set(other.Item1, other.Item2, other.Item1 == 8 ? 'e' : 'b');
        string before = Items(f);
        f.Hints.ShowHint();
        f.Run(0.2f);
        Assert.True(f.Hints.HintReady);
        Assert.Equal(0, f.Hints.TotalRerolls);
        Assert.Equal(before, Items(f));
        var group = new List<Grid.Cell>();
        Assert.Equal(3, f.Hints.FindLargestMove(group));
        Assert.Contains(new Grid.Cell(r1, c1), group);
        Assert.Contains(new Grid.Cell(r2, c2), group);
        // And the tap takes it.
        f.Play(c1, r1);
    }

    [Fact]
    public void ABoardWithoutAMoveIsReRolledWithAShake()
    {
        using var f = new LevelHarness(text: Level(NoMoves("8,8=f", "4,4=I")), start: LevelStart.Loaded);
        // Outside blast mode a lone special is no move.
        f.Gm.Session.MinimumRequiredItem = 3;
        Assert.True(f.Host.RunUntil(() => f.Hints.TotalRerolls > 0, 30), "the start-up board has no move, so it is re-rolled");
        var shake = f.Gm.Scenery.CameraShakeObject.Transform;
        f.Host.Step();
        Assert.NotEqual(0f, shake.LocalPosition.X);
        Assert.Equal(0f, shake.LocalPosition.Y);
        Assert.True(f.Host.RunUntil(() => f.Hints.HintReady, 10));
        // The re-roll left the special and the held cell alone.
        Assert.Equal('f', f.Code(8, 8));
        Assert.Equal(BrickType.Ice, f.Brick(4, 4).BrickType);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void ABoardThatCanNeverHoldAMoveEndsTheLevelAsALoss()
    {
        // Blocks on every other cell: no two tiles touch, so no re-roll can make a group.
        var blocks = Enumerable.Range(0, 81).Where(k => (k % 9 + k / 9) % 2 == 1).Select(k => $"{k % 9},{k / 9}=B").ToArray();
        using var f = new LevelHarness(text: Level(LevelHarness.Board(blocks)), start: LevelStart.Loaded);
        Assert.True(f.Host.RunUntil(() => f.Gm.Outcome.Result != "", 30), "the level stayed open");
        Assert.Equal("lost", f.Gm.Outcome.Result);
        Assert.Equal(HintManager.MaxRerolls, f.Hints.TotalRerolls);
        Assert.Contains(Log.Recent, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("no move"));
        Assert.Empty(f.Errors());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ALoneSpecialIsAMoveOnlyInBlastMode(int minimum, bool taken)
    {
        using var f = new LevelHarness(text: Level(NoMoves("4,4=a", "8,8=d")));
        f.Gm.Session.MinimumRequiredItem = minimum;
        f.Set(8, 8, 'e');
        f.Set(4, 4, 'h');
        var group = new List<Grid.Cell>();
        Assert.Equal(2, f.Hints.FindLargestMove(group));
        int moves = f.Gm.Session.Move;
        f.Tap(4, 4);
        Assert.Equal(taken ? moves - 1 : moves, f.Gm.Session.Move);
        if (!taken) Assert.True(f.Tile(4, 4).Shown && f.Code(4, 4) == 'h', "a refused tap leaves the special where it is");
    }

    [Fact]
    public void TheLargestGroupPulsesOnceTheOpenBoardHasBeenLeftAlone()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board("3,3=e", "3,4=e", "3,5=e", "2,3=e")));
        Assert.True(f.Hints.HintReady);
        Assert.Contains(f.Tile(3, 4), f.Hints.PlayableTiles);
        var pic = f.Tile(3, 4).Look.CharsGoTransform;
        float rest = pic.LocalScale.X;
        f.Run(HintManager.HintDelay - 0.3f);
        Assert.Equal(rest, pic.LocalScale.X, 3);
        f.Run(0.8f);
        Assert.True(pic.LocalScale.X > rest + 0.02f, "the hint pulses");
        // It comes back, and pulses again after the repeat delay.
        f.Run(3f);
        Assert.Equal(rest, pic.LocalScale.X, 2);
        f.Run(HintManager.HintRepeat - 3f + 0.2f);
        Assert.True(pic.LocalScale.X > rest + 0.01f, "the hint pulses again");
    }

    [Fact]
    public void TheSearchStopsWhileTheLevelIsPaused()
    {
        using var f = new LevelHarness(text: Level(NoMoves("8,8=f")), start: LevelStart.Loaded);
        f.Host.RunUntil(() => f.Hints.HintReady, 30);
        f.Gm.Session.State = PlayState.Pause;
        f.Hints.RemovePlayablesResetter();
        f.Run(1f);
        Assert.False(f.Hints.HintReady);
    }
}
