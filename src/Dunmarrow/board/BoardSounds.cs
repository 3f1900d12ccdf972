using Dunmarrow.Services;

namespace Dunmarrow.Board;

/// <summary>The board's sound cues, played by the level's sound player when the scene has one.</summary>
public sealed class BoardSounds(Sounds? sounds)
{
    /// <summary>
    /// The sound of an obstacle's clear effect; true when the state is an obstacle's, which plays its own
    /// sound instead of the pop.
    /// </summary>
    public bool Obstacle(string state, int soundCount)
    {
        var s = sounds;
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
    public void Pop(int soundCount)
    {
        if (soundCount <= 7) sounds?.Board.PlayPop(soundCount);
    }

    public void RocketCreated() => sounds?.Specials.PlayRocketCombo();
    public void PlusCreated() => sounds?.Specials.PlayRocketCombo2();
    public void MagnetCreated() => sounds?.Specials.PlayMagnetCombo();
    public void RocketLaunched(float delay) => sounds?.Specials.PlayRocket(delay);
    public void Lightning() => sounds?.Specials.PlayLightning();
}
