using Dunmarrow.Combat;
using Dunmarrow.Core;

namespace Dunmarrow.Boosts;

/// <summary>
/// Whether the level takes a boost's press now, and what a boost's strike waits for: the hero idle,
/// the board quiet, a zombie alive, the zombies done acting.
/// </summary>
public sealed class BoostReadiness
{
    private readonly ILevelSession session;
    private readonly ILevelGate gate;
    private readonly Waves waves;

    public BoostReadiness(ILevelSession session, ILevelGate gate, Waves waves)
    {
        this.session = session;
        this.gate = gate;
        this.waves = waves;
    }

    private BoardHolds Holds => gate.Holds;

    /// <summary>Why a press is refused now, or null when it is taken.</summary>
    public string? PressRefusal()
    {
        if (session.State == PlayState.GameOver) return "the level is over";
        if (Holds.IsHeld(BoardHold.HeroBusy)) return "the hero is busy";
        if (!AnyZombieAlive()) return "no zombie is alive";
        if (Holds.Any(BoardHold.Strikes)) return "a strike is running";
        if (Holds.IsHeld(BoardHold.ZombieTurnPending)) return "the zombies are acting";
        if (HeroNotReadyToAttack()) return "the board is busy";
        if (Holds.IsHeld(BoardHold.Merge)) return "a merge is running";
        // The boost bar's shade lies over the buttons while a move is played.
        if (Holds.IsHeld(BoardHold.Move)) return "a move is being played";
        return null;
    }

    /// <summary>The level is not yet ready for a boost's strike.</summary>
    public bool WaitingForBoost() =>
        !AnyZombieAlive() || Holds.Any(QuietSet.Boost);

    /// <summary>The hero cannot strike yet: not idle, or the lightning, the wave banner, a merge or rockets still under way.</summary>
    public bool HeroNotReadyToAttack() =>
        Holds.Any(QuietSet.BeforeStrikes);

    public bool HeroIdle() => !Holds.IsHeld(BoardHold.HeroBusy);

    public bool BoardShadeShown() => gate.BoardShadeObject.ActiveSelf;

    public bool AnyZombieAlive() => waves.LivingZombieCount() > 0;

    public bool ZombiesActing() => Holds.IsHeld(BoardHold.ZombieTurnPending);
}
