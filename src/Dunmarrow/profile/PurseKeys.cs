using static Dunmarrow.Profiles.KeyParts;

namespace Dunmarrow.Profiles;

/// <summary>
/// The purses' keys: coins and diamonds, one entry per read site's default. Keys are the store's data: their spelling never changes.
/// </summary>
public static class PurseKeys
{
    /// <summary>The coin purse as the top bars read it (and repair it).</summary>
    public static readonly IntPref Coins = new("coins", 500);
    /// <summary>Coins as gains add to them: star gifts, shop packs, chest coins, daily gifts, the rating bonus.</summary>
    public static readonly IntPref CoinsForGains = Coins.ReadAs(900);
    /// <summary>Coins as the zombie-kill reward, the hero card, the hero upgrade and the new-feature guide read them.</summary>
    public static readonly IntPref CoinsForKillsAndHeroes = Coins.ReadAs(300);
    /// <summary>Coins as buying a combo starter reads them.</summary>
    public static readonly IntPref CoinsForComboStarter = Coins.ReadAs(5);
    /// <summary>Coins as the hero-tab guide's gift reads them.</summary>
    public static readonly IntPref CoinsForHeroTabGift = Coins.ReadAs(0);

    /// <summary>The diamond purse, as every site but a shop pack's grant reads it.</summary>
    public static readonly IntPref Diamonds = new("diamonds", 5);
    /// <summary>Diamonds as a shop pack's grant adds to them.</summary>
    public static readonly IntPref DiamondsForPackGrant = Diamonds.ReadAs(3);
}
