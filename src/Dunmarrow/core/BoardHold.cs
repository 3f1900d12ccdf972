namespace Dunmarrow.Core;

/// <summary>
/// The names of what keeps the board from taking a tap. Whoever takes a hold releases it; the
/// board takes a tap when none is left. The dump lists the holds in place.
/// </summary>
public static class BoardHold
{
    /// <summary>A move being played: taken when the board closes, released when it has faded open.</summary>
    public const string Move = "move";
    public const string Merge = "merge";
    public const string MagnetPull = "magnet pull";
    public const string WaveBanner = "wave banner";
    public const string BossBanner = "boss banner";

    /// <summary>The colour strikes of a move, by group: yellow, blue, green, purple.</summary>
    public static readonly string[] Strike = ["yellow strike", "blue strike", "green strike", "purple strike"];
}
