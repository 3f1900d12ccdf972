/*
 * Runs one zombie's turn as nested coroutines. TakeTurn starts TurnRoutine, which waits for the
 * hero, the strikes and the grid to settle, then picks one action: the entry walk, a throw, a
 * special action, a step or an attack. Walk sets the state to Walking, and its tween's end sets
 * Normal and calls AttackCheck; WalkThenAttack polls that state to know when to go on. Zombie
 * objects are reused, so delayed callbacks compare a captured life number with the current one
 * before they touch the zombie.
 */
using System.Collections;
using System.Numerics;

namespace Dunmarrow.Combat;

/// <summary>A zombie's action in the zombie turn: entering, walking, attacking and the special actions.</summary>
public sealed partial class Enemy
{
    private Routine? movementRoutine;

    /// <summary>
    /// One zombie's action of a zombie turn. The routine it returns ends once the action has done what
    /// the turn waits for: a walk has ended, an attack or a throw has started, a status has worn off.
    /// Null when there is nothing to wait for (a dead zombie, or a quiet turn's sway).
    /// </summary>
    public Routine? TakeTurn(bool makeAction)
    {
        if (IsDead() || !gameObject.ActiveSelf) return null;
        // An attacking zombie, or one that has not entered yet, takes a full turn even when
        // makeAction is false.
        if (makeAction || state == State.Attacking || !FirstMoveHappen)
        {
            HeartAnimationGo.SetActive(false);
            movementRoutine = StartRoutine(TurnRoutine());
            return movementRoutine;
        }

        // A quiet turn: the zombie sways where it stands.
        int myLife = life;
        Tween.DelayedCall(0.4f, () => { if (myLife == life && !IsDead()) HeartAnimationGo.SetActive(true); }).SetTarget(this);
        float r = Engine.Current.Random.Range(0f, 0.3f);
        // The tiny step leaves the movement to Walk's own random offset of up to 0.1 units. State
        // is tested when the timer fires, so a status that arrived meanwhile is not overwritten by
        // Walking.
        Tween.DelayedCall(0.6f + r, () =>
        {
            if (myLife == life && !IsDead() && state is State.Normal) Walk(new Vector3(0.0001f, 0, 0), 0);
        }).SetTarget(this);
        return null;
    }

    public IEnumerator TurnRoutine()
    {
        var g = Gm;
        if (IsStatusState()) yield break;
        var tweens = Engine.Current.Tweens;
        // The zombie's own walk, hit animation and tweens must end first, or a new move would
        // start from a position still in motion.
        while (state == State.Walking || !g.Hero.IsIdle() || BodyAnimation.CurrentAnimationName() == ZombieAnim.Hit || tweens.IsTweening(Transform))
        {
            if (IsDead()) break;
            yield return null;
        }
        while (g.Magnet.IsLightningShown()) yield return null;
        while (!g.Gate.StrikesFinished()) yield return null;
        while (Grid.Instance != null && Grid.Instance.Gravity.TotalCountTile > 0) yield return null;

        // Checked again after the waits, because the strikes they wait for can kill the zombie.
        if (IsDead()) yield break;
        if (!FirstMoveHappen)
        {
            yield return FirstMovement();
            yield break;
        }
        // Runs before the action is chosen, since the switch below reads the state.
        AttackCheck();

        // FirstMoveHappen is true by now, so IsWillThrow lets a type 6 throw on its first turn
        // after the entry, at any distance. The flag is set before the wait so that this branch
        // runs once.
        if (Type == 6 && IsWillThrow())
        {
            IsThrowed = true;
            yield return WaitToThrowup();
            yield break;
        }

        var random = Engine.Current.Random;
        // A special action takes the place of this turn's step or attack.
        if (HasRandomAction && random.Range(0, 10) < 4)
        {
            yield return Wait.Seconds(random.Range(0f, 0.2f));
            SpecialAction();
            yield break;
        }

        if (state is State.Normal or State.Attacking)
            yield return Wait.Seconds(random.Range(0f, 0.2f));
        if (IsDead()) yield break;
        switch (state)
        {
            case State.Normal:
            {
                // The step is negative because x falls towards the hero.
                float step = -(Amount + random.Range(-0.5f, 0.5f));
                // A step that would pass the attack line is cut to end on it or up to 0.1 beyond.
                // With the line at -3.5, LocalX -2 and a plain step of -2, the sum -4 is too far;
                // a random -0.05 gives -0.05 - 3.5 + 2 = -1.55, ending at -3.55 before Walk's
                // offset.
                if (LocalX + step <= NearestPositionToPlayer)
                    step = random.Range(-0.1f, 0f) + g.Waves.NearestPositionToPlayer - LocalX;
                yield return WalkThenAttack(new Vector3(step, 0, 0));
                break;
            }
            case State.Attacking: Attack(); break;
            case State.Freeze: Melt(); break;
            // The zombie acts again only when the rewake call returns true; otherwise the turn
            // ends here.
            case State.Shock: if (RewakeShock()) yield return ActAgain(); break;
            case State.Fire: if (RewakeFire()) yield return ActAgain(); break;
            case State.Yellow: if (RewakeYellow()) yield return ActAgain(); break;
        }
    }

