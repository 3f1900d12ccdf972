namespace Dunmarrow.Core;

/// <summary>The sets of holds the turn waits on, each named for what it lets go on.</summary>
public static class QuietSet
{
    /// <summary>Something moves on the board or over it.</summary>
    public const BoardHold Moving = BoardHold.Strikes | BoardHold.HeroBusy | BoardHold.Lightning | BoardHold.WaveBanner
        | BoardHold.TilesSettling | BoardHold.RocketsFlying;

    /// <summary>The zombies may take their turn once none of these holds.</summary>
    public const BoardHold ZombieTurn = Moving | BoardHold.Merge;

    /// <summary>The whole level is at rest: nothing moving, no merge, no zombie turn to come.</summary>
    public const BoardHold Level = Moving | BoardHold.Merge | BoardHold.ZombieTurnPending;

    /// <summary>A merge may start (and a level may begin) once none of these holds.</summary>
    public const BoardHold MergeStart = Moving | BoardHold.ZombieTurnPending;

    /// <summary>The win or loss is decided once none of these holds (unless the hero is falling).</summary>
    public const BoardHold Outcome = Level | BoardHold.Move;

    /// <summary>A tap is refused while any of these holds (besides a level not in play or out of moves).</summary>
    public const BoardHold Tap = BoardHold.Move | BoardHold.Merge | BoardHold.WaveBanner | BoardHold.BossBanner | BoardHold.Winning;

    /// <summary>What the magnet shows: its pull and its lightning.</summary>
    public const BoardHold Magnetism = BoardHold.MagnetPull | BoardHold.Lightning;

    /// <summary>The line effects of specials: the lightning and the rockets.</summary>
    public const BoardHold LineEffects = BoardHold.Lightning | BoardHold.RocketsFlying;

    /// <summary>What is shown over the board: the lightning and the wave banner.</summary>
    public const BoardHold OverTheBoard = BoardHold.Lightning | BoardHold.WaveBanner;

    /// <summary>The board settles: falling tiles, flying rockets, a merge starting.</summary>
    public const BoardHold Settling = BoardHold.TilesSettling | BoardHold.RocketsFlying | BoardHold.Merge;

    /// <summary>The strikes and the hero's shot.</summary>
    public const BoardHold Striking = BoardHold.Strikes | BoardHold.HeroBusy;

    /// <summary>The colours strike once none of these holds.</summary>
    public const BoardHold BeforeStrikes = BoardHold.HeroBusy | LineEffects | BoardHold.WaveBanner | BoardHold.Merge;

    /// <summary>A boost's strike starts once none of these holds (and a zombie is there to be hit).</summary>
    public const BoardHold Boost = BeforeStrikes | BoardHold.Strikes | BoardHold.ZombieTurnPending;

    /// <summary>The end-of-move check goes on once none of these holds (then it waits for the tiles).</summary>
    public const BoardHold MoveEnd = Striking | BoardHold.Move | OverTheBoard | BoardHold.ZombieTurnPending;

    /// <summary>A hint is not searched for nor shown while any of these holds.</summary>
    public const BoardHold Hint = Settling | BoardHold.Move;
}
