/*
 * Plays the guided levels on the headless host and checks what each guide points at, which taps it
 * lets through and when it ends. A test starts a level with Fresh, waits for a condition on the
 * virtual clock, and then taps tiles or clicks buttons through a ScriptDriver. The guide's state
 * comes partly from live objects (Tutorial, its View, Session) and partly from the tutorial part
 * of the driver's dump, which names the arrow's cell, the lifted cells and the text key. A refused
 * tap shows as an unchanged Session.Move, so tests first wait for the gate to accept taps;
 * otherwise a closed board would pass for a refusal. The last tests check the prepared sets and
 * the texts without an engine.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dunmarrow.Balance;
using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Services;
using Dunmarrow.Session;
using Dunmarrow.Tutorial;
using Xunit;

namespace Dunmarrow.Tests.Tutorial;

/// <summary>The first levels' guides, played from a fresh install as the stored flag says.</summary>
public class TutorialTests
{
    /// <summary>
    /// LevelStart.Loaded hands the level over while the goals are still up, so a test can watch the
    /// first step arrive but has to wait for the board itself.
    /// </summary>
    private static LevelHarness Fresh(int level, int seed = 1) => new(level, seed: seed, start: LevelStart.Loaded, tutorial: true);

    /// <summary>
    /// Runs a one-line script, stepping the host once for each step the driver yields. The driver
    /// keeps a problem in Failure, so a click that did not work shows up only through the check
    /// after the loop.
    /// </summary>
    private static void Click(LevelHarness f, string name)
    {
        var driver = new ScriptDriver(f.Engine, "click " + name + "\n", null);
        foreach (var _ in driver.Steps()) f.Host.Step();
        Assert.Null(driver.Failure);
    }

    private static JsonObject Dump(LevelHarness f) => (JsonObject)ScriptDriver.Dump(f.Engine)["tutorial"]!;

    /// <summary>Runs until the guide points at a tile and the board takes a tap.</summary>
    private static Tile WaitForArrow(LevelHarness f)
    {
        // Both conditions must hold in the same frame, because the arrow may show while the board
        // is still closed to taps.
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.View.Arrow.GameObject.ActiveSelf && f.Gm.Gate.AcceptsTap(), 30), "the guide did not point at a tile");
        var at = (JsonArray)Dump(f)["arrow"]!;
        return f.Tile((int)at[0]!, (int)at[1]!);
    }

    /// <summary>
    /// Follows the guide as a player would: taps the tile under the arrow, presses the step button and
    /// the boost the second arrow stands over, until the script is over; then plays the level out.
    /// </summary>
    private static string FollowToEnd(LevelHarness f)
    {
        var t = f.Gm.Tutorial;
        // The limit of 7200 passes turns a guide that hangs into a failed assertion below instead
        // of an endless loop. A pass makes one action or one host step and then looks at the state
        // afresh.
        for (int guard = 0; guard < 60 * 120; guard++)
        {
            if (f.Ended || !f.Gm.Session.IsTutorial) break;
            // The step button goes first: while its panel is up the guide waits for the button,
            // and the board may refuse taps although its gate is open.
            if (t.View.StepUpPanel.ActiveInHierarchy) { Click(f, TutorialBuilder.StepUp); continue; }
            if (t.View.Arrow.GameObject.ActiveSelf && f.Gm.Gate.AcceptsTap() && Dump(f)["arrow"] is JsonArray at)
            {
                f.Tap((int)at[0]!, (int)at[1]!);
                continue;
            }
            // A full boost can still be refused for a while, so until PressRefusal gives null the
            // loop just steps on.
            if (t.View.SecondArrow.GameObject.ActiveSelf && f.Gm.Boosts.Of(0).IsFull() && f.Gm.Boosts.Readiness.PressRefusal() == null)
            {
                Click(f, "boost_yellow");
                continue;
            }
            f.Host.Step();
        }
        // Tells the ways out of the loop apart: a finished guide or an ended level passes, while
        // running out of passes with the guide still on fails.
        Assert.False(f.Gm.Session.IsTutorial && !f.Ended, "the guide never ended");
        GoalSeekingPlayer.PlayToEnd(f);
        return f.Gm.Outcome.Result;
    }

    /// <summary>
    /// A win depends on the seed once the guide is over, so up to three are tried, for level 2
    /// these being 2, 1002 and 2002. The first win ends the search, but a lost run must still be
    /// free of errors and safety nets.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(10)]
    public void AFreshInstallFollowsTheArrowsToAWin(int level)
    {
        string result = "";
        foreach (int seed in new[] { level, level + 1000, level + 2000 })
        {
            using var f = Fresh(level, seed);
            Assert.True(f.Gm.Session.IsTutorial);
            result = FollowToEnd(f);
            Assert.Empty(f.Errors());
            Assert.Empty(f.SafetyNets());
            if (result == "won") break;
        }
        Assert.Equal("won", result);
    }

    /// <summary>
    /// The special may have more than one accepted name, split at the bar: level 2 may make a row
    /// or a column rocket.
    /// </summary>
    [Theory]
    [InlineData(2, "row_rocket|column_rocket")]
    [InlineData(3, "plus")]
    [InlineData(4, "magnet")]
    public void ThePreparedSetMakesItsSpecialAndTheGuidePointsAtIt(int level, string special)
    {
        using var f = Fresh(level);
        var first = WaitForArrow(f);
        var lifted = (JsonArray)Dump(f)["lifted"]!;
        // The table is indexed by level - 1, so level 2 expects 6 lifted tiles, level 3 expects 8
        // and level 4 expects 10.
        Assert.Equal(new[] { 0, 6, 8, 10 }[level - 1], lifted.Count);
        Assert.All(lifted, c => Assert.Equal(first.Type, f.Tile((int)c![0]!, (int)c[1]!).Type));
        f.Tap(first.Column, first.Row);

        var made = WaitForArrow(f);
        // Single throws unless exactly one dumped cell has these coordinates, so a missing or
        // doubled cell fails the test here.
        var cell = ScriptDriver.Dump(f.Engine)["board"]!["cells"]!.AsArray()
            .Single(c => (int)c!["c"]! == made.Column && (int)c["r"]! == made.Row)!;
        Assert.Contains((string)cell["special"]!, special.Split('|'));
        Assert.Equal(made, f.Gm.Resolution.NewComboItem);

        // The special and its neighbours are the only taps taken; the special fires.
        f.Tap(made.Column, made.Row);
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.Finished, 30), "the guide did not finish after the special fired");
        Assert.False(f.Gm.Session.IsTutorial);
        Assert.Empty((JsonArray)Dump(f)["lifted"]!);
    }

    [Fact]
    public void ATapOutsideTheLiftedTilesChangesNothing()
    {
        using var f = Fresh(1);
        var arrow = WaitForArrow(f);
        // Value tuples let Contains look a cell up by its coordinates. The search below covers
        // columns 0 to 7 and rows 0 to 8 (k = 71 is column 7, row 8), so the neighbour at column +
        // 1 stays on the nine columns.
        var lifted = ((JsonArray)Dump(f)["lifted"]!).Select(c => ((int)c![0]!, (int)c[1]!)).ToHashSet();
        // A pair away from the lifted tiles: a move on any other board.
        var outside = Enumerable.Range(0, 72).Select(k => (k % 8, k / 8))
            .First(c => !lifted.Contains(c) && !lifted.Contains((c.Item1 + 1, c.Item2)) && f.Code(c.Item1, c.Item2) == f.Code(c.Item1 + 1, c.Item2));
        string before = f.Rows().Aggregate((a, b) => a + b);
        int moves = f.Gm.Session.Move;

        f.Tap(outside.Item1, outside.Item2);
        // A second of play gives a wrongly accepted tap time to change the tiles before they are
        // compared.
        f.Run(1f);
        Assert.Equal(moves, f.Gm.Session.Move);
        Assert.Equal(before, f.Rows().Aggregate((a, b) => a + b));
        Assert.Equal("tut.0.0", (string?)Dump(f)["text_key"]);

        // The counterpart of the refusal: the same board takes the tap under the arrow, so the
        // gate was not what stopped the other one.
        f.Tap(arrow.Column, arrow.Row);
        Assert.Equal(moves - 1, f.Gm.Session.Move);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void TheBoardTakesNoTapBeforeTheGuidesFirstStepShows(int level)
    {
        using var f = Fresh(level);
        // The board opens with the level, under the goals; the guide has shown nothing yet.
        Assert.True(f.WaitOpen());
        Assert.False(f.Gm.Tutorial.View.Arrow.GameObject.ActiveSelf);
        Assert.False(f.Gm.Tutorial.GuideShown);
        int moves = f.Gm.Session.Move;
        // The largest group would be a valid move without the guide, so the unchanged move count
        // is the guide's doing.
        var g = f.LargestGroup()!.Value;
        f.Tap(g.c, g.r);
        Assert.Equal(moves, f.Gm.Session.Move);
        // Level 6 begins with GuideShown rather than an arrow over a tile, so its case ends once
        // that is seen.
        if (level >= 6)
        {
            Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.GuideShown, 30));
            return;
        }

        // The guide then points at its tiles, with one arrow, and takes the tap on them.
        var arrow = WaitForArrow(f);
        Assert.False((bool)Dump(f)["second_arrow"]!);
        f.Tap(arrow.Column, arrow.Row);
        Assert.Equal(moves - 1, f.Gm.Session.Move);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void TheGoalsShowAMomentBeforeTheGuideClosesThem(int level)
    {
        using var f = Fresh(level);
        var t = f.Gm.Tutorial;
        // Covers both kinds of opening: level 1 shows an arrow, level 6 sets GuideShown.
        bool FirstStep() => t.View.Arrow.GameObject.ActiveSelf || t.GuideShown;
        Assert.True(f.Gm.PopUps.GoalsShown);
        f.Run(1.2f);
        Assert.True(f.Gm.PopUps.GoalsShown, "the goals went before they could be read");
        Assert.False(FirstStep());
        Assert.True(f.Host.RunUntil(FirstStep, 5));
        Assert.False(f.Gm.PopUps.GoalsShown);
    }

    [Fact]
    public void ATouchSendsTheGoalsAwayAndBringsTheFirstStep()
    {
        using var f = Fresh(1);
        // The 0.3 s here and the 0.8 s allowed below make 1.1 s, short of the 1.2 s for which
        // untouched goals are known to stay. An arrow within that time therefore comes from the
        // touch.
        f.Run(0.3f);
        var g = f.LargestGroup()!.Value;
        f.Tap(g.c, g.r);
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.View.Arrow.GameObject.ActiveSelf, 0.8f), "the first step waited on after the touch");
    }

    /// <summary>The tiles whose item grows in the hint's pulse this frame.</summary>
    private static IEnumerable<Tile> Pulsing(LevelHarness f) => Enumerable.Range(0, f.Grid.Columns * f.Grid.Rows)
        .Select(k => f.Tile(k % f.Grid.Columns, k / f.Grid.Columns))
        .Where(x => x.Shown && x.Look.CharsGoTransform.LocalScale.X > x.Look.BaseScale.X * 1.04f);

    [Fact]
    public void TheIdleHintShowsOnlyTheLiftedTiles()
    {
        using var f = Fresh(1);
        // The yellow group, then (after the hero) the hearts: each waits untouched past the hint's delay.
        for (int guide = 0; guide < 2; guide++)
        {
            var arrow = WaitForArrow(f);
            var lifted = ((JsonArray)Dump(f)["lifted"]!).Select(c => f.Tile((int)c![0]!, (int)c[1]!)).ToHashSet();
            // Gathers tiles over all 480 frames, since a pulsing item is above 1.04 times its base
            // size in only some of them.
            var hinted = new HashSet<Tile>();
            // The pointer rests off the board, where it lights no group of its own.
            f.Engine.Input.SetMouse(Vector2.Zero, false);
            for (int frame = 0; frame < 60 * 8; frame++)
            {
                f.Host.Step();
                hinted.UnionWith(Pulsing(f));
            }
            // An empty set is a subset of anything, so without this check a hint that did not come
            // would pass.
            Assert.NotEmpty(hinted);
            Assert.True(hinted.IsSubsetOf(lifted), "guide " + guide + ": " + string.Join(" ", hinted.Except(lifted).Select(x => x.Column + "," + x.Row + x.Type.Letter())) + " / lifted " + string.Join(" ", lifted.Select(x => x.Column + "," + x.Row + x.Type.Letter())));
            f.Tap(arrow.Column, arrow.Row);
            // The hearts are the last group looked at; after the yellow group the step button must
            // be pressed to reach them.
            if (guide > 0) break;
            Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.View.StepUpPanel.ActiveInHierarchy, 30));
            Click(f, TutorialBuilder.StepUp);
        }
    }

    [Fact]
    public void ThePointerLightsNoGroupTheGuideWouldRefuse()
    {
        using var f = Fresh(4);
        WaitForArrow(f);
        var lifted = ((JsonArray)Dump(f)["lifted"]!).Select(c => f.Tile((int)c![0]!, (int)c[1]!)).ToHashSet();
        // A group of two or more the guide has not lifted, under the resting pointer.
        var cell = Enumerable.Range(0, f.Grid.Columns * f.Grid.Rows).Select(k => (c: k % f.Grid.Columns, r: k / f.Grid.Columns))
            .First(p =>
            {
                // Looks for a coloured tile outside the lifted set with a shown neighbour of the
                // same letter, also outside it. OnBoard is asked first so that f.Tile is not given
                // a cell beyond the edge.
                var x = f.Tile(p.c, p.r);
                if (!x.Shown || !x.Type.IsColour() || lifted.Contains(x)) return false;
                return new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Any(d => f.Grid.OnBoard(p.c + d.Item1, p.r + d.Item2)
                    && f.Tile(p.c + d.Item1, p.r + d.Item2) is { Shown: true } y && y.Type.Letter() == x.Type.Letter() && !lifted.Contains(y));
            });
        // The button stays up, so this is a resting pointer and not a tap.
        f.Engine.Input.SetMouse(f.Engine.Camera.WorldToScreen(f.Grid.CellCenter(cell.c, cell.r)), false);
        f.Run(0.5f);
        Assert.Empty(Glowing(f).Where(x => !lifted.Contains(x)).Select(x => x.Column + "," + x.Row));
    }

    /// <summary>The plain tiles whose glow is lit this frame (a hint's pulse or a selection).</summary>
    private static IEnumerable<Tile> Glowing(LevelHarness f) => Enumerable.Range(0, f.Grid.Columns * f.Grid.Rows)
        .Select(k => f.Tile(k % f.Grid.Columns, k / f.Grid.Columns))
        .Where(x => x.Shown && x.Type.IsColour() && x.Look.GlowSprite.ActiveSelf);

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheSpecialIsPointedAtSoonAfterTheMoveMakesIt(int level)
    {
        foreach (int seed in new[] { level, level + 1000, level + 2000 })
        {
            using var f = Fresh(level, seed);
            var t = f.Gm.Tutorial;
            var first = WaitForArrow(f);
            f.Tap(first.Column, first.Row);
            Assert.True(f.Host.RunUntil(() => f.Gm.Resolution.NewComboItem is { Shown: true }, 10));
            // Time.Now is the engine's virtual clock, so the limit of one second does not depend
            // on how fast the machine runs the test.
            double made = f.Engine.Time.Now;
            Assert.True(f.Host.RunUntil(() => t.View.Arrow.GameObject.ActiveSelf, 10));
            Assert.True(f.Engine.Time.Now - made < 1f, $"seed {seed}: {f.Engine.Time.Now - made:F2} s from the special to the guide's step");
            // The key holds the level counted from zero and then the step, so level 3 expects
            // tut.2.1.
            Assert.Equal("tut." + (level - 1) + ".1", (string?)Dump(f)["text_key"]);

            // Until the guide ends, the open board always has something to take.
            var special = f.Gm.Resolution.NewComboItem!;
            // Adds up the frame time in which the gate is open but the guide would take no tap.
            // Before the special is tapped that means no tile is lifted; afterwards it means the
            // guide is still unfinished. One sum serves both waits, so the 0.2 s limit covers them
            // together.
            float refused = 0;
            Assert.True(f.Host.RunUntil(() =>
            {
                if (f.Gm.Gate.AcceptsTap() && ((JsonArray)Dump(f)["lifted"]!).Count == 0) refused += f.Engine.Time.Delta;
                return f.Gm.Gate.AcceptsTap() && t.View.Arrow.GameObject.ActiveSelf;
            }, 30));
            f.Tap(special.Column, special.Row);
            Assert.True(f.Host.RunUntil(() =>
            {
                if (f.Gm.Gate.AcceptsTap() && t.RunningUnfinished) refused += f.Engine.Time.Delta;
                return t.Finished;
            }, 30));
            Assert.True(refused < 0.2f, $"seed {seed}: {refused:F2} s of open board with every tap refused");
        }
    }

    [Fact]
    public void AfterTheMergeGuidesGroupTheOpenBoardTakesATap()
    {
        using var f = Fresh(5);
        var arrow = WaitForArrow(f);
        f.Tap(arrow.Column, arrow.Row);
        Assert.True(f.WaitOpen());
        // The guide is still running here, so the tap below shows that this guide, unlike that of
        // level 1, lets the player tap a group of their own choice.
        Assert.True(f.Gm.Tutorial.RunningUnfinished);
        int moves = f.Gm.Session.Move;
        var g = f.LargestGroup()!.Value;
        f.Tap(g.c, g.r);
        Assert.Equal(moves - 1, f.Gm.Session.Move);
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.Finished, 30));
        Assert.False(f.Gm.Tutorial.View.MergeGuide.ActiveSelf);
    }

    [Fact]
    public void TheFirstLevelWaitsOnItsStepButtonWhileItSpeaksOfTheHero()
    {
        using var f = Fresh(1);
        var arrow = WaitForArrow(f);
        f.Tap(arrow.Column, arrow.Row);
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.View.StepUpPanel.ActiveInHierarchy, 30));
        var d = Dump(f);
        Assert.True((bool)d["second_arrow"]!);
        Assert.Equal("tut.0.1", (string?)d["text_key"]);

        // The board takes nothing while the second arrow stands over the hero.
        Assert.True(f.WaitOpen());
        // The board was just seen open, so an unchanged count means the guide refused the tap.
        int moves = f.Gm.Session.Move;
        var g = f.LargestGroup()!.Value;
        f.Tap(g.c, g.r);
        Assert.Equal(moves, f.Gm.Session.Move);

        Click(f, TutorialBuilder.StepUp);
        var hearts = WaitForArrow(f);
        Assert.Equal('b', hearts.Type.Letter());
        Assert.Equal("tut.0.2", (string?)Dump(f)["text_key"]);
    }

    // Every third column a hole: no row holds three cells side by side, which each guide's set needs.
    private static string NoRoomLevel(int level) => level + """
         :Level
        20 :Number_of_item
        b :Item_c_to_collect
        0 :Background
        22 :Move_count
        ################################
        Waves:
        Wave :Wave_0
        1 2
        ################################

        """ + string.Concat(Enumerable.Repeat("- - _ - - _ - - _\n", 9)) + "EOF\n";

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void ABoardWithNoRoomForTheGuidesTilesPlaysWithoutTheGuide(int level)
    {
        // The guide is chosen by the level number while the board comes from the text, so a guided
        // level meets a board its set cannot fit.
        using var f = new LevelHarness(level, NoRoomLevel(level), start: LevelStart.Loaded, tutorial: true);
        Assert.True(f.WaitOpen());
        Assert.True(f.Host.RunUntil(() => !f.Gm.Session.IsTutorial, 5));
        Assert.False(f.Gm.Tutorial.OverlayShown);
        Assert.False(f.Gm.Tutorial.View.MergeGuide.ActiveSelf);
        // The columns between the holes are still two wide, which leaves room for an ordinary move
        // once the guide has given up.
        var g = f.LargestGroup()!.Value;
        f.Play(g.c, g.r);
        Assert.Contains(Log.Recent, l => l.Contains("no room for its prepared set"));
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void OnlyTheListedLevelsRunAGuide(int level, bool runs)
    {
        using var f = Fresh(level);
        Assert.Equal(runs, f.Gm.Session.IsTutorial);
        Assert.Equal(runs, f.Gm.Tutorial.Shown);
        // The default of 1 would come back if the key were missing, so reading 0 shows that the
        // flag was stored, also on levels without a guide.
        Assert.Equal(0, f.Engine.Store.GetInt("tutorial", 1));
    }

    [Fact]
    public void AnObstacleGuideHoldsTheBoardUntilItIsClosed()
    {
        using var f = Fresh(6);
        // Waiting for the open gate as well makes the refused tap below the work of the guide and
        // not of a closed board.
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.GuideShown && f.Gm.Gate.AcceptsTap(), 30));
        var d = Dump(f);
        Assert.Equal("grid.item.0", (string?)d["text_key"]);
        Assert.True((bool)d["overlay"]!);
        int moves = f.Gm.Session.Move;
        var g = f.LargestGroup()!.Value;
        f.Tap(g.c, g.r);
        Assert.Equal(moves, f.Gm.Session.Move);

        Click(f, TutorialBuilder.GuideClose);
        Assert.False(f.Gm.Tutorial.GuideShown);
        // The refused tap left the board as it was, so the same cell is still a group and can now
        // be played.
        f.Play(g.c, g.r);
    }

    [Fact]
    public void TheEquipmentGuideLiftsThePiecesUntilTheFirstTouch()
    {
        // Level 28 is the first from 21 on whose file has collectables, as
        // ShippedObstacleLevelsTests checks.
        using var f = Fresh(28);
        var t = f.Gm.Tutorial;
        Assert.True(f.Host.RunUntil(() => t.GuideShown && t.View.EquipmentArrow.GameObject.ActiveSelf, 30));
        // The list is fixed while the guide is up, so the same pieces are checked again after it
        // closes, when they must be back on the Items layer.
        var pieces = Enumerable.Range(0, 81).Select(k => f.Tile(k % 9, k / 9)).Where(x => x.Shown && x.TileType == TileType.Collectable).ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.Equal(TutorialView.LiftLayer, p.Look.CharsGoSr.SortingLayer));
        Assert.Equal("grid.collectable.item", (string?)Dump(f)["text_key"]);

        Click(f, TutorialBuilder.GuideClose);
        Assert.False(t.View.EquipmentArrow.GameObject.ActiveSelf);
        Assert.All(pieces, p => Assert.Equal(SortingLayers.Items, p.Look.CharsGoSr.SortingLayer));
        Assert.False(t.GuideShown);
    }

    [Fact]
    public void TheBoostGuideChargesItsBoostAndItsLowerNeedsEndWithTheLevel()
    {
        using var f = Fresh(10);
        Assert.True(f.Host.RunUntil(() => f.Gm.Tutorial.View.SecondArrow.GameObject.ActiveSelf && f.Gm.Boosts.Of(0).IsFull(), 30));
        // Compares in order, so the boosts must stand in the same sequence as
        // GuideBoostNeeds.Loads.
        Assert.Equal(GuideBoostNeeds.Loads, f.Gm.Boosts.Boosts.Select(b => b.MaxValue));
        Assert.Equal("boost.1", (string?)Dump(f)["text_key"]);
        Assert.True(f.Host.RunUntil(() => f.Gm.Boosts.Readiness.PressRefusal() == null, 30));
        Click(f, "boost_yellow");
        // The press ends the guide at once, so FollowToEnd below leaves its loop on the first pass
        // and just plays the level out.
        Assert.False(f.Gm.Session.IsTutorial);
        Assert.False(f.Gm.Tutorial.GuideShown);

        // Won or lost, the level's end gives the balance table its own needs back.
        Assert.NotEqual("", FollowToEnd(f));
        // Loads the values afresh to compare with, since the session's own are the ones the guide
        // had lowered.
        var shipped = LevelSession.LoadValues();
        Assert.Equal(shipped.BoostLoad1, f.Gm.Session.Values.BoostLoad1);
        Assert.Equal(shipped.BoostLoad4, f.Gm.Session.Values.BoostLoad4);
    }

    [Fact]
    public void TheNeighbourWalkStaysInsideItsSquare()
    {
        // The walk begins on the given cell. SpecialGuideCells puts the special's cell in front of
        // it, which is why (5,5) stands twice in the next line.
        Assert.Equal([(5, 5), (4, 4), (3, 4)], TutorialSets.NeighbourWalk(5, 5));
        Assert.Equal([(5, 5), (5, 5), (4, 4), (3, 4)], TutorialSets.SpecialGuideCells(5, 5, 9, 9));
        // Outside 1..5 there is nowhere to walk: the special alone.
        Assert.Equal([(7, 7), (7, 7)], TutorialSets.SpecialGuideCells(7, 7, 9, 9));
    }

    [Fact]
    public void APreparedSetMovesOffHolesAndObstacles()
    {
        var set = TutorialSets.Cells(3, 0);
        // Level 3's board has holes in a cross around its middle.
        var holes = new HashSet<(int, int)> { (4, 3), (3, 4), (4, 4), (5, 4), (4, 5) };
        // The callback says whether a cell can be used. With all cells free the set comes back
        // unchanged and in order; with none free the result is null, not an empty list.
        var placed = TutorialSets.Placed(set, 9, 9, (c, r) => !holes.Contains((c, r)))!;
        Assert.Equal(set.Count, placed.Count);
        Assert.DoesNotContain(placed, holes.Contains);
        Assert.Equal(set, TutorialSets.Placed(set, 9, 9, (_, _) => true));
        Assert.Null(TutorialSets.Placed(set, 9, 9, (_, _) => false));
    }

    [Fact]
    public void EveryTextOfTheGuidesIsInEveryLanguage()
    {
        var missing = new List<string>();
        foreach (string lang in new[] { "tr", "es", "en-US" })
        {
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(TestGame.Assets, "Localization", lang, "game.json")))!;
            var keys = json["items"]!.AsArray().Select(i => (string)i!["key"]!).ToList();
            // A key listed twice in one language fails here, before the search for missing ones.
            Assert.Equal(keys.Count, keys.Distinct().Count());
            // Gaps are gathered over the three languages and checked once at the end, so a single
            // failure lists them all, each with its language in front.
            missing.AddRange(TutorialTexts.AllKeys().Where(k => !keys.Contains(k)).Select(k => lang + ": " + k));
        }
        Assert.Empty(missing);
    }
}
