using System.Collections;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>
/// Each colour's strike after a move: its damage, its order (yellow, blue, green, purple), its
/// effect on screen; hearts heal.
/// </summary>
public sealed class Strikes : Component
{
    private LevelSession session = null!;
    private BoardGate gate = null!;
    private MoveResolution resolution = null!;
    private Magnet magnet = null!;
    private HeroControl hero = null!;

    internal void Wire(GameManager level)
    {
        session = level.Session;
        gate = level.Gate;
        resolution = level.Resolution;
        magnet = level.Magnet;
        hero = level.Hero;
    }

    /// <summary>A strike's wait (items arriving, the hero aiming) gives up after this long, with a log line.</summary>
    public const float STRIKE_WAIT_LIMIT = 8f;

    // ---- Strikes ----

    /// <summary>Damage (or heal) of a group of <paramref name="value"/> items of colour <paramref name="c"/>.</summary>
    public int get_real_damage_value(int value, char c)
    {
        int a = session.values.item_weight(c);
        int d = 0;
        if (value > session.values.critical3_value || value > session.values.critical2_value)
        {
            float k = value > session.values.critical3_value ? session.values.critical_3k_value : session.values.critical_2k_value;
            if (value > session.values.critical1_value) d = value * (int)k;
        }
        else if (value > session.values.critical1_value)
        {
            d = value * (int)session.values.critical_k_value;
        }
        return value * a + d + (hero.player?.attack_value ?? 0);
    }

    /// <summary>One colour's strike after a move (yellow shot, blue and purple waves, green lanes, hearts heal).</summary>
    public void damage_enemies_routine_start(int value, bool isCritical, char c)
    {
        int damage = get_real_damage_value(value, c);
        StartRoutine(damage_enemies_routine(value, damage, isCritical, c));
    }

    private IEnumerator wait_limited(Func<bool> done, string what)
    {
        double started = Engine.Current.Time.Now;
        while (!done())
        {
            if (Engine.Current.Time.Now - started > STRIKE_WAIT_LIMIT)
            {
                Log.Warn("strike gave up waiting for " + what);
                yield break;
            }
            yield return null;
        }
    }

    public IEnumerator damage_enemies_routine(int value, int damage, bool isCritical, char c)
    {
        int g = MoveResolution.group_index(c);
        yield return wait_limited(() => !magnet.lightning_shown(), "the lightning");
        yield return wait_limited(() => resolution.canActionStarted, "the items to arrive");
        if (c is 'a' or 'c' or 'e')
        {
            hero.hero_shoot_position_anim();
            yield return wait_limited(() => resolution.shoot_position_finished, "the hero to aim");
        }
        // The strikes of one move land in the order yellow, blue, green, purple.
        if (c == 'c') yield return wait_limited(() => !gate.strike_running(0), "the yellow strike");
        if (c == 'a') yield return wait_limited(() => !gate.strike_running(0) && !gate.strike_running(1), "the yellow and blue strikes");
        if (c == 'd') yield return wait_limited(() => !gate.strike_running(0) && !gate.strike_running(1) && !gate.strike_running(2), "the earlier strikes");
        if (c is 'a' or 'c' or 'd')
        {
            strike_effect(c);
            yield return Wait.Seconds(0.3f);
        }
        try
        {
            switch (c)
            {
                case 'a': ItemDamages.item_a_damage(damage, isCritical, false); break;
                case 'b':
                    ItemDamages.item_b_damage(damage);
                    if (hero.player != null) DamagePopup.CreateHeal(hero.player.GetPosition() + new Vector2(0.7f, 1.3f), damage);
                    break;
                case 'c': ItemDamages.item_c_damage_for_boost(damage, isCritical, false); break;
                case 'd': ItemDamages.item_d_damage(damage, isCritical, false); break;
                case 'e':
                    shot_effect();
                    ItemDamages.item_e_damage(damage, isCritical, false);
                    hero.shoot_animation(value);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error("the strike of '" + c + "' failed", e);
            if (c == 'e') gate.set_strike(0, false);
        }
        if (c is 'a' or 'c' or 'd' && g >= 0)
        {
            gate.set_strike(g, false);
            // As a strike's end, the hero puts the weapon away once every strike has landed.
            hero.nefes();
        }
    }

    /// <summary>Bolts from the hero to the zombies a strike reaches.</summary>
    private void strike_effect(char c)
    {
        var targets = strike_targets;
        if (c == 'a') ItemDamages.green_targets(targets);
        else ItemDamages.in_range_targets(targets);
        var colour = c switch { 'a' => Color.FromHex("#7be35a"), 'c' => Color.FromHex("#59c8ff"), _ => Color.FromHex("#c77dff") };
        Vector2 from = hero.player?.GetPosition() + new Vector2(0.4f, 0.1f) ?? Vector2.Zero;
        for (int i = 0; i < targets.Count && i < strike_lines.Count; i++)
        {
            var p = targets[i].Transform.Position;
            fire_line(strike_lines[i], from, new Vector2(p.X, p.Y + 0.1f), colour);
        }
    }

    private void shot_effect()
    {
        var targets = strike_targets;
        ItemDamages.front_target(targets);
        if (targets.Count == 0 || strike_lines.Count == 0) return;
        Vector2 from = hero.player?.GetPosition() + new Vector2(0.4f, 0.1f) ?? Vector2.Zero;
        var p = targets[0].Transform.Position;
        fire_line(strike_lines[^1], from, new Vector2(p.X, p.Y + 0.1f), Color.FromHex("#ffe45c"));
    }

    private static void fire_line(LineRenderer line, Vector2 from, Vector2 to, Color colour)
    {
        Engine.Current.Tweens.KillTarget(line);
        line.gameObject.SetActive(true);
        line.Points.Clear();
        line.Points.Add(from);
        line.Points.Add(to);
        line.Color = colour;
        line.DoFade(0f, 0.35f).SetDelay(0.05f).OnComplete(() => line.gameObject.SetActive(false));
    }

    private readonly List<Enemy> strike_targets = new();
    public List<LineRenderer> strike_lines = new();

    public void hide_preview_lights() { }

    public void remove_damage_previews() => GetZombies.delete_preview();
}
