/*
 * Drives a real level through a headless harness and checks what specials do on a nine by nine
 * board, addressed as column then row, with row 8 at the bottom. A typical test places specials by
 * hand, then either taps one or calls CheckMerges, because pieces set directly have not gone
 * through a move. Watch then runs the level and records which cells went out of sight, which is
 * how the tests tell what a sweep reached. AssertQuiet comes last and proves that the effects
 * ended without logged errors. Anything compared with the starting board must be read before the
 * tap or merge, since falling items change the tiles.
 */
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Specials;

using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Specials;

/// <summary>Specials on the level scene: what a large group makes, rockets, the magnet, chains and merges.</summary>
public class JokerTests
{
    /// <summary>Row 0 gets <paramref name="k"/> 'e' items from the left and 'a' after them; row 1 alternates 'b' and 'c'.</summary>
    private static void LineOf(LevelHarness f, int k)
    {
        for (int c = 0; c < 9; c++)
        {
            f.Set(c, 0, c < k ? 'e' : 'a');
            // Row 1 holds no 'e', so the group on row 0 cannot grow downwards and has exactly k
            // cells.
            f.Set(c, 1, c % 2 == 0 ? 'b' : 'c');
        }
    }

    /// <summary>Runs until the board is quiet again and collects every cell that was hidden on the way.</summary>
    private static HashSet<(int, int)> Watch(LevelHarness f, float seconds = 30f)
    {
        var hidden = new HashSet<(int, int)>();
        // One step goes first so that the tap or merge has begun; otherwise a board that still
        // looks quiet could end the run at once with nothing recorded.
        f.Host.Step();
        f.Host.RunUntil(() =>
        {
            // The sampling sits inside the stop condition, so the board is looked at whenever the
            // condition is evaluated. A cell that was hidden and shown again before this call is
            // not in the result.
            for (int c = 0; c < 9; c++)
                for (int r = 0; r < 9; r++)
                    if (!f.Tile(c, r).Shown) hidden.Add((c, r));
            return !f.Gm.Merges.IsMergeStart && !f.Gm.Gate.IsBoardBusy() && f.Gm.Gate.AcceptsTap();
        }, seconds);
        // Running out of time is not reported here: the cells seen so far are returned, and the
        // AssertQuiet that follows is what catches a board that never came to rest.
        return hidden;
    }

    private static void AssertQuiet(LevelHarness f)
    {
        // Settling must come first, since the flags below are legitimately set while effects are
        // still playing.
        Assert.True(f.Settle(), "the board did not open");
        var gm = f.Gm;
        Assert.False(gm.Merges.IsMergeStart);
        Assert.False(gm.Magnet.IsMagnetStart);
        Assert.False(gm.Magnet.IsLightningShown());
        Assert.True(gm.Rockets.AllLanded());
        Assert.True(f.Grid.Gravity.TotalCountTile <= 0);
        Assert.Empty(gm.Gate.Holds);
        Assert.Empty(f.Errors());
    }

