namespace Dunmarrow.Combat;

/// <summary>The names of the zombie rigs' animations and skins.</summary>
public static class ZombieAnim
{
    public const string Walk = "yurume";
    public const string Breathe = "nefes";
    /// <summary>Walk and breath of a spitter that has thrown up its load.</summary>
    public const string WalkEmpty = "yurume_2";
    public const string BreatheEmpty = "nefes_2";
    public const string Hit = "darbe";
    public const string Attack = "atak";
    public const string Die = "olme";
    public const string Throw = "patlama";
    public const string Freeze = "donma_01";
    public const string Thaw = "donma";
    public const string Shock = "elekrosok";
    public const string Burn = "alev";
    public const string DefaultSkin = "default";
}

/// <summary>The names of the boss banner rig's animations.</summary>
public static class BannerAnim
{
    public const string Enter = "giris";
    public const string Hold = "nefes";
    public const string Leave = "cikis";
}
