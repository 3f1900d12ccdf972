/*
 * Checks the four colour boosts on a level whose own zombies have been removed, so that every
 * change in health comes from the strike under test. Field builds that level, Ready charges one
 * boost to the full, and the tests then press it and compare health, score, moves and charge with
 * values read beforehand. Charge counts down: Value starts at MaxValue and the boost is charged at
 * 0. Groups are numbered 0 yellow, 1 blue, 2 green and 3 purple, and the tests cast these numbers
 * to ColourGroup.
 */
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Session;

using static Dunmarrow.Tests.LevelHarness;

namespace Dunmarrow.Tests.Boosts;

/// <summary>The four boosts: charging, the rules of a press, the boost move and the strikes.</summary>
public class BoostTests
{
    /// <summary>A level that offers the boosts, with the field cleared and zombies of 3000 health where the case puts them.</summary>
    private static LevelHarness Field(int level = DefaultLevel, params (int lane, float x)[] zombies)
    {
        var f = new LevelHarness(level, text: Level(LevelHarness.Board()));
        var gm = f.Gm;
        foreach (var lane in gm.Waves.Lanes)
        {
            // The loop runs over a copy, so parking a zombie can't disturb the list being walked.
            foreach (var e in lane.ToList()) e.Park();
            lane.Clear();
        }
        // With no waves left, no zombie of the level's own can arrive later and take part of a
        // strike.
        gm.Session.Level.Waves = new List<Wave>();
        foreach (var (lane, x) in zombies)
        {
            var e = Enemy.Create(gm.Waves.Level, 9.1f, gm.Waves.LaneY(lane), 0, 1, lane, 3000, 5, 1, 3);
            gm.Waves.Lanes[lane].Add(e);
            e.FirstMoveHappen = true;
            // The position is set after creation, so each case decides how far along its lane the
            // zombie stands.
            e.Transform.LocalPosition = new System.Numerics.Vector3(x, gm.Waves.LaneY(lane), 0);
        }
        return f;
    }

    /// <summary>
    /// Gives the boost its whole charge in one go, then runs a little past the boost's own Time
    /// before asking whether it is full. It works only on a level that offers boosts, because
    /// elsewhere added charge is ignored.
    /// </summary>
    private static Boost Ready(LevelHarness f, int group)
    {
        var boost = f.Gm.Boosts.Of((ColourGroup)group);
        boost.AddValue(boost.MaxValue);
        f.Run(boost.Time + 0.1f);
        Assert.True(boost.IsFull(), "the " + Boost.ColourNames[group] + " boost is not ready");
        return boost;
    }

    /// <summary>
    /// Reads the first zombie of the lane, so the lane must hold one; an empty lane throws.
    /// </summary>
    private static int Health(LevelHarness f, int lane) => f.Gm.Waves.Lanes[lane][0].HealthSystem.Health;

    /// <summary>
    /// Counts only shown tiles, so a hidden tile that still carries the letter is left out.
    /// </summary>
    private static int Count(LevelHarness f, char code)
    {
        int n = 0;
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                if (f.Tile(c, r).Shown && f.Code(c, r) == code) n++;
        return n;
    }

    [Fact]
    public void AMoveChargesItsColourAndChargingStopsAtZero()
    {
        using var f = Field(DefaultLevel, (2, 5f));
        var gm = f.Gm;
        var green = gm.Boosts.Of(ColourGroup.Green);
        Assert.Equal(gm.Session.Values.BoostLoad3, green.MaxValue);
        // Damage is the level's base for this boost plus ten times the hero's attack; an attack of
        // 7 would add 70.
        Assert.Equal(gm.Session.Values.Boost3 + gm.Hero.Player!.AttackValue * 10, green.Damage);
        // A press on the refill's corner of an unused boost reaches the boost's own button.
        Assert.False(green.PlusButton.RaycastTarget);

        // Four 'a' at the top left: (0,0), (1,0), (0,1), (0,2); the tapped one counts twice.
        f.Set(0, 1, 'a'); f.Set(0, 2, 'a');
        f.Play(0, 1);
        // Four tiles with the tapped one counted twice make 5, and 'a' is green's letter, so only
        // green moves from its maximum.
        Assert.Equal(green.MaxValue - 5, green.Value);
        foreach (int g in new[] { 0, 1, 3 }) Assert.Equal(gm.Boosts.Of((ColourGroup)g).MaxValue, gm.Boosts.Of((ColourGroup)g).Value);

        // The charge stops at 0 however much is added, and a charged boost takes no more.
        green.AddValue(1000);
        Assert.Equal(0, green.Value);
        f.Run(green.Time + 0.1f);
        Assert.True(green.IsFull());
        Assert.Equal(0f, green.FrontImg.FillAmount);
        green.AddValue(5);
        Assert.Equal(0, green.Value);
        Assert.True(green.IsFull());
    }