    /// <summary>A zombie that wakes from a status acts at once, within the same turn.</summary>
    private IEnumerator ActAgain()
    {
        // Hands back a whole new turn, waits included, which the caller yields so that it stays
        // part of the same action.
        HeartAnimationGo.SetActive(false);
        return TurnRoutine();
    }

    /// <summary>Walks and waits for the walk to end; a zombie that arrives within reach attacks as part of the same action.</summary>
    private IEnumerator WalkThenAttack(Vector3 move)
    {
        int myLife = life;
        // Walk sets Walking before it returns, so the loop below cannot end early.
        Walk(move, 0);
        while (state == State.Walking && myLife == life && !IsDead()) yield return null;
        if (myLife != life || IsDead()) yield break;
        if (state == State.Attacking) yield return ActAgain();
    }

    private void SpecialAction()
    {
        var g = Gm;
        switch (Type)
        {
            case 6:
                // Started as a separate routine, so the turn ends without waiting for the throw.
                if (state != State.Attacking && !IsDead()) StartRoutine(WaitToThrowup());
                break;
            case 8:
                Attack();
                break;
            case 10:
                HealAllZombies();
                if (VirusSpreadGo != null)
                {
                    // The cloud puffs out over the field and drifts back to the zombie as it fades.
                    var cloud = VirusSpreadGo;
                    var t = cloud.Transform;
                    var sprite = cloud.GetComponent<SpriteRenderer>()!;
                    // An earlier puff may still be running, and its tweens would fight the new
                    // ones over the same cloud.
                    Engine.Current.Tweens.KillTarget(t);
                    Engine.Current.Tweens.KillTarget(sprite);
                    cloud.SetActive(true);
                    t.LocalPosition = new Vector3(0, 0.9f, 0);
                    t.LocalScale = new Vector3(0.6f, 0.6f, 1);
                    sprite.Color = Color.White.WithAlpha(0.85f);
                    t.DoScale(1.6f, 0.6f).SetEase(Ease.OutQuad);
                    t.DoLocalMove(Vector3.Zero, 4f);
                    // The fade starts at 2.8 s and lasts 1.2 s, so it ends at 4 s together with
                    // the drift.
                    sprite.DoFade(0f, 1.2f).SetDelay(2.8f).OnComplete(() => cloud.SetActive(false));
                }
                break;
            case 11:
                if (Engine.Current.Random.Range(0, 10) < 5) DrawLine();
                break;
            default:
                break;
        }
    }

    /// <summary>The walk onto the field, and the boss's introduction the first time a boss comes.</summary>
    public IEnumerator FirstMovement()
    {
        var g = Gm;
        // Set before the walk, so an entry that is cut short still counts as done.
        FirstMoveHappen = true;
        // The introduction needs a level below the type's limit: type 6, with limit 61, gets it on
        // level 60 but not on 61.
        if (IsBossType(Type) && g.Session.Level.level < BossLevelLimit(Type) && !g.Waves.BossAnimation)
        {
            g.Waves.BossAnimation = true;
            g.Banners.ShowBossBanner(Type);
        }
        if (state is not (State.Normal or State.Walking)) yield break;
        var hero = g.Hero.Player;
        // The hero's position is converted to field units to compare with LocalX; without a hero,
        // a point 2 units past the attack line stands in.
        float heroX = hero != null ? g.Waves.ZombieField.InverseTransformPoint(hero.GetPosition()).X : g.Waves.NearestPositionToPlayer - 2f;
        if (MathF.Abs(LocalX - heroX) > 1f)
        {
            float r = Engine.Current.Random.Range(-0.9f, 0f);
            // LocalX cancels out, so the goal does not depend on the starting point. With two
            // zombies in the lane and r at -0.5, it is FirstMoveAmount - 1.3, and a type 3 goes 2
            // units further.
            float step = r + g.Waves.FirstMoveAmount - LocalX - 0.4f * g.Waves.Lanes[Lane].Count;
            if (Type == 3) step -= 2f;
            yield return WalkThenAttack(new Vector3(step, 0, 0));
        }
    }

