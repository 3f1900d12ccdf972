using System.Numerics;
using Xunit;

namespace Dunmarrow.Tests;

public class CombatRuleTests
{
    // Level 3 with the board's shipped layout; only its waves matter here.
    private const string OneWave = "3 :Level\n18 :Number_of_item\ne :Item_c_to_collect\n0 :Background\n24 :Move_count\n"
        + "################################\nWaves:\nWave :Wave_0\n1 3\n################################\n";

    private static string overlay(string header, int level)
    {
        string dir = Path.Combine(Path.GetTempPath(), "dunmarrow_combat_" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        string shipped = File.ReadAllText(Path.Combine(TestGame.Assets, "Levels", "3.txt"));
        string board = shipped[(shipped.IndexOf("################################\n", shipped.IndexOf("Waves:", StringComparison.Ordinal), StringComparison.Ordinal) + 33)..];
        File.WriteAllText(Path.Combine(dir, "Levels", level + ".txt"), header + board);
        return dir;
    }

    [Theory]
    [InlineData(3, 'e', 12, 27)]     // 3 × 5 + 0 + 12
    [InlineData(5, 'a', 0, 100)]     // exactly critical1: no bonus
    [InlineData(6, 'a', 0, 126)]     // 6 × 20 + 6
    [InlineData(9, 'c', 0, 144)]     // 9 × 15 + 9
    [InlineData(11, 'd', 0, 121)]    // 11 × 10 + 11
    [InlineData(4, 'b', 7, 127)]     // hearts get the attack too
    public void Group_values_follow_the_item_weights_and_the_truncated_critical_bonus(int n, char c, int attack, int expected)
    {
        using var d = new BattleDriver(3);
        d.WaitOpen();
        d.Gm.Session.values = new Values();
        d.Gm.Hero.player!.attack_value = attack;
        Assert.Equal(expected, d.Gm.Strikes.get_real_damage_value(n, c));
    }

    [Fact]
    public void Health_and_bar_clamp_and_a_dead_zombie_pays_once()
    {
        var h = new HealthSystem(100);
        h.Damage(-50);
        Assert.Equal(100, h.health);
        h.Damage(130);
        Assert.Equal(0, h.health);
        Assert.True(h.IsDead());

        using var d = new BattleDriver(3, overlay: overlay(OneWave, 3));
        d.WaitOpen();
        var gm = d.Gm;
        var e = GetZombies.get_all_alive_zombies()[0];
        int before = gm.Goals.remaining_zombie, score = gm.Outcome.zombie_score;
        e.Damage(10000, 0, false);
        e.Damage(10000, 0, false);
        Assert.Equal(before - 1, gm.Goals.remaining_zombie);
        Assert.Equal(score + gm.Session.values.zombies![1].value * 80, gm.Outcome.zombie_score);
    }

    [Fact]
    public void A_freeze_lasts_two_melts_and_a_pooled_zombie_starts_clean()
    {
        using var d = new BattleDriver(3, overlay: overlay(OneWave, 3));
        d.WaitOpen();
        var gm = d.Gm;
        var e = GetZombies.get_all_alive_zombies()[0];
        e.Freeze();
        Assert.Equal(Enemy.State.Freeze, e.state);
        e.Melt();
        Assert.Equal(Enemy.State.Freeze, e.state);
        e.Melt();
        d.Host.Run(2f);
        Assert.NotEqual(Enemy.State.Freeze, e.state);

        e.Freeze();
        e.Freeze();
        e.isThrowed = true;
        e.Damage(10000, 0, false);
        d.Host.Run(52f);
        Assert.Contains(e, gm.Waves.zombie_pool);
        var again = Enemy.Create(9.1f, gm.Waves.get_enemy_y_postion(4), 0, 1, 4, 100, 5, 1, 3);
        Assert.Same(e, again);
        Assert.Equal(0, again.freeze_count);
        Assert.False(again.isThrowed);
        Assert.False(again.IsDead());
        Assert.Equal(Enemy.State.Normal, again.state);
    }

    [Fact]
    public void Spawn_lists_put_the_big_types_last_and_lanes_fill_the_emptiest_first()
    {
        using var d = new BattleDriver(3, overlay: overlay(OneWave, 3));
        d.WaitOpen();
        var gm = d.Gm;
        var list = gm.Waves.get_zombies_in_wave(new List<ZombieTask>
        {
            new() { zombie_type = 3, zombie_number = 1 },
            new() { zombie_type = 1, zombie_number = 2 },
        });
        Assert.Equal(new[] { 1, 1, 3 }, list);

        foreach (var lane in gm.Waves.lanes) lane.Clear();
        var z = GetZombies.get_all_alive_zombies();
        Assert.Empty(z);
        var e0 = Enemy.Create(9.1f, 9.5f, 0, 0, 0, 100, 5, 1, 3);
        gm.Waves.lanes[0].Add(e0);
        var e1 = Enemy.Create(9.1f, 9.5f, 0, 1, 0, 100, 5, 1, 3);
        Assert.Equal(1, e0.TYPE);                       // type 0 plays as type 1
        Assert.Equal(12.5f, e0.local_x, 3);
        Assert.Equal(14.9f, e1.local_x, 3);
        Assert.Equal(1, gm.Waves.minimum_zombie_lane());
    }

    [Fact]
    public void The_heal_shield_scales_hits_until_a_move_without_hearts()
    {
        using var d = new BattleDriver(3);
        d.WaitOpen();
        var hero = d.Gm.Hero.player!;
        hero.set_health_values(300);
        hero.Damage(25);
        Assert.Equal(275, hero.healthSystem.health);
        hero.Heal(30);                                  // factor 1 − 60/300 = 0.8
        hero.Damage(25);
        Assert.Equal(280, hero.healthSystem.health);
        hero.reset_shield();
        hero.Damage(25);
        Assert.Equal(255, hero.healthSystem.health);
    }

    [Fact]
    public void The_hero_dying_in_the_zombie_turn_ends_the_level_as_lost()
    {
        using var d = new BattleDriver(3, overlay: overlay(OneWave, 3));
        d.WaitOpen();
        var gm = d.Gm;
        gm.Hero.player!.Damage(100000);
        d.Host.RunUntil(() => gm.Outcome.level_result != "", 10);
        Assert.Equal("lost", gm.Outcome.level_result);
        Assert.Equal(LevelSession.State.GameOver, gm.Session.state);
    }

    [Fact]
    public void A_continue_adds_five_moves_restores_the_hero_and_reopens_the_board()
    {
        using var d = new BattleDriver(3, overlay: overlay(OneWave, 3));
        d.WaitOpen();
        var gm = d.Gm;
        gm.Hero.player!.Damage(100000);
        d.Host.RunUntil(() => gm.Outcome.level_result != "", 10);
        int moves = gm.Session.move;
        gm.Outcome.extra_life_free();
        Assert.Equal(moves + 5, gm.Session.move);
        Assert.Equal(gm.Hero.player.healthSystem.healthMax, gm.Hero.player.healthSystem.health);
        Assert.True(d.WaitOpen(30));
        Assert.True(gm.Gate.board_accepts_tap());
    }

    [Fact]
    public void Hovering_a_group_previews_its_strike_and_moving_off_clears_it()
    {
        using var d = new BattleDriver(3, overlay: overlay(OneWave, 3));
        d.WaitOpen();
        var gm = d.Gm;
        d.Host.Run(6f);
        d.WaitOpen();
        var g = d.LargestGroup()!.Value;
        var grid = Grid.instance!;
        char c = grid.gridTiles[g.c][g.r].TypeChar;
        var screen = d.Engine.Camera.WorldToScreen(grid.cell_center(g.c, g.r));
        gm.Preview.HandleTouchMove(screen);
        bool shown = c == 'b'
            ? gm.Hero.player!.damage_preview_text.Text.Length > 0
            : GetZombies.get_all_alive_zombies().Exists(z => z.damage_preview > 0) || GetZombies.get_all_alive_zombies().TrueForAll(z => z.local_x >= gm.Waves.shooting_range);
        Assert.True(shown);
        gm.Preview.HandleTouchMove(new Vector2(-1000, -1000));
        Assert.True(GetZombies.get_all_alive_zombies().TrueForAll(z => z.damage_preview == 0));
        Assert.Equal("", gm.Hero.player!.damage_preview_text.Text);
    }
}
