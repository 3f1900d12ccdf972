using Dunmarrow.Profiles;

namespace Dunmarrow.Progress;

/// <summary>One card of a chest: a combo starter (Group 0, SubKind = starter kind, Amount 1) or a purse reward (Group 1).</summary>
public readonly record struct ChestCard(int Group, int SubKind, int Amount);

/// <summary>What the two chests on the home screen show: the level the zombie chest waits for, the stars toward the star chest.</summary>
public readonly record struct ChestState(int ZombieLevel, bool ZombieReady, int StarsShown, bool StarReady, bool ZombieOffered = true)
{
    public int LevelsToGo(int maxLevel) => ZombieReady ? 0 : Math.Max(0, ZombieLevel - maxLevel);
    public int StarsToGo => Math.Max(0, ChestRules.StarsPerChest - StarsShown);
}

/// <summary>
/// The chests' rules, apart from their scene: when each is ready, what opening spends, and the
/// draw of the three cards with its energy-dependent weights and its bounded no-repeat redraws.
/// </summary>
public static class ChestRules
{
    public const int StarsPerChest = 20;
    public const int CardsPerChest = 3;
    public const int ComboGroup = 0, PurseGroup = 1;
    public const int Energy = 0, Diamonds = 1, Coins = 2;

    // Checked redraws before a repeat is let through, so a draw always ends.
    public const int ComboChecks = 6, PurseChecks = 10;

    public static readonly int[] EnergyAmounts = { 2, 3, 5 };
    public static readonly int[] DiamondAmounts = { 1, 1, 1, 1, 2 };
    public static readonly int[] CoinAmounts = { 100, 250, 500 };

    /// <summary>The caption's text key of a purse sub-kind.</summary>
    public static readonly string[] PurseWords = { "batteries", "antidotes", "bullets" };

    public static int[] AmountsOf(int subKind) => subKind switch
    {
        Energy => EnergyAmounts,
        Diamonds => DiamondAmounts,
        _ => CoinAmounts,
    };

    /// <summary>
    /// The chests as the stored state gives them. A max level at or past the threshold readies the
    /// zombie chest, and <paramref name="nextThreshold"/> is what the threshold then moves to. A zombie
    /// chest that waits for a level past <paramref name="lastLevel"/> (when above 0) can never open,
    /// and is not offered.
    /// </summary>
    public static ChestState Read(int maxLevel, int claimedLevel, int totalStars, out int? nextThreshold, int lastLevel = 0)
    {
        nextThreshold = null;
        bool zombieReady = maxLevel >= claimedLevel;
        int level = zombieReady ? Profile.RoundUpToTen(maxLevel) : Profile.RoundUpToTen(SafeNext(maxLevel));
        if (zombieReady) nextThreshold = Profile.RoundUpToTen(SafeNext(maxLevel));
        bool offered = zombieReady || lastLevel <= 0 || level <= lastLevel;
        return new ChestState(level, zombieReady, Math.Clamp(totalStars, 0, StarsPerChest), totalStars >= StarsPerChest, offered);
    }

