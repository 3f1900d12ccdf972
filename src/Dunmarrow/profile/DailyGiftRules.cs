namespace Dunmarrow.Profiles;

/// <summary>One dealt card of the daily gift: the stored key it raises, the amount and the kind's place in the deal.</summary>
public readonly record struct DailyGiftCard(int Kind, string Key, int Amount);

/// <summary>
/// The daily gift's rules, apart from the panel: when the next gift is due, the countdown to it,
/// the streak, and the deal of the face-down cards.
/// </summary>
public static class DailyGiftRules
{
    /// <summary>The reward kinds in dealing order; each is also the stored key the reward raises.</summary>
    public static readonly string[] Kinds = { "combo_start_count_0", "combo_start_count_1", "combo_start_count_2", "coins", "diamonds" };
    public const int CoinsKind = 3, DiamondsKind = 4;

    // Repeats weight the draw.
    public static readonly int[] CoinValues = { 200, 200, 200, 200, 200, 300, 300, 300, 500, 500, 800, 1000, 500, 500, 300 };
    public static readonly int[] DiamondValues = { 1, 1, 1, 2, 1, 1 };
    public static readonly int[] ComboValues = { 1, 1, 1, 2, 2, 3, 3, 1, 1, 2, 2 };

    public const int MaxStreak = 7;

    /// <summary>The amounts a kind draws from.</summary>
    public static int[] AmountsOf(int kind) => kind switch
    {
        CoinsKind => CoinValues,
        DiamondsKind => DiamondValues,
        _ => ComboValues,
    };

    /// <summary>The key and read default a card of this kind raises.</summary>
    public static IntPref PrefOf(int kind) => kind switch
    {
        CoinsKind => PurseKeys.CoinsForGains,
        DiamondsKind => PurseKeys.Diamonds,
        _ => InventoryKeys.ComboStartCountForDailyGift(kind),
    };

    /// <summary>
    /// Whole hours, minutes and seconds from now to the next gift, each truncated toward zero and
    /// keeping the sign of the difference.
    /// </summary>
    public static (long Hours, int Minutes, int Seconds) Countdown(DateTime next, DateTime now)
    {
        var left = next - now;
        return ((long)left.TotalHours, (int)((long)left.TotalMinutes % 60), (int)((long)left.TotalSeconds % 60));
    }

    /// <summary>The next gift is never more than a day away, whatever the clock did before.</summary>
    public static DateTime AtMostADayAhead(DateTime next, DateTime now) =>
        next - now > TimeSpan.FromDays(1) ? Moments.Add(now, TimeSpan.FromDays(1)) : next;

    public static bool IsDue((long Hours, int Minutes, int Seconds) left) => left.Seconds <= 0 && left.Hours <= 0 && left.Minutes <= 0;

    /// <summary>The countdown as the menu shows it: only the seconds take a leading zero ("23:5:07").</summary>
    public static string Format((long Hours, int Minutes, int Seconds) left)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string s = left.Seconds.ToString(inv);
        return left.Hours.ToString(inv) + ":" + left.Minutes.ToString(inv) + ":" + (left.Seconds <= 9 && left.Seconds >= 0 ? "0" + s : s);
    }

    /// <summary>
    /// The streak after a gift opens: a return on the day stored as the next gift's day raises it
    /// (never above seven); any other day starts it again at one.
    /// </summary>
    public static int NextStreak(int today, int storedDay, int streak)
    {
        if (today != storedDay) return 1;
        return streak >= MaxStreak ? streak : streak + 1;
    }

    /// <summary>
    /// Deals <paramref name="cards"/> cards. Kinds repeat only once all five were dealt, and a kind
    /// dealt twice never shows the same amount twice while it has another amount left.
    /// </summary>
    public static DailyGiftCard[] Deal(GameRandom random, int cards)
    {
        var dealt = new DailyGiftCard[cards];
        var usedKinds = new List<int>(Kinds.Length);
        var usedAmounts = new List<int>[Kinds.Length];
        for (int k = 0; k < usedAmounts.Length; k++) usedAmounts[k] = new List<int>();
        for (int i = 0; i < cards; i++)
        {
            int kind = random.Range(0, Kinds.Length);
            if (usedKinds.Count == Kinds.Length) usedKinds.Clear();
            while (usedKinds.Contains(kind)) kind = random.Range(0, Kinds.Length);
            usedKinds.Add(kind);

            var amounts = AmountsOf(kind);
            var used = usedAmounts[kind];
            // A kind dealt more often than it has amounts (a long row of cards) would draw forever: it starts over.
            if (Array.TrueForAll(amounts, used.Contains)) used.Clear();
            int amount = amounts[random.Range(0, amounts.Length)];
            while (used.Contains(amount)) amount = amounts[random.Range(0, amounts.Length)];
            used.Add(amount);
            dealt[i] = new DailyGiftCard(kind, Kinds[kind], amount);
        }
        return dealt;
    }
}
