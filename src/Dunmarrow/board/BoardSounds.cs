using Dunmarrow.Services;

namespace Dunmarrow.Board;

/// <summary>The board's sound cues, played by the level's sound player when one is in the scene.</summary>
public static class BoardSounds
{
    /// <summary>
    /// The sound of an obstacle's clear effect; true when the state is an obstacle's, which plays its own
    /// sound instead of the pop.
    /// </summary>
    public static bool Obstacle(string state, int soundCount)
    {
        var s = Sounds.Instance;
        switch (state)
        {
            case "ice": s?.Board.PlayIce(soundCount); return true;
            case "brick": s?.Board.PlayBrick(soundCount); return true;
            case "slime": case "grass": case "white_brick": s?.Board.PlaySlime(soundCount); return true;
            case "bubble": s?.Board.PlayBalloonPop(); return true;
            case "bear": return true;
            default: return false;
        }
    }

    /// <summary>The pop of a cleared item; from the eighth clear of a move on there is none.</summary>
    public static void Pop(int soundCount)
    {
        if (soundCount <= 7) Sounds.Instance?.Board.PlayPop(soundCount);
    }

    public static void RocketCreated() => Sounds.Instance?.Specials.PlayRocketCombo();
    public static void PlusCreated() => Sounds.Instance?.Specials.PlayRocketCombo2();
    public static void MagnetCreated() => Sounds.Instance?.Specials.PlayMagnetCombo();
    public static void RocketLaunched(float delay) => Sounds.Instance?.Specials.PlayRocket(delay);
    public static void Lightning() => Sounds.Instance?.Specials.PlayLightning();
}
