namespace Dunmarrow.Combat;

/// <summary>
/// The zombie types the rules single out. A type stays a number: it is the level file's token, the
/// balance table's index and part of the rigs' and the store's names.
/// </summary>
public static class ZombieTypes
{
    /// <summary>The plain walker; a type 0 in a level file plays as it.</summary>
    public const int Walker = 1;

    /// <summary>A boss that strides two units further as it enters.</summary>
    public const int Brute = 3;

    /// <summary>A boss that throws three <see cref="Thrown"/> zombies.</summary>
    public const int Thrower = 6;

    /// <summary>Thrown by a <see cref="Thrower"/>: it lands in front of it and does not count for the zombie goal.</summary>
    public const int Thrown = 7;

    /// <summary>Its special action is an attack.</summary>
    public const int Biter = 8;

    /// <summary>A boss whose special action heals every zombie, under a spreading cloud.</summary>
    public const int Healer = 10;

    /// <summary>A boss that chains free board tiles; its chains go when it dies.</summary>
    public const int Chainer = 11;

    /// <summary>Has a special action that does nothing: it skips its move.</summary>
    public const int Idler = 13;

    public static bool IsBoss(int type) => type is Brute or Thrower or Healer or Chainer;

    /// <summary>The first level on which a boss type comes without its introduction.</summary>
    public static int BossLevelLimit(int type) => type switch { Brute => 21, Thrower => 61, Healer => 101, Chainer => 151, _ => 0 };

    /// <summary>Types that sometimes take their special action instead of their turn.</summary>
    public static bool HasSpecialAction(int type) => type is Thrower or Healer or Chainer or Idler;
}