    /// <summary>
    /// The cases sit on the steps of the reward: 4 leaves an ordinary item, 5 and 7 a rocket of
    /// either direction, 8 and 9 an 'h', and 10 an 'i'. A changed threshold shows up as the wrong
    /// letter on the tapped cell.
    /// </summary>
    [Theory]
    [InlineData(4, "abcde")]
    [InlineData(5, "fg")]
    [InlineData(7, "fg")]
    [InlineData(8, "h")]
    [InlineData(9, "h")]
    [InlineData(10, "i")]
    public void ALargeGroupLeavesItsSpecialOnTheTappedCell(int k, string expected)
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        // Ten in a row needs the second row: one more 'e' under the line's end.
        LineOf(f, Math.Min(k, 9));
        // The line can fill only nine columns, so the tenth 'e' goes to (8,1), directly under the
        // last one at (8,0), and joins the same group.
        if (k == 10) f.Set(8, 1, 'e');
        f.Play(0, 0);
        var t = f.Tile(0, 0);
        Assert.Contains(t.Type.Letter(), expected);
        if (k > 4)
        {
            Assert.True(t.Shown);
            Assert.True(t.Look.Wobbling, "a special on the board wobbles");
            // A magnet keeps the colour it will pull in ColorId, apart from its type; the other
            // specials have no such colour and carry their own type there.
            if (t.Type == ItemKind.Magnet) Assert.InRange(t.ColorId, ItemKind.Green, ItemKind.Yellow);
            else Assert.Equal(t.Type, t.ColorId);
            Assert.Equal(t.Type.Letter() != 'i', t.IsRocket);
        }
        AssertQuiet(f);
    }

    [Fact]
    public void RocketDirectionsComeOutAboutEven()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        int rows = 0;
        // With even odds, 200 rockets give about 100 rows with a standard deviation near 7, so the
        // limits 70 and 130 lie more than four deviations out and chance alone will hardly ever
        // fail this.
        for (int i = 0; i < 200; i++)
        {
            f.Gm.Specials.MakeRocket(f.Tile(4, 4), false);
            if (f.Tile(4, 4).Type.Letter() == 'f') rows++;
        }
        Assert.InRange(rows, 70, 130);
    }

    [Fact]
    public void AMagnetMadeByAMoveHasThePictureOfItsColour()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Gm.Specials.MakeMagnet(f.Tile(4, 4), false);
        var t = f.Tile(4, 4);
        Assert.Equal('i', t.Type.Letter());
        // The picture's name ends in the number of the colour, so the sprite and the colour that
        // the magnet pulls cannot drift apart unnoticed.
        Assert.Equal("items/magnet/magnet_" + (int)t.ColorId, t.Look.CharsGoSr.Sprite);
    }

    [Theory]
    [InlineData('f')]
    [InlineData('g')]
    [InlineData('h')]
    [InlineData('i')]
    public void ALoneSpecialFiresWhenTapped(char code)
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        Assert.True(f.Gm.Session.IsBlast);
        // A single cell is below this minimum of 2, so the tap below can only work because
        // specials are exempt from the group size.
        Assert.Equal(2, f.Gm.Session.MinimumRequiredItem);
        f.Set(4, 4, code);
        var special = f.Tile(4, 4);
        var cells = Enumerable.Range(0, 81).Select(k => (c: k % 9, r: k / 9)).ToList();
        // Predicts the cells to be cleared. The magnet case compares colours on the live board, so
        // it gives the right answer only before the tap.
        bool Swept((int c, int r) x) => code switch
        {
            'f' => x.r == 4,
            'g' => x.c == 4,
            'h' => x.r == 4 || x.c == 4,
            _ => x == (4, 4) || f.Tile(x.c, x.r).ColorId == special.ColorId,
        };
        // ToList fixes the prediction now; a lazy query would be evaluated after the tap, against
        // refilled tiles.
        var swept = cells.Where(Swept).ToList();
        // Nothing moves into the bottom row, so a bottom cell out of the sweep is never hidden.
        var spared = cells.Where(x => x.r == 8 && !Swept(x)).ToList();
        // Guards against an empty list, with which the check that spared cells stay visible would
        // pass without testing anything.
        Assert.NotEmpty(spared);
        int moves = f.Gm.Session.Move;

        f.Tap(4, 4);
        Assert.Equal(moves - 1, f.Gm.Session.Move);
        var hidden = Watch(f);
        foreach (var x in swept) Assert.Contains(x, hidden);
        foreach (var x in spared) Assert.DoesNotContain(x, hidden);
        AssertQuiet(f);
    }

    [Fact]
    public void ARowRocketFliesAndClearsItsRowAndFiresTheSpecialsInIt()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Set(6, 4, 'f');
        f.Set(1, 4, 'g');
        f.Tap(6, 4);
        // Long enough for the rocket to be in flight and short enough to catch it there, before
        // Watch starts recording.
        f.Run(0.3f);
        Assert.False(f.Gm.Rockets.AllLanded());
        var rocket = f.Gm.Rockets.GridRocketAnimation[6][4];
        // For a row rocket the first two children are the visible halves, and the other two must
        // stay off.
        Assert.True(rocket.Children[0].ActiveSelf && rocket.Children[1].ActiveSelf);
        Assert.False(rocket.Children[2].ActiveSelf || rocket.Children[3].ActiveSelf);
        var hidden = Watch(f);
        for (int c = 0; c < 9; c++) Assert.Contains((c, 4), hidden);
        // The column rocket it hit cleared its own column too.
        for (int r = 0; r < 9; r++) Assert.Contains((1, r), hidden);
        // Cell (4,0) lies neither on row 4 nor on column 1, so it shows that the sweep kept to the
        // two lines.
        Assert.DoesNotContain((4, 0), hidden);
        AssertQuiet(f);
    }

    [Fact]
    public void ARocketLineLeavesCollectablesAndBreaksObstaclesOnce()
    {
        // Collectable on (2,4), ice on (3,4).
        const string board = "a a b b c c d d e\nb b c c d d e e a\nc c d d e e a a b\nd d e e a a b b c\ne e - I a a b b c\na a b b c c d d e\nb b c c d d e e a\nc c d d e e a a b\nd d e e a a b b c";
        // Splices a collectable layer in ahead of the waves; its one 'X' is in the fifth line at
        // the third place, which is (2,4), matching the '-' in the board text.
        var text = Level(board).Replace("Waves:\n", "C\n0\n0\n---------\n---------\n---------\n---------\n--X------\n---------\n---------\n---------\n---------\n#\nWaves:\n");
        using var f = new LevelHarness(text: text);
        Assert.Equal(TileType.Collectable, f.Tile(2, 4).TileType);
        f.Set(6, 4, 'f');
        f.Tap(6, 4);
        var hidden = Watch(f);
        Assert.Equal(TileType.Collectable, f.Tile(2, 4).TileType);
        Assert.Equal(BrickType.Tile, f.Brick(3, 4).BrickType);
        // The hit takes off the ice and no more. Had the rocket counted twice on this cell, the
        // item beneath would have been cleared and the cell hidden.
        Assert.DoesNotContain((3, 4), hidden);
        var gm = f.Gm;
        // Settles once with a message listing each condition that can keep the board busy, so a
        // failure tells which one hung; AssertQuiet alone would only say that the board did not
        // open.
        Assert.True(f.Settle(), $"merge {gm.Merges.IsMergeStart} magnet {gm.Magnet.IsMagnetStart} light {gm.Magnet.IsLightningShown()} rockets {gm.Rockets.AllLanded()} count {f.Grid.Gravity.TotalCountTile} panel {gm.Gate.BoardClosed} move {gm.Session.Move} {string.Join("|", Log.Recent.TakeLast(5))}");
        AssertQuiet(f);
    }

    [Theory]
    [InlineData('f')]
    [InlineData('i')]
    public void ACellThatOnlyTakesAHitCountsNothing(char special)
    {
        // Row 4 is "e e a a b b c c d": a bear over the 'e' at (1,4), ice over the 'a' at (3,4); the special
        // at (6,4) touches neither. The goal is 'a'.
        using var f = new LevelHarness(text: Level(LevelHarness.Board(), LevelHarness.Layer("1,4=A", "3,4=I")));
        var gm = f.Gm;
        gm.Session.MinimumRequiredItem = 2;
        var bear = f.Tile(1, 4);
        var ice = f.Tile(3, 4);
        Assert.Equal(('a', BrickType.Ice), (ice.Type.Letter(), f.Brick(3, 4).BrickType));
        if (special == 'i')
        {
            gm.Specials.MakeMagnet(f.Tile(6, 4), false);
            // A made magnet may get any colour, so it is forced to the one of 'a', the goal item,
            // to make the goal count below meaningful.
            f.Tile(6, 4).ColorId = 0;
        }
        else f.Set(6, 4, special);
        // Counted before the tap, leaving out the iced 'a'. For the rocket only row 4 matters,
        // which leaves just the 'a' at (2,4), so the expected count is 1.
        int goalItems = Enumerable.Range(0, 81).Select(k => f.Tile(k % 9, k / 9))
            .Count(t => t.Type.Letter() == 'a' && t != ice && (special == 'i' || t.Row == 4));
        int before = gm.Goals.RemainingItem;

        f.Tap(6, 4);
        Watch(f);
        Assert.DoesNotContain(ice, gm.Resolution.Counts.ClearedTiles);
        Assert.DoesNotContain(bear, gm.Resolution.Counts.ClearedTiles);
        Assert.Equal(goalItems, gm.Resolution.Counts.ItemsByGroup[(int)ColourGroup.Green].Count);
        Assert.Equal(before - goalItems, gm.Goals.RemainingItem);
        // Of the nine cells in row 4, the rocket, the bear and the ice count nothing. The other
        // six are one each of 'a', 'c', 'd' and 'e' and two of 'b', hence four ones and a two.
        if (special == 'f') Assert.Equal(new[] { 1, 1, 1, 1, 2 }, gm.Resolution.Counts.ItemsByGroup.Select(g => g.Count));
        // Both took their hit and stay on the board; the ice gave its item back.
        Assert.True(ice.Shown);
        Assert.Equal('a', ice.Type.Letter());
        Assert.Equal(BrickType.Tile, f.Brick(3, 4).BrickType);
        if (special == 'f') Assert.Equal((BrickType.Bear, 1), (f.Brick(1, 4).BrickType, f.Brick(1, 4).BrickCount));
        AssertQuiet(f);
    }

    [Fact]
    public void AMagnetPullsEveryItemOfItsColourWithLightning()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Gm.Specials.MakeMagnet(f.Tile(4, 4), false);
        var c = f.Tile(4, 4).ColorId;
        // The magnet's own cell is left out because it gets no bolt and is not among the cleared
        // tiles, so the same number serves for both checks below.
        int matching = Enumerable.Range(0, 81).Count(k => f.Tile(k % 9, k / 9).ColorId == c && (k % 9, k / 9) != (4, 4));
        f.Tap(4, 4);
        Assert.True(f.Gm.Magnet.IsMagnetStart);
        Assert.True(f.Host.RunUntil(() => f.Gm.Magnet.IsLightningShown(), 2));
        f.Run(0.5f);
        // Only bolts that are aimed and not in manual mode belong to this pull; the others in the
        // list are not counted.
        Assert.Equal(matching, f.Gm.Magnet.Lightnings.Count(b => !b.ManualMode && b.Aimed));
        var hidden = Watch(f);
        Assert.Equal(matching, f.Gm.Resolution.Counts.ClearedTiles.Count);
        Assert.Contains((4, 4), hidden);
        AssertQuiet(f);
    }

    [Fact]
    public void AMagnetPullsNoTileHiddenInAHole()
    {
        // The two bottom rows are holes: their hidden tiles keep the colours the board was filled with.
        var holes = Enumerable.Range(0, 18).Select(k => (k % 9) + "," + (7 + k / 9) + "=_").ToArray();
        using var f = new LevelHarness(text: Level(LevelHarness.Board(holes)));
        f.Gm.Specials.MakeMagnet(f.Tile(4, 4), false);
        var c = f.Tile(4, 4).ColorId;
        // Makes sure that at least one hidden tile shares the magnet's colour; without it the
        // checks below would hold even if holes were pulled.
        Assert.Contains(Enumerable.Range(0, 18), k => f.Tile(k % 9, 7 + k / 9).ColorId == c);
        f.Tap(4, 4);
        Assert.True(f.Host.RunUntil(() => f.Gm.Magnet.IsLightningShown(), 2));
        f.Run(0.5f);
        Assert.DoesNotContain(f.Gm.Resolution.SelectedTiles, t => t.Row >= 7);
        Assert.DoesNotContain(f.Gm.Resolution.Counts.ClearedTiles, t => t.Row >= 7);
        AssertQuiet(f);
    }

    [Fact]
    public void AMagnetSetOffByAMergeCountsEveryItemItPulls()
    {
        // Two rockets merge into a plus, whose row sets off the magnet at (6,4).
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Set(2, 4, 'f');
        f.Set(3, 4, 'f');
        f.Gm.Specials.MakeMagnet(f.Tile(6, 4), false);
        var c = f.Tile(6, 4).ColorId;
        // Row 4 and column 2 are left out because the plus clears them itself; what remains can be
        // cleared only by the magnet. The tiles are kept as objects, since their contents change
        // later.
        var pulled = Enumerable.Range(0, 81).Select(k => f.Tile(k % 9, k / 9))
            .Where(t => t.ColorId == c && t.Row != 4 && t.Column != 2 && t != f.Tile(6, 4)).ToList();
        Assert.NotEmpty(pulled);
        f.Gm.Merges.CheckMerges();
        Assert.True(f.Host.RunUntil(() => f.Gm.Magnet.IsMagnetStart, 10), "the magnet was not set off");
        Assert.True(f.Host.RunUntil(() => !f.Gm.Magnet.IsMagnetStart, 10));
        f.Host.Step();
        foreach (var t in pulled) Assert.Contains(t, f.Gm.Resolution.Counts.ClearedTiles);
        AssertQuiet(f);
    }

    [Fact]
    public void AMagnetOfAMissingColourIsStillUsedUp()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Gm.Specials.MakeMagnet(f.Tile(4, 4), false);
        f.Tile(4, 4).ColorId = ItemKind.Plus; // a colour no item has
        f.Tap(4, 4);
        var hidden = Watch(f);
        // Only the magnet's own cell may go out of sight: with nothing to pull it is spent without
        // a bolt.
        Assert.Equal(new[] { (4, 4) }, hidden.ToArray());
        Assert.DoesNotContain(f.Gm.Magnet.Lightnings, b => b.Aimed && !b.ManualMode);
        AssertQuiet(f);
    }

    /// <summary>
    /// The merge happens on the first special's cell, the second standing one column to its right.
    /// An 'h' with a row rocket at (3,4) clears row 4 and columns 2 to 4; with a column rocket it
    /// clears column 3 and rows 3 to 5. Lines not listed are not checked.
    /// </summary>
    public static TheoryData<string, string, int, int, string> Merges => new()
    {
        // first, second, their cells, and the lines that must clear: "r4" row 4, "c3" column 3.
        { "f", "g", 3, 4, "r4 c3" },
        { "g", "g", 3, 4, "r4 c3" },
        { "h", "h", 0, 0, "r0 r1 c0 c1" },
        { "h", "f", 3, 4, "r4 c2 c3 c4" },
        { "h", "g", 3, 4, "c3 r3 r4 r5" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void TwoSpecialsSideBySideMergeAndClearTheirLines(string first, string second, int c, int r, string lines)
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Set(c, r, first[0]);
        f.Set(c + 1, r, second[0]);
        f.Gm.Merges.CheckMerges();
        Assert.True(f.Host.RunUntil(() => f.Gm.Merges.IsMergeStart, 10));
        // Taps must be refused during a merge, or a move could change the tiles being merged.
        Assert.False(f.Gm.Gate.AcceptsTap());
        var hidden = Watch(f);
        foreach (var line in lines.Split(' '))
        {
            int n = line[1] - '0';
            // For "r4" this walks (0,4) to (8,4), and for "c3" it walks (3,0) to (3,8).
            for (int k = 0; k < 9; k++) Assert.Contains(line[0] == 'r' ? (k, n) : (n, k), hidden);
        }
        AssertQuiet(f);
    }

    [Theory]
    [InlineData('f', 'g', 3, 4)]
    [InlineData('h', 'h', 0, 0)]
    [InlineData('h', 'f', 3, 4)]
    public void AfterAMergeEveryTileDrawsTheItemItHolds(char first, char second, int c, int r)
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Set(c, r, first);
        f.Set(c + 1, r, second);
        var partner = f.Tile(c + 1, r);
        f.Gm.Merges.CheckMerges();
        Assert.True(f.Host.RunUntil(() => f.Gm.Merges.IsMergeStart, 10));
        Watch(f);
        AssertQuiet(f);
        // The partner's tile slid into the first special and was refilled; like every other tile it shows its item.
        Assert.True(partner.Shown);
        for (int k = 0; k < 81; k++)
        {
            var t = f.Tile(k % 9, k / 9);
            var look = t.Look;
            Assert.True(t.Shown && look.CharsGo.ActiveInHierarchy && look.CharsGoSr.Enabled, $"({k % 9},{k / 9}) holds '{t.Type.Letter()}' but draws nothing");
            // A magnet is skipped because its picture depends on its colour and not on its type
            // alone.
            if (t.Type.Letter() != 'i') Assert.Equal(f.Grid.Sprites.GetSprite(t.Type), look.CharsGoSr.Sprite);
        }
    }

    [Fact]
    public void AMagnetBesideARocketTurnsItsColourIntoRocketsThatFireOneByOne()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Gm.Specials.MakeMagnet(f.Tile(3, 4), false);
        f.Set(4, 4, 'f');
        var c = f.Tile(3, 4).ColorId;
        // Taken before the merge, while the tiles still show their colour; the magnet shares that
        // colour but is not one of the items to be turned.
        var colour = Enumerable.Range(0, 81).Select(k => (c: k % 9, r: k / 9)).Where(p => f.Tile(p.c, p.r).ColorId == c && f.Tile(p.c, p.r).Type.Letter() != 'i').ToList();
        f.Gm.Merges.CheckMerges();
        Assert.True(f.Host.RunUntil(() => f.Gm.Magnet.IsLightningShown(), 5));
        // The bolts going out marks the end of the change. The checks must come here, before the
        // new rockets fire and their tiles are refilled.
        Assert.True(f.Host.RunUntil(() => !f.Gm.Magnet.IsLightningShown(), 15));
        // Every item of the colour became a rocket.
        Assert.All(colour, p => Assert.Contains(f.Tile(p.c, p.r).Type.Letter(), "fg"));
        Assert.All(colour, p => Assert.True(f.Tile(p.c, p.r).IsComboMerge));
        var hidden = Watch(f);
        Assert.All(colour, p => Assert.Contains(p, hidden));
        AssertQuiet(f);
    }

    [Fact]
    public void TwoMagnetsTakeEveryCellButHolesAndCollectables()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board("8,8=*")));
        f.Gm.Specials.MakeMagnet(f.Tile(0, 0), false);
        f.Gm.Specials.MakeMagnet(f.Tile(1, 0), false);
        f.Gm.Merges.CheckMerges();
        Assert.True(f.Host.RunUntil(() => f.Gm.Merges.IsMergeStart, 10));
        var hidden = Watch(f);
        // Stops at 79, so (8,8), the cell given its own mark on the board, is left out and nothing
        // is claimed about it.
        for (int k = 0; k < 80; k++) Assert.Contains((k % 9, k / 9), hidden);
        AssertQuiet(f);
    }

    [Fact]
    public void ThreeSpecialsInARowMergeOnePairAtATime()
    {
        using var f = new LevelHarness(text: Level(LevelHarness.Board()));
        f.Set(2, 8, 'f');
        f.Set(3, 8, 'f');
        f.Set(4, 8, 'f');
        f.Gm.Merges.CheckMerges();
        Assert.True(f.Host.RunUntil(() => f.Gm.Merges.IsMergeStart, 10));
        // The recorded pair is the two ends of the three, (2,8) and (4,8), and not two neighbours.
        // Same compares the tile objects themselves, so an equal special elsewhere would not pass.
        Assert.Same(f.Tile(2, 8), f.Gm.Magnet.MergedItem0);
        Assert.Same(f.Tile(4, 8), f.Gm.Magnet.MergedItem1);
        AssertQuiet(f);
    }
}