    private static int SafeNext(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>The purse sub-kind a roll of 0 … 89 gives at the current energy.</summary>
    public static int PurseKindFor(int roll, int energy)
    {
        if (roll <= 29) return energy < 4 ? Energy : Coins;
        if (roll <= 59) return Coins;
        if (roll <= 69) return Diamonds;
        return energy == EnergyRules.Max ? Coins : Energy;
    }

    /// <summary>
    /// Draws one card. <paramref name="comboDealt"/> and <paramref name="purseDealt"/> are this
    /// opening's flags of sub-kinds already dealt; the drawn one is marked.
    /// </summary>
    public static ChestCard Draw(GameRandom random, int energy, bool[] comboDealt, bool[] purseDealt)
    {
        if (random.Range(0, 100) <= 49)
        {
            int kind = random.Range(0, InventoryKeys.ComboStarterKinds);
            for (int tries = 0; tries < ComboChecks && comboDealt[kind]; tries++)
                kind = random.Range(0, InventoryKeys.ComboStarterKinds);
            comboDealt[kind] = true;
            return new ChestCard(ComboGroup, kind, 1);
        }
        int sub = PurseKindFor(random.Range(0, 90), energy);
        for (int tries = 0; tries < PurseChecks && purseDealt[sub]; tries++)
            sub = PurseKindFor(random.Range(0, 90), energy);
        purseDealt[sub] = true;
        var amounts = AmountsOf(sub);
        return new ChestCard(PurseGroup, sub, amounts[random.Range(0, amounts.Length)]);
    }

    /// <summary>The three cards of one opening.</summary>
    public static ChestCard[] Deal(GameRandom random, int energy)
    {
        var combo = new bool[InventoryKeys.ComboStarterKinds];
        var purse = new bool[3];
        var cards = new ChestCard[CardsPerChest];
        for (int i = 0; i < cards.Length; i++) cards[i] = Draw(random, energy, combo, purse);
        return cards;
    }

    /// <summary>
    /// Credits a card's coins, diamonds or combo starter. Energy is left to the caller, which adds
    /// it one battery at a time; the number of batteries to add is returned.
    /// </summary>
    public static int Credit(Profile profile, ChestCard card)
    {
        if (card.Group == ComboGroup) { profile.Add(InventoryKeys.ComboStartCount(card.SubKind), 1); return 0; }
        switch (card.SubKind)
        {
            case Coins: profile.Add(PurseKeys.CoinsForGains, card.Amount); return 0;
            case Diamonds: profile.Add(PurseKeys.Diamonds, card.Amount); return 0;
            default: return card.Amount;
        }
    }

    /// <summary>
    /// Reads the chests from the profile after the one-time threshold migration; a zombie chest that
    /// is ready moves the stored threshold to the next multiple of ten at once, so it is offered once.
    /// </summary>
    public static ChestState Refresh(Profile profile, int lastLevel = 0)
    {
        profile.RunMigrations();
        var state = Read(profile.Get(LevelProgressKeys.MaxLevel), profile.Get(RewardKeys.ClaimedChestMaxLevel),
            profile.Get(LevelProgressKeys.TotalStar), out int? next, lastLevel);
        if (next is int threshold) profile.Set(RewardKeys.ClaimedChestMaxLevel, threshold);
        return state;
    }

    /// <summary>Opening the star chest spends exactly 20 stars; false when there were fewer (nothing is spent).</summary>
    public static bool SpendStars(Profile profile) => profile.TrySpend(LevelProgressKeys.TotalStar, StarsPerChest);

    /// <summary>Cards as they are stored until paid: "group:kind:amount", separated by ";".</summary>
    public static string Encode(IEnumerable<ChestCard> cards) =>
        string.Join(";", cards.Select(c => FormattableString.Invariant($"{c.Group}:{c.SubKind}:{c.Amount}")));

    /// <summary>The stored cards; an entry that does not read as a card is dropped with a warning.</summary>
    public static List<ChestCard> Decode(string text)
    {
        var cards = new List<ChestCard>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 3 && Int(parts[0], out int group) && Int(parts[1], out int sub) && Int(parts[2], out int amount)
                && IsCard(group, sub, amount))
                cards.Add(new ChestCard(group, sub, amount));
            else
                Log.Warn("chest: the unpaid card '" + entry + "' does not read; it is dropped");
        }
        return cards;
    }

    private static bool Int(string s, out int n) =>
        int.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out n);

    // Only amounts a chest can deal are paid, so an edited store pays no more than a chest could.
    private static bool IsCard(int group, int sub, int amount) => group switch
    {
        ComboGroup => sub < InventoryKeys.ComboStarterKinds && amount == 1,
        PurseGroup => sub <= Coins && amount >= 1 && amount <= AmountsOf(sub).Max(),
        _ => false,
    };
}
