namespace Dunmarrow.Core;

/// <summary>
/// What keeps the board from being quiet. The taken holds (<see cref="Move"/> to <see cref="BossBanner"/>)
/// are taken and released by their owner and listed in the dump under their names; the others are
/// conditions their owner answers when asked (<see cref="BoardHolds.Answer"/>). Sets of them, as in
/// <see cref="QuietSet"/>, ask several at once.
/// </summary>
[Flags]
public enum BoardHold
{
    None = 0,

    /// <summary>A move being played: taken when the board closes, released when it has faded open.</summary>
    Move = 1 << 0,
    YellowStrike = 1 << 1,
    BlueStrike = 1 << 2,
    GreenStrike = 1 << 3,
    PurpleStrike = 1 << 4,
    Merge = 1 << 5,
    MagnetPull = 1 << 6,
    WaveBanner = 1 << 7,
    BossBanner = 1 << 8,

    /// <summary>The hero is not idle: aiming, shooting, holstering or falling.</summary>
    HeroBusy = 1 << 9,
    /// <summary>The magnet's lightning is shown.</summary>
    Lightning = 1 << 10,
    /// <summary>Tiles of a collapse are still falling into place.</summary>
    TilesSettling = 1 << 11,
    /// <summary>A rocket's picture is still flying.</summary>
    RocketsFlying = 1 << 12,
    /// <summary>The zombies have a turn to take or are taking it.</summary>
    ZombieTurnPending = 1 << 13,
    /// <summary>The level is entering its win.</summary>
    Winning = 1 << 14,
    /// <summary>A move's items are still on their way to the hero.</summary>
    ItemsInFlight = 1 << 15,

    /// <summary>The four colour strikes.</summary>
    Strikes = YellowStrike | BlueStrike | GreenStrike | PurpleStrike,
}