    /// <summary>Walks by a distance; at its end the zombie breathes again and looks for the hero within reach.</summary>
    public void Walk(Vector3 move, float delay)
    {
        state = State.Walking;
        BodyAnimation.SetAnimation(0, Walking, true);
        // One random number shifts the goal and, when positive, also delays the start by as many
        // seconds, so neighbours do not move in step.
        float j = Engine.Current.Random.Range(-0.1f, 0.1f);
        var target = Transform.LocalPosition + new Vector3(move.X + j, move.Y, move.Z);
        int myLife = life;
        // Speed is a duration: Create stores 1 / speed, so a speed of 2 gives 0.5 and a walk of
        // 0.75 s.
        var tween = Transform.DoLocalMove(target, Speed * 1.5f).SetEase(Ease.InOutSine);
        if (j > 0) tween.SetDelay(j);
        tween.OnComplete(() =>
        {
            if (myLife != life) return;
            if (!IsDead())
            {
                state = State.Normal;
                BodyAnimation.SetAnimation(0, Breathing, true);
            }
            if (IsDead()) return;
            AttackCheck();
        });
        // Fires before the walk's normal end, so it restores breathing only if something else has
        // already taken the zombie out of Walking.
        Tween.DelayedCall(Speed, () =>
        {
            if (myLife == life && !IsDead() && state != State.Walking) BodyAnimation.SetAnimation(0, Breathing, true);
        }).SetTarget(this);
    }

    public void Attack()
    {
        var g = Gm;
        if (Engine.Current.Random.Range(0, 100) < 50) CombatSounds.ZombieDamageSound();
        BodyAnimation.SetAnimation(0, ZombieAnim.Attack, false).Complete += BackToBreathing;
        int myLife = life;
        // The blow lands half a second into the animation; a zombie that dies before then deals no
        // damage.
        Tween.DelayedCall(0.5f, () =>
        {
            if (myLife != life || IsDead()) return;
            var hero = g.Hero.Player;
            if (hero == null) return;
            hero.Damage(attack);
            DamagePopup.Create(hero.GetPosition() + new Vector2(0, 0.6f), attack, true);
        }).SetTarget(this);
    }

    public bool IsWillThrow()
    {
        if (IsThrowed) return false;
        if (FirstMoveHappen) return true;
        return LocalX < ThrowupDistance;
    }

    /// <summary>Waits for the hero to stand idle, then starts the throw; the thrown zombies land half a second later.</summary>
    public IEnumerator WaitToThrowup()
    {
        var g = Gm;
        while (!g.Hero.IsIdle() && !IsDead()) yield return null;
        // Later walks and pauses use the empty-handed poses until Create sets the names again.
        Walking = ZombieAnim.WalkEmpty;
        Breathing = ZombieAnim.BreatheEmpty;
        if (IsDead()) yield break;
        // Attacking also makes TakeTurn give this zombie a full turn next time, even a quiet one.
        state = State.Attacking;
        BodyAnimation.SetAnimation(0, ZombieAnim.Throw, false).Complete += BackToBreathing;
        StartRoutine(LandThrownZombies());
    }

    private IEnumerator LandThrownZombies()
    {
        yield return Wait.Seconds(0.5f);
        if (IsDead()) yield break;
        // The position is read after the delay, so the three type 7 zombies appear where the
        // thrower stands then; if it has died, none appear.
        var p = Transform.LocalPosition;
        for (int i = 0; i < 3; i++) Gm.Waves.SpawnZombie(7, p.X, p.Y);
    }

    public void ThrowUp() => StartRoutine(WaitToThrowup());

    public void HealAllZombies()
    {
        var alive = GetZombies.GetAllAliveZombies();
        for (int i = 0; i < alive.Count; i++)
        {
            alive[i].Heal(50);
            var p = alive[i].Transform.Position;
            DamagePopup.CreateHeal(new Vector2(p.X, p.Y + 1f), 50);
        }
    }

    public void DrawLine()
    {
        var grid = Grid.Instance;
        var tile = grid?.ReturnATile();
        if (grid == null || tile == null) return;
        ZombiePath.gameObject.SetActive(true);
        var bp = BodyTransform.Position;
        var from = new Vector2(bp.X, bp.Y + 0.5f);
        var tp = tile.Transform.Position;
        var to = new Vector2(tp.X, tp.Y);
        // Listed before the line arrives; the entry is removed again if CheckTileAvailability
        // returns true at the end and no chain is placed.
        ChainTileList.Add(tile);
        var path = ZombiePath;
        path.Color = Color.FromHex("#b6c2d6").WithAlpha(0.9f);
        int myLife = life;
        Tween.Float(0f, 1f, 0.5f, v =>
        {
            path.Points.Clear();
            path.Points.Add(from);
            path.Points.Add(Vector2.Lerp(from, to, v));
        }).SetTarget(path).OnComplete(() =>
        {
            // Hidden before the life check, so the line does not stay visible when the zombie dies
            // while it is being drawn.
            path.gameObject.SetActive(false);
            if (myLife != life || IsDead()) return;
            if (!grid.CheckTileAvailability(tile.Column, tile.Row))
                tile.GetCurrentBrick().ActivateBrick(BrickType.Chain, 1);
            else
                ChainTileList.Remove(tile);
        });
    }
}
