namespace Dunmarrow.Board;

/// <summary>The board's sound cues, played by the level's sound player when one is in the scene.</summary>
public static class BoardSounds
{
    /// <summary>
    /// The sound of an obstacle's clear effect; true when the state is an obstacle's, which plays its own
    /// sound instead of the pop.
    /// </summary>
    public static bool obstacle(string state, int sound_count)
    {
        var s = Sounds.instance;
        switch (state)
        {
            case "ice": s?.ice_sound_play(sound_count); return true;
            case "brick": s?.brick_sound_play(sound_count); return true;
            case "slime": case "grass": case "white_brick": s?.slime_sound_play(sound_count); return true;
            case "bubble": s?.BalloonPopSound(); return true;
            case "bear": return true;
            default: return false;
        }
    }

    /// <summary>The pop of a cleared item; from the eighth clear of a move on there is none.</summary>
    public static void pop(int sound_count)
    {
        if (sound_count <= 7) Sounds.instance?.pop_sound_play(sound_count);
    }

    public static void rocket_created() => Sounds.instance?.rocketcombo_sound_play();
    public static void plus_created() => Sounds.instance?.rocketcombo2_sound_play();
    public static void magnet_created() => Sounds.instance?.magnetcombo_sound_play();
    public static void rocket_launched(float delay) => Sounds.instance?.rocket_sound_play(delay);
    public static void lightning() => Sounds.instance?.lightning_sound_play();
}
