namespace Dunmarrow.Boosts;

/// <summary>
/// The four boosts, by the colour group they pull and strike with; the number is that group's index
/// (the order of the boost row, the strike holds and the boost sounds).
/// </summary>
public enum BoostKind
{
    Yellow = 0,
    Blue = 1,
    Green = 2,
    Purple = 3,
}
