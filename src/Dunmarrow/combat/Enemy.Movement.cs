using System.Collections;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>A zombie's action in the zombie turn: entering, walking, attacking and the special actions.</summary>
public sealed partial class Enemy
{
    private Routine? movement_routine;

    /// <summary>
    /// One zombie's action of a zombie turn. The routine it returns ends once the action has done what
    /// the turn waits for: a walk has ended, an attack or a throw has started, a status has worn off.
    /// Null when there is nothing to wait for (a dead zombie, or a quiet turn's sway).
    /// </summary>
    public Routine? HandleMovement(bool makeAction)
    {
        if (IsDead() || !gameObject.ActiveSelf) return null;
        if (makeAction || state == State.Attacking || !firstMoveHappen)
        {
            heart_animation_go.SetActive(false);
            movement_routine = StartRoutine(HandleMovement_routine());
            return movement_routine;
        }

        // A quiet turn: the zombie sways where it stands.
        int my_life = life;
        Tween.DelayedCall(0.4f, () => { if (my_life == life && !IsDead()) heart_animation_go.SetActive(true); }).SetTarget(this);
        float r = Engine.Current.Random.Range(0f, 0.3f);
        Tween.DelayedCall(0.6f + r, () =>
        {
            if (my_life == life && !IsDead() && state is State.Normal) Walk(new Vector3(0.0001f, 0, 0), 0);
        }).SetTarget(this);
        return null;
    }

    public IEnumerator HandleMovement_routine()
    {
        var g = gm;
        if (is_status_state()) yield break;
        var tweens = Engine.Current.Tweens;
        while (state == State.Walking || !g.Hero.hero_idle() || body_animation.CurrentAnimationName() == ZombieAnim.Hit || tweens.IsTweening(Transform))
        {
            if (IsDead()) break;
            yield return null;
        }
        while (g.Magnet.lightning_shown()) yield return null;
        while (!g.Gate.get_finished()) yield return null;
        while (Grid.instance != null && Grid.instance.total_count_tile > 0) yield return null;

        if (IsDead()) yield break;
        if (!firstMoveHappen)
        {
            yield return FirstMovement();
            yield break;
        }
        attack_check();

        if (TYPE == 6 && isWillThrow())
        {
            isThrowed = true;
            yield return wait_to_throwup();
            yield break;
        }

        var random = Engine.Current.Random;
        if (hasRandomAction && random.Range(0, 10) < 4)
        {
            yield return Wait.Seconds(random.Range(0f, 0.2f));
            special_action();
            yield break;
        }

        if (state is State.Normal or State.Attacking)
            yield return Wait.Seconds(random.Range(0f, 0.2f));
        if (IsDead()) yield break;
        switch (state)
        {
            case State.Normal:
            {
                float step = -(AMOUNT + random.Range(-0.5f, 0.5f));
                if (local_x + step <= nearest_position_to_player)
                    step = random.Range(-0.1f, 0f) + g.Waves.nearest_position_to_player - local_x;
                yield return walk_then_attack(new Vector3(step, 0, 0));
                break;
            }
            case State.Attacking: Attack(); break;
            case State.Freeze: Melt(); break;
            case State.Shock: if (Rewake_Shock()) yield return act_again(); break;
            case State.Fire: if (Rewake_Fire()) yield return act_again(); break;
            case State.Yellow: if (Rewake_Yellow()) yield return act_again(); break;
        }
    }

    /// <summary>A zombie that wakes from a status acts at once, within the same turn.</summary>
    private IEnumerator act_again()
    {
        heart_animation_go.SetActive(false);
        return HandleMovement_routine();
    }

    /// <summary>Walks and waits for the walk to end; a zombie that arrives within reach attacks as part of the same action.</summary>
    private IEnumerator walk_then_attack(Vector3 move)
    {
        int my_life = life;
        Walk(move, 0);
        while (state == State.Walking && my_life == life && !IsDead()) yield return null;
        if (my_life != life || IsDead()) yield break;
        if (state == State.Attacking) yield return act_again();
    }

    private void special_action()
    {
        var g = gm;
        switch (TYPE)
        {
            case 6:
                if (state != State.Attacking && !IsDead()) StartRoutine(wait_to_throwup());
                break;
            case 8:
                Attack();
                break;
            case 10:
                heal_all_zombies();
                if (virus_spread_go != null)
                {
                    // The cloud puffs out over the field and drifts back to the zombie as it fades.
                    var cloud = virus_spread_go;
                    var t = cloud.Transform;
                    var sprite = cloud.GetComponent<SpriteRenderer>()!;
                    Engine.Current.Tweens.KillTarget(t);
                    Engine.Current.Tweens.KillTarget(sprite);
                    cloud.SetActive(true);
                    t.LocalPosition = new Vector3(0, 0.9f, 0);
                    t.LocalScale = new Vector3(0.6f, 0.6f, 1);
                    sprite.Color = Color.White.WithAlpha(0.85f);
                    t.DoScale(1.6f, 0.6f).SetEase(Ease.OutQuad);
                    t.DoLocalMove(Vector3.Zero, 4f);
                    sprite.DoFade(0f, 1.2f).SetDelay(2.8f).OnComplete(() => cloud.SetActive(false));
                }
                break;
            case 11:
                if (Engine.Current.Random.Range(0, 10) < 5) draw_line();
                break;
            default:
                break;
        }
    }

