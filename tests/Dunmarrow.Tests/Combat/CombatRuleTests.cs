/*
 * Checks the rules for damage, health, stored counters, freezing, spawning, continues and strike
 * previews inside a loaded level. The tests share one pattern: build a harness, wait for the board
 * to open, then call the game's own objects directly instead of playing moves towards the
 * situation. Results are read back from those objects or from the engine's store. Where an effect
 * needs time, such as a loss or a thaw, the test runs the host's frames before it asserts. OneWave
 * supplies level text with a single small wave, so that the zombies present are known.
 */
using System.Numerics;
using Dunmarrow.Board;
using Dunmarrow.Combat;
using Dunmarrow.Core;
using Dunmarrow.Session;
using Xunit;

namespace Dunmarrow.Tests;

public class CombatRuleTests
{
    /// <summary>Level 3 with the board's shipped layout and a single wave.</summary>
    private static string OneWave()
    {
        string shipped = File.ReadAllText(Path.Combine(TestGame.Assets, "Levels", "3.txt"));
        // Finds "Waves:", then the first separator after it, and skips 33 characters, which are
        // its 32 signs and the newline, so the slice begins with the first board row. The
        // separator has to be followed directly by \n for the search to match.
        string board = shipped[(shipped.IndexOf("################################\n", shipped.IndexOf("Waves:", StringComparison.Ordinal), StringComparison.Ordinal) + 33)..];
        return "3 :Level\n18 :Number_of_item\ne :Item_c_to_collect\n0 :Background\n24 :Move_count\n"
            + "################################\nWaves:\nWave :Wave_0\n1 3\n################################\n" + board;
    }

