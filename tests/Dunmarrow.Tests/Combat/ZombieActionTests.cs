using Xunit;

namespace Dunmarrow.Tests;

public class ZombieActionTests
{
    private static Enemy entered(GameManager gm, int type, int lane, float x)
    {
        var e = Enemy.Create(9.1f, gm.Waves.get_enemy_y_postion(lane), 0, type, lane, 300, 5, 1, 3);
        gm.Waves.lanes[lane].Add(e);
        e.firstMoveHappen = true;
        e.Transform.LocalPosition = new System.Numerics.Vector3(x, gm.Waves.get_enemy_y_postion(lane), 0);
        return e;
    }

    private static BattleDriver quiet_field()
    {
        var d = new BattleDriver(15);
        d.WaitOpen();
        // Clear the field the level made, so each case sets its own.
        foreach (var lane in d.Gm.Waves.lanes) lane.Clear();
        d.Gm.Session.level.waves = new List<Wave>();
        return d;
    }

    [Fact]
    public void A_thrower_throws_three_zombies_that_do_not_count_toward_the_goal()
    {
        using var d = quiet_field();
        var gm = d.Gm;
        var thrower = entered(gm, 6, 2, 6f);
        thrower.ThrowUp();
        d.Host.Run(3f);
        var thrown = GetZombies.get_all_alive_zombies().FindAll(z => z.TYPE == 7);
        Assert.Equal(3, thrown.Count);
        Assert.All(thrown, z => Assert.InRange(z.local_x, 2.5f, 3.5f));
        int goal = gm.Goals.remaining_zombie;
        thrown[0].Damage(100000, 0, false);
        Assert.Equal(goal, gm.Goals.remaining_zombie);
    }

    [Fact]
    public void A_chaining_zombie_frees_its_chains_when_it_dies()
    {
        using var d = quiet_field();
        var gm = d.Gm;
        var chainer = entered(gm, 11, 1, 5f);
        chainer.draw_line();
        chainer.draw_line();
        d.Host.Run(1f);
        Assert.Equal(2, chainer.chain_tile_list.Count);
        Assert.All(chainer.chain_tile_list, t => Assert.Equal(BrickType.Chain, t.get_current_brick().brick_type));
        var chained = new List<Tile>(chainer.chain_tile_list);
        chainer.Damage(100000, 0, false);
        Assert.All(chained, t => Assert.NotEqual(BrickType.Chain, t.get_current_brick().brick_type));
    }

    [Fact]
    public void Strikes_pick_their_targets_by_colour()
    {
        using var d = quiet_field();
        var gm = d.Gm;
        var front0 = entered(gm, 1, 0, 1f);
        var back0 = entered(gm, 1, 0, 4f);
        var dead2 = entered(gm, 1, 2, 0f);
        var behind2 = entered(gm, 1, 2, 2f);
        var far = entered(gm, 1, 3, 10f);      // out of range
        dead2.Damage(100000, 0, false);
        int before(Enemy e) => e.healthSystem.health;
        int f0 = before(front0), b0 = before(back0), bh = before(behind2), fa = before(far);

        ItemDamages.item_a_damage(100, false, false);   // front of lanes 0 and 2: 50 each
        Assert.Equal((f0 - 50, b0, bh - 50, fa), (front0.healthSystem.health, back0.healthSystem.health, behind2.healthSystem.health, far.healthSystem.health));

        ItemDamages.item_e_damage(40, false, false);    // the one nearest the hero, whole
        Assert.Equal(f0 - 90, front0.healthSystem.health);

        ItemDamages.item_d_damage(90, false, false);    // three in range: 30 each
        Assert.Equal((f0 - 120, b0 - 30, bh - 80, fa), (front0.healthSystem.health, back0.healthSystem.health, behind2.healthSystem.health, far.healthSystem.health));
    }

    [Fact]
    public void A_yellow_strike_with_no_zombie_in_range_still_ends()
    {
        using var d = quiet_field();
        var gm = d.Gm;
        gm.Resolution.canActionStarted = true;
        gm.Gate.set_strike(0, true);
        gm.Strikes.damage_enemies_routine_start(3, false, 'e');
        Assert.True(d.Host.RunUntil(() => !gm.Gate.strike_running(0), 5));
        Assert.True(d.Host.RunUntil(() => gm.Hero.hero_idle(), 5));
    }
}