    /// <summary>
    /// Level 7 is the sample. Even a full load of charge leaves Value at its maximum there, so the
    /// boost can't become ready.
    /// </summary>
    [Fact]
    public void TheFirstNineLevelsOfferNoBoost()
    {
        using var f = Field(7, (2, 5f));
        var blue = f.Gm.Boosts.Of(ColourGroup.Blue);
        Assert.False(blue.Offered);
        blue.AddValue(blue.MaxValue);
        f.Run(1.2f);
        Assert.Equal(blue.MaxValue, blue.Value);
        Assert.False(blue.IsFull());
    }

    [Theory]
    [InlineData("merge")]
    [InlineData("zombies acting")]
    [InlineData("strike")]
    [InlineData("move")]
    [InlineData("no zombie")]
    [InlineData("level over")]
    public void ARefusedPressKeepsItsCharge(string busy)
    {
        using var f = Field(DefaultLevel, (2, 5f));
        var gm = f.Gm;
        var purple = Ready(f, 3);
        int moves = gm.Session.Move, score = gm.Score.Score, health = Health(f, 2);
        // Each case sets up just one obstacle by hand on an otherwise ready field, so the refusal
        // can only come from that one.
        switch (busy)
        {
            case "merge": gm.Merges.IsMergeStart = true; break;
            case "zombies acting": gm.Zombies.ZombieTurnPending = true; break;
            // The purple strike of a move: the refusal must not end it.
            case "strike": gm.Gate.Holds.SetStrike(ColourGroup.Purple, true); break;
            case "move": gm.Gate.CloseBoard(); break;
            case "no zombie": gm.Waves.Lanes[2][0].Park(); break;
            case "level over": gm.Session.State = PlayState.GameOver; break;
        }
        // PressRefusal gives null when a press is allowed, so any other result means it is
        // refused. The press is still made afterwards, to show that it changes nothing.
        Assert.NotNull(gm.Boosts.Readiness.PressRefusal());
        purple.Press();
        f.Run(2f);
        Assert.True(purple.IsFull());
        Assert.Equal(0, purple.Value);
        Assert.False(purple.IsBoost);
        Assert.Equal(moves, gm.Session.Move);
        Assert.Equal(score, gm.Score.Score);
        // In the "no zombie" case the zombie has been parked, so there is no health to compare.
        if (busy != "no zombie") Assert.Equal(health, Health(f, 2));
        if (busy == "strike") Assert.True(gm.Gate.Holds.StrikeRunning(ColourGroup.Purple), "the refusal ended the running strike");
    }

    [Fact]
    public void APressPullsItsColourStrikesAndHandsTheTurnToTheZombies()
    {
        using var f = Field(DefaultLevel, (2, 6f));
        var gm = f.Gm;
        var blue = Ready(f, 1);
        // The items must be counted before the click, because the press pulls them off the board
        // and the refill deals new ones.
        int pulled = Count(f, 'c'), moves = gm.Session.Move, score = gm.Score.Score, health = Health(f, 2);
        Assert.True(pulled > 0);
        Assert.Null(gm.Boosts.Readiness.PressRefusal());
        // The click goes through the button on screen, so the link from the control to the boost
        // is tested along with the strike.
        f.Engine.Ui.FindControl("boost_blue")!.GetComponent<Button>()!.Click();
        Assert.True(blue.IsBoost);
        // The pull and the boost move each take the last item twice more: k items weigh as k + 4.
        Assert.Equal(gm.Strikes.DamageOf(pulled + 4, ItemKind.Blue), blue.ExtraMagnetDamage);
        Assert.True(f.Settle(), f.Diagnose());
        f.Run(0.5f);

        // The press costs no move. The only zombie takes the boost's damage and the extra from the
        // pulled items in full.
        Assert.Equal(moves, gm.Session.Move);
        Assert.Equal(health - (blue.Damage + blue.ExtraMagnetDamage), Health(f, 2));
        Assert.False(blue.IsFull());
        Assert.False(blue.IsBoost);
        Assert.Equal(blue.MaxValue, blue.Value);
        Assert.Equal(score + 80, gm.Score.Score);
        // All 81 cells must show a tile again, so the cells emptied by the pull have been
        // refilled.
        Assert.Equal(Enumerable.Repeat(true, 81), Enumerable.Range(0, 81).Select(k => f.Tile(k % 9, k / 9).Shown));
        // The pulled items charge no boost.
        Assert.Equal(blue.MaxValue, blue.Value);
        Assert.Empty(f.Errors());
        Assert.Empty(f.SafetyNets());
    }

    [Fact]
    public void ABoostOfAColourAbsentFromTheBoardStillStrikes()
    {
        using var f = Field(DefaultLevel, (1, 4f), (3, 6f));
        var gm = f.Gm;
        // Every yellow item is recoloured, so the pull finds nothing and the extra damage must be
        // 0, leaving the boost's own damage alone.
        for (int c = 0; c < 9; c++)
            for (int r = 0; r < 9; r++)
                if (f.Code(c, r) == 'e') f.Set(c, r, 'b');
        var yellow = Ready(f, 0);
        int moves = gm.Session.Move, front = Health(f, 1), back = Health(f, 3);
        yellow.Press();
        Assert.Equal(0, yellow.ExtraMagnetDamage);
        Assert.True(f.Settle(), f.Diagnose());
        // The whole strike lands on the zombie at x 4, and the one at x 6 in the other lane keeps
        // its health.
        Assert.Equal(front - yellow.Damage, Health(f, 1));
        Assert.Equal(back, Health(f, 3));
        Assert.Equal(moves, gm.Session.Move);
        Assert.False(yellow.IsFull());
        Assert.Empty(f.SafetyNets());
    }