    /// <summary>
    /// The first assertion ties DamageOf to the shared rule with the same inputs. The second pins
    /// the number itself, 4 * 30 + 4 + 7 = 131, so a change in the rule fails here even though both
    /// sides of the first would move together.
    /// </summary>
    [Fact]
    public void TheLevelsStrikesUseItsBalanceTableAndTheHerosAttack()
    {
        // The arithmetic itself is a plain rule (see the pure rule tests); here the level hands it its own values.
        using var d = new LevelHarness(3, start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var values = new Values { Critical1Value = 2 };
        d.Gm.Session.Values = values;
        d.Gm.Hero.Player!.AttackValue = 7;
        Assert.Equal(DamageRules.GroupDamage(values, 4, ItemKind.Red, 7), d.Gm.Strikes.DamageOf(4, ItemKind.Red));
        Assert.Equal(4 * 30 + 4 + 7, d.Gm.Strikes.DamageOf(4, ItemKind.Red));
    }

    [Fact]
    public void HealthAndBarClampAndADeadZombiePaysOnce()
    {
        // Negative damage cannot lift health above its maximum of 100, and a hit of 130 stops at 0
        // instead of reaching -30.
        var h = new HealthSystem(100);
        h.Damage(-50);
        Assert.Equal(100, h.Health);
        h.Damage(130);
        Assert.Equal(0, h.Health);
        Assert.True(h.IsDead());

        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        var e = GetZombies.GetAllAliveZombies(gm.Waves)[0];
        int before = gm.Goals.RemainingZombie, score = gm.Outcome.ZombieScore;
        // A purse or a counter at the top stays there instead of wrapping round.
        d.Engine.Store.SetInt("coins", int.MaxValue - 1);
        string kills = "zombie_kill_" + e.Type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        d.Engine.Store.SetInt(kills, int.MaxValue);
        e.Damage(10000, 0, false);
        // The second hit lands on a zombie already dead. The goal may drop by one and the score
        // may rise by one reward only, which the values noted before the first hit make visible.
        e.Damage(10000, 0, false);
        Assert.Equal(before - 1, gm.Goals.RemainingZombie);
        Assert.Equal(score + gm.Session.Values.Zombies![1].Value * 80, gm.Outcome.ZombieScore);
        Assert.Equal(int.MaxValue, d.Engine.Store.GetInt("coins", 0));
        Assert.Equal(int.MaxValue, d.Engine.Store.GetInt(kills, 0));
    }

    [Fact]
    public void StoredCountersStayAtTheTopAndAContinueNeverLeavesADebt()
    {
        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        var store = d.Engine.Store;
        store.SetInt("lost_at_3", int.MaxValue);
        // A hit this large fells the hero at once, but the outcome is set by running frames, so
        // the test waits up to ten seconds for a result before it reads the counter.
        gm.Hero.Player!.Damage(100000);
        d.Host.RunUntil(() => gm.Outcome.Result != "", 10);
        Assert.Equal("lost", gm.Outcome.Result);
        Assert.Equal(int.MaxValue, store.GetInt("lost_at_3", 0));

        // The third continue takes three diamonds; the two-diamond button lets a purse of two pay it.
        store.SetInt("diamonds", 2);
        gm.Outcome.TryAgainCounter = 2;
        gm.Outcome.ContinueForDiamonds(2);
        // Two diamonds less three would be -1, and the purse has to stop at 0. The fallback of 5
        // keeps a missing entry from passing as an empty purse.
        Assert.Equal(0, store.GetInt("diamonds", 5));
    }

    [Fact]
    public void ACollectedPieceAtTheTopOfItsCountStaysThere()
    {
        using var d = new LevelHarness(28, start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        d.Engine.Store.SetInt("collectable:0:0", int.MaxValue);
        // Searches column by column and throws when no collectable tile exists, so the chosen
        // level must contain one.
        var tile = d.Grid.GridTiles.SelectMany(column => column).First(t => t.TileType == TileType.Collectable);
        d.Gm.Clearing.Collect(tile, -1);
        Assert.Equal(int.MaxValue, d.Engine.Store.GetInt("collectable:0:0", 0));
    }

    [Fact]
    public void AFreezeLastsTwoMeltsAndAPooledZombieStartsClean()
    {
        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        var e = GetZombies.GetAllAliveZombies(gm.Waves)[0];
        e.Statuses.Freeze();
        Assert.Equal(Enemy.ZombieState.Freeze, e.State);
        e.Statuses.Melt();
        Assert.Equal(Enemy.ZombieState.Freeze, e.State);
        e.Statuses.Melt();
        // One melt leaves the zombie frozen and the second releases it; the state is read two
        // seconds later, so the thaw need not show in the same frame.
        d.Host.Run(2f);
        Assert.NotEqual(Enemy.ZombieState.Freeze, e.State);

        // Leaves two freezes and a raised throw flag on the zombie before it dies, so anything
        // Create fails to reset will show on its next use.
        e.Statuses.Freeze();
        e.Statuses.Freeze();
        e.Actions.Throw.IsThrowed = true;
        e.Damage(10000, 0, false);
        d.Host.Run(52f);
        Assert.Contains(e, gm.Waves.ZombiePool);
        // The pool hands out first in, first out, and the level stocked it before play: the fallen zombie goes first.
        gm.Waves.ZombiePool.Remove(e);
        gm.Waves.ZombiePool.Insert(0, e);
        var again = Enemy.Create(gm.Waves.Level, 9.1f, gm.Waves.LaneY(4), 0, 1, 4, 100, 5, 1, 3);
        // Proves that the same object came back. Without this, the checks below could pass on a
        // fresh zombie that never carried the old state.
        Assert.Same(e, again);
        Assert.Equal(0, again.Statuses.FreezeCount);
        Assert.False(again.Actions.Throw.IsThrowed);
        Assert.False(again.IsDead());
        Assert.Equal(Enemy.ZombieState.Normal, again.State);
    }

    [Fact]
    public void SpawnListsPutTheBigTypesLastAndLanesFillTheEmptiestFirst()
    {
        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        // The big type is listed first on purpose: the result 1, 1, 3 can only come from
        // reordering, not from keeping the order given.
        var list = gm.Waves.ZombiesInWave(new List<ZombieTask>
        {
            new() { ZombieType = 3, ZombieNumber = 1 },
            new() { ZombieType = 1, ZombieNumber = 2 },
        });
        Assert.Equal(new[] { 1, 1, 3 }, list);

        foreach (var lane in gm.Waves.Lanes) lane.Clear();
        var z = GetZombies.GetAllAliveZombies(gm.Waves);
        Assert.Empty(z);
        var e0 = Enemy.Create(gm.Waves.Level, 9.1f, 9.5f, 0, 0, 0, 100, 5, 1, 3);
        // The first zombie must be in the lane before the second is created, because a newcomer is
        // placed behind those already there: 12.5 for the first, 14.9 for the second.
        gm.Waves.Lanes[0].Add(e0);
        var e1 = Enemy.Create(gm.Waves.Level, 9.1f, 9.5f, 0, 1, 0, 100, 5, 1, 3);
        Assert.Equal(1, e0.Type);                       // type 0 plays as type 1
        Assert.Equal(12.5f, e0.LocalX, 3);
        Assert.Equal(14.9f, e1.LocalX, 3);
        // Lane 0 is occupied and the others are empty, so the lowest empty index, 1, is expected.
        Assert.Equal(1, gm.Waves.MinimumZombieLane());
    }

    [Fact]
    public void TheHealShieldScalesHitsUntilAMoveWithoutHearts()
    {
        using var d = new LevelHarness(3, start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var hero = d.Gm.Hero.Player!;
        hero.SetHealthValues(300);
        // From 300 the first hit takes the full 25, leaving 275. The heal of 30 stops at the
        // maximum of 300, the shielded hit takes 25 * 0.8 = 20 and leaves 280, and after the reset
        // a full 25 leaves 255.
        hero.Damage(25);
        Assert.Equal(275, hero.HealthSystem.Health);
        hero.Heal(30);                                  // factor 1 − 60/300 = 0.8
        hero.Damage(25);
        Assert.Equal(280, hero.HealthSystem.Health);
        hero.HealShield.Reset();
        hero.Damage(25);
        Assert.Equal(255, hero.HealthSystem.Health);
    }

    [Fact]
    public void TheHeroDyingInTheZombieTurnEndsTheLevelAsLost()
    {
        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        gm.Hero.Player!.Damage(100000);
        d.Host.RunUntil(() => gm.Outcome.Result != "", 10);
        Assert.Equal("lost", gm.Outcome.Result);
        Assert.Equal(PlayState.GameOver, gm.Session.State);
    }

    [Fact]
    public void AContinueAddsFiveMovesRestoresTheHeroAndReopensTheBoard()
    {
        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        gm.Hero.Player!.Damage(100000);
        d.Host.RunUntil(() => gm.Outcome.Result != "", 10);
        // Read after the loss and before the continue, so the difference of five comes from the
        // continue alone.
        int moves = gm.Session.Move;
        gm.Outcome.ContinueFree();
        Assert.Equal(moves + 5, gm.Session.Move);
        Assert.Equal(gm.Hero.Player.HealthSystem.HealthMax, gm.Hero.Player.HealthSystem.Health);
        Assert.True(d.WaitOpenOrEnd(30));
        // The wait before this may also end because the level ended, so the gate is asked whether
        // the board really takes a tap.
        Assert.True(gm.Gate.AcceptsTap());
    }

    [Fact]
    public void HoveringAGroupPreviewsItsStrikeAndMovingOffClearsIt()
    {
        using var d = new LevelHarness(3, OneWave(), start: LevelStart.Loaded);
        d.WaitOpenOrEnd();
        var gm = d.Gm;
        d.Host.Run(6f);
        d.WaitOpenOrEnd();
        var g = d.LargestGroup()!.Value;
        var grid = Grid.Instance!;
        var c = grid.GridTiles[g.c][g.r].Type;
        var screen = d.Engine.Camera.WorldToScreen(grid.CellCenter(g.c, g.r));
        gm.Preview.HandleTouchMove(screen);
        // A red group shows its preview in the hero's text, other kinds on a zombie. When every
        // zombie stands at or beyond the shooting range there is nothing to preview, and that
        // counts as correct too.
        bool shown = c == ItemKind.Red
            ? gm.Hero.Player!.DamagePreviewText.Text.Length > 0
            : GetZombies.GetAllAliveZombies(gm.Waves).Exists(z => z.DamagePreview > 0) || GetZombies.GetAllAliveZombies(gm.Waves).TrueForAll(z => z.LocalX >= gm.Waves.ShootingRange);
        Assert.True(shown);
        // A point far off the board has to clear both places, whichever of them the group had
        // filled.
        gm.Preview.HandleTouchMove(new Vector2(-1000, -1000));
        Assert.True(GetZombies.GetAllAliveZombies(gm.Waves).TrueForAll(z => z.DamagePreview == 0));
        Assert.Equal("", gm.Hero.Player!.DamagePreviewText.Text);
    }
}
