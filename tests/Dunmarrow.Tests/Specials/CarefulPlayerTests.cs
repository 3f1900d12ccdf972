using static Dunmarrow.Tests.LevelHarness;
using Dunmarrow.Balance;
using Dunmarrow.Board;

namespace Dunmarrow.Tests.Specials;

/// <summary>The careful player's weighing of a group, on boards where one group stands alone.</summary>
public class CarefulPlayerTests
{
    /// <summary>
    /// A board whose only group is <paramref name="colour"/> on <paramref name="cells"/>; the rest
    /// is three other colours laid so no two neighbours match. Ice and equipment pieces go on the
    /// cells named; the item goal is 'a'.
    /// </summary>
    private static string Fixture(char colour, (int C, int R)[] cells, (int C, int R)[] ice, (int C, int R)[] pieces)
    {
        var others = "acdeb".Where(x => x != colour).Take(3).ToArray();
        var rows = new List<string>();
        for (int r = 0; r < 9; r++)
            rows.Add(string.Join(' ', Enumerable.Range(0, 9).Select(c =>
                pieces.Contains((c, r)) ? '-' : cells.Contains((c, r)) ? colour : others[(c + r) % 3])));
        var text = Level(string.Join('\n', rows), ice.Length == 0 ? "" : Layer(ice.Select(x => $"{x.C},{x.R}=I").ToArray()));
        if (pieces.Length == 0) return text;
        var layer = string.Join('\n', Enumerable.Range(0, 9).Select(r => new string(Enumerable.Range(0, 9).Select(c => pieces.Contains((c, r)) ? 'X' : '-').ToArray())));
        return text.Replace("Waves:\n", "C\n0\n0\n" + layer + "\n#\nWaves:\n");
    }

    private static (int, int)[] Row4(int length) => Enumerable.Range(0, length).Select(c => (c % 9, 4 + c / 9)).ToArray();

    private static (int, int)[] Cells(string text) => text.Length == 0 ? [] :
        text.Split(' ').Select(p => (int.Parse(p.Split(',')[0]), int.Parse(p.Split(',')[1]))).ToArray();

    [Theory]
    // Size alone, and the bonus of a large group.
    [InlineData('c', 3, "", "", "", false, false, 3)]
    [InlineData('c', 6, "", "", "", false, false, 10)]
    [InlineData('c', 9, "", "", "", false, false, 15)]
    [InlineData('c', 11, "", "", "", false, false, 19)]
    // Goal-colour items.
    [InlineData('a', 3, "", "", "", false, false, 7.5)]
    // Ice beside the group, the one beside two of its cells counted once.
    [InlineData('c', 3, "", "3,4 0,5", "", false, false, 9)]
    [InlineData('c', 3, "0,3", "1,3", "", false, false, 4 + 3)]
    // A cleared cell under an equipment piece, however far above.
    [InlineData('c', 3, "", "", "1,0", false, false, 7)]
    [InlineData('c', 3, "", "", "0,1 2,2", false, false, 11)]
    // Hearts count once more for a hurt hero, the striking colours once a zombie is near.
    [InlineData('b', 3, "", "", "", true, false, 6)]
    [InlineData('b', 3, "", "", "", false, true, 3)]
    [InlineData('c', 3, "", "", "", false, true, 6)]
    [InlineData('c', 3, "", "", "", true, false, 3)]
    public void AGroupIsWeighed(char colour, int length, string extra, string ice, string pieces, bool hurt, bool near, double expected)
    {
        var cells = Row4(length).Concat(Cells(extra)).ToArray();
        using var f = new LevelHarness(text: Fixture(colour, cells, Cells(ice), Cells(pieces)));
        var group = new List<Grid.Cell>();
        // The search marks the cells it has been through, as the board's own hint search does.
        foreach (var column in f.Grid.GridTiles) foreach (var t in column) t.Visited = false;
        GroupSearch.CountGroup(f.Hints, 0, 4, group);
        Assert.Equal(cells.Length, group.Distinct().Count());
        Assert.Equal(expected, CarefulPlayer.Score(f.Gm, f.Grid, group, new CarefulPlayer.Situation(hurt, near)));
    }

    [Fact]
    public void ASeedReplaysTheCarefulPlayersGame()
    {
        var first = BalanceRun.PlayOne(TestGame.Assets, 12, 3, BalanceRun.Player.Careful);
        Assert.Null(first.Fault);
        Assert.True(first.Taps > 0);
        Assert.Equal(first, BalanceRun.PlayOne(TestGame.Assets, 12, 3, BalanceRun.Player.Careful));
    }
}
