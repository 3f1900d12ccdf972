using System.Collections;
using System.Globalization;

namespace Dunmarrow.Combat;

/// <summary>
/// The hero in battle: its values for the chosen hero and level, its aim and shot, and the return
/// to idle once every strike has landed.
/// </summary>
public sealed class HeroControl : Component
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private MoveResolution resolution = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        resolution = level.Resolution;
    }

    public Player? player;
    public int current_hero = 1;

    // ---- The hero ----

    /// <summary>The hero's battle values from the current hero and its level.</summary>
    public void hero_battle_setup()
    {
        player ??= Player.instance;
        if (player == null) return;
        var store = Engine.Current.Store;
        int i = Math.Clamp(store.GetInt("current_hero", 0), 0, 4);
        current_hero = i + 1;
        int L = Math.Clamp(store.GetInt("hero_level_" + i.ToString(CultureInfo.InvariantCulture), 1), 1, 12);
        int baseHealth = session.values.player_health is { } h && i < h.Count ? h[i] : 250;
        int baseAttack = session.values.player_attack is { } a && i < a.Count ? a[i] : 10;
        int health = baseHealth + i * i + 8 * L + (int)(1.3f * L * L);
        player.attack_value = baseAttack + i * i + 5 * L + (int)(1.2f * L * L);
        player.set_health_values(health);
    }

    /// <summary>The hero stands idle: no shot is being drawn, fired or put away, and the hero is not dying.</summary>
    public bool hero_idle() => player == null || player.pose == HeroPose.Idle;

    public void start_hero_idle() => nefes();

    public void nefes() => StartRoutine(nefes_routine());

    public IEnumerator nefes_routine()
    {
        while (!gate.get_finished()) yield return null;
        if (player == null || player.healthSystem.health <= 0) yield break;
        GetZombies.delete_preview();
        var hero = player;
        var now = hero.pose;
        if (now == HeroPose.Idle) yield break;
        if (current_hero == 1 && now is HeroPose.Aiming or HeroPose.Shooting)
            hero.play(HeroPose.Holstering).Complete += _ => { if (!hero.isDead) hero.play(HeroPose.Idle); };
        else
            hero.play(HeroPose.Idle);
    }

    public void hero_shoot_position_anim()
    {
        if (player == null || player.isDead || current_hero != 1)
        {
            resolution.shoot_position_finished = true;
            return;
        }
        // Already drawing: the draw under way ends the aim.
        if (player.pose == HeroPose.Aiming && !(player.body_animation.GetCurrent()?.IsComplete ?? true)) return;
        player.play(HeroPose.Aiming).Complete += _ =>
        {
            CombatSounds.player_attack_sound();
            resolution.shoot_position_finished = true;
        };
    }

    public void shoot_animation(int count)
    {
        if (player == null || player.isDead)
        {
            gate.set_strike(0, false);
            return;
        }
        CombatSounds.shooting_sound();
        if (current_hero == 4)
        {
            gate.set_strike(0, false);
            nefes();
            return;
        }
        player.play(HeroPose.Shooting).Complete += _ =>
        {
            gate.set_strike(0, false);
            nefes();
        };
    }
}