    [Fact]
    public void ThePurpleBoomFadingAfterTheBoardOpenedLeavesTheNextMovesPurpleStrikeItsHold()
    {
        using var f = Field(DefaultLevel, (2, 3f));
        var gm = f.Gm;
        var purple = gm.Boosts.Of(ColourGroup.Purple);
        gm.Gate.Holds.SetStrike(ColourGroup.Purple, true);
        purple.Strike(10, false);
        // The hold is released when the bomb lands, which is earlier than the end of the boom's
        // animation. The rest of the test happens in that gap.
        Assert.True(f.Host.RunUntil(() => !gm.Gate.Holds.StrikeRunning(ColourGroup.Purple), 5), "the bomb did not land");
        // The board opens on the landing; the next move's purple strike takes the hold before the boom has faded.
        gm.Gate.Holds.SetStrike(ColourGroup.Purple, true);
        f.Run(1f);
        // The end of the animation must not release the hold a second time, because by then it
        // belongs to the next move. A boom object that was never made counts as hidden.
        Assert.True(gm.Gate.Holds.StrikeRunning(ColourGroup.Purple));
        Assert.False(purple.Strikes.BoomAnim?.GameObject.ActiveSelf ?? false);
        Assert.Empty(f.SafetyNets());
    }

    [Fact]
    public void AGreenStrikeOnThreeLanesLaunchesThreeShotsAndDamagesOnce()
    {
        using var f = Field(DefaultLevel, (0, 3f), (2, 5f), (4, 7f));
        var gm = f.Gm;
        var green = Ready(f, 2);
        int[] before = [Health(f, 0), Health(f, 2), Health(f, 4)];
        green.Press();
        int most = 0;
        Assert.True(f.Host.RunUntil(() =>
        {
            // The peak is sampled while the game runs, because the shots are gone by the time the
            // board opens.
            most = Math.Max(most, green.Strikes.GreenAnims.Count(b => b.GameObject.ActiveSelf));
            return f.Gm.Gate.AcceptsTap();
        }, 30), f.Diagnose());
        Assert.Equal(3, most);
        // The total is split by whole-number division, so 100 would give each lane 33 and drop the
        // remainder. An exact match in every lane also shows that no zombie is hit twice.
        int share = (green.Damage + green.ExtraMagnetDamage) / 3;
        Assert.Equal(before.Select(h => h - share), new[] { Health(f, 0), Health(f, 2), Health(f, 4) });
    }

    [Fact]
    public void ARefilledBoostFiresAtOnceEvenHalfCharged()
    {
        using var f = Field(DefaultLevel, (2, 5f));
        var gm = f.Gm;
        var purple = gm.Boosts.Of(ColourGroup.Purple);
        // Half a charge is not enough for a normal press, so the strike that follows can only come
        // from ExtraBoost.
        purple.AddValue(purple.MaxValue / 2);
        f.Run(1.2f);
        Assert.False(purple.IsFull());
        int health = Health(f, 2), score = gm.Score.Score;
        purple.ExtraBoost();
        f.Host.Step();
        Assert.True(purple.IsBoost);
        Assert.True(f.Settle(), f.Diagnose());
        Assert.True(Health(f, 2) < health);
        // The score is checked as a minimum here, so points beyond the boost's 80 don't fail the
        // test.
        Assert.True(gm.Score.Score >= score + 80);
        // Firing resets the charge to its maximum, so the half already gathered is used up as
        // well.
        Assert.Equal(purple.MaxValue, purple.Value);
        Assert.Empty(f.SafetyNets());
    }

    [Fact]
    public void TheDumpListsTheBoostsInGroupOrder()
    {
        using var f = Field(DefaultLevel, (2, 5f));
        Ready(f, 1);
        var o = new System.Text.Json.Nodes.JsonObject();
        // Every dump source writes into the same object, and the boosts are then read from the
        // combined result.
        foreach (var source in f.Engine.Probes.DumpSources) source(o);
        var boosts = o["boosts"]!.AsArray();
        Assert.Equal(4, boosts.Count);
        // Only blue, at index 1, was charged, so a different order would show up as a misplaced
        // true.
        Assert.Equal([false, true, false, false], boosts.Select(b => (bool)b!["ready"]!));
        Assert.Equal(0, (int)boosts[1]!["charge_needed"]!);
        Assert.Equal(f.Gm.Boosts.Of(ColourGroup.Purple).MaxValue, (int)boosts[3]!["max"]!);
    }
}
