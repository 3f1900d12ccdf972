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
            case "ice": s?.ice_sound_play(soundCount); return true;
            case "brick": s?.brick_sound_play(soundCount); return true;
            case "slime": case "grass": case "white_brick": s?.slime_sound_play(soundCount); return true;
            case "bubble": s?.BalloonPopSound(); return true;
            case "bear": return true;
            default: return false;
        }
    }

    /// <summary>The pop of a cleared item; from the eighth clear of a move on there is none.</summary>
    public static void Pop(int soundCount)
    {
        if (soundCount <= 7) Sounds.Instance?.pop_sound_play(soundCount);
    }

    public static void RocketCreated() => Sounds.Instance?.rocketcombo_sound_play();
    public static void PlusCreated() => Sounds.Instance?.rocketcombo2_sound_play();
    public static void MagnetCreated() => Sounds.Instance?.magnetcombo_sound_play();
    public static void RocketLaunched(float delay) => Sounds.Instance?.rocket_sound_play(delay);
    public static void Lightning() => Sounds.Instance?.lightning_sound_play();
}
