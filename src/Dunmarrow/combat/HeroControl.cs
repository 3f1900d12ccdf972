using System.Collections;
using System.Globalization;
using Dunmarrow.Core;
using Dunmarrow.Heroes;
using Dunmarrow.Profiles;

namespace Dunmarrow.Combat;

/// <summary>
/// The hero in battle: its values for the chosen hero and level, its aim and shot, and the return
/// to idle once every strike has landed.
/// </summary>
public sealed class HeroControl : CombatPart
{
    private ILevelSession session = null!;
    private ILevelGate gate = null!;
    private Waves waves = null!;
    private LevelState state = null!;
    private CombatSounds combatSounds = null!;

    public override void Wire(ICombatScene level)
    {
        combatSounds = level.CombatSounds;
        state = level.State;
        session = level.Session;
        gate = level.Gate;
        waves = level.Waves;
        idleAfterHolster = IdleAfterHolster;
        aimed = Aimed;
        shot = Shot;
        gate.Holds.Answer(BoardHold.HeroBusy, () => !IsIdle());
    }

    public Player? Player;
    public int CurrentHero = 1;

    // ---- The hero ----

    /// <summary>The hero's battle values from the current hero and its level.</summary>
    public void SetUpHero()
    {
        if (Player == null) return;
        var profile = Profile.Current;
        int i = Math.Clamp(profile.Get(HeroKeys.CurrentHero), 0, 4);
        CurrentHero = i + 1;
        int l = Math.Clamp(profile.Get(HeroKeys.HeroLevel(i)), 1, 12);
        int baseHealth = session.Values.PlayerHealth is { } h && i < h.Count ? h[i] : 250;
        int baseAttack = session.Values.PlayerAttack is { } a && i < a.Count ? a[i] : 10;
        int health = HeroStats.Health(baseHealth, i, l);
        Player.AttackValue = HeroStats.Attack(baseAttack, i, l);
        Player.BindHealth(state.HeroHealth);
        Player.SetHealthValues(health);
    }

    /// <summary>The hero stands idle: no shot is being drawn, fired or put away, and the hero is not dying.</summary>
    public bool IsIdle() => Player == null || Player.Pose == HeroPose.Idle;

    /// <summary>The hero has fallen: it stands idle again only after a continue.</summary>
    public bool HasFallen => Player is { HasFallen: true };

    public void StartIdle() => ReturnToIdle();

    public void ReturnToIdle() => RunRoutine(ReturnToIdleRoutine());

    /// <summary>Once the strikes are done (and a bomb on its way thrown), the hero puts the gun away and stands idle.</summary>
    public IEnumerator ReturnToIdleRoutine()
    {
        while (gate.Holds.Any(BoardHold.Strikes)) yield return null;
        // A draw, a shot or a bomb under way goes to its end: cut short, its strike would wait for an end that never comes.
        while (Player is { Pose: HeroPose.Aiming or HeroPose.Shooting or HeroPose.Throwing, HasFallen: false } thrower && thrower.BodyAnimation.GetCurrent() is { IsComplete: false })
            yield return null;
        StandDown();
    }

    private void StandDown()
    {
        if (Player == null || Player.HealthSystem.Health <= 0) return;
        GetZombies.DeletePreview(waves);
        var hero = Player;
        var now = hero.Pose;
        if (now == HeroPose.Idle) return;
        if (CurrentHero == 1 && now is HeroPose.Aiming or HeroPose.Shooting)
        {
            holstering = hero;
            hero.Play(HeroPose.Holstering, idleAfterHolster);
        }
        else
            hero.Play(HeroPose.Idle);
    }

    /// <summary>The hero has drawn (or cannot draw) since the aim was last forgotten: a shot may land.</summary>
    public bool AimFinished { get; private set; }

    /// <summary>A move or a boost starts: its shot waits for a new aim.</summary>
    public void ForgetAim() => AimFinished = false;

    public void Aim()
    {
        if (Player == null || Player.HasFallen || CurrentHero != 1)
        {
            AimFinished = true;
            return;
        }
        // Already drawing: the draw under way ends the aim.
        if (Player.Pose == HeroPose.Aiming && !(Player.BodyAnimation.GetCurrent()?.IsComplete ?? true)) return;
        Player.Play(HeroPose.Aiming, aimed);
    }

    // The ends of the hero's poses, made once.
    private Action<TrackEntry> idleAfterHolster = null!, aimed = null!, shot = null!;

    private Player? holstering;

    private void IdleAfterHolster(TrackEntry _)
    {
        if (holstering is { HasFallen: false } hero) hero.Play(HeroPose.Idle);
    }

    private void Aimed(TrackEntry _)
    {
        // A draw cut short by the fall fires no shot.
        if (Player is not { HasFallen: true }) combatSounds.PlayerAttackSound();
        AimFinished = true;
    }

    private void Shot(TrackEntry _)
    {
        gate.Holds.SetStrike(ColourGroup.Yellow, false);
        ReturnToIdle();
    }

    public void Shoot(int count)
    {
        if (Player == null || Player.HasFallen)
        {
            gate.Holds.SetStrike(ColourGroup.Yellow, false);
            return;
        }
        combatSounds.ShootingSound();
        if (CurrentHero == 4)
        {
            gate.Holds.SetStrike(ColourGroup.Yellow, false);
            ReturnToIdle();
            return;
        }
        Player.Play(HeroPose.Shooting, shot);
    }
}
