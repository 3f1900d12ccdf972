/*
 * Checks the starters a player picks before a level: each is taken from the stock, placed on the
 * board in turn, and followed by the merge check. The picks are written to the store after the
 * level is created and before its frames run, because the level reads them while it starts.
 * PreComboMerger counts the starters taken and is back at 0 once the board has opened after the
 * merge check.
 */
namespace Dunmarrow.Tests.Specials;

public class ComboStarterPlacementTests
{
    private static void Pick(LevelHarness f, params int[] kinds)
    {
        foreach (int k in kinds) f.Engine.Store.SetInt("combo_start_" + k, 1);
    }

    private static List<char> Specials(LevelHarness f)
    {
        var found = new List<char>();
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                if ("fghi".IndexOf(f.Code(c, r)) >= 0) found.Add(f.Code(c, r));
        return found;
    }

    [Fact]
    public void PickedStartersLeaveTheStockAndLandOneAfterAnotherThenTheMergeCheckRuns()
    {
        using var f = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board()), start: LevelStart.Direct);
        Pick(f, 0, 1, 2);
        Assert.True(f.Host.RunUntil(() => f.Gm.Specials.PreComboMerger == 3, 10));
        // The fallback of -1 tells a stored value from a missing key.
        Assert.Equal(new[] { 2, 2, 2 }, Enumerable.Range(0, 3).Select(k => f.Engine.Store.GetInt("combo_start_count_" + k, -1)));
        Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(0, f.Engine.Store.GetInt("combo_start_" + k, -1)));

        // A rocket after about a second, a plus 0.2 s later, a magnet 0.2 s after that.
        var order = new List<(char Special, int Frame)>();
        for (int frame = 0; frame < 120 && order.Count < 3; frame++)
        {
            f.Host.Step();
            foreach (char s in Specials(f))
            {
                // The rocket may land as f or g, so both are noted as f and only its first frame
                // counts.
                char kind = s == 'g' ? 'f' : s;
                if (!order.Exists(o => o.Special == kind)) order.Add((kind, frame));
            }
        }
        Assert.Equal("fhi", string.Concat(order.Select(o => o.Special)));
        Assert.InRange(order[0].Frame, 56, 64);
        // At 60 frames a second 0.2 s is 12 frames, and the range allows two either way.
        Assert.InRange(order[1].Frame - order[0].Frame, 10, 14);
        Assert.InRange(order[2].Frame - order[1].Frame, 10, 14);
        Assert.True(f.WaitOpen());
        Assert.Equal(0, f.Gm.Specials.PreComboMerger);
    }

    [Fact]
    public void APickWithoutStockOrWithoutAFreeCellPlacesNothingAndNeverStopsTheLevel()
    {
        // Chains every cell of the 9 × 9 board, so no starter finds a place: k = 10, for example,
        // gives column 1, row 1.
        var chained = LevelHarness.Layer(Enumerable.Range(0, 81).Select(k => k % 9 + "," + k / 9 + "=C").ToArray());
        using var f = new LevelHarness(text: LevelHarness.Level(LevelHarness.Board(), chained), start: LevelStart.Direct);
        f.Engine.Store.SetInt("combo_start_count_0", 0);
        Pick(f, 0, 2);
        Assert.True(f.WaitOpen());
        f.Run(3f);
        Assert.True(f.Gm.Gate.AcceptsTap() || f.Ended, f.Diagnose());
        Assert.Empty(Specials(f));
        Assert.Equal(0, f.Engine.Store.GetInt("combo_start_count_0", -1));
        // Kind 2 had stock, so it is taken even though no cell could receive it.
        Assert.Equal(2, f.Engine.Store.GetInt("combo_start_count_2", -1));
        // Only kind 2 was counted, since kind 0 had no stock. The count stays at 1 because nothing
        // was placed, and the level must open regardless.
        Assert.Equal(1, f.Gm.Specials.PreComboMerger);
        Assert.Empty(f.Errors());
    }
}