    /// <summary>The walk onto the field, and the boss's introduction the first time a boss comes.</summary>
    public IEnumerator FirstMovement()
    {
        var g = gm;
        firstMoveHappen = true;
        if (is_boss_type(TYPE) && g.Session.level.level < boss_level_limit(TYPE) && !g.Waves.bossAnimation)
        {
            g.Waves.bossAnimation = true;
            g.Banners.show_boss_banner(TYPE);
        }
        if (state is not (State.Normal or State.Walking)) yield break;
        var hero = g.Hero.player;
        float hero_x = hero != null ? g.Waves.zombie_field.InverseTransformPoint(hero.GetPosition()).X : g.Waves.nearest_position_to_player - 2f;
        if (MathF.Abs(local_x - hero_x) > 1f)
        {
            float r = Engine.Current.Random.Range(-0.9f, 0f);
            float step = r + g.Waves.first_move_amount - local_x - 0.4f * g.Waves.lanes[LANE].Count;
            if (TYPE == 3) step -= 2f;
            yield return walk_then_attack(new Vector3(step, 0, 0));
        }
    }

    /// <summary>Walks by a distance; at its end the zombie breathes again and looks for the hero within reach.</summary>
    public void Walk(Vector3 move, float delay)
    {
        state = State.Walking;
        body_animation.SetAnimation(0, walking, true);
        float j = Engine.Current.Random.Range(-0.1f, 0.1f);
        var target = Transform.LocalPosition + new Vector3(move.X + j, move.Y, move.Z);
        int my_life = life;
        var tween = Transform.DoLocalMove(target, SPEED * 1.5f).SetEase(Ease.InOutSine);
        if (j > 0) tween.SetDelay(j);
        tween.OnComplete(() =>
        {
            if (my_life != life) return;
            if (!IsDead())
            {
                state = State.Normal;
                body_animation.SetAnimation(0, breathing, true);
            }
            if (IsDead()) return;
            attack_check();
        });
        Tween.DelayedCall(SPEED, () =>
        {
            if (my_life == life && !IsDead() && state != State.Walking) body_animation.SetAnimation(0, breathing, true);
        }).SetTarget(this);
    }

    public void Attack()
    {
        var g = gm;
        if (Engine.Current.Random.Range(0, 100) < 50) CombatSounds.zombie_damage_sound();
        body_animation.SetAnimation(0, ZombieAnim.Attack, false).Complete += back_to_breathing;
        int my_life = life;
        Tween.DelayedCall(0.5f, () =>
        {
            if (my_life != life || IsDead()) return;
            var hero = g.Hero.player;
            if (hero == null) return;
            hero.Damage(attack);
            DamagePopup.Create(hero.GetPosition() + new Vector2(0, 0.6f), attack, true);
        }).SetTarget(this);
    }

    public bool isWillThrow()
    {
        if (isThrowed) return false;
        if (firstMoveHappen) return true;
        return local_x < throwup_distance;
    }

    /// <summary>Waits for the hero to stand idle, then starts the throw; the thrown zombies land half a second later.</summary>
    public IEnumerator wait_to_throwup()
    {
        var g = gm;
        while (!g.Hero.hero_idle() && !IsDead()) yield return null;
        walking = ZombieAnim.WalkEmpty;
        breathing = ZombieAnim.BreatheEmpty;
        if (IsDead()) yield break;
        state = State.Attacking;
        body_animation.SetAnimation(0, ZombieAnim.Throw, false).Complete += back_to_breathing;
        StartRoutine(land_thrown_zombies());
    }

    private IEnumerator land_thrown_zombies()
    {
        yield return Wait.Seconds(0.5f);
        if (IsDead()) yield break;
        var p = Transform.LocalPosition;
        for (int i = 0; i < 3; i++) gm.Waves.Spawn_Enemy(7, p.X, p.Y);
    }

    public void ThrowUp() => StartRoutine(wait_to_throwup());

    public void heal_all_zombies()
    {
        var alive = GetZombies.get_all_alive_zombies();
        for (int i = 0; i < alive.Count; i++)
        {
            alive[i].Heal(50);
            var p = alive[i].Transform.Position;
            DamagePopup.CreateHeal(new Vector2(p.X, p.Y + 1f), 50);
        }
    }

    public void draw_line()
    {
        var grid = Grid.instance;
        var tile = grid?.return_a_tile();
        if (grid == null || tile == null) return;
        zombie_path.gameObject.SetActive(true);
        var bp = body_transform.Position;
        var from = new Vector2(bp.X, bp.Y + 0.5f);
        var tp = tile.Transform.Position;
        var to = new Vector2(tp.X, tp.Y);
        chain_tile_list.Add(tile);
        var path = zombie_path;
        path.Color = Color.FromHex("#b6c2d6").WithAlpha(0.9f);
        int my_life = life;
        Tween.Float(0f, 1f, 0.5f, v =>
        {
            path.Points.Clear();
            path.Points.Add(from);
            path.Points.Add(Vector2.Lerp(from, to, v));
        }).SetTarget(path).OnComplete(() =>
        {
            path.gameObject.SetActive(false);
            if (my_life != life || IsDead()) return;
            if (!grid.check_tile_availability(tile.column, tile.row))
                tile.get_current_brick().activate_brick(BrickType.Chain, 1);
            else
                chain_tile_list.Remove(tile);
        });
    }
}
