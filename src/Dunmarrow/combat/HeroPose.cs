namespace Dunmarrow.Combat;

/// <summary>What the hero is doing. The level reads the pose; the hero's rig plays the animation the pose asks for.</summary>
public enum HeroPose
{
    /// <summary>Breathing, weapon away: the hero is ready and the board may open.</summary>
    Idle,
    /// <summary>Drawing the pistol before a shot.</summary>
    Aiming,
    Shooting,
    /// <summary>Putting the pistol away after the shots of a move.</summary>
    Holstering,
    /// <summary>Throwing the purple bomb.</summary>
    Throwing,
    Dying,
}

/// <summary>The names of the hero rig's animations.</summary>
public static class HeroAnim
{
    public const string Idle = "nefes";
    public const string Aim = "tabancalma";
    public const string Shoot = "vurma";
    public const string Holster = "tabancakoyma";
    public const string Die = "olme";
    public const string Bomb = "bomba";

    /// <summary>The animation of a pose, and whether it loops.</summary>
    public static (string Name, bool Loop) Of(HeroPose pose) => pose switch
    {
        HeroPose.Aiming => (Aim, false),
        HeroPose.Shooting => (Shoot, false),
        HeroPose.Holstering => (Holster, false),
        HeroPose.Throwing => (Bomb, false),
        HeroPose.Dying => (Die, false),
        _ => (Idle, true),
    };
}
